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

    /// <summary>The clocks that stop once their level is lost; the others run on and may still time out.</summary>
    private static readonly HashSet<string> WithLostCheck =
        ["MyClock7", "MyClock8", "MyClock9", "MyClock10", "MyClock11", "MyClock12", "MyClock14", "MyClock15", "MyClock16", "MyClock17", "MyClock18", "MyClock19"];

    /// <summary>The clocks whose set-up hides es as well as the time-out panel.</summary>
    private static readonly HashSet<string> HidingEs =
        ["MyClock", "MyClock2", "MyClock3", "MyClock4", "MyClock5", "MyClock6", "MyClock7", "MyClock8", "MyClock9", "MyClock10", "MyClock14", "MyClock15", "MyClock16", "MyClock17"];

    public static TheoryData<string, bool> EveryClockAndCounter()
    {
        var data = new TheoryData<string, bool>();
        foreach (var clock in LevelTable.Rows.Select(r => r.Clock).Distinct()) data.Add(clock, false);
        // The lost check comes after the hold at a counter of 0.
        data.Add("MyClock8", true);
        return data;
    }

    public static TheoryData<string> EveryClock() => [.. LevelTable.Rows.Select(r => r.Clock).Distinct()];

    [Theory]
    [MemberData(nameof(EveryClockAndCounter))]
    public void ALostLevelStopsTheClockOnlyWhereItHasTheLostCheck(string clock, bool counterAtZero)
    {
        using var game = RunAlone(clock, firstFrame: 1f);
        // A level that cannot be lost has no end flag: its clock must run on as any other without the check.
        if (game.Engine.State.Names.Contains(LevelOf(clock) + ".end")) game.SetBlock(LevelOf(clock) + ".end", true);
        if (counterAtZero) game.SetBlock(LevelOf(clock) + ".count", 0);
        game.Frame();
        var shown = Text(game, clock);
        game.Run(120f);

        if (WithLostCheck.Contains(clock))
        {
            Assert.Equal("0:58", shown);
            Assert.Equal(shown, Text(game, clock));
            Assert.False(RanOut(game, clock) || game.Shown(clock + "/TimeUp"), $"{clock}: stopped, never runs out");
        }
        else Assert.True(RanOut(game, clock) && Text(game, clock) == "0:00", $"{clock}: runs on after the loss and times out");
    }

    [Theory]
    [MemberData(nameof(EveryClock))]
    public void TheSetUpHidesEsOnlyWhereTheClockDoes(string clock)
    {
        using var game = RunAlone(clock);
        Assert.False(game.Shown(clock + "/TimeUp"), $"{clock} hides its time-out panel");
        Assert.True(game.Shown(clock + "/Es") != HidingEs.Contains(clock), HidingEs.Contains(clock) ? $"{clock} hides es" : $"{clock} leaves es as it was");
    }

    /// <summary>One clock of one minute, alone in its scene, with dots left in its level.</summary>
    private static TestGame RunAlone(string clock, float firstFrame = 1f / 60f)
    {
        var folder = TestGame.FolderWithScene("one-clock", $$"""
            {"objects": [{
              "name": "{{clock}}", "look": {"kind": "text", "text": "idle"},
              "components": [{"class": "{{clock}}", "Minutes": 1, "Seconds": 0, "obr": "{{clock}}/TimeUp", "es": "{{clock}}/Es"}],
              "children": [{"name": "TimeUp"}, {"name": "Es"}]
            }]}
            """);
        var game = new TestGame(frameTime: firstFrame, sceneFolder: folder);
        ShowObj.point = 3;
        game.SetBlock(LevelOf(clock) + ".count", 5);
        game.Load("one-clock");
        return game;
    }

    [Fact]
    public void Level7KeepsItsTimeLeftInItsBlock()
    {
        using var game = Run("MyClock7", firstFrame: 0.5f);
        Assert.Equal(59.5f, game.Block("MyClock7.m_leftTime"));
        Assert.Equal("0:59", Text(game, "MyClock7"));
    }
}
