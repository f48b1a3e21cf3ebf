using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Bench;

/// <summary>Aether's own cost for a level-sized world (60 sensor dots and a ball): the floor the host's physics step is held against.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new AetherVector(0f, -9.81f));
        for (var i = 0; i < 60; i++)
        {
            var dot = world.CreateCircle(0.3f, 1f, new AetherVector(i % 10 * 1.5f - 7f, i / 10 * 1.5f - 4f), BodyType.Static);
            dot.FixtureList[0].IsSensor = true;
        }
        var ball = world.CreateCircle(0.3f, 1f, new AetherVector(0f, 4f), BodyType.Dynamic);
        ball.SleepingAllowed = false;
        ball.LinearVelocity = new AetherVector(3f, 0f);
    }

    [Benchmark(Baseline = true)]
    public void AetherStep() => world.Step(1f / 50f);
}
