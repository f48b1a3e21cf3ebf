using System.Globalization;
using Lumo.Game;

namespace Lumo.Desktop;

/// <summary>Reads <c>lumo</c>'s options. Every mistake is one <see cref="UsageException"/> naming the option.</summary>
internal static class CommandLine
{
    public static Options Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? scene = null, play = null, edit = null, dataFolder = null, replay = null, record = null, dump = null, screenshot = null;
        int? frames = null, benchRender = null;
        float? frameTime = null;
        (int Width, int Height)? windowSize = null;
        bool headless = false, stats = false, mute = false, watch = false, unpaced = false;
        List<string>? check = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option.StartsWith("--", StringComparison.Ordinal) && !seen.Add(option))
                throw new UsageException($"{option} is given twice");
            switch (option)
            {
                case "--scene": scene = Value(args, ref i); break;
                case "--play": play = Value(args, ref i); break;
                case "--edit": edit = Value(args, ref i); break;
                case "--data-dir": dataFolder = Value(args, ref i); break;
                case "--headless": headless = true; break;
                case "--frames": frames = FrameCount(Value(args, ref i), option); break;
                case "--dt": frameTime = Seconds(Value(args, ref i)); break;
                case "--replay": replay = Value(args, ref i); break;
                case "--record": record = Value(args, ref i); break;
                case "--dump-state": dump = Value(args, ref i); break;
                case "--screenshot": screenshot = Value(args, ref i); break;
                case "--stats": stats = true; break;
                case "--bench-render": benchRender = FrameCount(Value(args, ref i), option); break;
                case "--mute": mute = true; break;
                case "--unpaced": unpaced = true; break;
                case "--window-size": windowSize = WindowSize(Value(args, ref i)); break;
                case "--watch": watch = true; break;
                case "--check": check = [.. args.Skip(i + 1)]; i = args.Count; break;
                default: throw new UsageException($"unknown option \"{option}\" (lumo --help lists the options)");
            }
        }
        if (check is not null && (check.Count == 0 || seen.Count > 1))
            throw new UsageException("--check takes the scene and template files to check, and no other option");
        if (play is not null && scene is not null) throw new UsageException("--play plays its file; it cannot be used with --scene");
        if (edit is not null && (scene is not null || play is not null)) throw new UsageException("--edit opens its file in the editor; it cannot be used with --scene or --play");
        if (edit is not null && headless) throw new UsageException("--edit needs the window; it cannot be used with --headless");
        if (watch && headless) throw new UsageException("--watch needs the window; it cannot be used with --headless");
        if (headless && frames is null) throw new UsageException("--headless needs --frames N");
        if (screenshot is not null && headless) throw new UsageException("--screenshot needs the window; it cannot be used with --headless");
        if (benchRender is not null && headless) throw new UsageException("--bench-render needs the window; it cannot be used with --headless");
        if (screenshot is not null && frames is null) throw new UsageException("--screenshot needs --frames N");
        if (windowSize is not null && headless) throw new UsageException("--window-size needs the window; it cannot be used with --headless");
        if (unpaced && headless) throw new UsageException("--unpaced needs the window; a headless run is never paced");
        // Without a fixed frame time the rules take the real time between frames, which unpaced is no pace at all.
        if (unpaced && frameTime is null) throw new UsageException("--unpaced needs --dt S, a fixed frame time");
        return new Options
        {
            Scene = scene ?? LumoGame.LaunchScene,
            Play = play,
            Edit = edit,
            DataFolder = dataFolder ?? DefaultDataFolder(environment),
            Headless = headless,
            Frames = frames,
            FrameTime = frameTime,
            Replay = replay,
            Record = record,
            DumpState = dump,
            Screenshot = screenshot,
            Stats = stats,
            BenchRender = benchRender,
            Mute = mute,
            Unpaced = unpaced,
            WindowSize = windowSize,
            Check = check,
            Watch = watch,
        };
    }

    /// <summary>The per-user data folder: <c>$XDG_DATA_HOME/lumo</c>, else <c>~/.local/share/lumo</c>.</summary>
    public static string DefaultDataFolder(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "lumo");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lumo");
    }

    /// <summary>"WIDTHxHEIGHT", no smaller than the least window the game keeps.</summary>
    private static (int Width, int Height) WindowSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= Window.WindowFrame.MinWidth and <= 16384 && height is >= Window.WindowFrame.MinHeight and <= 16384)
            return (width, height);
        throw new UsageException($"--window-size: \"{text}\" is not WIDTHxHEIGHT of at least {Window.WindowFrame.MinWidth}x{Window.WindowFrame.MinHeight}");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return args[++i];
    }

    private static int FrameCount(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new UsageException($"{option}: \"{text}\" is not a whole number of frames above 0");

    /// <summary>The longest frame time: a minute is longer than any clock's time left, and the rules'
    /// arithmetic over it stays finite (a frame of 10^38 seconds turns a guard's angle infinite).</summary>
    public const float LongestFrame = 60f;

    private static float Seconds(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0f and <= LongestFrame
            ? seconds
            : throw new UsageException($"--dt: \"{text}\" is not a number of seconds above 0 and at most {LongestFrame:0}");
}
