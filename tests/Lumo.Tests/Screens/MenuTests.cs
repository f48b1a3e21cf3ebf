/*
 * Checks the menu's two panels, endUI and rateUI, and where its controls lead. Clicks go through
 * control paths, after which the tests read the active panels, the loaded scene and the adverts
 * requested in order.
 */
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class MenuTests
{
    [Fact]
    public void RatePanelStaysForTheVisitAndTheNextVisitStartsOnTheMainPanel()
    {
        using var game = new TestGame("menu");
        AssertPanels(game, mainShown: true, "at start");
        Assert.Equal([AdvertKind.BannerBottom], game.AdvertKinds);

        game.Click("endUI/Rate");
        AssertPanels(game, mainShown: false, "after Rate");
        // Calls the method directly because the Rate control is on the panel that is now hidden. A
        // second call must leave the rating panel up, not switch back.
        game.Get("Menu").GetComponent<menu>()!.end();
        AssertPanels(game, mainShown: false, "after end a second time");

        game.Load("menu");
        AssertPanels(game, mainShown: true, "after the menu is loaded again");
        // One bottom banner for each load of the menu; changing panels requests none.
        Assert.Equal([AdvertKind.BannerBottom, AdvertKind.BannerBottom], game.AdvertKinds);
        Assert.Empty(game.FaultLines);
    }

    [Fact]
    public void QuitAsksTheDeviceToQuit()
    {
        using var game = new TestGame("menu");
        game.Click("endUI/Quit");
        Assert.True(game.App.QuitRequested);
    }

    [Theory]
    [InlineData("endUI/Play")]
    [InlineData("rateUI/Play")]
    public void PlayLeadsToTheTutorialAndItsFullScreenAdvert(string control)
    {
        using var game = new TestGame("menu");
        // The rating panel is hidden when the menu starts, so its Play can be clicked only after
        // Rate.
        if (control.StartsWith("rateUI/", StringComparison.Ordinal)) game.Click("endUI/Rate");
        game.Click(control);
        game.Frame();
        Assert.True(game.Scene.Name == "tutorial", $"{control}: tutorial loaded, got {game.Scene.Name}");
        Assert.True(game.AdvertKinds.SequenceEqual([AdvertKind.BannerBottom, AdvertKind.FullScreen]),
            $"{control}: bottom banner then full-screen advert, got {string.Join(", ", game.AdvertKinds)}");
    }

    private static void AssertPanels(TestGame game, bool mainShown, string when)
    {
        // Just one of the two panels may be active at a time.
        Assert.True(game.Get("endUI").ActiveSelf == mainShown, $"{when}: endUI shown is {mainShown}");
        Assert.True(game.Get("rateUI").ActiveSelf == !mainShown, $"{when}: rateUI shown is {!mainShown}");
    }
}
