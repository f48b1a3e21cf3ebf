using Lumo.Game;
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class TutorialTests
{
    [Fact]
    public void PagesTurnOneAtATimeWithSkipAlwaysAtHand()
    {
        using var game = new TestGame("tutorial");
        Assert.Equal([AdvertKind.FullScreen], game.AdvertKinds);
        var pages = game.Get("Pages").Children;
        Assert.True(pages.Count >= 2, "the tutorial has several pages");
        Assert.False(game.Get($"Pages/{pages[0].Name}/Previous").ActiveSelf, "the first page offers no way back");

        for (var page = 0; page < pages.Count; page++)
        {
            AssertOnPage(game, pages, page);
            if (page < pages.Count - 1) game.Click($"Pages/{pages[page].Name}/Forward");
        }

        game.Click($"Pages/{pages[^1].Name}/Previous");
        AssertOnPage(game, pages, pages.Count - 2);
        Assert.Empty(game.FaultLines);
    }

    [Fact]
    public void NextStandsInOnePlaceOnEveryPageAndPlayTakesItsPlaceOnTheLast()
    {
        using var game = new TestGame("tutorial");
        var pages = game.Get("Pages").Children;
        var forward = pages.Select((page, i) => game.Get($"Pages/{page.Name}/{(i == pages.Count - 1 ? "Play" : "Forward")}")).ToList();
        Assert.All(forward, f => Assert.True(f.Position == forward[0].Position, $"{f.Path} stands at {f.Position}, the first page's Next at {forward[0].Position}"));
        Assert.All(pages.Skip(1), page => Assert.NotEqual(forward[0].Position, game.Get($"Pages/{page.Name}/Previous").Position));
    }

    [Fact]
    public void PagingStopsAtBothEnds()
    {
        using var game = new TestGame("tutorial");
        var pager = game.Get("Pages").GetComponent<Pager>()!;
        var pages = game.Get("Pages").Children;

        pager.previous();
        AssertOnPage(game, pages, 0);
        for (var i = 0; i < pages.Count + 2; i++) pager.next();
        AssertOnPage(game, pages, pages.Count - 1);
    }

    [Theory]
    [InlineData("Skip")]
    [InlineData("Play")]
    public void ItsControlsLeadToTheFirstLevel(string control)
    {
        using var game = new TestGame("tutorial");
        var pages = game.Get("Pages").Children;
        if (control == "Play")
            for (var page = 0; page < pages.Count - 1; page++) game.Click($"Pages/{pages[page].Name}/Forward");
        game.Click(control == "Play" ? $"Pages/{pages[^1].Name}/Play" : control);
        game.Frame();
        Assert.True(game.Scene.Name == "Lumo1", $"{control}: Lumo1 loaded, got {game.Scene.Name}");
    }

    /// <summary>
    /// A decoration is faint by design, so the tutorial shows it as a level will: in the levels' own
    /// look, on a patch of the levels' ground rather than on the page's lighter panel, where it fades
    /// out of sight.
    /// </summary>
    [Fact]
    public void ItsDecorationsLookAsTheyWillInALevel()
    {
        using var level = new TestGame("Lumo13");
        var inPlay = level.Scene.Objects.First(o => o.Look?.Dot == DotKinds.Decoration).Look;
        var ground = level.Get("Background").Look!.Color;
        using var tutorial = new TestGame("tutorial");
        var shown = tutorial.Scene.Objects.Where(o => o.Look?.Dot == DotKinds.Decoration).ToList();
        Assert.NotEmpty(shown);
        foreach (var dot in shown)
        {
            Assert.Equal(inPlay, dot.Look);
            var beneath = tutorial.Scene.Objects
                .Where(o => o.Parent == dot.Parent && o.Look is { Kind: LookKind.Box or LookKind.Panel } look && o.Position.Z > dot.Position.Z && Holds(o, look, dot.Position))
                .MinBy(o => o.Position.Z);
            Assert.True(beneath?.Look!.Color == ground, $"{dot.Path} lies on {beneath?.Path} of {beneath?.Look!.Color}, not on the levels' ground {ground}");
        }
    }

    private static bool Holds(GameObject area, Look look, System.Numerics.Vector3 point)
        => MathF.Abs(point.X - area.Position.X) <= look.Size.X / 2f && MathF.Abs(point.Y - area.Position.Y) <= look.Size.Y / 2f;

    private static void AssertOnPage(TestGame game, IReadOnlyList<GameObject> pages, int current)
    {
        for (var i = 0; i < pages.Count; i++)
            Assert.True(pages[i].ActiveSelf == (i == current), $"on page {current}: page {i} ({pages[i].Name}) shown is {i == current}");
        Assert.True(game.Get("Skip").ActiveInHierarchy, $"on page {current}: Skip is shown");
    }
}
