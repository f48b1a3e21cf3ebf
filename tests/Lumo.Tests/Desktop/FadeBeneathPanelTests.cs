using System.Globalization;
using System.Numerics;
using System.Text;
using Lumo.Desktop.Window;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// In a real window, the buttons beneath a losing panel fade, more than the panel's shade darkens
/// everything: Lumo12's HUD Restart stands out from the HUD's bar during play and hardly at all once
/// the losing panel stands.
/// </summary>
[ProcessTests]
public class FadeBeneathPanelTests
{
    [Fact]
    public void TheHudsRestartFadesBeneathTheLosingPanel()
    {
        var (from, to, face, bar) = TestGame.Read("Lumo12", game =>
        {
            var restart = game.Get("Restart");
            var camera = game.Scene.Camera;
            return (game.ScreenOf("Playermain"), game.ScreenOf("Forbidden1"),
                // A point of the button's face off its label, inside its rounded corners.
                camera.WorldToScreen(restart.Position) + new Vector2(restart.Control!.Size.X / camera.UnitsPerPixel * 0.38f, 0f),
                // The bar just left of the button, between it and the clock.
                camera.WorldToScreen(restart.Position - new Vector3(1.05f, 0f, 0f)));
        });

        var lose = new StringBuilder($"5 down {Point(from)}\n");
        for (var i = 1; i <= 20; i++) lose.Append(CultureInfo.InvariantCulture, $"{5 + i} move {Point(Vector2.Lerp(from, to, i / 20f))}\n");
        lose.Append(CultureInfo.InvariantCulture, $"30 up {Point(to)}\n35 move 960 1060\n");

        using var lumo = new LumoProcess();
        var playing = Contrast(lumo, "playing", "5 move 960 1060\n", face, bar);
        var lost = Contrast(lumo, "lost", lose.ToString(), face, bar);
        Assert.True(playing > 60 && lost * 3 < playing, $"the HUD's Restart beneath the losing panel should fade into the bar: it stands {lost} above it, against {playing} during play");
    }

    /// <summary>How much brighter the button's face is than the bar beside it.</summary>
    private static int Contrast(LumoProcess lumo, string name, string replay, Vector2 face, Vector2 bar)
    {
        File.WriteAllText(lumo.PathOf(name + ".txt"), replay);
        var run = lumo.Window("--scene", "Lumo12", "--replay", lumo.PathOf(name + ".txt"), "--screenshot", lumo.PathOf(name + ".png"), "--frames", "60");
        Assert.True(run.ExitCode == 0, $"{name}: the window run should end normally\n{run}");
        var shot = Png.Read(lumo.PathOf(name + ".png"));
        var box = Letterbox.Fit(shot.Width, shot.Height);
        int Brightness(Vector2 probe)
        {
            var at = box.Offset + probe * box.Scale;
            var (r, g, b) = shot[(int)at.X, (int)at.Y];
            return r + g + b;
        }
        return Brightness(face) - Brightness(bar);
    }

    private static string Point(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0.#} {at.Y:0.#}");
}
