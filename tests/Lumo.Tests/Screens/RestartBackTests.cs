using System.Numerics;
using Lumo.Game.Level;
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class RestartBackTests
{
    public static TheoryData<int?, string, bool, int> BackCases => new()
    {
        // stored "Ads" (none: missing), way back, menu loaded, full-screen adverts
        { null, "HUD/Back", true, 1 },
        { null, "BackUi", true, 0 },
        { 1, "HUD/Back", true, 0 },
        { 1, "BackUi", true, 0 },
        { 2, "HUD/Back", false, 0 },
        { 2, "BackUi", false, 0 },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void BackLeadsToTheMenuByTheStoredAdsValue(int? ads, string way, bool menu, int adverts)
    {
        using var game = new TestGame();
        if (ads is { } stored) game.Engine.Store.Set(ButtonBack.AdsKey, stored);
        game.Load("back");
        game.Frames(3);
        if (way == "BackUi") game.Click(way);
        else game.Press(way);
        game.Frame();

        var name = $"Ads {ads?.ToString() ?? "missing"}, {way}";
        Assert.True(menu == (game.Scene.Name == "menu"), $"{name}: menu loaded is {menu}");
        Assert.True(adverts == game.Adverts.Requests.Count(r => r.Kind == AdvertKind.FullScreen), $"{name}: {adverts} full-screen advert(s)");
    }

    [Theory]
    [InlineData("HUD/Back")]
    [InlineData("NoLivesPanel/rest")]
    public void APressThatSlidesOntoBackOrRestDoesNothing(string path)
    {
        using var game = LostInLevel10WithNoLives();
        var scene = game.Scene;
        game.Press(game.ScreenOf(path) + new Vector2(0, 200));
        game.DragTo(path);
        game.Frames(3);
        game.Release();
        game.Frame();
        Assert.True(ReferenceEquals(scene, game.Scene), $"sliding onto {path} leaves the level");
        Assert.Equal(0, game.Engine.Store.GetOrZero("point"));
        Assert.Empty(game.Adverts.Requests);
    }

    [Fact]
    public void Level10sRestartAtNoLivesStoresMinusOneAndPlaysAgain()
    {
        using var game = LostInLevel10WithNoLives();
        var scene = game.Scene;
        game.Press("NoLivesPanel/rest");
        Assert.Equal(-1, game.Engine.Store.GetOrZero("point"));
        game.Frame();
        Assert.NotSame(scene, game.Scene);
        Assert.Equal("Lumo10", game.Scene.Name);
        Assert.Equal(-1, ShowObj.point);
    }

    public static TheoryData<string, string> RestartMembers()
    {
        var data = new TheoryData<string, string> { { "Buttonrest", "Lumo1" } };
        foreach (var row in LevelTable.Rows.Where(r => r.Key != "10")) data.Add(row.Restart, row.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(RestartMembers))]
    public void EachRestartLoadsItsOwnLevel(string member, string scene)
    {
        var folder = TestGame.FolderWithScene("restart-only", $$"""{"objects": [{"name": "Restart", "components": [{"class": "{{member}}"}]}]}""");
        using var game = new TestGame("restart-only", sceneFolder: folder);
        var restart = game.Scene.Components.Single(c => c.GetType().Name == member);
        var before = game.Engine.State.Values().ToList();

        restart.GetType().GetMethod("bb")!.Invoke(restart, null);

        Assert.Equal(before, game.Engine.State.Values().ToList());
        game.Frame();
        Assert.Equal(scene, game.Scene.Name);
    }

    [Fact]
    public void TheFamilyHasOneMemberPerLevelAndTheMenusAndOnlyLevel10sHasNoHandler()
    {
        using var game = new TestGame();
        var members = game.Engine.Registry.Types.Where(t => t.Name.StartsWith("Buttonrest", StringComparison.Ordinal)).ToList();
        Assert.Equal(LevelTable.Rows.Select(r => r.Restart).Append("Buttonrest").Order(StringComparer.Ordinal), members.Select(t => t.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["Buttonrest10"], members.Where(t => t.GetMethod("bb") is null).Select(t => t.Name));
    }

    [Fact]
    public void ARestartTouchesNoSharedValue()
    {
        using var game = new TestGame("Lumo12");
        game.Engine.Store.Set("point", 4);
        ShowObj.point = 4;
        ShowObj12.count = 3;
        ShowObj12.end = true;
        var before = game.Engine.State.Values().ToList();
        game.Scene.ComponentsOf<Buttonrest12>().Single().bb();
        Assert.Equal(before, game.Engine.State.Values().ToList());

        game.Frame();
        Assert.Equal("Lumo12", game.Scene.Name);
        Assert.Equal(4, ShowObj.point);
    }

    private static TestGame LostInLevel10WithNoLives()
    {
        var game = new TestGame("Lumo10");
        game.Engine.Store.Set("point", 0);
        ShowObj.point = 0;
        ShowObj10.end = true;
        game.Frames(3);
        Assert.True(game.Shown("NoLivesPanel/rest"), "level 10 lost without lives shows its rest");
        return game;
    }
}
