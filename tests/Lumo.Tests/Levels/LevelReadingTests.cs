using System.Text.RegularExpressions;
using Lumo.Game;
using Lumo.Game.Level;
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
        ("0 trap", new(@"\b0 traps?\b|\bzero without the goal\b", RegexOptions.IgnoreCase)),
        ("guard", new(@"\bguards?\b")),
        ("wanderer", new(@"\bwanderers?\b")),
        ("decoration", new(@"\bdecorations?\b")),
    ];

    /// <summary>
    /// One name per thing, the tutorial's: what a text must not call it, beside the name the tutorial
    /// gives it. Every text a player reads is held to it: hints, panels, pages and the lines the game
    /// writes at an ending.
    /// </summary>
    public static TheoryData<string, string> OtherNames => new()
    {
        { "the x at a red arm's tip", @"\bblades?\b|\bx on a\b" },
        { "the wanderer's ring", @"\b(the|its) (end|mark|finish|target)\b" },
        { "an x", @"\bforbidden\b|\bspikes?\b|\bmines?\b" },
        { "a step dot", @"\b(ordered|order|numbered) dots?\b" },
        { "the goal", @"\bwin (trigger|dot)s?\b|\btargets?\b|\bstars?\b" },
        { "the 0 trap", @"\bzero(-count)? traps?\b|\blose (trigger|dot)s?\b" },
        { "the clock ran out", @"\btime-?outs?\b|\btime (ran|runs) out\b" },
        { "lives", @"\bhearts?\b" },
    };

    /// <summary>What ended a level and the line that tells it, by the kind it names.</summary>
    public static TheoryData<string, string> CauseWords => new()
    {
        { "x", CauseLines.AnX },
        { "x", CauseLines.RedArm },
        { "0 trap", CauseLines.ZeroTrap },
        { "wanderer", CauseLines.Wanderer },
        { "window dot", CauseLines.SomethingAtTheWindow },
        { "step dot", DeadEndWatch.StepMissed(6) },
        { "goal", DeadEndWatch.GoalMissed(4) },
    };

    /// <summary>Every text a player reads: each scene's words and the lines the game writes at an ending.</summary>
    private static readonly Lazy<IReadOnlyList<(string Where, string Text)>> AllTexts = new(() =>
    {
        var texts = new List<(string, string)>();
        foreach (var scene in LevelTable.Rows.Select(r => r.Scene).Concat(["tutorial", "menu", "legend", "consent"]))
        {
            using var game = new TestGame(scene);
            texts.AddRange(game.Scene.Objects.Where(o => o.Text is { Text.Length: > 0 }).Select(o => ($"{scene} {o.Path}", o.Text!.Text)));
        }
        string[] ending =
        [
            CauseLines.AnX, CauseLines.RedArm, CauseLines.ZeroTrap, CauseLines.Wanderer, CauseLines.SomethingAtTheWindow, CauseLines.Lost,
            CauseLines.Story(CauseLines.AnX, timedOut: true, lossFirst: true), CauseLines.Story(CauseLines.Wanderer, timedOut: true, lossFirst: false),
            CauseLines.AlsoLost + CauseLines.ZeroTrap, CauseLines.TimeUp,
            DeadEndWatch.StepMissed(6), DeadEndWatch.GoalMissed(4), DeadEndWatch.PastZero,
            LivesLines.RetryWords(10), LivesLines.OutOfLives,
        ];
        texts.AddRange(ending.Select(line => ("an ending's line", line)));
        return texts;
    });

    [Theory]
    [MemberData(nameof(OtherNames))]
    public void NoTextCallsAThingOtherThanTheTutorialDoes(string name, string other)
    {
        var wrong = AllTexts.Value.Where(t => Regex.IsMatch(t.Text, other, RegexOptions.IgnoreCase)).Select(t => $"{t.Where}: \"{t.Text}\"").ToList();
        Assert.True(wrong.Count == 0, $"these call {name} otherwise: {string.Join("; ", wrong)}");
    }

    [Theory]
    [MemberData(nameof(CauseWords))]
    public void AnEndingsLineNamesWhatItTellsOfAsTheTutorialDoes(string kind, string words)
    {
        Assert.Contains(kind, Named(words.ToLowerInvariant()));
        Assert.Contains(kind, Named(TutorialText.Value));
    }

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

        var unread = game.Scene.ComponentsOf<Component>()
            .Where(c => DotTables.Unread.Contains(c.GetType().Name)).Select(c => c.Object).ToHashSet();
        var faded = game.Scene.Objects.Where(o => o.Look?.Dot == DotKinds.Decoration).ToHashSet();

        Assert.True(unread.SetEquals(faded),
            $"{row}: drawn as decorations [{string.Join(", ", faded.Select(o => o.Path))}], read by nothing [{string.Join(", ", unread.Select(o => o.Path))}]");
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
