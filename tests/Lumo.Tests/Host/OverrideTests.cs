using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>An include's override changes only the fields it writes, down to one field of a look, a
/// collider, a body, a control or a component; a fault is told against the file that wrote the field.</summary>
public sealed class OverrideTests
{
    private const string Template = """
        {
          "name": "T",
          "look": {"kind": "circle", "dot": "step", "radius": 0.4, "color": "#118ab2", "outline": "#bae6fd"},
          "collider": {"circle": 0.4, "trigger": true},
          "body": {"type": "kinematic", "bounciness": 0.5},
          "components": [{"class": "SettingsProbe", "count": 3, "speed": 1.5, "word": "kept"}],
          "children": [
            {"name": "Label", "look": {"kind": "text", "text": "?", "size": 0.36, "color": "#f0f9ff", "align": "left"}},
            {"name": "Button", "position": [0, -2], "control": {"label": "Go", "size": [2, 1], "handlers": ["SettingsProbe.OnFrame"]}}
          ]
        }
        """;

    public static TheoryData<string, string, string> Changes => new()
    {
        // what the override writes, the object it reaches, what that object is then
        { """{"Label": {"look": {"text": "10"}}}""", "T/Label", "text 10 0.36 #f0f9ff Left" },
        { """{"Label": {"look": {"text": 10}}}""", "T/Label", "text 10 0.36 #f0f9ff Left" },
        { """{"": {"look": {"radius": 0.9}}}""", "T", "look Circle step 0.9 #118ab2 #bae6fd" },
        { """{"": {"look": {"kind": "circle", "color": "#000000"}}}""", "T", "look Circle step 0.4 #000000 #bae6fd" },
        { """{"": {"look": {"kind": "box", "size": [1, 2]}}}""", "T", "look Box - 0 #ffffff #00000000" },
        { """{"": {"collider": {"circle": 0.9}}}""", "T", "collider Circle 0.9 <0, 0> True" },
        { """{"": {"collider": {"box": [1, 2]}}}""", "T", "collider Box 0 <1, 2> True" },
        { """{"": {"body": {"bounciness": 0.8}}}""", "T", "body Kinematic 0.8" },
        { """{"": {"components": [{"class": "SettingsProbe", "speed": 4}]}}""", "T", "fields 3 4 kept" },
        { """{"Button": {"control": {"label": "Stop"}}}""", "T/Button", "control Stop <2, 1> SettingsProbe.OnFrame" },
        { """{"": {"look": {"radius": 0.5}}, "Label": {"look": {"size": 0.2}}}""", "T/Label", "text ? 0.2 #f0f9ff Left" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnOverrideChangesOnlyTheFieldsItWrites(string overrides, string path, string expected)
    {
        using var game = Including(overrides);
        game.Engine.RequestLoad("uses-t");
        game.Frame();
        Assert.True(game.Engine.Scene?.Name == "uses-t", string.Join("\n", game.FaultLines));
        Assert.Equal(expected, Describe(game.Get(path), expected.Split(' ')[0]));
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // the template's fields, the scene's override, the fault told
        { """ "look": {"kind": "circle", "radius": 0.4}""", """{"look": {"color": "red"}}""", "uses-t.json: T: look.color: expected a colour" },
        { """ "look": {"kind": "circle", "radius": "big"}""", """{"look": {"color": "#ffffff"}}""", "templates/t.json (included by uses-t.json): T: look.radius: expected a number" },
        { """ "look": {"kind": "circle", "radius": 0.4}""", """{"look": {"size": [1, 1]}}""", "uses-t.json: T: look.size: unknown field" },
        { """ "components": [{"class": "SettingsProbe"}]""", """{"components": [{"speed": 3}]}""", "uses-t.json: T: components[?]: each component needs a \"class\"" },
        { """ "components": [{"speed": 3}]""", """{"components": [{"class": "SettingsProbe"}]}""", "templates/t.json (included by uses-t.json): T: components[?]: each component needs a \"class\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultNamesTheFileThatWroteTheField(string fields, string change, string fault)
    {
        var folder = TestGame.FolderWithScene("uses-t", $$$"""{"objects": [{"include": "t", "override": {"": {{{change}}}}}]}""");
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "t.json"), $$$"""{"name": "T", {{{fields}}}}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("uses-t");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Contains(game.FaultLines, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    private static TestGame Including(string overrides)
    {
        var folder = TestGame.FolderWithScene("uses-t", $$$"""{"objects": [{"include": "t", "override": {{{overrides}}}}]}""");
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "t.json"), Template);
        return new TestGame(sceneFolder: folder);
    }

    private static string Describe(GameObject o, string part) => part switch
    {
        "text" => $"text {o.Text!.Text} {o.Text.Size} {Hex(o.Text.Color)} {o.Text.Align}",
        "look" => $"look {o.Look!.Kind} {o.Look.Dot ?? "-"} {o.Look.Radius} {Hex(o.Look.Color)} {Hex(o.Look.Outline)}",
        "collider" => $"collider {o.Collider!.Kind} {o.Collider.Radius} {o.Collider.Size} {o.Collider.Trigger}",
        "body" => $"body {o.Body!.Kind} {o.Body.Bounciness}",
        "fields" => o.GetComponent<SettingsProbe>() is { } s ? $"fields {s.count} {s.speed} {s.word}" : "no SettingsProbe",
        "control" => $"control {o.Control!.Label} {o.Control.Size} {string.Join(",", o.Control.HandlerNames)}",
        _ => throw new ArgumentException(part),
    };

    private static string Hex(Rgba c) => c.A == 255 ? $"#{c.R:x2}{c.G:x2}{c.B:x2}" : $"#{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";
}
