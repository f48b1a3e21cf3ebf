using Lumo.Game;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>A level that can no longer be won says so, once, with a cue, and leaves its rules as they are.</summary>
public class DeadEndTests
{
    private static int DeadEnds(TestGame game) => game.Engine.Cues.Entries.Count(c => c.Kind == CueKinds.DeadEnd);

    [Fact]
    public void Level5WithItsGoalPassedByIsADeadEnd()
    {
        using var game = new TestGame("Lumo5");
        game.Play([.. LevelWays.Row("5").Win!.Where(step => step != "Goal3")]);
        game.Frames(5);

        Assert.Equal(0, game.Count("ShowObj5.count"));
        Assert.Equal(1, DeadEnds(game));
        Assert.Equal("Goal3", game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.DeadEnd).Path);
        Assert.True(game.Shown("DeadEnd"), "the dead end's line shows");
        Assert.Equal("The goal at 3 was missed: press Restart to start again", game.Get("DeadEnd/Line").Text!.Text);
        Assert.False(game.Flag("ShowObj5.end") || game.Shown("LosePanel") || game.Shown("Win/WinPanel"), "no panel: the rules show none");
        Assert.True(game.Shown("HUD/Hint"), "the hint stays as the rules have it");

        game.Release();
        game.Click("Restart");
        game.Frame();
        Assert.False(game.Shown("DeadEnd"), "a restart starts without the line");
        Assert.Equal(6, game.Count("ShowObj5.count"));
    }

    [Fact]
    public void TheTrapStillEndsADeadEndAndTheLineGoes()
    {
        using var game = new TestGame("Lumo5");
        var way = LevelWays.Row("5");
        game.Play([.. way.Win!.Where(step => step != "Goal3"), .. way.Back ?? [], LevelWays.Trap]);
        game.Frame();
        Assert.True(game.Shown("LosePanel"), "the trap ends it");
        Assert.False(game.Shown("DeadEnd"), "the losing panel says the rest");
        Assert.Equal(1, DeadEnds(game));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("12")]
    [InlineData("37")]
    [InlineData("2")]
    public void AWonLevelIsNoDeadEnd(string key)
    {
        using var game = new TestGame("Lumo" + key);
        game.Play(LevelWays.Row(key).Win!);
        game.Frames(5);
        Assert.True(game.Shown("Win/WinPanel"), $"Lumo{key} is won");
        Assert.Equal(0, DeadEnds(game));
        Assert.False(game.Shown("DeadEnd"));
    }

    public static TheoryData<string, string[], int, string?, string?> Passings => new()
    {
        // scene, flags already set, count then, the dot named (null: no dead end), the words
        { "Lumo10", ["Playersix10a", "Playersix10b", "Playersix10c", "Playersix10d", "Playersix10e", "Playersix10f"], 3, "Goal4", "The goal at 4 was missed" },
        { "Lumo10", ["Playersix10a", "Playersix10b", "Playersix10c", "Playersix10d"], 5, "Order6", "Step dot 6 was missed" },
        { "Lumo10", ["Playersix10a", "Playersix10b"], 5, "Order8", "Step dot 8 was missed" },
        // Its decoration and its window dot at 5 are passed by, and the goal at 4 is still ahead.
        { "Lumo10", ["Playersix10a", "Playersix10b", "Playersix10c", "Playersix10d", "Playersix10e", "Playersix10f"], 4, null, null },
        { "Lumo33", ["Playersix33a", "Playersix33b", "Playersix33c"], 3, "Goal", "The goal at 4 was missed" },
        { "Lumo33", ["Playersix33a", "Playersix33b", "Playersix33c"], 4, null, null },
        { "Lumo43", ["Playersix43a"], 5, "Goal", "The goal at 6 was missed" },
        { "Lumo43", ["Playersix43a"], 0, "Goal", "The goal at 6 was missed" },
        { "Lumo6", [], 4, "Goal5", "The goal at 5 was missed" },
        // The goal nothing but a trap reads, the one nothing reads, and a level won by its counter alone.
        { "Lumo6", ["playersix6.Wins"], 1, null, null },
        { "Lumo37", [], 1, null, null },
        { "Lumo2", [], -1, null, "The counter went past zero" },
    };

    /// <summary>
    /// Only the goal the win reads and the step dots it needs make a dead end, and the line names the
    /// one passed first: never a decoration, a window dot or a goal nothing waits for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passings))]
    public void ADeadEndNamesTheDotTheWinStillNeeded(string scene, string[] reached, int count, string? dot, string? words)
    {
        using var game = new TestGame(scene);
        game.Frame();
        foreach (var flag in reached) game.Set(flag.Contains('.') ? flag : flag + ".redyWins", true);
        game.Set("ShowObj" + scene["Lumo".Length..] + ".count", count);
        game.Frame();

        var told = game.Engine.Cues.Entries.Where(c => c.Kind == CueKinds.DeadEnd).ToList();
        Assert.Equal(words is not null, game.Shown("DeadEnd"));
        Assert.Equal(words is null ? 0 : 1, told.Count);
        if (words is null) return;
        Assert.StartsWith(words + ": ", game.Get("DeadEnd/Line").Text!.Text);
        if (dot is not null) Assert.Equal(dot, told[0].Path);
    }

    [Fact]
    public void Level5IsToldTheFrameItsGoalsNumberPasses()
    {
        using var game = new TestGame("Lumo5");
        game.Play("Dot1", "Dot2", "Dot3", "Dot4");
        game.Frames(2);

        var passed = game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.Take && c.Count == 2);
        var told = game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.DeadEnd);
        Assert.Equal(passed.Frame, told.Frame);
        Assert.Equal("Goal3", told.Path);
        Assert.Equal(2, game.Count("ShowObj5.count"));
    }

    [Fact]
    public void Level10sStepDot10TouchedAt9IsToldAsMissedAtOnce()
    {
        using var game = new TestGame("Lumo10");
        // The second counter dot taken away from step dot 10, so that it is passed by untouched.
        game.Play("Dot1", "Dot8");
        game.Frames(2);
        var passed = game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.Take && c.Count == 9);
        game.Play("Order10");
        game.Frames(2);

        var told = game.Engine.Cues.Entries.Single(c => c.Kind == CueKinds.DeadEnd);
        Assert.Equal(passed.Frame, told.Frame);
        Assert.Equal("Order10", told.Path);
        Assert.Equal("Step dot 10 was missed: press Restart (one life) to start again", game.Get("DeadEnd/Line").Text!.Text);
        Assert.False(game.Flag("Playersix10a.redyWins"), "touched at 9, step dot 10 does not count");
    }
}
