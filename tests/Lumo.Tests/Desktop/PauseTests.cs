using System.Numerics;
using System.Reflection;
using Lumo.Desktop.Pausing;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// The pause as the window runs it: each window frame asks the pause whether the game's frame runs,
/// here with a headless game in the window's place.
/// </summary>
public class PauseTests
{
    /// <summary>A window's frames: its Escape, its focus, its pointer; the game runs a frame when the pause lets it.</summary>
    private sealed class Window(TestGame game, bool followsFocus = true)
    {
        private PointerState pointer;

        public Pause Pause { get; } = new(game.Engine, followsFocus);

        public void Frames(int count, bool focused = true)
        {
            for (var i = 0; i < count; i++) Frame(focused: focused);
        }

        public void Frame(bool escape = false, bool focused = true, bool? down = null, Vector2? at = null)
        {
            pointer = PointerState.Next(pointer, down ?? pointer.Held, at ?? pointer.Position);
            if (Pause.Frame(escape, focused, pointer)) game.Frame();
        }

        public void Click(Pause.Choice choice)
        {
            var at = Pause.BoxOf(choice).Centre;
            Frame(down: true, at: at);
            Frame(down: false, at: at);
        }
    }

    private static float LeftTime(TestGame game)
    {
        var clock = game.Get("HUD/Timer/Clock").Components.Single(c => c.GetType().Name == "MyClock12");
        var left = clock.GetType().GetProperty("LeftTime", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (float)left.GetValue(clock)!;
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void APauseAndAResumeLeaveTheClockWhereItWas(string how)
    {
        using var game = new TestGame("Lumo12");
        var window = new Window(game);
        window.Frames(60);
        var before = LeftTime(game);
        var frame = game.Engine.FrameNumber;

        if (how == "escape") window.Frame(escape: true);
        else window.Frame(focused: false);
        Assert.True(window.Pause.Paused, $"{how}: paused");
        window.Frames(600, focused: how != "focus");
        Assert.Equal(frame, game.Engine.FrameNumber);
        if (how == "escape") window.Frame(escape: true);
        else window.Click(Pause.Choice.Resume);
        Assert.False(window.Pause.Paused, $"{how}: resumed");
        window.Frame();

        Assert.Equal(frame + 1, game.Engine.FrameNumber);
        Assert.True(MathF.Abs(before - game.FrameTime - LeftTime(game)) < 1e-4f, $"{how}: the clock moved by one frame, from {before} to {LeftTime(game)}");
    }

    [Fact]
    public void AWindowThatOpensWithoutTheFocusPlaysUntilItHasHadIt()
    {
        using var game = new TestGame("Lumo12");
        var window = new Window(game);
        window.Frames(5, focused: false);
        Assert.False(window.Pause.Paused, "never focused, never lost the focus");
        window.Frames(1);
        window.Frames(1, focused: false);
        Assert.True(window.Pause.Paused, "focused once, then lost it");
    }

    [Fact]
    public void ARunThatPlaysItselfDoesNotPauseWhenTheFocusGoes()
    {
        using var game = new TestGame("Lumo12");
        var window = new Window(game, followsFocus: false);
        window.Frames(5, focused: false);
        Assert.False(window.Pause.Paused);
        window.Frame(escape: true);
        Assert.True(window.Pause.Paused, "Escape still pauses");
    }

    [Fact]
    public void WhilePausedAPressReachesOnlyThePause()
    {
        using var game = new TestGame("Lumo12");
        var window = new Window(game);
        window.Frame(escape: true);
        var mainDot = game.ScreenOf("Playermain");
        window.Frame(down: true, at: mainDot);
        window.Frames(3);
        window.Frame(escape: true);
        window.Frames(3);
        Assert.Null(game.Find("Pointer"));
    }

    [Fact]
    public void MenuTakesTheLevelsWayBackAndQuitQuits()
    {
        using var game = new TestGame("Lumo12");
        var window = new Window(game);
        window.Frame(escape: true);
        Assert.True(window.Pause.OffersMenu, "a level offers Menu");
        var blocks = game.Engine.State.Values().ToList();
        window.Click(Pause.Choice.Menu);
        Assert.True(game.AdvertKinds.Count == 0 && blocks.SequenceEqual(game.Engine.State.Values()),
            "the pause's Menu only asks: nothing of the rules acts before their next frame");
        // The rules' next frame takes the way back, with its advert; the frame after it loads the menu.
        window.Frame();
        Assert.Contains(AdvertKind.FullScreen, game.AdvertKinds);
        window.Frame();
        Assert.Equal("menu", game.Scene.Name);

        window.Frame(escape: true);
        Assert.False(window.Pause.OffersMenu, "the menu has no Menu of its own to offer");
        window.Click(Pause.Choice.Quit);
        Assert.True(game.App.QuitRequested);
    }
}
