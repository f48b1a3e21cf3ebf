using Lumo.Host;

namespace Lumo.Game.Rules;

/// <summary>
/// The shape every dot rule shares: it reacts to contacts with the pointer, which carries the tag
/// "Playeris"; a contact with anything else changes nothing and leaves the dot in place, unless the
/// rule is one of the few that punish any other touch.
/// </summary>
public abstract class DotRule : Component
{
    public const string PointerTag = "Playeris";
    public const string PlayerLine = "This is a Player";

    public sealed override void OnContact(in Contact contact)
    {
        if (string.Equals(contact.OtherTag, PointerTag, StringComparison.Ordinal)) OnPointer();
        else OnOtherTouch();
    }

    /// <summary>The pointer touched the dot.</summary>
    protected abstract void OnPointer();

    /// <summary>Something other than the pointer touched the dot.</summary>
    protected virtual void OnOtherTouch() { }

    /// <summary>The dot ended the level: the "lose" cue, with a still of what the player should see ended it.</summary>
    protected void RaiseLoss(int? count = null) => RaiseCue(CueKinds.Lose, count, Culprit.Of(Object));
}
