using Lumo.Game;

namespace Lumo.Desktop;

/// <summary>What one run of <c>lumo</c> was asked to do, read from its command line.</summary>
internal sealed record Options
{
    public string Scene { get; init; } = LumoGame.LaunchScene;
    /// <summary>A made level's file, from anywhere, played instead of the launch scene.</summary>
    public string? Play { get; init; }

    /// <summary>A level file opened in the editor (a new one starts empty), instead of the game.</summary>
    public string? Edit { get; init; }

    public required string DataFolder { get; init; }
    public bool Headless { get; init; }

    /// <summary>How many frames to run; without it a window runs until it is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>A headless run's frame time when none is given.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>A fixed frame time in seconds: a headless run without one takes <see cref="DefaultFrameTime"/>,
    /// a window the real time between frames.</summary>
    public float? FrameTime { get; init; }

    public string? Replay { get; init; }
    public string? Record { get; init; }
    public string? DumpState { get; init; }
    public string? Screenshot { get; init; }
    public bool Stats { get; init; }

    /// <summary>The window's size at its start, when not the usual one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Frames of <c>--bench-render</c>: the game's drawing against bare drawing of the same items.</summary>
    public int? BenchRender { get; init; }

    /// <summary>The window starts without sound (M still turns it on).</summary>
    public bool Mute { get; init; }

    /// <summary>With a fixed frame time, the window draws its frames one after another as fast as it
    /// can instead of sixty a second: the same frames, sooner (a test waits for its frames, not the clock).</summary>
    public bool Unpaced { get; init; }

    /// <summary>Window: reload the scene when its file or a template it includes changes on disk.</summary>
    public bool Watch { get; init; }

    /// <summary>The scene and template files <c>--check</c> checks instead of running the game.</summary>
    public IReadOnlyList<string>? Check { get; init; }

    /// <summary>Where the scenes come from: the game's own folder; tests add folders of their own.</summary>
    public IReadOnlyList<string> SceneFolders { get; init; } = [Lumo.Host.SceneCatalog.DefaultFolder];

    /// <summary>The assemblies whose components scenes name: the game's; tests add their own.</summary>
    public IReadOnlyList<System.Reflection.Assembly> Classes { get; init; } = [LumoGame.Classes];
}
