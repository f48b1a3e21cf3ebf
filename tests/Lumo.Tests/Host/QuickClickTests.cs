using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>A press and a release that fall in one frame are a click: pressed in that frame, released in the next.</summary>
public sealed class QuickClickTests
{
    /// <summary>The button as each frame from 0 sees it: P pressed this frame, H held, R released this frame, . up.</summary>
    private static string Frames(string replay, int count)
    {
        var script = PointerScript.Parse(replay);
        var seen = new System.Text.StringBuilder();
        for (var frame = 0; frame < count; frame++)
        {
            var state = script.StateAt(frame);
            seen.Append(state.Pressed ? 'P' : state.Released ? 'R' : state.Held ? 'H' : '.');
        }
        return seen.ToString();
    }

    [Theory]
    [InlineData("2 down 10 10\n2 up 10 10\n", "..PR....")]
    [InlineData("2 down 10 10\n2 up 10 10\n3 down 10 10\n3 up 10 10\n", "..PRPR..")]
    [InlineData("1 down 10 10\n3 up 10 10\n3 down 10 10\n5 up 10 10\n", ".PHRPR..")]
    [InlineData("2 down 10 10\n2 up 10 10\n2 down 10 10\n2 up 10 10\n", "..PRPR..")]
    [InlineData("2 down 10 10\n4 up 10 10\n", "..PHR...")]
    public void TheButtonChangesAtMostOnceAFrameAndNoChangeIsLost(string replay, string expected)
        => Assert.Equal(expected, Frames(replay, 8));

    [Fact]
    public void AReleaseKeptForTheNextFrameKeepsItsOwnPoint()
    {
        var script = PointerScript.Parse("2 down 10 10\n2 move 20 20\n2 up 30 30\n3 move 40 40\n");
        Assert.Equal(new Vector2(20, 20), script.StateAt(2).Position);
        var release = script.StateAt(3);
        Assert.True(release.Released);
        Assert.Equal(new Vector2(30, 30), release.Position);
        Assert.Equal(new Vector2(40, 40), script.StateAt(4).Position);
    }

    /// <summary>"Menu" during play acts on the press; the menu's Play acts on the release on the button pressed.</summary>
    [Theory]
    [InlineData("back", "HUD/Back", "menu")]
    [InlineData("menu", "endUI/Play", "tutorial")]
    public void AClickInsideOneFrameWorksOnAControlActingOnPressAndOnRelease(string scene, string control, string leadsTo)
    {
        using var game = new TestGame(scene);
        game.Frames(3);
        var at = game.ScreenOf(control);
        var frame = game.Engine.FrameNumber + 1;
        var script = PointerScript.Parse(FormattableString.Invariant($"{frame} down {at.X} {at.Y}\n{frame} up {at.X} {at.Y}\n"));
        for (var i = 0; i < 4; i++) game.Engine.Frame(game.FrameTime, script.StateAt(game.Engine.FrameNumber + 1));
        Assert.Equal(leadsTo, game.Scene.Name);
    }
}
