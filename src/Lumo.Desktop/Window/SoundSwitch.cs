using System.Numerics;
using Lumo.Desktop.Pausing;
using Lumo.Desktop.Platform;
using Lumo.Desktop.Window.Sound;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// The sound's switch, the window's own: M anywhere, or the speaker button the window draws on the
/// menu (top right, under the banner's strip) and on the pause's card. Each change says "Sound off"
/// or "Sound on" for a moment. The button takes a press as the game's buttons do, begun and ended on
/// it; nothing of the menu stands beneath it, so the game is given the press as it was.
/// </summary>
internal sealed class SoundSwitch(CueSounds sounds, TextPainter text)
{
    public const float NoticeSeconds = 1.5f;

    /// <summary>The scene whose screen carries the button.</summary>
    public const string MenuScene = "menu";

    // Virtual-screen pixels.
    public static readonly ScreenBox MenuBox = new(1812f, 116f, 96f, 76f);
    public static readonly ScreenBox PauseBox = new(1150f, 290f, 90f, 68f);
    private static readonly Vector2 NoticeSize = new(360f, 76f);

    /// <summary>Where the word on a change stands: above the pause's card, and on the menu beside its
    /// button, left of it, where it covers none of the menu's words.</summary>
    private static readonly Vector2 NoticeAt = new(960f, 240f);
    private static readonly Vector2 MenuNoticeAt = new(MenuBox.X - 12f - NoticeSize.X / 2f, MenuBox.Centre.Y);

    private static readonly Color Ink = new(248, 250, 252, 255);
    private static readonly Color Off = new(239, 71, 111, 255);
    private static readonly Color NoticeCard = new(2, 6, 23, 230);

    private readonly ButtonPainter buttons = new(text);
    private float notice;
    private bool pressedOnButton;

    /// <summary>Where the button stands this frame, if it is shown: over the pause, else on the menu
    /// while no full-screen advert covers it.</summary>
    public static ScreenBox? BoxFor(Engine engine, Pause pause, ScreenAdverts adverts)
        => pause.Paused ? PauseBox
            : !adverts.FullScreenUp && string.Equals(engine.Scene?.Name, MenuScene, StringComparison.Ordinal) ? MenuBox
            : null;

    /// <summary>Once a window frame, paused or not: M, then the pointer on the button.</summary>
    public void Frame(ScreenBox? box, PointerState player, bool keyM, float seconds)
    {
        notice = MathF.Max(0f, notice - seconds);
        if (keyM) Flip();
        if (box is not { } shown)
        {
            pressedOnButton = false;
            return;
        }
        if (player.Pressed) pressedOnButton = shown.Contains(player.Position);
        if (!player.Released) return;
        if (pressedOnButton && shown.Contains(player.Position)) Flip();
        pressedOnButton = false;
    }

    private void Flip()
    {
        sounds.Toggle();
        notice = NoticeSeconds;
    }

    public void Draw(ScreenBox? box, Vector2 pointer, float pixels)
    {
        if (box is { } shown) DrawButton(shown, pointer, pixels);
        if (notice <= 0f) return;
        var fade = MathF.Min(1f, notice / 0.3f);
        var at = box == MenuBox ? MenuNoticeAt : NoticeAt;
        var area = new Rectangle((at - NoticeSize / 2f) * pixels, NoticeSize * pixels);
        Raylib.DrawRectangleRounded(area, 0.5f, 0, Paint.WithAlpha(NoticeCard, (byte)(NoticeCard.A * fade)));
        text.Draw(sounds.Muted ? "Sound off" : "Sound on", at * pixels, 38f * pixels, TextAlign.Centre, Paint.WithAlpha(Ink, (byte)(255 * fade)));
    }

    private void DrawButton(ScreenBox box, Vector2 pointer, float pixels)
    {
        var over = box.Contains(pointer);
        var state = over && pressedOnButton ? ButtonState.Sunk : over ? ButtonState.Lit : ButtonState.Up;
        var centre = box.Centre * pixels;
        buttons.Draw(centre, new Vector2(box.Width, box.Height) * pixels, ButtonTone.Plain, state, pixels);
        // A speaker: its box and cone, then waves while the sound is on, a cross while it is off.
        var unit = box.Height * 0.11f * pixels;
        var left = centre - new Vector2(box.Width * 0.16f * pixels, 0f);
        Raylib.DrawRectangleRec(new Rectangle(left.X - 1.6f * unit, left.Y - 0.9f * unit, 1.4f * unit, 1.8f * unit), Ink);
        Raylib.DrawTriangle(left + new Vector2(-0.3f * unit, -0.9f * unit), left + new Vector2(-0.3f * unit, 0.9f * unit), left + new Vector2(1.5f * unit, 2.4f * unit), Ink);
        Raylib.DrawTriangle(left + new Vector2(-0.3f * unit, -0.9f * unit), left + new Vector2(1.5f * unit, 2.4f * unit), left + new Vector2(1.5f * unit, -2.4f * unit), Ink);
        var right = left + new Vector2(2.6f * unit, 0f);
        if (sounds.Muted)
        {
            Shapes.Strip(right + new Vector2(0f, -1.1f * unit), right + new Vector2(2.2f * unit, 1.1f * unit), 0.5f * unit, 0.5f * unit, Off);
            Shapes.Strip(right + new Vector2(0f, 1.1f * unit), right + new Vector2(2.2f * unit, -1.1f * unit), 0.5f * unit, 0.5f * unit, Off);
            return;
        }
        Raylib.DrawRing(left + new Vector2(0.6f * unit, 0f), 1.7f * unit, 2.2f * unit, -50f, 50f, 16, Ink);
        Raylib.DrawRing(left + new Vector2(0.6f * unit, 0f), 2.9f * unit, 3.4f * unit, -50f, 50f, 16, Ink);
    }
}
