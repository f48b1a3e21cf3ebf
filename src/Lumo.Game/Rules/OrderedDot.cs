using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// A dot that must be touched while its level's count shows its value; its <c>redyWins</c> flag is
/// never cleared, so a dot reached in an earlier attempt still counts after a restart.
/// </summary>
public abstract class OrderedDot<TSelf, TLevel>(int value) : AtValueRule(value, null), IStepFlag
    where TSelf : OrderedDot<TSelf, TLevel>
    where TLevel : LevelController<TLevel>
{
    public static bool redyWins;

    protected sealed override int LevelCount => LevelController<TLevel>.count;

    protected sealed override void Reach() => redyWins = true;

    public sealed override bool Reached => redyWins;

    static bool IStepFlag.Flag => redyWins;
}
