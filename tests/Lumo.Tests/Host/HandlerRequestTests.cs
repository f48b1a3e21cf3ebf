using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>A handler asked for from outside the rules (the window's pause) is called by the rules' next frame, inside its guard, and only in the scene it was asked of.</summary>
public sealed class HandlerRequestTests
{
    private static TestGame Game()
    {
        HandlerProbe.Calls = 0;
        var folder = TestGame.FolderWithScene("handlers", """{"objects": [{"name": "Host", "components": [{"class": "HandlerProbe"}]}]}""");
        return new TestGame("handlers", sceneFolder: folder);
    }

    [Fact]
    public void TheNextFrameCallsItOnce()
    {
        using var game = Game();
        Assert.True(game.Engine.HasHandler("HandlerProbe.Act"));
        Assert.True(game.Engine.RequestHandler("HandlerProbe.Act"));
        Assert.Equal(0, HandlerProbe.Calls);
        game.Frame();
        Assert.Equal((1, game.Engine.FrameNumber), (HandlerProbe.Calls, HandlerProbe.CalledInFrame));
        game.Frames(3);
        Assert.Equal(1, HandlerProbe.Calls);
    }

    [Theory]
    [InlineData("NoSuchClass.Act")]
    [InlineData("HandlerProbe.Nothing")]
    [InlineData("HandlerProbe")]
    public void AHandlerTheSceneLacksIsNeitherOfferedNorCalled(string handler)
    {
        using var game = Game();
        Assert.False(game.Engine.HasHandler(handler));
        Assert.False(game.Engine.RequestHandler(handler));
        game.Frame();
        Assert.Empty(game.FaultLines);
    }

    [Fact]
    public void AFaultInItIsOneFaultLineAndTheFrameGoesOn()
    {
        using var game = Game();
        game.Engine.RequestHandler("HandlerProbe.Fail");
        var frame = game.Engine.FrameNumber;
        game.Frame();
        Assert.Equal(frame + 1, game.Engine.FrameNumber);
        Assert.Equal("handlers: Host: HandlerProbe: Fail: InvalidOperationException: Host fails on purpose", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void ARequestWhoseSceneIsGoneIsDropped()
    {
        using var game = Game();
        game.Engine.RequestHandler("HandlerProbe.Act");
        game.Engine.RequestLoad("handlers");
        game.Frame();
        Assert.Equal(0, HandlerProbe.Calls);
    }
}
