using System.Numerics;

namespace Lumo.Desktop.Platform;

/// <summary>An axis-aligned box on the virtual screen (1920 x 1080 pixels, origin top-left, y down).</summary>
internal readonly record struct ScreenBox(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
