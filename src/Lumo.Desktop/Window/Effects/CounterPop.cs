using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>The DOTS LEFT number pops as a dot is taken: it jumps large and eases back to its size.</summary>
internal sealed class CounterPop
{
    public const float Seconds = 0.3f;
    private const float Jump = 0.45f;

    private GameObject? counter;
    private float start = float.NegativeInfinity;

    /// <summary>A new scene: no counter until the rules cue one.</summary>
    public void Clear()
    {
        counter = null;
        start = float.NegativeInfinity;
    }

    /// <summary>The object the rules' "count" cue named: the one that shows the number.</summary>
    public void Shows(GameObject counterObject) => counter = counterObject;

    public void Start(float now) => start = now;

    public void Dress(GameObject item, View view, float now, ref Dress dress)
    {
        if (item != counter) return;
        var t = Easing.Progress(now - start, Seconds);
        if (t >= 1f) return;
        dress.ScaleAbout(view.Point(item.Position), 1f + Jump * (1f - Easing.OutCubic(t)));
    }
}
