using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>
/// Each input is a template file, included twice by a scene (once as it is, once with an override,
/// which a second include takes from the first one's expansion), and checked as <c>--check</c> checks it.
/// </summary>
public sealed class TemplateTarget(string scratch) : SceneFolderTarget(scratch)
{
    private const string TemplateName = "fuzzed";

    private const string Scene = """
        { "objects": [ { "include": "fuzzed" }, { "include": "fuzzed", "override": { "": { "name": "Second", "position": [1, 2] } } } ] }
        """;

    private string File => Path.Combine(Folder, SceneCatalog.TemplateFolder, TemplateName + ".json");

    protected override void Prepare()
    {
        System.IO.File.WriteAllText(Path.Combine(Folder, SceneName + ".json"), Scene);
        System.IO.File.WriteAllText(File, "{}");
    }

    public override void Run(byte[] input)
    {
        System.IO.File.WriteAllBytes(File, input);
        Engine.Catalog.Templates.Forget(File);
        BuildScene();
        SceneCheck.Template(Engine, TemplateName);
    }
}
