using Lumo.Game.Rules;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// Levels 31 to 50 played with the pointer alone, along the ways their layouts are drawn for: the
/// winning way of each level, the way that takes every counter dot but passes the goal by and ends
/// on the zero-count trap, and a way into a forbidden dot, some of them waiting ("~s") for a
/// guard's red arm.
/// </summary>
public class LevelPlayTests_31_to_50
{
    /// <summary>
    /// The order inside a way matters: the step dots and the goal stand between the counter dots at
    /// the place where the falling count suits them. Levels 46 to 50 have ways of counter dots
    /// alone. Level 50 has the longest row of them, fifteen, and its way is played by two tests.
    /// </summary>
    private static readonly Dictionary<string, string[]> Wins = new()
    {
        ["31"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "Dot7", "Goal", "Dot8", "Dot9", "Dot10"],
        ["32"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "OrderF", "Dot7", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
        ["33"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "OrderF", "Dot7", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
        ["34"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "Dot7", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
        ["35"] = ["Dot1", "OrderA", "Dot2", "Dot3", "OrderB", "Dot4", "Dot5", "OrderC", "Dot6", "Dot7", "OrderD", "Dot8", "Dot9", "OrderE", "Dot10", "Dot11", "Goal", "Dot12"],
        ["36"] = ["Dot1", "Dot2", "OrderA", "Dot3", "OrderB", "OrderC", "Dot4", "Goal", "Dot5", "Dot6", "Dot7", "Dot8"],
        ["37"] = ["Dot1", "Dot2", "Dot3", "OrderB", "OrderA", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["38"] = ["Dot1", "Dot2", "Dot3", "OrderA", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["39"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "OrderB", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["40"] = ["Dot1", "Dot2", "Dot3", "OrderA", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["41"] = ["Dot1", "Dot2", "Dot3", "OrderB", "OrderA", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["42"] = ["Dot1", "Dot2", "Dot3", "OrderA", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["43"] = ["Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "Dot5", "Goal", "Dot6", "OrderB", "OrderC", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11"],
        ["44"] = ["Dot1", "Dot2", "Dot3", "OrderB", "OrderC", "Dot4", "OrderA", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["45"] = ["Dot1", "Dot2", "Dot3", "OrderA", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["46"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9"],
        ["47"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8"],
        ["48"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8"],
        ["49"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8"],
        ["50"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Dot12", "Dot13", "Dot14", "Dot15"],
    };

    /// <summary>The trigger-gated levels: every counter dot taken, the goal passed by, then the trap by the main dot.</summary>
    private static readonly Dictionary<string, string[]> GoalMissed = new()
    {
        ["31"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Trap"],
        ["32"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "OrderF", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Trap"],
        ["33"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "OrderF", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Trap"],
        ["34"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Trap"],
        ["35"] = ["Dot1", "OrderA", "Dot2", "Dot3", "OrderB", "Dot4", "Dot5", "OrderC", "Dot6", "Dot7", "OrderD", "Dot8", "Dot9", "OrderE", "Dot10", "Dot11", "Dot12", "Trap"],
        ["36"] = ["Dot1", "Dot2", "OrderA", "Dot3", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "@4.4,-0.6", "@-0.6,0.5", "@-3.8,0.5", "Trap"],
        ["39"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "OrderB", "Dot5", "Dot6", "Dot7", "Dot8", "Trap"],
        ["41"] = ["Dot1", "Dot2", "Dot3", "OrderB", "OrderA", "OrderC", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "@-2.4,2.8", "Trap"],
        ["43"] = ["Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "Dot5", "Dot6", "OrderB", "OrderC", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "@-7.0,2.4", "@-7.6,0.2", "Trap"],
        ["44"] = ["Dot1", "Dot2", "Dot3", "OrderB", "OrderC", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Trap"],
    };

    /// <summary>Ways into a forbidden dot, each named by its level and what it runs into; the last step is the dot.</summary>
    private static readonly Dictionary<string, string[]> IntoForbidden = new()
    {
        ["36 wall"] = ["Dot1", "Forbidden6"],
        ["37 heart of the triangle"] = ["Dot1", "Forbidden1"],
        ["38 beside the column"] = ["Dot1", "Dot2", "Forbidden2"],
        ["39 slalom post"] = ["Dot1", "Forbidden2"],
        ["40 middle of the ring"] = ["Dot1", "Forbidden2"],
        ["41 heart of the diamond"] = ["Dot1", "Forbidden4"],
        ["42 top edge"] = ["Dot1", "Forbidden1"],
        ["43 bank"] = ["Dot1", "Dot2", "Forbidden2"],
        ["44 corner"] = ["Dot1", "Dot2", "Forbidden1"],
        ["44 red arm"] = ["~2.1", "Dot1", "Guard/Red/Blade"],
        ["45 post that stays"] = ["Dot1", "Forbidden1"],
        ["45 corner"] = ["Forbidden13"],
        ["46 corner"] = ["Dot1", "Forbidden1"],
        ["46 red arm"] = ["~2.1", "MillLeft/Red/Blade"],
        ["47 tooth"] = ["Dot1", "Forbidden5"],
        ["48 mine"] = ["Dot1", "Forbidden6"],
        ["49 post"] = ["Dot1", "Forbidden1"],
        ["49 moon"] = ["Dot1", "MoonLeft"],
        ["50 wall"] = ["Dot1", "Forbidden5"],
        ["50 red arm"] = ["~2.1", "Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "@-3.6,2.35", "Mill/Red/Blade"],
    };

    /// <summary>
    /// The dictionary's keys become the cases, one string each, and the test uses the same string
    /// both to find the row and to find the way.
    /// </summary>
    public static TheoryData<string> Levels => [.. Wins.Keys];

    /// <summary>
    /// A level is tested for a missed goal only if it has an entry in GoalMissed; a Goal step in
    /// Wins does not add one.
    /// </summary>
    public static TheoryData<string> GatedLevels => [.. GoalMissed.Keys];

    /// <summary>
    /// These keys are case names and not level keys: a level may have several, as 44 has "44
    /// corner" and "44 red arm".
    /// </summary>
    public static TheoryData<string> ForbiddenCases => [.. IntoForbidden.Keys];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheWinningWayWinsAndNextLoadsTheNextLevel(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        // The way is walked in one go, and the outcome is judged only after its last step.
        game.Play(Wins[key]);
        game.AssertWonAndNextLeadsOn(row);
    }

    [Fact]
    public void TheFinaleIsWonEvenWhenLevel46RanOutOfTimeBefore()
    {
        var row = LevelTable.Row("50");
        using var game = new TestGame();
        // The game is made without a scene so that the flag can be set before level 50 loads. The
        // order copies a player who let level 46 run out and came to the finale later, with
        // MyClock46.Ontime still true.
        game.Set("MyClock46.Ontime", true);
        game.Load(row.Scene);
        game.Play(Wins["50"]);
        game.AssertWonAndNextLeadsOn(row);
    }

    [Theory]
    [MemberData(nameof(GatedLevels))]
    public void PassingTheGoalByLosesAtTheZeroCountTrap(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        // The trap is the last step of the way itself, so the checks below look at a level that is
        // already lost. Level 36, for example, passes three points after Dot8 to come round to the
        // trap.
        game.Play(GoalMissed[key]);

        // A count of 0 shows that no counter dot was left behind, so the loss is the one belonging
        // to the trap at zero and not an earlier accident on the way.
        Assert.True(game.Count(row.Controller + ".count") == 0, $"{row}: every counter dot taken");
        // The row must name a win flag, as the level is gated by one. The flag still being false
        // proves that the way did not brush the goal in passing.
        Assert.False(game.Flag(row.WinFlag!), $"{row}: the goal was passed by");
        game.AssertLost(row, "the trap at 0");
    }

    [Theory]
    [MemberData(nameof(ForbiddenCases))]
    public void AForbiddenDotLosesTheLevel(string name)
    {
        // The level key is what stands before the first space: "44 red arm" gives "44". A case
        // name must therefore begin with a key of the level table followed by a space.
        var row = LevelTable.Row(name.Split(' ')[0]);
        // The last step must be the path of an object, never a point or a wait, because the test
        // looks that object up both before and after play.
        var way = IntoForbidden[name];
        using var game = new TestGame(row.Scene);
        // Has to be read before play, since a dot that vanishes when touched can no longer be
        // asked for its components afterwards. A playerdont1 marks the kind that stays.
        var staysWhenTouched = game.Get(way[^1]).GetComponent(nameof(playerdont1)) is not null;
        game.Play(way);

        // This shows that the level was lost, but not by what; the next check ties the loss to the
        // intended dot.
        game.AssertLost(row, name);
        // Both sides must agree: a dot with playerdont1 is still in the scene, and one without it
        // is gone. If the pointer had hit another hazard first, a vanishing dot would still be
        // there and the case would fail.
        Assert.True(staysWhenTouched == (game.Find(way[^1]) is not null), $"{name}: the forbidden dot was what the pointer touched");
    }
}
