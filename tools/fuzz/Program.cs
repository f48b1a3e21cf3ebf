using Lumo.Fuzz;
using SharpFuzz;

// lumo-fuzz TARGET: under afl-fuzz, feeds each input the fuzzer makes to the target's reader.
// lumo-fuzz TARGET FILE...: runs each file once through it and tells which crash (exit 1 if any).
// The target writes its files in $LUMO_FUZZ_SCRATCH (else in a temporary folder, removed at the end of a run of files).
if (args.Length == 0 || !FuzzTarget.Names.Contains(args[0]))
{
    Console.Error.WriteLine($"usage: lumo-fuzz TARGET [FILE...]; the targets: {string.Join(", ", FuzzTarget.Names)}");
    return 2;
}
var given = Environment.GetEnvironmentVariable("LUMO_FUZZ_SCRATCH") is { Length: > 0 } set ? set : null;
var scratch = given ?? Directory.CreateTempSubdirectory("lumo-fuzz-").FullName;
if (args.Length == 1)
{
    // Made in the first run: the instrumented assemblies may run only once the fuzzer has set up its trace.
    FuzzTarget? fuzzed = null;
    Fuzzer.Run(stream =>
    {
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        (fuzzed ??= FuzzTarget.Create(args[0], scratch)).Run(bytes.ToArray());
    });
    return 0;
}
var target = FuzzTarget.Create(args[0], scratch);
var crashed = 0;
foreach (var file in args.Skip(1))
{
    try
    {
        target.Run(File.ReadAllBytes(file));
    }
    catch (Exception fault)
    {
        crashed++;
        Console.WriteLine($"{file}: {fault}");
    }
}
// A folder made here goes with the run; one given is the caller's.
if (given is null) Directory.Delete(scratch, recursive: true);
Console.Error.WriteLine($"lumo-fuzz {args[0]}: {args.Length - 1} input(s), {crashed} crashed");
return crashed == 0 ? 0 : 1;
