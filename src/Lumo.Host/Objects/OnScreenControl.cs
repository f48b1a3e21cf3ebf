using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// A button drawn over the scene: a release on it, after a press that began on it, calls its
/// handlers in order ("minuslive.min", then "Buttonrest12.bb").
/// </summary>
public sealed class OnScreenControl
{
    internal OnScreenControl(string label, Vector2 size, IReadOnlyList<string> handlerNames)
    {
        Label = label;
        Size = size;
        HandlerNames = handlerNames;
    }

    public string Label { get; }

    /// <summary>Width and height in world units, centred on the object.</summary>
    public Vector2 Size { get; }

    public IReadOnlyList<string> HandlerNames { get; }

    internal List<BoundHandler> Handlers { get; } = new();
}

internal readonly record struct BoundHandler(Component Target, string Name, Action Call);
