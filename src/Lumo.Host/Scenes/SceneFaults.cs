using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Every fault found in one scene file and the templates it includes, each as "file: object path:
/// field: what is wrong", each told once however many includes repeat it.
/// </summary>
internal sealed class SceneFaults(string file)
{
    private readonly List<string> lines = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    /// <summary>What the load may still make as it expands the file (a fault's list goes with the load it belongs to).</summary>
    public ExpansionBudget Budget { get; } = new();

    /// <summary>The includes of the load built from a prototype, by the index their entries hold: the kept expansion
    /// each stands for, and the fields its override writes (the scene's own, read and never changed), if any.</summary>
    public List<(TemplateCache.Expanded Kept, JsonObject? Place)> Placed => placed ??= new();

    // Made at the first placed include: a copy made in a frame (the pointer at a press) has none.
    private List<(TemplateCache.Expanded Kept, JsonObject? Place)>? placed;

    /// <summary>The scene's own file.</summary>
    public string File { get; } = file;
    public IReadOnlyList<string> Lines => lines;
    public bool Any => lines.Count > 0;

    /// <summary>Every fault told so far, repeats included: what a part of the load found can be told by the count before and after it.</summary>
    public int Told { get; private set; }

    public void Add(string objectPath, string field, string problem) => AddIn(File, objectPath, field, problem);

    /// <summary>A fault already told as a whole line, by another list of the same load.</summary>
    public void AddLine(string line)
    {
        Told++;
        if (seen.Add(line)) lines.Add(line);
    }

    /// <param name="file">the file that holds the fault: the scene's, or a template's with the scene that included it</param>
    public void AddIn(string file, string objectPath, string field, string problem)
    {
        // A name or a value from the file may hold a NUL or an escape sequence: the line shows them escaped.
        AddLine(OutsideText.Printable($"{file}: {(objectPath.Length == 0 ? "(scene)" : objectPath)}: {field}: {problem}", int.MaxValue));
    }
}
