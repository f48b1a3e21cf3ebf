using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Back to the menu when a press lands on the object named "Back". With "Ads" at 0 (nothing
/// stored) the way back passes a full-screen advert; 1 turns the advert off; any other value
/// leaves the button without effect.
/// </summary>
public sealed class ButtonBack : Component
{
    public const string ButtonName = "Back";
    public const string AdsKey = "Ads";
    public const string Menu = "menu";

    /// <summary>The stored "Ads" as the last <see cref="ButtonBack"/> to start read it.</summary>
    public static int Ads;

    public override void OnStart() => Ads = Store.GetOrZero(AdsKey);

    public override void OnFrame()
    {
        if (!Pointer.Pressed || Pick() is not { Name: ButtonName } button) return;
        if (Ads is not (0 or 1)) return;
        Leave();
        RaiseCue(CueKinds.Press, button);
    }

    /// <summary>The way back with its advert rule, as a press on "Back" takes it; the handler the
    /// window's pause asks for as its Menu (<see cref="LumoGame.WayBack"/>).</summary>
    public void Leave()
    {
        if (Ads == 0)
        {
            LoadScene(Menu);
            Adverts.Show(AdvertKind.FullScreen);
        }
        if (Ads == 1) LoadScene(Menu);
    }
}
