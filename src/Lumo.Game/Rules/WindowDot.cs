using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// A dot that may be touched only while its level's count shows one value. Each class keeps a flag
/// of its own (named <c>On</c> or <c>On2</c>, as the class has it) that nothing reads and that its
/// start step clears. Only the let-through side of a window sets its flag; an edge's stays clear.
/// A window dot raises no "held" cue: let through at its number, it still ends the level
/// at any other, so it is never shown as done.
/// </summary>
public abstract class WindowDot : DotRule
{
    protected abstract ref bool OwnFlag { get; }

    /// <summary>The count at which the window lets the pointer through, where this class knows it.</summary>
    public virtual int? Opens => null;

    public override void OnStart() => OwnFlag = false;
}

/// <summary>
/// Level 7's window dots: the pointer at the dot's value is let through; any other touch, by the
/// pointer at another count or by anything else at all, loses level 7 wherever the dot stands.
/// </summary>
public abstract class LevelSevenWindowDot(int value) : WindowDot
{
    public sealed override int? Opens => value;

    protected sealed override void OnPointer()
    {
        if (ShowObj7.count != value)
        {
            ShowObj7.end = true;
            RaiseLoss(ShowObj7.count);
            return;
        }
        OwnFlag = true;
        Log(PlayerLine);
        RaiseCue(CueKinds.Reach);
    }

    protected sealed override void OnOtherTouch()
    {
        ShowObj7.end = true;
        RaiseLoss();
    }
}

/// <summary>The allowed value of a window: the pointer there is noted; at any other count nothing happens.</summary>
public abstract class WindowMark<TLevel>(int value) : WindowDot where TLevel : LevelController<TLevel>
{
    public sealed override int? Opens => value;

    protected sealed override void OnPointer()
    {
        if (LevelController<TLevel>.count != value) return;
        OwnFlag = true;
        Log(PlayerLine);
        RaiseCue(CueKinds.Reach);
    }
}

/// <summary>
/// One side of a window: the pointer loses the level when the count is at most
/// <paramref name="atMost"/> or above <paramref name="above"/>. Paired, two edges leave one value open.
/// </summary>
public abstract class WindowEdge<TLevel>(int? atMost = null, int? above = null) : WindowDot where TLevel : LosableLevel<TLevel>
{
    protected sealed override void OnPointer()
    {
        var count = LevelController<TLevel>.count;
        // A bound the edge does not have compares false, so it never fires on that side.
        var outside = count <= atMost || count > above;
        if (!outside) return;
        LosableLevel<TLevel>.end = true;
        Log(PlayerLine);
        RaiseLoss(count);
    }
}
