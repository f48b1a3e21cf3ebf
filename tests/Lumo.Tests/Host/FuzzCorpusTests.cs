using Lumo.Fuzz;

namespace Lumo.Tests.Host;

/// <summary>
/// The inputs the fuzzer kept (its seeds, and every input that once crashed or hung a reader, made
/// as small as it would go) run again through the same targets it fuzzes: each must be read to its
/// end, as data or as the reader's own fault, without an exception of any other kind.
/// </summary>
public sealed class FuzzCorpusTests : IDisposable
{
    /// <summary>Far past what any input takes: only a reader that never ends meets it.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    private static string Corpus => Path.Combine(AppContext.BaseDirectory, "fixtures", "fuzz");

    private readonly string scratch = Directory.CreateTempSubdirectory("lumo-fuzz-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    public static TheoryData<string, string> KeptInputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var target in FuzzTarget.Names)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Corpus, target)).Order(StringComparer.Ordinal))
                data.Add(target, Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(KeptInputs))]
    public async Task AKeptInputIsReadWithoutACrashOrAHang(string target, string input)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Corpus, target, input));
        var reader = FuzzTarget.Create(target, scratch);
        // A reader that hangs fails the test with a TimeoutException instead of holding the suite.
        await Task.Run(() => reader.Run(bytes), TestContext.Current.CancellationToken).WaitAsync(HangGuard, TestContext.Current.CancellationToken);
    }

    [Fact]
    public void EveryTargetHasKeptInputs()
        => Assert.All(FuzzTarget.Names, target => Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(Corpus, target))));
}
