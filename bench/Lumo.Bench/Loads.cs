using System.Globalization;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Bench;

/// <summary>
/// <c>loads</c>: what a scene load costs once the process is warm, for every level, and what each
/// dot beyond a level's own adds, in fields of several sizes against the first level, whose frame
/// they share: the cost a dot should stay the same however many there are. Each figure is the median
/// of several loads, with its spread; a field and the first level are loaded in turns, pair by pair, each
/// from a collected heap (a level's own load is timed as the game meets it, after the frames before it).
/// </summary>
internal static class Loads
{
    private const int Repeats = 7;

    /// <summary>Fields and how many loads of each are measured: the largest takes a while.</summary>
    private static readonly (int Dots, int Repeats)[] Fields = [(1_000, Repeats), (DotField.Dots, Repeats), (50_000, 3)];

    public static int Run(TextWriter output)
    {
        output.WriteLine("# " + Runtime.Describe());
        var gameFolder = SceneCatalog.DefaultFolder;
        var fieldFolder = DotField.Write(gameFolder, [.. Fields.Select(f => f.Dots)]);
        var engine = new Engine(new EngineSetup(new SceneCatalog(gameFolder, fieldFolder), [LumoGame.Classes],
            Directory.CreateTempSubdirectory("lumo-loads-").FullName, PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
        var levels = engine.Catalog.SceneNames.Where(n => n.StartsWith("Lumo", StringComparison.Ordinal)).ToList();
        foreach (var level in levels) Load(engine, level);
        Load(engine, DotField.SceneName(Fields[0].Dots));
        var warm = levels.Select(level => (level, ms: Spread.Of(Enumerable.Range(0, Repeats).Select(_ => Load(engine, level).Ms)))).ToList();
        var medians = Spread.Of(warm.Select(w => w.ms.Median));
        var slowest = warm.MaxBy(w => w.ms.Median);
        output.WriteLine(Line($"LOAD warm-level-median {medians.Median:0.00} ms (medians of {Repeats} loads of each of {warm.Count} levels: {medians.Describe("0.00")})"));
        output.WriteLine(Line($"LOAD warm-level-slowest {slowest.ms.Median:0.00} ms ({slowest.level}: {slowest.ms.Describe("0.00")})"));
        foreach (var (dots, repeats) in Fields)
        {
            var extra = dots - DotField.LevelDots;
            var pairs = Enumerable.Range(0, repeats).Select(_ => (Field: Load(engine, DotField.SceneName(dots), collected: true), First: Load(engine, "Lumo1", collected: true))).ToList();
            var perDot = Spread.Of(pairs.Select(p => (p.Field.Ms - p.First.Ms) * 1000.0 / extra));
            var bytes = Spread.Of(pairs.Select(p => (double)(p.Field.Bytes - p.First.Bytes) / extra));
            var paused = Spread.Of(pairs.Select(p => p.Field.PausedMs / p.Field.Ms * 100.0));
            output.WriteLine(Line($"LOAD per-extra-dot-{dots} {perDot.Median:0.0} us ({dots} dots in {Spread.Of(pairs.Select(p => p.Field.Ms)).Median:0} ms, {paused.Median:0} % of it in the collector's pauses; {perDot.Describe("0.0")})"));
            output.WriteLine(Line($"LOAD bytes-per-extra-dot-{dots} {bytes.Median:0} B ({bytes.Describe("0")})"));
        }
        Directory.Delete(fieldFolder, recursive: true);
        return 0;
    }

    /// <returns>the load's milliseconds, the bytes allocated by the frame that made it, and the milliseconds the
    /// collector held the process in that frame</returns>
    private static (double Ms, long Bytes, double PausedMs) Load(Engine engine, string scene, bool collected = false)
    {
        engine.RequestLoad(scene);
        if (collected)
        {
            // A field's load starts from a collected heap, so that none pays for what the large loads before it left.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();
        engine.Frame(1f / 60f, default);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var pausedMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        // A refused load would be timed as nothing at all.
        if (engine.Scene?.Name != scene)
            throw new InvalidOperationException($"{scene} did not load: {string.Join("; ", engine.Faults.Entries.TakeLast(3).Select(f => f.Line))}");
        return (engine.LastLoadMilliseconds, bytes, pausedMs);
    }

    private static string Line(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);
}
