using System.Numerics;
using Lumo.Desktop.Platform;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

public sealed class ScreenAdvertsTests
{
    private static readonly Vector2 Close = ScreenAdverts.CloseBox.Centre;
    private static readonly Vector2 Elsewhere = new(400f, 600f);

    /// <summary>Feeds the player's button, frame by frame, and collects what the game was given.</summary>
    private static List<PointerState> Play(ScreenAdverts adverts, params (bool Down, Vector2 At)[] frames)
    {
        var player = default(PointerState);
        var given = new List<PointerState>();
        foreach (var (down, at) in frames)
        {
            player = PointerState.Next(player, down, at);
            given.Add(adverts.Filter(player));
        }
        return given;
    }

    private static ScreenAdverts ShowingFullScreen()
    {
        var adverts = new ScreenAdverts(() => 0);
        adverts.Show(AdvertKind.FullScreen);
        return adverts;
    }

    [Fact]
    public void PressesUnderTheAdvertReachNothingAndItsClosingPressIsSwallowed()
    {
        var adverts = ShowingFullScreen();
        var given = Play(adverts,
            (true, Elsewhere), (true, Elsewhere), (false, Elsewhere),   // a press on the game under the advert
            (true, Close), (true, Close), (false, Close));             // the press that closes it
        Assert.False(adverts.FullScreenUp, "a press and release on the close box closes the advert");
        Assert.True(given.All(p => !p.Pressed && !p.Held && !p.Released), "the game must see no press while the advert is up, nor the one that closes it");

        var after = Play(adverts, (true, Elsewhere), (false, Elsewhere));
        Assert.True(after[0].Pressed && after[1].Released, "once closed, the next press reaches the game");
    }

    public static TheoryData<string, Vector2, Vector2> MissedCloses => new()
    {
        { "pressed elsewhere, released on the box", new Vector2(400f, 600f), ScreenAdverts.CloseBox.Centre },
        { "pressed on the box, released elsewhere", ScreenAdverts.CloseBox.Centre, new Vector2(400f, 600f) },
        { "pressed and released just outside the box", new Vector2(ScreenAdverts.CloseBox.X - 2f, ScreenAdverts.CloseBox.Centre.Y), new Vector2(ScreenAdverts.CloseBox.X - 2f, ScreenAdverts.CloseBox.Centre.Y) },
    };

    [Theory]
    [MemberData(nameof(MissedCloses))]
    public void OnlyAPressAndReleaseOnTheCloseBoxCloses(string name, Vector2 press, Vector2 release)
    {
        var adverts = ShowingFullScreen();
        var given = Play(adverts, (true, press), (true, release), (false, release));
        Assert.True(adverts.FullScreenUp, $"{name}: the advert should stay up");
        Assert.True(given.All(p => !p.Held && !p.Released), $"{name}: nothing reaches the game");
    }

    [Fact]
    public void ADragUnderWayWhenTheAdvertComesIsLetGoAndStaysAway()
    {
        var adverts = new ScreenAdverts(() => 0);
        var before = Play(adverts, (true, Elsewhere), (true, Elsewhere));
        Assert.True(before[0].Pressed && before[1].Held, "without an advert the game has the press");
        adverts.Show(AdvertKind.FullScreen);
        var during = Play(adverts, (true, Elsewhere), (true, Elsewhere), (false, Elsewhere));
        Assert.True(during[0].Released, "the game is let go of the press when the advert comes");
        Assert.True(during.Skip(1).All(p => !p.Held && !p.Pressed && !p.Released), "and sees nothing more of it");
    }

    [Fact]
    public void BannersStayAndEveryRequestIsRecorded()
    {
        var frame = 7;
        var adverts = new ScreenAdverts(() => frame);
        adverts.Show(AdvertKind.BannerTop);
        frame = 9;
        adverts.Show(AdvertKind.BannerBottom);
        Play(adverts, (true, Elsewhere), (false, Elsewhere));
        Assert.True(adverts.BannerTop && adverts.BannerBottom && !adverts.FullScreenUp, "both banners stay; neither blocks");
        Assert.Equal([new AdvertRequest(7, AdvertKind.BannerTop), new AdvertRequest(9, AdvertKind.BannerBottom)], adverts.Requests);
    }

    [Fact]
    public void InTheGameThePressOnTheMainDotUnderTheAdvertMakesNoPointer()
    {
        InTheGame("Lumo1", (engine, adverts, frame) =>
        {
            var mainDot = ScreenOf(engine, "Playermain");
            engine.Adverts.Show(AdvertKind.FullScreen);
            frame(true, mainDot);
            frame(true, mainDot);
            Assert.True(engine.Scene!.Find("Pointer") is null, "a press under the advert must not reach the main dot");
            frame(false, mainDot);
            frame(true, Close);
            frame(false, Close);
            frame(true, mainDot);
            frame(true, mainDot);
            Assert.True(engine.Scene.Find("Pointer") is not null, "after closing, a press on the main dot makes the pointer");
        });
    }

    /// <summary>Back from a level asks for the menu and the full-screen advert in one frame: the advert
    /// outlives the load and stands over the menu until it is closed.</summary>
    [Fact]
    public void TheAdvertAskedForWithTheMenuStandsOverTheMenu()
    {
        InTheGame("Lumo1", (engine, adverts, frame) =>
        {
            var back = ScreenOf(engine, "HUD/Back");
            frame(true, back);
            frame(false, back);
            frame(false, back);
            Assert.Equal("menu", engine.Scene!.Name);
            Assert.True(adverts.FullScreenUp, "the advert asked for on the way to the menu is up over it");

            var play = ScreenOf(engine, "endUI/Play");
            frame(true, play);
            frame(false, play);
            frame(false, play);
            Assert.Equal("menu", engine.Scene.Name);
            frame(true, Close);
            frame(false, Close);
            frame(true, play);
            frame(false, play);
            frame(false, play);
            Assert.Equal("tutorial", engine.Scene.Name);
        });
    }

    private static Vector2 ScreenOf(Engine engine, string path) => engine.Scene!.Camera.WorldToScreen(engine.Scene.Find(path)!.Position);

    /// <summary>A game whose adverts are the window's, driven frame by frame through their filter as the window drives it.</summary>
    private static void InTheGame(string scene, Action<Engine, ScreenAdverts, Action<bool, Vector2>> play)
    {
        ScreenAdverts? adverts = null;
        var data = Directory.CreateTempSubdirectory("lumo-test-").FullName;
        try
        {
            var engine = new Engine(new EngineSetup(new SceneCatalog(TestGame.GameScenes), [Lumo.Game.LumoGame.Classes], data,
                Adverts: e => adverts = new ScreenAdverts(() => e.FrameNumber), PressTargets: Lumo.Game.LumoGame.PressTargets));
            engine.State.Reset();
            engine.RequestLoad(scene);
            var player = default(PointerState);
            void Frame(bool down, Vector2 at)
            {
                player = PointerState.Next(player, down, at);
                engine.Frame(1f / 60f, adverts!.Filter(player));
            }
            Frame(false, Vector2.Zero);
            play(engine, adverts!, Frame);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
