using Lumo.Host;

namespace Lumo.Game;

/// <summary>
/// The kinds of cue the game raises, where its rules act, for the desktop to show and play: what the
/// window shows or plays of the rules comes from them, and from nothing else of the game. A cue names
/// the object it concerns: the dot taken, reached or missed, the object that ended the level, the win
/// panel, the clock, the control pressed, the pointer, the counter.
/// </summary>
public static class CueKinds
{
    /// <summary>A counter dot taken; the cue's count is what it left on the level's counter.</summary>
    public const string Take = "take";

    /// <summary>A numbered dot touched at its number, so it counts.</summary>
    public const string Reach = "reach";

    /// <summary>
    /// A step dot's or goal's own flag holds: done with, it is shown so for the rest of the visit.
    /// Raised as the flag is set, and as a visit starts where it holds already (a flag never cleared).
    /// </summary>
    public const string Held = "held";

    /// <summary>A numbered dot touched at a count at which it does not count.</summary>
    public const string Miss = "miss";

    /// <summary>The level is won: the win panel comes in.</summary>
    public const string Win = "win";

    /// <summary>
    /// The level is lost; the cue names what ended it (an x, a window dot, the 0 trap, the x at a red
    /// arm's tip, the wanderer's ring), a window dot's count is the one it was touched at, and its
    /// still is what the player should see ended it, as it stood (the dot, the whole red arm, the wanderer).
    /// </summary>
    public const string Lose = "lose";

    /// <summary>The clock passed its last ten seconds.</summary>
    public const string TimeLow = "time-low";

    /// <summary>The clock ran out.</summary>
    public const string TimeUp = "time-up";

    /// <summary>The pointer was made under the finger; the cue names it, and it is the pointer until it is gone.</summary>
    public const string Pointer = "pointer";

    /// <summary>The level's counter shows a new number (its first included); the cue names the object that shows it, and its count is the number.</summary>
    public const string Count = "count";

    /// <summary>A life was spent.</summary>
    public const string Life = "life";

    /// <summary>A control acted.</summary>
    public const string Press = CueBook.Press;

    /// <summary>The level can no longer be won: raised the frame it happens, about the dot the win still needed (about its own line when the counter went past zero).</summary>
    public const string DeadEnd = "dead-end";

    /// <summary>The seconds left at which the clock warns.</summary>
    public const float LowSeconds = 10f;
}
