using Lumo.Desktop;
using Lumo.Desktop.Running;
using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// <c>--watch</c> without the window: the session and the watch run frame by frame, as the window
/// runs them, while the test edits a scene folder of its own on disk.
/// </summary>
public sealed class SceneWatchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string folder = Directory.CreateTempSubdirectory("lumo-watch-").FullName;
    private readonly TextWriter errors = Console.Error;

    /// <summary>The session started, which holds its data folder and the signals until it is let go.</summary>
    private GameSession? started;

    public SceneWatchTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        // What the watch tells of its reloads goes to standard error; a test keeps it to itself.
        Console.SetError(TextWriter.Null);
    }

    private string Scene => Path.Combine(folder, "watched.json");
    private string Template => Path.Combine(folder, "templates", "watched-mark.json");

    private void WriteScene(float x) => File.WriteAllText(Scene,
        $$"""{"objects": [{"name": "Dot", "position": [{{x}}, 0]}, {"include": "watched-mark"}]}""");

    private void WriteTemplate(string look) => File.WriteAllText(Template, $$"""{"name": "Mark", "look": {{look}}}""");

    private (GameSession Session, SceneWatch Watch) Start()
    {
        WriteScene(0f);
        WriteTemplate("""{"kind": "circle", "radius": 0.5, "color": "#ffffff"}""");
        var options = new Options
        {
            Scene = "watched",
            DataFolder = Path.Combine(folder, "data"),
            Watch = true,
            SceneFolders = [TestGame.GameScenes, folder],
        };
        var session = started = new GameSession(options);
        var watch = new SceneWatch(session.Engine, options);
        Step(session, watch);
        Assert.True(session.Engine.Scene?.Name == "watched", "the watched scene should load at first");
        return (session, watch);
    }

    private static void Step(GameSession session, SceneWatch watch)
    {
        session.Frame(1f / 60f, default, default);
        watch.Frame();
    }

    /// <summary>Runs frames, as the window does, until the condition holds (the file system tells of changes in its own time).</summary>
    private static void RunUntil(GameSession session, SceneWatch watch, Func<bool> done, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, $"the watch did not get there: {what}; faults: {string.Join(" | ", watch.Faults)}");
            Step(session, watch);
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void AnEditedSceneReloadsAndTheStoreStays()
    {
        var (session, watch) = Start();
        var engine = session.Engine;
        engine.Store.Set("point", 3);
        WriteScene(2f);
        RunUntil(session, watch, () => engine.Scene?.Find("Dot") is { Position.X: 2f }, "the moved dot on show");
        Assert.Equal(3, engine.Store.GetOrZero("point"));
        Assert.Empty(watch.Faults);
    }

    [Fact]
    public void AnEditedTemplateReloadsTheSceneThatIncludesIt()
    {
        var (session, watch) = Start();
        var engine = session.Engine;
        WriteTemplate("""{"kind": "circle", "radius": 0.9, "color": "#ffffff"}""");
        RunUntil(session, watch, () => engine.Scene?.Find("Mark")?.Look is { Radius: 0.9f }, "the template's new radius on show");
    }

    [Fact]
    public void ATemplateMadeSinceTheStartCanBeIncluded()
    {
        var (session, watch) = Start();
        var engine = session.Engine;
        File.WriteAllText(Path.Combine(folder, "templates", "watched-new.json"), """{"name": "New", "position": [3, 1]}""");
        File.WriteAllText(Scene, """{"objects": [{"name": "Dot", "position": [0, 0]}, {"include": "watched-mark"}, {"include": "watched-new"}]}""");
        RunUntil(session, watch, () => engine.Scene?.Find("New") is not null, "the new template's object on show");
        Assert.Empty(watch.Faults);
    }

    [Fact]
    public void AFaultyEditLeavesTheSceneRunningWithItsFaultsUntilMended()
    {
        var (session, watch) = Start();
        var engine = session.Engine;
        var before = engine.Scene;
        WriteTemplate("""{"kind": "star"}""");
        RunUntil(session, watch, () => watch.Faults.Count > 0, "the faults of the broken template");
        Assert.Contains(watch.Faults, line => line.StartsWith("templates/watched-mark.json (included by watched.json): Mark: look.kind:", StringComparison.Ordinal));
        Step(session, watch);
        Assert.Same(before, engine.Scene);

        WriteTemplate("""{"kind": "circle", "radius": 0.7, "color": "#ffffff"}""");
        RunUntil(session, watch, () => engine.Scene?.Find("Mark")?.Look is { Radius: 0.7f }, "the mended template on show");
        Assert.Empty(watch.Faults);
    }

    /// <summary>In the window, run from this build, the watch looks at the source tree's scene files, which a designer edits.</summary>
    [Fact]
    public void TheWindowWatchesTheSourceScenes()
    {
        using var lumo = new LumoProcess();
        var run = lumo.Window("--watch", "--scene", "Lumo1", "--frames", "10");
        Assert.True(run.ExitCode == 0, $"a watched window run should end as any other\n{run}");
        Assert.Contains($"watching the scene files of {SourceTree.Scenes}", run.Errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        started?.Dispose();
        Console.SetError(errors);
        Directory.Delete(folder, recursive: true);
    }
}
