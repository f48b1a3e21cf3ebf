using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// Levels 10 and 24 laid out as playable fixtures, with their controllers, clocks, panels and Next
/// buttons, and played with the pointer alone.
/// </summary>
public class PlayTests
{
    private static readonly string[] Level10TopRow = ["Take1", "Order10a", "Take2", "Order10b", "Take3", "Order10c", "Take4", "Order10d", "Take5"];
    private static readonly string[] Level10MiddleRow = ["Order10e", "Take6", "Order10f", "Order10k", "Window", "Take7", "Trigger", "Take8", "Take9", "Take10", "Take11"];
    private static readonly string[] Level24Way = ["Take1", "Order24a", "Take2", "Take3", "Take4", "Take5", "Order24b", "Take6", "Take7", "Order24c", "Take8", "Take9", "Trigger", "Take10"];

    [Theory]
    [InlineData("play10", 11, "playersix10", "ShowObj10", "Lumo11")]
    [InlineData("play24", 10, "Playersix24", "ShowObj24", "Lumo25")]
    public void PlayedInOrderTheLevelIsWonAndNextLeadsOn(string scene, int start, string trigger, string level, string next)
    {
        using var game = Visit(scene, level, start);
        game.Grab();
        game.Follow(scene == "play10" ? [.. Level10TopRow, .. Level10MiddleRow] : Level24Way);
        Assert.True(game.Flag(trigger + ".Wins"), $"{scene}: every dot in order sets {trigger}.Wins");
        Assert.True(game.Count(level + ".count") == 0, $"{scene}: every counter dot taken");
        game.Follow("ZeroLose");
        Assert.False(game.Flag(level + ".end"), $"{scene}: the zero-count trigger stays quiet once the level is won");

        game.Release();
        game.Frame();
        Assert.True(game.Get("Win/WinPanel").ActiveInHierarchy, $"{scene}: the win panel shows");
        Assert.True(game.Flag(level + ".done"), $"{scene}: the controller marks the level won");
        game.Click("Win/WinPanel/Next");
        game.Frame();
        Assert.Equal(next, game.Scene.Name);
    }

    [Theory]
    [InlineData("play10", 11, "playersix10", "ShowObj10", "Order10a")]
    [InlineData("play24", 10, "Playersix24", "ShowObj24", "Order24a")]
    public void MissingAnOrderedDotLosesAtTheZeroCountTrigger(string scene, int start, string trigger, string level, string skipped)
    {
        using var game = Visit(scene, level, start);
        game.Grab();
        var way = scene == "play10" ? [.. Level10TopRow, .. Level10MiddleRow] : Level24Way;
        game.Follow(Skipping(game, way, skipped));
        Assert.True(game.Count(level + ".count") == 0 && !game.Flag(trigger + ".Wins"), $"{scene}: at 0 without {skipped}, not won");
        Assert.False(game.Flag(level + ".end"), $"{scene}: not lost before the zero-count trigger");
        game.Follow("ZeroLose");
        Assert.True(game.Flag(level + ".end"), $"{scene}: the zero-count trigger ends the level");
        game.Frame();
        Assert.True(game.Get("LosePanel").ActiveInHierarchy, $"{scene}: the losing panel with lives left shows");
        Assert.False(game.Get("Win/WinPanel").ActiveInHierarchy, $"{scene}: no win panel");
    }

    [Fact]
    public void LevelTenRemembersItsOrderedDotsAcrossRestarts()
    {
        using var game = Visit("play10", "ShowObj10", 11);
        game.Grab();
        game.Follow([.. Level10TopRow, .. Skipping(game, Level10MiddleRow, "Order10f")]);
        Assert.False(game.Flag("playersix10.Wins"), "first visit: Playersix10f missed, no win");
        game.Release();

        // Second visit: the four dots of the top row are passed by, the missing one is touched.
        Restart(game, "play10", "ShowObj10", 11);
        game.Grab();
        string[] top = [.. Level10TopRow];
        foreach (var letter in "abcd") top = Skipping(game, top, "Order10" + letter);
        game.Follow([.. top, .. Level10MiddleRow]);
        Assert.True(game.Flag("playersix10.Wins"), "second visit: the dots reached in the first still count");
        game.Release();

        Restart(game, "play10", "ShowObj10", 11);
        Assert.False(game.Flag("playersix10.Wins"), "a restart clears playersix10.Wins");
        foreach (var letter in "abcdef")
            Assert.True(game.Flag($"Playersix10{letter}.redyWins"), $"a restart leaves Playersix10{letter}.redyWins set");
    }

    private static TestGame Visit(string scene, string level, int start)
    {
        var game = new TestGame(scene);
        Assert.True(game.Count(level + ".count") == start, $"{scene}: the controller starts the count at {start}");
        return game;
    }

    private static void Restart(TestGame game, string scene, string level, int start)
    {
        game.Load(scene);
        Assert.True(game.Count(level + ".count") == start, $"{scene}: a new visit starts the count at {start} again");
    }

    /// <summary>The way with one dot passed by: over it, half a row's height above or below.</summary>
    private static string[] Skipping(TestGame game, string[] way, string skipped)
    {
        var at = game.Position(skipped);
        var detour = FormattableString.Invariant($"@{at.X},{at.Y + (at.Y > 0 ? 1.5f : -1.5f)}");
        return way.Select(step => step == skipped ? detour : step).ToArray();
    }
}
