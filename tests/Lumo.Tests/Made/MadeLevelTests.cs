using Lumo.Game;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Made;

/// <summary>
/// Levels made as data alone, each one scene file of the made levels' templates and no class: each
/// won along its way, and lost on each of its traps, as a player would play them.
/// </summary>
public class MadeLevelTests
{
    /// <summary>A small made level: its pieces, the way that wins it, and a way onto each trap that loses it.</summary>
    public sealed record MadeCase(string Name, string[] Pieces, string[] Win, (string What, string[] Way)[] Losses)
    {
        public override string ToString() => Name;
    }

    public static string Piece(string kind, string name, float x, float y, int? number = null)
        => number is { } n
            ? $$$"""{"include": "made-{{{kind}}}", "with": {"name": "{{{name}}}", "at": [{{{F(x)}}}, {{{F(y)}}}], "number": {{{n}}}}}"""
            : $$$"""{"include": "made-{{{kind}}}", "with": {"name": "{{{name}}}", "at": [{{{F(x)}}}, {{{F(y)}}}]}}""";

    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Level(IEnumerable<string> pieces, string frameExtras = "") => $$"""
        {
          "$schema": "scene.schema.json",
          "templates": [{"include": "pointer"}],
          "objects": [
            {"include": "made-level", "with": {"title": "Test", "start": [-7, 0]{{frameExtras}}} },
            {{string.Join(",\n    ", pieces)}}
          ]
        }
        """;

    public static readonly MadeCase[] Cases =
    [
        new("dots alone",
            [Piece("dot", "D1", -4, 1), Piece("dot", "D2", 0, 1.5f), Piece("dot", "D3", 4, 1)],
            ["D1", "D2", "D3"], []),
        new("step, goal, trap and x",
            [Piece("dot", "D1", -5, 2), Piece("step", "S3", -3, 0, 3), Piece("dot", "D2", -1, 2), Piece("dot", "D3", 1, 2),
             Piece("goal", "G1", 3, 0, 1), Piece("dot", "D4", 5, 2), Piece("trap", "T", 5, -1), Piece("x", "X", -3, -2)],
            ["D1", "S3", "D2", "D3", "G1", "D4"],
            [("the 0 trap without the goal", ["D1", "D2", "D3", "D4", "T"]),
             ("the 0 trap after the goal missed its step", ["D1", "D2", "D3", "G1", "D4", "T"]),
             ("the x", ["X"])]),
        new("window",
            [Piece("dot", "D1", -4, 2), Piece("window", "W2", -2, -1, 2), Piece("dot", "D2", 0, 2), Piece("dot", "D3", 3, 2)],
            ["D1", "W2", "D2", "D3"],
            [("the window before its number", ["W2"]), ("the window after its number", ["D1", "D2", "W2"])]),
        new("two steps before the goal, one after",
            [Piece("dot", "D1", -5, 2), Piece("step", "S4", -4, 0, 4), Piece("dot", "D2", -3, 2), Piece("step", "S3", -2, 0, 3),
             Piece("goal", "G2", 0, 0, 2), Piece("step", "S1", 2, 0, 1), Piece("dot", "D3", -1, 2), Piece("dot", "D4", 1, 2), Piece("dot", "D5", 3, 2),
             Piece("trap", "T", 6, 0)],
            ["D1", "S4", "D2", "S3", "D3", "G2", "D4", "D5"],
            [("the 0 trap when a step before the goal was missed", ["D1", "D2", "S3", "D3", "G2", "D4", "D5", "T"])]),
    ];

    public static TheoryData<MadeCase> Winnable => new(Cases);

    public static TheoryData<MadeCase, int> LossCases()
    {
        var data = new TheoryData<MadeCase, int>();
        foreach (var level in Cases)
            for (var i = 0; i < level.Losses.Length; i++) data.Add(level, i);
        return data;
    }

    private static TestGame Open(MadeCase level)
    {
        var folder = TestGame.FolderWithScene("made", Level(level.Pieces));
        return new TestGame("made", sceneFolder: folder);
    }

    [Theory]
    [MemberData(nameof(Winnable))]
    public void TheWayWinsAndTheCountStartsAtTheDots(MadeCase level)
    {
        using var game = Open(level);
        var dots = level.Pieces.Count(p => p.Contains("made-dot", StringComparison.Ordinal));
        Assert.Equal(dots, game.Block("MadeLevel.count"));
        Assert.Equal(dots.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Get("HUD/Counter").Text!.Text);
        game.Play(level.Win);
        game.Frame();
        Assert.True(game.Shown("Win/WinPanel"), $"{level}: won along its way (count {game.Block("MadeLevel.count")})");
        Assert.False(game.Shown("LosePanel"));
        Assert.Contains(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Win);
        game.Release();
        game.Click("Win/WinPanel/Next");
        game.Frame();
        Assert.Equal("menu", game.Engine.Scene?.Name);
    }

    [Theory]
    [MemberData(nameof(LossCases))]
    public void EachTrapLosesTheLevel(MadeCase level, int loss)
    {
        var (what, way) = level.Losses[loss];
        using var game = Open(level);
        game.Play(way);
        game.Frame();
        Assert.True(game.Shown("LosePanel"), $"{level}: {what} loses it");
        Assert.False(game.Shown("Win/WinPanel"), $"{level}: {what} wins nothing");
        Assert.Contains(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Lose);
        game.Release();
        game.Click("LosePanel/Retry");
        game.Frame();
        Assert.Equal("made", game.Engine.Scene?.Name);
        Assert.False(game.Shown("LosePanel"), "the retry plays the level again");
    }

    [Theory]
    [InlineData("", 3, "1:29")]
    [InlineData("", 1, "1:09")]
    [InlineData(", \"time\": 45", 3, "0:44")]
    // Shown after the first frame has counted: a second less than the time given.
    public void TheClockGivesAMinuteAndTenSecondsADotUnlessTheFileSays(string extras, int dots, string shown)
    {
        var pieces = Enumerable.Range(1, dots).Select(i => Piece("dot", "D" + i, i * 2, 2));
        using var game = new TestGame("made", sceneFolder: TestGame.FolderWithScene("made", Level(pieces, extras)));
        game.Frame();
        Assert.Equal(shown, game.Get("HUD/Timer/Clock").Text!.Text);
    }

    [Fact]
    public void TheGamesExampleIsWonAlongItsWay()
    {
        using var game = new TestGame("made-example");
        Assert.Equal(6, game.Block("MadeLevel.count"));
        game.Play("@-5,2", "@-3,2.5", "@-1,2", "@1,2.5", "@3,2", "@5,0.5", "@5,-1.5", "@3,-2", "@1,-1.5", "@-1,-2");
        game.Frame();
        Assert.True(game.Shown("Win/WinPanel"), $"won (count {game.Block("MadeLevel.count")})");
    }

    /// <summary>The game's example with the moving pieces: won along the top, lost on a guard's red arm and on the wanderer.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("~2.1|Guard1/Red/TipA")]
    [InlineData("Wanderer1/Moon")]
    public void TheMoversExampleIsWonPastItsMoversAndLostOnEach(string? loss)
    {
        using var game = new TestGame("made-example-movers");
        game.Play(loss is null ? ["@-4,2", "@0,2", "@4,2"] : loss.Split('|'));
        game.Frame();
        Assert.True(game.Shown(loss is null ? "Win/WinPanel" : "LosePanel"), $"{loss ?? "the way along the top"} (count {game.Block("MadeLevel.count")})");
        if (loss is not null) Assert.Contains(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Lose);
    }
}
