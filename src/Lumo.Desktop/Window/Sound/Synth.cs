namespace Lumo.Desktop.Window.Sound;

/// <summary>
/// The game's sounds, made as samples at start rather than read from files: short tones with a quick
/// attack and a soft decay, mixed from a few partials. Each is a plain function of time.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>The loudest any sound gets, as a fraction of full scale: soft, with room for several at once.</summary>
    private const float Peak = 0.32f;

    /// <summary>A blip: the take's sound, played higher with each dot of a drag.</summary>
    public static short[] Take() => Make(0.11f, t => Tone(t, 660f, 0.004f, 28f) + 0.3f * Tone(t, 1320f, 0.004f, 40f));

    /// <summary>Two notes up: a numbered dot reached at its number.</summary>
    public static short[] Reach() => Make(0.3f, t => Tone(t, 880f, 0.005f, 14f) + Tone(t - 0.08f, 1318.5f, 0.005f, 12f));

    /// <summary>A low, dull buzz falling a little: a touch that did not count.</summary>
    public static short[] Miss() => Make(0.2f, t => Soft(t, 200f - 60f * t, 0.006f, 14f));

    /// <summary>A slow fall: the level is lost.</summary>
    public static short[] Lose() => Make(0.6f, t => Soft(t, Sweep(t, 440f, 150f, 0.6f), 0.01f, 4.5f));

    /// <summary>Three even bell strokes on one low note: the clock ran out, not a dot.</summary>
    public static short[] TimeUp() => Make(0.75f, t => Tone(t, 587.33f, 0.003f, 9f) + Tone(t - 0.22f, 587.33f, 0.003f, 9f) + Tone(t - 0.44f, 587.33f, 0.003f, 8f) + 0.4f * Tone(t, 1174.66f, 0.003f, 14f));

    /// <summary>Four notes climbing to the octave: the level is won.</summary>
    public static short[] Win() => Make(0.75f, t =>
        Tone(t, 523.25f, 0.005f, 9f) + Tone(t - 0.09f, 659.25f, 0.005f, 9f) + Tone(t - 0.18f, 783.99f, 0.005f, 9f) + 1.2f * Tone(t - 0.27f, 1046.5f, 0.005f, 6f));

    /// <summary>A short tick: each of the clock's last ten seconds.</summary>
    public static short[] Tick() => Make(0.05f, t => Tone(t, 1500f, 0.001f, 90f) + 0.5f * Tone(t, 3000f, 0.001f, 120f));

    /// <summary>A soft click: a control acted.</summary>
    public static short[] Press() => Make(0.04f, t => Tone(t, 950f, 0.001f, 110f));

    /// <summary>Samples of <paramref name="seconds"/> of a wave, scaled so that its loudest sample is <see cref="Peak"/>.</summary>
    public static short[] Make(float seconds, Func<float, float> wave)
    {
        var values = new float[(int)(seconds * Rate)];
        var loudest = 1e-6f;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = wave(i / (float)Rate);
            loudest = MathF.Max(loudest, MathF.Abs(values[i]));
        }
        var samples = new short[values.Length];
        var scale = Peak * short.MaxValue / loudest;
        // The last few milliseconds fade to nothing, so a sound never ends on a click.
        var tail = Math.Min(samples.Length, Rate / 200);
        for (var i = 0; i < samples.Length; i++)
        {
            var end = Math.Min(1f, (samples.Length - 1 - i) / (float)tail);
            samples[i] = (short)(values[i] * scale * end);
        }
        return samples;
    }

    /// <summary>A sine silent before time 0, that rises in <paramref name="attack"/> seconds and decays at <paramref name="decay"/> per second.</summary>
    private static float Tone(float t, float frequency, float attack, float decay)
        => t < 0f ? 0f : Envelope(t, attack, decay) * MathF.Sin(MathF.Tau * frequency * t);

    /// <summary>A rounded square (its odd partials, fading): duller than a sine.</summary>
    private static float Soft(float t, float frequency, float attack, float decay)
    {
        if (t < 0f) return 0f;
        var phase = MathF.Tau * frequency * t;
        return Envelope(t, attack, decay) * (MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 8f);
    }

    /// <summary>The frequency at <paramref name="t"/> of a glide from one to another over <paramref name="seconds"/>,
    /// as a phase-true average so the wave stays smooth.</summary>
    private static float Sweep(float t, float from, float to, float seconds)
        => from + (to - from) * MathF.Min(t / seconds, 1f) / 2f;

    private static float Envelope(float t, float attack, float decay) => MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
}
