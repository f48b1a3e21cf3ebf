using System.Diagnostics;

namespace Lumo.Tests.Harness;

/// <summary>
/// A private sound server for one test: pulseaudio with a null sink in a folder of its own, which the
/// game plays into and whose monitor parec records. Without pulseaudio and parec the test is skipped,
/// except under CI, where that is a failure.
/// </summary>
public sealed class SoundServer : IDisposable
{
    private const int Rate = 44100;
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-sound-").FullName;
    private readonly Process server;

    public SoundServer()
    {
        var pulseaudio = LumoProcess.FindOnPath("pulseaudio");
        if (pulseaudio is null || LumoProcess.FindOnPath("parec") is null || LumoProcess.FindOnPath("pactl") is null)
        {
            const string reason = "sound tests need pulseaudio, pactl and parec (apt-get install pulseaudio pulseaudio-utils)";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
            Assert.Skip(reason);
        }
        server = Start(pulseaudio!, "-n", "--daemonize=no", "--use-pid-file=false", "--exit-idle-time=-1", "--disable-shm",
            "--load=module-null-sink sink_name=out", $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}");
        // On a busy machine the server may take a while to open its socket: each wait ends as soon as it has.
        for (var i = 0; i < 600 && !File.Exists(Socket); i++) Thread.Sleep(50);
        using var sink = Start("pactl", "set-default-sink", "out");
        if (!sink.WaitForExit(30_000) || sink.ExitCode != 0) throw new InvalidOperationException("the sound server did not start");
    }

    private string Socket => Path.Combine(folder, "native");

    /// <summary>What a client needs to play into this server.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_RUNTIME_PATH"] = folder,
    };

    /// <summary>Records what is played while <paramref name="play"/> runs, and a second after; samples from -1 to 1.</summary>
    public float[] Record(Action play)
    {
        var file = Path.Combine(folder, "recording.raw");
        using (var recorder = Start("sh", "-c", $"exec parec -d out.monitor --format=s16le --rate={Rate} --channels=1 --latency-msec=20 > '{file}'"))
        {
            // parec takes a moment to receive anything; until then what is played is lost.
            for (var i = 0; i < 600 && (!File.Exists(file) || new FileInfo(file).Length == 0); i++) Thread.Sleep(50);
            play();
            Thread.Sleep(1000);
            recorder.Kill();
            recorder.WaitForExit();
        }
        var bytes = File.ReadAllBytes(file);
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return samples;
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.WaitForExit();
        server?.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private Process Start(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["PULSE_SERVER"] = "unix:" + Socket;
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        var process = Process.Start(start) ?? throw new InvalidOperationException(command + " did not start");
        // Read and drop what it prints, so a full pipe never stalls it.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
