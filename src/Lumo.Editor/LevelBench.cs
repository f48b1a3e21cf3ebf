using System.Text;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Editor;

/// <summary>
/// Where the editor builds the level as it stands, as the game would load it: a headless engine on a
/// scratch folder, the game's own templates and classes, and the document written to a scratch file
/// under the level's own file name, so that every fault reads as it will for the saved file. A made
/// level is held to the made levels' names, as a file played from anywhere is.
/// </summary>
public sealed class LevelBench : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("lumo-edit-").FullName;
    private readonly string file;
    private string? loadedText;

    public LevelBench(string fileName, bool made, string? sceneFolder = null)
    {
        file = Path.Combine(scratch, "level", Path.GetFileName(fileName));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var catalog = new SceneCatalog(sceneFolder ?? SceneCatalog.DefaultFolder);
        SceneName = "edit/" + Path.GetFileNameWithoutExtension(fileName);
        Admission = made ? LumoGame.AdmitMade : null;
        catalog.AddScene(SceneName, file, Admission);
        Engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes], Path.Combine(scratch, "data"), PressTargets: LumoGame.PressTargets, DotKinds: DotKinds.All));
        Engine.State.Reset();
    }

    public Engine Engine { get; }

    /// <summary>The scratch file the document was last written to, for a game to play it from.</summary>
    public string FilePath => file;

    /// <summary>What the level must pass to be built: a made level names only the made levels' templates and classes.</summary>
    public SceneCatalog.Admission? Admission { get; }

    /// <summary>Writes the document where <see cref="FilePath"/> says; true when the game can load it.</summary>
    public bool Ready(LevelDocument document) => Faults(document).Count == 0;

    /// <summary>The name the level's scene is loaded by.</summary>
    public string SceneName { get; }

    /// <summary>Every fault the game would find in the document, none when it loads.</summary>
    public IReadOnlyList<string> Faults(LevelDocument document)
    {
        Write(document);
        return SceneCheck.Scene(Engine, SceneName);
    }

    /// <summary>The level built as it stands, its start steps run, nothing played; null with its faults when it does not load.</summary>
    /// <param name="again">load it anew even when it is the document last loaded (a scene the route's press has changed)</param>
    public (Scene? Scene, IReadOnlyList<string> Faults) Build(LevelDocument document, bool again = false)
    {
        var text = document.ToString();
        if (!again && text == loadedText && Engine.Scene is { } same && same.Name == SceneName) return (same, []);
        var faults = Faults(document);
        if (faults.Count > 0) return (null, faults);
        Engine.State.Reset();
        Engine.RequestLoad(SceneName);
        Engine.Frame(0f, default);
        loadedText = text;
        return (Engine.Scene, []);
    }

    private void Write(LevelDocument document) => File.WriteAllText(file, document.ToString(), new UTF8Encoding(false));

    public void Dispose()
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (IOException) { }
    }
}
