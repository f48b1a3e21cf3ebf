using System.Globalization;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// The window as a window, driven on a virtual screen of its own with the X tools: its title and
/// icon, the least size it keeps, fullscreen and back by F11 or Alt+Enter, and the hand over a button.
/// </summary>
[ProcessTests]
public sealed class WindowFrameTests
{
    private const string Frames = "3000";

    [Fact]
    public void TheWindowIsNamedHasAnIconAndKeepsItsLeastSize()
    {
        using var screen = VirtualScreen.Open();
        using var lumo = new LumoProcess();
        using var game = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", Frames);
        try
        {
            var window = screen.WindowOf(game);
            Assert.Equal("Lumo", screen.Tool("xdotool", "getwindowname", window).Trim());
            // The icon is set once the window is open, so it may come a little after the window shows.
            var icon = VirtualScreen.Settled(() => screen.Tool("xprop", "-id", window, "_NET_WM_ICON"), text => text.Contains("Icon (64 x 64)", StringComparison.Ordinal));
            Assert.True(icon.Contains("Icon (64 x 64)", StringComparison.Ordinal), $"the window should carry a 64 x 64 icon: {icon[..Math.Min(icon.Length, 120)]}");

            foreach (var (asked, kept) in new[] { ((400, 240), (960, 540)), ((1000, 700), (1000, 700)), ((900, 800), (960, 800)), ((1500, 500), (1500, 540)) })
            {
                screen.Tool("xdotool", "windowsize", window, Text(asked.Item1), Text(asked.Item2));
                var size = screen.SizeSettled(window, kept);
                Assert.True(size == kept, $"asked for {asked}, the window should stand at {kept} but is {size}");
            }
        }
        finally { End(game); }
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void AKeyTurnsTheWindowBorderlessAtTheScreensSizeAndBack(string keys)
    {
        using var screen = VirtualScreen.Open();
        using var lumo = new LumoProcess();
        using var game = lumo.StartOn(screen.Display, "--scene", "Lumo1", "--frames", Frames);
        try
        {
            var window = screen.WindowOf(game);
            screen.Tool("xdotool", "windowsize", window, "1000", "700");
            Assert.Equal((1000, 700), screen.SizeSettled(window, (1000, 700)));
            screen.Press(window, keys);
            Assert.Equal((1920, 1080), screen.SizeSettled(window, (1920, 1080)));
            screen.Press(window, keys);
            Assert.Equal((1000, 700), screen.SizeSettled(window, (1000, 700)));
        }
        finally { End(game); }
    }

    /// <summary>The size the player gives the window and whether it is borderless are the window's own
    /// settings: the next run opens as the last one was left.</summary>
    [Fact]
    public void TheNextRunOpensAtTheSizeAndInTheModeTheLastOneWasLeftIn()
    {
        using var screen = VirtualScreen.Open();
        using var lumo = new LumoProcess();
        var settings = Path.Combine(lumo.DataFolder, "window.json");
        string Remembered(string wanted) => VirtualScreen.Settled(() => File.Exists(settings) ? File.ReadAllText(settings) : "", text => text.Contains(wanted, StringComparison.Ordinal));

        using (var first = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", Frames))
            try
            {
                var window = screen.WindowOf(first);
                screen.Tool("xdotool", "windowsize", window, "1000", "700");
                Assert.Equal((1000, 700), screen.SizeSettled(window, (1000, 700)));
                Assert.Contains("\"width\": 1000, \"height\": 700", Remembered("\"width\": 1000"), StringComparison.Ordinal);
            }
            finally { End(first); }

        using (var second = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", Frames))
            try
            {
                var window = screen.WindowOf(second);
                Assert.Equal((1000, 700), screen.SizeSettled(window, (1000, 700)));
                screen.Press(window, "F11");
                Assert.Equal((1920, 1080), screen.SizeSettled(window, (1920, 1080)));
                Assert.Contains("\"borderless\": true", Remembered("\"borderless\": true"), StringComparison.Ordinal);
            }
            finally { End(second); }

        using var third = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", Frames);
        try
        {
            var window = screen.WindowOf(third);
            Assert.Equal((1920, 1080), screen.SizeSettled(window, (1920, 1080)));
            screen.Press(window, "F11");
            Assert.Equal((1000, 700), screen.SizeSettled(window, (1000, 700)));
        }
        finally { End(third); }
    }

    [Fact]
    public void TheCursorIsAHandOverAButtonOnly()
    {
        var play = TestGame.Read("menu", menu => menu.ScreenOf("endUI/Play"));
        using var screen = VirtualScreen.Open();
        using var lumo = new LumoProcess();
        using var game = lumo.StartOn(screen.Display, "--scene", "menu", "--frames", Frames);
        try
        {
            var window = screen.WindowOf(game);
            // The window starts at 1280 x 720: two thirds of the virtual screen.
            var on = (Text(play.X * 2f / 3f), Text(play.Y * 2f / 3f));
            string CursorAt((string X, string Y) at, string wanted)
            {
                screen.Tool("xdotool", "mousemove", "--window", window, at.X, at.Y);
                // A frame after the game reads the move it knows what is under the pointer, and it turns
                // the cursor in the frame after that: three reads of its events later it has.
                for (var read = 0; read < 3; read++) screen.WaitUntilTheGameHasRead(window);
                return screen.CursorSettled(wanted);
            }
            Assert.Equal("", CursorAt(("60", "650"), ""));
            Assert.Equal("hand2", CursorAt(on, "hand2"));
            Assert.Equal("", CursorAt(("60", "650"), ""));
        }
        finally { End(game); }
    }

    private static string Text(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void End(System.Diagnostics.Process game)
    {
        if (!game.HasExited) game.Kill();
        game.WaitForExit(5000);
    }
}
