using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// Where along a straight move a circle first touches a collider. The pointer is set under the
/// finger each frame, so it moves by jumps; testing the segment between two positions finds every
/// dot the jump passed over, and in which order.
/// </summary>
internal static class SweepGeometry
{
    /// <summary>The fraction in [0, 1] of the move from <paramref name="from"/> by <paramref name="move"/>
    /// at which a circle of radius <paramref name="radius"/> first touches the collider; null if it never does.</summary>
    public static float? FirstTouch(Vector2 from, Vector2 move, float radius, Collider collider)
        => collider.Shape.Kind == ColliderKind.Circle
            ? FirstTouchOfCircle(from, move, radius, collider.Centre, collider.Radius)
            : FirstTouchOfBox(from, move, radius, collider.Centre, collider.HalfSize, collider.Angle);

    /// <summary>The same against a circle of radius <paramref name="circleRadius"/> at <paramref name="centre"/>.</summary>
    public static float? FirstTouchOfCircle(Vector2 from, Vector2 move, float radius, Vector2 centre, float circleRadius)
        => CircleEntry(from - centre, move, radius + circleRadius);

    /// <summary>The same against a box of half size <paramref name="half"/> at <paramref name="centre"/>,
    /// turned by <paramref name="angle"/> radians.</summary>
    public static float? FirstTouchOfBox(Vector2 from, Vector2 move, float radius, Vector2 centre, Vector2 half, float angle)
    {
        // Into the box's own frame, where it is axis-aligned at the origin.
        var (sin, cos) = MathF.SinCos(-angle);
        var start = Rotate(from - centre, sin, cos);
        var step = Rotate(move, sin, cos);
        return RoundedBoxEntry(start, step, half, radius);
    }

    private static Vector2 Rotate(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    private static float? CircleEntry(Vector2 start, Vector2 move, float reach)
    {
        var c = start.LengthSquared() - reach * reach;
        if (c <= 0f) return 0f;
        var a = move.LengthSquared();
        if (a == 0f) return null;
        var b = Vector2.Dot(start, move);
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return null;
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        return t is >= 0f and <= 1f ? t : null;
    }

    /// <summary>The box grown by the radius with rounded corners is the union of two crossed
    /// rectangles and four corner circles; the first entry into any of them is the touch.</summary>
    private static float? RoundedBoxEntry(Vector2 start, Vector2 move, Vector2 half, float radius)
    {
        float? best = Earliest(null, BoxEntry(start, move, new Vector2(half.X + radius, half.Y)));
        best = Earliest(best, BoxEntry(start, move, new Vector2(half.X, half.Y + radius)));
        for (var corner = 0; corner < 4; corner++)
        {
            var at = new Vector2((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y);
            best = Earliest(best, CircleEntry(start - at, move, radius));
        }
        return best;
    }

    private static float? Earliest(float? a, float? b) => a is null ? b : b is null ? a : MathF.Min(a.Value, b.Value);

    private static float? BoxEntry(Vector2 start, Vector2 move, Vector2 half)
    {
        var enter = 0f;
        var leave = 1f;
        if (!Slab(start.X, move.X, half.X, ref enter, ref leave)) return null;
        if (!Slab(start.Y, move.Y, half.Y, ref enter, ref leave)) return null;
        return enter;
    }

    private static bool Slab(float start, float move, float half, ref float enter, ref float leave)
    {
        if (move == 0f) return MathF.Abs(start) <= half;
        var t1 = (-half - start) / move;
        var t2 = (half - start) / move;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }
}
