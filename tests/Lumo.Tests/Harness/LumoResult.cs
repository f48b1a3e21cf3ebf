namespace Lumo.Tests.Harness;

/// <summary>What a run of <c>lumo</c> left: its exit code and what it printed.</summary>
public sealed record LumoResult(int ExitCode, string Output, string Errors)
{
    public IReadOnlyList<string> ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}
