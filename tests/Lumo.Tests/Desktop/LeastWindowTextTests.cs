using System.Globalization;
using Lumo.Desktop.Window;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The smallest text of a screen at the least window the game keeps, as the window draws it: at least 14 pixels high.</summary>
[ProcessTests]
public sealed class LeastWindowTextTests
{    /// <summary>What the window draws in a window of the least size, measured as it draws it: every
    /// text of the screen, the buttons' labels and the advert stand-ins' words among them.</summary>
    [Theory]
    [InlineData("the menu", new[] { "--scene", "menu" }, 30)]
    [InlineData("a level", new[] { "--scene", "Lumo10" }, 30)]
    [InlineData("a tutorial page", new[] { "--scene", "tutorial" }, 30)]
    [InlineData("the win panel", new[] { "--scene", "Lumo1", "--replay", "@win-lumo1.txt" }, 330)]
    [InlineData("the level select", new[] { "--scene", "menu", "--replay", "@open-levels.txt" }, 40)]
    public void TheSmallestTextDrawnInTheLeastWindowIsStill14PixelsHigh(string screen, string[] args, int frames)
    {
        using var lumo = new LumoProcess();
        var references = Path.Combine(AppContext.BaseDirectory, "references");
        File.WriteAllText(lumo.PathOf("open-levels.txt"), "10 down 960 691\n14 up 960 691\n");
        Directory.CreateDirectory(lumo.DataFolder);
        File.WriteAllText(Path.Combine(lumo.DataFolder, "store.json"), "{\"num\": 1, \"reached\": 9, \"best3\": 125}");
        string[] run = [.. args.Select(a => a == "@win-lumo1.txt" ? Path.Combine(references, "win-lumo1.txt") : a == "@open-levels.txt" ? lumo.PathOf("open-levels.txt") : a),
            "--window-size", $"{WindowFrame.MinWidth}x{WindowFrame.MinHeight}", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--dt", "0.016666668", "--mute", "--stats"];
        var result = lumo.Window(run);
        Assert.True(result.ExitCode == 0, $"{screen}: the window run should end normally\n{result}");
        var line = result.Output.Split('\n').FirstOrDefault(l => l.StartsWith("smallest-text ", StringComparison.Ordinal));
        Assert.True(line is not null, $"{screen}: --stats should say the smallest text drawn\n{result}");
        var height = float.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
        Assert.True(height >= 14f, $"{screen}: the smallest text drawn at {WindowFrame.MinWidth} x {WindowFrame.MinHeight} is {height} px high, under 14");
    }
}
