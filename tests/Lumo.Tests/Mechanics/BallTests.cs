using System.Numerics;
using Lumo.Game.Mechanics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Mechanics;

public class BallTests
{
    private const float Speed = 30f;
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData("level", 0f, 4f, 0f)]
    [InlineData("a quarter above", 1f, 4f, 0.25f)]
    [InlineData("half below", -2f, 4f, -0.5f)]
    [InlineData("beyond the top edge: not clamped", 3f, 2f, 1.5f)]
    [InlineData("zero height, above", 1f, 0f, float.PositiveInfinity)]
    [InlineData("zero height, level", 0f, 0f, float.NaN)]
    public void HitFactorIsTheHeightAboveTheRacketsMiddleOverItsHeight(string label, float above, float height, float expected)
    {
        // Only the y components count: the x figures are deliberately far apart.
        var factor = new BallControl().hitFactor(new Vector2(-7f, 2f + above), new Vector2(5f, 2f), height);
        // Equals, unlike ==, holds for NaN and infinity alike.
        Assert.True(factor.Equals(expected) || MathF.Abs(factor - expected) < 1e-6f, $"{label}: factor {factor}, expected {expected}");
    }

    [Theory]
    [InlineData("level, left racket", 0f, 4f, 1f, 1f, 0f)]
    [InlineData("level, right racket", 0f, 4f, -1f, -1f, 0f)]
    [InlineData("a quarter above, left racket", 1f, 4f, 1f, 0.970f, 0.243f)]
    [InlineData("half above, left racket", 2f, 4f, 1f, 0.894f, 0.447f)]
    [InlineData("a quarter below, right racket", -1f, 4f, -1f, -0.970f, -0.243f)]
    [InlineData("half above, right racket", 2f, 4f, -1f, -0.894f, 0.447f)]
    [InlineData("zero height, above: straight back", 1f, 0f, 1f, 1f, 0f)]
    [InlineData("zero height, level: straight back", 0f, 0f, -1f, -1f, 0f)]
    public void BounceLeavesAtAnAngleSetByWhereTheBallStruck(string label, float above, float height, float across, float x, float y)
    {
        var velocity = new BallControl1().BounceVelocity(new Vector2(-2f, 5f + above), new Vector2(-3f, 5f), height, across, Speed);
        Assert.True(float.IsFinite(velocity.X) && float.IsFinite(velocity.Y), $"{label}: velocity {velocity} is not finite");
        AssertNear(new Vector2(x, y), velocity / Speed, label);
    }

    [Theory]
    [InlineData("Right/Ball", 1, -0.970f, 0.243f, "a quarter above the middle of a right racket scaled to twice its written height")]
    [InlineData("Left/Ball", 1, -1f, 0f, "off a wall: the physics world's own bounce")]
    [InlineData("Left/Ball", 2, 0.970f, -0.243f, "then a quarter below the middle of the left racket")]
    [InlineData("Flat/Ball", 1, -1f, 0f, "a racket of no height: straight back")]
    public void ContactsBounceTheBall(string ball, int turn, float x, float y, string label)
    {
        using var game = new TestGame("ball-rackets");
        var body = game.Get(ball).PhysicsBody!;
        var heading = MathF.Sign(body.Velocity.X);
        var turns = 0;
        for (var frame = 0; frame < 300 && turns < turn; frame++)
        {
            game.Frame();
            var now = MathF.Sign(body.Velocity.X);
            if (now != heading) turns++;
            heading = now;
        }
        Assert.True(turns == turn, $"{label}: the ball turned {turns} times, expected {turn}");
        AssertNear(new Vector2(x, y), body.Velocity / Speed, label);
        Assert.Empty(game.FaultLines);
    }

    [Fact]
    public void BallControlSetsOffRightAtThirtyByDefault()
    {
        using var game = new TestGame("ball-rackets");
        var ball = game.Get("Right/Ball");
        Assert.Equal(30f, ball.GetComponent<BallControl>()!.speed);
        Assert.Equal(new Vector2(30f, 0f), ball.PhysicsBody!.Velocity);
        var start = ball.Position;
        game.Run(0.1f);
        Assert.True(ball.Position.X > start.X + 2f, $"the ball went from {start} to {ball.Position}");
        Assert.Equal(start.Y, ball.Position.Y);
    }

    [Fact]
    public void HeldBallWaitsForTheReleasePadAndTheStopPadHoldsItAgain()
    {
        using var game = new TestGame("held-ball");
        var ball = game.Get("Ball");
        var placed = ball.Position;

        // A fresh process has never touched a pad: no speed, held in place under gravity.
        Assert.Equal(0f, BallControl1.speed);
        Assert.False(BallControl1.iskim);
        Assert.Equal(Vector2.Zero, ball.PhysicsBody!.Velocity);
        game.Run(1f);
        Assert.Equal(placed, ball.Position);

        game.Press("Playermain");
        game.Frame();
        DragUntilGone(game, "Release", () =>
        {
            // The pad's contact and the ball's frame step fall in one frame: its 8 is never seen.
            Assert.True(BallControl1.speed == BallControl1.ReleasedSpeed, $"release: speed {BallControl1.speed} after the pad went");
            Assert.True(BallControl1.iskim, "release: the ball is not released");
        });
        game.Run(0.5f);
        Assert.True(ball.Position.Y < placed.Y - 0.5f, $"release: the ball did not fall, it is at {ball.Position}");
        Assert.Equal(BallControl1.ReleasedSpeed, BallControl1.speed);

        DragUntilGone(game, "Stop", () =>
        {
            Assert.True(BallControl1.speed == 0f, $"stop: speed {BallControl1.speed}");
            Assert.False(BallControl1.iskim, "stop: the ball is still released");
        });
        var stopped = ball.Position;
        game.Run(1f);
        Assert.Equal(stopped, ball.Position);
        Assert.Equal(0f, BallControl1.speed);

        game.Release();
        game.Load("held-ball");
        var next = game.Get("Ball");
        Assert.Equal(0f, BallControl1.speed);
        Assert.Equal(Vector2.Zero, next.PhysicsBody!.Velocity);
        game.Run(1f);
        Assert.Equal(placed, next.Position);
        Assert.Empty(game.FaultLines);
    }

    /// <summary>At 30 frames a second the load frame holds a physics step before any frame step; a ball
    /// sent off at a speed left from an earlier level must still not move in it.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AHeldBallStaysPutFromItsLoadFrame(int framesPerSecond)
    {
        using var game = new TestGame(frameTime: 1f / framesPerSecond);
        game.Set("BallControl1.speed", BallControl1.ReleasedSpeed);
        game.Load("held-ball");
        var ball = game.Get("Ball");
        Assert.Equal(new Vector2(0f, 2f), new Vector2(ball.Position.X, ball.Position.Y));
        game.Run(0.5f);
        Assert.Equal(new Vector2(0f, 2f), new Vector2(ball.Position.X, ball.Position.Y));
    }

    [Fact]
    public void ReleasedSpeedOutlivesTheSceneButTheNextBallStartsHeld()
    {
        using var game = new TestGame("held-ball");
        game.Press("Playermain");
        game.Frame();
        DragUntilGone(game, "Release", () => { });
        game.Release();

        game.Load("held-ball");
        var ball = game.Get("Ball");
        Assert.Equal(BallControl1.ReleasedSpeed, BallControl1.speed);
        Assert.False(BallControl1.iskim, "the next scene's ball starts released");
        Assert.Equal(new Vector2(BallControl1.ReleasedSpeed, 0f), ball.PhysicsBody!.Velocity);
        var placed = ball.Position;
        game.Run(1f);
        Assert.Equal(placed, ball.Position);
    }

    /// <summary>Drags the held pointer onto a pad a frame at a time, checking each frame after the pad went.</summary>
    private static void DragUntilGone(TestGame game, string pad, Action afterPadWent)
    {
        var from = game.Engine.Pointer.Position;
        var to = game.ScreenOf(pad);
        const int steps = 30;
        for (var i = 1; i <= steps && game.Find(pad) is not null; i++) game.DragTo(Vector2.Lerp(from, to, i / (float)steps), 1);
        for (var i = 0; i < 10 && game.Find(pad) is not null; i++) game.Frame();
        Assert.True(game.Find(pad) is null, $"{pad}: the pad is still there after the pointer reached it");
        afterPadWent();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string label)
        => Assert.True(MathF.Abs(expected.X - actual.X) <= Tolerance && MathF.Abs(expected.Y - actual.Y) <= Tolerance,
            $"{label}: direction {actual}, expected {expected}");
}
