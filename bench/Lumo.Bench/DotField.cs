using System.Globalization;
using System.Text;

namespace Lumo.Bench;

/// <summary>
/// A generated level: the first level's frame with a grid of counter dots in place of its three, for
/// the host's cost at a size no real level reaches. Written into a folder of its own beside a link to
/// the game's templates, so the catalog loads it as it loads a level.
/// </summary>
internal static class DotField
{
    public const string SceneName = "dots10000";
    public const int Dots = 10_000;

    /// <returns>the folder that holds the scene</returns>
    public static string Write(string gameFolder, int dots = Dots)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-dots-").FullName;
        Directory.CreateSymbolicLink(Path.Combine(folder, Host.SceneCatalog.TemplateFolder), Path.Combine(gameFolder, Host.SceneCatalog.TemplateFolder));
        var level = File.ReadAllText(Path.Combine(gameFolder, "Lumo1.json"));
        var firstDot = level.IndexOf("{\"include\": \"counter-dot\"", StringComparison.Ordinal);
        var end = level.LastIndexOf(']');
        var grid = new StringBuilder();
        var columns = (int)MathF.Ceiling(MathF.Sqrt(dots));
        for (var i = 0; i < dots; i++)
        {
            var x = -5.5f + 13f * (i % columns) / columns;
            var y = -3.8f + 7.6f * (i / columns) / columns;
            if (i > 0) grid.Append(",\n    ");
            grid.Append(CultureInfo.InvariantCulture,
                $"{{\"include\": \"counter-dot\", \"override\": {{\"\": {{\"name\": \"Dot{i + 1}\", \"position\": [{x:0.###}, {y:0.###}], \"scale\": 0.2}}}}}}");
        }
        File.WriteAllText(Path.Combine(folder, SceneName + ".json"), level[..firstDot] + grid + "\n  " + level[end..]);
        return folder;
    }
}
