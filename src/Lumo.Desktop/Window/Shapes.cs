using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>Filled and outlined shapes that raylib draws only axis-aligned or in one winding.</summary>
internal static class Shapes
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    public static void Box(Vector2 centre, Vector2 size, float degrees, Color colour)
        => Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, colour);

    /// <summary>The edges of a turned box, drawn inside it <paramref name="thickness"/> wide.</summary>
    public static void BoxEdges(Vector2 centre, Vector2 size, float degrees, float thickness, Color colour)
    {
        var half = (size - new Vector2(thickness)) / 2f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            Box(centre, size, degrees, colour);
            return;
        }
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        var a = centre + Vector2.Transform(new Vector2(-half.X, -half.Y), turn);
        var b = centre + Vector2.Transform(new Vector2(half.X, -half.Y), turn);
        var c = centre + Vector2.Transform(new Vector2(half.X, half.Y), turn);
        var d = centre + Vector2.Transform(new Vector2(-half.X, half.Y), turn);
        Edge(a, b, thickness, colour);
        Edge(b, c, thickness, colour);
        Edge(c, d, thickness, colour);
        Edge(d, a, thickness, colour);
    }

    /// <summary>One edge of a box, run on by half its width at both ends so that the corners close.</summary>
    private static void Edge(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var runOn = Vector2.Normalize(to - from) * (thickness / 2f);
        Strip(from - runOn, to + runOn, thickness, thickness, colour);
    }

    /// <summary>A straight band from <paramref name="from"/> to <paramref name="to"/> whose width changes evenly along it.</summary>
    public static void Strip(Vector2 from, Vector2 to, float fromWidth, float toWidth, Color colour)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f) return;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var a = from + across * (fromWidth / 2f);
        var b = from - across * (fromWidth / 2f);
        var c = to - across * (toWidth / 2f);
        var d = to + across * (toWidth / 2f);
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    /// <summary>A circle smooth at any size (raylib picks the segments when given none).</summary>
    public static void Disc(Vector2 centre, float radius, Color colour)
        => Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, colour);

    public static void Ring(Vector2 centre, float inner, float outer, Color colour)
        => Raylib.DrawRing(centre, inner, outer, 0f, 360f, 0, colour);

    /// <summary>
    /// The polygon through <paramref name="corners"/> grown outwards by <paramref name="rounding"/>, so
    /// that its outer corners are arcs. Every corner must be seen from <paramref name="centre"/> (a star
    /// or any convex shape around it).
    /// </summary>
    public static void Grown(Vector2 centre, ReadOnlySpan<Vector2> corners, float rounding, Color colour)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var next = corners[(i + 1) % corners.Length];
            Triangle(centre, corners[i], next, colour);
            if (rounding <= 0f) continue;
            Strip(corners[i], next, 2f * rounding, 2f * rounding, colour);
            Disc(corners[i], rounding, colour);
        }
    }

    /// <summary>A triangle in either winding; raylib culls the clockwise ones.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn < 0f) Raylib.DrawTriangle(a, b, c, colour);
        else Raylib.DrawTriangle(a, c, b, colour);
    }
}
