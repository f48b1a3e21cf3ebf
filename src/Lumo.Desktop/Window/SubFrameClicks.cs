using System.Numerics;
using Lumo.Host;

namespace Lumo.Desktop.Window;

/// <summary>
/// Gives back the clicks raylib never saw. Raylib keeps the button's state at each poll, so a press
/// and release that both fall between two polls (a quick tap on a touchpad) leave no trace there;
/// told of the server's raw presses and releases beside it, this turns each such click into the
/// click a replay makes of it: pressed in one frame, released in the next.
/// </summary>
internal sealed class SubFrameClicks
{
    private bool held;
    private bool pressPending;
    private bool pressSeen;
    private int unseen;
    private bool releaseDue;

    /// <summary>What raylib saw this frame, told before the raw events are: whether it has the button
    /// down now or had it in the frame before (its events and ours may come a little apart).</summary>
    public void Polled(bool heldByRaylib)
    {
        held = heldByRaylib;
        if (held) pressSeen = true;
    }

    public void RawPress()
    {
        pressPending = true;
        pressSeen = held;
    }

    public void RawRelease()
    {
        if (pressPending && !pressSeen) unseen++;
        pressPending = false;
    }

    /// <summary>
    /// This frame's pointer, from raylib's <paramref name="down"/> and the clicks it missed. A missed
    /// click counts only over the window (<paramref name="onWindow"/>): the raw events come from
    /// the whole screen.
    /// </summary>
    public PointerState Next(PointerState previous, bool down, Vector2 position, bool onWindow)
    {
        if (releaseDue)
        {
            releaseDue = false;
            return PointerState.Next(previous, false, position);
        }
        if (!onWindow || down || previous.Held)
        {
            // What raylib sees of the button goes first; a click it missed meanwhile is dropped.
            unseen = 0;
            return PointerState.Next(previous, down, position);
        }
        if (unseen == 0) return PointerState.Next(previous, false, position);
        unseen--;
        releaseDue = true;
        return PointerState.Next(previous, true, position);
    }
}
