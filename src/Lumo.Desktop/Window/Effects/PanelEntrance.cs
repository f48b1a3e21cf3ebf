using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// A panel comes in rather than standing complete in its first frame: it, its shade and what the rules
/// show beside it in one group (the win panel's glow) fade in over <see cref="Seconds"/>, and grow from
/// 0.9 of their size to their own with an ease-out (the shade, which covers the screen, only fades).
/// </summary>
internal sealed class PanelEntrance
{
    public const float Seconds = 0.2f;
    private const float StartScale = 0.9f;
    private const string Shade = "Shade";

    private GameObject? shown;
    private float start;

    /// <summary>The panel standing over the scene this frame, if any.</summary>
    public GameObject? Top => shown;

    /// <summary>
    /// The top panel with what stands beside it: a panel held in a group of its own ("Win" holds the
    /// panel and its glow) brings the whole group; a panel at the top of the scene is its own group.
    /// </summary>
    public GameObject? Group { get; private set; }

    /// <summary>The full-screen shade a panel carries: it dims the level beneath and is never scaled.</summary>
    public static bool IsShade(GameObject item) => string.Equals(item.Name, Shade, StringComparison.Ordinal);

    /// <summary>Notes the top panel of this frame; a new one begins its entrance.</summary>
    public void Observe(Scene scene, float now)
    {
        var top = scene.TopModal();
        if (top == shown) return;
        shown = top;
        Group = top?.Parent ?? top;
        start = now;
    }

    public void Dress(GameObject item, View view, float now, ref Dress dress)
    {
        if (shown is null || Group is null) return;
        var t = Easing.Progress(now - start, Seconds);
        if (t >= 1f || !item.IsWithin(Group)) return;
        dress.Fade *= Easing.OutQuad(t);
        if (IsShade(item)) return;
        dress.ScaleAbout(view.Point(shown.Position), StartScale + (1f - StartScale) * Easing.OutCubic(t));
    }

    public void Clear()
    {
        shown = null;
        Group = null;
    }
}
