using Lumo.Game.Level;
using Lumo.Game.Rules;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

public sealed class CounterDotTests
{
    /// <summary>Every controller block a counter dot lowers, by its dump name.</summary>
    private static IEnumerable<string> LoweredBlocks(TestGame game)
        => game.Engine.State.Names.Where(n => n.StartsWith("ShowObj", StringComparison.Ordinal) && n.EndsWith(".count", StringComparison.Ordinal) && n != "ShowObj11a.count");

    private static TestGame WithPointer()
    {
        var game = new TestGame("counter-dots");
        game.Press("Playermain");
        game.Frame();
        return game;
    }

    [Fact]
    public void ACounterDotLowersEveryLevelButElevenAAndVanishes()
    {
        using var game = WithPointer();
        var blocks = LoweredBlocks(game).ToList();
        // Every controller of the level table has its count lowered, 11a's alone excepted.
        var controllers = LevelTable.Rows.Select(r => r.Controller + ".count").Distinct().Where(b => b != "ShowObj11a.count").Order(StringComparer.Ordinal);
        Assert.Equal(controllers, blocks.Order(StringComparer.Ordinal));
        foreach (var block in blocks) game.Engine.State.Set(block, 5);
        ShowObj11a.count = 5;

        game.DragTo("Counter", 10);
        game.Frames(3);

        var missed = blocks.Where(block => (int)game.Engine.State.Get(block)! != 4).ToList();
        Assert.True(missed.Count == 0, $"a counter dot lowers every level's count but 11a's; playerdel (src/Lumo.Game/Rules/CounterDots.cs) leaves {string.Join(", ", missed)}");
        Assert.Equal(5, ShowObj11a.count);
        Assert.Null(game.Find("Counter"));
    }

    [Fact]
    public void ACounterDotTakesACountBelowZero()
    {
        using var game = WithPointer();
        game.DragTo("Counter", 10);
        game.Frames(3);
        Assert.Equal(-1, ShowObj10.count);
    }

    [Fact]
    public void OnlyThePointerTagCounts()
    {
        using var game = new TestGame("counter-dots");
        var stranger = game.Get("Stranger");
        foreach (var target in new[] { "Counter", "Vanishing" })
        {
            stranger.Position = game.Get(target).Position;
            game.Frames(4);
        }
        Assert.NotNull(game.Find("Counter"));
        Assert.NotNull(game.Find("Vanishing"));
        Assert.Equal(0, ShowObj1.count);
    }

    [Fact]
    public void AVanishingDotGoesWithoutTouchingACount()
    {
        using var game = WithPointer();
        game.DragTo("Vanishing", 10);
        game.Frames(3);
        Assert.Null(game.Find("Vanishing"));
        Assert.Equal(0, ShowObj1.count);
    }

    [Fact]
    public void TheGatedDotStaysWhileTheGateIsShut()
    {
        using var game = WithPointer();
        game.DragTo("Gated", 10);
        game.Frames(3);
        Assert.NotNull(game.Find("Gated"));
        Assert.All(new[] { ShowObj20.count, ShowObj45.count, ShowObj12.count, ShowObj13.count }, c => Assert.Equal(0, c));
    }

    [Fact]
    public void CreatingTheGateShutsItAndAsksForARoutineItDoesNotHave()
    {
        changered.test1 = true;
        using var game = new TestGame();
        changered.test1 = true;
        game.Load("counter-dots");
        Assert.False(changered.test1);
        Assert.Equal("counter-dots: Gate: changered: routine: no routine named SetGuard", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void Playerdel1GoesOnlyWhileTheButtonIsHeldWithThePointerUnderTheFinger()
    {
        using var game = new TestGame("counter-dots");
        game.Press(game.ScreenOf("Stranger"));
        game.Frames(5);
        Assert.NotNull(game.Find("FarAway"));

        game.Release();
        game.Press("Playermain");
        game.Frames(2);
        Assert.Null(game.Find("FarAway"));
    }
}
