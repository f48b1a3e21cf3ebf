using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Lumo.Host;

/// <summary>
/// One collider of a body: the scene object that declares it and its shape in world units. The shape
/// follows the object: where code moves, turns or scales it within its body (or scales anything above
/// it), it is fitted again, in place, so that a pair touching all along goes on touching.
/// </summary>
internal sealed class Collider
{
    private Collider(GameObject source, PhysicsBody body, ColliderShape shape)
    {
        Source = source;
        Body = body;
        Shape = shape;
    }

    public GameObject Source { get; }
    public PhysicsBody Body { get; }
    public ColliderShape Shape { get; }
    public Fixture Fixture { get; private set; } = null!;

    /// <summary>Radius (circles) in world units.</summary>
    public float Radius { get; private set; }

    /// <summary>Half width and half height (boxes) in world units.</summary>
    public Vector2 HalfSize { get; private set; }

    public bool Shown { get; set; } = true;

    /// <summary>Code moved, turned or scaled it within its body since it was last fitted.</summary>
    public bool Stale { get; set; }

    public Vector2 Centre => ToVector(Source.Position);

    public float Angle => Source.AngleZ * (MathF.PI / 180f);

    /// <summary>A collider of <paramref name="source"/> on <paramref name="body"/>, shaped where the object stands now.</summary>
    public static Collider Create(GameObject source, PhysicsBody body, ColliderShape shape)
    {
        var collider = new Collider(source, body, shape);
        var (radius, half, offset, angle) = collider.Measure();
        collider.Radius = radius;
        collider.HalfSize = half;
        collider.Fixture = shape.Kind == ColliderKind.Circle
            ? body.Aether.CreateCircle(radius, 1f, offset)
            : body.Aether.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, offset, angle), 1f));
        collider.Fixture.Tag = collider;
        return collider;
    }

    /// <summary>Fits the shape to where its object now stands within its body and to its scale. A circle
    /// scaled to no size cannot be built: that is a fault of the object, and the shape stays as it was.</summary>
    /// <returns>whether the shape changed</returns>
    public bool Fit()
    {
        Stale = false;
        var (radius, half, offset, angle) = Measure();
        if (Shape.Kind == ColliderKind.Circle)
        {
            if (!(radius > 0f && float.IsFinite(radius)))
            {
                Source.Scene.Engine.ReportFault($"{Source.Scene.Name}: {Source.Path}: scale: its circle collider would have no size (radius {radius}); it keeps its size");
                return false;
            }
            var circle = (CircleShape)Fixture.Shape;
            if (circle.Radius == radius && circle.Position == offset) return false;
            circle.Radius = radius;
            circle.Position = offset;
        }
        else
        {
            if (!float.IsFinite(half.X) || !float.IsFinite(half.Y))
            {
                Source.Scene.Engine.ReportFault($"{Source.Scene.Name}: {Source.Path}: scale: its box collider would have no finite size; it keeps its size");
                return false;
            }
            // A flat box has no centre of mass: a dynamic body built on one would stand at no number.
            if ((half.X == 0f || half.Y == 0f) && Body.Aether.BodyType == BodyType.Dynamic)
            {
                Source.Scene.Engine.ReportFault($"{Source.Scene.Name}: {Source.Path}: scale: its box collider would have no area ({2f * half.X} x {2f * half.Y}) in a dynamic body; it keeps its size");
                return false;
            }
            ((PolygonShape)Fixture.Shape).Vertices = PolygonTools.CreateRectangle(half.X, half.Y, offset, angle);
        }
        Radius = radius;
        HalfSize = half;
        return true;
    }

    /// <summary>The shape's size in the world, and its centre and turn in its body's own frame.</summary>
    private (float Radius, Vector2 Half, AetherVector Offset, float Angle) Measure()
    {
        var scale = Source.Scale;
        var owner = Body.Owner;
        var local = owner == Source ? Vector2.Zero : ToVector(owner.InverseTransformPoint(Source.Position) * owner.Scale);
        var angle = owner == Source ? 0f : (Source.AngleZ - owner.AngleZ) * (MathF.PI / 180f);
        return (Scaling.Radius(Shape.Radius, scale), Scaling.Size(Shape.Size, scale) * 0.5f, new AetherVector(local.X, local.Y), angle);
    }

    public Bounds2 WorldBounds()
    {
        var centre = Centre;
        if (Shape.Kind == ColliderKind.Circle) return new Bounds2(centre - new Vector2(Radius), centre + new Vector2(Radius));
        var extent = Scaling.TurnedHalf(HalfSize, Angle);
        return new Bounds2(centre - extent, centre + extent);
    }

    public static Vector2 ToVector(Vector3 v) => new(v.X, v.Y);
}
