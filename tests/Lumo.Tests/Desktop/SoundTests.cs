using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The window's sounds, recorded from a private sound server (one for the class) as the game plays a level.</summary>
[ProcessTests]
public sealed class SoundTests(SoundServer sound) : IClassFixture<SoundServer>
{
    [Fact]
    public void AWonLevelIsHeard()
    {
        using var lumo = new LumoProcess();
        var peak = Peak(lumo);
        Assert.True(peak > 0.1f, $"a won level's sounds should peak above a tenth of full scale, not at {peak:0.000}");
    }

    /// <summary>Muted from the command line, or by M in an earlier run (the store's "mute"), the game plays nothing.</summary>
    [Theory]
    [InlineData("--mute")]
    [InlineData("stored")]
    public void MutedTheGameIsSilent(string how)
    {
        using var lumo = new LumoProcess();
        if (how == "stored")
        {
            Directory.CreateDirectory(lumo.DataFolder);
            File.WriteAllText(Path.Combine(lumo.DataFolder, "store.json"), """{"mute": 1}""");
        }
        var peak = Peak(lumo, how == "--mute" ? ["--mute"] : []);
        Assert.True(peak == 0f, $"{how}: the recording should be silence, yet it peaks at {peak:0.000}");
    }

    /// <summary>M turns the sound off and on again; the window keeps the last choice in the store's "mute".</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void MTurnsTheSoundOffAndOnAndTheStoreKeepsIt(int presses, int stored)
    {
        using var lumo = new LumoProcess();
        var run = lumo.WindowWithKeys([.. Enumerable.Repeat("m", presses)], "--scene", "Lumo1", "--frames", "240", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var store = dump.RootElement.GetProperty("store");
        Assert.True(store.TryGetProperty("mute", out var mute) && mute.GetInt32() == stored, $"after {presses} presses of M the store should hold mute {stored}: {store}\n{run}");
    }

    /// <summary>The menu's speaker button does what M does, for a press begun and ended on it.</summary>
    [Theory]
    [InlineData("one click", new[] { 1860f, 154f, 1860f, 154f }, 1)]
    [InlineData("two clicks", new[] { 1860f, 154f, 1860f, 154f, 1860f, 154f, 1860f, 154f }, 0)]
    [InlineData("pressed on it, let go beside it", new[] { 1860f, 154f, 1600f, 154f }, null)]
    public void TheMenusSoundButtonTurnsTheSoundOffAndOn(string how, float[] pressAndRelease, int? stored)
    {
        using var lumo = new LumoProcess();
        var replay = new System.Text.StringBuilder();
        for (var i = 0; i < pressAndRelease.Length; i += 4)
            replay.Append(FormattableString.Invariant($"{10 + i * 5} down {pressAndRelease[i]} {pressAndRelease[i + 1]}\n{14 + i * 5} up {pressAndRelease[i + 2]} {pressAndRelease[i + 3]}\n"));
        File.WriteAllText(lumo.PathOf("clicks.txt"), replay.ToString());
        var run = lumo.Window("--scene", "menu", "--replay", lumo.PathOf("clicks.txt"), "--frames", "60", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var store = dump.RootElement.GetProperty("store");
        int? mute = store.TryGetProperty("mute", out var value) ? value.GetInt32() : null;
        Assert.True(mute == stored, $"{how}: the store should hold mute {stored?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing"}: {store}");
        Assert.Equal("menu", dump.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void WithNoSoundServerTheWindowRunsSilentSayingSoOnce()
    {
        using var lumo = new LumoProcess();
        var replay = Replays.Drag("Lumo1", ["Dot1", "Dot2", "Dot3"], out var end);
        File.WriteAllText(lumo.PathOf("win.txt"), replay);
        var nowhere = new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + lumo.PathOf("no-server"), ["PULSE_RUNTIME_PATH"] = lumo.Folder };
        var run = lumo.Window(nowhere, "--scene", "Lumo1", "--replay", lumo.PathOf("win.txt"), "--frames", (end + 30).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, $"the run should end normally\n{run}");
        var said = run.ErrorLines.Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(said.Count == 1 && said[0].StartsWith("lumo: ", StringComparison.Ordinal), $"one line of the game's own on standard error\n{run}");
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("ALSA", StringComparison.Ordinal));
        Assert.DoesNotContain("AUDIO", run.Output, StringComparison.Ordinal);
    }

    private float Peak(LumoProcess lumo, string[]? extra = null)
    {
        var replay = Replays.Drag("Lumo1", ["Dot1", "Dot2", "Dot3"], out var end);
        File.WriteAllText(lumo.PathOf("win.txt"), replay);
        LumoResult? run = null;
        var samples = sound.Record(() => run = lumo.Window(sound.ClientEnvironment,
            ["--scene", "Lumo1", "--replay", lumo.PathOf("win.txt"), "--frames", (end + 60).ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra ?? []]));
        Assert.True(run!.ExitCode == 0, $"the run should end normally\n{run}");
        Assert.True(samples.Length > 44100, $"the recording holds {samples.Length} samples: the recorder did not run");
        return samples.Max(MathF.Abs);
    }
}
