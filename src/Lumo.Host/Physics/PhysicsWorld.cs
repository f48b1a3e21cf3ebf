using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Host;

/// <summary>
/// The scene's 2D physics on Aether.Physics2D. Objects keep their own transforms; before each fixed
/// step the bodies take what code moved, after it the objects take what the bodies did. Work follows
/// change: objects report a move by code, a show or hide and a stage of life as they happen, and only
/// those bodies are brought up to date; only bodies that can move are read back. Contact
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
    private readonly List<PhysicsBody> changed = new();
    private readonly List<PhysicsBody> moving = new();

    // Swept bodies whose physics body has not yet taken the pose their object had at the last step.
    // Room made with the world, so that the first drag step adds to it without allocating.
    private readonly Dictionary<PhysicsBody, (AetherVector Position, float Angle)> lagging = new(2);
    private int nextBodyOrder;
    private readonly PathSweeper sweeper;
    private readonly Dictionary<long, int> touchingColliderPairs = new();
    private readonly List<ContactBegin> begun = new();
    private readonly HashSet<long> begunThisStep = new();
    // Room made with the world: the pointer lifted in a frame departs without the list growing.
    private readonly List<PhysicsBody> departed = new(4);

    private readonly QueryReportFixtureDelegate considerPick;
    private AetherVector pickPoint;
    private Collider? picked;
    private GameObject? pickWithin;
    private (Vector2 Point, GameObject? Within, int Version) lastPick = (new Vector2(float.NaN), null, -1);

    public PhysicsWorld()
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        considerPick = ConsiderPick;
        sweeper = new PathSweeper(world);
    }

    /// <summary>Contact begins of the last step, in the order they were found.</summary>
    public IReadOnlyList<ContactBegin> Begun => begun;

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>Counts every change that can change what a pick finds: a move by code, a show or a hide,
    /// a stage of life, a body made or removed, a step.</summary>
    public int Version { get; private set; }

    /// <summary>An object moved by code, was shown or hidden or went on in its life: the bodies it owns
    /// or is a collider of are brought up to date before the next step (and before a pick).</summary>
    public void Changed(GameObject item)
    {
        Version++;
        if (item.PhysicsBody is { } own)
        {
            Queue(own);
            if (own.Swept && item.IsDestroyed && sweeper.Depart(own)) departed.Add(own);
        }
        if (item.ColliderBody is { } part) Queue(part);
    }

    /// <summary>A swept body was destroyed during this frame and its last stretch is not swept yet.</summary>
    public bool HasDeparted => departed.Count > 0;

    /// <summary>
    /// Sweeps the last stretch of every swept body destroyed during the frame (the pointer, lifted in
    /// the frame it moved): afterwards <see cref="Begun"/> holds what each met on the way, the departed
    /// body first in each pair. Bodies moved or shown during the frame are met where they are now.
    /// </summary>
    public void SweepDeparted()
    {
        begun.Clear();
        begunThisStep.Clear();
        BringUpToDateForQueries();
        for (var i = 0; i < departed.Count; i++) sweeper.SweepDeparted(departed[i], begun, begunThisStep);
        departed.Clear();
    }

    /// <summary>A body's kind or freezing changed: whether it is read back after each step follows it.</summary>
    public void KindChanged(PhysicsBody body)
    {
        var moves = body.Moves;
        var listed = moving.Contains(body);
        if (moves == listed) return;
        if (moves) InsertInOrder(moving, body);
        else moving.Remove(body);
    }

    public PhysicsBody CreateBody(GameObject owner, BodySettings? settings)
    {
        var position = owner.Position;
        var swept = settings?.Swept ?? false;
        var type = swept ? BodyType.Kinematic : PhysicsBody.ToAether(settings?.Kind ?? BodyKind.Static);
        var aether = world.CreateBody(new AetherVector(position.X, position.Y), owner.AngleZ * (MathF.PI / 180f), type);
        aether.SleepingAllowed = false;
        aether.IgnoreGravity = !(settings?.Gravity ?? false);
        var body = new PhysicsBody(this, owner, aether, settings, nextBodyOrder++);
        aether.Tag = body;
        bodies.Add(body);
        if (body.Moves) moving.Add(body);
        if (swept)
        {
            sweptBodies.Add(body);
            sweeper.Track(body);
        }
        owner.PhysicsBody = body;
        Queue(body);
        return body;
    }

    public void AddCollider(PhysicsBody body, GameObject source, ColliderShape shape, BodySettings? settings)
    {
        var collider = Collider.Create(source, body, shape);
        var fixture = collider.Fixture;
        fixture.IsSensor = shape.Trigger;
        fixture.Restitution = settings?.Bounciness ?? 0f;
        fixture.Friction = settings?.Friction ?? 0f;
        if (body.Swept) SetCollides(fixture, false);
        body.Colliders.Add(collider);
        source.ColliderBody = body;
        source.PhysicsCollider = collider;
        Queue(body);
    }

    /// <summary>Code moved, turned or scaled a collider's object within its body, or scaled something
    /// above it: the collider is fitted again before the next step (and before a pick).</summary>
    public void Reshaped(GameObject source)
    {
        if (source.PhysicsCollider is not { } collider) return;
        collider.Stale = true;
        collider.Body.ShapesStale = true;
        Queue(collider.Body);
    }

    public void RemoveBody(PhysicsBody body)
    {
        Version++;
        world.Remove(body.Aether);
        bodies.Remove(body);
        moving.Remove(body);
        if (body.Queued)
        {
            body.Queued = false;
            changed.Remove(body);
        }
        if (body.Swept)
        {
            sweptBodies.Remove(body);
            sweeper.Forget(body);
            departed.Remove(body);
            lagging.Remove(body);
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
        // In the order the bodies were made, as if every body were brought up to date: the physics
        // engine finds new pairs in the order their bodies moved, and contacts begin in that order.
        SortByOrder(changed);
        foreach (var body in changed)
        {
            body.Queued = false;
            PushTransform(body);
        }
        changed.Clear();
        foreach (var body in moving) body.BeforeStep();
        world.Step(StepSeconds);
        // Bodies inside other bodies first: each takes its own move within the one it sits in, which
        // then carries it along (parents' bodies were made before their children's).
        for (var i = moving.Count - 1; i >= 0; i--) PullTransform(moving[i]);
        Version++;
        foreach (var body in sweptBodies) sweeper.Sweep(body, begun, begunThisStep);
    }

    /// <summary>The object whose collider lies under the world point; the top-most drawn where several do.</summary>
    public GameObject? Pick(Vector2 point, GameObject? within = null)
    {
        // Every component that asks in a frame asks of the same point: one pick serves them all
        // until something changes.
        if (lastPick == (point, within, Version)) return picked?.Body.Owner;
        // An object shown or moved during this frame can be pressed in this frame, where it is now.
        BringUpToDateForQueries();
        CatchUpSwept();
        lastPick = (point, within, Version);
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

    /// <summary>Puts the bodies changed since the last step where their objects are, in the order the
    /// bodies were made, as a step would; they stay queued for the step.</summary>
    private void BringUpToDateForQueries()
    {
        SortByOrder(changed);
        foreach (var body in changed)
        {
            SyncEnabled(body);
            if (!body.Swept) SyncMoved(body);
        }
    }

    private void Queue(PhysicsBody body)
    {
        Version++;
        if (body.Queued) return;
        body.Queued = true;
        changed.Add(body);
    }

    private void PushTransform(PhysicsBody body)
    {
        SyncEnabled(body);
        foreach (var collider in body.Colliders)
        {
            // A copy's colliders take part in contacts once it has joined; until then a pick finds it,
            // nothing touches it. What it lies on when it joins begins a contact in the next step.
            var shown = collider.Source.InContacts;
            if (collider.Shown == shown) continue;
            collider.Shown = shown;
            if (!body.Swept) SetCollides(collider.Fixture, shown);
        }
        SyncMoved(body);
    }

    /// <summary>Puts the body where code (or a body it sits in) moved its object, with its colliders
    /// fitted again where code moved, turned or scaled them within it.</summary>
    private void SyncMoved(PhysicsBody body)
    {
        var reshaped = body.ShapesStale && Refit(body);
        var owner = body.Owner;
        if (!owner.MovedByCode && !reshaped) return;
        owner.MovedByCode = false;
        var position = owner.Position;
        var pose = (new AetherVector(position.X, position.Y), owner.AngleZ * (MathF.PI / 180f));
        if (body.Swept && !reshaped)
        {
            // The physics engine never touches a swept body (its contacts are swept along its path),
            // and only a pick reads where it stands: moving it in the broad phase waits for one.
            lagging[body] = pose;
            return;
        }
        // Setting the transform also puts the reshaped colliders' new bounds into the broad phase.
        body.Aether.SetTransform(pose.Item1, pose.Item2);
        if (body.Swept) lagging.Remove(body);
        if (reshaped && body.Aether.BodyType == BodyType.Dynamic) body.Aether.ResetMassData();
    }

    /// <summary>Where the world holds a body as of its last step, a swept one's lagging pose included.</summary>
    internal (AetherVector Position, float Angle) StepPose(PhysicsBody body)
        => lagging.TryGetValue(body, out var pose) ? pose : (body.Aether.Position, body.Aether.Rotation);

    /// <summary>A swept body stands for a pick where the last step left it.</summary>
    private void CatchUpSwept()
    {
        if (lagging.Count == 0) return;
        foreach (var (body, (position, angle)) in lagging) body.Aether.SetTransform(position, angle);
        lagging.Clear();
    }

    /// <returns>whether a collider's shape changed</returns>
    private static bool Refit(PhysicsBody body)
    {
        body.ShapesStale = false;
        var changed = false;
        foreach (var collider in body.Colliders)
            if (collider.Stale) changed |= collider.Fit();
        return changed;
    }

    private static void SyncEnabled(PhysicsBody body)
    {
        var enabled = body.Owner.ActiveInHierarchy && !body.Owner.IsDestroyed;
        if (body.Aether.Enabled != enabled) body.Aether.Enabled = enabled;
    }

    private static void SortByOrder(List<PhysicsBody> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var body = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Order > body.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = body;
        }
    }

    private static void InsertInOrder(List<PhysicsBody> list, PhysicsBody body)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > body.Order) at--;
        list.Insert(at, body);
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
        var partA = (Collider)contact.FixtureA.Tag;
        var partB = (Collider)contact.FixtureB.Tag;
        var a = partA.Body.Owner;
        var b = partB.Body.Owner;
        if (a == b) return true;
        var key = PairKey(a, b);
        touchingColliderPairs.TryGetValue(key, out var count);
        touchingColliderPairs[key] = count + 1;
        if (count == 0) begun.Add(new ContactBegin(a, b, partA.Source, partB.Source));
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
