using Lumo.Tests.Harness;

namespace Lumo.Tests;

public class OrderedDotTests
{
    public static TheoryData<string, string, int> EveryOrderedDot()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var (dot, level, value) in DotTables.OrderedDots) data.Add(dot, level, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryOrderedDot))]
    public void ReachedOnlyByThePointerAtItsValue(string dot, string level, int value)
    {
        using var game = ProbeScene.Load(dot);
        var flag = dot + ".redyWins";
        var count = "ShowObj" + level + ".count";

        foreach (var other in new[] { value + 1, value - 1 })
        {
            game.Set(count, other);
            game.TouchOnce(ProbeScene.Dot(0));
            Assert.False(game.Flag(flag), $"{dot} touched at count {other} (its value is {value})");
        }

        game.Set(count, value);
        game.SendMover(ProbeScene.Dot(0));
        Assert.False(game.Flag(flag), $"{dot} touched by a mover tagged \"ball\" at its value {value}");

        game.TouchOnce(ProbeScene.Dot(0));
        Assert.True(game.Flag(flag), $"{dot} touched by the pointer at its value {value}, after earlier touches");
        Assert.True(game.Find(ProbeScene.Dot(0)) is not null, $"{dot} must stay in place");
        Assert.Equal(value, game.Count(count));

        // Nothing clears a reached dot: not a touch at another value, not a new visit of the level.
        game.Set(count, value - 1);
        game.TouchOnce(ProbeScene.Dot(0));
        game.Load(ProbeScene.Name);
        Assert.True(game.Flag(flag), $"{dot} must stay reached after a later touch and a reload");
    }
}
