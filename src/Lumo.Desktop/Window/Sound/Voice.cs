using Raylib_cs;

namespace Lumo.Desktop.Window.Sound;

/// <summary>
/// One of the game's sounds, loaded once with a few aliases of the same samples, so that the sound can
/// play again while it still plays (quick takes, a press on top of a loss) without cutting itself off.
/// </summary>
internal sealed class Voice : IDisposable
{
    private const int Overlaps = 4;

    private readonly Raylib_cs.Sound source;
    private readonly Raylib_cs.Sound[] aliases = new Raylib_cs.Sound[Overlaps];
    private int next;

    public unsafe Voice(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.Rate, SampleSize = 16, Channels = 1, Data = data };
            // raylib copies the samples into the sound's own buffer.
            source = Raylib.LoadSoundFromWave(wave);
        }
        aliases[0] = source;
        for (var i = 1; i < Overlaps; i++) aliases[i] = Raylib.LoadSoundAlias(source);
    }

    /// <summary>Plays the sound at a pitch (1 as made; 2 an octave up).</summary>
    public void Play(float pitch = 1f)
    {
        var sound = aliases[next];
        next = (next + 1) % Overlaps;
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        for (var i = 1; i < Overlaps; i++) Raylib.UnloadSoundAlias(aliases[i]);
        Raylib.UnloadSound(source);
    }
}
