using Lumo.Game.Level;
using Lumo.Game.State;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Game;

public sealed class LivesTests
{
    [Fact]
    public void AFreshDeviceStartsWithTenLivesShown()
    {
        using var game = new TestGame("Lumo1");
        game.Frame();
        Assert.Equal(10, ShowObj.point);
        Assert.Equal("10", game.Get("HUD/Lives").Text!.Text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1, "-1")]
    [InlineData(3, "3")]
    public void AStoredValueIsLoadedUnchanged(int stored, string shown)
    {
        using var setup = new TestGame();
        setup.Engine.Store.Set(Lives.StoreKey, stored);
        using var game = new TestGame("Lumo1", dataFolder: setup.DataFolder);
        game.Frame();
        Assert.Equal(stored, ShowObj.point);
        Assert.Equal(shown, game.Get("HUD/Lives").Text!.Text);
    }

    [Fact]
    public void SpendingALifeAtZeroStoresMinusOneAndANewProcessSeesIt()
    {
        using var game = new TestGame();
        game.Engine.Store.Set(Lives.StoreKey, 0);
        game.Load("Lumo1");
        Lives.Spend(game.Engine.Store);
        Assert.Equal(-1, ShowObj.point);

        using var again = new TestGame("Lumo1", dataFolder: game.DataFolder);
        Assert.Equal(-1, again.Engine.Store.GetOrZero(Lives.StoreKey));
        Assert.Equal(-1, ShowObj.point);
    }
}
