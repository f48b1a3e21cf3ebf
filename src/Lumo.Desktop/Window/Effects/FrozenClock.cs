using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// After a win the display's clock stays where it was, showing the time that was left as the last
/// counter dot went: the rules hold their clock at 100 seconds from then on, and some hide it with
/// the win. The clock's texts are drawn from what was kept, and the scene's own are faded out.
/// </summary>
internal sealed class FrozenClock(TextPainter text)
{
    /// <summary>The display's clock, as the level frame lays it out: its label and its time.</summary>
    private const string TimerPath = "HUD/Timer";

    private GameObject? timer;
    private GameObject? label;
    private GameObject? time;
    private string? kept;
    private bool holding;
    private bool zeroNow;
    private bool frozen;

    public void Use(Scene loaded)
    {
        timer = loaded.Find(TimerPath);
        label = time = null;
        if (timer is not null)
            foreach (var child in timer.Children)
                if (child.Text is not null)
                {
                    if (time is null && child.Name == "Clock") time = child;
                    else label ??= child;
                }
        kept = null;
        holding = zeroNow = frozen = false;
    }

    /// <summary>One of the frame's cues: the last dot taken, or the win.</summary>
    public void Observe(in Cue cue)
    {
        if (cue.Kind == CueKinds.Take && cue.Count <= 0) zeroNow = true;
        else if (cue.Kind == CueKinds.Win) frozen = true;
    }

    /// <summary>After the frame's cues: the time shown is kept until the count reaches 0. The frame
    /// that takes the last dot still shows the true time; the rules' hold comes after it.</summary>
    public void EndFrame()
    {
        if (!holding && time?.Text is { } words) kept = words.Text;
        holding |= zeroNow;
        zeroNow = false;
    }

    public void Dress(GameObject item, ref Dress dress)
    {
        if (frozen && (item == time || item == label)) dress.Fade = 0f;
    }

    /// <summary>The kept texts, with the play beneath a panel's shade.</summary>
    public void Draw(View view)
    {
        if (!frozen) return;
        Write(view, label, label?.Text?.Text);
        Write(view, time, kept);
    }

    private void Write(View view, GameObject? item, string? words)
    {
        if (item?.Text is not { } look || words is null) return;
        text.Draw(words, view.Point(item.Position), view.Length(look.Size * MathF.Abs(item.Scale.Y)), look.Align, Paint.Of(look.Color));
    }
}
