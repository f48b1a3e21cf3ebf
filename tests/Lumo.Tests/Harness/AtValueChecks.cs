namespace Lumo.Tests.Harness;

/// <summary>What ordered dots and win triggers have in common, checked on the probe scene's first dot.</summary>
public static class AtValueChecks
{
    /// <summary>
    /// Touches at the counts either side of the value and with the mover at the value leave the flag
    /// clear; the pointer at the value sets it; a later touch at another count leaves it set.
    /// </summary>
    public static void SetsItsFlagOnlyAtItsValue(this TestGame game, string rule, string flag, string count, int value)
    {
        var dot = ProbeScene.Dot(0);
        foreach (var other in new[] { value + 1, value - 1 })
        {
            game.Set(count, other);
            game.TouchOnce(dot);
            Assert.False(game.Flag(flag), $"{rule} touched at count {other} (its value is {value})");
        }
        game.Set(count, value);
        game.SendMover(dot);
        Assert.False(game.Flag(flag), $"{rule} touched by a mover tagged \"ball\" at its value {value}");

        game.TouchOnce(dot);
        Assert.True(game.Flag(flag), $"{rule} touched by the pointer at its value {value}");
        Assert.True(game.Find(dot) is not null, $"{rule} must stay in place");
        Assert.True(game.Count(count) == value, $"{rule} must leave the count alone");

        game.Set(count, value - 1);
        game.TouchOnce(dot);
        Assert.True(game.Flag(flag), $"{rule} touched again at another count keeps {flag}");
    }
}
