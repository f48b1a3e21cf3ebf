using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// The clock in its last ten seconds: red, and pulsing once a second, until it runs out, the level
/// ends or the scene changes.
/// </summary>
internal sealed class ClockWarning
{
    private const float Pulse = 0.22f;

    private GameObject? clock;
    private float start;

    public void Start(float now, GameObject clockObject)
    {
        clock = clockObject;
        start = now;
    }

    public void Stop() => clock = null;

    public void Dress(GameObject item, View view, float now, ref Dress dress)
    {
        if (item != clock) return;
        var beat = (now - start) % 1f;
        dress.Tint = EffectPaint.Warning;
        dress.TintAmount = 1f;
        dress.ScaleAbout(view.Point(item.Position), 1f + Pulse * (1f - Easing.OutCubic(beat / 0.5f)));
    }
}
