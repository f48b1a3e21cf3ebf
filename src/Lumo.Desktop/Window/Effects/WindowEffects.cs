using System.Numerics;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// The window's effects, drawn from the cues the rules raised (and from the scene's objects those cues
/// name), never as objects of the scene and never written back. Each frame <see cref="Observe"/> reads the frame's cues;
/// the renderer asks <see cref="Begin"/> how to draw each object (a panel coming in, the pulsing clock,
/// the popping counter, a dimmed or shaking dot); <see cref="Draw"/> adds the rest over the scene.
/// What belongs to play (trail, bursts, marks, the ring on a dot a dead end missed) goes under a panel
/// standing over the level, dimmed by its shade; the loss's ring and the still of what ended the level
/// over the shade but under the panel itself, so that they mark the level, undimmed, and never read as
/// a part of the panel; a win's confetti over the level and the win panel, behind the panel's words and
/// buttons. What play leaves is drawn beneath the pointer, when one stands.
/// Effects run on the game's own frame time, so a run with a fixed one draws the same pictures every time.
/// </summary>
internal sealed class WindowEffects(TextPainter text) : IDressing, IDisposable
{
    /// <summary>Where a win's confetti starts, from the win panel's centre: at its top edge.</summary>
    private static readonly Vector3 ConfettiAbovePanel = new(0f, 1.6f, 0f);

    private readonly TakeBursts takes = new();
    private readonly CounterPop counter = new();
    private readonly DotMarks dots = new();
    private readonly LossRing loss = new();
    private readonly LossRing missed = new();
    private readonly CulpritStill culprit = new(text);
    private readonly PointerTrail trail = new();
    private readonly PanelEntrance panels = new();
    private readonly Confetti confetti = new();
    private readonly ClockWarning clock = new();
    private readonly FrozenClock frozenClock = new(text);
    private readonly DressShader shader = new();
    private Scene? scene;
    private float now;
    private Dress current;
    private bool playDrawn;
    private bool ringDrawn;
    private bool lost;
    private bool confettiDrawn;
    private GameObject? winPanel;

    /// <summary>After each engine frame: the frame's cues start effects.</summary>
    public void Observe(Engine engine)
    {
        now += engine.FrameTime;
        if (engine.Scene is not { } shown) return;
        if (shown != scene) Use(shown);
        foreach (ref readonly var cue in engine.Cues.Raised) Start(in cue);
        frozenClock.EndFrame();
        trail.Observe(shown, now);
        panels.Observe(shown, now);
    }

    public bool Begin(GameObject item, View view)
    {
        if (panels.Group is { } group && item.IsWithin(group)) DrawBeneath(item, view);
        // What play leaves (the bursts of the dots taken, the trail) lies beneath the pointer that made it.
        else if (!playDrawn && trail.Pointer is { } pointer && item.IsWithin(pointer)) DrawPlay(view);
        // A win's confetti falls over the win panel but behind its words and buttons.
        if (!confettiDrawn && winPanel is { } panel && item != panel && item.IsWithin(panel) && !PanelEntrance.IsShade(item))
        {
            confettiDrawn = true;
            confetti.Draw(view, now);
        }
        var dress = DressOf(item, view);
        if (!dress.Moves && !dress.Colours) return false;
        current = dress;
        shader.Begin(in current);
        return true;
    }

    public bool Dresses(GameObject item, View view) => DressOf(item, view) is var dress && (dress.Moves || dress.Colours);

    private Dress DressOf(GameObject item, View view)
    {
        var dress = Dress.None;
        panels.Dress(item, view, now, ref dress);
        counter.Dress(item, view, now, ref dress);
        dots.Dress(item, view, now, ref dress);
        clock.Dress(item, view, now, ref dress);
        frozenClock.Dress(item, ref dress);
        return dress;
    }

    public void End() => shader.End(in current);

    /// <summary>Over the drawn scene, in canvas pixels.</summary>
    public void Draw(Engine engine, float pixels)
    {
        if (engine.Scene is not { } shown || shown != scene) return;
        var view = new View(shown.Camera, pixels);
        if (!playDrawn) DrawPlay(view);
        if (!ringDrawn) DrawRing(view);
        if (!confettiDrawn) confetti.Draw(view, now);
        playDrawn = ringDrawn = confettiDrawn = false;
    }

    /// <summary>As the top panel's group begins to be drawn: play beneath its shade, the ring beneath all the rest.</summary>
    private void DrawBeneath(GameObject item, View view)
    {
        if (!playDrawn) DrawPlay(view);
        if (!ringDrawn && !PanelEntrance.IsShade(item)) DrawRing(view);
    }

    private void DrawPlay(View view)
    {
        playDrawn = true;
        frozenClock.Draw(view);
        trail.Draw(view, now);
        missed.Draw(view, now);
        dots.Draw(view, now);
        takes.Draw(view, now);
    }

    private void DrawRing(View view)
    {
        ringDrawn = true;
        if (panels.Top is null) return;
        loss.Draw(view, now);
        culprit.Draw(view);
    }

    public void Dispose() => shader.Dispose();

    /// <summary>A new scene: what belonged to the last one ends; its cues tell the new one's counter, pointer and held dots.</summary>
    private void Use(Scene loaded)
    {
        scene = loaded;
        takes.Clear();
        loss.Clear();
        lost = false;
        missed.Clear();
        culprit.Clear();
        trail.Clear();
        panels.Clear();
        confetti.Clear();
        winPanel = null;
        clock.Stop();
        frozenClock.Use(loaded);
        dots.Clear();
        counter.Clear();
    }

    private void Start(in Cue cue)
    {
        frozenClock.Observe(in cue);
        switch (cue.Kind)
        {
            case CueKinds.Take:
                takes.Start(now, cue.Position, WorldRadius(cue.Object), DotMarks.ColourOf(cue.Object));
                counter.Start(now);
                break;
            case CueKinds.Reach: dots.Reached(now, cue.Object); break;
            case CueKinds.Held: dots.Held(cue.Object); break;
            case CueKinds.Count: counter.Shows(cue.Object); break;
            case CueKinds.Pointer: trail.Follow(cue.Object); break;
            case CueKinds.Miss: dots.Missed(now, cue.Object); break;
            case CueKinds.Lose when !lost:
                // The first loss is the one the panel tells and the one ringed.
                lost = true;
                loss.Start(now, cue.Position, WorldRadius(cue.Object));
                culprit.Start(cue.Still);
                clock.Stop();
                break;
            case CueKinds.DeadEnd when cue.Object.Look is { Kind: LookKind.Circle }:
                missed.Start(now, cue.Position, WorldRadius(cue.Object));
                break;
            case CueKinds.Win:
                confetti.Start(now, cue.Position + ConfettiAbovePanel);
                winPanel = cue.Object;
                clock.Stop();
                break;
            case CueKinds.TimeLow: clock.Start(now, cue.Object); break;
            case CueKinds.TimeUp: clock.Stop(); break;
        }
    }

    private static float WorldRadius(GameObject item)
        => item.Look is { Kind: LookKind.Circle } look ? Scaling.Radius(look.Radius, item.Scale) : 0.4f;
}
