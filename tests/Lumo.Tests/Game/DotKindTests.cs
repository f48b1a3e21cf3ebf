using System.Text.Json.Nodes;
using Lumo.Desktop.Window;
using Lumo.Game;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Game;

/// <summary>
/// The game's list of its kinds of dot is the one the scenes are held to: the schema an editor checks
/// them with lists the same names, the window has a figure for each, and the loader refuses any other.
/// </summary>
public sealed class DotKindTests
{
    [Fact]
    public void TheSchemaListsTheGamesKindsOfDot()
    {
        var schema = JsonNode.Parse(File.ReadAllText(Path.Combine(SourceTree.Scenes, "scene.schema.json")))!;
        var listed = schema["$defs"]!["lookFields"]!["properties"]!["dot"]!["enum"]!.AsArray().Select(n => (string)n!).ToList();
        Assert.True(listed.SequenceEqual(DotKinds.All),
            $"scene.schema.json lists the dots {string.Join(", ", listed)}; src/Lumo.Game/DotKinds.cs has {string.Join(", ", DotKinds.All)}: " +
            $"write \"enum\": [{string.Join(", ", DotKinds.All.Select(k => $"\"{k}\""))}] in the schema's lookFields.dot");
    }

    [Fact]
    public void TheWindowHasAFigureForEachKindAndNoOther()
    {
        var unpainted = DotKinds.All.Except(DotPainter.Painted).ToList();
        var unknown = DotPainter.Painted.Except(DotKinds.All).ToList();
        Assert.True(DotKinds.All.Distinct().Count() == DotKinds.All.Count, "src/Lumo.Game/DotKinds.cs lists a kind twice");
        Assert.True(unpainted.Count == 0 && unknown.Count == 0,
            $"src/Lumo.Desktop/Window/DotPainter.cs has no figure for {string.Join(", ", unpainted)}, and a figure for no kind of the game's: {string.Join(", ", unknown)}");
    }

    /// <summary>The legend is where a player meets every kind (the bare disc is no kind of the rules), and where the window's figures are compared.</summary>
    [Fact]
    public void TheLegendShowsADotOfEachKind()
    {
        using var game = new TestGame("legend");
        var shown = game.Scene.Objects.Select(o => o.Look?.Dot).OfType<string>().ToHashSet();
        var missing = DotKinds.All.Where(k => k != DotKinds.Plain && !shown.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"src/Lumo.Game/scenes/legend.json shows no dot of the kinds {string.Join(", ", missing)}");
    }

    [Fact]
    public void ASceneNamingAKindTheGameLacksIsRefused()
    {
        var folder = TestGame.FolderWithScene("odd-dot", """{"objects": [{"name": "Odd", "look": {"kind": "circle", "dot": "star"}}]}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("odd-dot");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Equal($"odd-dot.json: Odd: look.dot: \"star\" is not one of {string.Join(", ", DotKinds.All)}", Assert.Single(game.FaultLines));
    }
}
