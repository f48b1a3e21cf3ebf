using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>
/// Runs the game's executable, built beside the tests, as a child process with a timeout, in a
/// folder of its own that also holds its data folder. Window runs go on a virtual screen of their own
/// (Xvfb) where it is installed, else on the display there is; with neither they are skipped, except
/// under CI (<c>CI=true</c>), where a window test that cannot run is a failure.
/// </summary>
public sealed class LumoProcess : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly ConditionalWeakTable<Process, Streams> Said = new();

    public LumoProcess() => Folder = Directory.CreateTempSubdirectory("lumo-run-").FullName;

    /// <summary>The run's own folder; files the test writes and reads go here.</summary>
    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The executable's folder: its scenes are the ones the game can load.</summary>
    public static string BinaryFolder => AppContext.BaseDirectory;

    public LumoResult Headless(params string[] args) => Run([.. LumoCommand(), .. args, "--data-dir", DataFolder]);

    /// <summary>A headless run as a player without privileges (<see cref="Player"/>): permissions hold for it even when the tests run as root.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public LumoResult HeadlessAsPlayer(params string[] args)
    {
        var (game, environment) = Player.Command();
        Player.LetIn(Folder);
        Player.LetIn(Directory.CreateDirectory(DataFolder).FullName, write: true);
        return Run([.. game, .. args, "--data-dir", DataFolder], environment);
    }

    /// <summary>Starts a headless run as the player (<see cref="HeadlessAsPlayer"/>) and leaves it running: the caller ends it.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public Process StartHeadlessAsPlayer(params string[] args)
    {
        var (game, environment) = Player.Command();
        Player.LetIn(Folder);
        Player.LetIn(Directory.CreateDirectory(DataFolder).FullName, write: true);
        return Start([.. game, .. args, "--data-dir", DataFolder], environment);
    }

    /// <summary>Starts a headless run and leaves it running: the caller ends it.</summary>
    public Process StartHeadless(params string[] args) => Start([.. LumoCommand(), .. args, "--data-dir", DataFolder], null);

    /// <summary>Starts a headless run, as <see cref="StartHeadless"/>, with every signal at its default: a
    /// suite started as a background job of a shell inherits SIGINT ignored, and would pass that on.</summary>
    public Process StartHeadlessWithDefaultSignals(params string[] args) => Start(["env", "--default-signal", .. LumoCommand(), .. args, "--data-dir", DataFolder], null);

    /// <summary>Starts a run with exactly these arguments and these environment variables changed, and leaves it running: the caller ends it.</summary>
    public Process StartBare(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null) => Start([.. LumoCommand(), .. args], environment);

    /// <summary>Runs with exactly these arguments, and these environment variables changed (null removes one).</summary>
    public LumoResult Bare(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null) => Run([.. LumoCommand(), .. args], environment);

    public LumoResult Window(params string[] args) => Window(null, args);

    /// <summary>A window run with these environment variables changed (null removes one). One with a
    /// fixed frame time runs unpaced: its frames are the same whenever they come, so the test waits for
    /// them and not for the clock.</summary>
    public LumoResult Window(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string[] game = [.. LumoCommand(), .. args, .. args.Contains("--dt") ? ["--unpaced"] : Array.Empty<string>(), "--data-dir", DataFolder];
        if (FindOnPath("Xvfb") is not null)
        {
            using var screen = VirtualScreen.Open(drive: false);
            return Run(game, new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = screen.Display });
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return Run(game, environment);
        const string reason = "window tests need Xvfb (package xvfb) or a display, and this machine has neither";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
        Assert.Skip(reason);
        return null!;
    }

    /// <summary>
    /// A window run on a virtual screen of its own that is sent these keys, one press each, once its
    /// window is shown. Needs Xvfb and the X tools; without them the test is skipped, except under CI.
    /// </summary>
    public LumoResult WindowWithKeys(string[] keys, params string[] args)
    {
        using var screen = VirtualScreen.Open();
        using var game = StartOn(screen.Display, args);
        try
        {
            var window = screen.WindowOf(game);
            foreach (var key in keys) screen.Press(window, key);
            if (!game.WaitForExit(Timeout)) Assert.Fail($"lumo {string.Join(' ', args)} did not end within {Timeout.TotalSeconds} s");
            game.WaitForExit();
            return new LumoResult(game.ExitCode, OutputOf(game), ErrorsOf(game));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Starts a window run on <paramref name="display"/> and leaves it running; the caller ends it.</summary>
    public Process StartOn(string display, params string[] args)
        => Start([.. LumoCommand(), .. args, "--data-dir", DataFolder], new Dictionary<string, string?> { ["DISPLAY"] = display });

    /// <summary>What a game started here has written on standard error so far: a failure message shows it.</summary>
    public static string ErrorsOf(Process game) => Said.TryGetValue(game, out var said) ? said.Errors.Text : "";

    /// <summary>What a game started here has written on standard output so far.</summary>
    public static string OutputOf(Process game) => Said.TryGetValue(game, out var said) ? said.Output.Text : "";

    private Process Start(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment)
    {
        var process = Process.Start(StartInfo(Folder, command, environment)) ?? throw new InvalidOperationException("lumo did not start");
        var said = new Streams();
        Said.Add(process, said);
        // Read as it comes, so that a full pipe never stops the game, and kept for the test to read.
        process.OutputDataReceived += (_, line) => said.Output.Add(line.Data);
        process.ErrorDataReceived += (_, line) => said.Errors.Add(line.Data);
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
    private static string[] LumoCommand() => LumoCommand(BinaryFolder);

    internal static string[] LumoCommand(string build)
    {
        var apphost = Path.Combine(build, "lumo");
        if (File.Exists(apphost)) return [apphost];
        return [Dotnet, Path.Combine(build, "lumo.dll")];
    }

    /// <summary>The dotnet host the tests run under, else the one on the path.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private LumoResult Run(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment = null)
        => RunIn(Folder, command, Timeout, environment);

    /// <summary>Runs a command in <paramref name="folder"/> to its end, failing the test when it outlasts <paramref name="timeout"/>.</summary>
    public static LumoResult RunIn(string folder, IReadOnlyList<string> command, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Process.Start(StartInfo(folder, command, environment)) ?? throw new InvalidOperationException($"{command[0]} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', command)} did not end within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new LumoResult(process.ExitCode, output.Result, errors.Result);
    }

    private static ProcessStartInfo StartInfo(string folder, IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            WorkingDirectory = folder,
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

    /// <summary>What a started game has written on its two streams.</summary>
    private sealed class Streams
    {
        public Lines Output { get; } = new();

        public Lines Errors { get; } = new();
    }

    /// <summary>Lines as they come from another thread.</summary>
    private sealed class Lines
    {
        private readonly StringBuilder text = new();

        public string Text
        {
            get { lock (text) return text.ToString(); }
        }

        public void Add(string? line)
        {
            if (line is null) return;
            lock (text) text.AppendLine(line);
        }
    }
}
