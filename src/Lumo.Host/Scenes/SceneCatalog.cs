namespace Lumo.Host;

/// <summary>
/// The scene files the host can load, by name, from one or more folders (the game's own, and in
/// tests a folder of fixture scenes). A scene name is only ever looked up in this list; it is never
/// turned into a path, so no name reaches a file outside the folders.
/// </summary>
public sealed class SceneCatalog
{
    public const string TemplateFolder = "templates";

    private readonly Dictionary<string, string> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> templates = new(StringComparer.Ordinal);
    private readonly string[] folders;

    public SceneCatalog(params string[] folders)
    {
        this.folders = folders;
        Rescan();
    }

    /// <summary>Lists the folders' files again, for files made or removed since (the window's watch
    /// calls it when the files change on disk).</summary>
    public void Rescan()
    {
        scenes.Clear();
        templates.Clear();
        foreach (var folder in folders)
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
                if (!file.EndsWith(".schema.json", StringComparison.Ordinal))
                    scenes[Path.GetFileNameWithoutExtension(file)] = file;
            var templateFolder = Path.Combine(folder, TemplateFolder);
            if (!Directory.Exists(templateFolder)) continue;
            foreach (var file in Directory.EnumerateFiles(templateFolder, "*.json"))
                templates[Path.GetFileNameWithoutExtension(file)] = file;
        }
    }

    /// <summary>The template files as read, and the includes expanded from them, for the loads of scenes of this catalog.</summary>
    public TemplateCache Templates { get; } = new();

    public IEnumerable<string> SceneNames => scenes.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public bool Contains(string name) => scenes.ContainsKey(name);

    public bool TryGetScene(string name, out string file) => scenes.TryGetValue(name, out file!);

    public bool TryGetTemplate(string name, out string file) => templates.TryGetValue(name, out file!);

    /// <summary>The game's own scene folder, copied beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "scenes");
}
