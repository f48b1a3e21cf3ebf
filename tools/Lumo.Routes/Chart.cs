using System.Text;

namespace Lumo.Routes;

/// <summary>An ASCII plot of the shortest winning drag's length across the levels, one column a level.</summary>
public static class Chart
{
    private const float RowPixels = 500f;

    public static string Of(IReadOnlyList<RouteMeasure> measures)
    {
        var top = (int)Math.Ceiling(measures.Max(m => m.Length) / RowPixels);
        var text = new StringBuilder($"\nlength of the shortest winning drag, by level (each row {RowPixels:0} px)\n\n");
        for (var row = top; row >= 1; row--)
        {
            text.Append($"{row * RowPixels,6:0} |");
            foreach (var m in measures) text.Append(m.Length >= (row - 0.5f) * RowPixels ? '#' : ' ');
            text.Append('\n');
        }
        text.Append("       +").Append(new string('-', measures.Count)).Append('\n');
        text.Append("        ").Append(string.Concat(measures.Select(m => Tick(m.Scene[4..])))).Append('\n');
        return text.ToString();
    }

    /// <summary>The tens digit under levels 10, 20, ...; blank elsewhere.</summary>
    private static char Tick(string key) => key.Length == 2 && key[1] == '0' ? key[0] : ' ';
}
