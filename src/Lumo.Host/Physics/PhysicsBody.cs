using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Host;

/// <summary>The physics body of one object, as components see it.</summary>
public sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private BodyKind kind;
    private AetherVector frozenAt;

    internal PhysicsBody(PhysicsWorld world, GameObject owner, Body body, BodySettings? settings, int order)
    {
        this.world = world;
        Owner = owner;
        Aether = body;
        kind = settings?.Kind ?? BodyKind.Static;
        Swept = settings?.Swept ?? false;
        Order = order;
    }

    public GameObject Owner { get; }
    internal Body Aether { get; }
    internal bool Swept { get; }
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Made before every body of a higher order in its world.</summary>
    internal int Order { get; }

    /// <summary>Waiting to be brought up to date before the next step.</summary>
    internal bool Queued { get; set; }

    /// <summary>Read back after each step: the physics engine may move it, or it is held still.</summary>
    internal bool Moves => Frozen || (!Swept && Aether.BodyType != BodyType.Static);

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => new(Aether.LinearVelocity.X, Aether.LinearVelocity.Y);
        set => Aether.LinearVelocity = new AetherVector(value.X, value.Y);
    }

    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            if (!Swept) Aether.BodyType = ToAether(value);
            world.KindChanged(this);
        }
    }

    /// <summary>Position held still across physics steps (rotation stays free).</summary>
    public bool Frozen { get; private set; }

    public void FreezePosition()
    {
        if (Frozen) return;
        Frozen = true;
        frozenAt = Aether.Position;
        world.KindChanged(this);
    }

    public void RemoveConstraints()
    {
        Frozen = false;
        world.KindChanged(this);
    }

    internal static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => BodyType.Dynamic,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    internal void BeforeStep()
    {
        if (!Frozen) return;
        frozenAt = Aether.Position;
        Aether.LinearVelocity = AetherVector.Zero;
    }

    internal void AfterStep()
    {
        if (!Frozen) return;
        Aether.SetTransform(frozenAt, Aether.Rotation);
        Aether.LinearVelocity = AetherVector.Zero;
    }

    /// <summary>The world box of every collider of the body, without the physics engine's skin.</summary>
    internal Bounds2 Bounds()
    {
        var bounds = Colliders[0].WorldBounds();
        for (var i = 1; i < Colliders.Count; i++) bounds = bounds.Union(Colliders[i].WorldBounds());
        return bounds;
    }
}

/// <summary>One collider of a body: the scene object that declares it and its shape in world units.</summary>
internal sealed class Collider(GameObject source, PhysicsBody body, ColliderShape shape, Fixture fixture, Vector3 scale)
{
    public GameObject Source { get; } = source;
    public PhysicsBody Body { get; } = body;
    public ColliderShape Shape { get; } = shape;
    public Fixture Fixture { get; } = fixture;

    /// <summary>Radius (circles) in world units.</summary>
    public float Radius { get; } = Scaling.Radius(shape.Radius, scale);

    /// <summary>Half width and half height (boxes) in world units.</summary>
    public Vector2 HalfSize { get; } = Scaling.Size(shape.Size, scale) * 0.5f;

    public bool Shown { get; set; } = true;

    public Vector2 Centre => ToVector(Source.Position);

    public float Angle => Source.AngleZ * (MathF.PI / 180f);

    public Bounds2 WorldBounds()
    {
        var centre = Centre;
        if (Shape.Kind == ColliderKind.Circle) return new Bounds2(centre - new Vector2(Radius), centre + new Vector2(Radius));
        var (sin, cos) = MathF.SinCos(Angle);
        var extent = new Vector2(MathF.Abs(cos) * HalfSize.X + MathF.Abs(sin) * HalfSize.Y,
                                 MathF.Abs(sin) * HalfSize.X + MathF.Abs(cos) * HalfSize.Y);
        return new Bounds2(centre - extent, centre + extent);
    }

    public static Vector2 ToVector(Vector3 v) => new(v.X, v.Y);
}
