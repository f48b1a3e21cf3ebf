using Lumo.Game.Level;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// An end panel says what ended the level, in the tutorial's names, the whole story on every panel
/// shown (a loss and a time-out, a win with a loss); and the lives as the rules have them.
/// </summary>
public class CauseLineTests
{
    private static string Cause(TestGame game, string panel) => game.Get(panel + "/Cause").Text!.Text;

    [Fact]
    public void Level12sPanelAfterItsXSaysAnotherCauseThanAfterItsZeroTrap()
    {
        using var onTheX = new TestGame("Lumo12");
        onTheX.Play("Forbidden1");
        onTheX.Frame();
        Assert.True(onTheX.Shown("LosePanel"), "the x loses Lumo12");

        using var atZero = new TestGame("Lumo12");
        var way = LevelWays.Row("12");
        atZero.Play([.. way.Win!.Where(step => step != "Goal1"), .. way.Back ?? [], LevelWays.Trap]);
        atZero.Frame();
        Assert.True(atZero.Shown("LosePanel"), "the 0 trap loses Lumo12 without its goal");

        Assert.Equal(CauseLines.AnX, Cause(onTheX, "LosePanel"));
        Assert.Equal(CauseLines.ZeroTrap, Cause(atZero, "LosePanel"));
        Assert.Equal(Cause(atZero, "LosePanel"), Cause(atZero, "NoLivesPanel"));
    }

    [Fact]
    public void AWindowDotSaysItsNumberAndTheCountItWasTouchedAt()
    {
        using var game = new TestGame("Lumo12");
        game.Play("Window8", "Dot1", "Window8");
        game.Frame();
        Assert.Equal("Window dot 8 touched at 7", Cause(game, "LosePanel"));
    }

    [Fact]
    public void TheFirstThingThatEndedTheLevelIsTheOneTold()
    {
        using var game = new TestGame("Lumo12");
        game.Play("Forbidden1", "Window6");
        game.Frame();
        Assert.Equal(CauseLines.AnX, Cause(game, "LosePanel"));
    }

    [Theory]
    [InlineData("Lumo12", "Forbidden1", null, CauseLines.AnX)]
    [InlineData("Lumo8", "Guard/Red/Forbidden", null, CauseLines.RedArm)]
    [InlineData("Lumo12", "Trap", null, CauseLines.ZeroTrap)]
    [InlineData("Lumo11", "Window9", 7, "Window dot 9 touched at 7")]
    [InlineData("Lumo7", "Window4", 6, "Window dot 4 touched at 6")]
    [InlineData("Lumo7", "Window4", null, CauseLines.SomethingAtTheWindow)]
    public void EachKindOfDotIsToldByItsName(string scene, string dot, int? count, string words)
    {
        using var game = new TestGame(scene);
        Assert.Equal(words, CauseLines.Words(game.Get(dot), count));
    }

    [Fact]
    public void TheWanderersTriggerIsToldAsTheWandererReachingTheEnd()
    {
        using var game = new TestGame("Lumo4");
        var trigger = game.Scene.Objects.Single(o => o.Components.Any(c => c.GetType().Name == "end"));
        Assert.Equal(CauseLines.Wanderer, CauseLines.Words(trigger, null));
    }

    [Theory]
    [InlineData(10, "TimeUpPanel")]
    [InlineData(0, "TimeUpNoLives")]
    public void ATimeOutSaysTheClockRanOut(int lives, string panel)
    {
        using var game = new TestGame();
        game.Engine.Store.Set("point", lives);
        game.Load("Lumo12");
        game.FrameTime = 1000f;
        game.Frame();
        game.FrameTime = 1f / 60f;
        game.Frames(2);
        Assert.True(game.Shown(panel), $"lives {lives}: {panel} shows");
        Assert.Equal("The clock ran out", Cause(game, panel));
    }

    [Fact]
    public void AnXThenTheClockIsToldWholeOnEveryPanelOf11a()
    {
        using var game = new TestGame("Lumo11a");
        game.Play("Forbidden1");
        game.Frame();
        Assert.Equal(CauseLines.AnX, Cause(game, "LosePanel"));

        game.FrameTime = 1000f;
        game.Frame();
        game.FrameTime = 1f / 60f;
        game.Frames(2);
        foreach (var panel in new[] { "LosePanel", "TimeUpPanel", "TimeUpNoLives" })
        {
            Assert.True(game.Shown(panel), $"{panel} shows");
            Assert.Equal("You touched an x, then the clock ran out", Cause(game, panel));
        }
    }

    [Theory]
    [InlineData(CauseLines.AnX, true, true, "You touched an x, then the clock ran out")]
    [InlineData(CauseLines.AnX, true, false, "The clock ran out, then you touched an x")]
    [InlineData(CauseLines.ZeroTrap, false, true, CauseLines.ZeroTrap)]
    [InlineData(null, true, false, "The clock ran out")]
    public void TheStoryTellsWhatCameInItsOrder(string? loss, bool timedOut, bool lossFirst, string story)
        => Assert.Equal(story, CauseLines.Story(loss, timedOut, lossFirst));

    [Fact]
    public void AWinWithALossSaysTheLossOnTheWinPanel()
    {
        using var game = new TestGame("Lumo6");
        game.Play([.. LevelWays.Row("6").Win!.Where(step => step != "Goal3"), "TrapB"]);
        game.Frames(2);
        Assert.True(game.Shown("Win/WinPanel") && game.Shown("LosePanel"), "the rules show the win and the loss");
        Assert.Equal("Lost as well: zero without the goal", game.Get("Win/WinPanel/Message").Text!.Text);
    }

    [Theory]
    [InlineData(10, "LosePanel", "Level lost", "Retry costs a life: 9 left after it")]
    [InlineData(1, "LosePanel", "Level lost", "Retry costs a life: 0 left after it")]
    [InlineData(0, "NoLivesPanel", "Out of lives", "Restarts are free from now on")]
    public void ThePanelSaysWhatTheLivesAre(int lives, string panel, string title, string message)
    {
        using var game = new TestGame();
        game.Engine.Store.Set("point", lives);
        game.Load("Lumo12");
        game.Play("Forbidden1");
        game.Frame();
        Assert.True(game.Shown(panel), $"lives {lives}: {panel} shows");
        Assert.Equal(title, game.Get(panel + "/Title").Text!.Text);
        Assert.Equal(message, game.Get(panel + "/Message").Text!.Text);
    }

    [Fact]
    public void ThePanelForNoLivesShownWithLivesLeftIsNotTitledOutOfLives()
    {
        using var game = new TestGame("Lumo11a");
        game.FrameTime = 1000f;
        game.Frame();
        game.FrameTime = 1f / 60f;
        game.Frames(2);
        Assert.True(game.Shown("TimeUpNoLives"), "11a's clock shows it whatever the lives");
        Assert.Equal(game.Get("TimeUpPanel/Title").Text!.Text, game.Get("TimeUpNoLives/Title").Text!.Text);
    }
}
