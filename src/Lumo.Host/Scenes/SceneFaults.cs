namespace Lumo.Host;

/// <summary>Every fault found in one scene file, each as "file: object path: field: what is wrong".</summary>
internal sealed class SceneFaults(string file)
{
    private readonly List<string> lines = new();

    public string File { get; } = file;
    public IReadOnlyList<string> Lines => lines;
    public bool Any => lines.Count > 0;

    public void Add(string objectPath, string field, string problem)
        => lines.Add($"{File}: {(objectPath.Length == 0 ? "(scene)" : objectPath)}: {field}: {problem}");
}
