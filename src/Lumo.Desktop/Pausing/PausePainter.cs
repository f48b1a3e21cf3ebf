using System.Numerics;
using Lumo.Desktop.Window;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Pausing;

/// <summary>Draws the pause over everything: the game dimmed behind a card with its buttons.</summary>
internal sealed class PausePainter(TextPainter text)
{
    private static readonly Color Dim = new(2, 6, 23, 190);
    private static readonly Color Card = new(17, 24, 39, 255);
    private static readonly Color CardEdge = new(71, 85, 105, 255);
    private static readonly Color Heading = new(248, 250, 252, 255);

    private readonly ButtonPainter buttons = new(text);

    public void Draw(Pause pause, Vector2 pointer, float pixels)
    {
        if (!pause.Paused) return;
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, Camera.ScreenWidth * pixels, Camera.ScreenHeight * pixels), Dim);
        var card = Pause.Card;
        var area = new Rectangle(card.X * pixels, card.Y * pixels, card.Width * pixels, card.Height * pixels);
        Raylib.DrawRectangleRounded(area, 0.08f, 0, CardEdge);
        Raylib.DrawRectangleRounded(new Rectangle(area.X + 3f * pixels, area.Y + 3f * pixels, area.Width - 6f * pixels, area.Height - 6f * pixels), 0.08f, 0, Card);
        text.Draw("Paused", new Vector2(card.Centre.X, card.Y + 85f) * pixels, 72f * pixels, TextAlign.Centre, Heading);
        Button(pause, Pause.Choice.Resume, "Resume", ButtonTone.Go, pointer, pixels);
        if (pause.OffersMenu) Button(pause, Pause.Choice.Menu, "Menu", ButtonTone.Plain, pointer, pixels);
        Button(pause, Pause.Choice.Quit, "Quit", ButtonTone.Plain, pointer, pixels);
    }

    private void Button(Pause pause, Pause.Choice choice, string label, ButtonTone tone, Vector2 pointer, float pixels)
    {
        var box = pause.BoxOf(choice);
        var under = pause.At(pointer) == choice;
        var state = under && pause.Pressed == choice ? ButtonState.Sunk : under ? ButtonState.Lit : ButtonState.Up;
        var centre = box.Centre * pixels;
        var size = new Vector2(box.Width, box.Height) * pixels;
        buttons.Draw(centre, size, tone, state, pixels);
        buttons.Label(label, centre + (state == ButtonState.Sunk ? new Vector2(0f, 2f * pixels) : Vector2.Zero), size, tone);
    }
}
