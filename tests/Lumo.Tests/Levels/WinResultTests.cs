using Lumo.Game.Level;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>A win says how long the level took and how that stands against the level's best, which the store keeps.</summary>
public class WinResultTests
{
    private static readonly string[] Way = ["Dot1", "Dot2", "Dot3"];

    /// <summary>Plays level 1 to its win after waiting <paramref name="seconds"/> first; gives the panel's two lines.</summary>
    private static (string Time, string Best) Win(TestGame game, float seconds)
    {
        game.Load("Lumo1");
        game.Run(seconds);
        game.Play(Way);
        game.Release();
        game.Frame();
        Assert.True(game.Shown("Win/WinPanel"), "the way wins level 1");
        return (game.Get("Win/WinPanel/Time").Text!.Text, game.Get("Win/WinPanel/Best").Text!.Text);
    }

    private static int Best(TestGame game) => game.Engine.Store.GetOrZero(WinResult.KeyOf("Lumo1"));

    [Fact]
    public void APlayFasterThanTheBestIsANewBestAndASlowerOneShowsTheBest()
    {
        using var game = new TestGame();

        var (time, best) = Win(game, 8f);
        var first = Best(game);
        Assert.Equal(("Time " + WinResult.Format(first), "New best!"), (time, best));
        Assert.InRange(first, 80, 200);

        (time, best) = Win(game, 20f);
        Assert.StartsWith("Time 0:2", time);
        Assert.Equal("Best " + WinResult.Format(first), best);
        Assert.Equal(first, Best(game));

        (time, best) = Win(game, 1f);
        Assert.Equal("New best!", best);
        Assert.True(Best(game) < first, $"the faster play's {Best(game)} tenths are kept over {first}");
        Assert.Equal("Time " + WinResult.Format(Best(game)), time);
    }

    [Fact]
    public void ARestartOrALossLeavesTheBestAsItWas()
    {
        using var game = new TestGame();
        Win(game, 1f);
        var best = Best(game);

        game.Load("Lumo1");
        game.Play("Dot1", "Dot2");
        game.Release();
        game.Run(2f);
        game.Load("Lumo1");
        game.Run(100f);
        Assert.True(game.Shown("TimeUpPanel"), "level 1 times out after its 1:30");
        Assert.Equal(best, Best(game));
        Assert.Equal("", game.Get("Win/WinPanel/Time").Text!.Text);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:00")]
    [InlineData(125, "0:12")]
    [InlineData(599, "0:59")]
    [InlineData(600, "1:00")]
    [InlineData(36_005, "60:00")]
    public void TimesReadAsTheClockWritesThem(int tenths, string shown) => Assert.Equal(shown, WinResult.Format(tenths));

    [Theory]
    [InlineData("Lumo1", "best1")]
    [InlineData("Lumo50", "best50")]
    [InlineData("Lumo11b", "best11b")]
    public void EveryLevelKeepsItsOwnKey(string scene, string key) => Assert.Equal(key, WinResult.KeyOf(scene));
}
