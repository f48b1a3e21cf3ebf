using System.Numerics;
using Lumo.Desktop.Platform;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Draws the advert stand-ins over the scene: the banners as labelled strips on the canvas's top and
/// bottom edges, and above everything the full-screen placeholder with its close box.
/// </summary>
internal sealed class AdvertPainter(TextPainter text)
{
    public void Draw(ScreenAdverts adverts, Vector2 pointer, float pixels)
    {
        if (adverts.BannerTop) DrawBanner(ScreenAdverts.TopBanner, "Advert banner (top)", pixels);
        if (adverts.BannerBottom) DrawBanner(ScreenAdverts.BottomBanner, "Advert banner (bottom)", pixels);
        if (adverts.FullScreenUp) DrawFullScreen(adverts, pointer, pixels);
    }

    private void DrawBanner(ScreenBox strip, string label, float pixels)
    {
        Raylib.DrawRectangleRec(new Rectangle(strip.X * pixels, strip.Y * pixels, strip.Width * pixels, strip.Height * pixels), Paint.Banner);
        text.Draw(label, strip.Centre * pixels, 40f * pixels, TextAlign.Centre, Paint.BannerInk);
    }

    private void DrawFullScreen(ScreenAdverts adverts, Vector2 pointer, float pixels)
    {
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, Camera.ScreenWidth * pixels, Camera.ScreenHeight * pixels), Paint.Curtain);
        var card = new Rectangle(460f * pixels, 300f * pixels, 1000f * pixels, 480f * pixels);
        Raylib.DrawRectangleRounded(card, 0.12f, 0, Paint.Card);
        var middle = Camera.ScreenWidth / 2f;
        text.Draw("Full-screen advert", new Vector2(middle, 470f) * pixels, 80f * pixels, TextAlign.Centre, Paint.CardInk);
        text.Draw("A stand-in: no advert is shown here.", new Vector2(middle, 580f) * pixels, 38f * pixels, TextAlign.Centre, Paint.QuietInk);
        text.Draw("Close it with the box at the top right.", new Vector2(middle, 640f) * pixels, 38f * pixels, TextAlign.Centre, Paint.QuietInk);

        var close = ScreenAdverts.CloseBox;
        var lit = close.Contains(pointer);
        var area = new Rectangle(close.X * pixels, close.Y * pixels, close.Width * pixels, close.Height * pixels);
        Raylib.DrawRectangleRounded(area, 0.25f, 0, adverts.ClosePressed && lit ? Paint.Darker(Paint.CloseBoxLit, 0.2f) : lit ? Paint.CloseBoxLit : Paint.CloseBox);
        var centre = close.Centre * pixels;
        var arm = close.Width * 0.26f * pixels;
        var weight = 12f * pixels;
        Shapes.Strip(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), weight, weight, Paint.Cross);
        Shapes.Strip(centre - new Vector2(arm, -arm), centre + new Vector2(arm, -arm), weight, weight, Paint.Cross);
    }
}
