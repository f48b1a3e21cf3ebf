using System.Globalization;
using System.Text;

namespace Lumo.Bench;

/// <summary>
/// Generated levels: the first level's frame with a grid of counter dots in place of its three, for
/// the host's cost at a size no real level reaches. Written into a folder of their own beside a link
/// to the game's templates, so the catalog loads them as it loads a level.
/// </summary>
internal static class DotField
{
    public const int Dots = 10_000;

    /// <summary>The dots the first level holds, which a field has in place of the grid.</summary>
    public const int LevelDots = 3;

    public static string SceneName(int dots = Dots) => "dots" + dots.ToString(CultureInfo.InvariantCulture);

    /// <returns>the folder that holds a field of each size, named by <see cref="SceneName"/></returns>
    public static string Write(string gameFolder, params int[] sizes)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-dots-").FullName;
        Directory.CreateSymbolicLink(Path.Combine(folder, Host.SceneCatalog.TemplateFolder), Path.Combine(gameFolder, Host.SceneCatalog.TemplateFolder));
        var level = File.ReadAllText(Path.Combine(gameFolder, "Lumo1.json"));
        foreach (var dots in sizes is [] ? [Dots] : sizes)
            File.WriteAllText(Path.Combine(folder, SceneName(dots) + ".json"), Field(level, dots));
        return folder;
    }

    private static string Field(string level, int dots)
    {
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
        return level[..firstDot] + grid + "\n  " + level[end..];
    }
}
