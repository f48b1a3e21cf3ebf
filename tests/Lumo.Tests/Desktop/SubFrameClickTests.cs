using System.Numerics;
using Lumo.Desktop.Window;
using Lumo.Host;

namespace Lumo.Tests.Desktop;

/// <summary>
/// A click shorter than a frame in the window: raylib sees the button at each poll only, the X
/// server's raw events see both halves, and a click raylib missed becomes a press in one frame and
/// a release in the next, as in a replay.
/// </summary>
public sealed class SubFrameClickTests
{
    /// <summary>
    /// Frames apart by spaces, each what raylib saw ("_" up, "#" down, "~" up with the cursor off the
    /// window) then the raw events read in it ("p" press, "r" release); the button as each frame
    /// goes: P pressed this frame, H held, R released this frame, . up.
    /// </summary>
    [Theory]
    [InlineData("a click between two polls", "_ _pr _ _ _", ".PR..")]
    [InlineData("a press raylib sees", "_ #p # # _r _", ".PHHR.")]
    [InlineData("a release whose raw event comes a frame late", "_ #p _ _r _ _", ".PR...")]
    [InlineData("a press whose raw event comes a frame late", "_ # _p _r _ _", ".PR...")]
    [InlineData("two clicks between two polls", "_ _prpr _ _ _ _", ".PRPR.")]
    [InlineData("a quick click, then a press raylib sees at once", "_ _pr #p # _r _", ".PRPR.")]
    [InlineData("a quick click off the window", "_ ~pr _ _", "....")]
    public void AClickRaylibMissedIsPressedInOneFrameAndReleasedInTheNext(string name, string frames, string expected)
    {
        var clicks = new SubFrameClicks();
        var pointer = default(PointerState);
        var seen = new System.Text.StringBuilder();
        foreach (var frame in frames.Split(' '))
        {
            var down = frame[0] == '#';
            clicks.Polled(down || pointer.Held);
            foreach (var raw in frame[1..])
                if (raw == 'p') clicks.RawPress();
                else clicks.RawRelease();
            pointer = clicks.Next(pointer, down, Vector2.Zero, onWindow: frame[0] != '~');
            seen.Append(pointer.Pressed ? 'P' : pointer.Released ? 'R' : pointer.Held ? 'H' : '.');
        }
        Assert.True(seen.ToString() == expected, $"{name}: expected {expected}, went {seen}");
    }
}
