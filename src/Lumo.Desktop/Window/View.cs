using System.Numerics;
using Lumo.Host;

namespace Lumo.Desktop.Window;

/// <summary>
/// From the scene's world and the virtual screen to canvas pixels: the camera gives virtual-screen
/// pixels, and the canvas holds <see cref="Pixels"/> of its own pixels per virtual-screen pixel.
/// </summary>
internal readonly record struct View(Camera Camera, float Pixels)
{
    public Vector2 Point(Vector3 world) => Camera.WorldToScreen(world) * Pixels;

    /// <summary>A world length in canvas pixels.</summary>
    public float Length(float units) => units / Camera.UnitsPerPixel * Pixels;
}
