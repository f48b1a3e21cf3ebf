using Lumo.Game.Level;
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

/// <summary>The road back: "reached" keeps the furthest level of 1 to 50 loaded, and the menu leads there again.</summary>
public class ProgressTests
{
    private static List<string> Offered(TestGame game)
        => game.Scene.Objects.Where(o => o.GetComponent<LevelChoice>() is not null && o.ActiveInHierarchy).Select(o => o.Control!.Label).ToList();

    /// <summary>The level select's tiles: pressable, locked, ringed as the current one, checked as won.</summary>
    private static List<string> Tiles(TestGame game, string part)
        => Enumerable.Range(1, Progress.LastLevel).Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Where(l => game.Shown($"levelsUI/Level{l}/{part}")).ToList();

    private static string[] Levels(int from, int to) => [.. Enumerable.Range(from, to - from + 1).Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    [Fact]
    public void AfterReachingLevel7TheMenuContinuesThereAndTheSelectShowsTheWholeRoad()
    {
        using var game = new TestGame();
        foreach (var scene in new[] { "Lumo1", "Lumo7", "Lumo3", "Lumo11a", "Lumo11b" }) game.Load(scene);
        Assert.Equal(7, game.Engine.Store.GetOrZero(Progress.StoreKey));
        game.Engine.Store.Set(WinResult.KeyOf("Lumo3"), 125);

        game.Load("menu");
        Assert.True(game.Shown("endUI/Road/Continue"), "Continue shows once a level is reached");
        Assert.Equal("Level 7", game.Get("endUI/Road/Continue/Where").Text!.Text);
        game.Click("endUI/Road/Levels");
        Assert.True(game.Shown("levelsUI") && !game.Shown("endUI"), "the level select stands in the menu's place");
        Assert.Equal(Levels(1, 7), Offered(game));
        Assert.Equal(Levels(1, 7), Tiles(game, "Open"));
        Assert.Equal(Levels(8, 50), Tiles(game, "Locked"));
        Assert.Equal(["7"], Tiles(game, "Current"));
        Assert.Equal(["3"], Tiles(game, "Open/Won"));
        Assert.Equal("0:12.5", game.Get("levelsUI/Level3/Best").Text!.Text);
        Assert.Equal("", game.Get("levelsUI/Level4/Best").Text!.Text);

        // A locked tile is no button: a press on it leads nowhere.
        game.Click("levelsUI/Level8/Locked");
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);
        game.Click("levelsUI/Close");
        Assert.True(game.Shown("endUI") && !game.Shown("levelsUI"), "Back returns to the menu's panel");

        game.Click("endUI/Road/Continue");
        game.Frame();
        Assert.Equal("Lumo7", game.Scene.Name);
        Assert.Equal(AdvertKind.FullScreen, game.AdvertKinds[^1]);
    }

    [Fact]
    public void WithProgressContinueIsTheOnePrimaryAndStartAgainLeadsToTheTutorial()
    {
        using var game = new TestGame();
        game.Engine.Store.Set(Progress.StoreKey, 4);
        game.Load("menu");
        var primaries = game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Look is { Kind: LookKind.Button, Tone: ButtonTone.Go }).Select(o => o.Path).ToList();
        Assert.Equal(["endUI/Road/Continue"], primaries);
        Assert.False(game.Shown("endUI/Play"), "the first-run Play gives way to Start again");
        game.Click("endUI/Road/StartAgain");
        game.Frame();
        Assert.Equal("tutorial", game.Scene.Name);
    }

    /// <summary>The rating panel leads to the tutorial too: a returning player is told it starts again.</summary>
    [Theory]
    [InlineData(0, "Play")]
    [InlineData(4, "Start again")]
    public void TheRatingPanelsWayToTheTutorialIsNamedAsTheMenusIs(int reached, string label)
    {
        using var game = new TestGame();
        game.Engine.Store.Set(Progress.StoreKey, reached);
        game.Load("menu");
        game.Click("endUI/Rate");
        var ways = game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Path.StartsWith("rateUI/", StringComparison.Ordinal)
            && o.Control?.HandlerNames.Contains("menu.Shows") == true).ToList();
        Assert.Equal([label], ways.Select(o => o.Control!.Label));
        game.Click(ways[0].Path);
        game.Frame();
        Assert.Equal("tutorial", game.Scene.Name);
    }

    [Fact]
    public void ALevelOfTheSelectLoadsAfterTheTutorialsAdvert()
    {
        using var game = new TestGame();
        game.Engine.Store.Set(Progress.StoreKey, 12);
        game.Load("menu");
        var adverts = game.Adverts.Requests.Count;
        game.Click("endUI/Road/Levels");
        game.Click("levelsUI/Level9");
        game.Frame();
        Assert.Equal("Lumo9", game.Scene.Name);
        Assert.Equal([AdvertKind.FullScreen], game.Adverts.Requests.Skip(adverts).Select(r => r.Kind).Take(1));
        Assert.Equal(12, game.Engine.Store.GetOrZero(Progress.StoreKey));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-3)]
    public void WithNothingReachedTheMenuOffersNoRoadBack(int? stored)
    {
        using var game = new TestGame();
        if (stored is { } value) game.Engine.Store.Set(Progress.StoreKey, value);
        game.Load("menu");
        Assert.False(game.Shown("endUI/Road"), $"reached {stored}: no Continue");
        Assert.True(game.Shown("endUI/Play"), $"reached {stored}: the first-run Play");
        Assert.Empty(Offered(game));
    }

    [Theory]
    [InlineData("Lumo1", 1)]
    [InlineData("Lumo50", 50)]
    [InlineData("Lumo11a", null)]
    [InlineData("Lumo11b", null)]
    [InlineData("Lumo07", null)]
    [InlineData("Lumo51", null)]
    [InlineData("menu", null)]
    public void OnlyTheRoadsScenesCount(string scene, int? level) => Assert.Equal(level, Progress.RoadLevel(scene));
}
