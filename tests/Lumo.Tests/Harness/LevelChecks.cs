namespace Lumo.Tests.Harness;

/// <summary>What the level play tests check of a level once a way has been played.</summary>
public static class LevelChecks
{
    public const string WinPanel = "Win/WinPanel";
    public const string Next = "Win/WinPanel/Next";
    public const string LosePanel = "LosePanel";

    /// <summary>
    /// Won as a player sees it: every counter dot taken, the win flag set, the win panel with Next and
    /// no losing panel, its lines (the level's own, the time and the best) each clear of the others,
    /// no fault on the way; and Next then loads the level that follows.
    /// </summary>
    public static void AssertWonAndNextLeadsOn(this TestGame game, LevelRow row)
    {
        var count = game.Count(row.Controller + ".count");
        Assert.True(count == 0, $"{row}: every counter dot taken, but the way ends at count {count}");
        if (row.WinFlag is { } flag) Assert.True(game.Flag(flag), $"{row}: {flag} set on the way");
        Assert.True(game.Shown(WinPanel) && game.Shown(Next), $"{row}: the win panel with Next");
        var over = LinesOverOneAnother(game.Get(WinPanel));
        Assert.True(over.Count == 0, $"{row}: the win panel's lines stand over one another: {string.Join("; ", over)}");
        if (row.CanBeLost) Assert.False(game.Flag(row.Controller + ".end") || game.Shown(LosePanel), $"{row}: nothing on the way loses");
        Assert.True(game.FaultLines.Count == 0, $"{row}: {string.Join("; ", game.FaultLines)}");

        game.Release();
        game.Click(Next);
        Assert.Equal(row.NextTarget, game.Scene.Name);
    }

    /// <summary>The panel's shown lines of text (its own, not its buttons' labels) whose heights overlap.</summary>
    private static List<string> LinesOverOneAnother(Lumo.Host.GameObject panel)
    {
        var lines = panel.Children.Where(c => c.ActiveInHierarchy && c.Text is { Text.Length: > 0 })
            .Select(c => (c.Name, c.Text!.Text, Low: c.Position.Y - c.Text.Size / 2f, High: c.Position.Y + c.Text.Size / 2f)).ToList();
        var over = new List<string>();
        for (var i = 0; i < lines.Count; i++)
            for (var j = i + 1; j < lines.Count; j++)
                if (lines[i].Low < lines[j].High && lines[j].Low < lines[i].High)
                    over.Add($"{lines[i].Name} \"{lines[i].Text}\" and {lines[j].Name} \"{lines[j].Text}\"");
        return over;
    }

    /// <summary>Lost at the trap or hazard: the level's end flag and its losing panel, and no win panel.</summary>
    public static void AssertLost(this TestGame game, LevelRow row, string how)
    {
        Assert.True(game.Flag(row.Controller + ".end") && game.Shown(LosePanel), $"{row}: {how} loses the level");
        Assert.False(game.Shown(WinPanel), $"{row}: {how}: no win panel");
    }
}
