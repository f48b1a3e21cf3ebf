/*
 * Plays levels 13 to 30 from a table of routes that serves both theories: whole for the win, and
 * cut down to its counter dots for the loss at the trap. The level's row in LevelTable supplies
 * the scene, the start count, the win flag and the controller name from which the count and end
 * flags are addressed. Each case loads its own TestGame and calls Play before any Follow, because
 * the steps continue the drag that Play begins. Settle comes between the last step of a drag and
 * the checks on its outcome.
 */
using System.Numerics;
using Lumo.Tests.Harness;
using static Lumo.Tests.Harness.LevelChecks;

namespace Lumo.Tests.Levels;

/// <summary>
/// Levels 13 to 30 played with the pointer alone, as a player would: a press on the main dot, then
/// one drag through the level's dots. Each route follows the level's winning sequence: counter
/// dots "DotN", the ordered dots "OrderX" and the gold "Goal", each reached while the counter shows
/// its number. Every trigger-gated level rings its main dot with the zero-count trap "Trap".
/// </summary>
public class LevelPlayTests_13_to_30
{
    /// <summary>
    /// The winning test looks this object up first and skips the step where a scene has none; the
    /// losing test follows it unchecked, so a level with a win flag needs one.
    /// </summary>
    private const string Trap = "Trap";

    /// <summary>
    /// Keyed by the level's key in LevelTable, with steps in the order the pointer takes them.
    /// Order matters because a numbered dot must be met at its number: in level 13 "Goal" comes
    /// after six of seven counter dots, when the count is down to 1.
    /// </summary>
    private static readonly Dictionary<string, string[]> WinningRoutes = new()
    {
        ["13"] = ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Goal", "Dot7"],
        ["14"] = ["Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Goal", "Dot7"],
        ["15"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "Goal", "Dot6", "Dot7"],
        ["16"] = ["Dot1", "Dot2", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Goal", "Dot12"],
        ["17"] = ["Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Goal", "Dot8"],
        ["18"] = ["Dot1", "Dot2", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Goal", "Dot9", "Dot10"],
        ["19"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "OrderB", "Dot9", "Dot10", "Goal", "Dot11", "Dot12"],
        ["20"] = ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "Dot4", "Goal", "Dot5", "Dot6", "Dot7", "Dot8"],
        ["21"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "OrderB", "Dot6", "Goal", "Dot7", "Dot8"],
        ["22"] = ["Dot1", "Dot2", "OrderB", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Goal", "Dot10", "Dot11"],
        ["23"] = ["Dot1", "OrderB", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "OrderA", "Dot7", "Goal", "Dot8", "Dot9", "Dot10"],
        ["24"] = ["Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "OrderB", "Dot6", "Dot7", "OrderC", "Dot8", "Dot9", "Goal", "Dot10"],
        ["25"] = ["Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "OrderB", "Dot5", "Dot6", "OrderC", "Dot7", "Dot8", "Goal", "Dot9", "Dot10"],
        ["26"] = ["Dot1", "OrderC", "Dot2", "Dot3", "OrderB", "Dot4", "OrderA", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
        ["27"] = ["Dot1", "Dot2", "OrderC", "Dot3", "Dot4", "OrderB", "Dot5", "OrderA", "Dot6", "Goal", "Dot7", "Dot8"],
        ["28"] = ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "OrderB", "Dot6", "Dot7", "OrderC", "Dot8", "Dot9", "Dot10", "Dot11", "Goal", "Dot12", "Dot13"],
        ["29"] = ["Dot1", "OrderC", "Dot2", "Dot3", "Dot4", "OrderB", "Dot5", "Dot6", "OrderA", "Dot7", "Goal", "Dot8"],
        ["30"] = ["Dot1", "Dot2", "OrderA", "Dot3", "OrderB", "Dot4", "OrderC", "Dot5", "Dot6", "Dot7", "Goal", "Dot8", "Dot9"],
    };

    public static TheoryData<string> Keys => [.. WinningRoutes.Keys];

    /// <summary>Every level that a zero-count trap can end, reached once by going back to it and once by a new press.</summary>
    public static TheoryData<string, bool> GatedKeysByWayBack()
    {
        // Levels without a win flag are left out, since the losing test reads that flag to show
        // the level is not yet won.
        var data = new TheoryData<string, bool>();
        foreach (var key in WinningRoutes.Keys.Where(k => LevelTable.Row(k).WinFlag is not null))
        {
            data.Add(key, false);
            data.Add(key, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheWinningRouteWinsAndNextLoadsTheFollowingLevel(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        // Checks the table before playing: level 13 lists Dot1 to Dot7 besides "Goal", so its
        // start count must be 7.
        Assert.True(row.Start == WinningRoutes[key].Count(IsCounterDot), $"{row}: the route takes every counter dot");
        game.Play();
        foreach (var step in WinningRoutes[key])
        {
            game.Follow(step);
            // Compared at each step, while the counter still shows the value at which the dot was
            // reached; steps without a label are passed over.
            if (game.Find(step + "/Label") is { } label)
                Assert.True(label.Text!.Text == game.Get("HUD/Counter").Text!.Text, $"{row}: {step} reached while the counter shows its number {label.Text.Text}");
        }
        game.Settle();
        // Has to come before the closing assertion, which leads on to the next level.
        if (game.Find(Trap) is not null)
        {
            game.Follow(Trap);
            game.Settle();
            Assert.False(game.Flag(row.Controller + ".end"), $"{row}: the trap stays quiet once the level is won");
        }
        game.AssertWonAndNextLeadsOn(row);
    }

    [Theory]
    [MemberData(nameof(GatedKeysByWayBack))]
    public void EveryCounterDotWithoutTheOrderIsLostAtTheTrap(string key, bool pressAgain)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        // Filtering keeps the route's order: level 14 becomes Dot1 to Dot7, without "OrderA" and
        // "Goal".
        game.Play([.. WinningRoutes[key].Where(IsCounterDot)]);
        // These three checks pin the state at zero, neither won nor lost, so the loss asserted
        // below can only come from what follows.
        Assert.True(game.Count(row.Controller + ".count") == 0, $"{row}: every counter dot taken");
        Assert.False(game.Flag(row.WinFlag!) || game.Shown(WinPanel), $"{row}: not won without the numbered dots");
        Assert.False(game.Flag(row.Controller + ".end"), $"{row}: not lost before the trap");

        if (pressAgain)
        {
            // The drag must end before Play can press the main dot anew; no step to the trap is
            // needed, as the trap rings that dot.
            game.Release();
            game.Play();
        }
        else
        {
            game.Follow(Trap);
            game.Settle();
        }
        game.AssertLost(row, pressAgain ? "a new press on the main dot, through the trap," : "going back through the trap");
    }

    /// <summary>
    /// Uses two separate games because the first is already lost at the x dot and could not show a
    /// loss to the guard.
    /// </summary>
    [Fact]
    public void LevelFourteenIsLostAtAnXAndInTheSweepOfTheTurningGuard()
    {
        using (var game = new TestGame("Lumo14"))
        {
            game.Play("Forbidden1");
            Assert.True(game.Find("Forbidden1") is null, "the x dot vanishes");
            game.AssertLost(LevelTable.Row("14"), "the x dot");
        }

        using (var game = new TestGame("Lumo14"))
        {
            // Beside the guard's hub, on the circle its red tips sweep: they pass every few seconds,
            // and sooner or later one passes while the red arm shows.
            game.Play("Dot7");
            var hub = game.Get("Guard").Position;
            // The tip's local X serves as the radius of its circle, so the drag ends straight
            // below the hub: with a reach of 2, at 2 units under it.
            var reach = game.Get("Guard/Red/TipA").LocalPosition.X;
            game.DragTo(game.Scene.Camera.WorldToScreen(hub - new Vector3(0f, reach, 0f)), 20);
            // Checked before the wait, so that a loss met during the drag is not taken for one
            // caused by the sweep.
            Assert.False(game.Flag("ShowObj14.end"), "not lost on the way to the guard");
            game.Run(20f);
            Assert.True(game.Flag("ShowObj14.end"), "a red tip of the guard ends level 14");
        }
    }

    /// <summary>
    /// Tells counter dots by prefix alone: "Dot12" counts, "OrderA" and "Goal" do not.
    /// </summary>
    private static bool IsCounterDot(string step) => step.StartsWith("Dot", StringComparison.Ordinal);
}
