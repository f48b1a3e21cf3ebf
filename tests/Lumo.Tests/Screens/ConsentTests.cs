using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class ConsentTests
{
    [Fact]
    public void FirstLaunchWaitsThenAsksUntilConsentIsGiven()
    {
        using var game = new TestGame("consent");
        AssertWaiting(game, "at start");

        game.Run(13.5f);
        AssertWaiting(game, "just before the wait is over");

        game.Run(1f);
        AssertAsking(game, "after the wait");

        game.Run(60f);
        AssertAsking(game, "a minute later, without consent");
        Assert.Empty(game.FaultLines);
    }

    [Fact]
    public void AgreeActsFromTheFirstFrameOfTheWait()
    {
        using var game = new TestGame();
        game.Engine.RequestLoad("consent");
        // Pressed in the very frame that loads the screen, where its Agree stands during the wait.
        game.Press(new System.Numerics.Vector2(960f + 2.7f * 108f, 540f + 2.75f * 108f));
        Assert.Equal("consent", game.Scene.Name);
        Assert.True(game.Shown("load/Agree") && !game.Shown("ny"), "the press lands during the wait");
        game.Release();
        Assert.Equal(1, game.Engine.Store.GetOrZero(coocies.StoreKey));
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);
    }

    [Fact]
    public void ThePrivacyPolicyOpensDuringTheWaitToo()
    {
        using var game = new TestGame("consent");
        game.Click("load/Privacy");
        Assert.Equal([coocies.DefaultPrivacyPolicy], game.App.Opened);
        Assert.Equal("consent", game.Scene.Name);
    }

    [Fact]
    public void ConsentIsRememberedAndTheNextLaunchPassesToTheMenu()
    {
        using var first = new TestGame("consent");
        first.Run(14.5f);
        first.Click("ny/Agree");
        Assert.Equal(1, first.Engine.Store.GetOrZero(coocies.StoreKey));
        Assert.Equal(0, first.Get("Consent").GetComponent<coocies>()!.num);
        first.Frame();
        Assert.Equal("menu", first.Scene.Name);

        using var next = new TestGame("consent", dataFolder: first.DataFolder);
        Assert.Equal([AdvertKind.BannerTop], next.AdvertKinds);
        next.Frame();
        Assert.Equal("menu", next.Scene.Name);
        Assert.Equal([AdvertKind.BannerTop, AdvertKind.BannerBottom], next.AdvertKinds);
        Assert.Empty(next.FaultLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void AStoredValueOtherThanOneIsAFirstLaunchEveryTime(int stored)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-test-").FullName;
        new IntStore(folder, fault => Assert.Fail(fault)).Set(coocies.StoreKey, stored);

        using var first = new TestGame("consent", dataFolder: folder);
        first.Frames(3);
        AssertWaiting(first, $"first launch with \"num\" {stored}");

        using var second = new TestGame("consent", dataFolder: folder);
        second.Frames(3);
        AssertWaiting(second, $"second launch with \"num\" {stored}");
        Assert.Equal(stored, second.Engine.Store.GetOrZero(coocies.StoreKey));
    }

    private static void AssertWaiting(TestGame game, string when)
    {
        Assert.True(game.Scene.Name == "consent", $"{when}: still on the consent screen");
        Assert.True(game.Get("load").ActiveSelf, $"{when}: the wait panel is shown");
        Assert.False(game.Get("ny").ActiveSelf, $"{when}: the consent panel is hidden");
        Assert.True(game.AdvertKinds.SequenceEqual([AdvertKind.BannerTop]), $"{when}: one top banner, got {string.Join(", ", game.AdvertKinds)}");
    }

    private static void AssertAsking(TestGame game, string when)
    {
        Assert.True(game.Scene.Name == "consent", $"{when}: still on the consent screen");
        Assert.False(game.Get("load").ActiveSelf, $"{when}: the wait panel is hidden");
        Assert.True(game.Get("ny").ActiveSelf, $"{when}: the consent panel is shown");
        Assert.True(game.AdvertKinds.SequenceEqual([AdvertKind.BannerTop, AdvertKind.BannerTop]), $"{when}: two top banners, got {string.Join(", ", game.AdvertKinds)}");
    }

    /// <summary>The start-up wait's line stands in a box of its own above the question, written from the
    /// middle, with its spinner inside the box however it turns.</summary>
    [Fact]
    public void TheWaitingLineAndItsSpinnerStandInTheirOwnBox()
    {
        using var game = new TestGame("consent");
        var box = game.Get("load/Waiting");
        var half = box.Look!.Size / 2f;
        var question = game.Get("load/Panel");
        Assert.True(box.Position.Y - half.Y > question.Position.Y + question.Look!.Size.Y / 2f, "the box stands clear above the question's panel");
        var line = game.Get("load/Detail");
        Assert.Equal(TextAlign.Centre, line.Text!.Align);
        Assert.True(MathF.Abs(line.Position.Y - box.Position.Y) < 1e-3f, "the line stands on the box's middle");
        for (var frame = 0; frame < 120; frame++)
        {
            game.Frame();
            foreach (var dot in new[] { "load/DotGreen", "load/DotYellow", "load/DotRed" })
            {
                var at = game.Get(dot).Position;
                var r = game.Get(dot).Look!.Radius;
                Assert.True(MathF.Abs(at.X - box.Position.X) + r <= half.X && MathF.Abs(at.Y - box.Position.Y) + r <= half.Y,
                    $"frame {frame}: {dot} at ({at.X:0.00}, {at.Y:0.00}) reaches out of the box");
            }
        }
    }
}
