using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Lumo.Desktop.Platform;
using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The game in a real window (under xvfb), as a child process; checked by its pixels and its dump.</summary>
[ProcessTests]
public sealed class WindowTests
{
    [Fact]
    public void AScreenshotShowsLevel1()
    {
        // The main dot and a counter dot: name, centre and radius in screen points, colour.
        var discs = TestGame.Read("Lumo1", game =>
        {
            var camera = game.Scene.Camera;
            var main = game.Get("Playermain");
            var dot = game.Scene.Objects.First(o => o.GetComponent("playerdel") is not null);
            return new[] { main, dot }.Select(item => (item.Name, Centre: camera.WorldToScreen(item.Position), Radius: item.Look!.Radius / camera.UnitsPerPixel, item.Look.Color)).ToList();
        });

        using var lumo = new LumoProcess();
        var run = lumo.Window("--scene", "Lumo1", "--screenshot", lumo.PathOf("shot.png"), "--frames", "30");
        Assert.True(run.ExitCode == 0, $"the window run should end normally\n{run}");
        var shot = Png.Read(lumo.PathOf("shot.png"));
        var box = Letterbox.Fit(shot.Width, shot.Height);

        foreach (var disc in discs)
        {
            var centre = box.Offset + disc.Centre * box.Scale;
            var radius = disc.Radius * box.Scale;
            Assert.True(FindsColour(shot, centre, radius * 0.8f, disc.Color),
                $"{disc.Name}: no pixel of its colour {disc.Color} within its disc at {centre} in a {shot.Width}x{shot.Height} screenshot");
        }
        Assert.True(DistinctColours(shot) >= 8, "the screenshot should show a level, not a blank canvas");
    }

    /// <summary>A picture that cannot be put where it was asked for is one line and exit code 2, with nothing half written left about.</summary>
    [Fact]
    public void AScreenshotThatCannotBeWrittenIsABadArgumentAndLeavesNothingBehind()
    {
        using var lumo = new LumoProcess();
        var folder = Directory.CreateDirectory(lumo.PathOf("shot.png")).FullName;
        var run = lumo.Window("--scene", "Lumo1", "--screenshot", folder, "--frames", "5");
        Assert.True(run.ExitCode == 2 && run.Errors.Contains("cannot be written"), $"one line and exit code 2\n{run}");
        Assert.Equal([folder], Directory.GetFileSystemEntries(lumo.Folder).Where(e => e.Contains("shot")));
    }

    /// <summary>The tutorial starts with a full-screen advert; its "Skip" control leads to level 1.</summary>
    [Fact]
    public void AFullScreenAdvertTakesThePressesUntilItIsClosed()
    {
        var skip = TestGame.Read("tutorial", game => game.ScreenOf(game.Scene.Objects.First(o => o.Name == "Skip" && o.Control is not null).Path));
        var close = ScreenAdverts.CloseBox.Centre;

        using var lumo = new LumoProcess();
        var blocked = Script((0, "move", skip), (10, "down", skip), (14, "up", skip));
        var scene = SceneAfter(lumo, "blocked", blocked, frames: 30, out var adverts);
        Assert.True(adverts.Contains("fullscreen"), $"the tutorial should ask for a full-screen advert: {string.Join(", ", adverts)}");
        Assert.True(scene == "tutorial", $"a press on Skip under the advert must reach nothing, yet the scene is {scene}");

        var closed = Script((0, "move", skip), (10, "down", skip), (14, "up", skip),
            (20, "down", close), (24, "up", close), (30, "down", skip), (34, "up", skip));
        scene = SceneAfter(lumo, "closed", closed, frames: 50, out _);
        Assert.True(scene == "Lumo1", $"once the advert is closed, Skip should lead to Lumo1, yet the scene is {scene}");
    }

    private static string? SceneAfter(LumoProcess lumo, string name, string replay, int frames, out List<string> adverts)
    {
        File.WriteAllText(lumo.PathOf(name + ".txt"), replay);
        var run = lumo.Window("--scene", "tutorial", "--replay", lumo.PathOf(name + ".txt"), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--dump-state", lumo.PathOf(name + ".json"));
        Assert.True(run.ExitCode == 0, $"{name}: the window run should end normally\n{run}");
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf(name + ".json")));
        adverts = dump.RootElement.GetProperty("adverts").EnumerateArray().Select(a => a.GetProperty("kind").GetString()!).ToList();
        return dump.RootElement.GetProperty("scene").GetString();
    }

    private static string Script(params (int Frame, string Kind, Vector2 At)[] events)
    {
        var text = new StringBuilder();
        foreach (var (frame, kind, at) in events) text.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.#} {at.Y:0.#}\n");
        return text.ToString();
    }

    private static bool FindsColour(Png shot, Vector2 centre, float radius, Rgba colour)
    {
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height || Vector2.Distance(new Vector2(x, y), centre) > radius) continue;
                var (r, g, b) = shot[x, y];
                if (Math.Abs(r - colour.R) <= 12 && Math.Abs(g - colour.G) <= 12 && Math.Abs(b - colour.B) <= 12) return true;
            }
        return false;
    }

    private static int DistinctColours(Png shot)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
            {
                var (r, g, b) = shot[x, y];
                seen.Add((r >> 4 << 8) | (g >> 4 << 4) | (b >> 4));
            }
        return seen.Count;
    }
}
