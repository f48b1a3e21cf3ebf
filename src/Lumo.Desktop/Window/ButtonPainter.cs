using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>How a button stands this frame.</summary>
internal enum ButtonState { Up, Lit, Sunk }

/// <summary>
/// Draws every button of the game the same way, whether an on-screen control or an object the
/// pointer presses: a rounded face in its tone's colours, lit under the pointer and sunk (darker,
/// shaded along its top) while pressed. A button that spends a life carries a heart marked "-1" at
/// its right end, so that what it costs is seen before its label is read.
/// </summary>
internal sealed class ButtonPainter(TextPainter text)
{
    private const float CornerPixels = 18f;
    private const float EdgePixels = 3f;

    private static readonly Color PlainFace = new(51, 65, 85, 255);
    private static readonly Color PlainEdge = new(100, 116, 139, 255);
    private static readonly Color PlainInk = new(248, 250, 252, 255);
    private static readonly Color GoFace = new(6, 214, 160, 255);
    private static readonly Color GoEdge = new(167, 243, 208, 255);
    private static readonly Color GoInk = new(5, 46, 43, 255);
    private static readonly Color CostlyFace = new(245, 158, 11, 255);
    private static readonly Color CostlyEdge = new(253, 230, 138, 255);
    private static readonly Color CostlyInk = new(31, 41, 55, 255);
    private static readonly Color Heart = new(190, 18, 60, 255);
    private static readonly Color Shadow = new(0, 0, 0, 70);

    /// <summary>How much of a button's height its label takes.</summary>
    public const float LabelShare = 0.46f;

    /// <summary>The ink a label on a button of this tone is written in.</summary>
    private static Color Ink(ButtonTone tone) => tone switch
    {
        ButtonTone.Go => GoInk,
        ButtonTone.Costly => CostlyInk,
        _ => PlainInk,
    };

    /// <summary>Where a label sits on a button of this size: to the left of the mark on one that spends a life.</summary>
    private static Vector2 LabelCentre(Vector2 centre, Vector2 size, ButtonTone tone)
        => tone == ButtonTone.Costly ? centre - new Vector2(MarkWidth(size) / 2f, 0f) : centre;

    /// <summary>The width a label may take on a button of this size and tone.</summary>
    private static float LabelRoom(Vector2 size, ButtonTone tone) => size.X * 0.88f - (tone == ButtonTone.Costly ? MarkWidth(size) : 0f);

    /// <param name="centre">canvas pixels</param>
    /// <param name="size">canvas pixels</param>
    /// <param name="pixels">canvas pixels per virtual-screen pixel</param>
    /// <param name="fade">how much of its colour the button keeps (a button beneath a panel fades)</param>
    public void Draw(Vector2 centre, Vector2 size, ButtonTone tone, ButtonState state, float pixels, float fade = 1f)
    {
        var (face, edge) = tone switch
        {
            ButtonTone.Go => (GoFace, GoEdge),
            ButtonTone.Costly => (CostlyFace, CostlyEdge),
            _ => (PlainFace, PlainEdge),
        };
        if (state == ButtonState.Lit)
        {
            face = Paint.Lighter(face, 0.18f);
            edge = Paint.Lighter(edge, 0.5f);
        }
        else if (state == ButtonState.Sunk) face = Paint.Darker(face, 0.25f);
        face = Faded(face, fade);
        edge = Faded(edge, fade);

        var area = new Rectangle(centre - size / 2f, size);
        var roundness = MathF.Min(1f, 2f * CornerPixels * pixels / MathF.Max(MathF.Min(size.X, size.Y), 1f));
        var weight = EdgePixels * pixels;
        Raylib.DrawRectangleRounded(area, roundness, 0, edge);
        Raylib.DrawRectangleRounded(Inset(area, weight), roundness, 0, face);
        if (state == ButtonState.Sunk)
            Raylib.DrawRectangleRounded(new Rectangle(area.X + weight, area.Y + weight, area.Width - 2f * weight, size.Y * 0.22f), roundness, 0, Shadow);
        if (tone == ButtonTone.Costly) DrawLifeMark(centre, size, pixels, fade);
    }

    /// <summary>Writes a control's label on its button, as large as the button allows.</summary>
    public void Label(string label, Vector2 centre, Vector2 size, ButtonTone tone, float fade = 1f)
    {
        if (label.Length == 0) return;
        var height = size.Y * LabelShare;
        var width = text.Width(label, height);
        var room = LabelRoom(size, tone);
        if (width > room) height *= room / width;
        text.Draw(label, LabelCentre(centre, size, tone), height, TextAlign.Centre, Faded(Ink(tone), fade));
    }

    private static float MarkWidth(Vector2 size) => size.Y * 0.95f;

    /// <summary>"-1" beside a heart, at the button's right end.</summary>
    private void DrawLifeMark(Vector2 centre, Vector2 size, float pixels, float fade)
    {
        var heartColour = Faded(Heart, fade);
        var width = MarkWidth(size);
        var left = centre.X + size.X / 2f - width - 8f * pixels;
        var lobe = size.Y * 0.11f;
        var heart = new Vector2(left + width * 0.74f, centre.Y - lobe * 0.45f);
        Shapes.Disc(heart + new Vector2(-lobe * 0.9f, 0f), lobe, heartColour);
        Shapes.Disc(heart + new Vector2(lobe * 0.9f, 0f), lobe, heartColour);
        Raylib.DrawTriangle(heart + new Vector2(-lobe * 1.85f, lobe * 0.3f), heart + new Vector2(0f, lobe * 2.3f), heart + new Vector2(lobe * 1.85f, lobe * 0.3f), heartColour);
        text.Draw("-1", new Vector2(left + width * 0.28f, centre.Y), size.Y * 0.46f, TextAlign.Centre, Faded(CostlyInk, fade));
    }

    private static Color Faded(Color colour, float fade) => fade >= 1f ? colour : Paint.WithAlpha(colour, (byte)(colour.A * fade));

    private static Rectangle Inset(Rectangle area, float by)
        => new(area.X + by, area.Y + by, MathF.Max(area.Width - 2f * by, 0f), MathF.Max(area.Height - 2f * by, 0f));
}
