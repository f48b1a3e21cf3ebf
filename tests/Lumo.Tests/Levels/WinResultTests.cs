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

    /// <summary>The best is beaten in tenths: a new best a few tenths under the old one, inside the
    /// same second, reads as the faster time it is.</summary>
    [Fact]
    public void ANewBestInsideTheOldBestsSecondReadsFaster()
    {
        using var game = new TestGame();
        Win(game, 8f);
        var played = Best(game);
        // The best to beat: the last tenth of the second the play ends in; the play itself lands
        // in the first half of that second, a few tenths under it.
        var wait = played % 10 >= 5 ? 7.5f : 8f;
        var old = played / 10 * 10 + 9;
        game.Engine.Store.Set(WinResult.KeyOf("Lumo1"), old);

        var (time, best) = Win(game, wait);
        Assert.Equal("New best!", best);
        Assert.Equal(old / 10, Best(game) / 10);
        Assert.NotEqual("Time " + WinResult.Format(old), time);
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(9, "0:00.9")]
    [InlineData(125, "0:12.5")]
    [InlineData(599, "0:59.9")]
    [InlineData(600, "1:00.0")]
    [InlineData(36_005, "60:00.5")]
    public void TimesReadInMinutesSecondsAndTenths(int tenths, string shown) => Assert.Equal(shown, WinResult.Format(tenths));

    [Theory]
    [InlineData("Lumo1", "best1")]
    [InlineData("Lumo50", "best50")]
    [InlineData("Lumo11b", "best11b")]
    public void EveryLevelKeepsItsOwnKey(string scene, string key) => Assert.Equal(key, WinResult.KeyOf(scene));
}
