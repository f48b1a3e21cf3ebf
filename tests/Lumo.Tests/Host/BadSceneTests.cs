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

    /// <param name="body">the scene file's fields, without the braces around them</param>
    private void WriteScene(string body) => File.WriteAllText(Path.Combine(folder, "bad.json"), "{" + body + "}");

    private const string OutOfRange = "is out of range (a scene's numbers lie between -1000000 and 1000000)";

    public static TheoryData<string, string, string> BadScenes => new()
    {
        {
            "a component that throws while the scene is built",
            """ "objects": [{"name": "Dot", "components": [{"class": "BrokenWhenBuilt"}]}]""",
            "Lumo1: load of \"bad\" failed: InvalidOperationException: cannot be built"
        },
        {
            "a template that includes itself six times",
            """ "objects": [{"include": "self"}]""",
            "templates/self.json (included by bad.json): Self: include self: templates include each other in a loop: self → self"
        },
        {
            "two templates that include each other",
            """ "objects": [{"include": "loop-a"}]""",
            "templates/loop-b.json (included by bad.json through loop-a): A/B: include loop-a: templates include each other in a loop: loop-a → loop-b → loop-a"
        },
        {
            "a fault written in a template",
            """ "objects": [{"include": "bad-dot"}]""",
            "templates/bad-dot.json (included by bad.json): Dot: collider.circle: the radius must be above zero"
        },
        {
            "a fault in a template included by a template",
            """ "objects": [{"include": "outer"}]""",
            "templates/bad-dot.json (included by bad.json through outer): Outer/Dot: collider.circle: the radius must be above zero"
        },
        {
            "a fault an override in a template wrote",
            """ "objects": [{"include": "outer"}]""",
            "templates/outer.json (included by bad.json): Outer/Dot: look.radius: expected a number, found string"
        },
        {
            "a fault the scene's own override wrote into a template's object",
            """ "objects": [{"include": "good-dot", "override": {"": {"collider": {"circle": 0}}}}]""",
            "bad.json: Dot: collider.circle: the radius must be above zero"
        },
        {
            "a text that is no valid Unicode",
            """ "objects": [{"name": "Sign", "look": {"kind": "text", "text": "a\ud800b"}}]""",
            "bad.json: (scene): objects[0].look.text: \"a\\ud800b\" is no valid text (it holds half of a Unicode surrogate pair)"
        },
        {
            "a name that is no valid Unicode",
            """ "objects": [{"name": "\udc00"}]""",
            "bad.json: (scene): objects[0].name: \"\\udc00\" is no valid text (it holds half of a Unicode surrogate pair)"
        },
        {
            "a NUL in an include's name",
            """ "objects": [{"include": "a\u0000b"}]""",
            "bad.json: (scene): include: no template named \"a\\u0000b\""
        },
        {
            "a whole number past an int",
            """ "objects": [{"name": "Guard", "components": [{"class": "rot", "speedRotate": 2147483648}]}]""",
            "bad.json: Guard: components[rot].speedRotate: 2147483648 is out of range (a whole number here lies between -2147483648 and 2147483647)"
        },
        {
            "a value of a hundred thousand characters",
            " \"objects\": [{\"name\": \"Dot\", \"position\": \"" + new string('x', 100_000) + "\"}]",
            "bad.json: Dot: position: expected [x, y] or [x, y, z], found \"" + new string('x', 79) + "… (100002 characters)"
        },
        {
            "a position too large for a float",
            """ "objects": [{"name": "Dot", "position": [1e39, 0]}]""",
            "bad.json: Dot: position: 1e39 " + OutOfRange
        },
        {
            "a size of a look beyond a million",
            """ "objects": [{"name": "Dot", "look": {"kind": "box", "size": [1, 2e6]}}]""",
            "bad.json: Dot: look.size: 2e6 " + OutOfRange
        },
        {
            "a radius of a look too large for a float",
            """ "objects": [{"name": "Dot", "look": {"kind": "circle", "radius": -1e39}}]""",
            "bad.json: Dot: look.radius: -1e39 " + OutOfRange
        },
        {
            "a component's number too large for a float",
            """ "objects": [{"name": "Dot", "components": [{"class": "BallControl", "speed": 1e39}]}]""",
            "bad.json: Dot: components[BallControl].speed: 1e39 " + OutOfRange
        },
        {
            "a camera too far off",
            """ "camera": {"position": [0, 0, -1e39]}, "objects": []""",
            "bad.json: (scene): camera.position: -1e39 " + OutOfRange
        },
        {
            "a scale of zero on the main dot",
            """ "objects": [{"name": "Playermain", "scale": 0, "collider": {"circle": 0.5}}]""",
            "bad.json: Playermain: scale: its circle collider would have no size (radius 0)"
        },
        {
            "a scale of zero above a circle collider",
            """ "objects": [{"name": "Row", "scale": [0, 0], "children": [{"name": "Dot", "collider": {"circle": 0.5}}]}]""",
            "bad.json: Row: scale: the circle collider of Row/Dot would have no size (radius 0)"
        },
        {
            "a scale of zero on the pointer template",
            """ "objects": [], "templates": [{"include": "pointer", "override": {"": {"scale": 0}}}]""",
            "bad.json: Pointer: scale: its circle collider would have no size (radius 0)"
        },
        {
            "a box of no width in a dynamic body",
            """ "objects": [{"name": "Racket", "collider": {"box": [0, 1]}, "body": {"type": "dynamic"}}]""",
            "bad.json: Racket: collider: a box of no area (0 x 1) in a dynamic body gives the body no centre of mass"
        },
        {
            "a scale of zero height above a box in a dynamic body",
            """ "objects": [{"name": "Cart", "body": {"type": "dynamic"}, "collider": {"circle": 0.5}, "children": [{"name": "Row", "scale": [1, 0], "children": [{"name": "Plank", "collider": {"box": [2, 1]}}]}]}]""",
            "bad.json: Cart/Row: scale: the box collider of Cart/Row/Plank would have no area (2 x 0) in a dynamic body"
        },
        {
            "a swept body with a box collider",
            """ "objects": [{"name": "Sweeper", "collider": {"box": [1, 1]}, "body": {"type": "kinematic", "swept": true}}]""",
            "bad.json: Sweeper: collider: a swept body sweeps a circle, and this collider is a box"
        },
        {
            "a collider below a swept body that would join it",
            """ "objects": [{"name": "Sweeper", "collider": {"circle": 0.3}, "body": {"type": "kinematic", "swept": true}, "children": [{"name": "Tail", "position": [1, 0], "collider": {"circle": 0.2}}]}]""",
            "bad.json: Sweeper/Tail: collider: it would join the swept body of Sweeper, which sweeps only a circle of its own object"
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ABadSceneAskedForDuringPlayIsRefusedAndThePlayedSceneGoesOn(string name, string body, string fault)
    {
        WriteScene(body);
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
        WriteScene(""" "objects": [{"name": "Dot", "components": [{"class": "BrokenWhenBuilt"}]}]""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);
        game.Engine.RequestLoad("bad");
        game.Frame();
        Assert.Equal("Lumo1: load of \"bad\" failed: InvalidOperationException: cannot be built", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void ACheckOfASceneThatThrowsWhileBuiltIsOneFaultOfItsFile()
    {
        WriteScene(""" "objects": [{"name": "Dot", "components": [{"class": "BrokenWhenBuilt"}]}]""");
        using var game = new TestGame(sceneFolder: folder);
        Assert.Equal(["bad.json: (scene): build: InvalidOperationException: cannot be built"], Lumo.Host.SceneCheck.Scene(game.Engine, "bad"));
    }

    [Fact]
    public void ATemplateIncludedTwiceSideBySideIsNoLoop()
    {
        WriteScene(""" "objects": [{"include": "twice-same"}]""");
        using var game = new TestGame(sceneFolder: folder);
        game.Load("bad");
        Assert.NotNull(game.Find("Twice/Dot2"));
    }

    /// <summary>The same table as the scene a run begins with: its fault, then the run's one line and exit code 2.</summary>
    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ABadSceneARunBeginsWithEndsTheRunWithExitCode2AfterItsFaults(string name, string body, string fault)
    {
        WriteScene(body);
        // There is no scene before the first: a load that throws is told against none.
        fault = fault.Replace("Lumo1: load of", "(no scene): load of", StringComparison.Ordinal);
        var dump = Path.Combine(folder, "dump.json");
        var options = new Options
        {
            Scene = "bad",
            DataFolder = Path.Combine(folder, "data"),
            Headless = true,
            Frames = 100,
            DumpState = dump,
            SceneFolders = [TestGame.GameScenes, TestGame.FixtureScenes, folder],
            Classes = [Lumo.Game.LumoGame.Classes, typeof(BadSceneTests).Assembly],
        };
        var errors = new StringWriter();
        var was = Console.Error;
        Console.SetError(errors);
        UsageException? ended;
        try { ended = Assert.Throws<UsageException>(() => HeadlessRun.Run(options)); }
        finally { Console.SetError(was); }

        Assert.True(ended.Message == "scene bad cannot be loaded (its faults are above)", $"{name}: {ended.Message}");
        Assert.True(errors.ToString().Contains(fault, StringComparison.Ordinal), $"{name}: expected the fault\n  {fault}\non standard error:\n{errors}");
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, written.RootElement.GetProperty("frame").GetInt32());
        Assert.Contains(fault, written.RootElement.GetProperty("faults").EnumerateArray().Select(f => f.GetProperty("line").GetString()));
    }
}
