using Lumo.Tests.Harness;
namespace Lumo.Tests;
public class Smoke
{
    [Fact]
    public void Lumo1Plays()
    {
        using var game = new TestGame("Lumo1");
        game.Frames(2);
        Assert.Empty(game.FaultLines);
        Assert.Equal("10", game.Get("HUD/Lives").Text!.Text);
        game.Press("Playermain");
        game.Frame();
        Assert.NotNull(game.Find("Pointer"));
        game.DragTo("Dot1", 20);
        game.DragTo("Dot2", 20);
        game.DragTo("Dot3", 20);
        game.Frames(3);
        Assert.Equal(0, Lumo.Game.Level.ShowObj1.count);
        Assert.True(game.Get("Win/WinPanel").ActiveSelf, "the win panel shows once the three dots are taken");
        game.Release();
        game.Frame();
        Assert.Null(game.Find("Pointer"));
        Assert.Null(game.Find("Dot1"));
        Assert.Equal(["HideBannerAd", "This is a Player"], game.LogLines);
    }
}
