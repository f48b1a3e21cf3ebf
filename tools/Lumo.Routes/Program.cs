using System.Globalization;
using Lumo.Host;
using Lumo.Routes;

// Plans and measures the shortest winning drag of each level named (every level scene when none is)
// and prints a Markdown table; --chart adds a plot of the lengths. --way prints each drag instead, as
// a way for the level tests; --keep-off A,B plans it keeping off those numbered dots, --end-at NAME
// has it go on to that dot at 0. --scenes DIR reads the scene files from DIR.
var options = new Dictionary<string, string?>();
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal)) names.Add(args[i]);
    else if (args[i] is "--chart" or "--way") options[args[i]] = null;
    else if (args[i] is "--keep-off" or "--end-at" or "--scenes" && i + 1 < args.Length) options[args[i]] = args[++i];
    else
    {
        Console.Error.WriteLine($"unknown option {args[i]}; options: --chart, --way, --keep-off A,B, --end-at NAME, --scenes DIR");
        return 2;
    }
}
var folder = options.GetValueOrDefault("--scenes") ?? SceneCatalog.DefaultFolder;
var catalog = new SceneCatalog(folder);
var keepOff = options.GetValueOrDefault("--keep-off")?.Split(',') ?? [];
var endAt = options.GetValueOrDefault("--end-at");
var scenes = names.Count > 0 ? names.Select(n => n.StartsWith("Lumo", StringComparison.Ordinal) ? n : "Lumo" + n).ToList() : Levels.InPlayOrder(catalog.SceneNames);
var way = options.ContainsKey("--way");
var measures = new List<RouteMeasure>();
if (!way)
{
    Console.WriteLine("| level | length (px) | turns | narrowest gap (px) | squeeze (px) | clock share |");
    Console.WriteLine("|---|---:|---:|---:|---:|---:|");
}
foreach (var scene in scenes)
{
    if (!catalog.Contains(scene))
    {
        Console.Error.WriteLine($"no scene {scene} in {folder}");
        return 2;
    }
    var map = LevelMap.Load(scene, folder);
    var route = RoutePlanner.Plan(map, keepOff, endAt);
    if (way)
    {
        var steps = route?.Steps.Select(s => s.Dot ?? string.Create(CultureInfo.InvariantCulture, $"@{s.At.X:0.##},{s.At.Y:0.##}"));
        Console.WriteLine(steps is null ? $"{scene}: no winning drag" : $"{scene}: [{string.Join(", ", steps.Select(s => $"\"{s}\""))}]");
        continue;
    }
    if (route is null)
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
if (options.ContainsKey("--chart") && measures.Count > 0) Console.Write(Chart.Of(measures));
return 0;
