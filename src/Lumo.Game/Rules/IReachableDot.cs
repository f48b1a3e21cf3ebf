namespace Lumo.Game.Rules;

/// <summary>
/// A step dot or goal whose own flag says it was touched at its number: done with, so the window may
/// show it so for as long as the flag holds.
/// </summary>
public interface IReachableDot
{
    /// <summary>The flag holds: reached in this visit or, for a flag never cleared, an earlier one.</summary>
    bool Reached { get; }
}
