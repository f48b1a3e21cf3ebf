namespace Lumo.Game.Rules;

/// <summary>A numbered dot whose own flag says it was touched at its number.</summary>
public interface IReachableDot
{
    /// <summary>The flag holds: reached in this visit or, for a flag never cleared, an earlier one.</summary>
    bool Reached { get; }
}
