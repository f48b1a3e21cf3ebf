using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// The dot that ends its level when the pointer reaches it at count 0 without the level's win:
/// the player took every counter dot but missed the order. It stays, and acts again at every such
/// touch. Some levels spare the player who reached enough of the ordered dots (<paramref name="quietWhile"/>).
/// </summary>
public abstract class ZeroCountLoseTrigger<TLevel, TWin>(Func<bool>? quietWhile = null, Func<bool>? logsOnlyWhile = null) : DotRule
    where TLevel : LosableLevel<TLevel>
    where TWin : WinTrigger<TWin>
{
    protected sealed override void OnPointer()
    {
        if (LevelController<TLevel>.count != 0) return;
        if (WinTrigger<TWin>.Wins) return;
        if (quietWhile is not null && quietWhile()) return;
        LosableLevel<TLevel>.end = true;
        RaiseLoss();
        if (logsOnlyWhile is null || logsOnlyWhile()) Log(PlayerLine);
    }

    protected static bool TwoOrMore(bool a, bool b, bool c) => a ? b || c : b && c;
}
