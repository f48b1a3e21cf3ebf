using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// The consent screen, the scene the game opens at launch. A first run waits behind the "please wait"
/// panel, then asks for consent; once consent is stored, every later run passes straight on to the menu.
/// </summary>
public sealed class coocies : Component
{
    public const string StoreKey = "num";

    /// <summary>The setting that names the privacy policy, which "more info" opens.</summary>
    public const string PrivacyPolicySetting = "privacyPolicyPage";

    public const string DefaultPrivacyPolicy = "https://lumo.example.org/privacy";

    private const float StartUpWaitSeconds = 14f;

    /// <summary>The stored consent, read on start; only a stored 1 lets the screen pass.</summary>
    public int num;

    /// <summary>The panel that asks for consent once the wait is over.</summary>
    public GameObject? ny;

    /// <summary>The panel shown during the wait.</summary>
    public GameObject? load;

    public override void OnStart()
    {
        Adverts.Show(AdvertKind.BannerTop);
        num = Store.GetOrZero(StoreKey);
        Hide(ny);
        Show(load);
        StartRoutine(Wait14());
    }

    public override void OnFrame()
    {
        if (num == 1) LoadScene("menu");
    }

    /// <summary>Consent: remembered for every later launch. The screen leaves now, so <see cref="num"/> stays as read.</summary>
    public void plus()
    {
        Store.Set(StoreKey, 1);
        LoadScene("menu");
    }

    public void moreinfo() => OpenWebPage(Settings.Get(PrivacyPolicySetting, DefaultPrivacyPolicy));

    private IEnumerator<Wait> Wait14()
    {
        yield return Wait.For(StartUpWaitSeconds);
        Show(ny);
        Hide(load);
        Adverts.Show(AdvertKind.BannerTop);
    }
}
