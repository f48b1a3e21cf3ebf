using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Host;

/// <summary>
/// The scene's 2D physics on Aether.Physics2D. Objects keep their own transforms; before each fixed
/// step the bodies take what code moved, after it the objects take what the bodies did. Contact
/// begins are counted per pair of objects (however many colliders each has) and handed out after
/// the step, when the world is unlocked. Swept bodies (the pointer) take no part in Aether's contacts:
/// their contacts are found along the path they were moved through since the previous step.
/// </summary>
internal sealed class PhysicsWorld
{
    public const float StepSeconds = 1f / 50f;
    public const int MaxStepsPerFrame = 8;

    private readonly World world = new(new AetherVector(0f, -9.81f));
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> sweptBodies = new();
    private readonly PathSweeper sweeper;
    private readonly Dictionary<long, int> touchingColliderPairs = new();
    private readonly List<(GameObject A, GameObject B)> begun = new();
    private readonly HashSet<long> begunThisStep = new();

    private readonly QueryReportFixtureDelegate considerPick;
    private AetherVector pickPoint;
    private Collider? picked;
    private GameObject? pickWithin;

    public PhysicsWorld()
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        considerPick = ConsiderPick;
        sweeper = new PathSweeper(world);
    }

    /// <summary>Contact begins of the last step, in the order they were found.</summary>
    public IReadOnlyList<(GameObject A, GameObject B)> Begun => begun;

    public PhysicsBody CreateBody(GameObject owner, BodySettings? settings)
    {
        var position = owner.Position;
        var swept = settings?.Swept ?? false;
        var type = swept ? BodyType.Kinematic : PhysicsBody.ToAether(settings?.Kind ?? BodyKind.Static);
        var aether = world.CreateBody(new AetherVector(position.X, position.Y), owner.AngleZ * (MathF.PI / 180f), type);
        aether.SleepingAllowed = false;
        aether.IgnoreGravity = !(settings?.Gravity ?? false);
        var body = new PhysicsBody(owner, aether, settings);
        aether.Tag = body;
        bodies.Add(body);
        if (swept)
        {
            sweptBodies.Add(body);
            sweeper.Track(body);
        }
        owner.PhysicsBody = body;
        return body;
    }

    public void AddCollider(PhysicsBody body, GameObject source, ColliderShape shape, BodySettings? settings)
    {
        var scale = source.Scale;
        var local = body.Owner == source
            ? Vector2.Zero
            : Collider.ToVector(body.Owner.InverseTransformPoint(source.Position) * body.Owner.Scale);
        var offset = new AetherVector(local.X, local.Y);
        var size = Scaling.Size(shape.Size, scale);
        var fixture = shape.Kind == ColliderKind.Circle
            ? body.Aether.CreateCircle(Scaling.Radius(shape.Radius, scale), 1f, offset)
            : body.Aether.CreateRectangle(size.X, size.Y, 1f, offset);
        fixture.IsSensor = shape.Trigger;
        fixture.Restitution = settings?.Bounciness ?? 0f;
        fixture.Friction = settings?.Friction ?? 0f;
        if (body.Swept) SetCollides(fixture, false);
        var collider = new Collider(source, body, shape, fixture, scale);
        fixture.Tag = collider;
        body.Colliders.Add(collider);
    }

    public void RemoveBody(PhysicsBody body)
    {
        world.Remove(body.Aether);
        bodies.Remove(body);
        if (body.Swept)
        {
            sweptBodies.Remove(body);
            sweeper.Forget(body);
        }
    }

    /// <summary>Notes where each swept body stands in this frame, so the next step tests the whole path.</summary>
    public void RecordFramePositions()
    {
        foreach (var body in sweptBodies) sweeper.Note(body);
    }

    /// <summary>One fixed step of the world; afterwards <see cref="Begun"/> holds its contact begins.</summary>
    public void Step()
    {
        begun.Clear();
        begunThisStep.Clear();
        foreach (var body in bodies) PushTransform(body);
        world.Step(StepSeconds);
        foreach (var body in bodies) PullTransform(body);
        foreach (var body in sweptBodies) sweeper.Sweep(body, begun, begunThisStep);
    }

    /// <summary>The object whose collider lies under the world point; the top-most drawn where several do.</summary>
    public GameObject? Pick(Vector2 point, GameObject? within = null)
    {
        // An object shown or moved during this frame can be pressed in this frame, where it is now.
        foreach (var body in bodies)
        {
            SyncEnabled(body);
            if (!body.Swept) SyncMoved(body);
        }
        pickPoint = new AetherVector(point.X, point.Y);
        picked = null;
        pickWithin = within;
        const float reach = 1e-3f;
        var box = new AABB(new AetherVector(point.X - reach, point.Y - reach), new AetherVector(point.X + reach, point.Y + reach));
        world.QueryAABB(considerPick, ref box);
        return picked?.Body.Owner;
    }

    private bool ConsiderPick(Fixture fixture)
    {
        var collider = (Collider)fixture.Tag;
        // What is hidden now is out of the pick at once, not only from the next physics step.
        var source = collider.Source;
        if (source.IgnoredByPick || source.IsDestroyed || !source.ActiveInHierarchy || !collider.Body.Owner.ActiveInHierarchy) return true;
        if (pickWithin is not null && !collider.Body.Owner.IsWithin(pickWithin)) return true;
        if (!fixture.TestPoint(ref pickPoint)) return true;
        if (picked is null || DrawOrder.Compare(collider.Source, picked.Source) > 0) picked = collider;
        return true;
    }

    private static void PushTransform(PhysicsBody body)
    {
        var owner = body.Owner;
        SyncEnabled(body);
        foreach (var collider in body.Colliders)
        {
            var shown = collider.Source.ActiveInHierarchy;
            if (collider.Shown == shown) continue;
            collider.Shown = shown;
            if (!body.Swept) SetCollides(collider.Fixture, shown);
        }
        SyncMoved(body);
        body.BeforeStep();
    }

    /// <summary>Puts the body where code moved its object.</summary>
    private static void SyncMoved(PhysicsBody body)
    {
        var owner = body.Owner;
        if (!owner.MovedByCode) return;
        owner.MovedByCode = false;
        var position = owner.Position;
        body.Aether.SetTransform(new AetherVector(position.X, position.Y), owner.AngleZ * (MathF.PI / 180f));
    }

    private static void SyncEnabled(PhysicsBody body)
    {
        var enabled = body.Owner.ActiveInHierarchy && !body.Owner.IsDestroyed;
        if (body.Aether.Enabled != enabled) body.Aether.Enabled = enabled;
    }

    private static void PullTransform(PhysicsBody body)
    {
        body.AfterStep();
        if (body.Swept || body.Aether.BodyType == BodyType.Static) return;
        var position = body.Aether.Position;
        body.Owner.TakePhysicsPose(new Vector2(position.X, position.Y), body.Aether.Rotation * (180f / MathF.PI));
    }

    private static void SetCollides(Fixture fixture, bool collides)
    {
        fixture.CollisionCategories = collides ? Category.Cat1 : Category.None;
        fixture.CollidesWith = collides ? Category.All : Category.None;
    }

    private bool OnBeginContact(AetherContact contact)
    {
        var a = ((Collider)contact.FixtureA.Tag).Body.Owner;
        var b = ((Collider)contact.FixtureB.Tag).Body.Owner;
        if (a == b) return true;
        var key = PairKey(a, b);
        touchingColliderPairs.TryGetValue(key, out var count);
        touchingColliderPairs[key] = count + 1;
        if (count == 0) begun.Add((a, b));
        return true;
    }

    private void OnEndContact(AetherContact contact)
    {
        var a = ((Collider)contact.FixtureA.Tag).Body.Owner;
        var b = ((Collider)contact.FixtureB.Tag).Body.Owner;
        if (a == b) return;
        var key = PairKey(a, b);
        if (!touchingColliderPairs.TryGetValue(key, out var count)) return;
        if (count <= 1) touchingColliderPairs.Remove(key);
        else touchingColliderPairs[key] = count - 1;
    }

    /// <summary>One key for a pair of objects, whichever comes first.</summary>
    internal static long PairKey(GameObject a, GameObject b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }
}
