using System.Diagnostics;

namespace Lumo.Tests.Harness;

/// <summary>
/// A private sound server for a class of tests, taken as a class fixture and started on first use:
/// pulseaudio with a null sink in a folder of its own, which the game plays into, and parec recording
/// the sink's monitor from then on. Without pulseaudio and parec a test that uses it is skipped,
/// except under CI, where that is a failure.
/// </summary>
public sealed class SoundServer : IDisposable
{
    private const int Rate = 44100;

    /// <summary>How long the recording goes on after the game has ended: what the game played last has
    /// reached the recording by then, for it runs behind the sink by no more than its latency.</summary>
    private const int TailSamples = Rate / 4;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-sound-").FullName;
    private Process? server;
    private Process? recorder;

    private string Socket => Path.Combine(folder, "native");

    private string Recording => Path.Combine(folder, "recording.raw");

    /// <summary>What a client needs to play into this server.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment
    {
        get
        {
            Start();
            return new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + Socket, ["PULSE_RUNTIME_PATH"] = folder };
        }
    }

    /// <summary>What is played while <paramref name="play"/> runs, and a quarter of a second after; samples from -1 to 1.</summary>
    public float[] Record(Action play)
    {
        Start();
        var from = Recorded();
        play();
        var ended = Recorded();
        if (!Until(() => Recorded() >= ended + TailSamples)) throw new InvalidOperationException("the recording stopped growing");
        using var file = new FileStream(Recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Position = 2 * from;
        var bytes = new byte[2 * (Recorded() - from)];
        file.ReadExactly(bytes);
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return samples;
    }

    /// <summary>Starts the server and the recorder unless they run (the class's tests run one at a time).</summary>
    private void Start()
    {
        if (recorder is not null) return;
        var pulseaudio = LumoProcess.FindOnPath("pulseaudio");
        if (pulseaudio is null || LumoProcess.FindOnPath("parec") is null || LumoProcess.FindOnPath("pactl") is null)
        {
            const string reason = "sound tests need pulseaudio, pactl and parec (apt-get install pulseaudio pulseaudio-utils)";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
            Assert.Skip(reason);
        }
        server ??= Start(pulseaudio!, "-n", "--daemonize=no", "--use-pid-file=false", "--exit-idle-time=-1", "--disable-shm",
            "--load=module-null-sink sink_name=out", $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}");
        // On a busy machine the server may take a while to open its socket: the wait ends as soon as it has.
        if (!Until(() => File.Exists(Socket))) throw new InvalidOperationException("the sound server did not open its socket");
        using (var sink = Start("pactl", "set-default-sink", "out"))
            if (!sink.WaitForExit(Patience) || sink.ExitCode != 0) throw new InvalidOperationException("the sound server did not start");
        // The sink runs on while nothing plays, so the recording grows all the time; parec takes a
        // moment (up to a second or two) to receive anything, and what is played before is lost.
        var started = Start("sh", "-c", $"exec parec -d out.monitor --format=s16le --rate={Rate} --channels=1 --latency-msec=20 > '{Recording}'");
        if (!Until(() => Recorded() > 0))
        {
            started.Kill();
            started.Dispose();
            throw new InvalidOperationException("parec recorded nothing");
        }
        recorder = started;
    }

    /// <summary>Samples in the recording so far.</summary>
    private long Recorded() => File.Exists(Recording) ? new FileInfo(Recording).Length / 2 : 0;

    /// <summary>Waits until <paramref name="done"/> holds, looking every few milliseconds; false when it has not within the patience.</summary>
    private static bool Until(Func<bool> done)
    {
        var until = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var process in new[] { recorder, server })
        {
            if (process is { HasExited: false }) process.Kill();
            process?.WaitForExit();
            process?.Dispose();
        }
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
