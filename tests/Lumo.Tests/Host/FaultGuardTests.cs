using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class FaultGuardTests
{
    [Fact]
    public void AMissingReferenceFaultsEveryFrameAsOneEntryAndTheSceneRunsOn()
    {
        using var game = new TestGame("fault-guard");
        game.Frames(59);

        var fault = Assert.Single(game.Engine.Faults.Entries);
        Assert.Equal("fault-guard: Broken: NeedsReference: frame: missing reference target", fault.Line);
        Assert.Equal(60, fault.Repeat);
        Assert.Equal(0, NeedsReference.framesReached);
        Assert.Equal(60, FrameCounter.frames);
    }

    /// <summary>Faults in turn, and a physics step that a frame may hold several times or not at all,
    /// still give one entry per faulty step, counted at most once a frame.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void EveryFaultyStepKeepsOneEntryAtAnyFrameRate(int framesPerSecond)
    {
        using var game = new TestGame(frameTime: 1f / framesPerSecond);
        game.Load("fault-guard-many");
        game.Frames(2 * framesPerSecond - 1);

        var repeats = game.Engine.Faults.Entries.ToDictionary(e => e.Line, e => e.Repeat);
        Assert.Equal(3, repeats.Count);
        Assert.Equal(2 * framesPerSecond, repeats["fault-guard-many: Broken: NeedsReference: frame: missing reference target"]);
        Assert.Equal(2 * framesPerSecond, repeats["fault-guard-many: AlsoBroken: NeedsReference: frame: missing reference target"]);
        // Two seconds hold about 100 physics steps; a frame that holds two counts one fault.
        var physics = repeats["fault-guard-many: BrokenInPhysics: NeedsReferenceInPhysics: physics step: missing reference target"];
        var framesWithAStep = Math.Min(2 * framesPerSecond, 100);
        Assert.True(physics <= framesWithAStep && physics >= framesWithAStep - 1, $"{framesPerSecond} fps: the physics fault counted {physics} times");
        Assert.Equal(2 * framesPerSecond, FrameCounter.frames);
    }

    [Fact]
    public void TheStepRunsAgainFromItsStartOnceTheReferenceIsThere()
    {
        using var game = new TestGame("fault-guard");
        var broken = game.Get("Broken").GetComponent<NeedsReference>()!;
        broken.target = game.Get("Counter");
        game.Frames(3);
        Assert.Equal(3, NeedsReference.framesReached);
    }
}
