using Lumo.Game.Mechanics;
using Lumo.Host;

namespace Lumo.Game.Rules;

/// <summary>What the player is shown ended the level when a dot did: the dot itself, or for an x at a guard's arm the whole arm it sits on.</summary>
public static class Culprit
{
    public static GameObject Of(GameObject dot)
    {
        for (var current = dot; current.Parent is { } parent; current = parent)
            if (parent.GetComponent<BlinkingGuard>() is not null) return current;
        return dot;
    }

    /// <summary>Whether the dot sits on a guard's arm.</summary>
    public static bool OnGuard(GameObject dot) => Of(dot) != dot;
}
