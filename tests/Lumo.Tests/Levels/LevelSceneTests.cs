using System.Text.RegularExpressions;
using Lumo.Game.Level;
using Lumo.Game.Rules;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>Every level scene, checked against its row of the level table.</summary>
public partial class LevelSceneTests
{
    private const string WinPanel = "Win/WinPanel";
    private const string Next = "Win/WinPanel/Next";
    private const float LongerThanAnyClock = 10_000f;

    public static TheoryData<string> Keys => LevelTable.Keys();

    /// <summary>A level the tables do not name would be played by none of the level tests.</summary>
    [Fact]
    public void EveryLevelSceneHasItsRowInTheLevelTableAndItsWays()
    {
        var scenes = new SceneCatalog(TestGame.GameScenes).SceneNames.Where(n => n.StartsWith("Lumo", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        var tabled = LevelTable.Rows.Select(r => r.Scene).Order(StringComparer.Ordinal).ToList();
        Assert.True(scenes.SequenceEqual(tabled),
            $"level scenes without a row in tests/Lumo.Tests/Harness/LevelTable.cs: {string.Join(", ", scenes.Except(tabled))}; rows without a scene: {string.Join(", ", tabled.Except(scenes))}");
        // Level 1 is played by tests of its own (its way is the first any player takes).
        var unplayed = scenes.Except(LevelWays.Rows.Select(w => w.Scene)).Except(["Lumo1"]).ToList();
        Assert.True(unplayed.Count == 0, $"level scenes without their ways in tests/Lumo.Tests/Harness/LevelWays.cs: {string.Join(", ", unplayed)}");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void RunsWithEveryReferenceSetAndItsClockCounting(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        var clock = game.Get("HUD/Timer/Clock");
        Assert.NotNull(clock.GetComponent(row.Clock));
        Assert.NotNull(game.Scene.ComponentsOf<Component>().SingleOrDefault(c => c.GetType().Name == row.Controller));
        var dots = game.Scene.ComponentsOf<playerdel>().Count();
        // The start count is written in three places; any two that differ are named with the third.
        var ruled = game.Engine.State.Get(row.Controller + ".count");
        Assert.True(row.Start == dots && row.Start.Equals(ruled),
            $"{row}: the start count is {ruled} in src/Lumo.Game/Level/LevelControllers.cs ({row.Controller}), {row.Start} in tests/Lumo.Tests/Harness/LevelTable.cs, "
            + $"and src/Lumo.Game/scenes/{row.Scene}.json lays out {dots} counter dots: the three must agree");
        if (row.Timed)
        {
            // One minute and ten seconds a dot, rounded to five seconds, as the scene file sets the clock.
            var given = ClockSecondsInFile(row.Scene);
            var expected = (int)MathF.Round((60f + 10f * row.Start) / 5f) * 5;
            Assert.True(given == expected, $"{row}: its clock is set to {given} s; {row.Start} dots give {expected} s");
        }

        game.Frames(60);
        var early = clock.Text!.Text;
        game.Frames(60);
        Assert.True(game.FaultLines.Count == 0, $"{row}: {string.Join("; ", game.FaultLines)}");
        Assert.True(row.Start.Equals(game.Engine.State.Get(row.Controller + ".count")), $"{row}: nothing lowers {row.Controller}.count while the pointer is idle");
        Assert.Equal("10", game.Get("HUD/Lives").Text!.Text);
        if (row.Timed)
        {
            Assert.Matches(ClockText(), clock.Text.Text);
            Assert.True(early != clock.Text.Text, $"{row}: the clock counts down ({early} then {clock.Text.Text})");
        }
        else Assert.Equal("--:--", clock.Text.Text);
        Assert.False(game.Shown(WinPanel), $"{row}: no win panel during play");
        Assert.False((bool)game.Block(row.Clock + ".Ontime")!, $"{row}: the clock has not run out");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TakingEveryDotWinsUnlessNothingLowersTheCounter(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        if (row.WinFlag is { } flag) game.SetBlock(flag, true);
        var dots = game.Scene.ComponentsOf<playerdel>().Select(d => d.Object.Path).ToList();
        // A dot may be taken on the way to an earlier one, so the path is fixed before the drag.
        var path = dots.Select(game.ScreenOf).ToList();
        game.Press("Playermain");
        game.Frame();
        foreach (var point in path) game.DragTo(point, 15);
        game.Frames(3);

        Assert.True(dots.All(d => game.Find(d) is null), $"{row}: the pointer took every dot");
        var won = row.Key != "11a";
        Assert.True((won ? 0 : row.Start).Equals(game.Block(row.Controller + ".count")), $"{row}: {game.Block(row.Controller + ".count")} left after taking every dot");
        Assert.True(won == game.Shown(Next), $"{row}: Next shown is {won}");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void WinShowsNextAndHidesThePlayObjects(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        if (row.WinFlag is { } flag) game.SetBlock(flag, true);
        game.SetBlock(row.Controller + ".count", 0);
        game.Frames(3);

        Assert.True(game.Shown(WinPanel) && game.Shown("Win/WinGlow") && game.Shown(Next), $"{row}: win panel with Next");
        Assert.False(game.Shown("HUD/Timer") || game.Shown("HUD/Hint"), $"{row}: clock and hint hidden on a win");
        foreach (var panel in LosingAndTimeOutPanels(row))
            Assert.False(game.Shown(panel), $"{row}: {panel} hidden on a win");

        game.Press(Next);
        game.Frame();
        Assert.Equal(row.NextTarget, game.Scene.Name);
    }

    /// <summary>Each chosen level with lives left (3) and with none (0).</summary>
    private static TheoryData<string, int> AtThreeAndNoLives(Func<LevelRow, bool> chosen)
    {
        var data = new TheoryData<string, int>();
        foreach (var row in LevelTable.Rows.Where(chosen))
        {
            data.Add(row.Key, 3);
            data.Add(row.Key, 0);
        }
        return data;
    }

    public static TheoryData<string, int> LosableKeysByLives => AtThreeAndNoLives(r => r.CanBeLost);

    [Theory]
    [MemberData(nameof(LosableKeysByLives))]
    public void LossShowsThePanelForTheLivesLeftAndItsRestartPlaysAgain(string key, int lives)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        var (shown, hidden) = lives > 0 ? ("LosePanel", "NoLivesPanel") : ("NoLivesPanel", "LosePanel");
        SetLives(game, lives);
        game.SetBlock(row.Controller + ".end", true);
        game.Frames(3);

        Assert.True(game.Shown(shown), $"{row} at lives {lives}: {shown} shown");
        Assert.False(game.Shown(hidden) || game.Shown(WinPanel), $"{row} at lives {lives}: {hidden} and the win panel hidden");
        AssertRestartPlaysAgain(game, row, shown, lives, withLife: lives > 0);
    }

    public static TheoryData<string, int> TimedKeysByLives => AtThreeAndNoLives(r => r.Timed);

    [Theory]
    [MemberData(nameof(TimedKeysByLives))]
    public void TimeOutShowsThePanelForTheLivesLeftAndItsRestartPlaysAgain(string key, int lives)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        SetLives(game, lives);
        game.FrameTime = LongerThanAnyClock;
        game.Frame();
        game.FrameTime = 1f / 60f;
        game.Frames(2);

        Assert.Equal("0:00", game.Get("HUD/Timer/Clock").Text!.Text);
        Assert.True((bool)game.Block(row.Clock + ".Ontime")!, $"{row}: the clock flag is set");
        var (shown, hidden) = lives > 0 ? ("TimeUpPanel", "TimeUpNoLives") : ("TimeUpNoLives", "TimeUpPanel");
        Assert.True(game.Shown(shown), $"{row} at lives {lives}: {shown} shown");
        // Level 11a's clock shows both panels whatever the lives.
        Assert.True(game.Shown(hidden) == (row.Key == "11a"), $"{row} at lives {lives}: {hidden} shown only in 11a");
        Assert.False(game.Shown(WinPanel), $"{row}: no win panel after a time-out");
        // In 11a too the panel that fits the lives stands in front, so its button is the one pressed.
        AssertRestartPlaysAgain(game, row, shown, lives, withLife: lives > 0);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheRestartDuringPlayReloadsTheLevelFree(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        var scene = game.Scene;
        if (row.Key == "10")
        {
            // Level 10's restart in the HUD is its "rest", which always spends a life.
            Assert.Null(game.Find("Restart"));
            SetLives(game, 7);
            game.Press("rest");
            game.Frame();
            game.Frame();
            Assert.NotSame(scene, game.Scene);
            Assert.Equal(row.Scene, game.Scene.Name);
            Assert.Equal(6, ShowObj.point);
            Assert.Equal(6, game.Engine.Store.GetOrZero("point"));
            return;
        }
        game.Click("Restart");
        game.Frame();
        Assert.NotSame(scene, game.Scene);
        Assert.Equal(row.Scene, game.Scene.Name);
        Assert.Equal(10, ShowObj.point);
        Assert.False(game.Engine.Store.TryGet("point", out _), $"{row}: the restart spends no life");
    }

    private static void SetLives(TestGame game, int lives)
    {
        game.Engine.Store.Set("point", lives);
        ShowObj.point = lives;
    }

    /// <summary>A retry spends a life, a restart is free; level 10's "rest" always spends one.</summary>
    private static void AssertRestartPlaysAgain(TestGame game, LevelRow row, string panel, int lives, bool withLife)
    {
        var scene = game.Scene;
        var spends = withLife || row.Key == "10";
        if (row.Key == "10") game.Press(panel + "/rest");
        else
        {
            var action = panel + (withLife ? "/Retry" : "/Restart");
            string[] handlers = withLife ? ["minuslive.min", row.Restart + ".bb"] : [row.Restart + ".bb"];
            Assert.Equal(handlers, game.Get(action).Control!.HandlerNames);
            game.Click(action);
        }
        game.Frame();
        Assert.NotSame(scene, game.Scene);
        Assert.Equal(row.Scene, game.Scene.Name);
        Assert.True((spends ? lives - 1 : lives) == ShowObj.point, $"{row}: lives after restarting from {panel}");
    }

    private static IEnumerable<string> LosingAndTimeOutPanels(LevelRow row)
    {
        if (row.CanBeLost) { yield return "LosePanel"; yield return "NoLivesPanel"; }
        yield return "TimeUpPanel";
        yield return "TimeUpNoLives";
    }

    [GeneratedRegex(@"^\d+:\d\d$")]
    private static partial Regex ClockText();

    /// <summary>The clock's minutes and seconds as the level's scene file gives them to its level frame.</summary>
    private static int ClockSecondsInFile(string scene)
    {
        var file = SceneJson.ReadObject(Path.Combine(TestGame.GameScenes, scene + ".json"), out var problem) ?? throw new InvalidOperationException(problem);
        var frame = file["objects"]!.AsArray().Single(o => (string?)o!["include"] == "level-frame")!;
        var values = frame["with"]!;
        return (int)values["minutes"]! * 60 + (int)values["seconds"]!;
    }
}
