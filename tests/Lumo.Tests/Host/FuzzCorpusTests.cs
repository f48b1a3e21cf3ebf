using Lumo.Fuzz;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The inputs the fuzzer kept (its seeds, and every input that once crashed or hung a reader) run
/// again through the same targets it fuzzes, in a process of their own bounded in memory as the
/// fuzzer bounds it: each must be read to its end, as data or as the reader's own fault, without an
/// exception of any other kind and without running away with the memory.
/// </summary>
[ProcessTests]
public sealed class FuzzCorpusTests : IDisposable
{
    /// <summary>Far past what the whole corpus takes: only a reader that never ends meets it.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private static string Corpus => Path.Combine(AppContext.BaseDirectory, "fixtures", "fuzz");

    private readonly string scratch = Directory.CreateTempSubdirectory("lumo-fuzz-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    public static TheoryData<string> Targets => new(FuzzTarget.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void EveryKeptInputIsReadWithoutACrashOrAHang(string target)
    {
        var inputs = Directory.GetFiles(Path.Combine(Corpus, target)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(inputs);
        var run = LumoProcess.RunIn(scratch, [LumoProcess.Dotnet, Path.Combine(AppContext.BaseDirectory, "lumo-fuzz.dll"), target, .. inputs], HangGuard,
            new Dictionary<string, string?>
            {
                ["LUMO_FUZZ_SCRATCH"] = Path.Combine(scratch, target),
                // The fuzzer's bound: a reader that runs away with memory meets it as an OutOfMemoryException.
                ["DOTNET_GCHeapHardLimit"] = "0x40000000",
            });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"{inputs.Count} input(s), 0 crashed", run.Errors);
    }
}
