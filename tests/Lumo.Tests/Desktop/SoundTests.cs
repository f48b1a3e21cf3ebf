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

    /// <summary>Muted from the command line, or in an earlier run (the window's settings; in an older
    /// build's store, whose "mute" then moves to the window's settings), the game plays nothing.</summary>
    [Theory]
    [InlineData("--mute")]
    [InlineData("remembered")]
    [InlineData("in an older store")]
    public void MutedTheGameIsSilent(string how)
    {
        using var lumo = new LumoProcess();
        Directory.CreateDirectory(lumo.DataFolder);
        if (how == "remembered") File.WriteAllText(Path.Combine(lumo.DataFolder, "window.json"), """{"mute": true}""");
        if (how == "in an older store") File.WriteAllText(Path.Combine(lumo.DataFolder, "store.json"), """{"mute": 1, "point": 4}""");
        var peak = Peak(lumo, how == "--mute" ? ["--mute"] : []);
        Assert.True(peak == 0f, $"{how}: the recording should be silence, yet it peaks at {peak:0.000}");
        if (how != "in an older store") return;
        Assert.True(RememberedMute(lumo) == true, $"the store's mute should have moved to the window's settings: {Read(lumo, "window.json")}");
        Assert.True(!Read(lumo, "store.json").Contains("mute", StringComparison.Ordinal) && Read(lumo, "store.json").Contains("\"point\":4", StringComparison.Ordinal),
            $"the store should keep the game's values and no longer the mute: {Read(lumo, "store.json")}");
    }

    /// <summary>M turns the sound off and on again; the window keeps the last choice in its own
    /// settings, and nothing of it in the rules' store.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void MTurnsTheSoundOffAndOnAndTheWindowKeepsIt(int presses, bool remembered)
    {
        using var lumo = new LumoProcess();
        var run = lumo.WindowWithKeys([.. Enumerable.Repeat("m", presses)], "--scene", "Lumo1", "--frames", "240", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(RememberedMute(lumo) == remembered, $"after {presses} presses of M the window's settings should hold mute {remembered}: {Read(lumo, "window.json")}\n{run}");
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var store = dump.RootElement.GetProperty("store");
        Assert.False(store.TryGetProperty("mute", out _), $"the rules' store should hold no mute: {store}");
    }

    /// <summary>The menu's speaker button does what M does, for a press begun and ended on it.</summary>
    [Theory]
    [InlineData("one click", new[] { 1860f, 154f, 1860f, 154f }, true)]
    [InlineData("two clicks", new[] { 1860f, 154f, 1860f, 154f, 1860f, 154f, 1860f, 154f }, false)]
    [InlineData("pressed on it, let go beside it", new[] { 1860f, 154f, 1600f, 154f }, null)]
    public void TheMenusSoundButtonTurnsTheSoundOffAndOn(string how, float[] pressAndRelease, bool? remembered)
    {
        using var lumo = new LumoProcess();
        var replay = new System.Text.StringBuilder();
        for (var i = 0; i < pressAndRelease.Length; i += 4)
            replay.Append(FormattableString.Invariant($"{10 + i * 5} down {pressAndRelease[i]} {pressAndRelease[i + 1]}\n{14 + i * 5} up {pressAndRelease[i + 2]} {pressAndRelease[i + 3]}\n"));
        File.WriteAllText(lumo.PathOf("clicks.txt"), replay.ToString());
        var run = lumo.Window("--scene", "menu", "--replay", lumo.PathOf("clicks.txt"), "--frames", "60", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.True(RememberedMute(lumo) == remembered, $"{how}: the window's settings should hold mute {remembered?.ToString() ?? "nothing"}: {Read(lumo, "window.json")}");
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

    /// <summary>The mute the window's settings file holds, or null where there is no such file.</summary>
    private static bool? RememberedMute(LumoProcess lumo)
    {
        var file = Path.Combine(lumo.DataFolder, "window.json");
        if (!File.Exists(file)) return null;
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return settings.RootElement.GetProperty("mute").GetBoolean();
    }

    private static string Read(LumoProcess lumo, string file)
        => File.Exists(Path.Combine(lumo.DataFolder, file)) ? File.ReadAllText(Path.Combine(lumo.DataFolder, file)) : "(no file)";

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
