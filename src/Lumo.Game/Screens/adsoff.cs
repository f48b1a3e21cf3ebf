using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Asks for a top banner when its scene starts. Its log line is a diagnostic of its own and hides
/// nothing: no component of the game ever hides a banner.
/// </summary>
public sealed class adsoff : Component
{
    public override void OnStart()
    {
        Log("HideBannerAd");
        Adverts.Show(AdvertKind.BannerTop);
    }
}
