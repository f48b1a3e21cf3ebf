using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// A panel comes in rather than standing complete in its first frame: it and its shade fade in over
/// <see cref="Seconds"/>, and the panel grows from 0.9 of its size to its own with an ease-out (the
/// shade, which covers the screen, only fades).
/// </summary>
internal sealed class PanelEntrance
{
    public const float Seconds = 0.2f;
    private const float StartScale = 0.9f;
    private const string Shade = "Shade";

    private GameObject? panel;
    private GameObject? shown;
    private float start;

    /// <summary>The panel standing over the scene this frame, if any.</summary>
    public GameObject? Top => shown;

    /// <summary>Notes the top panel of this frame; a new one begins its entrance.</summary>
    public void Observe(Scene scene, float now)
    {
        var top = scene.TopModal();
        if (top == shown) return;
        shown = top;
        panel = top;
        start = now;
    }

    public void Dress(GameObject item, View view, float now, ref Dress dress)
    {
        if (panel is null) return;
        var t = Easing.Progress(now - start, Seconds);
        if (t >= 1f || !item.IsWithin(panel)) return;
        dress.Fade *= Easing.OutQuad(t);
        if (string.Equals(item.Name, Shade, StringComparison.Ordinal)) return;
        dress.ScaleAbout(view.Point(panel.Position), StartScale + (1f - StartScale) * Easing.OutCubic(t));
    }

    public void Clear()
    {
        panel = null;
        shown = null;
    }
}
