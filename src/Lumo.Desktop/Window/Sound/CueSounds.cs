using Lumo.Game;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window.Sound;

/// <summary>
/// The game's sounds, played from the cues of each frame: a take (higher with each dot of one drag),
/// a reach, a touch that did not count, a loss (a time-up and a dead end sound the same), a win, a
/// tick for each of the clock's last ten seconds, a press. The sound can be turned off and on again;
/// the choice is kept in the window's own settings. With no sound device the window runs silent, said
/// once on standard error.
/// </summary>
internal sealed class CueSounds : IDisposable
{
    /// <summary>Each dot of a drag plays a whole tone above the last, up to an octave and a half.</summary>
    private const float TakeStep = 1.122462f;
    private const int TakeSteps = 9;

    private readonly bool ready;
    private readonly Voice? take, reach, miss, lose, timeUp, win, tick, press;
    private bool muted;
    private int takesThisDrag;
    private GameObject? clock;
    private string? clockShown;
    private Scene? scene;

    private readonly WindowSettings settings;

    public CueSounds(WindowSettings settings, bool mutedByOption)
    {
        // The failure is said once below, in the game's words; raylib's own warning would say it again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        this.settings = settings;
        muted = mutedByOption || settings.Mute;
        if (!ready)
        {
            Console.Error.WriteLine("lumo: no sound device could be opened; the game plays without sound");
            return;
        }
        take = new Voice(Synth.Take());
        reach = new Voice(Synth.Reach());
        miss = new Voice(Synth.Miss());
        lose = new Voice(Synth.Lose());
        timeUp = new Voice(Synth.TimeUp());
        win = new Voice(Synth.Win());
        tick = new Voice(Synth.Tick());
        press = new Voice(Synth.Press());
    }

    public bool Muted => muted;

    /// <summary>Turns the sound off or on again, and keeps the choice.</summary>
    public void Toggle()
    {
        muted = !muted;
        settings.Mute = muted;
        settings.Save();
    }

    /// <summary>After each engine frame: the frame's cues.</summary>
    public void Observe(Engine engine)
    {
        if (engine.Scene != scene)
        {
            scene = engine.Scene;
            clock = null;
        }
        if (engine.Pointer.Pressed) takesThisDrag = 0;
        foreach (ref readonly var cue in engine.Cues.Raised) Play(in cue);
        if (clock is not null && clock.Text is { } text && !ReferenceEquals(text.Text, clockShown))
        {
            // The clock makes a new text only when a second goes by.
            clockShown = text.Text;
            Play(tick);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var voice in new[] { take, reach, miss, lose, timeUp, win, tick, press }) voice!.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void Play(in Cue cue)
    {
        switch (cue.Kind)
        {
            case CueKinds.Take:
                Play(take, MathF.Pow(TakeStep, Math.Min(takesThisDrag, TakeSteps)));
                takesThisDrag++;
                break;
            case CueKinds.Reach when !Decorations.Is(cue.Object): Play(reach); break;
            case CueKinds.Miss when !Decorations.Is(cue.Object): Play(miss); break;
            case CueKinds.Lose:
            case CueKinds.DeadEnd:
                Play(lose);
                clock = null;
                break;
            case CueKinds.TimeUp:
                Play(timeUp);
                clock = null;
                break;
            case CueKinds.Win:
                Play(win);
                clock = null;
                break;
            case CueKinds.TimeLow:
                clock = cue.Object;
                clockShown = cue.Object.Text?.Text;
                Play(tick);
                break;
            case CueKinds.Press: Play(press); break;
        }
    }

    private void Play(Voice? voice, float pitch = 1f)
    {
        if (muted || !ready) return;
        voice!.Play(pitch);
    }
}
