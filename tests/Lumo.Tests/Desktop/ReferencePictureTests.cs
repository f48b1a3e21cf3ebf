using System.Globalization;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// A few window frames against the reference pictures kept beside the tests
/// (<c>references/pictures.txt</c> lists them, each with how much of it may differ). When the looks
/// change on purpose, <c>bash tools/remake-reference-pictures.sh</c> remakes them.
/// </summary>
[ProcessTests]
public sealed class ReferencePictureTests
{
    /// <summary>The frame time every picture is taken with, so that the same frame is the same picture.</summary>
    private const string FrameTime = "0.016666668";

    /// <summary>How far a channel may stray before the pixel counts as different (smoothed edges and
    /// text differ by a little between one GL driver and another).</summary>
    private const int ChannelSlack = 40;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "references");

    public static TheoryData<string> Pictures() => new(Table().Select(row => row.Name));

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheWindowDrawsAsItsReferencePicture(string name)
    {
        var (_, tolerance, args) = Table().Single(row => row.Name == name);
        using var lumo = new LumoProcess();
        var made = lumo.PathOf(name + ".png");
        var run = lumo.Window([.. args, "--dt", FrameTime, "--mute", "--screenshot", made]);
        Assert.True(run.ExitCode == 0, $"{name}: the window run should end normally\n{run}");

        var reference = Png.Read(Path.Combine(Folder, name + ".png"));
        var picture = Png.Read(made);
        var kept = Keep(name, made);
        Assert.True(picture.Width == reference.Width && picture.Height == reference.Height,
            $"{name}.png: the window drew {picture.Width}x{picture.Height}, the reference is {reference.Width}x{reference.Height} (the picture made: {kept})");
        var (share, mean) = Difference(picture, reference);
        Assert.True(share <= tolerance,
            $"{name}.png: {share:0.00} % of the pixels differ from the reference (at most {tolerance:0.0#} % may), the mean difference is {mean:0.00} a channel; " +
            $"the picture made: {kept}; if the change is meant, remake the references with bash tools/remake-reference-pictures.sh");
    }

    /// <summary>The share of pixels (in %) whose colour strays from the other picture's, and the mean difference a channel.</summary>
    private static (double Share, double Mean) Difference(Png a, Png b)
    {
        long differing = 0, total = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                int dr = Math.Abs(r1 - r2), dg = Math.Abs(g1 - g2), db = Math.Abs(b1 - b2);
                total += dr + dg + db;
                if (Math.Max(dr, Math.Max(dg, db)) > ChannelSlack) differing++;
            }
        var pixels = (double)a.Width * a.Height;
        return (100.0 * differing / pixels, total / (3.0 * pixels));
    }

    /// <summary>Keeps a copy of the picture made, where it outlives the run's folder, to look at beside the reference.</summary>
    private static string Keep(string name, string made)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lumo-reference-pictures")).FullName;
        var copy = Path.Combine(folder, name + ".png");
        File.Copy(made, copy, overwrite: true);
        return copy;
    }

    private static IEnumerable<(string Name, double Tolerance, string[] Args)> Table()
    {
        foreach (var line in File.ReadLines(Path.Combine(Folder, "pictures.txt")))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0 || words[0].StartsWith('#')) continue;
            var args = words.Skip(2).Select(word => word.StartsWith('@') ? Path.Combine(Folder, word[1..]) : word).ToArray();
            yield return (words[0], double.Parse(words[1], CultureInfo.InvariantCulture), args);
        }
    }
}
