using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>A click shorter than a frame, sent to the real window on a virtual screen.</summary>
[ProcessTests]
public sealed class SubFrameClickWindowTests
{
    /// <summary>A press and a release with nothing between them, as xdotool sends them, on the menu's
    /// Play: raylib alone never sees that click.</summary>
    [Fact]
    public void AClickWithNoTimeBetweenPressAndReleaseOnPlayLeadsToTheTutorial()
    {
        var play = TestGame.Read("menu", menu => menu.ScreenOf("endUI/Play"));
        using var screen = VirtualScreen.Open();
        using var lumo = new LumoProcess();
        using var game = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", "360", "--dump-state", lumo.PathOf("dump.json"));
        try
        {
            var window = screen.WindowOf(game);
            var (width, height) = screen.SizeOf(window);
            var scale = MathF.Min(width / Camera.ScreenWidth, height / Camera.ScreenHeight);
            var at = new Vector2((width - Camera.ScreenWidth * scale) / 2f, (height - Camera.ScreenHeight * scale) / 2f) + play * scale;
            screen.Tool("xdotool", "mousemove", "--window", window, Whole(at.X), Whole(at.Y));
            screen.WaitUntilTheGameHasRead(window);
            screen.Tool("xdotool", "mousedown", "1", "mouseup", "1");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the run should end after its frames");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.Equal("tutorial", dump.RootElement.GetProperty("scene").GetString());
    }

    private static string Whole(float pixels) => ((int)MathF.Round(pixels)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
