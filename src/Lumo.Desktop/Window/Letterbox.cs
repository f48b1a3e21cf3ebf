using System.Numerics;
using Lumo.Host;

namespace Lumo.Desktop.Window;

/// <summary>
/// Where the 16:9 canvas sits in a window of any shape: as large as fits, centred, with bars on the
/// two spare sides. Positions are window pixels; the canvas is <see cref="Scale"/> window pixels per
/// virtual-screen pixel.
/// </summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Size)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports no size; the canvas keeps a pixel so that nothing divides by zero.
        var width = Math.Max(windowWidth, 1);
        var height = Math.Max(windowHeight, 1);
        var scale = MathF.Min(width / Camera.ScreenWidth, height / Camera.ScreenHeight);
        var size = new Vector2(MathF.Max(MathF.Round(Camera.ScreenWidth * scale), 1f), MathF.Max(MathF.Round(Camera.ScreenHeight * scale), 1f));
        var offset = new Vector2(MathF.Floor((width - size.X) / 2f), MathF.Floor((height - size.Y) / 2f));
        return new Letterbox(scale, offset, size);
    }

    /// <summary>The virtual-screen point under a window point (the mouse).</summary>
    public Vector2 ToVirtual(Vector2 window) => (window - Offset) / Scale;
}
