using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class ScreenExtrasTests
{
    [Fact]
    public void BannerHelperAndScreenFrameOnStart()
    {
        using var game = new TestGame();
        game.App.SetOrientation(ScreenOrientation.Portrait);

        game.Load("screen-extras");

        Assert.Equal(["HideBannerAd"], game.LogLines);
        Assert.Equal([AdvertKind.BannerTop], game.AdvertKinds);
        Assert.Equal(1.7777778f, game.Scene.Camera.Aspect);
        Assert.Equal(ScreenOrientation.LandscapeLeft, game.App.Orientation);
    }
}
