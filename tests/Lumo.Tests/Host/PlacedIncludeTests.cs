using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// An include that only places its template's object (a name, a position, a scale...) is built from
/// the object read once rather than from a copy of its JSON. What it builds, and every fault it tells,
/// must be what the copy would: each case loads the same includes twice, once as they are and once
/// with an override that changes nothing but makes every include a copy.
/// </summary>
public sealed class PlacedIncludeTests
{
    private const string Spot = """
        { "name": "Spot", "tag": "T", "position": [0.5, 0.5],
          "look": { "kind": "circle", "radius": 0.4, "color": "#ff0000", "outline": "#00ff00" },
          "collider": { "circle": 0.4, "trigger": true },
          "components": [ { "class": "SettingsProbe", "count": 3, "word": "w" }, { "class": "FrameCounter" } ] }
        """;

    private const string Label = """{ "name": "Label", "look": { "kind": "text", "text": "hi", "size": 0.5, "align": "left" } }""";

    /// <summary>The overrides of "" the includes write, one include each.</summary>
    private static readonly string[] Places =
    [
        "",
        """ "name": "A", "position": [1, 2] """,
        """ "name": "B", "scale": 0.5, "rotation": 30, "active": false, "tag": "U" """,
        """ "name": "C", "position": [-3, 1, 2], "scale": [2, 1] """,
    ];

    private static string Include(string template, string place, bool copied)
    {
        var fields = copied ? (place.Length == 0 ? "\"components\": []" : place + ", \"components\": []") : place;
        return fields.Length == 0 ? $$"""{ "include": "{{template}}" }""" : $$"""{ "include": "{{template}}", "override": { "": { {{fields}} } } }""";
    }

    private static string Scene(IEnumerable<string> places, bool copied, string template = "spot")
        => $$"""{ "objects": [ {{string.Join(", ", places.Select(p => Include(template, p, copied)))}} ] }""";

    private static string FolderWith(string placed, string copied)
    {
        var folder = TestGame.FolderWithScene("placed", placed);
        File.WriteAllText(Path.Combine(folder, "copied.json"), copied);
        Directory.CreateDirectory(Path.Combine(folder, SceneCatalog.TemplateFolder));
        File.WriteAllText(Path.Combine(folder, SceneCatalog.TemplateFolder, "spot.json"), Spot);
        File.WriteAllText(Path.Combine(folder, SceneCatalog.TemplateFolder, "label.json"), Label);
        return folder;
    }

    /// <summary>Everything the builder gives an object, as text to compare.</summary>
    private static string Built(GameObject item)
    {
        var probe = item.GetComponent<SettingsProbe>();
        return string.Join(" | ", item.Path, item.Tag, item.ActiveSelf, item.LocalPosition, item.LocalRotation, item.LocalScale,
            item.Look, item.Collider, item.Body, item.Text?.Text, item.Text?.Size, item.Text?.Align,
            string.Join(",", item.Components.Select(c => c.GetType().Name)), probe?.count, probe?.speed, probe?.word);
    }

    private static (List<string> Objects, List<string> Faults) Load(string folder, string scene)
    {
        using var game = new TestGame(sceneFolder: folder);
        game.Engine.RequestLoad(scene);
        game.Frame();
        var faults = game.FaultLines.Select(line => line.Replace("copied", "placed", StringComparison.Ordinal)).ToList();
        return (game.Engine.Scene?.Name == scene ? game.Scene.Objects.Select(Built).ToList() : [], faults);
    }

    public static TheoryData<string> Templates => ["spot", "label"];

    [Theory]
    [MemberData(nameof(Templates))]
    public void AnIncludeOnlyPlacedIsBuiltAsItsCopyWouldBe(string template)
    {
        // The first include of a template is always a copy: the ones after it are the placed ones.
        var folder = FolderWith(Scene(Places.Concat(Places), copied: false, template), Scene(Places.Concat(Places), copied: true, template));
        var placed = Load(folder, "placed");
        var copied = Load(folder, "copied");
        Assert.Empty(placed.Faults);
        Assert.Equal(Places.Length * 2, placed.Objects.Count);
        Assert.Equal(copied.Objects, placed.Objects);
    }

    [Fact]
    public void PlacedIncludesHaveTextsOfTheirOwn()
    {
        var folder = FolderWith(Scene(["\"name\": \"A\"", "\"name\": \"B\"", "\"name\": \"C\""], copied: false, "label"), Scene([], copied: true));
        using var game = new TestGame("placed", sceneFolder: folder);
        game.Get("B").Text!.SetText("changed");
        Assert.Equal(["hi", "changed", "hi"], [game.Get("A").Text!.Text, game.Get("B").Text!.Text, game.Get("C").Text!.Text]);
    }

    public static TheoryData<string> BadPlaces =>
    [
        """ "name": 5 """,
        """ "name": "A", "position": "here" """,
        """ "name": "A", "scale": 0 """,
        """ "name": "A", "active": "yes", "tag": [1] """,
        """ "name": "A", "rotation": [1, "x"] """,
    ];

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void APlacedIncludeTellsTheFaultsItsCopyWould(string bad)
    {
        string[] places = ["\"name\": \"First\"", bad];
        var folder = FolderWith(Scene(places, copied: false), Scene(places, copied: true));
        var placed = Load(folder, "placed");
        var copied = Load(folder, "copied");
        Assert.NotEmpty(placed.Faults);
        Assert.All(placed.Faults, line => Assert.StartsWith("placed.json: ", line));
        Assert.Equal(copied.Faults, placed.Faults);
    }

    [Fact]
    public void ATemplateWhoseOwnFieldsAreFaultyTellsItsFaultAsBefore()
    {
        string[] places = ["\"name\": \"A\"", "\"name\": \"B\""];
        var folder = FolderWith(Scene(places, copied: false), Scene(places, copied: true));
        File.WriteAllText(Path.Combine(folder, SceneCatalog.TemplateFolder, "spot.json"), Spot.Replace("#ff0000", "red", StringComparison.Ordinal));
        var placed = Load(folder, "placed");
        var copied = Load(folder, "copied");
        Assert.Contains(placed.Faults, line => line.Contains("look.color", StringComparison.Ordinal));
        Assert.Equal(copied.Faults, placed.Faults);
    }
}
