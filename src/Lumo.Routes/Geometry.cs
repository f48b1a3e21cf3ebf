using System.Numerics;

namespace Lumo.Routes;

/// <summary>Distances between the drag's straight pieces and the circles and rings of a level.</summary>
public static class Geometry
{
    /// <summary>How near the segment from a to b comes to the point p.</summary>
    public static float Distance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }

    /// <summary>How far the segment stays from the circle of radius r about c; negative when it crosses it.</summary>
    public static float GapToRing(Vector2 a, Vector2 b, Vector2 c, float r)
    {
        var near = Distance(a, b, c);
        var far = MathF.Max(Vector2.Distance(a, c), Vector2.Distance(b, c));
        if (near <= r && far >= r) return -MathF.Min(r - near, far - r);
        return near > r ? near - r : r - far;
    }

    /// <summary>The clearance of a segment from a hazard, net of the hazard's and the pointer's radii.</summary>
    public static float Gap(Vector2 a, Vector2 b, Hazard hazard, float pointer) =>
        (hazard.Moves ? GapToRing(a, b, hazard.At, hazard.Sweep) : Distance(a, b, hazard.At)) - hazard.Radius - pointer;

    /// <summary>The angle in degrees between two headings.</summary>
    public static float Turn(Vector2 first, Vector2 second)
    {
        var cos = Vector2.Dot(Vector2.Normalize(first), Vector2.Normalize(second));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
