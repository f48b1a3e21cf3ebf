using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// A scene's on-screen controls must leave free what the game's rules press by name: a control over
/// one of those objects would take the press before the pick sees it. Only objects that can show at
/// the same time are compared.
/// </summary>
internal static class ControlLayout
{
    public static void Check(ObjectBuilder.Work work, IReadOnlyList<string> pressTargets, SceneFaults faults)
    {
        foreach (var (control, node, path) in work.Objects)
        {
            if (control.Control is not { } settings) continue;
            foreach (var (target, _, _) in work.Objects)
            {
                if (target == control || target.Collider is not { } shape || !pressTargets.Contains(target.Name)) continue;
                if (NearestHidden(control) != NearestHidden(target)) continue;
                if (Overlap(control.Position, Scaling.Size(settings.Size, control.Scale), target.Position, Scaling.Extent(shape, target.Scale)))
                    new JsonRead(faults, path, node).Fault("control", $"covers \"{target.Path}\", which the pointer must be able to press");
            }
        }
    }

    private static bool Overlap(Vector3 a, Vector2 sizeA, Vector3 b, Vector2 sizeB)
        => MathF.Abs(a.X - b.X) * 2f < sizeA.X + sizeB.X && MathF.Abs(a.Y - b.Y) * 2f < sizeA.Y + sizeB.Y;

    /// <summary>The nearest hidden object at or above this one: two objects under the same one are shown together.</summary>
    private static GameObject? NearestHidden(GameObject target)
    {
        for (var current = target; current is not null; current = current.Parent)
            if (!current.ActiveSelf) return current;
        return null;
    }
}
