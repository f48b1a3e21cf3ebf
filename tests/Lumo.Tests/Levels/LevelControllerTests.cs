using Lumo.Game.Level;
using Lumo.Game.State;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>The four kinds of level controller, each on a level scene of its kind; the shared values are forced.</summary>
public class LevelControllerTests
{
    private const string Banner = "ShowBannerAd";

    /// <summary>One level of each kind that can be won: simple, trigger-gated, counter-only.</summary>
    public static TheoryData<string> WinnableKinds => new() { "1", "5", "37" };

    private static TestGame Play(string key, out LevelRow row)
    {
        row = LevelTable.Row(key);
        var game = new TestGame(row.Scene);
        game.Frames(2);
        return game;
    }

    private static int Count(TestGame game, LevelRow row) => (int)game.Block(row.Controller + ".count")!;

    private static bool Won(TestGame game) => game.Shown("Win/WinPanel");

    [Theory]
    [MemberData(nameof(WinnableKinds))]
    public void AWinNeedsAFrameThatSeesTheCounterAtExactlyZero(string key)
    {
        using var game = Play(key, out var row);
        if (row.WinFlag is { } flag) game.SetBlock(flag, true);

        game.SetBlock(row.Controller + ".count", 1);
        game.Frame();
        game.SetBlock(row.Controller + ".count", -1);
        game.Frames(3);
        Assert.False(Won(game), $"{row}: 1 to -1 between two frames is no win");
        Assert.Equal("-1", game.Get("HUD/Counter").Text!.Text);

        game.SetBlock(row.Controller + ".count", 0);
        game.Frame();
        Assert.True(Won(game), $"{row}: a frame at 0 wins");
        game.SetBlock(row.Controller + ".count", -2);
        game.Frames(2);
        Assert.True(Won(game), $"{row}: the win panel stays once shown");
        Assert.Equal("-2", game.Get("HUD/Counter").Text!.Text);
    }

    [Fact]
    public void ATriggerGatedLevelAtZeroWaitsForItsWinFlag()
    {
        using var game = Play("5", out _);
        ShowObj5.count = 0;
        game.Frames(5);
        Assert.False(ShowObj5.done || Won(game), "at 0 without playersix5.Wins: not won");

        Lumo.Game.Rules.playersix5.Wins = true;
        game.Frame();
        Assert.True(ShowObj5.done && Won(game), "the first frame with the flag set wins");
    }

    [Theory]
    [MemberData(nameof(WinnableKinds))]
    public void TheClockFlagWithholdsTheWinPanel(string key)
    {
        using var game = Play(key, out var row);
        if (row.WinFlag is { } flag) game.SetBlock(flag, true);
        game.SetBlock(row.Clock + ".Ontime", true);
        game.SetBlock(row.Controller + ".count", 0);
        game.Frames(3);
        Assert.False(Won(game), $"{row}: no win panel after the clock ran out");
        if (row.Kind != LevelKind.Simple) Assert.True((bool)game.Block(row.Controller + ".done")!, $"{row}: done is set all the same");

        game.SetBlock(row.Clock + ".Ontime", false);
        game.Frame();
        Assert.True(Won(game), $"{row}: the panel shows in the first frame the flag is clear");
    }

    public static TheoryData<string, int, bool, bool, bool> LosingPanels => new()
    {
        // level, lives, obrend shown, obrend2 shown, banner line every frame
        { "5", 3, true, false, true },
        { "5", 0, false, true, true },
        { "5", -1, false, false, false },
        { "11a", 3, true, false, false },
        { "11a", 0, false, true, false },
        { "11a", -1, false, false, false },
        { "50", 3, true, false, false },
        { "50", 0, false, true, false },
        // Level 12 shows obrend2 while lost with two or more dots left; above -1 lives the usual steps override it.
        { "12", -1, false, true, false },
        { "12", 3, true, false, true },
    };

    [Theory]
    [MemberData(nameof(LosingPanels))]
    public void ALostLevelShowsTheLosingPanelForItsLives(string key, int lives, bool obrend, bool obrend2, bool banner)
    {
        using var game = Play(key, out var row);
        ShowObj.point = lives;
        game.SetBlock(row.Controller + ".end", true);
        game.Frames(10);

        var name = $"{row} lost at lives {lives}";
        Assert.True(obrend == game.Shown("LosePanel"), $"{name}: obrend shown is {obrend}");
        Assert.True(obrend2 == game.Shown("NoLivesPanel"), $"{name}: obrend2 shown is {obrend2}");
        var banners = game.Engine.Log.Entries.Where(e => e.Line == Banner).ToList();
        if (banner) Assert.True(banners is [{ Repeat: 10 }], $"{name}: one banner entry repeated in each of the 10 frames");
        else Assert.True(banners.Count == 0, $"{name}: no banner line");
    }

    [Fact]
    public void Level12AtOneDotLeftDoesNotShowObrend2WithoutLives()
    {
        using var game = Play("12", out _);
        ShowObj.point = -1;
        ShowObj12.count = 1;
        ShowObj12.end = true;
        game.Frames(3);
        Assert.False(game.Shown("NoLivesPanel") || game.Shown("LosePanel"), "lives -1, one dot left: no losing panel");
    }

    [Fact]
    public void SpendingTheLastLifeWhileLostSwitchesThePanel()
    {
        using var game = Play("5", out _);
        ShowObj.point = 1;
        ShowObj5.end = true;
        game.Frame();
        Assert.True(game.Shown("LosePanel") && !game.Shown("NoLivesPanel"), "lives 1: the panel with a retry");

        Lives.Spend(game.Engine.Store);
        game.Frame();
        Assert.True(game.Shown("NoLivesPanel") && !game.Shown("LosePanel"), "lives 0: the panel without");
    }

    [Fact]
    public void ALossOnTopOfAWinShowsBothPanels()
    {
        using var game = Play("37", out _);
        ShowObj.point = 3;
        ShowObj37.count = 0;
        game.Frame();
        ShowObj37.end = true;
        game.Frame();
        Assert.True(ShowObj37.done && Won(game) && game.Shown("LosePanel"), "done and end: win and losing panel together");
    }

    [Fact]
    public void EveryVisitStartsFromTheStartCountWithItsFlagsClear()
    {
        using var game = Play("37", out var row);
        ShowObj37.count = 0;
        ShowObj37.end = true;
        game.Frame();
        game.Load("Lumo38");
        Assert.True(ShowObj37.done && ShowObj37.end, "leaving a level clears none of its block");

        game.Load(row.Scene);
        Assert.Equal(row.Start, ShowObj37.count);
        Assert.False(ShowObj37.done || ShowObj37.end, "the next visit clears done and end");
        Assert.False(Won(game) || game.Shown("LosePanel"), "and hides the panels");
    }

    [Theory]
    [InlineData("6", "playersix6.Wins")]
    [InlineData("7", "Playersix7.Wins")]
    public void AWinFlagThatOutlivesAVisitWinsTheNextVisitAtZero(string key, string flag)
    {
        using var game = Play(key, out var row);
        game.SetBlock(flag, true);
        game.Load("Lumo5");
        game.Load(row.Scene);
        game.SetBlock(row.Controller + ".count", 0);
        game.Frame();
        Assert.True(Won(game), $"{row}: won at 0 with {flag} left from an earlier visit");
    }
}
