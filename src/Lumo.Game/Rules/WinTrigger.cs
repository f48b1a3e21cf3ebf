using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// A level's win trigger: its <c>Wins</c> flag is what the level controller waits for before it
/// declares the level won. The generic base gives each trigger class its own flag.
/// </summary>
public abstract class WinTrigger<TSelf>(int value, Needs? needs, bool clearedOnStart) : AtValueRule(value, needs)
    where TSelf : WinTrigger<TSelf>
{
    public static bool Wins;

    /// <summary>A visit starts unwon, except for the two triggers whose win is kept for the whole run.</summary>
    public override void OnStart()
    {
        if (clearedOnStart) Wins = false;
        base.OnStart();
    }

    protected sealed override void Reach() => Wins = true;

    public sealed override bool Reached => Wins;
}

/// <summary>A win trigger that reads the count of its level's controller <typeparamref name="TLevel"/>.</summary>
public abstract class WinTrigger<TSelf, TLevel>(int value, Needs? needs = null, bool clearedOnStart = true)
    : WinTrigger<TSelf>(value, needs, clearedOnStart)
    where TSelf : WinTrigger<TSelf, TLevel>
    where TLevel : LevelController<TLevel>
{
    protected sealed override int LevelCount => LevelController<TLevel>.count;
}
