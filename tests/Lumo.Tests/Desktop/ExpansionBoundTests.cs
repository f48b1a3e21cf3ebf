using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// A few hundred bytes of template can ask for billions of objects, and a path can name what never
/// ends. Each such file is refused with one fault line, checked as the player's executable checks
/// it, with the garbage collector's heap held to 200 MB: a check that grew past it would fail here
/// with an out-of-memory fault instead of a line.
/// </summary>
[ProcessTests]
public sealed class ExpansionBoundTests
{
    private static readonly Dictionary<string, string?> HeapOf200MB = new() { ["DOTNET_GCHeapHardLimit"] = "0xC800000" };

    private static string Ten(string item) => string.Join(", ", Enumerable.Repeat(item, 10));

    /// <summary>Defaults d1 to d<paramref name="count"/>, each made of the one before, d0 being <paramref name="first"/>.</summary>
    private static string Chained(int count, string first, Func<string, string> next)
        => $$"""{"defaults": {"d0": {{first}}, {{string.Join(", ", Enumerable.Range(1, count).Select(i => $"\"d{i}\": {next($"d{i - 1}")}"))}} }, "objects": ["${d{{count}}}"]}""";

    private static Action<string> Templates(Func<int, string> template, int count) => folder =>
    {
        for (var i = 1; i <= count; i++) File.WriteAllText(Path.Combine(folder, $"t{i}.json"), template(i));
    };

    public static TheoryData<string, string> Cases => new()
    {
        // the case, what its one fault line says
        { "a default that spreads itself ten times", "defaults use each other in a loop: d0 → d0" },
        { "eight chained defaults, each spreading the one before ten times", "objects: expands past 1000000 values" },
        { "a text default doubled thirty times over", "objects: expands past 16777216 characters of text" },
        // Each copy of a copy is counted as it is made: the values run out before the objects do.
        { "21 templates, each including the next twice", "objects: expands past" },
        { "a template of 150,000 objects", "objects: expands past 100000 objects" },
        { "200 templates, each including the next once", "objects: nests deeper than 128 levels" },
        // Within the bound of its size, a file of small values holds millions: refused before its tree is built.
        { "a template of four million numbers", "holds more than 1000000 values" },
        { "a template of 100 MB", "is 100 MB, more than the 8 MB such a file may hold" },
        { "a template that is a FIFO", "is a FIFO, not a regular file" },
        { "a template that is /dev/zero", "is a character device, not a regular file" },
    };

    private static readonly Dictionary<string, Action<string>> Writers = new()
    {
        ["a default that spreads itself ten times"] = folder => File.WriteAllText(Path.Combine(folder, "t1.json"), Chained(0, $"[{Ten("\"${d0}\"")}]", _ => "")),
        ["eight chained defaults, each spreading the one before ten times"] = folder =>
            File.WriteAllText(Path.Combine(folder, "t1.json"), Chained(8, """[{"name": "D"}]""", before => $"[{Ten($"\"${{{before}}}\"")}]")),
        ["a text default doubled thirty times over"] = folder =>
            File.WriteAllText(Path.Combine(folder, "t1.json"), Chained(30, "\"sixteen letters.\"", before => $"\"${{{before}}}${{{before}}}\"").Replace("\"${d30}\"", "{\"name\": \"${d30}\"}", StringComparison.Ordinal)),
        ["21 templates, each including the next twice"] = Templates(i => i < 21
            ? "{\"name\": \"T\", \"children\": [{\"include\": \"t" + (i + 1) + "\"}, {\"include\": \"t" + (i + 1) + "\", \"override\": {\"\": {\"name\": \"U\"}}}]}"
            : """{"name": "T"}""", 21),
        ["a template of 150,000 objects"] = folder =>
            File.WriteAllText(Path.Combine(folder, "t1.json"), "{\"objects\": [" + string.Join(", ", Enumerable.Repeat("{\"name\": \"A\"}", 150_000)) + "]}"),
        ["200 templates, each including the next once"] = Templates(i => i < 200 ? "{\"name\": \"T\", \"children\": [{\"include\": \"t" + (i + 1) + "\"}]}" : """{"name": "T"}""", 200),
        ["a template of four million numbers"] = folder =>
            File.WriteAllText(Path.Combine(folder, "t1.json"), "{\"name\": \"T\", \"look\": [" + string.Join(",", Enumerable.Repeat("1", 4_000_000)) + "]}"),
        ["a template of 100 MB"] = folder =>
        {
            using var file = File.Create(Path.Combine(folder, "t1.json"));
            file.SetLength(100L * 1024 * 1024);
        },
        ["a template that is a FIFO"] = folder => NonRegularFiles.MakeFifo(Path.Combine(folder, "t1.json")),
        ["a template that is /dev/zero"] = folder => File.CreateSymbolicLink(Path.Combine(folder, "t1.json"), "/dev/zero"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnExpansionPastItsBoundIsOneFaultLineInABoundedMemory(string name, string fault)
    {
        using var lumo = new LumoProcess();
        var scenes = Directory.CreateDirectory(lumo.PathOf("scenes")).FullName;
        Writers[name](Directory.CreateDirectory(Path.Combine(scenes, "templates")).FullName);
        var scene = Path.Combine(scenes, "grows.json");
        File.WriteAllText(scene, """{"objects": [{"name": "Host", "children": [{"include": "t1"}]}]}""");

        var run = lumo.Bare(["--check", scene], HeapOf200MB);

        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2\n{run}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Any(line => line.Contains(fault, StringComparison.Ordinal)), $"{name}: expected a line with \"{fault}\"\n{run}");
        Assert.True(lines.Length <= 2, $"{name}: expected its fault, not a flood of them\n{run}");
    }

    [Fact]
    public void ACheckOfManyFilesHoldsTheExpansionOfOneAtATime()
    {
        // Each scene's expansion kept to the end took about 140 KB: fifteen hundred of them would pass the heap's bound.
        using var lumo = new LumoProcess();
        var scenes = Directory.CreateDirectory(lumo.PathOf("scenes")).FullName;
        var level = File.ReadAllText(Path.Combine(SourceTree.Scenes, "Lumo1.json"));
        var files = Enumerable.Range(0, 1500).Select(i => Path.Combine(scenes, $"copy{i}.json")).ToList();
        foreach (var file in files) File.WriteAllText(file, level);

        var run = lumo.Bare(["--check", .. files], HeapOf200MB);

        Assert.True(run.ExitCode == 0 && run.Errors.Contains("1500 file(s) checked, all sound", StringComparison.Ordinal), run.ToString());
    }
}
