using Lumo.Host;

namespace Lumo.Desktop.Platform;

/// <summary>
/// The advert stand-ins of the window. Requests are recorded as headless runs record them; besides,
/// a banner stays on its edge of the canvas for the rest of the process, and a full-screen advert
/// stands over everything until the player presses and releases its close box. It belongs to no
/// scene, so a scene load asked for in the same frame leaves it up. While it is up the game is
/// given a pointer that is never pressed; a press that met the advert stays away from the game
/// until the button is let go, the press that closes the advert included.
/// </summary>
internal sealed class ScreenAdverts(Func<int> frame) : RecordingAdverts(frame)
{
    public static readonly ScreenBox CloseBox = new(1780f, 20f, 120f, 120f);

    /// <summary>Where the banners stand, once asked for: strips 96 pixels high across the top and the bottom.</summary>
    public static readonly ScreenBox TopBanner = new(0f, 0f, Camera.ScreenWidth, 96f);
    public static readonly ScreenBox BottomBanner = new(0f, Camera.ScreenHeight - 96f, Camera.ScreenWidth, 96f);

    private PointerState game;
    private bool holdBlocked;
    private bool closePressed;

    public bool BannerTop { get; private set; }
    public bool BannerBottom { get; private set; }
    public bool FullScreenUp { get; private set; }

    /// <summary>The press under way began on the close box; a release on the box closes the advert.</summary>
    public bool ClosePressed => closePressed;

    public override void Show(AdvertKind kind)
    {
        base.Show(kind);
        switch (kind)
        {
            case AdvertKind.BannerTop: BannerTop = true; break;
            case AdvertKind.BannerBottom: BannerBottom = true; break;
            default: FullScreenUp = true; break;
        }
    }

    /// <summary>The pointer the game is given this frame, from what the player did.</summary>
    public PointerState Filter(PointerState player)
    {
        var advertWasUp = FullScreenUp;
        if (advertWasUp) FollowCloseBox(player);
        if (!player.Held) holdBlocked = false;
        else if (advertWasUp) holdBlocked = true;
        game = PointerState.Next(game, player.Held && !holdBlocked, player.Position);
        return game;
    }

    private void FollowCloseBox(PointerState player)
    {
        // Like the game's own buttons: the press must begin on the box and end on it.
        var onBox = CloseBox.Contains(player.Position);
        if (player.Pressed) closePressed = onBox;
        if (!player.Released) return;
        if (closePressed && onBox) FullScreenUp = false;
        closePressed = false;
    }
}
