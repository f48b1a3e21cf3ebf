using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// The window's icon, drawn here pixel by pixel rather than shipped as a picture: on a dark rounded
/// square, the main dot and a drag trail to a counter dot, as a level starts.
/// </summary>
internal static class WindowIcon
{
    private static readonly Vector4 Ground = Colour(15, 23, 42);
    private static readonly Vector4 MainDot = Colour(6, 214, 160);
    private static readonly Vector4 MainRing = Colour(167, 243, 208);
    private static readonly Vector4 Trail = Colour(226, 232, 240);
    private static readonly Vector4 CounterDot = Colour(239, 71, 111);

    /// <summary>A square picture of <paramref name="size"/> pixels, in the RGBA form a window icon needs.</summary>
    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var colour = At(new Vector2(x + 0.5f, y + 0.5f) / size);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(
                    (byte)MathF.Round(colour.X * 255f), (byte)MathF.Round(colour.Y * 255f), (byte)MathF.Round(colour.Z * 255f), (byte)MathF.Round(colour.W * 255f)));
            }
        return image;
    }

    /// <summary>The colour at a point of the unit square, each shape laid over the last with its edge smoothed over about a pixel of 64.</summary>
    private static Vector4 At(Vector2 p)
    {
        var main = new Vector2(0.34f, 0.64f);
        var dot = new Vector2(0.72f, 0.32f);
        var colour = Vector4.Zero;
        colour = Over(colour, Ground, RoundedSquare(p, 0.5f, 0.12f));
        colour = Over(colour, Trail with { W = 0.7f }, Capsule(p, main, dot, 0.045f));
        colour = Over(colour, CounterDot, Circle(p, dot, 0.13f));
        colour = Over(colour, MainRing, Circle(p, main, 0.22f));
        colour = Over(colour, MainDot, Circle(p, main, 0.19f));
        colour = Over(colour, MainRing, Circle(p, main, 0.1f) - Circle(p, main, 0.07f));
        return colour;
    }

    /// <summary>How much of the pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Cover(float distance) => Math.Clamp(0.5f - distance * 64f, 0f, 1f);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Cover(Vector2.Distance(p, centre) - radius);

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.Dot(b - a, b - a), 0f, 1f);
        return Cover(Vector2.Distance(p, a + along * (b - a)) - radius);
    }

    private static float RoundedSquare(Vector2 p, float half, float corner)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half - corner);
        return Cover(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner);
    }

    /// <summary>A colour laid over another with the given coverage (straight alpha).</summary>
    private static Vector4 Over(Vector4 under, Vector4 colour, float coverage)
    {
        var alpha = Math.Clamp(coverage, 0f, 1f) * colour.W;
        var outAlpha = alpha + under.W * (1f - alpha);
        if (outAlpha <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * alpha + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - alpha)) / outAlpha;
        return new Vector4(rgb, outAlpha);
    }

    private static Vector4 Colour(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
