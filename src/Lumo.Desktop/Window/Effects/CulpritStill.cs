using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// What ended the level, drawn as it stood in the frame it did so (the guard's red arm as it was
/// turned, the wanderer at its ring, the x that vanished): a still the loss's cue holds, drawn over
/// the panel's shade while a panel stands over the level, so that it stays in view and undimmed.
/// </summary>
internal sealed class CulpritStill(TextPainter text)
{
    private const float EdgePixels = 4f;

    private Still? still;

    public void Start(Still? taken) => still ??= taken;

    public void Draw(View view)
    {
        if (still is null) return;
        var edge = EdgePixels * view.Pixels;
        var parts = still.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var look = part.Look;
            var centre = view.Point(part.Position);
            switch (look.Kind)
            {
                case LookKind.Circle:
                    DotPainter.Draw(look.Dot, centre, view.Length(Scaling.Radius(look.Radius, part.Scale)), Paint.Of(look.Color), Paint.Of(look.Outline), edge);
                    break;
                case LookKind.Box:
                    var size = view.Length(1f) * Scaling.Size(look.Size, part.Scale);
                    Shapes.Box(centre, size, -part.AngleZ, Paint.Of(look.Color));
                    if (Paint.Visible(look.Outline)) Shapes.BoxEdges(centre, size, -part.AngleZ, edge, Paint.Of(look.Outline));
                    break;
                case LookKind.Text when part is { Text: { } words, Words: { } said }:
                    text.Draw(said, centre, view.Length(words.Size * MathF.Abs(part.Scale.Y)), words.Align, Paint.Of(words.Color), -part.AngleZ);
                    break;
            }
        }
    }

    public void Clear() => still = null;
}
