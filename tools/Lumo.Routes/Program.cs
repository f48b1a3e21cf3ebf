using System.Globalization;
using Lumo.Routes;

// Plans and measures the shortest winning drag of each level named (every level scene when none is),
// and prints a Markdown table and, with --chart, a plot of the clock share across the levels.
var chart = args.Contains("--chart");
var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var catalog = new Lumo.Host.SceneCatalog(Lumo.Host.SceneCatalog.DefaultFolder);
var scenes = names.Count > 0 ? names.Select(n => n.StartsWith("Lumo", StringComparison.Ordinal) ? n : "Lumo" + n).ToList() : Levels.InPlayOrder(catalog.SceneNames);
var measures = new List<RouteMeasure>();
Console.WriteLine("| level | length (px) | turns | narrowest gap (px) | squeeze (px) | clock share |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|");
foreach (var scene in scenes)
{
    if (!catalog.Contains(scene))
    {
        Console.Error.WriteLine($"no scene {scene}");
        return 2;
    }
    var map = LevelMap.Load(scene);
    if (RoutePlanner.Plan(map) is not { } route)
    {
        Console.WriteLine($"| {scene[4..]} | no winning drag | | | | |");
        continue;
    }
    var m = RouteMeasure.Of(route);
    measures.Add(m);
    var gap = m.Gap is { } g ? (m.Timed ? "timed" : g.ToString("0", CultureInfo.InvariantCulture)) : "-";
    var squeeze = m.Squeeze is { } q ? q.ToString("0", CultureInfo.InvariantCulture) : "-";
    var share = m.ClockShare is { } s ? s.ToString("0%", CultureInfo.InvariantCulture) : "untimed";
    Console.WriteLine($"| {scene[4..]} | {m.Length:0} | {m.Turns} | {gap} | {squeeze} | {share} |");
}
if (chart) Console.Write(Chart.Of(measures));
return 0;
