using System.Numerics;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Tests.Harness;

/// <summary>
/// A headless game for one test: its own data folder, the state blocks back at their process-start
/// values and held for the test while it lives (<see cref="GameState"/>), and a pointer the test
/// moves frame by frame.
/// </summary>
public sealed class TestGame : IDisposable
{
    public static readonly string GameScenes = Path.Combine(AppContext.BaseDirectory, "scenes");
    public static readonly string FixtureScenes = Path.Combine(AppContext.BaseDirectory, "fixtures");

    private readonly IDisposable hold;
    private readonly bool ownsFolder;
    private PointerState pointer;
    private bool down;
    private Vector2 position = new(960, 540);

    /// <summary>The game's scenes and the fixtures, as every game of the tests without a folder of its
    /// own sees them: their templates are read and expanded once for the whole run, as a player's
    /// run reads them once.</summary>
    private static readonly SceneCatalog SharedCatalog = new(GameScenes, FixtureScenes);

    /// <param name="sceneFolder">a folder of scenes written by the test itself, besides the game's and the fixtures</param>
    public TestGame(string? scene = null, string? dataFolder = null, float frameTime = 1f / 60f, string? sceneFolder = null)
    {
        hold = GameState.Hold();
        try
        {
            ownsFolder = dataFolder is null;
            DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("lumo-test-").FullName;
            FrameTime = frameTime;
            var catalog = sceneFolder is null ? SharedCatalog : new SceneCatalog(GameScenes, FixtureScenes, sceneFolder);
            Engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes, typeof(TestGame).Assembly], DataFolder, PressTargets: LumoGame.PressTargets, DotKinds: DotKinds.All));
            Engine.State.Reset();
            if (scene is not null) Load(scene);
        }
        catch
        {
            // A game that did not start is never disposed: it lets go of the state here.
            hold.Dispose();
            throw;
        }
    }

    /// <summary>What <paramref name="read"/> finds in a game just loaded on <paramref name="scene"/>: a process
    /// test reads what it needs this way before it starts the game as a child, so that it holds the
    /// game's state only meanwhile and not while the child runs.</summary>
    public static T Read<T>(string scene, Func<TestGame, T> read)
    {
        using var game = new TestGame(scene);
        return read(game);
    }

    /// <summary>A new folder holding one scene file the test writes, to pass as the scene folder.</summary>
    public static string FolderWithScene(string scene, string json)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-scenes-").FullName;
        File.WriteAllText(Path.Combine(folder, scene + ".json"), json);
        return folder;
    }

    public Engine Engine { get; }
    public string DataFolder { get; }
    public float FrameTime { get; set; }
    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("no scene is loaded");
    public RecordingAdverts Adverts => (RecordingAdverts)Engine.Adverts;
    public RecordingAppServices App => (RecordingAppServices)Engine.App;

    /// <summary>The kinds of the advert requests so far, in order.</summary>
    public IReadOnlyList<AdvertKind> AdvertKinds => Adverts.Requests.Select(r => r.Kind).ToList();

    /// <summary>Asks for a scene and runs the frame that loads it.</summary>
    public void Load(string scene)
    {
        Engine.RequestLoad(scene);
        Frame();
        Assert.True(Engine.Scene?.Name == scene, $"scene {scene} did not load: {string.Join("; ", Engine.Faults.Entries.Select(f => f.Line))}");
    }

    public void Frame()
    {
        pointer = PointerState.Next(pointer, down, position);
        Recorded?.Add(pointer);
        Engine.Frame(FrameTime, pointer);
    }

    /// <summary>When set, every frame's pointer from now on, to play the same run again on another game.</summary>
    public List<PointerState>? Recorded { get; set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for a span of game time.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public Vector2 PointerScreen => position;

    public void PointerTo(Vector2 screen) => position = screen;

    public void PointerTo(string path) => position = ScreenOf(path);

    /// <summary>Presses at a point and runs the press frame.</summary>
    public void Press(Vector2 screen)
    {
        position = screen;
        down = true;
        Frame();
    }

    public void Press(string path) => Press(ScreenOf(path));

    public void Release()
    {
        down = false;
        Frame();
    }

    /// <summary>A press and release on an object, each in a frame of its own.</summary>
    public void Click(string path)
    {
        Press(path);
        Release();
    }

    /// <summary>Drags the held pointer to a point in even steps, one frame each.</summary>
    public void DragTo(Vector2 screen, int frames)
    {
        var from = position;
        for (var i = 1; i <= frames; i++)
        {
            position = Vector2.Lerp(from, screen, i / (float)frames);
            Frame();
        }
    }

    public void DragTo(string path, int frames = 10) => DragTo(ScreenOf(path), frames);

    public GameObject? Find(string path) => Scene.Find(path);

    /// <summary>Shown, with every parent shown too.</summary>
    public bool Shown(string path) => Get(path).ActiveInHierarchy;

    /// <summary>A shared state variable by its dump name ("ShowObj10.count").</summary>
    public object? Block(string name) => Engine.State.Get(name);

    public void SetBlock(string name, object value) => Engine.State.Set(name, value);

    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"no object {path} in {Scene.Name}");

    public Vector2 ScreenOf(string path) => Scene.Camera.WorldToScreen(Get(path).Position);

    public IReadOnlyList<string> LogLines => Engine.Log.Entries.Select(e => e.Line).ToList();

    public IReadOnlyList<string> FaultLines => Engine.Faults.Entries.Select(e => e.Line).ToList();

    /// <summary>Removes the data folder if this game made it; a game on a borrowed folder leaves it.</summary>
    public void Dispose()
    {
        hold.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
