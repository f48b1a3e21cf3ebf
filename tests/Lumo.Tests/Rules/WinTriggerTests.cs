/*
 * Checks the triggers that win a level: the pointer must touch them at their value with every
 * required dot reached. The first test runs each row of DotTables.WinTriggers, and the second
 * plays three dots and their trigger together in one scene.
 */
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

public class WinTriggerTests
{
    public static TheoryData<string, string, int, string[], bool> EveryWinTrigger() => new(DotTables.WinTriggers);

    [Theory]
    [MemberData(nameof(EveryWinTrigger))]
    public void WinsOnlyAtItsValueWithEveryRequiredDot(string trigger, string level, int value, string[] required, bool kept)
    {
        var wins = trigger + ".Wins";
        var count = "ShowObj" + level + ".count";
        using var probe = ProbeScene.Load(trigger);
        foreach (var dot in required) probe.Set(dot + ".redyWins", true);

        // Clears one required dot at a time and restores it afterwards, so each touch fails for
        // that dot alone. A trigger that requires none skips the loop.
        foreach (var missing in required)
        {
            probe.Set(missing + ".redyWins", false);
            probe.Set(count, value);
            probe.TouchOnce(ProbeScene.Dot(0));
            Assert.False(probe.Flag(wins), $"{trigger} touched at {value} while {missing} was not reached");
            probe.Set(missing + ".redyWins", true);
        }
        // By now all required dots are reached again, so only the count and the toucher can
        // decide.
        probe.SetsItsFlagOnlyAtItsValue(trigger, wins, count, value);
        probe.Load(ProbeScene.Name);
        Assert.True(kept == probe.Flag(wins), kept ? $"{trigger} must keep its win on a new visit" : $"{trigger} must start a new visit unwon");
    }

    /// <summary>Every order of the three dots at 5, for each level that has them.</summary>
    public static TheoryData<string, string> LevelsAndOrders()
    {
        // Six levels times six orders give 36 cases.
        var data = new TheoryData<string, string>();
        foreach (var level in new[] { "37", "38", "40", "41", "42", "45" })
            foreach (var order in new[] { "abc", "acb", "bac", "bca", "cab", "cba" })
                data.Add(level, order);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndOrders))]
    public void ThreeDotsAtFiveInAnyOrder(string level, string order)
    {
        var dots = order.Select(letter => $"Playersix{level}{letter}").ToArray();
        // The dots take places 0 to 2 in the order given and the trigger takes place 3, so
        // touching by place follows the order: "bca" touches b first.
        using var game = ProbeScene.Load([.. dots, "Playersix" + level]);
        game.Set($"ShowObj{level}.count", 5);
        game.Grab();
        for (var i = 0; i < dots.Length; i++) game.Touch(ProbeScene.Dot(i));
        // The dots are reached at 5 but the trigger is touched at 2, so the count has to change in
        // between.
        game.Set($"ShowObj{level}.count", 2);
        game.Touch(ProbeScene.Dot(3));
        Assert.True(game.Flag($"Playersix{level}.Wins"), $"level {level}, dots touched at 5 in the order {order}, then the trigger at 2");
    }
}
