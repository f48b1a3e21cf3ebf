/*
 * Checks that what the screens tell a player agrees with what the scenes contain. KindsIn turns a
 * scene's rule components into legend names, and Named finds the same names in a text, so hints,
 * tutorial and levels can be compared as sets of strings. The hints and kinds of all table rows,
 * and the tutorial's text, are read once through Lazy fields and shared by the tests. The order of
 * LevelTable.Rows counts as play order, which decides what an earlier hint has already taught.
 */
using System.Text.RegularExpressions;
using Lumo.Game.Mechanics;
using Lumo.Game.Rules;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// What a player reads from the screens: which dots look as if they count, what each level's hint
/// says and what the tutorial teaches, all in the legend's one name per kind of dot.
/// </summary>
public sealed partial class LevelReadingTests
{
    /// <summary>Each kind of dot by its legend name, and how a text names it.</summary>
    private static readonly (string Kind, Regex Name)[] Names =
    [
        ("main dot", new(@"\bmain dots?\b")),
        ("counter dot", new(@"\bcounter dots?\b")),
        ("step dot", new(@"\bstep dots?\b")),
        ("goal", new(@"\bgoals?\b")),
        ("window dot", new(@"\bwindow dots?\b")),
        ("x", new(@"\bx\b")),
        ("0 trap", new(@"\b0 traps?\b")),
        ("guard", new(@"\bguards?\b")),
        ("wanderer", new(@"\bwanderers?\b")),
        ("decoration", new(@"\bdecorations?\b")),
    ];

    /// <summary>The kinds that can end a level.</summary>
    private static readonly string[] Ending = ["x", "0 trap", "window dot", "guard", "wanderer"];

    /// <summary>What each level holds and its hint says, in play order, read once.</summary>
    private static readonly Lazy<IReadOnlyList<(string Key, HashSet<string> Kinds, string Hint)>> Levels = new(() =>
        LevelTable.Rows.Select(row =>
        {
            // The tuple is built before the game is disposed, and it holds only strings and a set
            // of strings, so nothing in the cached list needs the scene later.
            using var game = new TestGame(row.Scene);
            return (row.Key, KindsIn(game.Scene), game.Get("HUD/Hint").Text!.Text);
        }).ToList());

    /// <summary>
    /// Only texts under "Pages/" count as teaching. They are joined with a line break, so a "main"
    /// ending one text and a "dot" beginning the next do not read as "main dot".
    /// </summary>
    private static readonly Lazy<string> TutorialText = new(() =>
    {
        using var game = new TestGame("tutorial");
        return string.Join("\n", game.Scene.Objects.Where(o => o.Path.StartsWith("Pages/", StringComparison.Ordinal) && o.Text is not null).Select(o => o.Text!.Text));
    });

    [Theory]
    [MemberData(nameof(LevelTable.Keys), MemberType = typeof(LevelTable))]
    public void OnlyADotNothingReadsIsDrawnAsADecoration(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);

        // One set comes from the rule classes and the other from the drawn look. Comparing them
        // for equality catches both a live dot drawn faded and an unread dot drawn as if it
        // counted.
        var unread = game.Scene.ComponentsOf<Component>()
            .Where(c => DotTables.Unread.Contains(c.GetType().Name)).Select(c => c.Object).ToHashSet();
        var faded = game.Scene.Objects.Where(o => o.Look?.Dot == DotLook.Decoration).ToHashSet();

        Assert.True(unread.SetEquals(faded),
            $"{row}: drawn as decorations [{string.Join(", ", faded.Select(o => o.Path))}], read by nothing [{string.Join(", ", unread.Select(o => o.Path))}]");
        // A number would be a child object, as the Label of a numbered dot is, so having no
        // children means having no number.
        foreach (var dot in unread)
            Assert.True(dot.Children.Count == 0, $"{row}: the decoration {dot.Path} carries no number");
    }

    [Theory]
    [MemberData(nameof(LevelTable.Keys), MemberType = typeof(LevelTable))]
    public void TheHintNamesOnlyWhatTheLevelHoldsAndEveryWayToLoseItIsTaughtByThen(string key)
    {
        var levels = Levels.Value;
        // The position in play order, needed to know which hints came earlier.
        var at = levels.ToList().FindIndex(l => l.Key == key);
        var (_, kinds, hint) = levels[at];
        var named = Named(hint);

        // The opposite is allowed: a level may hold kinds its hint leaves out, subject to the
        // check on endings below.
        Assert.True(named.IsSubsetOf(kinds), $"Lumo{key}: the hint \"{hint}\" names {Join(named.Except(kinds))}, which the level does not hold");
        Assert.False(ColourAsName().IsMatch(hint), $"Lumo{key}: the hint \"{hint}\" calls a kind of dot by a colour");
        var taught = Named(TutorialText.Value);
        // Take(at) stops before this level. Named makes a new set on each call, so adding to it
        // leaves the cached data alone.
        foreach (var earlier in levels.Take(at)) taught.UnionWith(Named(earlier.Hint));
        // Suppose a level holds an x and a guard and its hint names the guard: the x must then be
        // in the tutorial or an earlier hint. Kinds outside Ending, such as step dots, are not
        // asked for here.
        var untaught = kinds.Intersect(Ending).Where(k => !named.Contains(k) && !taught.Contains(k)).ToList();
        Assert.True(untaught.Count == 0, $"Lumo{key}: {Join(untaught)} can end the level, yet neither its hint \"{hint}\" nor the tutorial nor an earlier hint names it");
    }

    [Fact]
    public void TheTutorialTeachesEveryKindALevelHolds()
    {
        var held = Levels.Value.SelectMany(l => l.Kinds).ToHashSet();
        var taught = Named(TutorialText.Value);
        // Stricter than the hint test: every kind held by a level counts, whether or not it can
        // end one, and earlier hints do not help.
        Assert.True(held.IsSubsetOf(taught), $"the tutorial never names {Join(held.Except(taught))}");
        Assert.False(ColourAsName().IsMatch(TutorialText.Value), "the tutorial calls a kind of dot by a colour");
    }

    /// <summary>The kinds of dot a level holds, by the classes its rules run.</summary>
    private static HashSet<string> KindsIn(Scene scene)
    {
        var kinds = new HashSet<string>();
        // The main dot is known by its object's name; all other kinds are known by their
        // component's class.
        if (scene.Objects.Any(o => o.Name == "Playermain")) kinds.Add("main dot");
        foreach (var rule in scene.ComponentsOf<Component>())
        {
            var type = rule.GetType();
            // The first match decides. Unread stands first, so a listed class counts as a
            // decoration even if it would also fit a later line.
            string? kind = DotTables.Unread.Contains(type.Name) ? "decoration"
                : rule is playerdel ? "counter dot"
                : RuleFamily.IsOf(type, typeof(OrderedDot<,>)) ? "step dot"
                : RuleFamily.IsOf(type, typeof(WinTrigger<>)) ? "goal"
                : rule is WindowDot ? "window dot"
                : rule is playerdont or playerdont1 ? "x"
                : RuleFamily.IsOf(type, typeof(ZeroCountLoseTrigger<,>)) ? "0 trap"
                : rule is BlinkingGuard ? "guard"
                : rule is end ? "wanderer"
                : null;
            if (kind is not null) kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>
    /// Matches whole words, singular or plural, in lower case only: "take the step dots, then the
    /// goal" gives step dot and goal, while "extra" does not give x.
    /// </summary>
    private static HashSet<string> Named(string text) => Names.Where(n => n.Name.IsMatch(text)).Select(n => n.Kind).ToHashSet();

    private static string Join(IEnumerable<string> kinds) => string.Join(", ", kinds.Select(k => $"\"{k}\""));

    /// <summary>A colour standing for a kind of dot; a guard's arm is named by its colour, since its colour is its state.</summary>
    [GeneratedRegex(@"\b(red|blue|gold|golden|purple|orange|green|yellow|white|grey|gray)\b(?! arms?\b)", RegexOptions.IgnoreCase)]
    private static partial Regex ColourAsName();
}
