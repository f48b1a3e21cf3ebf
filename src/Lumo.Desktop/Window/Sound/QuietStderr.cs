using System.Runtime.InteropServices;

namespace Lumo.Desktop.Window.Sound;

/// <summary>
/// Keeps what native libraries write to standard error off the terminal for the length of one call:
/// the sound library's backends print a screenful of warnings on a machine without sound. Only on
/// Linux; elsewhere, and if the stream cannot be moved, the call simply runs.
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        Console.Error.Flush();
        var saved = dup(StandardError);
        var nothing = open("/dev/null", WriteOnly);
        var moved = saved >= 0 && nothing >= 0 && dup2(nothing, StandardError) >= 0;
        try { call(); }
        finally
        {
            if (moved) dup2(saved, StandardError);
            if (nothing >= 0) close(nothing);
            if (saved >= 0) close(saved);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}
