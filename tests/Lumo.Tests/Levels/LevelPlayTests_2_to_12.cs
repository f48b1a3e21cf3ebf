/*
 * Plays levels 2 to 12 from start to finish and checks how each one ends. The tables at the top
 * hold the ways through the levels, and the theory data is derived from them, so a new entry
 * becomes a test case without further code. Each case gets its table row from LevelTable by key,
 * opens that row's scene in its own TestGame, walks the way and then asks for a win or a loss. Two
 * further tests compare the number drawn on a dot with the count at which its class acts, and
 * follow the timed spark of level 4.
 */
using Lumo.Host;
using Lumo.Tests.Harness;
using static Lumo.Tests.Harness.LevelChecks;

namespace Lumo.Tests.Levels;

/// <summary>
/// Levels 2 to 12, with 11a and 11b, played through their scenes with the pointer alone: press the
/// main dot and drag from dot to dot. Each way is data, the names of the objects in the order a
/// player touches them.
/// </summary>
public class LevelPlayTests_2_to_12
{
    /// <summary>
    /// A level as laid out: the way that wins it, and where a trigger gates the win, the win trigger
    /// and the zero-count trigger that a player who skipped it meets at 0, with the points the way
    /// back to it passes ("@x,y") to stay clear of hazards.
    /// </summary>
    public sealed record Layout(string Key, string[] Way, string? Goal = null, string? Trap = null, string[]? Back = null)
    {
        public override string ToString() => "Lumo" + Key;
    }

    /// <summary>
    /// Keys must be unique, because Level looks a layout up with Single. Goal must repeat a step of
    /// Way letter for letter, since the skipping test removes it by comparing names, and a layout
    /// with a Goal also needs a Trap.
    /// </summary>
    private static readonly Layout[] Layouts =
    [
        new("2", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7"]),
        new("3", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7"]),
        new("4", ["Dot1", "Goal4", "Dot2", "Dot3", "Dot4", "Dot5"], "Goal4", "Trap"),
        new("5", ["Dot1", "Dot2", "Dot3", "Goal3", "Dot4", "Dot5", "Dot6"], "Goal3", "Trap"),
        new("6", ["Dot1", "Dot2", "Goal5", "Dot3", "Dot4", "Goal3", "Goal3b", "Dot5", "Dot6", "Dot7"], "Goal5", "Trap"),
        new("7", ["Dot1", "Dot2", "Window5", "Dot3", "Window4", "Dot4", "Dot5", "Dot6", "Goal1", "Goal1b", "Dot7"], "Goal1", "Trap"),
        new("8", ["Dot1", "Order6", "Dot2", "Dot3", "Order4", "Dot4", "Goal3", "Dot5", "Dot6", "Dot7"], "Goal3", "Trap"),
        new("9", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Order5", "Dot8", "Dot9", "Order3", "Dot10", "Dot11", "Goal1", "Dot12"], "Goal1", "Trap"),
        new("10", ["Dot1", "Order10", "Dot2", "Order9", "Dot3", "Order8", "Dot4", "Order7", "Dot5", "Order6", "Dot6", "Order5", "Order5b", "Window5", "Dot7", "Goal4", "Dot8", "Dot9", "Dot10", "Dot11"], "Goal4", "Trap"),
        new("11", ["Window7", "Dot1", "Dot2", "Goal5", "Order5", "Dot3", "Order4", "Dot4", "Dot5", "Dot6", "Dot7"], "Goal5", "Trap", ["@5.0,-3.4", "@-6.2,-3.4"]),
        new("11b", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8"]),
        new("12", ["Window8", "Dot1", "Dot2", "Window6", "Dot3", "Order5", "Dot4", "Order4", "Dot5", "Dot6", "Window2", "Dot7", "Goal1", "Dot8"], "Goal1", "Trap"),
    ];

    /// <summary>Ways that end on a hazard at a moment when it loses the level.</summary>
    private static readonly (string Key, string[] Way, string Hazard)[] Hazards =
    [
        ("7", ["Dot1", "Window4"], "Window4 at 6"),
        ("7", ["Dot1", "Window5"], "Window5 at 6"),
        ("8", ["Dot1", "Forbidden1"], "Forbidden1"),
        ("10", ["Window5"], "Window5 at 10"),
        ("10", ["Dot1", "Order10", "Dot2", "Order9", "Dot3", "Order8", "Dot4", "Order7", "Dot5", "Order6", "Dot6", "Order5", "Dot7", "Window5"], "Window5 at 4"),
        ("11", ["Window9"], "Window9, whose 9 never comes"),
        ("11", ["@-6.0,1.0", "Dot1", "Window7"], "Window7 at 6"),
        ("11a", ["Forbidden1"], "Forbidden1"),
        ("11b", ["Forbidden2"], "Forbidden2"),
        ("12", ["Window8", "Dot1", "Window8"], "Window8 at 7"),
        ("12", ["Window8", "Dot1", "Dot2", "Window6", "Dot3", "Order5", "Dot4", "Order4", "Dot5", "Window2"], "Window2 at 3"),
        ("12", ["@-6.0,3.5", "@0.0,3.5", "Forbidden3"], "Forbidden3, which stays"),
    ];

    /// <summary>The scenes laid out here; 11a cannot be won, so it has no winning way.</summary>
    private static readonly string[] Range = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "11a", "11b", "12"];

    /// <summary>The count value at which each window dot lets the pointer through.</summary>
    private static readonly (string Class, int Value)[] WindowValues =
    [
        ("playerfive", 4), ("playerfour", 5), ("playerfree", 5), ("playerfree2", 9), ("playerfree2next", 7),
        ("playerfree12", 8), ("playerfree12e", 6), ("playerfree12e1", 2),
    ];

    /// <summary>
    /// Unlike WinnableKeys this includes 11a, whose dots are still checked for their numbers
    /// although it has no layout.
    /// </summary>
    public static TheoryData<string> Keys => Data(Range);

    public static TheoryData<string> WinnableKeys => Data(Layouts.Select(l => l.Key));

    /// <summary>
    /// A Goal in the layout is what selects a level here; 2, 3 and 11b have none and so get no
    /// skipping case.
    /// </summary>
    public static TheoryData<string> GatedKeys => Data(Layouts.Where(l => l.Goal is not null).Select(l => l.Key));

    /// <summary>
    /// A case is named by key and hazard text, such as "7:Window4 at 6". The test finds its entry
    /// again by the same string, so two entries of one level need different hazard texts.
    /// </summary>
    public static TheoryData<string> HazardCases => Data(Hazards.Select(h => h.Key + ":" + h.Hazard));

    [Theory]
    [MemberData(nameof(WinnableKeys))]
    public void TheWinningWayWinsAndNextLoadsTheNextLevel(string key)
    {
        var (row, layout) = Level(key);
        using var game = new TestGame(row.Scene);
        game.Play(layout.Way);
        game.AssertWonAndNextLeadsOn(row);
    }

    [Theory]
    [MemberData(nameof(GatedKeys))]
    public void SkippingTheWinTriggerLosesAtTheZeroCountTrigger(string key)
    {
        var (row, layout) = Level(key);
        using var game = new TestGame(row.Scene);
        // Only steps equal to Goal are dropped. Level 4 becomes Dot1, Dot2, Dot3, Dot4, Dot5;
        // level 7 loses Goal1 but still passes Goal1b.
        game.Play([.. layout.Way.Where(step => step != layout.Goal)]);

        // These three checks come before the trap is touched. They pin the state down to count 0,
        // no win and no loss, so that the loss found afterwards can be put down to the trap.
        Assert.True(game.Count(row.Controller + ".count") == 0, $"{row}: every counter dot taken without {layout.Goal}");
        Assert.False(game.Shown(WinPanel), $"{row}: no win without {layout.Goal}");
        Assert.False(game.Flag(row.Controller + ".end"), $"{row}: not lost before {layout.Trap}");

        // Without a Back the way goes straight to the trap. Level 11 first passes (5.0, -3.4) and
        // (-6.2, -3.4).
        game.Follow([.. layout.Back ?? [], layout.Trap!]);
        game.Settle();
        game.AssertLost(row, $"{layout.Trap} at 0");
    }

    [Theory]
    [MemberData(nameof(HazardCases))]
    public void AHazardTouchedAtTheWrongMomentLoses(string hazardCase)
    {
        // Single throws when no entry or more than one fits, so an ambiguous case name fails here
        // and does not test the wrong way.
        var (key, way, hazard) = Hazards.Single(h => h.Key + ":" + h.Hazard == hazardCase);
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        game.Play(way);
        game.AssertLost(row, hazard);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryNumberedDotShowsTheCountAtWhichItActs(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        foreach (var rule in game.Scene.ComponentsOf<Component>())
        {
            // Components whose class is in none of the tables have no number to show and are
            // passed over.
            if (ValueOf(rule.GetType().Name) is not { } value) continue;
            // A window whose number is above the start count never opens: it is drawn as an x, unnumbered.
            if (value > row.Start)
            {
                // With a start count of 8, a playerfree2 acting at 9 must be an x without a Label
                // child. With a start of 9 the comparison 9 > 9 is false, and the label must read
                // "9".
                Assert.True(rule.Object.Look?.Dot == DotLook.X && game.Find(rule.Object.Path + "/Label") is null,
                    $"{row}: {rule.Object.Path} ({rule.GetType().Name}) acts at {value}, above the start count, so it should be drawn as an x");
                continue;
            }
            // A missing Label, or one without text, gives null here, which equals no number and so
            // fails the check below.
            var label = game.Find(rule.Object.Path + "/Label")?.Text?.Text;
            Assert.True(label == value.ToString(), $"{row}: {rule.Object.Path} ({rule.GetType().Name}) is labelled \"{label}\", acts at {value}");
        }
    }

    [Fact]
    public void TheSparkLosesLevelFourUnlessEveryDotIsTakenFirst()
    {
        // The first game shows that 30 seconds are enough for the spark to lose the level. Without
        // that, the same 30 seconds after the win would prove nothing.
        using (var idle = new TestGame("Lumo4"))
        {
            idle.Run(30f);
            Assert.True(idle.Flag("ShowObj4.end") && idle.Shown(LosePanel), "left alone, level 4 is lost when the spark reaches its mark");
        }
        var (row, layout) = Level("4");
        using var game = new TestGame(row.Scene);
        game.Play(layout.Way);
        // The pointer is let go before time runs on, so the second half watches the spark alone
        // act on a level already won.
        game.Release();
        game.Run(30f);
        Assert.False(game.Flag("ShowObj4.end"), "the spark passing its mark after the win changes nothing");
        Assert.True(game.Shown(WinPanel), "the win panel stays");
    }

    /// <summary>
    /// Throws for 11a, which has a table row but no layout; callers pass keys taken from Layouts.
    /// </summary>
    private static (LevelRow Row, Layout Layout) Level(string key) => (LevelTable.Row(key), Layouts.Single(l => l.Key == key));

    /// <summary>
    /// Finds the count at which a rule class acts by its exact class name, trying step dots, then
    /// win triggers, then windows; the first match wins. Null means the class is in none of the
    /// three.
    /// </summary>
    private static int? ValueOf(string rule)
    {
        foreach (var (name, _, value) in DotTables.OrderedDots)
            if (name == rule) return value;
        foreach (var trigger in DotTables.WinTriggers)
            if (trigger.Class == rule) return trigger.Value;
        // The value has to come from the table and not from the name: playerfive acts at 4 and
        // playerfour at 5.
        foreach (var (name, value) in WindowValues)
            if (name == rule) return value;
        return null;
    }

    /// <summary>
    /// Wraps each string as a theory row of one argument, in the order given.
    /// </summary>
    private static TheoryData<string> Data(IEnumerable<string> items)
    {
        var data = new TheoryData<string>();
        foreach (var item in items) data.Add(item);
        return data;
    }
}
