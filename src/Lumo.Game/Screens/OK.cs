using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>The tutorial's way into the first level; the scene that carries it opens with a full-screen advert.</summary>
public sealed class OK : Component
{
    public override void OnStart() => Adverts.Show(AdvertKind.FullScreen);

    public void bubu() => LoadScene("Lumo1");
}
