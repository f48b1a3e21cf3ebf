using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary><c>lumo --check</c>: a level designer's check of scene and template files, run as the player's executable.</summary>
[ProcessTests]
public sealed class SceneCheckTests
{
    [Fact]
    public void EverySceneAndTemplateOfTheGameIsSound()
    {
        var files = Directory.EnumerateFiles(SourceTree.Scenes, "*.json")
            .Where(file => !file.EndsWith(".schema.json", StringComparison.Ordinal))
            .Concat(Directory.EnumerateFiles(Path.Combine(SourceTree.Scenes, "templates"), "*.json"))
            .ToList();
        using var lumo = new LumoProcess();
        var run = lumo.Bare(["--check", .. files]);
        Assert.True(run.ExitCode == 0 && run.Output.Length == 0, $"the game's own files should check clean\n{run}");
        Assert.Contains($"{files.Count} file(s) checked, all sound", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>A designer's folder: a scene with two faults, a template with one, a sound scene, a
    /// template no scene includes, one that needs values no scene gives, one with a key written twice,
    /// and a file cut short.</summary>
    private static readonly Dictionary<string, string> Folder = new()
    {
        ["mine.json"] = """
            {"objects": [
              {"name": "A", "postion": [0, 0]},
              {"include": "my-dot", "override": {"": {"name": "D1", "position": [1, 1]}}},
              {"name": "B", "components": [{"class": "NoSuchClass"}]}
            ]}
            """,
        ["fine.json"] = """{"objects": [{"include": "counter-dot", "override": {"": {"name": "D", "position": [1, 1]}}}]}""",
        ["cut.json"] = """{"objects": [""",
        ["templates/my-dot.json"] = """{"name": "Dot", "look": {"kind": "circle", "color": "blue"}}""",
        ["templates/lonely.json"] = """{"name": "Lonely", "look": {"kind": "star"}}""",
        ["templates/twice.json"] = """{"name": "Twice", "name": "Again"}""",
        ["templates/needy.json"] = """{"values": ["where"], "objects": [{"name": "N", "position": "${where}"}]}""",
    };

    public static TheoryData<string, string[], string[]> Faulty => new()
    {
        { "every fault of a scene at once", ["mine.json"],
            ["mine.json: A: postion: unknown field", "mine.json: B: components[NoSuchClass]: no component class", "templates/my-dot.json (included by mine.json): D1: look.color:"] },
        { "a template checked where it is included", ["templates/my-dot.json"], ["templates/my-dot.json (included by mine.json): D1: look.color:"] },
        { "a template no scene includes, checked alone", ["templates/lonely.json"], ["templates/lonely.json: Lonely: look.kind:"] },
        { "a template that needs values no scene gives", ["templates/needy.json"], ["templates/needy.json: (scene): file: takes values (where)"] },
        { "a file cut short", ["cut.json"], ["cut.json: (scene): file: "] },
        { "a file that is not there", ["gone.json"], ["gone.json: (scene): file: no such file"] },
        { "a folder", ["templates"], ["templates: (scene): file: is a folder, not a file"] },
        { "a FIFO among the scenes", ["waiting.json"], ["waiting.json: (scene): file: is a FIFO, not a regular file"] },
        { "a template with a key written twice", ["templates/twice.json"], ["templates/twice.json: (scene): file: name: is written twice in one object"] },
        { "a sound file beside a faulty one", ["fine.json", "cut.json"], ["cut.json: (scene): file: "] },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void EveryFaultIsPrintedAndTheExitCodeIs2(string name, string[] check, string[] expected)
    {
        using var lumo = new LumoProcess();
        var scenes = WriteFolder(lumo);
        var run = lumo.Bare(["--check", .. check.Select(file => Path.Combine(scenes, file))]);
        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2\n{run}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in expected)
            Assert.True(lines.Any(l => l.StartsWith(line, StringComparison.Ordinal) || l.Contains("/" + line, StringComparison.Ordinal)),
                $"{name}: expected a line with \"{line}\"\n{run}");
        Assert.True(lines.Length == expected.Length, $"{name}: expected {expected.Length} fault line(s), one per fault\n{run}");
    }

    [Fact]
    public void SoundFilesExitWith0AndPrintNoFault()
    {
        using var lumo = new LumoProcess();
        var scenes = WriteFolder(lumo);
        var run = lumo.Bare(["--check", Path.Combine(scenes, "fine.json"), Path.Combine(scenes, "scene.schema.json")]);
        Assert.True(run.ExitCode == 0 && run.Output.Length == 0, $"a sound scene (and a schema, skipped) should pass\n{run}");
    }

    private static string WriteFolder(LumoProcess lumo)
    {
        var scenes = lumo.PathOf("scenes");
        Directory.CreateDirectory(Path.Combine(scenes, "templates"));
        foreach (var (file, text) in Folder) File.WriteAllText(Path.Combine(scenes, file), text);
        File.WriteAllText(Path.Combine(scenes, "scene.schema.json"), "{}");
        // A FIFO blocks whoever opens it: every check of the folder passes it by.
        NonRegularFiles.MakeFifo(Path.Combine(scenes, "waiting.json"));
        return scenes;
    }
}
