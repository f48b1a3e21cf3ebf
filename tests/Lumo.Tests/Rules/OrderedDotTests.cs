/*
 * Checks for each row of DotTables.OrderedDots that the dot's redyWins flag is set only by the
 * pointer at the row's count, using the harness's shared check, and that the flag survives loading
 * the scene again.
 */
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

public class OrderedDotTests
{
    public static TheoryData<string, string, int> EveryOrderedDot() => new(DotTables.OrderedDots);

    [Theory]
    [MemberData(nameof(EveryOrderedDot))]
    public void ReachedOnlyByThePointerAtItsValue(string dot, string level, int value)
    {
        using var game = ProbeScene.Load(dot);
        var flag = dot + ".redyWins";
        var count = "ShowObj" + level + ".count";
        game.SetsItsFlagOnlyAtItsValue(dot, flag, count, value);

        // Nothing clears a reached dot, not even a new visit of its level.
        game.Load(ProbeScene.Name);
        Assert.True(game.Flag(flag), $"{dot} must stay reached on a new visit");
    }
}
