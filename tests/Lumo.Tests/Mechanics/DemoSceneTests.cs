using Lumo.Tests.Harness;

namespace Lumo.Tests.Mechanics;

public class DemoSceneTests
{
    [Theory]
    [InlineData("demo-ball")]
    [InlineData("demo-guards")]
    [InlineData("demo-movers")]
    public void DemoSceneLoadsAndRunsWithoutFaults(string scene)
    {
        using var game = new TestGame(scene);
        // Long enough for a whole blink cycle and several orbits.
        game.Run(6f);
        Assert.True(game.FaultLines.Count == 0, $"{scene}: {string.Join("; ", game.FaultLines)}");
    }

    [Fact]
    public void DemoBallIsReleasedAndHeldThroughItsPads()
    {
        using var game = new TestGame("demo-ball");
        var ball = game.Get("Ball");
        var placed = ball.Position;
        game.Press("Playermain");
        game.Frame();
        game.DragTo("ReleasePad", 20);
        game.Run(1.5f);
        Assert.True(Lumo.Game.Mechanics.BallControl1.iskim, "the release pad did not release the ball");
        Assert.True(ball.Position != placed, "the released ball did not move");

        game.DragTo("StopPad", 40);
        game.Frame();
        var held = ball.Position;
        game.Run(1f);
        Assert.Equal(held, ball.Position);
        Assert.Empty(game.FaultLines);
    }
}
