namespace Lumo.Game.Rules;

/// <summary>
/// A level's win trigger: its <c>Wins</c> flag is what the level controller waits for before it
/// declares the level won. The generic base gives each trigger class its own flag.
/// </summary>
public abstract class WinTrigger<TSelf> : DotRule where TSelf : WinTrigger<TSelf>
{
    public static bool Wins;

    protected override void OnPointer()
    {
    }
}
