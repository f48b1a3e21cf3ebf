using System.Text.Json;
using Json.Schema;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The schemas an editor checks scene and template files against hold for every file the game
/// ships, and still catch the mistakes they are there for. The loader remains the judge of what
/// the schema cannot see (references, classes, handlers).
/// </summary>
public sealed class SceneSchemaTests
{
    private static readonly string SceneSchema = Path.Combine(SourceTree.Scenes, "scene.schema.json");
    private static readonly string TemplateSchema = Path.Combine(SourceTree.Scenes, "template.schema.json");

    public static TheoryData<string> SceneFiles => [.. Directory.EnumerateFiles(SourceTree.Scenes, "*.json")
        .Where(file => !file.EndsWith(".schema.json", StringComparison.Ordinal))
        .Concat(Directory.EnumerateFiles(Path.Combine(SourceTree.Scenes, "templates"), "*.json"))
        .Select(file => Path.GetRelativePath(SourceTree.Scenes, file))
        .Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void EveryFileHoldsToTheSchemaItNames(string name)
    {
        var file = Path.Combine(SourceTree.Scenes, name);
        using var document = JsonDocument.Parse(File.ReadAllText(file), AsTheGameReads);
        Assert.True(document.RootElement.TryGetProperty("$schema", out var named) && named.ValueKind == JsonValueKind.String,
            $"{name}: names no $schema, so an editor cannot check it");
        var schemaFile = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, named.GetString()!));
        var expected = name.StartsWith("templates", StringComparison.Ordinal) ? TemplateSchema : SceneSchema;
        Assert.True(schemaFile == expected, $"{name}: names {named.GetString()}, expected {Path.GetRelativePath(Path.GetDirectoryName(file)!, expected)}");
        var faults = Faults(Schema(schemaFile), document.RootElement);
        Assert.True(faults.Count == 0, $"{name} does not hold to {Path.GetFileName(schemaFile)}:\n{string.Join('\n', faults)}");
    }

    public static TheoryData<string, string, string> Mistakes => new()
    {
        { "a misspelt field of an object", "scene", """{"objects": [{"name": "Dot", "postion": [0, 0]}]}""" },
        { "an object without a name", "scene", """{"objects": [{"position": [0, 0]}]}""" },
        { "a look of no known kind", "scene", """{"objects": [{"name": "Dot", "look": {"kind": "star"}}]}""" },
        { "a colour that is no colour", "scene", """{"objects": [{"name": "Dot", "look": {"kind": "circle", "color": "red"}}]}""" },
        { "a collider both circle and box", "scene", """{"objects": [{"name": "Dot", "collider": {"circle": 1, "box": [1, 1]}}]}""" },
        { "a handler without its class", "scene", """{"objects": [{"name": "B", "control": {"size": [1, 1], "handlers": ["bb"]}}]}""" },
        { "a misspelt field in an override", "scene", """{"objects": [{"include": "counter-dot", "override": {"": {"postion": [0, 0]}}}]}""" },
        { "an unknown field beside an include", "scene", """{"objects": [{"include": "counter-dot", "name": "Dot"}]}""" },
        { "a template of two objects", "template", """[{"name": "A"}, {"name": "B"}]""" },
        { "a template without a name", "template", """{"look": {"kind": "circle"}}""" },
        { "a misspelt field at a template's root", "template", """{"name": "Dot", "colider": {"circle": 1}}""" },
        { "a scene's field in a template", "template", """{"name": "Dot", "objects": []}""" },
        { "a mistake deep inside a template", "template", """{"name": "Panel", "children": [{"name": "Title", "look": {"kind": "star"}}]}""" },
        { "a misspelt field in a template's own override", "template", """{"include": "panel", "override": {"Title": {"activ": false}}}""" },
        { "a template of several objects with a field of one", "template", """{"name": "Frame", "objects": [{"name": "A"}]}""" },
        { "value names that are no list", "template", """{"values": "level", "objects": [{"name": "A"}]}""" },
        { "a look written whole without its kind", "scene", """{"objects": [{"name": "Dot", "look": {"radius": 1}}]}""" },
        { "a misspelt field of a look in an override", "scene", """{"objects": [{"include": "counter-dot", "override": {"": {"look": {"radus": 1}}}}]}""" },
        { "a child an override adds without its collider's shape", "scene", """{"objects": [{"include": "counter-dot", "override": {"": {"children": [{"name": "C", "collider": {"trigger": true}}]}}}]}""" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void TheSchemasCatchTheMistakesTheyAreFor(string name, string schema, string json)
    {
        using var document = JsonDocument.Parse(json);
        var faults = Faults(Schema(schema == "scene" ? SceneSchema : TemplateSchema), document.RootElement);
        Assert.True(faults.Count > 0, $"{name}: the {schema} schema let it through");
    }

    public static TheoryData<string, string, string> Sound => new()
    {
        { "an override that renames the object", "scene", """{"objects": [{"include": "counter-dot", "override": {"": {"name": "Dot3", "position": [1, 2]}}}]}""" },
        { "an override that writes one field of a look and of a collider", "scene", """{"objects": [{"include": "lose-dot", "override": {"": {"look": {"radius": 0.95}, "collider": {"circle": 0.95}}, "Label": {"look": {"size": 0.22}}}}]}""" },
        { "a dot's number given as a number", "scene", """{"objects": [{"include": "order-dot", "with": {"number": 7}}, {"name": "Seven", "look": {"kind": "text", "text": 7}}]}""" },
        { "a template that includes another", "template", """{"$schema": "../template.schema.json", "include": "panel", "override": {"Title": {"active": false}}}""" },
        { "a template of several objects that takes values", "template", """{"values": ["start", "extra"], "defaults": {"hint": ""}, "objects": ["${extra}", {"name": "A", "position": "${start}", "control": {"size": [1, 1], "handlers": ["Buttonrest${level}.bb"]}}]}""" },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void TheSchemasTakeWhatTheLoaderTakes(string name, string schema, string json)
    {
        using var document = JsonDocument.Parse(json);
        var faults = Faults(Schema(schema == "scene" ? SceneSchema : TemplateSchema), document.RootElement);
        Assert.True(faults.Count == 0, $"{name}: the {schema} schema refused it:\n{string.Join('\n', faults)}");
    }

    /// <summary>Scene files may hold comments and trailing commas, as the loader allows.</summary>
    private static readonly JsonDocumentOptions AsTheGameReads = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Where the schemas are known by address. The library resolves a reference between
    /// two files wrongly under a file: address (it lands on the other file's root), so they stand under
    /// a web address that is never fetched: both are registered before anything is checked.</summary>
    private static readonly Uri Base = new("https://lumo.invalid/scenes/");

    private static readonly Lazy<BuildOptions> Options = new(() =>
    {
        var options = new BuildOptions { SchemaRegistry = new SchemaRegistry() };
        foreach (var file in new[] { SceneSchema, TemplateSchema })
            JsonSchema.FromText(File.ReadAllText(file), options, new Uri(Base, Path.GetFileName(file)));
        return options;
    });

    private static JsonSchema Schema(string file) =>
        (JsonSchema?)Options.Value.SchemaRegistry.Get(new Uri(Base, Path.GetFileName(file))) ?? throw new InvalidOperationException($"{file} was not registered");

    /// <summary>Each fault as "where in the file: what is wrong".</summary>
    private static List<string> Faults(JsonSchema schema, JsonElement root)
    {
        var results = schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (results.IsValid) return [];
        var faults = (results.Details ?? [])
            .Where(detail => detail.Errors is { Count: > 0 })
            .SelectMany(detail => detail.Errors!.Select(error => $"{detail.InstanceLocation}: {error.Key}: {error.Value}"))
            .Distinct()
            .ToList();
        return faults.Count > 0 ? faults : ["(the schema says no, without a detail)"];
    }
}
