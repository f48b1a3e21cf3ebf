namespace Lumo.Host;

/// <summary>
/// The scene files the host can load, by name, from one or more folders (the game's own, and in
/// tests a folder of fixture scenes). A scene name is only ever looked up in this list; it is never
/// turned into a path, so no name reaches a file outside the folders.
/// </summary>
public sealed class SceneCatalog
{
    /// <summary>The most bytes a scene or template file may hold: anything larger is refused unread.</summary>
    public const int LargestFile = SceneJson.Largest;

    public const string TemplateFolder = "templates";

    private readonly Dictionary<string, string> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> templates = new(StringComparer.Ordinal);
    private readonly string[] folders;
    private readonly Dictionary<string, (string File, Admission? Admit)> added = new(StringComparer.Ordinal);

    /// <summary>What a file from outside the game's folders must pass before it is built: each fault as
    /// the object path, the field and what is wrong, none for a file that may be played.</summary>
    public delegate IReadOnlyList<(string Object, string Field, string Problem)> Admission(System.Text.Json.Nodes.JsonObject root);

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
        foreach (var (name, (file, _)) in added) scenes[name] = file;
    }

    /// <summary>
    /// One scene file from anywhere, by the name given here: it takes nothing from its own folder
    /// (its includes are this catalog's templates), and where <paramref name="admit"/> is given, it is
    /// built only once it passes it.
    /// </summary>
    public void AddScene(string name, string file, Admission? admit = null)
    {
        added[name] = (file, admit);
        scenes[name] = file;
    }

    /// <summary>What a scene added from outside must pass, if anything.</summary>
    public Admission? AdmissionOf(string name) => added.TryGetValue(name, out var entry) ? entry.Admit : null;

    /// <summary>The template files as read, and the includes expanded from them, for the loads of scenes of this catalog.</summary>
    public TemplateCache Templates { get; } = new();

    public IEnumerable<string> SceneNames => scenes.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public bool Contains(string name) => scenes.ContainsKey(name);

    public bool TryGetScene(string name, out string file) => scenes.TryGetValue(name, out file!);

    public bool TryGetTemplate(string name, out string file) => templates.TryGetValue(name, out file!);

    /// <summary>The game's own scene folder, copied beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "scenes");
}
