using System.Numerics;
using Lumo.Game.Level;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class PointerTests
{
    private static int Pointers(TestGame game) => game.Scene.Objects.Count(o => o.Tag == "Playeris");

    [Fact]
    public void APressOnTheMainDotMakesOnePointerAtTheSpawnPointWhichFollowsTheFinger()
    {
        using var game = new TestGame("row");
        game.Press(game.ScreenOf("Playermain") + new Vector2(20, 0));
        Assert.Equal(1, Pointers(game));
        Assert.Equal(game.Get("Spawn").Position, game.Get("Pointer").Position);
        Assert.True(ShowObj.On);

        game.DragTo(new Vector2(400, 300), 5);
        Assert.Equal(new Vector2(400, 300), game.ScreenOf("Pointer"), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void ASecondPressMakesNoSecondPointerAndAReleaseRemovesItWithItsLogLine()
    {
        using var game = new TestGame("row");
        game.Press("Playermain");
        game.Release();
        game.Frame();
        Assert.Equal(0, Pointers(game));
        Assert.False(ShowObj.On);
        Assert.Equal(["HideBannerAd", "This is a Player"], game.LogLines);

        game.Press("Playermain");
        game.DragTo(game.ScreenOf("Playermain") + new Vector2(0, 200), 5);
        // A second press on the main dot while the first finger holds the pointer away from it, as a
        // second finger gives on a touch screen.
        game.Engine.Frame(game.FrameTime, new PointerState(Pressed: true, Held: true, Released: false, game.ScreenOf("Playermain")));
        game.Frame();
        Assert.Equal(1, Pointers(game));
    }

    [Theory]
    [InlineData("beside the main dot")]
    [InlineData("on another object")]
    [InlineData("held without a new press")]
    public void OnlyAPressOnTheMainDotMakesAPointer(string how)
    {
        using var game = new TestGame("row");
        switch (how)
        {
            case "beside the main dot": game.Press(game.ScreenOf("Playermain") + new Vector2(0, 120)); break;
            case "on another object": game.Press("Other"); break;
            default:
                game.Press(new Vector2(100, 100));
                game.DragTo("Playermain", 5);
                break;
        }
        game.Frames(3);
        Assert.Equal(0, Pointers(game));
    }

    [Theory]
    [InlineData(30, 0f)]
    [InlineData(144, 0f)]
    [InlineData(30, 2f)]
    [InlineData(144, 2f)]
    public void AFlickAcrossARowOfDotsInOneFrameTakesThemAllInOrder(int framesPerSecond, float heldStill)
    {
        using var game = new TestGame("row", frameTime: 1f / framesPerSecond);
        game.Press("Playermain");
        game.Frame();
        game.Run(heldStill);
        StepProbe.Clear();

        game.PointerTo(game.ScreenOf("Dot5") + new Vector2(200, 0));
        game.Frames(6);

        var touched = StepProbe.Steps.Where(s => s.StartsWith("contact", StringComparison.Ordinal)).ToList();
        Assert.Equal(["contact Dot1 Pointer", "contact Dot2 Pointer", "contact Dot3 Pointer", "contact Dot4 Pointer", "contact Dot5 Pointer"], touched);
    }

    [Fact]
    public void ADotIsTouchedOnceWhileThePointerRestsOnItAndAgainAfterItLeavesAndReturns()
    {
        using var game = new TestGame("row");
        game.Press("Playermain");
        game.Frame();
        StepProbe.Clear();
        game.DragTo("Dot1", 10);
        game.Frames(30);
        Assert.Single(StepProbe.Steps, "contact Dot1 Pointer");

        game.DragTo(game.ScreenOf("Dot1") + new Vector2(0, 200), 10);
        game.DragTo("Dot1", 10);
        game.Frames(5);
        Assert.Equal(2, StepProbe.Steps.Count(s => s == "contact Dot1 Pointer"));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
