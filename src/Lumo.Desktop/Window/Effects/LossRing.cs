using System.Numerics;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// The place of what ended the level, ringed in red and breathing once a second while a panel stands
/// over the level, so the player sees what they touched. It is the cue's place: an x is gone by then.
/// </summary>
internal sealed class LossRing
{
    private Vector3 place;
    private float radius;
    private float start;
    private bool on;

    public void Start(float now, Vector3 where, float worldRadius)
    {
        place = where;
        radius = worldRadius;
        start = now;
        on = true;
    }

    /// <summary>Draws the ring, which the caller does only while a panel stands over the level.</summary>
    public void Draw(View view, float now)
    {
        if (!on) return;
        var age = now - start;
        var breath = 0.5f - 0.5f * MathF.Cos(age * MathF.Tau);
        var outer = view.Length(radius) * (1.45f + 0.15f * breath);
        var width = 7f * view.Pixels;
        var centre = view.Point(place);
        Shapes.Disc(centre, outer, EffectPaint.Faded(EffectPaint.Warning, 0.18f));
        Shapes.Ring(centre, outer - width, outer, EffectPaint.Faded(EffectPaint.Warning, 0.75f + 0.25f * breath));
    }

    public void Clear() => on = false;
}
