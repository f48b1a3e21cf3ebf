using Lumo.Desktop;
using Lumo.Desktop.Running;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// A scene that cannot be built never brings the game down: asked for during play, it is refused with
/// its faults and the scene being played goes on; as the scene a run begins with, the run ends with
/// exit code 2 after its faults.
/// </summary>
public sealed class BadSceneTests : IDisposable
{
    /// <summary>Templates the bad scenes include: loops of every shape, and faults inside a template.</summary>
    private static readonly Dictionary<string, string> Templates = new()
    {
        ["self"] = """{"name": "Self", "children": [""" + string.Join(", ", Enumerable.Repeat("""{"include": "self"}""", 6)) + "]}",
        ["loop-a"] = """{"name": "A", "children": [{"include": "loop-b"}]}""",
        ["loop-b"] = """{"name": "B", "children": [{"include": "loop-a"}, {"include": "loop-a"}]}""",
        ["bad-dot"] = """{"name": "Dot", "collider": {"circle": -1}}""",
        ["good-dot"] = """{"name": "Dot", "position": [1, 1], "collider": {"circle": 0.4}, "look": {"kind": "circle", "radius": 0.4}}""",
        ["outer"] = """{"name": "Outer", "children": [{"include": "bad-dot"}, {"include": "good-dot", "override": {"": {"look": {"kind": "circle", "radius": "wide"}}}}]}""",
        ["twice-same"] = """{"name": "Twice", "children": [{"include": "good-dot"}, {"include": "good-dot", "override": {"": {"name": "Dot2"}}}]}""",
    };

    private readonly string folder;

    public BadSceneTests()
    {
        folder = Directory.CreateTempSubdirectory("lumo-bad-scenes-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        foreach (var (name, json) in Templates) File.WriteAllText(Path.Combine(folder, "templates", name + ".json"), json);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void WriteScene(string objects) => File.WriteAllText(Path.Combine(folder, "bad.json"), $$"""{"objects": [{{objects}}]}""");

    public static TheoryData<string, string, string> BadScenes => new()
    {
        {
            "a component that throws while the scene is built",
            """{"name": "Dot", "components": [{"class": "BrokenWhenBuilt"}]}""",
            "Lumo1: load of \"bad\" failed: InvalidOperationException: cannot be built"
        },
        {
            "a template that includes itself six times",
            """{"include": "self"}""",
            "templates/self.json (included by bad.json): Self: include self: templates include each other in a loop: self → self"
        },
        {
            "two templates that include each other",
            """{"include": "loop-a"}""",
            "templates/loop-b.json (included by bad.json through loop-a): A/B: include loop-a: templates include each other in a loop: loop-a → loop-b → loop-a"
        },
        {
            "a fault written in a template",
            """{"include": "bad-dot"}""",
            "templates/bad-dot.json (included by bad.json): Dot: collider.circle: the radius must be above zero"
        },
        {
            "a fault in a template included by a template",
            """{"include": "outer"}""",
            "templates/bad-dot.json (included by bad.json through outer): Outer/Dot: collider.circle: the radius must be above zero"
        },
        {
            "a fault an override in a template wrote",
            """{"include": "outer"}""",
            "templates/outer.json (included by bad.json): Outer/Dot: look.radius: expected a number, found string"
        },
        {
            "a fault the scene's own override wrote into a template's object",
            """{"include": "good-dot", "override": {"": {"collider": {"circle": 0}}}}""",
            "bad.json: Dot: collider.circle: the radius must be above zero"
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ABadSceneAskedForDuringPlayIsRefusedAndThePlayedSceneGoesOn(string name, string objects, string fault)
    {
        WriteScene(objects);
        using var game = new TestGame("Lumo1", sceneFolder: folder);
        game.Engine.RequestLoad("bad");
        game.Frame();
        game.Frames(30);

        Assert.True(game.Scene.Name == "Lumo1", $"{name}: Lumo1 should still be played");
        Assert.True(game.FaultLines.Contains(fault), $"{name}: expected the fault\n  {fault}\nfound:\n  {string.Join("\n  ", game.FaultLines)}");
        Assert.True(game.FaultLines.Count(f => f == fault) == 1, $"{name}: the fault should be told once");
    }

    [Fact]
    public void AThrownLoadIsOneFaultLine()
    {
        WriteScene("""{"name": "Dot", "components": [{"class": "BrokenWhenBuilt"}]}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);
        game.Engine.RequestLoad("bad");
        game.Frame();
        Assert.Equal("Lumo1: load of \"bad\" failed: InvalidOperationException: cannot be built", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void ATemplateIncludedTwiceSideBySideIsNoLoop()
    {
        WriteScene("""{"include": "twice-same"}""");
        using var game = new TestGame(sceneFolder: folder);
        game.Load("bad");
        Assert.NotNull(game.Find("Twice/Dot2"));
    }

    [Theory]
    [InlineData("""{"include": "self"}""", "templates include each other in a loop")]
    [InlineData("""{"name": "Dot", "collider": {"circle": 0}}""", "bad.json: Dot: collider.circle: the radius must be above zero")]
    public void ABadSceneARunBeginsWithEndsTheRunWithExitCode2AfterItsFaults(string objects, string fault)
    {
        WriteScene(objects);
        var dump = Path.Combine(folder, "dump.json");
        var options = new Options
        {
            Scene = "bad",
            DataFolder = Path.Combine(folder, "data"),
            Headless = true,
            Frames = 100,
            DumpState = dump,
            SceneFolders = [TestGame.GameScenes, TestGame.FixtureScenes, folder],
        };
        var errors = new StringWriter();
        var was = Console.Error;
        Console.SetError(errors);
        UsageException? ended;
        try { ended = Assert.Throws<UsageException>(() => HeadlessRun.Run(options)); }
        finally { Console.SetError(was); }

        Assert.Equal("scene bad cannot be loaded (its faults are above)", ended.Message);
        Assert.Contains(fault, errors.ToString());
        var written = File.ReadAllText(dump);
        Assert.Contains("\"frame\": 0,", written);
        Assert.Contains(fault, written);
    }
}
