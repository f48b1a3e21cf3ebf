using Lumo.Game;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>A level that can no longer be won says so, once, with a cue, and leaves its rules as they are.</summary>
public class DeadEndTests
{
    private static int DeadEnds(TestGame game) => game.Engine.Cues.Entries.Count(c => c.Kind == CueKinds.DeadEnd);

    [Fact]
    public void Level5WithItsGoalPassedByIsADeadEnd()
    {
        using var game = new TestGame("Lumo5");
        game.Play([.. LevelWays.Row("5").Win!.Where(step => step != "Goal3")]);
        game.Frames(5);

        Assert.Equal(0, game.Count("ShowObj5.count"));
        Assert.Equal(1, DeadEnds(game));
        Assert.Equal("Goal3", game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.DeadEnd).Path);
        Assert.True(game.Shown("DeadEnd"), "the dead end's line shows");
        Assert.Equal("The goal at 3 was missed: press Restart to start again", game.Get("DeadEnd/Line").Text!.Text);
        Assert.False(game.Flag("ShowObj5.end") || game.Shown("LosePanel") || game.Shown("Win/WinPanel"), "no panel: the rules show none");
        Assert.True(game.Shown("HUD/Hint"), "the hint stays as the rules have it");

        game.Release();
        game.Click("Restart");
        game.Frame();
        Assert.False(game.Shown("DeadEnd"), "a restart starts without the line");
        Assert.Equal(6, game.Count("ShowObj5.count"));
    }

    [Fact]
    public void TheTrapStillEndsADeadEndAndTheLineGoes()
    {
        using var game = new TestGame("Lumo5");
        var way = LevelWays.Row("5");
        game.Play([.. way.Win!.Where(step => step != "Goal3"), .. way.Back ?? [], LevelWays.Trap]);
        game.Frame();
        Assert.True(game.Shown("LosePanel"), "the trap ends it");
        Assert.False(game.Shown("DeadEnd"), "the losing panel says the rest");
        Assert.Equal(1, DeadEnds(game));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("12")]
    [InlineData("37")]
    [InlineData("2")]
    public void AWonLevelIsNoDeadEnd(string key)
    {
        using var game = new TestGame("Lumo" + key);
        game.Play(LevelWays.Row(key).Win!);
        game.Frames(5);
        Assert.True(game.Shown("Win/WinPanel"), $"Lumo{key} is won");
        Assert.Equal(0, DeadEnds(game));
        Assert.False(game.Shown("DeadEnd"));
    }

    [Fact]
    public void Level10WithoutARestartPointsToTheMenu()
    {
        using var game = new TestGame("Lumo10");
        game.Play([.. LevelWays.Row("10").Win!.Where(step => step != "Goal4")]);
        game.Frames(5);
        Assert.Equal(1, DeadEnds(game));
        Assert.EndsWith("go back to the Menu to start again", game.Get("DeadEnd/Line").Text!.Text);
    }
}
