using System.Reflection;

namespace Lumo.Desktop;

/// <summary>What <c>lumo --help</c> (or <c>-h</c>) and <c>lumo --version</c> print instead of a run.</summary>
internal static class Help
{
    /// <summary>Every option, one a line, as the README's table of the command line has them.</summary>
    public const string Text = """
        usage: lumo [OPTION]...
        A dots puzzle game. Without options it opens the window at the launch scene.

          --scene NAME                  start at scene NAME (a scene file's name, such as Lumo1)
          --play FILE                   play a made level's file from anywhere (it may name only the made levels' pieces)
          --edit FILE                   window: open a level file in the editor (a new file starts empty); F5 plays it
          --data-dir DIR                where the store lives (default $XDG_DATA_HOME/lumo or ~/.local/share/lumo)
          --headless --frames N         no window: run N frames
          --dt S                        a fixed frame time of S seconds (headless default 1/60; the window's real time)
          --replay FILE                 pointer events from FILE instead of the mouse
          --record FILE                 write this run's pointer events to FILE, in the replay format
          --dump-state FILE             on exit, write the state dump (JSON) to FILE
          --screenshot FILE --frames N  window: after N frames save a PNG of the window to FILE and exit
          --frames N                    window: end after N frames
          --stats                       on exit, print one line per figure: name value unit
          --bench-render N              window: N frames of the game's drawing against bare drawing of the same items
          --mute                        window: start without sound (M turns it on and off)
          --unpaced                     window, with --dt: draw the frames as fast as it can, not 60 a second
          --window-size WxH             window: open it W x H pixels (at least 960x540) instead of 1280x720
          --watch                       window: reload the scene when its file or a template it includes changes on disk
          --check FILE...               check scene and template files as the game loads them: every fault, one a line;
                                        exit 0 when all are sound, else 2
          -h, --help                    print this help and exit
          --version                     print the game's version and exit

        Exit code 0 for a normal end, 2 for a mistake on the command line or no display for a window.
        """;

    /// <summary>The game's version, as its project file sets it.</summary>
    public static string Version =>
        typeof(Help).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The text to print when the command line asks for help or the version (help wins), else null.</summary>
    public static string? Asked(IReadOnlyList<string> args)
    {
        if (args.Any(arg => arg is "--help" or "-h")) return Text;
        return args.Contains("--version") ? "lumo " + Version : null;
    }
}
