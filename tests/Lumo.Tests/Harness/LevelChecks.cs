namespace Lumo.Tests.Harness;

/// <summary>What the level play tests check of a level once a way has been played.</summary>
public static class LevelChecks
{
    public const string WinPanel = "Win/WinPanel";
    public const string Next = "Win/WinPanel/Next";
    public const string LosePanel = "LosePanel";

    /// <summary>
    /// Won as a player sees it: every counter dot taken, the win flag set, the win panel with Next and
    /// no losing panel, no fault on the way; and Next then loads the level that follows.
    /// </summary>
    public static void AssertWonAndNextLeadsOn(this TestGame game, LevelRow row)
    {
        var count = game.Count(row.Controller + ".count");
        Assert.True(count == 0, $"{row}: every counter dot taken, but the way ends at count {count}");
        if (row.WinFlag is { } flag) Assert.True(game.Flag(flag), $"{row}: {flag} set on the way");
        Assert.True(game.Shown(WinPanel) && game.Shown(Next), $"{row}: the win panel with Next");
        if (row.CanBeLost) Assert.False(game.Flag(row.Controller + ".end") || game.Shown(LosePanel), $"{row}: nothing on the way loses");
        Assert.True(game.FaultLines.Count == 0, $"{row}: {string.Join("; ", game.FaultLines)}");

        game.Release();
        game.Click(Next);
        Assert.Equal(row.NextTarget, game.Scene.Name);
    }

    /// <summary>Lost at the trap or hazard: the level's end flag and its losing panel, and no win panel.</summary>
    public static void AssertLost(this TestGame game, LevelRow row, string how)
    {
        Assert.True(game.Flag(row.Controller + ".end") && game.Shown(LosePanel), $"{row}: {how} loses the level");
        Assert.False(game.Shown(WinPanel), $"{row}: {how}: no win panel");
    }
}
