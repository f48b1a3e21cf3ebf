using System.Runtime.InteropServices;

namespace Lumo.Desktop.Running;

/// <summary>
/// A run asked to end from outside (Ctrl+C, a <c>kill</c>, the terminal closed) ends as a normal end
/// does, after the frame it is in: the store is whole (its writes are never cut), the record and the
/// dump are written, and the exit code says what ended it, as shells count a signal: 128 and its
/// number. A second ask while the run is ending is not held back: the system ends the process.
/// </summary>
internal sealed class RunEnding : IDisposable
{
    public const int HungUp = 129;
    public const int Interrupted = 130;
    public const int Terminated = 143;

    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile int asked;

    public RunEnding()
    {
        foreach (var (signal, code) in new[] { (PosixSignal.SIGHUP, HungUp), (PosixSignal.SIGINT, Interrupted), (PosixSignal.SIGTERM, Terminated) })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = asked == 0;
                if (asked == 0) asked = code;
            }));
    }

    /// <summary>The exit code the run was asked to end with, or null while nothing asked.</summary>
    public int? Asked => asked == 0 ? null : asked;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
