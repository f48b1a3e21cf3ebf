using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// The scene's orthographic camera looking along +z. The virtual screen is 1920 x 1080 pixels;
/// <see cref="HalfHeight"/> world units lie between the screen's centre and its top edge.
/// </summary>
public sealed class Camera
{
    public const float ScreenWidth = 1920f;
    public const float ScreenHeight = 1080f;

    public Camera(Vector3 position, float halfHeight)
    {
        Position = position;
        HalfHeight = halfHeight;
    }

    public Vector3 Position { get; set; }
    public float HalfHeight { get; }

    /// <summary>Width over height; the canvas stays 16:9 whatever the window.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>World units per virtual-screen pixel.</summary>
    public float UnitsPerPixel => 2f * HalfHeight / ScreenHeight;

    /// <summary>The world point under a screen point, <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float distance)
    {
        var x = Position.X + (screen.X / ScreenWidth - 0.5f) * 2f * HalfWidth;
        var y = Position.Y + (0.5f - screen.Y / ScreenHeight) * 2f * HalfHeight;
        return new Vector3(x, y, Position.Z + distance);
    }

    /// <summary>The ray through a screen point: it starts on the camera's plane and runs along +z.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
        => (ScreenToWorld(screen, 0f), Vector3.UnitZ);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var x = ((world.X - Position.X) / (2f * HalfWidth) + 0.5f) * ScreenWidth;
        var y = (0.5f - (world.Y - Position.Y) / (2f * HalfHeight)) * ScreenHeight;
        return new Vector2(x, y);
    }
}
