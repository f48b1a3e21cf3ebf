using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Running;

/// <summary>
/// <c>lumo --check FILE...</c>: loads each scene or template file as the game would, in the scene
/// folder it lies in (with the game's own scenes and templates behind it), and prints every fault,
/// one a line. Nothing is played and no store is touched. Exit code 0 when every file is sound, else 2.
/// </summary>
internal static class SceneFileCheck
{
    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter errors)
    {
        var scratch = Directory.CreateTempSubdirectory("lumo-check-").FullName;
        // Asked to end, the check stops after the file it is on and clears its scratch folder.
        using var ending = new RunEnding();
        try
        {
            var engines = new Dictionary<string, Engine>(StringComparer.Ordinal);
            int checkedFiles = 0, faulty = 0;
            foreach (var file in files)
            {
                if (ending.Asked is not null) break;
                // A scene folder's schemas are for editors; a glob over the folder takes them too.
                if (file.EndsWith(".schema.json", StringComparison.Ordinal))
                {
                    errors.WriteLine($"lumo: {file}: a schema, not a scene: skipped");
                    continue;
                }
                checkedFiles++;
                var faults = Check(file, engines, scratch);
                foreach (var line in faults) output.WriteLine(line);
                if (faults.Count > 0) faulty++;
            }
            errors.WriteLine(ending.Asked is not null ? $"lumo: asked to end after {checkedFiles} of {files.Count} file(s), {faulty} with faults"
                : faulty == 0 ? $"lumo: {checkedFiles} file(s) checked, all sound"
                : $"lumo: {checkedFiles} file(s) checked, {faulty} with faults");
            return ending.Asked ?? (faulty == 0 ? 0 : 2);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static IReadOnlyList<string> Check(string file, Dictionary<string, Engine> engines, string scratch)
    {
        var shown = OutsideText.Printable(file);
        if (Directory.Exists(file)) return [$"{shown}: (scene): file: is a folder, not a file (its scenes are {Path.Combine(shown, "*.json")})"];
        if (!File.Exists(file)) return [$"{shown}: (scene): file: no such file"];
        var whole = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(whole)!;
        var name = Path.GetFileNameWithoutExtension(whole);
        var isTemplate = Path.GetFileName(folder) == SceneCatalog.TemplateFolder;
        if (!whole.EndsWith(".json", StringComparison.Ordinal))
            return [$"{shown}: (scene): file: not a scene or template file (a .json file of a scene folder or of its templates/)"];
        var engine = EngineFor(isTemplate ? Path.GetDirectoryName(folder)! : folder, engines, scratch);
        var faults = isTemplate ? SceneCheck.Template(engine, name) : SceneCheck.Scene(engine, name);
        // What the file expanded to is of no use to the next: a check of ten thousand files holds one at a time.
        engine.Catalog.Templates.ForgetExpansions();
        return faults;
    }

    /// <summary>One engine per scene folder: its own scenes and templates stand over the game's.</summary>
    private static Engine EngineFor(string folder, Dictionary<string, Engine> engines, string scratch)
    {
        if (engines.TryGetValue(folder, out var engine)) return engine;
        var catalog = new SceneCatalog(SceneCatalog.DefaultFolder, folder);
        engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes], scratch, PressTargets: LumoGame.PressTargets, DotKinds: DotKinds.All));
        engines[folder] = engine;
        return engine;
    }
}
