using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The page that writes the scene language down (docs/scenes.md) holds to the loader: every example
/// scene on it loads as the page says, with the faults it lists and no others, and expands to the
/// objects it shows. A block <c>```json template NAME</c> is a template the examples after it may
/// include; <c>```json scene</c> is an example; a <c>```json expanded</c> or <c>```text faults</c>
/// right after an example says what it expands to or what the loader tells of it.
/// </summary>
public sealed partial class ScenePageTests
{
    private static readonly string Page = SourceTree.PathOf("docs", "scenes.md");

    private sealed record Block(int Line, string Kind, string Name, string Text);

    private sealed record Example(int Line, string Scene, string? Expanded, string[]? Faults, IReadOnlyList<Block> Templates);

    private static readonly Lazy<List<Example>> Examples = new(Read);

    public static TheoryData<int> ExampleLines => [.. Examples.Value.Select(e => e.Line)];

    [Fact]
    public void ThePageShowsEveryFormWithAnExample()
    {
        var examples = Examples.Value;
        Assert.True(examples.Count >= 10, $"only {examples.Count} examples found on {Page}");
        Assert.Contains(examples, e => e.Faults is not null);
        Assert.Contains(examples, e => e.Expanded is not null);
        var scenes = string.Join("\n", examples.Select(e => e.Scene).Concat(examples.SelectMany(e => e.Templates).Select(t => t.Text)));
        foreach (var form in new[] { "\"include\"", "\"with\"", "\"override\"", "\"values\"", "\"defaults\"", "\"objects\"", "\"templates\"", "\"children\"", "\"components\"", "\"control\"", "\"body\"", "@" })
            Assert.True(scenes.Contains(form, StringComparison.Ordinal), $"no example on the page writes {form}");
    }

    [Theory]
    [MemberData(nameof(ExampleLines))]
    public void EachExampleLoadsAsThePageSays(int line)
    {
        var example = Examples.Value.Single(e => e.Line == line);
        var folder = Directory.CreateTempSubdirectory("lumo-page-").FullName;
        File.WriteAllText(Path.Combine(folder, "example.json"), example.Scene);
        Directory.CreateDirectory(Path.Combine(folder, SceneCatalog.TemplateFolder));
        foreach (var template in example.Templates)
            File.WriteAllText(Path.Combine(folder, SceneCatalog.TemplateFolder, template.Name + ".json"), template.Text);
        using var game = new TestGame(sceneFolder: folder);

        var (_, faults) = SceneLoader.Build(game.Engine, "example");

        var where = $"{Page}:{line}";
        if (example.Faults is { } expected)
            Assert.True(expected.SequenceEqual(faults), $"{where}: the page lists\n{string.Join('\n', expected)}\nthe loader tells\n{string.Join('\n', faults)}");
        else
            Assert.True(faults.Count == 0, $"{where}: the example should load, the loader tells\n{string.Join('\n', faults)}");
        if (example.Expanded is { } shown)
        {
            var root = JsonNode.Parse(example.Scene, documentOptions: Comments)!.AsObject();
            var expanded = SceneIncludes.ExpandList(root["objects"], "objects", game.Engine.Catalog, new SceneFaults("example.json"), "");
            var want = JsonNode.Parse(shown, documentOptions: Comments);
            Assert.True(JsonNode.DeepEquals(Canon(want), Canon(expanded)),
                $"{where}: the page shows it expands to\n{Canon(want)!.ToJsonString()}\nthe loader expands it to\n{Canon(expanded)!.ToJsonString()}");
        }
    }

    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The JSON without the marks the loader keeps of which file wrote what, its fields in one order.</summary>
    private static JsonNode? Canon(JsonNode? node) => node switch
    {
        JsonObject o => new JsonObject(o.Where(p => !SceneOrigin.IsMark(p.Key)).OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => KeyValuePair.Create(p.Key, Canon(p.Value)))),
        JsonArray a => new JsonArray([.. a.Select(Canon)]),
        _ => node?.DeepClone(),
    };

    private static List<Example> Read()
    {
        var blocks = Blocks(File.ReadAllLines(Page)).ToList();
        var examples = new List<Example>();
        var templates = new List<Block>();
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (block.Kind == "template") templates.Add(block);
            if (block.Kind != "scene") continue;
            string? expanded = null;
            string[]? faults = null;
            for (var j = i + 1; j < blocks.Count && blocks[j].Kind is "expanded" or "faults"; j++)
                if (blocks[j].Kind == "expanded") expanded = blocks[j].Text;
                else faults = blocks[j].Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            examples.Add(new Example(block.Line, block.Text, expanded, faults, [.. templates]));
        }
        return examples;
    }

    private static IEnumerable<Block> Blocks(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var fence = Fence().Match(lines[i]);
            if (!fence.Success) continue;
            var start = i + 1;
            var end = start;
            while (end < lines.Length && lines[end] != "```") end++;
            var text = string.Join('\n', lines[start..end]);
            i = end;
            var kind = fence.Groups[2].Value;
            if (kind.Length > 0) yield return new Block(start, kind, fence.Groups[3].Value, text);
        }
    }

    /// <summary>"```json template badge", "```json scene", "```text faults"; a block with no second word is prose.</summary>
    [GeneratedRegex(@"^```(\w+)(?: (template|scene|expanded|faults)(?: ([\w-]+))?)?\s*$")]
    private static partial Regex Fence();
}
