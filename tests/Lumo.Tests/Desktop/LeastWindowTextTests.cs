using System.Globalization;
using System.Text.Json.Nodes;
using Lumo.Desktop.Window;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The smallest text of a screen at the least window the game keeps, as the window draws it: at least 14 pixels high.</summary>
[ProcessTests]
public sealed class LeastWindowTextTests
{
    /// <summary>What the window draws in a window of the least size, measured as it draws it: every
    /// text of the screen, the buttons' labels and the advert stand-ins' words among them.</summary>
    [Theory]
    [InlineData("the menu", new[] { "--scene", "menu" }, 30, "Connect the dots before the clock runs out")]
    [InlineData("a level", new[] { "--scene", "Lumo10" }, 30, "LEVEL 10")]
    [InlineData("a tutorial page", new[] { "--scene", "tutorial", "--replay", "@trap-page.txt" }, 120, "7 / 12")]
    [InlineData("the win panel", new[] { "--scene", "Lumo1", "--replay", "@win-lumo1.txt" }, 330, "Every dot taken in time")]
    [InlineData("the level select", new[] { "--scene", "menu", "--replay", "@open-levels.txt" }, 40, "Levels")]
    public void TheSmallestTextDrawnInTheLeastWindowIsStill14PixelsHigh(string screen, string[] args, int frames, string shownText)
    {
        using var lumo = new LumoProcess();
        var references = Path.Combine(AppContext.BaseDirectory, "references");
        File.WriteAllText(lumo.PathOf("open-levels.txt"), "10 down 960 691\n14 up 960 691\n");
        // The tutorial opens under a full-screen advert, whose words alone would be measured: its box
        // closes it, and Next six times leads to the 0 trap's page, the one with the smallest words.
        File.WriteAllText(lumo.PathOf("trap-page.txt"), "5 down 1840 80\n8 up 1840 80\n"
            + string.Concat(Enumerable.Range(1, 6).Select(i => $"{10 * i + 10} down 1176 906\n{10 * i + 13} up 1176 906\n")));
        Directory.CreateDirectory(lumo.DataFolder);
        File.WriteAllText(Path.Combine(lumo.DataFolder, "store.json"), "{\"num\": 1, \"reached\": 9, \"best3\": 125}");
        string[] run = [.. args.Select(a => a == "@win-lumo1.txt" ? Path.Combine(references, "win-lumo1.txt") : a.StartsWith('@') ? lumo.PathOf(a[1..]) : a),
            "--window-size", $"{WindowFrame.MinWidth}x{WindowFrame.MinHeight}", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--dt", "0.016666668", "--mute", "--stats", "--dump-state", lumo.PathOf("dump.json")];
        var result = lumo.Window(run);
        Assert.True(result.ExitCode == 0, $"{screen}: the window run should end normally\n{result}");
        Assert.True(Shows(lumo.PathOf("dump.json"), shownText), $"{screen}: the run should end on the screen that shows \"{shownText}\"");
        var line = result.Output.Split('\n').FirstOrDefault(l => l.StartsWith("smallest-text ", StringComparison.Ordinal));
        Assert.True(line is not null, $"{screen}: --stats should say the smallest text drawn\n{result}");
        var height = float.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
        Assert.True(height >= 14f, $"{screen}: the smallest text drawn at {WindowFrame.MinWidth} x {WindowFrame.MinHeight} is {height} px high, under 14");
    }

    /// <summary>Whether the state dump holds a visible object with the text.</summary>
    private static bool Shows(string dump, string text)
        => JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray()
            .Any(item => item!["visible"]?.GetValue<bool>() == true && item["text"]?.GetValue<string>() == text);
}
