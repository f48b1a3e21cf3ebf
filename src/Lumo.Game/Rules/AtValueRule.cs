namespace Lumo.Game.Rules;

/// <summary>
/// The rule of the ordered dots and the win triggers: a pointer contact counts only while the
/// level's count shows the dot's value and every flag the dot requires is already set. The dot
/// never vanishes, so a touch at the wrong moment can be made good at the right one.
/// </summary>
public abstract class AtValueRule(int value, Func<bool>? required) : DotRule, IReachableDot
{
    /// <summary>The count of the level the dot belongs to.</summary>
    protected abstract int LevelCount { get; }

    /// <summary>Sets the dot's own flag.</summary>
    protected abstract void Reach();

    public abstract bool Reached { get; }

    /// <summary>The count at which the dot counts.</summary>
    public int Value => value;

    protected sealed override void OnPointer()
    {
        if (LevelCount != value || (required is not null && !required()))
        {
            RaiseCue(CueKinds.Miss);
            return;
        }
        Reach();
        RaiseCue(CueKinds.Reach);
    }
}
