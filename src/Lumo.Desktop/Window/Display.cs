using System.Runtime.InteropServices;

namespace Lumo.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. Raylib brings the whole process down when it finds no
/// display, so this is asked before it is started: an X display is opened and closed once here.
/// </summary>
internal static partial class Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless --frames N to run without one"
                : null;
        try
        {
            var display = XOpenDisplay(x);
            if (display == 0) return $"the display {x} cannot be opened; use --headless --frames N to run without one";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 client library ({X11}) is not installed, and a window needs it";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
