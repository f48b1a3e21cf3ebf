using Lumo.Host;
using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// Level 4's second clock: an object of the level tagged "end" (never the pointer) that reaches this
/// trigger while counter dots remain loses the level. Taking all five first beats it. It stays.
/// </summary>
public sealed class end : Component
{
    private const string EndTag = "end";

    public override void OnContact(in Contact contact)
    {
        if (!string.Equals(contact.OtherTag, EndTag, StringComparison.Ordinal)) return;
        if (ShowObj4.count <= 0) return;
        ShowObj4.end = true;
        // What the player should see is the wanderer at its ring, as it reached it.
        RaiseCue(CueKinds.Lose, null, contact.Other);
    }
}
