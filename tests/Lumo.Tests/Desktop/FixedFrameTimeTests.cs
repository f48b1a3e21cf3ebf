using System.Globalization;
using System.Text.Json;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>A window run with a fixed frame time replays exactly as the same replay does headless.</summary>
[ProcessTests]
public sealed class FixedFrameTimeTests
{
    [Fact]
    public void AWindowReplayWithAFixedFrameTimeEndsInTheHeadlessRunsRuleState()
    {
        // Two dots of three taken and the third left, so the clock and the counter are both mid-level.
        var replay = Replays.Drag("Lumo1", ["Dot1", "Dot2"], out var end);
        var frames = (end + 40).ToString(CultureInfo.InvariantCulture);
        using var windowRun = new LumoProcess();
        using var headlessRun = new LumoProcess();
        File.WriteAllText(windowRun.PathOf("drag.txt"), replay);
        var (inWindow, alone) = BothWays(windowRun, headlessRun, ["--scene", "Lumo1", "--replay", windowRun.PathOf("drag.txt"), "--frames", frames, "--dt", "0.1"]);
        using (inWindow)
        using (alone)
        {
            Assert.Equal(1, alone.RootElement.GetProperty("blocks").GetProperty("ShowObj1.count").GetInt32());
            // A tenth of a second a frame, far from the window's own sixtieth: the clock shows game time, not wall time.
            var clock = alone.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "HUD/Timer/Clock");
            Assert.Equal("1:22", clock.GetProperty("text").GetString());
            AssertAlike(inWindow, alone, "blocks", "store", "cues");
        }
    }

    [Fact]
    public void TheRoadFromTheLaunchEndsAsItDoesHeadlessThoughEverySceneChangeFades()
    {
        // Consent, menu, tutorial and level 1, each change faded in the window; the run ends in the
        // last fade, ten frames after level 1 came in.
        var road = Path.Combine(AppContext.BaseDirectory, "references", "road-lumo1.txt");
        using var windowRun = new LumoProcess();
        using var headlessRun = new LumoProcess();
        var (inWindow, alone) = BothWays(windowRun, headlessRun, ["--replay", road, "--frames", "96", "--dt", "0.016666668"]);
        using (inWindow)
        using (alone)
        {
            Assert.Equal("Lumo1", alone.RootElement.GetProperty("scene").GetString());
            AssertAlike(inWindow, alone, "scene", "frame", "blocks", "store", "cues", "adverts");
        }
    }

    /// <summary>The same run in the window and headless, each with its own data folder; their state dumps.</summary>
    private static (JsonDocument Window, JsonDocument Headless) BothWays(LumoProcess windowRun, LumoProcess headlessRun, string[] common)
    {
        var window = windowRun.Window([.. common, "--dump-state", windowRun.PathOf("dump.json")]);
        Assert.True(window.ExitCode == 0, $"the window run should end normally\n{window}");
        var headless = headlessRun.Headless([.. common, "--headless", "--dump-state", headlessRun.PathOf("dump.json")]);
        Assert.True(headless.ExitCode == 0, $"the headless run should end normally\n{headless}");
        return (JsonDocument.Parse(File.ReadAllText(windowRun.PathOf("dump.json"))), JsonDocument.Parse(File.ReadAllText(headlessRun.PathOf("dump.json"))));
    }

    private static void AssertAlike(JsonDocument inWindow, JsonDocument alone, params string[] parts)
    {
        foreach (var part in parts)
            Assert.True(Text(inWindow, part) == Text(alone, part), $"{part} differ:\nwindow   {Text(inWindow, part)}\nheadless {Text(alone, part)}");
        Assert.Equal(Shown(alone), Shown(inWindow));
    }

    private static string Text(JsonDocument dump, string part) => dump.RootElement.GetProperty(part).GetRawText();

    /// <summary>The shown objects with where they stand and what they say.</summary>
    private static List<string> Shown(JsonDocument dump) =>
    [
        .. dump.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("visible").GetBoolean())
            .Select(o => $"{o.GetProperty("path").GetString()} {string.Join(',', o.GetProperty("position").EnumerateArray())} {(o.TryGetProperty("text", out var t) ? t.GetString() : "")}"),
    ];
}
