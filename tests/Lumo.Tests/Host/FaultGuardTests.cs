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
