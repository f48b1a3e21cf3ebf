using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

[ProcessTests]
public sealed class HeadlessRunTests
{
    /// <summary>Level 1 played through a replay: press the main dot, drag through the three counter
    /// dots in small steps, let go. The positions come from the scene file, so the replay follows the level.</summary>
    private static (string Replay, string[] Dots) PlayLevel1()
    {
        using var game = new TestGame("Lumo1");
        var dots = game.Scene.Objects.Where(o => o.GetComponent("playerdel") is not null).Select(o => o.Path).ToArray();
        Assert.True(dots.Length == 3, $"Lumo1 should have three counter dots, has {dots.Length}");
        var replay = new StringBuilder("# press the main dot, drag through the dots, let go\n");
        var at = game.ScreenOf("Playermain");
        var frame = 2;
        Line(replay, frame++, "down", at);
        foreach (var dot in dots)
        {
            var to = game.ScreenOf(dot);
            for (var step = 1; step <= 20; step++) Line(replay, frame++, "move", Vector2.Lerp(at, to, step / 20f));
            at = to;
        }
        Line(replay, frame + 3, "up", at);
        return (replay.ToString(), dots);
    }

    private static void Line(StringBuilder replay, int frame, string kind, Vector2 at)
        => replay.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.#} {at.Y:0.#}\n");

    [Fact]
    public void AReplayPlaysLevel1AndTheDumpShowsIt()
    {
        var (replay, dots) = PlayLevel1();
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("play.txt"), replay);
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "120", "--replay", lumo.PathOf("play.txt"), "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, $"the run should end normally\n{run}");

        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var root = dump.RootElement;
        Assert.Equal("Lumo1", root.GetProperty("scene").GetString());
        Assert.Equal(119, root.GetProperty("frame").GetInt32());
        Assert.True(root.GetProperty("faults").GetArrayLength() == 0, $"no host faults expected: {root.GetProperty("faults")}");
        Assert.Equal(0, root.GetProperty("blocks").GetProperty("ShowObj1.count").GetInt32());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var paths = objects.Select(o => o.GetProperty("path").GetString()).ToHashSet();
        foreach (var dot in dots) Assert.False(paths.Contains(dot), $"{dot} should be gone once touched");
        Assert.False(objects.Any(o => o.GetProperty("tag").GetString() == "Playeris"), "the pointer should be gone after the release");
        var log = root.GetProperty("log").EnumerateArray().Select(e => e.GetProperty("line").GetString()).ToList();
        var banner = log.IndexOf("HideBannerAd");
        var player = log.IndexOf("This is a Player");
        Assert.True(banner >= 0 && player > banner, $"the log should hold \"HideBannerAd\" then \"This is a Player\": {string.Join(" | ", log)}");
        Assert.Contains("HideBannerAd", run.Output);
    }

    [Fact]
    public void ARecordReplaysToTheSameDump()
    {
        var (replay, _) = PlayLevel1();
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("play.txt"), replay);
        // The second run has a data folder of its own, so that both start from a fresh store.
        var first = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "120", "--replay", lumo.PathOf("play.txt"),
            "--record", lumo.PathOf("record.txt"), "--dump-state", lumo.PathOf("first.json"));
        Assert.True(first.ExitCode == 0, $"recording run\n{first}");
        using var again = new LumoProcess();
        var second = again.Headless("--headless", "--scene", "Lumo1", "--frames", "120", "--replay", lumo.PathOf("record.txt"),
            "--dump-state", lumo.PathOf("second.json"));
        Assert.True(second.ExitCode == 0, $"replaying run\n{second}");
        Assert.True(File.ReadAllText(lumo.PathOf("first.json")) == File.ReadAllText(lumo.PathOf("second.json")),
            "the replayed record should leave the same dump");
    }

    [Fact]
    public void QuittingFromTheMenuEndsTheRunAtThatFrame()
    {
        Vector2 quit;
        using (var game = new TestGame("menu")) quit = game.Scene.Camera.WorldToScreen(game.Scene.Objects.Single(o => o.Name == "Quit").Position);
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("quit.txt"), string.Create(CultureInfo.InvariantCulture, $"10 down {quit.X} {quit.Y}\n12 up {quit.X} {quit.Y}\n"));

        var run = lumo.Headless("--headless", "--scene", "menu", "--frames", "200", "--replay", lumo.PathOf("quit.txt"), "--dump-state", lumo.PathOf("dump.json"));

        Assert.True(run.ExitCode == 0, $"quitting is a normal end\n{run}");
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.True(dump.RootElement.GetProperty("quit").GetBoolean(), "the dump says the game quit");
        Assert.Equal(12, dump.RootElement.GetProperty("frame").GetInt32());
    }

    [Theory]
    [InlineData("--dump-state")]
    [InlineData("--record")]
    public void AnOutputThatCannotBeWrittenIsABadArgumentAndLeavesNothingBehind(string option)
    {
        using var lumo = new LumoProcess();
        var folder = Directory.CreateDirectory(lumo.PathOf("out.json")).FullName;
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "3", option, folder);
        Assert.True(run.ExitCode == 2 && run.Errors.Contains("cannot be written"), $"one line and exit code 2\n{run}");
        Assert.Equal([folder], Directory.GetFileSystemEntries(lumo.Folder).Where(e => e.Contains("out.json")));
    }

    [Fact]
    public void StatsPrintOneLinePerFigure()
    {
        using var lumo = new LumoProcess();
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "90", "--stats");
        Assert.True(run.ExitCode == 0, $"stats run\n{run}");
        var figures = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 3 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .ToDictionary(parts => parts[0], parts => parts[2]);
        Assert.True(figures.GetValueOrDefault("frame-rate") == "fps" && figures.GetValueOrDefault("allocated") == "bytes/frame" && figures.GetValueOrDefault("scene-load") == "ms",
            $"expected frame-rate, allocated and scene-load figures\n{run}");
    }

    [Theory]
    [InlineData("no-such-scene")]
    [InlineData("../scenes/Lumo1")]
    public void AnUnknownSceneOnTheCommandLineIsABadArgument(string scene)
    {
        using var lumo = new LumoProcess();
        var run = lumo.Headless("--headless", "--scene", scene, "--frames", "3", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 2, $"an unknown scene is a mistake on the command line\n{run}");
        Assert.True(run.Errors.Trim().Split('\n') is [var line] && line.Contains($"--scene {scene}: no scene of this name"), $"one clear line\n{run}");
        Assert.False(File.Exists(lumo.PathOf("dump.json")), "nothing ran, so nothing is dumped");
    }
}
