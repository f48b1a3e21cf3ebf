using System.Globalization;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Bench;

/// <summary>
/// <c>loads</c>: what a scene load costs once the process is warm, for every level, and what each
/// dot beyond a level's own adds (the field of ten thousand counter dots against the first level,
/// whose frame it shares). Figures are medians of several loads.
/// </summary>
internal static class Loads
{
    private const int Repeats = 7;

    public static int Run(TextWriter output)
    {
        var gameFolder = SceneCatalog.DefaultFolder;
        var fieldFolder = DotField.Write(gameFolder, DotField.Dots);
        var engine = new Engine(new EngineSetup(new SceneCatalog(gameFolder, fieldFolder), [LumoGame.Classes],
            Directory.CreateTempSubdirectory("lumo-loads-").FullName, PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
        var levels = engine.Catalog.SceneNames.Where(n => n.StartsWith("Lumo", StringComparison.Ordinal)).ToList();
        foreach (var level in levels) Load(engine, level);
        var warm = levels.Select(level => (level, ms: Median(engine, level))).ToList();
        var slowest = warm.MaxBy(w => w.ms);
        output.WriteLine(Line($"LOAD warm-level-median {Middle(warm.Select(w => w.ms)):0.00} ms"));
        output.WriteLine(Line($"LOAD warm-level-slowest {slowest.ms:0.00} ms ({slowest.level})"));
        var field = Median(engine, DotField.SceneName);
        var first = Median(engine, "Lumo1");
        output.WriteLine(Line($"LOAD per-extra-dot {(field - first) * 1000.0 / (DotField.Dots - 3):0.0} us ({DotField.Dots} dots in {field:0} ms)"));
        Directory.Delete(fieldFolder, recursive: true);
        return 0;
    }

    private static double Median(Engine engine, string scene) => Middle(Enumerable.Range(0, Repeats).Select(_ => Load(engine, scene)));

    private static double Load(Engine engine, string scene)
    {
        engine.RequestLoad(scene);
        engine.Frame(1f / 60f, default);
        return engine.LastLoadMilliseconds;
    }

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Line(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);
}
