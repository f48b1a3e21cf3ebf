using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// A loop through includes or through a template's values is a name met again on its own chain,
/// however long the chain before it; a long chain of distinct names is no loop and loads.
/// </summary>
public sealed class ExpansionChainTests : IDisposable
{
    private const int Long = 40;

    private readonly string folder = Directory.CreateTempSubdirectory("lumo-chains-").FullName;

    public ExpansionChainTests() => Directory.CreateDirectory(Path.Combine(folder, "templates"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Template(string name, string json) => File.WriteAllText(Path.Combine(folder, "templates", name + ".json"), json);

    /// <summary>Templates t1 to t<paramref name="count"/>, each holding the next as a child; the last includes <paramref name="last"/>, or nothing.</summary>
    private void IncludeChain(int count, string? last)
    {
        for (var i = 1; i <= count; i++)
        {
            var next = i < count ? $"t{i + 1}" : last;
            Template($"t{i}", next is null ? $$"""{"name": "T{{i}}"}""" : $$"""{"name": "T{{i}}", "children": [{"include": "{{next}}"}]}""");
        }
        File.WriteAllText(Path.Combine(folder, "chain.json"), """{"objects": [{"include": "t1"}]}""");
    }

    /// <summary>A template whose defaults d1 to d<paramref name="count"/> each stand for the next; the last for <paramref name="last"/>.</summary>
    private void DefaultChain(int count, string last)
    {
        var defaults = Enumerable.Range(1, count).Select(i => $"\"d{i}\": \"{(i < count ? $"${{d{i + 1}}}" : last)}\"");
        Template("named", $$"""{"defaults": { {{string.Join(", ", defaults)}} }, "objects": [{"name": "${d1}"}]}""");
        File.WriteAllText(Path.Combine(folder, "chain.json"), """{"objects": [{"name": "Holder", "children": [{"include": "named"}]}]}""");
    }

    [Fact]
    public void ALongChainOfDistinctIncludesLoads()
    {
        IncludeChain(Long, null);
        using var game = new TestGame(sceneFolder: folder);
        game.Load("chain");
        Assert.NotNull(game.Find(string.Join("/", Enumerable.Range(1, Long).Select(i => $"T{i}"))));
    }

    [Fact]
    public void ALongChainOfDistinctDefaultsLoads()
    {
        DefaultChain(Long, "End");
        using var game = new TestGame(sceneFolder: folder);
        game.Load("chain");
        Assert.NotNull(game.Find("Holder/End"));
    }

    [Fact]
    public void AnIncludeLoopAtTheEndOfALongChainIsFoundByName()
    {
        IncludeChain(Long, "t30");
        var fault = Assert.Single(Faults());
        Assert.EndsWith("templates include each other in a loop: " + string.Join(" → ", Enumerable.Range(1, Long).Select(i => $"t{i}").Append("t30")), fault);
    }

    [Fact]
    public void ADefaultsLoopAtTheEndOfALongChainIsFoundByName()
    {
        DefaultChain(Long, "${d30}");
        // The object whose name was to come from the loop has none: that is its own fault beside it.
        var fault = Assert.Single(Faults(), f => f.Contains("loop", StringComparison.Ordinal));
        Assert.EndsWith("defaults.d30: defaults use each other in a loop: " + string.Join(" → ", Enumerable.Range(30, Long - 29).Select(i => $"d{i}").Append("d30")), fault);
    }

    private IReadOnlyList<string> Faults()
    {
        using var game = new TestGame("Lumo1", sceneFolder: folder);
        game.Engine.RequestLoad("chain");
        game.Frame();
        Assert.Equal("Lumo1", game.Scene.Name);
        return game.FaultLines;
    }
}
