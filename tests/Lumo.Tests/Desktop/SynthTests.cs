using Lumo.Desktop.Window.Effects;
using Lumo.Desktop.Window.Sound;

namespace Lumo.Tests.Desktop;

/// <summary>The sounds made at start, and the effect slots, which need no window to check.</summary>
public sealed class SynthTests
{
    public static TheoryData<string> Sounds => ["take", "reach", "miss", "lose", "time-up", "win", "tick", "press"];

    /// <summary>Short and soft, with room to overlap, and neither starting nor ending on a click.</summary>
    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsShortSoftAndEndsInSilence(string name)
    {
        var samples = Make(name);
        var seconds = samples.Length / (float)Synth.Rate;
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768f;
        Assert.True(seconds is > 0.02f and <= 0.8f, $"{name}: {seconds:0.000} s long");
        Assert.True(peak is > 0.25f and < 0.34f, $"{name}: peaks at {peak:0.000} of full scale");
        Assert.True(Math.Abs((int)samples[0]) < 200 && samples[^1] == 0, $"{name}: starts at {samples[0]}, ends at {samples[^1]}");
    }

    [Fact]
    public void AFullPoolGivesANewEffectTheOldestSlot()
    {
        var pool = new SlotPool<int>(3);
        for (var i = 0; i < 3; i++) pool.Start(now: i, i);
        pool.Start(now: 5f, 99);
        Assert.Equal([99, 1, 2], Enumerable.Range(0, 3).Select(slot => pool[slot]));
        pool.Expire(now: 6f, duration: 4.5f);
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(pool.InUse));
        pool.Start(now: 7f, 7);
        Assert.Equal(7, pool[1]);
    }

    private static short[] Make(string name) => name switch
    {
        "take" => Synth.Take(),
        "reach" => Synth.Reach(),
        "miss" => Synth.Miss(),
        "lose" => Synth.Lose(),
        "time-up" => Synth.TimeUp(),
        "win" => Synth.Win(),
        "tick" => Synth.Tick(),
        _ => Synth.Press(),
    };
}
