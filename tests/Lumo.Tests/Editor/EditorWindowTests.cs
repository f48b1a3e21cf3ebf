using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumo.Editor;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Editor;

/// <summary>The editor in a real window (under xvfb), driven by a replay of the mouse on its own controls.</summary>
[ProcessTests]
public sealed class EditorWindowTests
{
    [Fact]
    public void PlacingADotSavingAndPlayingInTheWindow()
    {
        using var lumo = new LumoProcess();
        var file = lumo.PathOf("window.json");
        // The session plays the level on an engine of its own in this process: it holds the game's state meanwhile.
        Dictionary<string, System.Numerics.Vector2> controls;
        using (GameState.Hold())
        using (var probe = new EditorSession(lumo.PathOf("probe.json")))
            controls = probe.Controls().ToDictionary(c => c.Label, c => c.Centre);
        var place = EditorSession.ScreenOf(new(1f, 1f));
        var replay = new StringBuilder();
        var frame = 3;
        void Click(System.Numerics.Vector2 at)
        {
            replay.Append(CultureInfo.InvariantCulture, $"{frame} down {at.X:0} {at.Y:0}\n{frame + 1} up {at.X:0} {at.Y:0}\n");
            frame += 4;
        }
        Click(controls["Dot"]);
        Click(place);
        Click(controls["Save"]);
        Click(controls["Play"]);
        File.WriteAllText(lumo.PathOf("replay.txt"), replay.ToString());

        var run = lumo.Window("--edit", file, "--replay", lumo.PathOf("replay.txt"), "--frames", (frame + 20).ToString(CultureInfo.InvariantCulture), "--dump-state", lumo.PathOf("dump.json"), "--mute");
        Assert.True(run.ExitCode == 0, $"the editor's run ends normally\n{run}");
        Assert.Contains("""{"include": "made-dot", "with": {"at": [1, 1]}}""", File.ReadAllText(file), StringComparison.Ordinal);
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.Equal("edit/window", dump.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, dump.RootElement.GetProperty("blocks").GetProperty("MadeLevel.count").GetInt32());
    }

    /// <summary>A level with no dots yet is won by its start steps alone: the editor's canvas shows the
    /// level as laid out, never the win panel or its glow over the middle of the screen.</summary>
    [Fact]
    public void TheCanvasOfANewLevelShowsNoPanel()
    {
        using var lumo = new LumoProcess();
        var run = lumo.Window("--edit", lumo.PathOf("new.json"), "--screenshot", lumo.PathOf("new.png"), "--frames", "20", "--mute");
        Assert.True(run.ExitCode == 0, $"the editor's run ends normally\n{run}");
        var shot = Png.Read(lumo.PathOf("new.png"));
        var (r, g, b) = shot[shot.Width / 2, shot.Height / 2];
        Assert.True(Math.Abs(r - 0x0f) + Math.Abs(g - 0x17) + Math.Abs(b - 0x2a) < 12, $"the middle of the canvas is the level's backdrop, not a panel: found ({r}, {g}, {b})");
    }

    [Fact]
    public void AFileTheEditorCannotOpenIsOneLineAndExitCode2()
    {
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("scene.json"), """{"objects": [{"name": "Anything"}]}""");
        var run = lumo.Window("--edit", lumo.PathOf("scene.json"), "--frames", "5");
        Assert.True(run.ExitCode == 2 && run.Errors.Contains("only a made level", StringComparison.Ordinal), $"refused\n{run}");
    }

    /// <summary>F5 plays the level as it stands; Escape brings the editor back, whose Ctrl+S then saves it.</summary>
    [Fact]
    public void F5PlaysEscapeComesBackAndCtrlSSavesThere()
    {
        using var lumo = new LumoProcess();
        var file = lumo.PathOf("keys.json");
        var run = lumo.WindowWithKeys(["F5", "Escape", "ctrl+s"], "--edit", file, "--frames", "300", "--dump-state", lumo.PathOf("dump.json"), "--mute");
        Assert.True(run.ExitCode == 0, run.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.Equal("edit/keys", dump.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(file), $"Ctrl+S in the editor, after Escape, saves the new level\n{run}");
        Assert.Contains("\"include\": \"made-level\"", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
