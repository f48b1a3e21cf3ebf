using System.Runtime.InteropServices;

namespace Lumo.Desktop.Window;

/// <summary>
/// The left button's raw presses and releases, as the X server sends them to the root window through
/// XInput2 (2.1 or later sends them whoever holds the pointer), read on a connection of our own beside
/// raylib's. Where there is no X display (Wayland alone), no XInput2 or no libXi, <see cref="Open"/>
/// gives nothing and the window goes by raylib alone.
/// </summary>
internal sealed partial class RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>An X event is a union of 24 longs.</summary>
    private const int EventSize = 24 * 8;

    // Where XGenericEventCookie keeps the extension, the event's kind and its data, and where
    // XIRawEvent keeps the button (64-bit Xlib).
    private const int CookieExtension = 32;
    private const int CookieKind = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint buffer = Marshal.AllocHGlobal(EventSize);

    private RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader on the display named by DISPLAY, or null where the raw button events cannot be had.</summary>
    public static RawButtons? Open()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            if (!Selects(display, out var opcode))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new RawButtons(display, opcode);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every raw press and release of the left button since the last read to <paramref name="clicks"/>, in order.</summary>
    public void Read(SubFrameClicks clicks)
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, CookieExtension) != opcode) continue;
            if (XGetEventData(display, buffer) == 0) continue;
            var kind = Marshal.ReadInt32(buffer, CookieKind);
            var button = Marshal.ReadInt32(Marshal.ReadIntPtr(buffer, CookieData), RawDetail);
            XFreeEventData(display, buffer);
            if (button != LeftButton) continue;
            if (kind == RawButtonPress) clicks.RawPress();
            else if (kind == RawButtonRelease) clicks.RawRelease();
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    private static unsafe bool Selects(nint display, out int opcode)
    {
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return false;
        // Before 2.1 raw events stop while another client grabs the pointer.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { Device = AllMasterDevices, Length = 4, Bits = (nint)bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return false;
        _ = XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int Device;
        public int Length;
        public nint Bits;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, ref EventMask mask, int count);
}
