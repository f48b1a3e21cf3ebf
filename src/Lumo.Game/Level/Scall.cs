using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// The guide line from <see cref="BodA"/> towards <see cref="BodB"/>. It grows only once
/// <c>ProjectileDragging4.num</c> is 1, which nothing sets, so in play it stays undrawn.
/// </summary>
public sealed class Scall : Component
{
    public GameObject? BodA;
    public GameObject? BodB;
    public float lineDrawSpeed = 6f;

    private float counter;
    private float dist;
    private LineElement? lineRenderer;

    public override void OnFrame()
    {
        if (ProjectileDragging4.num == 1.0f)
        {
            lineRenderer = Need(Object.Line, "line drawer");
            lineRenderer.Start = Need(BodA).Position;
            lineRenderer.StartWidth = 0.2f;
            lineRenderer.EndWidth = 0.2f;
            dist = Vector3.Distance(Need(BodA).Position, Need(BodB).Position);
        }
        if (counter >= dist) return;
        counter += 0.1f / lineDrawSpeed;
        var x = dist * Math.Clamp(counter, 0f, 1f);
        var from = Need(BodA).Position;
        var towards = Vector3.Normalize(Need(BodB).Position - from);
        var line = Need(lineRenderer);
        line.End = from + x * towards;
        line.Drawn = true;
    }
}
