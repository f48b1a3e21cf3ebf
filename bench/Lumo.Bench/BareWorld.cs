using nkast.Aether.Physics2D.Dynamics;
using Lumo.Host;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Bench;

/// <summary>
/// A plain Aether world holding copies of a loaded scene's bodies and fixtures, stepped as the host
/// steps its own (fixed steps of the host's length, accumulated from the frame time, capped alike):
/// the floor the host's frame is held against.
/// </summary>
internal sealed class BareWorld
{
    private readonly World world = new(new AetherVector(0f, -9.81f));
    private readonly List<Body> copies = new();
    private float accumulated;

    public BareWorld(Scene scene)
    {
        foreach (var source in scene.Physics.Bodies)
        {
            var aether = source.Aether;
            var copy = world.CreateBody(aether.Position, aether.Rotation, aether.BodyType);
            copy.SleepingAllowed = false;
            copy.IgnoreGravity = aether.IgnoreGravity;
            copy.Enabled = aether.Enabled;
            foreach (var fixture in aether.FixtureList)
            {
                var made = copy.CreateFixture(fixture.Shape.Clone());
                made.IsSensor = fixture.IsSensor;
                made.Restitution = fixture.Restitution;
                made.Friction = fixture.Friction;
                made.CollisionCategories = fixture.CollisionCategories;
                made.CollidesWith = fixture.CollidesWith;
            }
            if (source.Swept) PointerBody = copies.Count;
            copies.Add(copy);
        }
    }

    /// <summary>The copy of the swept body (the pointer), if the scene had one when the copy was made.</summary>
    public int? PointerBody { get; }

    /// <summary>A body the host moved by code in a frame (the pointer, a turning guard), and where to.</summary>
    public readonly record struct Move(int Body, AetherVector Position, float Angle);

    /// <summary>One frame: the bodies the host moved by code set where it set them, then the fixed steps due.</summary>
    public void Frame(float frameTime, List<Move> moves)
    {
        foreach (var move in moves) copies[move.Body].SetTransform(move.Position, move.Angle);
        accumulated += frameTime;
        var steps = 0;
        while (accumulated >= PhysicsWorld.StepSeconds && steps < PhysicsWorld.MaxStepsPerFrame)
        {
            accumulated -= PhysicsWorld.StepSeconds;
            steps++;
            world.Step(PhysicsWorld.StepSeconds);
        }
    }
}
