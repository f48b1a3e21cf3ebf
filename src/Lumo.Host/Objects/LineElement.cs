using System.Numerics;

namespace Lumo.Host;

/// <summary>A line drawn between two world points (the guide line), with a width at each end.</summary>
public sealed class LineElement(Rgba color)
{
    public Rgba Color { get; } = color;
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public float StartWidth { get; set; }
    public float EndWidth { get; set; }

    /// <summary>Nothing is drawn until a component sets the line's points.</summary>
    public bool Drawn { get; set; }
}
