using Lumo.Game.Level;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// The clocks on the fixture "clocks": every level's counter is 0, so every clock holds at 100 s,
/// except the one under test, whose level keeps dots to take.
/// </summary>
public class LevelClockTests
{
    private const string Banner = "ShowBannerAd";

    private static string LevelOf(string clock) => clock == "MyClock" ? "ShowObj1" : "ShowObj" + clock["MyClock".Length..];

    /// <summary>Loads the clocks with only <paramref name="clock"/> free to run; the load frame is its first counting frame.</summary>
    private static TestGame Run(string clock, float firstFrame = 1f / 60f, int lives = 3)
    {
        var game = new TestGame(frameTime: firstFrame);
        ShowObj.point = lives;
        game.SetBlock(LevelOf(clock) + ".count", 5);
        game.Load("clocks");
        return game;
    }

    private static string Text(TestGame game, string clock) => game.Get(clock).Text!.Text;

    private static bool RanOut(TestGame game, string clock) => (bool)game.Block(clock + ".Ontime")!;

    [Theory]
    [InlineData("MyClock", "2:05")]    // 125.5 s left
    [InlineData("MyClock2", "0:59")]   // 59.5 s
    [InlineData("MyClock3", "10:00")]  // 600.5 s
    [InlineData("MyClock20", "61:04")] // past an hour, minutes go on counting
    public void ShowsMinutesAndTwoDigitSeconds(string clock, string expected)
    {
        using var game = Run(clock, firstFrame: 0.5f);
        Assert.Equal(expected, Text(game, clock));
    }

    [Fact]
    public void AClockGivenNoTimeNeverCounts()
    {
        using var game = Run("MyClock21");
        game.Run(200f);
        Assert.Equal("idle", Text(game, "MyClock21"));
        Assert.False(RanOut(game, "MyClock21") || game.Shown("MyClock21/TimeUp"), "no time-out without time");
    }

    public static TheoryData<string, int, bool, bool, bool> TimeOuts => new()
    {
        // clock, lives at the time-out, obr shown, es shown, banner line
        { "MyClock13", 3, true, false, true },
        { "MyClock13", 0, false, true, true },
        { "MyClock13", -1, true, false, true },
        { "MyClock14", 3, true, false, false },
        { "MyClock14", 0, false, true, false },
        { "MyClock11a", 3, true, true, true },
        { "MyClock11a", 0, true, true, true },
    };

    [Theory]
    [MemberData(nameof(TimeOuts))]
    public void AFrameLongerThanTheTimeLeftRunsOutInThatFrame(string clock, int lives, bool obr, bool es, bool banner)
    {
        using var game = Run(clock, lives: lives);
        game.FrameTime = 60f;
        game.Frame();

        var name = $"{clock} at lives {lives}";
        Assert.Equal("0:00", Text(game, clock));
        Assert.True(RanOut(game, clock), $"{name}: Ontime set");
        Assert.True(obr == game.Shown(clock + "/TimeUp"), $"{name}: obr shown is {obr}");
        Assert.True(es == game.Shown(clock + "/Es"), $"{name}: es shown is {es}");
        Assert.Equal(banner ? 1 : 0, game.Engine.Log.Entries.Count(e => e.Line == Banner));

        game.FrameTime = 1f / 60f;
        ShowObj.point = lives == 0 ? 5 : 0;
        game.Frames(30);
        Assert.Equal("0:00", Text(game, clock));
        Assert.True(obr == game.Shown(clock + "/TimeUp") && es == game.Shown(clock + "/Es"), $"{name}: the panels stay as the time-out left them");
    }

    [Fact]
    public void ACounterAtZeroHoldsTheClockAtOneMinuteThirtyNine()
    {
        using var game = Run("MyClock13", firstFrame: 0.5f);
        ShowObj13.count = 0;
        game.Run(300f);
        Assert.Equal("1:39", Text(game, "MyClock13"));
        Assert.False(RanOut(game, "MyClock13"), "a held clock never runs out");
    }

    [Fact]
    public void ACounterAtZeroInTheTimeOutFrameStillTimesOutThenHolds()
    {
        using var game = Run("MyClock13");
        ShowObj13.count = 0;
        game.FrameTime = 60f;
        game.Frame();
        Assert.True(RanOut(game, "MyClock13") && game.Shown("MyClock13/TimeUp"), "the whole time-out happens");
        Assert.Equal(1, game.Engine.Log.Entries.Count(e => e.Line == Banner));

        game.FrameTime = 0.5f;
        game.Frame();
        Assert.Equal("1:39", Text(game, "MyClock13"));
    }

    [Theory]
    [InlineData("MyClock8", true, false)]
    [InlineData("MyClock8", true, true)] // the lost check comes after the hold
    [InlineData("MyClock22", false, false)]
    public void ALostLevelStopsTheClockOnlyWhereItHasTheLostCheck(string clock, bool stops, bool counterAtZero)
    {
        using var game = Run(clock, firstFrame: 1f);
        game.SetBlock(LevelOf(clock) + ".end", true);
        if (counterAtZero) game.SetBlock(LevelOf(clock) + ".count", 0);
        game.Frame();
        var shown = Text(game, clock);
        game.Run(120f);

        if (stops)
        {
            Assert.Equal("0:58", shown);
            Assert.Equal(shown, Text(game, clock));
            Assert.False(RanOut(game, clock) || game.Shown(clock + "/TimeUp"), $"{clock}: stopped, never runs out");
        }
        else Assert.True(RanOut(game, clock) && Text(game, clock) == "0:00", $"{clock}: runs on after the loss and times out");
    }

    [Fact]
    public void TheSetUpHidesEsOnlyWhereTheClockDoes()
    {
        using var game = Run("MyClock8");
        Assert.False(game.Shown("MyClock8/TimeUp") || game.Shown("MyClock8/Es"), "MyClock8 hides obr and es");
        Assert.True(!game.Shown("MyClock22/TimeUp") && game.Shown("MyClock22/Es"), "MyClock22 hides obr and leaves es");
    }

    [Fact]
    public void Level7KeepsItsTimeLeftInItsBlock()
    {
        using var game = Run("MyClock7", firstFrame: 0.5f);
        Assert.Equal(59.5f, game.Block("MyClock7.m_leftTime"));
        Assert.Equal("0:59", Text(game, "MyClock7"));
    }
}
