using Lumo.Editor;

namespace Lumo.Fuzz;

/// <summary>
/// A level file as <c>--edit</c> opens it: asked first whether it opens at all (a reason is its
/// answer), then cut at its pieces, which put back together must be the file's text byte for byte.
/// </summary>
public sealed class EditorTarget(string scratch) : LoneFileTarget(scratch, "level.json")
{
    protected override void Read(string file)
    {
        if (EditorSession.WhyNot(file) is not null) return;
        var text = File.ReadAllText(file);
        if (LevelDocument.Parse(text).ToString() != text) throw new BrokenPromiseException("the level's pieces put back together are not the file as it was");
    }
}
