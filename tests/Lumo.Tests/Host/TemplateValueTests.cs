using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>Templates of several objects, and the values an include passes into a template.</summary>
public sealed class TemplateValueTests
{
    [Fact]
    public void AListTemplateStandsForItsObjectsWithTheIncludesValuesPutIn()
    {
        using var game = new TestGame("frame-values");
        string[] expected = ["Board", "Extra7", "Inner7", "Tail", "Board", "Inner8", "Tail"];
        Assert.Equal(expected, game.Scene.Objects.Where(o => o.Parent is null).Select(o => o.Name));

        var (first, second) = (game.Scene.Objects.Where(o => o.Name == "Board").First(), game.Scene.Objects.Where(o => o.Name == "Board").Last());
        Assert.Equal(new Vector3(1, 2, 0), first.Position);
        Assert.Equal("Stage 7", first.Text!.Text);
        Assert.True(first.ActiveSelf);
        // Given values win over defaults; an empty list spread into the objects leaves nothing.
        Assert.Equal(new Vector3(3, 4, 0), second.Position);
        Assert.Equal("Own title", second.Text!.Text);
        Assert.False(second.ActiveSelf, "an override reaches an object of a list template by its name");
        Assert.Equal("Changed", game.Get("Inner8/Title").Text!.Text);
        Assert.Equal("Paused", game.Get("Inner7/Title").Text!.Text);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // include's "with", the template file, the fault reported: the values given are the scene's, the declarations the template's
        { """{"key": "1"}""", """{"values": ["key", "at"], "objects": [{"name": "A"}]}""", "uses-t.json: Host: include t: with: the template needs the value \"at\"" },
        { """{"key": "1", "colour": "red"}""", """{"values": ["key"], "objects": [{"name": "A"}]}""", "uses-t.json: Host: include t: with.colour: the template takes no value of this name" },
        { "[1]", """{"values": [], "objects": [{"name": "A"}]}""", "uses-t.json: Host: include t: with: expected an object of values" },
        { "{}", """{"objects": [{"name": "A${nothing}"}]}""", "templates/t.json (included by uses-t.json): Host: include t: ${nothing}: the template uses a value it does not declare" },
        { """{"at": [1, 2]}""", """{"values": ["at"], "objects": [{"name": "A ${at}"}]}""", "templates/t.json (included by uses-t.json): Host: include t: ${at}: inside a text a value must be a text or a number, not array" },
        { "{}", """{"defaults": {"a": "${b}", "b": "${a}"}, "objects": [{"name": "${a}"}]}""", "templates/t.json (included by uses-t.json): Host: include t: defaults." },
        { "{}", """{"values": ["key"], "defaults": {"key": "1"}, "objects": [{"name": "A"}]}""", "templates/t.json (included by uses-t.json): Host: include t: defaults.key: is also a value the include must give" },
        { "{}", """{"objects": [{"name": "A"}], "name": "B"}""", "templates/t.json (included by uses-t.json): Host: include t: a template of several objects holds only" },
        { "{}", """{"objects": {"name": "A"}}""", "templates/t.json (included by uses-t.json): Host: include t: the template's \"objects\" must be a list of objects" },
        // a value given whole is the giver's fault where it lands
        { """{"colour": "red"}""", """{"values": ["colour"], "objects": [{"name": "A", "look": {"kind": "circle", "color": "${colour}"}}]}""", "uses-t.json: Host/A: look.color: expected a colour" },
        { """{"speed": "fast"}""", """{"values": ["speed"], "objects": [{"name": "A", "components": [{"class": "SettingsProbe", "speed": "${speed}"}]}]}""", "uses-t.json: Host/A: components[SettingsProbe].speed: expected a number" },
        { """{"c": 5}""", """{"values": ["c"], "objects": [{"name": "A", "components": ["${c}"]}]}""", "uses-t.json: Host/A: components[?]: each component needs a \"class\"" },
        { """{"c": [5, null]}""", """{"values": ["c"], "objects": [{"name": "A", "components": ["${c}"]}]}""", "uses-t.json: Host/A: components[?]: each component needs a \"class\"" },
        { """{"more": [{"name": "B", "scale": "big"}]}""", """{"values": ["more"], "objects": [{"name": "A"}, "${more}"]}""", "uses-t.json: Host/B: scale: expected" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AWrongValueIsAFaultOfTheIncludingObject(string with, string template, string fault)
    {
        var folder = TestGame.FolderWithScene("uses-t", $$"""{"objects": [{"name": "Host", "children": [{"include": "t", "with": {{with}}}]}]}""");
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "t.json"), template);
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("uses-t");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Contains(game.FaultLines, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void ANeededValueLeftOutIsOneFaultOfTheIncludeHoweverOftenTheTemplateUsesIt()
    {
        var folder = TestGame.FolderWithScene("uses-t", """{"objects": [{"include": "t"}]}""");
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "t.json"), """{"values": ["key"], "name": "A${key}", "look": {"kind": "text", "text": "${key}"}, "tag": "in ${key}"}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("uses-t");
        game.Frame();

        Assert.Equal("uses-t.json: (scene): include t: with: the template needs the value \"key\"", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void AnOverridePathOfAListTemplateBeginsWithOneOfItsObjects()
    {
        var folder = TestGame.FolderWithScene("uses-frame", """{"objects": [{"include": "test-frame", "with": {"key": "1", "at": [0, 0]}, "override": {"": {"active": false}, "Nowhere/Title": {}}}]}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("uses-frame");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Contains("uses-frame.json: (scene): include test-frame: override \"\": no such object in the template (a path here begins with one of its objects' names)", game.FaultLines);
        Assert.Contains("uses-frame.json: (scene): include test-frame: override \"Nowhere/Title\": no such object in the template (a path here begins with one of its objects' names)", game.FaultLines);
    }
}
