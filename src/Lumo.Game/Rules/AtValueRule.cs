namespace Lumo.Game.Rules;

/// <summary>
/// The rule of the ordered dots and the win triggers: a pointer contact counts only while the
/// level's count shows the dot's value and every flag the dot requires is already set. The dot
/// never vanishes, so a touch at the wrong moment can be made good at the right one.
/// </summary>
public abstract class AtValueRule(int value, Needs? needs) : DotRule
{
    /// <summary>The count of the level the dot belongs to.</summary>
    protected abstract int LevelCount { get; }

    /// <summary>Sets the dot's own flag.</summary>
    protected abstract void Reach();

    /// <summary>The dot's own flag holds: reached in this visit or, for a flag never cleared, an earlier one.</summary>
    public abstract bool Reached { get; }

    /// <summary>The count at which the dot counts: its class's, or where the scene gives it, the scene's.</summary>
    public virtual int Value => value;

    /// <summary>The step dots that must be reached before this one counts (a goal's; none for a step dot).</summary>
    public IReadOnlyList<Type> Needed => needs?.Dots ?? [];

    /// <summary>Whether this dot's touch waits for <paramref name="step"/> (by its class, for the fifty levels' goals).</summary>
    public virtual bool WaitsFor(AtValueRule step) => Needed.Contains(step.GetType());

    /// <summary>Every dot this one waits for has been reached.</summary>
    protected virtual bool NeedsMet => needs is null || needs.AllReached();

    /// <summary>A visit that starts with the flag held (one never cleared) says so.</summary>
    public override void OnStart()
    {
        if (Reached) RaiseCue(CueKinds.Held);
    }

    protected sealed override void OnPointer()
    {
        if (LevelCount != Value || !NeedsMet)
        {
            // A dot already reached is done with: touching it again is no mistake to point out.
            if (!Reached) RaiseCue(CueKinds.Miss);
            return;
        }
        var heldBefore = Reached;
        Reach();
        RaiseCue(CueKinds.Reach);
        if (!heldBefore) RaiseCue(CueKinds.Held);
    }
}
