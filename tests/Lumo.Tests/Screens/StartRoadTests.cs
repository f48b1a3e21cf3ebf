using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class StartRoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromLaunchToTheFirstLevelByPointerAlone(bool readEveryPage)
    {
        using var game = new TestGame("consent");
        game.Run(14.5f);
        game.Click("ny/Agree");
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);

        game.Click("endUI/Play");
        game.Frame();
        Assert.Equal("tutorial", game.Scene.Name);

        var pages = game.Get("Pages").Children;
        if (readEveryPage)
        {
            for (var page = 0; page < pages.Count - 1; page++) game.Click($"Pages/{pages[page].Name}/Forward");
            game.Click($"Pages/{pages[^1].Name}/Play");
        }
        else game.Click("Skip");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Equal([AdvertKind.BannerTop, AdvertKind.BannerTop, AdvertKind.BannerBottom, AdvertKind.FullScreen], game.AdvertKinds);
        Assert.Empty(game.FaultLines);
    }
}
