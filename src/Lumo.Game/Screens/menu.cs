using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// The main menu: its main panel leads to the tutorial, to the rating panel and out of the game.
/// Nothing switches back from the rating panel; the next visit to the menu starts on the main panel.
/// </summary>
public sealed class menu : Component
{
    /// <summary>The setting that names the game's store page, which the rating panel opens.</summary>
    public const string StorePageSetting = "storePage";

    public const string DefaultStorePage = "https://lumo.example.org/";

    public GameObject? endUI;
    public GameObject? rateUI;

    public override void OnStart()
    {
        Show(endUI);
        Hide(rateUI);
        Adverts.Show(AdvertKind.BannerBottom);
    }

    public void Shows() => LoadScene("tutorial");

    public void end()
    {
        Hide(endUI);
        Show(rateUI);
    }

    public void ende() => App.Quit();

    public void yes() => OpenWebPage(Settings.Get(StorePageSetting, DefaultStorePage));
}
