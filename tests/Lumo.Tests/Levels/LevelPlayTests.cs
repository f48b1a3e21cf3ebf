using System.Numerics;
using Lumo.Game;
using Lumo.Game.Rules;
using Lumo.Host;
using Lumo.Tests.Harness;
using static Lumo.Tests.Harness.LevelChecks;

namespace Lumo.Tests.Levels;

/// <summary>
/// Every level played through its scene with the pointer alone, as a player would: a press on the
/// main dot, then one drag along a way of <see cref="LevelWays"/>. A way that goes wrong says at
/// which step, and at what count, it went wrong.
/// </summary>
public class LevelPlayTests
{
    /// <summary>The count value at which each window dot lets the pointer through.</summary>
    private static readonly (string Class, int Value)[] WindowValues =
    [
        ("playerfive", 4), ("playerfour", 5), ("playerfree", 5), ("playerfree2", 9), ("playerfree2next", 7),
        ("playerfree12", 8), ("playerfree12e", 6), ("playerfree12e1", 2),
    ];

    /// <summary>
    /// Levels whose zero-count trap falls silent once their ordered dots have been reached, since
    /// those marks are never cleared: passing the goal by after them leaves the level at 0, stuck.
    /// </summary>
    private static readonly HashSet<string> TrapSilencedByOrderedDots = ["24", "25", "29"];

    public static TheoryData<string> WinnableKeys => Data(LevelWays.Rows.Where(w => w.Win is not null).Select(w => w.Key));

    public static TheoryData<string> GoalMissedKeys => Data(GatedWays().Where(w => !TrapSilencedByOrderedDots.Contains(w.Key)).Select(w => w.Key));

    /// <summary>
    /// Every level that a zero-count trap can end, reached by going back to it, and where the trap
    /// rings the main dot, by a new press too.
    /// </summary>
    public static TheoryData<string, bool> GatedKeysByWayBack()
    {
        var data = new TheoryData<string, bool>();
        foreach (var way in GatedWays().Where(w => !w.DotsAloneMeetAHazard))
        {
            data.Add(way.Key, false);
            if (TrapRingsTheMainDot(way.Scene)) data.Add(way.Key, true);
        }
        return data;
    }

    public static TheoryData<string> HazardCases =>
        Data(LevelWays.Rows.SelectMany(w => (w.Hazards ?? []).Select(h => w.Key + ": " + h.What)));

    [Theory]
    [MemberData(nameof(WinnableKeys))]
    public void TheWinningWayWinsAndNextLoadsTheNextLevel(string key)
    {
        var (row, way) = Level(key);
        Assert.True(row.Start == way.Win!.Count(LevelWays.IsCounterDot), $"{row}: the way takes every counter dot");
        using var game = new TestGame(row.Scene);
        game.Grab();
        Walk(game, row, way.Win!);
        game.Settle();
        if (row.WinFlag is not null)
        {
            Assert.True(game.Flag(row.Controller + ".done"), $"{row}: the controller marks the level won");
            game.Follow([.. way.Back ?? [], LevelWays.Trap]);
            game.Settle();
            Assert.False(game.Flag(row.Controller + ".end"), $"{row}: the trap stays quiet once the level is won");
        }
        game.AssertWonAndNextLeadsOn(row);
    }

    [Theory]
    [MemberData(nameof(GoalMissedKeys))]
    public void PassingTheGoalByLosesAtTheZeroCountTrap(string key)
    {
        var (row, way) = Level(key);
        using var game = new TestGame(row.Scene);
        var goal = GoalOf(game, row);
        var (there, back) = ToTheTrap(way.Missed, way.Win!.Where(step => step != goal), way.Back);
        game.Grab();
        Walk(game, row, there);
        game.Settle();

        AssertAtZeroNotWonNotLost(game, row, $"without {goal}");
        game.Follow(back);
        game.Settle();
        game.AssertLost(row, $"{LevelWays.Trap} at 0 without {goal}");
    }

    [Theory]
    [MemberData(nameof(GatedKeysByWayBack))]
    public void EveryCounterDotWithoutTheNumberedDotsIsLostAtTheTrap(string key, bool pressAgain)
    {
        var (row, way) = Level(key);
        using var game = new TestGame(row.Scene);
        var (there, back) = ToTheTrap(way.Alone, way.Win!.Where(LevelWays.IsCounterDot), way.Back);
        game.Grab();
        Walk(game, row, there);
        game.Settle();
        AssertAtZeroNotWonNotLost(game, row, "without the numbered dots");

        if (pressAgain)
        {
            game.Release();
            game.Play();
        }
        else
        {
            game.Follow(back);
            game.Settle();
        }
        game.AssertLost(row, pressAgain ? "a new press on the main dot, through the trap," : "going back through the trap");
    }

    [Theory]
    [InlineData("10", "Order10")]
    [InlineData("24", "OrderA")]
    public void PassingOneOrderedDotByLosesAtTheZeroCountTrap(string key, string skipped)
    {
        var (row, way) = Level(key);
        using var game = new TestGame(row.Scene);
        game.Grab();
        Walk(game, row, Skipping(game, way.Win!, skipped));
        game.Settle();
        AssertAtZeroNotWonNotLost(game, row, $"without {skipped}");
        game.Follow([.. way.Back ?? [], LevelWays.Trap]);
        game.Settle();
        game.AssertLost(row, $"{LevelWays.Trap} at 0 without {skipped}");
    }

    [Theory]
    [MemberData(nameof(HazardCases))]
    public void AHazardTouchedAtTheWrongMomentLoses(string hazardCase)
    {
        var key = hazardCase[..hazardCase.IndexOf(':')];
        var (row, way) = Level(key);
        var hazard = way.Hazards!.Single(h => key + ": " + h.What == hazardCase);
        using var game = new TestGame(row.Scene);
        var dot = game.Get(hazard.Way[^1]);
        bool? staysWhenTouched = dot.GetComponent(nameof(playerdont1)) is not null ? true : dot.GetComponent(nameof(playerdont)) is not null ? false : null;
        game.Grab();
        Walk(game, row, hazard.Way[..^1]);
        game.Follow(hazard.Way[^1]);
        game.Settle();

        game.AssertLost(row, hazardCase);
        if (staysWhenTouched is { } stays)
            Assert.True(stays == (game.Find(hazard.Way[^1]) is not null), $"{hazardCase}: the x was what the pointer touched, and it {(stays ? "stays" : "vanishes")}");
    }

    [Theory]
    [MemberData(nameof(LevelTable.Keys), MemberType = typeof(LevelTable))]
    public void EveryNumberedDotShowsTheCountAtWhichItActs(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        foreach (var rule in game.Scene.ComponentsOf<Component>())
        {
            if (ValueOf(rule.GetType().Name) is not { } value) continue;
            // A dot nothing reads is a decoration, unnumbered.
            if (DotTables.Unread.Contains(rule.GetType().Name))
            {
                Assert.True(rule.Object.Look?.Dot == DotKinds.Decoration && game.Find(rule.Object.Path + "/Label") is null,
                    $"{row}: {rule.Object.Path} ({rule.GetType().Name}) is read by nothing, so it should be drawn as a decoration");
                continue;
            }
            // A window whose number is above the start count never opens: it is drawn as an x, unnumbered.
            if (value > row.Start)
            {
                Assert.True(rule.Object.Look?.Dot == DotKinds.X && game.Find(rule.Object.Path + "/Label") is null,
                    $"{row}: {rule.Object.Path} ({rule.GetType().Name}) acts at {value}, above the start count, so it should be drawn as an x");
                continue;
            }
            var label = game.Find(rule.Object.Path + "/Label")?.Text?.Text;
            Assert.True(label == value.ToString(), $"{row}: {rule.Object.Path} ({rule.GetType().Name}) is labelled \"{label}\", acts at {value}");
        }
    }

    [Fact]
    public void TheSparkLosesLevelFourUnlessEveryDotIsTakenFirst()
    {
        using (var idle = new TestGame("Lumo4"))
        {
            idle.Run(30f);
            Assert.True(idle.Flag("ShowObj4.end") && idle.Shown(LosePanel), "left alone, level 4 is lost when the spark reaches its mark");
        }
        var (row, way) = Level("4");
        using var game = new TestGame(row.Scene);
        game.Play(way.Win!);
        game.Release();
        game.Run(30f);
        Assert.False(game.Flag("ShowObj4.end"), "the spark passing its mark after the win changes nothing");
        Assert.True(game.Shown(WinPanel), "the win panel stays");
    }

    [Fact]
    public void LevelTenRemembersItsOrderedDotsAcrossRestarts()
    {
        var win = LevelWays.Row("10").Win!;
        using var game = new TestGame("Lumo10");
        game.Grab();
        game.Follow(Skipping(game, win, "Order6"));
        Assert.False(game.Flag("playersix10.Wins"), "first visit: the ordered dot at 6 missed, no win");
        game.Release();

        // Second visit: the four ordered dots of the top row are passed by, the missing one is touched.
        Restart(game);
        game.Grab();
        var way = win;
        foreach (var passedBy in new[] { "Order10", "Order9", "Order8", "Order7" }) way = Skipping(game, way, passedBy);
        game.Follow(way);
        Assert.True(game.Flag("playersix10.Wins"), "second visit: the dots reached in the first still count");
        game.Release();

        Restart(game);
        Assert.False(game.Flag("playersix10.Wins"), "a restart clears playersix10.Wins");
        foreach (var letter in "abcdef")
            Assert.True(game.Flag($"Playersix10{letter}.redyWins"), $"a restart leaves Playersix10{letter}.redyWins set");
    }

    [Fact]
    public void LevelFourteenIsLostInTheSweepOfTheTurningGuard()
    {
        using var game = new TestGame("Lumo14");
        // Beside the guard's hub, on the circle its red tips sweep: they pass every few seconds,
        // and sooner or later one passes while the red arm shows.
        game.Play("Dot7");
        var hub = game.Get("Guard").Position;
        var reach = game.Get("Guard/Red/TipA").LocalPosition.X;
        game.DragTo(game.Scene.Camera.WorldToScreen(hub - new Vector3(0f, reach, 0f)), 20);
        Assert.False(game.Flag("ShowObj14.end"), "not lost on the way to the guard");
        game.Run(20f);
        Assert.True(game.Flag("ShowObj14.end"), "a red tip of the guard ends level 14");
    }

    [Fact]
    public void TheFinaleIsWonEvenWhenLevel46RanOutOfTimeBefore()
    {
        var row = LevelTable.Row("50");
        using var game = new TestGame();
        game.Set("MyClock46.Ontime", true);
        game.Load(row.Scene);
        game.Play(LevelWays.Row("50").Win!);
        game.AssertWonAndNextLeadsOn(row);
    }

    /// <summary>
    /// Follows a way step by step with the main dot held; a level lost on the way, or a numbered dot
    /// reached while the counter shows another number, fails at that step with the count there.
    /// </summary>
    private static void Walk(TestGame game, LevelRow row, string[] way)
    {
        for (var i = 0; i < way.Length; i++)
        {
            var step = way[i];
            game.Follow(step);
            var count = game.Count(row.Controller + ".count");
            var at = $"{row}: step {i + 1} of {way.Length} ({step}), at count {count}";
            if (row.CanBeLost) Assert.False(game.Flag(row.Controller + ".end"), $"{at}: the level is lost");
            if (game.Find(step + "/Label")?.Text?.Text is { } label && int.TryParse(label, out _))
                Assert.True(label == game.Get("HUD/Counter").Text!.Text, $"{at}: reached a dot numbered {label}");
        }
    }

    /// <summary>
    /// A way on to the trap, split where its last counter dot is taken: the given one, or else the
    /// winning way's steps that are left and the level's way back.
    /// </summary>
    private static (string[] There, string[] Back) ToTheTrap(string[]? given, IEnumerable<string> otherwise, string[]? back)
    {
        if (given is null) return ([.. otherwise], [.. back ?? [], LevelWays.Trap]);
        var last = Array.FindLastIndex(given, LevelWays.IsCounterDot);
        return (given[..(last + 1)], given[(last + 1)..]);
    }

    private static void AssertAtZeroNotWonNotLost(TestGame game, LevelRow row, string how)
    {
        Assert.True(game.Count(row.Controller + ".count") == 0, $"{row}: every counter dot taken {how}, count {game.Count(row.Controller + ".count")}");
        Assert.False(game.Flag(row.WinFlag!) || game.Shown(WinPanel), $"{row}: not won {how}");
        Assert.False(game.Flag(row.Controller + ".end"), $"{row}: not lost {how} before the trap");
    }

    /// <summary>The dot that carries the level's win trigger.</summary>
    private static string GoalOf(TestGame game, LevelRow row)
    {
        var trigger = row.WinFlag![..row.WinFlag!.IndexOf('.')];
        return game.Scene.ComponentsOf<Component>().Single(c => c.GetType().Name == trigger).Object.Path;
    }

    private static void Restart(TestGame game)
    {
        game.Load("Lumo10");
        Assert.True(game.Count("ShowObj10.count") == 11, "a new visit starts the count at 11 again");
    }

    /// <summary>The way with one dot passed by: over it, a row's height and a half above or below.</summary>
    private static string[] Skipping(TestGame game, string[] way, string skipped)
    {
        var at = game.Position(skipped);
        var detour = FormattableString.Invariant($"@{at.X},{at.Y + (at.Y > 0 ? 1.5f : -1.5f)}");
        return [.. way.Select(step => step == skipped ? detour : step)];
    }

    private static bool TrapRingsTheMainDot(string scene)
    {
        using var game = new TestGame(scene);
        var trap = game.Get(LevelWays.Trap);
        return Vector3.Distance(trap.Position, game.Position(game.MainDot())) < trap.Collider!.Radius;
    }

    private static IEnumerable<LevelWay> GatedWays() =>
        LevelWays.Rows.Where(w => w.Win is not null && LevelTable.Row(w.Key).WinFlag is not null);

    private static (LevelRow Row, LevelWay Way) Level(string key) => (LevelTable.Row(key), LevelWays.Row(key));

    private static int? ValueOf(string rule)
    {
        foreach (var (name, _, value) in DotTables.OrderedDots)
            if (name == rule) return value;
        foreach (var trigger in DotTables.WinTriggers)
            if (trigger.Class == rule) return trigger.Value;
        foreach (var (name, value) in WindowValues)
            if (name == rule) return value;
        return null;
    }

    private static TheoryData<string> Data(IEnumerable<string> items)
    {
        var data = new TheoryData<string>();
        foreach (var item in items) data.Add(item);
        return data;
    }
}
