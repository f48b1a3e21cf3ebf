using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>
/// Runs the game's executable, built beside the tests, as a child process with a timeout, in a
/// folder of its own that also holds its data folder. Window runs go under <c>xvfb-run</c> where
/// it is installed, else on the display there is; with neither they are skipped, except under CI
/// (<c>CI=true</c>), where a window test that cannot run is a failure.
/// </summary>
public sealed class LumoProcess : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly ConditionalWeakTable<Process, StringBuilder> Said = new();

    public LumoProcess() => Folder = Directory.CreateTempSubdirectory("lumo-run-").FullName;

    /// <summary>The run's own folder; files the test writes and reads go here.</summary>
    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The executable's folder: its scenes are the ones the game can load.</summary>
    public static string BinaryFolder => AppContext.BaseDirectory;

    public LumoResult Headless(params string[] args) => Run([.. LumoCommand(), .. args, "--data-dir", DataFolder]);

    /// <summary>Starts a headless run and leaves it running: the caller ends it.</summary>
    public Process StartHeadless(params string[] args) => Start([.. LumoCommand(), .. args, "--data-dir", DataFolder], null);

    /// <summary>Runs with exactly these arguments, and these environment variables changed (null removes one).</summary>
    public LumoResult Bare(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null) => Run([.. LumoCommand(), .. args], environment);

    public LumoResult Window(params string[] args) => Window(null, args);

    /// <summary>A window run with these environment variables changed (null removes one).</summary>
    public LumoResult Window(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string[] game = [.. LumoCommand(), .. args, "--data-dir", DataFolder];
        if (FindOnPath("xvfb-run") is { } xvfb) return Run([xvfb, "-a", "-s", "-screen 0 1920x1080x24", .. game], environment);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return Run(game, environment);
        const string reason = "window tests need xvfb-run or a display, and this machine has neither";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
        Assert.Skip(reason);
        return null!;
    }

    /// <summary>
    /// A window run under xvfb that is sent these keys, each held a tenth of a second, once its window
    /// has been up a second. Needs xvfb-run and xdotool; without them the test is skipped, except under CI.
    /// </summary>
    public LumoResult WindowWithKeys(string[] keys, params string[] args)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is null || FindOnPath("xdotool") is null)
        {
            const string reason = "key tests need xvfb-run and xdotool";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
            Assert.Skip(reason);
        }
        const string script = """
            "$@" & game=$!
            for i in $(seq 100); do
              window=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -n 1)
              [ -n "$window" ] && break
              sleep 0.1
            done
            # The window shows before the game reads keys; a key pressed and let go between two of its
            # frames would not count as pressed, so each is held for a tenth of a second.
            sleep 1
            for key in $LUMO_KEYS; do
              xdotool keydown --window "$window" "$key"; sleep 0.1; xdotool keyup --window "$window" "$key"; sleep 0.3
            done
            wait "$game"
            """;
        return Run([xvfb!, "-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", script, "sh", .. LumoCommand(), .. args, "--data-dir", DataFolder],
            new Dictionary<string, string?> { ["LUMO_KEYS"] = string.Join(' ', keys) });
    }

    /// <summary>Starts a window run on <paramref name="display"/> and leaves it running; the caller ends it.</summary>
    public Process StartOn(string display, params string[] args)
        => Start([.. LumoCommand(), .. args, "--data-dir", DataFolder], new Dictionary<string, string?> { ["DISPLAY"] = display });

    /// <summary>What a game started here has written on standard error so far: a failure message shows it.</summary>
    public static string ErrorsOf(Process game)
    {
        if (!Said.TryGetValue(game, out var errors)) return "";
        lock (errors) return errors.ToString();
    }

    private Process Start(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment)
    {
        var process = Process.Start(StartInfo(command, environment)) ?? throw new InvalidOperationException("lumo did not start");
        var errors = new StringBuilder();
        Said.Add(process, errors);
        // Read as it comes, so that a full pipe never stops the game; what it says on standard error is kept.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (errors) errors.AppendLine(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The apphost where the build made one, else the assembly through the dotnet host.</summary>
    private static string[] LumoCommand()
    {
        var apphost = Path.Combine(BinaryFolder, "lumo");
        if (File.Exists(apphost)) return [apphost];
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        return [dotnet, Path.Combine(BinaryFolder, "lumo.dll")];
    }

    private LumoResult Run(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Process.Start(StartInfo(command, environment)) ?? throw new InvalidOperationException("lumo did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', command)} did not end within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new LumoResult(process.ExitCode, output.Result, errors.Result);
    }

    private ProcessStartInfo StartInfo(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            WorkingDirectory = Folder,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
