using System.Numerics;
using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// A fading trail behind the pointer through its last <see cref="Seconds"/> of positions, narrowing
/// towards its tail; it fades away after the pointer is let go. The pointer is the object its cue
/// named, for as long as it is there. Positions are kept in a ring made once.
/// </summary>
internal sealed class PointerTrail
{
    public const float Seconds = 0.4f;
    private const int Samples = 64;
    private const float WidthPixels = 14f;

    private readonly Vector2[] points = new Vector2[Samples];
    private readonly float[] times = new float[Samples];
    private int newest = -1;
    private int count;
    private GameObject? pointer;

    /// <summary>The pointer the trail follows, while one stands in the scene.</summary>
    public GameObject? Pointer => pointer;

    /// <summary>The pointer the rules just made.</summary>
    public void Follow(GameObject made) => pointer = made;

    /// <summary>Notes where the pointer stands this frame.</summary>
    public void Observe(Scene scene, float now)
    {
        if (pointer is { IsDestroyed: true }) pointer = null;
        if (pointer is null || !pointer.ActiveInHierarchy) return;
        newest = (newest + 1) % Samples;
        points[newest] = scene.Camera.WorldToScreen(pointer.Position);
        times[newest] = now;
        count = Math.Min(count + 1, Samples);
    }

    public void Draw(View view, float now)
    {
        for (var i = 0; i + 1 < count; i++)
        {
            var head = (newest - i + Samples) % Samples;
            var tail = (head - 1 + Samples) % Samples;
            var headLife = 1f - (now - times[head]) / Seconds;
            var tailLife = 1f - (now - times[tail]) / Seconds;
            if (tailLife <= 0f) break;
            var from = points[tail] * view.Pixels;
            var to = points[head] * view.Pixels;
            var colour = EffectPaint.Faded(EffectPaint.Trail, 0.55f * Easing.Clamp01(headLife));
            Shapes.Strip(from, to, WidthPixels * view.Pixels * Easing.Clamp01(tailLife), WidthPixels * view.Pixels * Easing.Clamp01(headLife), colour);
        }
    }

    public void Clear()
    {
        pointer = null;
        count = 0;
        newest = -1;
    }
}
