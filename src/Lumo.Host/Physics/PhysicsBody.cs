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

    /// <summary>Code moved, turned or scaled a collider of it within it: that collider is fitted again
    /// when the body is next brought up to date.</summary>
    internal bool ShapesStale { get; set; }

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
