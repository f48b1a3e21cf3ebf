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

    /// <summary>Where a failing picture leaves the picture made and the picture of its difference.</summary>
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "TestResults", "reference-pictures");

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
        var failure = Compare(name, Png.Read(Path.Combine(Folder, name + ".png")), made, tolerance, Kept);
        Assert.True(failure is null, failure);
    }

    /// <summary>A picture that strays from its reference is reported with the picture made and a
    /// picture of where it differs, both kept where the message says, the difference red where a
    /// pixel strays and the reference in grey elsewhere.</summary>
    [Fact]
    public void AFailingPictureLeavesThePictureMadeAndItsDifference()
    {
        var reference = Png.Read(Path.Combine(Folder, "menu.png"));
        static bool Patch(int x, int y) => x is >= 100 and < 300 && y is >= 100 and < 200;
        using var lumo = new LumoProcess();
        var made = lumo.PathOf("strayed.png");
        Png.Made(reference.Width, reference.Height, (x, y) => Patch(x, y) ? ((byte)255, (byte)0, (byte)255) : reference[x, y]).Write(made);
        var kept = lumo.PathOf("kept");
        var (keptMade, keptDifference) = (Path.Combine(kept, "strayed.png"), Path.Combine(kept, "strayed.difference.png"));

        var failure = Compare("strayed", reference, made, 0.2, kept);
        Assert.True(failure is not null, "a picture with a 200 x 100 patch of another colour should fail");
        Assert.Contains($"the picture made: {keptMade}", failure, StringComparison.Ordinal);
        Assert.Contains($"where it differs: {keptDifference}", failure, StringComparison.Ordinal);
        Assert.Equal((255, 0, 255), Png.Read(keptMade)[150, 150]);
        var difference = Png.Read(keptDifference);
        Assert.Equal((255, 0, 0), difference[150, 150]);
        Assert.Equal((reference.Width, reference.Height), (difference.Width, difference.Height));
        var outside = difference[600, 400];
        Assert.True(outside.R == outside.G && outside.G == outside.B, $"outside the patch the difference shows the reference in grey, not {outside}");
        Assert.Null(Compare("unchanged", reference, Path.Combine(Folder, "menu.png"), 0.2, kept));
        Assert.False(File.Exists(Path.Combine(kept, "unchanged.png")), "a picture that matches leaves nothing");
    }

    /// <summary>Null when the picture made matches the reference within the tolerance; else what differs,
    /// with the picture made and a picture of its difference kept in <paramref name="folder"/>.</summary>
    private static string? Compare(string name, Png reference, string made, double tolerance, string folder)
    {
        var picture = Png.Read(made);
        var kept = Path.Combine(folder, name + ".png");
        if (picture.Width != reference.Width || picture.Height != reference.Height)
        {
            Directory.CreateDirectory(folder);
            File.Copy(made, kept, overwrite: true);
            return $"{name}.png: the window drew {picture.Width}x{picture.Height}, the reference is {reference.Width}x{reference.Height} (the picture made: {kept})";
        }
        var (share, mean) = Difference(picture, reference);
        if (share <= tolerance) return null;
        Directory.CreateDirectory(folder);
        File.Copy(made, kept, overwrite: true);
        var difference = Path.Combine(folder, name + ".difference.png");
        Png.Made(picture.Width, picture.Height, (x, y) =>
        {
            if (Strays(picture[x, y], reference[x, y])) return (255, 0, 0);
            var (r, g, b) = reference[x, y];
            var grey = (byte)((r + g + b) / 4);
            return (grey, grey, grey);
        }).Write(difference);
        return $"{name}.png: {share:0.00} % of the pixels differ from the reference (at most {tolerance:0.0#} % may), the mean difference is {mean:0.00} a channel; " +
            $"the picture made: {kept}; where it differs: {difference} (red); if the change is meant, remake the references with bash tools/remake-reference-pictures.sh";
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
                total += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                if (Strays(a[x, y], b[x, y])) differing++;
            }
        var pixels = (double)a.Width * a.Height;
        return (100.0 * differing / pixels, total / (3.0 * pixels));
    }

    private static bool Strays((byte R, byte G, byte B) p, (byte R, byte G, byte B) q)
        => Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > ChannelSlack;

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
