using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>Back to the menu from an on-screen control calling <see cref="ss"/>; this form never shows an advert.</summary>
public sealed class ButtonBackui : Component
{
    /// <summary>The stored "Ads" as the last <see cref="ButtonBackui"/> to start read it.</summary>
    public static int Ads;

    public override void OnStart() => Ads = Store.GetOrZero(ButtonBack.AdsKey);

    public void ss()
    {
        // 0 and 1 differ only in the advert, which this form never shows.
        if (Ads is 0 or 1) LoadScene(ButtonBack.Menu);
    }
}
