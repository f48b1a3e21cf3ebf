namespace Lumo.Fuzz;

/// <summary>
/// One reader of outside bytes, fed one input at a time as the game would meet it. What the reader
/// turns down as data (fault lines, a replay's line error) is its answer; any other exception that
/// leaves <see cref="Run"/> is a crash, and a run that never ends is a hang.
/// </summary>
public abstract class FuzzTarget
{
    /// <param name="scratch">a folder of this target's own, for the files it writes each input to</param>
    protected FuzzTarget(string scratch)
    {
        Scratch = scratch;
        Directory.CreateDirectory(scratch);
    }

    protected string Scratch { get; }

    public abstract void Run(byte[] input);

    public static IReadOnlyList<string> Names { get; } = ["scene", "template", "store", "settings", "window", "replay", "editor"];

    public static FuzzTarget Create(string name, string scratch) => name switch
    {
        "scene" => new SceneTarget(scratch),
        "template" => new TemplateTarget(scratch),
        "store" => new StoreTarget(scratch),
        "settings" => new SettingsTarget(scratch),
        "window" => new WindowTarget(scratch),
        "replay" => new ReplayTarget(scratch),
        "editor" => new EditorTarget(scratch),
        _ => throw new ArgumentException($"no fuzz target named \"{name}\"; the targets: {string.Join(", ", Names)}", nameof(name)),
    };
}

/// <summary>A crash that is not an exception of the reader's own: what it did with the input breaks a promise it makes.</summary>
public sealed class BrokenPromiseException(string message) : Exception(message);
