using System.Runtime.InteropServices;

namespace Lumo.Desktop.Window;

/// <summary>
/// The X server going away (it was stopped, the remote session dropped) ends the run as a normal end
/// does, with an exit code of its own. Xlib calls its fatal-error handler from within whatever call
/// met the lost connection and ends the process as soon as the handler returns, so the handler ends
/// the run itself: it writes what the run leaves behind (no call of the window's may be made now)
/// and exits. The store needs nothing: each of its writes is whole when it returns.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    public const int ExitCode = 3;

    private static Action? ending;

    /// <param name="end">writes what the run leaves behind; it must not touch the window</param>
    public static void Watch(Action end)
    {
        ending = end;
        try { XSetIOErrorHandler(&Lost); }
        catch (DllNotFoundException) { }
    }

    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        Console.Error.WriteLine("lumo: the display was lost; the run ends");
        try { ending?.Invoke(); }
        catch (UsageException mistake) { Console.Error.WriteLine("lumo: " + mistake.Message); }
        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
