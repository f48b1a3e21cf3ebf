using Lumo.Desktop.Platform;
using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// On the road a player takes from the launch, the consent screen asks for the top banner and the
/// menu for the bottom one, and both stand for the rest of the run. So every scene keeps its words
/// and its dots a breath clear of both strips, where the window draws them: every text (also one
/// that is hidden until a panel shows it, or empty until the game writes it), every control's label
/// and every dot.
/// </summary>
public sealed class BannerClearanceTests
{
    /// <summary>Virtual-screen pixels between a banner and anything a player must read or touch.</summary>
    private const float Breath = 12f;

    /// <summary>Every scene of the road; the legend and the demos are opened only by name, with no banner.</summary>
    public static TheoryData<string> Scenes()
        => new(new SceneCatalog(TestGame.GameScenes).SceneNames.Where(name => name != "legend" && !name.StartsWith("demo-", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoTextOrDotStandsUnderOrBesideABanner(string scene)
    {
        using var game = new TestGame(scene);
        var camera = game.Scene.Camera;
        var top = ScreenAdverts.TopBanner.Y + ScreenAdverts.TopBanner.Height + Breath;
        var bottom = ScreenAdverts.BottomBanner.Y - Breath;
        var close = new List<string>();
        foreach (var item in game.Scene.Objects)
        {
            var centre = camera.WorldToScreen(item.Position).Y;
            foreach (var (what, height) in Extents(item))
            {
                var half = height * MathF.Abs(item.Scale.Y) / camera.UnitsPerPixel / 2f;
                if (centre - half < top) close.Add($"{item.Path}'s {what} reaches {top - (centre - half):0.#} px into the top banner's breath");
                if (centre + half > bottom) close.Add($"{item.Path}'s {what} reaches {centre + half - bottom:0.#} px into the bottom banner's breath");
            }
        }
        Assert.True(close.Count == 0, $"{scene}: {string.Join("; ", close)}");
    }

    /// <summary>What of an object a player reads or touches, with its height in world units before the object's scale.</summary>
    private static IEnumerable<(string What, float Height)> Extents(GameObject item)
    {
        if (item.Text is { } words) yield return ($"text \"{words.Text}\"", words.Size);
        if (item.Control is { Label.Length: > 0 } control) yield return ($"label \"{control.Label}\"", control.Size.Y * ButtonPainter.LabelShare);
        if (item.Look is { Kind: LookKind.Circle } look) yield return ("dot", 2f * look.Radius);
    }
}
