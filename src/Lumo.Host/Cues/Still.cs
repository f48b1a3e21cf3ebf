using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// An object and what it carries, as they stood the moment a cue was raised: each shown look with
/// its place, turn and scale, and the box they cover. The window can draw the moment after the
/// object has moved, changed its look or gone; nothing of it is a scene object.
/// </summary>
public sealed class Still
{
    /// <summary>One look as it stood; <paramref name="Words"/> is the text a text look showed.</summary>
    public readonly record struct Part(Look Look, Vector3 Position, float AngleZ, Vector3 Scale, TextElement? Text, string? Words);

    private readonly List<Part> parts = new();

    public IReadOnlyList<Part> Parts => parts;

    /// <summary>The world box the still covers, its lower left and upper right corners.</summary>
    public Vector2 Min { get; private set; } = new(float.MaxValue);
    public Vector2 Max { get; private set; } = new(float.MinValue);

    /// <summary>Takes the still of <paramref name="item"/> and every shown object within it.</summary>
    public static Still Of(GameObject item)
    {
        var still = new Still();
        still.Take(item);
        if (still.parts.Count == 0) still.Min = still.Max = new Vector2(item.Position.X, item.Position.Y);
        return still;
    }

    private void Take(GameObject item)
    {
        if (!item.ActiveInHierarchy || item.IsDestroyed) return;
        if (item.Look is { } look && look.Kind is LookKind.Circle or LookKind.Box or LookKind.Text)
        {
            parts.Add(new Part(look, item.Position, item.AngleZ, item.Scale, item.Text, item.Text?.Text));
            Cover(item, look);
        }
        foreach (var child in item.Children) Take(child);
    }

    private void Cover(GameObject item, Look look)
    {
        var half = look.Kind switch
        {
            LookKind.Circle => new Vector2(Scaling.Radius(look.Radius, item.Scale)),
            LookKind.Box => Scaling.TurnedHalf(Scaling.Size(look.Size, item.Scale) / 2f, item.AngleZ * (MathF.PI / 180f)),
            _ => Vector2.Zero,
        };
        var at = new Vector2(item.Position.X, item.Position.Y);
        Min = Vector2.Min(Min, at - half);
        Max = Vector2.Max(Max, at + half);
    }
}
