using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// How an object's scale sizes what it is drawn, picked and collides with, in one place so that the
/// three always agree: a box takes the scale's size on each axis, a circle stays round and takes the
/// larger of the two; mirroring (a negative scale) changes no size.
/// </summary>
public static class Scaling
{
    private static Vector2 Flat(Vector3 scale) => new(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    public static float Radius(float radius, Vector3 scale) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    public static Vector2 Size(Vector2 size, Vector3 scale) => size * Flat(scale);

    /// <summary>The width and height a collider covers in the world: a circle's is its diameter each way.</summary>
    public static Vector2 Extent(ColliderShape shape, Vector3 scale)
        => shape.Kind == ColliderKind.Circle ? new Vector2(2f * Radius(shape.Radius, scale)) : Size(shape.Size, scale);

    /// <summary>Half the size of the upright box about a box of half size <paramref name="half"/> turned by <paramref name="radians"/>.</summary>
    public static Vector2 TurnedHalf(Vector2 half, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
    }
}
