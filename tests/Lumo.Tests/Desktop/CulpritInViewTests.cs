using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// In a real window, what ended a level stays in view once its panel stands: the panels stand clear
/// of it, and its pixels a second after the loss are those it showed before it (a dot that stays in
/// place before the finger came near, what moves the frame before), neither under a panel nor dimmed
/// by the panel's shade, though the x has vanished, the arm blinked back to black or the wanderer
/// circled on.
/// </summary>
[ProcessTests]
public sealed class CulpritInViewTests
{
    private const string Dt = "0.016666668";
    private const int Settle = 60;
    private static readonly string[] Panels = ["LosePanel", "NoLivesPanel", "TimeUpPanel", "TimeUpNoLives", "Win/WinPanel"];

    public static TheoryData<string, string, string> Cases => new()
    {
        // what ended it, the scene, the way: objects, "@x,y" points, "~frames" held still; none for the wanderer
        { "an x", "Lumo8", "Dot1,Forbidden1" },
        // The arm turns 40° a second from pointing right and is red from 2 s to 4 s: its x passes (4.45, 2.9) at 3 s.
        { "the x at a red arm's tip", "Lumo8", "@-6,3.2,@4.45,3.2,@4.45,2.9,~200" },
        { "the wanderer at its ring", "Lumo4", "" },
        { "window dot 5", "Lumo10", "Window5" },
        { "an x", "Lumo12", "Forbidden1" },
        { "the 0 trap", "Lumo12", string.Join(",", [.. LevelWays.Row("12").Win!.Where(step => step != "Goal1"), .. LevelWays.Row("12").Back ?? [], LevelWays.Trap]) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatEndedTheLevelStaysInViewBesideThePanel(string what, string scene, string way)
    {
        using var lumo = new LumoProcess();
        var end = Replay(lumo, scene, way);
        var name = $"{scene}, {what}";

        var settled = Shot(lumo, scene, "settled", end + Settle, out var dump);
        var lose = dump.RootElement.GetProperty("cues").EnumerateArray().First(c => c.GetProperty("kind").GetString() == "lose");
        var frame = lose.GetProperty("frame").GetInt32();
        Assert.True(frame > 1 && end + Settle - frame >= Settle / 2, $"{name}: lost at frame {frame}, by the end of the way at {end}, so the panel has settled by {end + Settle}");
        var (centre, radius) = Culprit(scene, lose, frame);

        foreach (var panel in dump.RootElement.GetProperty("objects").EnumerateArray().Where(o => Panels.Contains(o.GetProperty("path").GetString()) && o.GetProperty("visible").GetBoolean()))
        {
            var at = panel.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            var half = new Vector2(4.2f, 2.4f);
            var near = Vector2.Clamp(centre, new Vector2(at[0], at[1]) - half, new Vector2(at[0], at[1]) + half);
            Assert.True(Vector2.Distance(near, centre) >= radius, $"{name}: {panel.GetProperty("path").GetString()} at ({at[0]}, {at[1]}) covers it at {centre}");
        }

        // A dot that never moved is seen whole before the finger comes near; what moves, the frame before the loss.
        var dot = lose.GetProperty("object").GetString()!;
        var still = scene != "Lumo4" && TestGame.Read(scene, game => Vector2.Distance(new Vector2(game.Get(dot).Position.X, game.Get(dot).Position.Y), centre) < 0.01f);
        var before = Shot(lumo, scene, "before", still ? 3 : frame - 1, out var beforeDump);
        beforeDump.Dispose();
        var (pixel, core) = TestGame.Read(scene, game => (game.ScreenOfWorld(new Vector3(centre, 0f)), game.ScreenOfWorld(new Vector3(centre.X + radius * 0.35f, centre.Y, 0f)).X - game.ScreenOfWorld(new Vector3(centre, 0f)).X));
        var was = Mean(before, pixel, core);
        var now = Mean(settled, pixel, core);
        Assert.True(Vector3.Distance(was, now) < 45f, $"{name}: its pixels were {was} before the loss and are {now} a second after it (pictures in {lumo.Folder})");
        dump.Dispose();
    }

    /// <summary>Writes the way's replay, a press on the main dot first, and gives the frame of its last event.</summary>
    private static int Replay(LumoProcess lumo, string scene, string way)
    {
        if (way.Length == 0)
        {
            File.WriteAllText(lumo.PathOf("way.txt"), "");
            return 1800;
        }
        using var replay = Replays.PressMainDot(scene);
        var steps = way.Split(',');
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i].StartsWith('~')) replay.Hold(int.Parse(steps[i][1..], CultureInfo.InvariantCulture));
            else if (steps[i].StartsWith('@')) replay.To(float.Parse(steps[i][1..], CultureInfo.InvariantCulture), float.Parse(steps[++i], CultureInfo.InvariantCulture));
            else replay.Through([steps[i]]);
        }
        File.WriteAllText(lumo.PathOf("way.txt"), replay.Text);
        return replay.Frame;
    }

    /// <summary>Where what ended the level stood in the frame it did, and how far it reached: the wanderer, else the dot the loss names.</summary>
    private static (Vector2 Centre, float Radius) Culprit(string scene, JsonElement lose, int frame)
    {
        if (scene == "Lumo4")
        {
            using var game = new TestGame(scene);
            game.Frames(frame);
            var wanderer = game.Scene.Objects.Single(o => o.Tag == "end");
            return (new Vector2(wanderer.Position.X, wanderer.Position.Y), Scaling.Radius(wanderer.Look!.Radius, wanderer.Scale));
        }
        var at = lose.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var path = lose.GetProperty("object").GetString()!;
        var radius = TestGame.Read(scene, game => Scaling.Radius(game.Get(path).Look!.Radius, game.Get(path).Scale));
        return (new Vector2(at[0], at[1]), radius);
    }

    private static Png Shot(LumoProcess lumo, string scene, string name, int frames, out JsonDocument dump)
    {
        var run = lumo.Window("--scene", scene, "--replay", lumo.PathOf("way.txt"), "--dt", Dt, "--mute", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", lumo.PathOf(name + ".png"), "--dump-state", lumo.PathOf(name + ".json"));
        Assert.True(run.ExitCode == 0, $"{scene} {name}: {run}");
        dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf(name + ".json")));
        return Png.Read(lumo.PathOf(name + ".png"));
    }

    /// <summary>The mean colour of the window's pixels within <paramref name="reach"/> virtual pixels of a virtual-screen point.</summary>
    private static Vector3 Mean(Png shot, Vector2 point, float reach)
    {
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var centre = box.Offset + point * box.Scale;
        var r = MathF.Max(reach * box.Scale, 2f);
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(centre.Y - r); y <= (int)(centre.Y + r); y++)
            for (var x = (int)(centre.X - r); x <= (int)(centre.X + r); x++)
            {
                if (Vector2.Distance(new Vector2(x, y), centre) > r) continue;
                var (red, green, blue) = shot[x, y];
                sum += new Vector3(red, green, blue);
                n++;
            }
        return sum / n;
    }
}
