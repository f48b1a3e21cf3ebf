using Lumo.Game;
using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>
/// A scene folder of the target's own, holding the game's templates, with an engine on it as the game
/// makes one. A scene's faults come back as lines; the build's exceptions are the fuzzer's finds, as
/// are those of the file walk the editor's watch makes.
/// </summary>
public abstract class SceneFolderTarget : FuzzTarget
{
    protected SceneFolderTarget(string scratch) : base(scratch)
    {
        Folder = Path.Combine(scratch, "scenes");
        var templates = Path.Combine(Folder, SceneCatalog.TemplateFolder);
        Directory.CreateDirectory(templates);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SceneCatalog.DefaultFolder, SceneCatalog.TemplateFolder), "*.json"))
            File.Copy(file, Path.Combine(templates, Path.GetFileName(file)), overwrite: true);
        Prepare();
        Catalog = new SceneCatalog(Folder);
        Engine = new Engine(new EngineSetup(Catalog, [LumoGame.Classes], Path.Combine(scratch, "data"), PressTargets: LumoGame.PressTargets));
    }

    /// <summary>The name of the scene every input is built in.</summary>
    protected const string SceneName = "fuzz";

    protected string Folder { get; }
    protected SceneCatalog Catalog { get; }
    protected Engine Engine { get; }

    /// <summary>Writes the files the catalog must list from the start.</summary>
    protected abstract void Prepare();

    /// <summary>Builds the scene as a load does and walks its files as the watch does. No expansion
    /// is kept from the input before, so each input runs the same way whatever came before it.</summary>
    protected void BuildScene()
    {
        Catalog.Templates.ForgetExpansions();
        SceneLoader.Build(Engine, SceneName);
        SceneCheck.FilesOf(Catalog, SceneName);
    }
}
