using System.Numerics;
using Lumo.Game.Mechanics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Mechanics;

public class MoverTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void AnchorFollowsItsMovingAnchorIncludingDepth()
    {
        using var game = new TestGame("movers");
        var follower = game.Get("Follower");
        var orbiter = game.Get("Orbiter");
        for (var frame = 0; frame < 20; frame++)
        {
            game.Frame();
            Assert.True(follower.Position == orbiter.Position, $"frame {frame}: follower at {follower.Position}, anchor at {orbiter.Position}");
        }
        Assert.True(MathF.Abs(follower.Position.Z - 1.5f) < Tolerance, $"orbiting: depth {follower.Position.Z}");

        orbiter.Position = new Vector3(-4f, 2f, -2f);
        game.Frame();
        Assert.True(follower.Position == orbiter.Position, $"after the anchor jumped: follower at {follower.Position}, anchor at {orbiter.Position}");
        // The orbit moved the anchor on during that frame; its depth stays where it was put.
        Assert.True(MathF.Abs(follower.Position.Z + 2f) < Tolerance, $"after the anchor jumped: depth {follower.Position.Z}");
    }

    [Theory]
    [InlineData("Orbiter", 50, 30, 1f, 3f, 1.5f, 90f, "a quarter orbit in 30 steps of 3 degrees")]
    [InlineData("Orbiter", 25, 15, 1f, 3f, 1.5f, 90f, "the same 30 steps in half the frames: the angle is per step")]
    [InlineData("Parked", 50, 30, 2.3f, -1.7f, 0f, 20f, "a speed of 0 does not move")]
    [InlineData("Spinner", 50, 30, -2f, 0.5f, 0f, 90f, "a target at its own position turns in place")]
    public void NewBehaviourScriptOrbitsItsTargetPerPhysicsStep(string mover, int framesPerSecond, int frames,
        float x, float y, float z, float degrees, string label)
    {
        // At 50 and 25 frames per second every frame runs a whole number of physics steps.
        using var game = new TestGame("movers", frameTime: 1f / framesPerSecond);
        game.Frames(frames - 1);
        var moved = game.Get(mover);
        Assert.True(Vector3.Distance(moved.Position, new Vector3(x, y, z)) < Tolerance,
            $"{label}: at {moved.Position}, expected ({x}, {y}, {z})");
        Assert.True(MathF.Abs(moved.AngleZ - degrees) < 0.01f, $"{label}: turned to {moved.AngleZ}, expected {degrees}");
    }

    [Fact]
    public void BouncVelocityIsTheMoveSinceItsLastFrameStep()
    {
        using var game = new TestGame("movers");
        var measured = game.Get("Measured");
        var bounc = measured.GetComponent<bounc>()!;
        game.Frame();
        Assert.True(bounc.Velocity == Vector3.Zero, $"no movement since the frame step: {bounc.Velocity}");

        measured.Position += new Vector3(0.5f, 0f, -0.25f);
        var expected = new Vector3(0.5f, 0f, -0.25f) / game.FrameTime;
        Assert.True(Vector3.Distance(bounc.Velocity, expected) < 1e-3f, $"moved by code: {bounc.Velocity}, expected {expected}");

        game.FrameTime = 0f;
        game.Frame();
        measured.Position += new Vector3(1f, 1f, 1f);
        Assert.True(bounc.Velocity == Vector3.Zero, $"a frame of no time: {bounc.Velocity}");
    }
}
