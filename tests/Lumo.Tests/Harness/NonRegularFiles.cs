using System.Diagnostics;

namespace Lumo.Tests.Harness;

/// <summary>Paths that look like files and are not: what a reader that trusts a path would hang on or never finish.</summary>
public static class NonRegularFiles
{
    public static void MakeFifo(string path)
    {
        using var made = Process.Start("mkfifo", [path]) ?? throw new InvalidOperationException("mkfifo did not start");
        made.WaitForExit();
        if (made.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    /// <summary>
    /// Runs a read that must not block: a reader that opens a FIFO waits for a writer for ever, so after
    /// a generous guard the test fails instead of hanging the suite.
    /// </summary>
    public static T Guarded<T>(Func<T> read)
    {
        var running = Task.Run(read);
        if (!running.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the read did not come back: it blocked on what it opened");
        return running.Result;
    }
}
