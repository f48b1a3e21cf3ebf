using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Lumo.Desktop.Window;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The window's effects, in a real window under xvfb with a fixed frame time, so each picture is the same every run.</summary>
[ProcessTests]
public sealed class EffectsWindowTests
{
    private const string Dt = "0.0166667";

    [Fact]
    public void ATakenDotBurstsAroundItsPlaceAndThenSettles()
    {
        using var lumo = new LumoProcess();
        var replay = Replays.Drag("Lumo1", ["Dot1"], out var end);
        File.WriteAllText(lumo.PathOf("take.txt"), replay);
        var headless = lumo.Headless("--headless", "--scene", "Lumo1", "--replay", lumo.PathOf("take.txt"), "--frames", (end + 5).ToString(CultureInfo.InvariantCulture),
            "--dt", Dt, "--dump-state", lumo.PathOf("take.json"));
        Assert.True(headless.ExitCode == 0, headless.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("take.json")));
        var take = dump.RootElement.GetProperty("cues").EnumerateArray().Single(c => c.GetProperty("kind").GetString() == "take");
        var frame = take.GetProperty("frame").GetInt32();

        var dot = TestGame.Read("Lumo1", game => game.ScreenOf("Dot1"));
        var soon = Shot(lumo, "soon", frame + 4);
        var later = Shot(lumo, "later", frame + 60);
        var last = Shot(lumo, "last", frame + 90);
        var box = Letterbox.Fit(soon.Width, soon.Height);
        var centre = box.Offset + dot * box.Scale;
        var reach = 130f * box.Scale;

        Assert.True(Differing(soon, last, centre, reach) > 200, "a few frames after the take, the place of the dot shows the burst");
        Assert.True(Differing(later, last, centre, reach) == 0, "a second after the take the place has settled");
    }

    /// <summary>A reached step dot's mark and its dimming, the pointer's trail, the losing panel with
    /// the loss ringed: all running, frame after frame, with nothing allocated.</summary>
    [Fact]
    public void EffectsRunningFrameAfterFrameAllocateNothing()
    {
        using var lumo = new LumoProcess();
        using (var replay = Replays.PressMainDot("Lumo10"))
        {
            // Order10 missed at 11 and reached at 10, window dot 5 touched at 10, then round and round
            // in the open between the counter dots.
            replay.Through(["Order10", "Dot1", "Order10"], 8).To(-1.4f, 1.1f, 8).Through(["Window5"], 8).To(-1.4f, 1.1f, 8)
                .Circle(-1.4f, 1.1f, 0.3f, frames: 400, turns: 9f);
            File.WriteAllText(lumo.PathOf("steady.txt"), replay.Text);
        }
        var run = lumo.Window("--scene", "Lumo10", "--replay", lumo.PathOf("steady.txt"), "--frames", "300", "--dt", Dt, "--stats", "--dump-state", lumo.PathOf("steady.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("steady.json")));
        var cues = dump.RootElement.GetProperty("cues").EnumerateArray().Select(c => (c.GetProperty("kind").GetString(), c.GetProperty("object").GetString(), c.GetProperty("frame").GetInt32())).ToList();
        Assert.True(cues.Select(c => c.Item1).SequenceEqual(["count", "pointer", "miss", "take", "count", "reach", "held", "lose"]) && cues.All(c => c.Item3 < 60),
            $"the effects should start before the measured frames and nothing new begin: {string.Join(", ", cues)}");
        Assert.True(run.Output.Contains("allocated 0 bytes/frame"), $"effects running should allocate nothing\n{run}");
    }

    /// <summary>The win panel is not complete in its first frame: it fades in and stands whole a moment later.</summary>
    [Fact]
    public void TheWinPanelComesIn()
    {
        using var lumo = new LumoProcess();
        var replay = Replays.Drag("Lumo1", ["Dot1", "Dot2", "Dot3"], out var end);
        File.WriteAllText(lumo.PathOf("take.txt"), replay);
        var headless = lumo.Headless("--headless", "--scene", "Lumo1", "--replay", lumo.PathOf("take.txt"), "--frames", (end + 5).ToString(CultureInfo.InvariantCulture),
            "--dt", Dt, "--dump-state", lumo.PathOf("win.json"));
        Assert.True(headless.ExitCode == 0, headless.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("win.json")));
        var win = dump.RootElement.GetProperty("cues").EnumerateArray().Single(c => c.GetProperty("kind").GetString() == "win").GetProperty("frame").GetInt32();

        // The glow the rules show with the win panel: the band it makes beyond the panel's left edge.
        var (title, glow) = TestGame.Read("Lumo1", game => (game.ScreenOf("Win/WinPanel/Title"), game.ScreenOf("Win/WinGlow")));
        int Lit(Png shot) => CountIn(shot, title - new Vector2(300f, 40f), title + new Vector2(300f, 40f), (_, p) => p is { G: > 160, R: < 100 });
        int Glowing(Png shot) => CountIn(shot, glow - new Vector2(476f, 200f), glow + new Vector2(-458f, 200f), (_, p) => p.G - p.R > 25);
        var firstShot = Shot(lumo, "first", win + 1);
        var wholeShot = Shot(lumo, "whole", win + 30);
        var (first, whole) = (Lit(firstShot), Lit(wholeShot));
        Assert.True(whole > 500, $"half a second on, the title of the win panel stands in its colour ({whole} pixels)");
        Assert.True(first < whole / 10, $"in the panel's first frame its title is barely there ({first} pixels against {whole})");
        var (glowFirst, glowWhole) = (Glowing(firstShot), Glowing(wholeShot));
        Assert.True(glowWhole > 500 && glowFirst < glowWhole / 4, $"the panel's glow comes in with it ({glowFirst} pixels in its first frame against {glowWhole})");
    }

    /// <summary>
    /// What ended the level is ringed where the shaded level shows, never over the losing panel, where
    /// a red ring would read as a part of the panel: the panel stands aside from Lumo12's x beside the
    /// main dot, which the centred panel would cover, as it does from the x at its top.
    /// </summary>
    [Theory]
    [InlineData("Window8,Forbidden1")]
    [InlineData("Window8,Dot1,Dot2,Forbidden3")]
    public void TheLossIsRingedOnTheLevelAndNeverOverThePanel(string way)
    {
        using var lumo = new LumoProcess();
        var names = way.Split(',');
        File.WriteAllText(lumo.PathOf("loss.txt"), Replays.Drag("Lumo12", names, out var end));
        var run = lumo.Window("--scene", "Lumo12", "--replay", lumo.PathOf("loss.txt"), "--dt", Dt, "--mute", "--frames", (end + 60).ToString(CultureInfo.InvariantCulture),
            "--screenshot", lumo.PathOf("loss.png"), "--dump-state", lumo.PathOf("loss.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("loss.json")));
        var lose = dump.RootElement.GetProperty("cues").EnumerateArray().Single(c => c.GetProperty("kind").GetString() == "lose");
        Assert.Equal(names[^1], lose.GetProperty("object").GetString());
        var at = lose.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();

        var place = TestGame.Read("Lumo12", game => game.ScreenOfWorld(new Vector3(at[0], at[1], at[2])));
        // The ring stands about one and a half times the x's radius out; the x itself lies within it.
        var red = CountIn(Png.Read(lumo.PathOf("loss.png")), place - new Vector2(72f), place + new Vector2(72f),
            (at, p) => Vector2.Distance(at, place) is >= 48f and <= 72f && p is { R: > 180, G: < 110, B: < 110 });
        Assert.True(red > 200, $"the x beside the panel is ringed in red over the shaded level ({red} pixels)");
    }

    /// <summary>
    /// A step dot or goal touched at its number stays dimmed with a check mark, for it is done with; a
    /// window dot let through at its number keeps its look, for at any other number it still ends the level.
    /// </summary>
    [Theory]
    [InlineData("Lumo10", "Order10,Dot1,Order10,Playermain", "Order10", true)]
    [InlineData("Lumo12", "Window8,Playermain", "Window8", false)]
    public void OnlyADotThatIsDoneWithStaysMarkedAsReached(string scene, string way, string dot, bool marked)
    {
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("way.txt"), Replays.Drag(scene, way.Split(','), out var end));
        Png ShotAt(string name, int frames)
        {
            var run = lumo.Window("--scene", scene, "--replay", lumo.PathOf("way.txt"), "--dt", Dt, "--mute", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", lumo.PathOf(name + ".png"), "--dump-state", lumo.PathOf(name + ".json"));
            Assert.True(run.ExitCode == 0, $"{name}: {run}");
            return Png.Read(lumo.PathOf(name + ".png"));
        }
        var before = ShotAt("before", 3);
        var after = ShotAt("after", end + 60);
        using (var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("after.json"))))
            Assert.Contains(dump.RootElement.GetProperty("cues").EnumerateArray(), c => c.GetProperty("kind").GetString() == "reach" && c.GetProperty("object").GetString() == dot);

        var box = Letterbox.Fit(after.Width, after.Height);
        var changed = Differing(before, after, box.Offset + TestGame.Read(scene, game => game.ScreenOf(dot)) * box.Scale, 30f * box.Scale);
        if (marked) Assert.True(changed > 300, $"{dot}, done with, is dimmed and checked a second after the drag ({changed} pixels changed)");
        else Assert.True(changed == 0, $"{dot}, still live, looks as it did before the drag ({changed} pixels changed)");
    }

    /// <summary>Frames of a whole second, so the clock's last ten seconds come in a moment.</summary>
    [Fact]
    public void TheClockTurnsRedInItsLastTenSeconds()
    {
        var clock = TestGame.Read("Lumo1", game => game.ScreenOf("HUD/Timer/Clock"));
        using var lumo = new LumoProcess();
        int RedNearClock(int frames)
        {
            var run = lumo.Window("--scene", "Lumo1", "--dt", "1", "--mute", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", lumo.PathOf($"clock{frames}.png"));
            Assert.True(run.ExitCode == 0, run.ToString());
            return CountIn(Png.Read(lumo.PathOf($"clock{frames}.png")), clock - new Vector2(0f, 30f), clock + new Vector2(130f, 30f), (_, p) => p is { R: > 200, G: < 110, B: < 110 });
        }
        Assert.True(RedNearClock(70) == 0, "with twenty seconds left the clock is not red");
        Assert.True(RedNearClock(84) > 30, "with six seconds left the clock is red");
    }

    /// <summary>Level 5 with its goal passed by: from the dead end on, a ring swells about Restart, and
    /// on the game's own frame time, so two runs of one replay draw the same frame alike.</summary>
    [Fact]
    public void ADeadEndPulsesRestartAndAFixedFrameTimeDrawsThePulseAlikeEveryRun()
    {
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("dead.txt"), Replays.Drag("Lumo5", ["Dot1", "Dot2", "Dot3", "Dot4"], out var end));
        var headless = lumo.Headless("--headless", "--scene", "Lumo5", "--replay", lumo.PathOf("dead.txt"), "--frames", (end + 5).ToString(CultureInfo.InvariantCulture),
            "--dt", Dt, "--dump-state", lumo.PathOf("dead.json"));
        Assert.True(headless.ExitCode == 0, headless.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dead.json")));
        var frame = dump.RootElement.GetProperty("cues").EnumerateArray().Single(c => c.GetProperty("kind").GetString() == "dead-end").GetProperty("frame").GetInt32();

        var before = Shot(lumo, "before", frame, "Lumo5", "dead.txt");
        var first = Shot(lumo, "first", frame + 40, "Lumo5", "dead.txt");
        var second = Shot(lumo, "second", frame + 40, "Lumo5", "dead.txt");
        var box = Letterbox.Fit(first.Width, first.Height);
        var restart = box.Offset + TestGame.Read("Lumo5", game => game.ScreenOf("Restart")) * box.Scale;
        var reach = 90f * box.Scale;

        Assert.True(Differing(first, before, restart, reach) > 50, "after the dead end a ring pulses about Restart");
        Assert.True(Differing(first, second, restart, reach) == 0, "the pulse keeps the game's frame time: one frame of one replay is drawn alike every run");
    }

    private static Png Shot(LumoProcess lumo, string name, int frames, string scene = "Lumo1", string replay = "take.txt")
    {
        var run = lumo.Window("--scene", scene, "--replay", lumo.PathOf(replay), "--dt", Dt, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", lumo.PathOf(name + ".png"));
        Assert.True(run.ExitCode == 0, $"{name}: {run}");
        return Png.Read(lumo.PathOf(name + ".png"));
    }

    /// <summary>
    /// Pixels of a rectangle of the game's screen points (as the state dump gives them, letterboxed into
    /// the shot) that pass <paramref name="test"/>, which is given each pixel's place in screen points.
    /// </summary>
    private static int CountIn(Png shot, Vector2 from, Vector2 to, Func<Vector2, (byte R, byte G, byte B), bool> test)
    {
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var count = 0;
        for (var y = (int)(box.Offset.Y + from.Y * box.Scale); y <= box.Offset.Y + to.Y * box.Scale; y++)
            for (var x = (int)(box.Offset.X + from.X * box.Scale); x <= box.Offset.X + to.X * box.Scale; x++)
                if (test((new Vector2(x, y) - box.Offset) / box.Scale, shot[x, y])) count++;
        return count;
    }

    /// <summary>Pixels within <paramref name="radius"/> of <paramref name="centre"/> that differ clearly between two pictures.</summary>
    private static int Differing(Png a, Png b, Vector2 centre, float radius)
    {
        var count = 0;
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                if (x < 0 || y < 0 || x >= a.Width || y >= a.Height || Vector2.Distance(new Vector2(x, y), centre) > radius) continue;
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) count++;
            }
        return count;
    }
}
