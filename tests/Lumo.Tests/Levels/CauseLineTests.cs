using Lumo.Game.Level;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>A losing panel says what ended the level, in the legend's names; a time-out says so too.</summary>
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
    [InlineData("Lumo8", "Guard/Red/Forbidden", null, CauseLines.Blade)]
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
    public void ATimeOutSaysTimesUp(int lives, string panel)
    {
        using var game = new TestGame();
        game.Engine.Store.Set("point", lives);
        game.Load("Lumo12");
        game.FrameTime = 1000f;
        game.Frame();
        game.FrameTime = 1f / 60f;
        game.Frames(2);
        Assert.True(game.Shown(panel), $"lives {lives}: {panel} shows");
        Assert.Equal("Time's up", Cause(game, panel));
    }
}
