using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>
/// A virtual X screen of 1920 x 1080 of the test's own, on which the game and the X tools (xdotool,
/// xwininfo, xprop) meet, so that a test can press keys, resize the window and read what the window
/// and the cursor are. Skipped where Xvfb or a tool is missing, except under CI, where that fails.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long a wait for the game to do something may last before the test fails; a wait ends as soon as it has.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private const int ClientMessage = 33;
    private const nint SubstructureNotifyMask = 1 << 19;
    private static long pings;
    private readonly Process server;

    private readonly StringBuilder said;

    private VirtualScreen(Process server, string display, StringBuilder said)
    {
        this.server = server;
        this.said = said;
        Display = display;
    }

    /// <summary>What the X server has said on standard error, for a failure message.</summary>
    public string ServerLog
    {
        get { lock (said) return said.ToString(); }
    }

    public string Display { get; }

    /// <summary>A screen of the test's own; <paramref name="drive"/> when the test also drives the window with the X tools.</summary>
    public static VirtualScreen Open(bool drive = true)
    {
        foreach (var tool in drive ? ["Xvfb", "xdotool", "xwininfo", "xprop"] : new[] { "Xvfb" })
            if (LumoProcess.FindOnPath(tool) is null)
            {
                var reason = $"window tests that drive the window need {tool} (packages xvfb, xdotool, x11-utils)";
                if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
                Assert.Skip(reason);
            }
        // The server writes the number of the display it took to standard output once it is ready. It
        // must not reset each time its last client leaves: while it resets it turns away whoever connects,
        // and an X tool that came and went just as the game opened its window would leave the game without one.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var said = new StringBuilder();
        server.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (said) said.AppendLine(line.Data);
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        return new VirtualScreen(server, ":" + number.Trim(), said);
    }

    /// <summary>Runs an X tool on this screen and returns what it printed.</summary>
    public string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ToolTimeout))
        {
            process.Kill();
            Assert.Fail($"{name} {string.Join(' ', args)} did not end within {ToolTimeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return output.Result + errors.Result;
    }

    /// <summary>The game's window, once it is shown (waits up to half a minute: a busy machine starts it slowly).</summary>
    public string WindowOf(Process game)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            // Only the numbers are windows: a tool that cannot reach the screen says so on the same stream.
            foreach (var window in Tool("xdotool", "search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (window.All(char.IsAsciiDigit) && Tool("xwininfo", "-id", window).Contains("IsViewable", StringComparison.Ordinal))
                {
                    // Shown is not yet drawn: once the game has read its events twice, a whole frame
                    // has passed between, so it is drawing and reading the window.
                    WaitUntilTheGameHasRead(window);
                    WaitUntilTheGameHasRead(window);
                    return window;
                }
            Thread.Sleep(100);
        }
        Assert.Fail((game.HasExited ? $"the game ended (exit code {game.ExitCode}) before its window was shown" : $"the game's window was not shown within {Patience.TotalSeconds} s")
            + $"; it said:\n{LumoProcess.OutputOf(game)}{LumoProcess.ErrorsOf(game)}\nthe X server on {Display} said:\n{ServerLog}");
        return "";
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) SizeOf(string window)
    {
        int width = 0, height = 0;
        foreach (var line in Tool("xwininfo", "-id", window).Split('\n'))
        {
            var text = line.Trim();
            if (text.StartsWith("Width:", StringComparison.Ordinal)) width = int.Parse(text[6..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (text.StartsWith("Height:", StringComparison.Ordinal)) height = int.Parse(text[7..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        return (width, height);
    }

    /// <summary>What <paramref name="read"/> gives once <paramref name="wanted"/> holds for it (within half a minute), or as it is then.</summary>
    public static string Settled(Func<string> read, Func<string, bool> wanted)
    {
        var until = DateTime.UtcNow + Patience;
        var text = read();
        while (!wanted(text) && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            text = read();
        }
        return text;
    }

    /// <summary>The size, once it has settled to <paramref name="wanted"/> (within half a minute) or as it is then.</summary>
    public (int Width, int Height) SizeSettled(string window, (int, int) wanted)
    {
        var until = DateTime.UtcNow + Patience;
        var size = SizeOf(window);
        while (size != wanted && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            size = SizeOf(window);
        }
        return size;
    }

    /// <summary>
    /// Presses a key (or a chord such as "alt+Return") so that the game counts it once: it is held until
    /// the game has read the press, which it acts on in the frame that follows, and after it is let go
    /// the game reads that too, so that a press right after it is a new press and not the same key held.
    /// </summary>
    public void Press(string window, string keys)
    {
        Tool("xdotool", "keydown", "--window", window, keys);
        WaitUntilTheGameHasRead(window);
        Tool("xdotool", "keyup", "--window", window, keys);
        WaitUntilTheGameHasRead(window);
    }

    /// <summary>
    /// Waits (half a minute at most) until the game has read every event sent to its window so far. The
    /// game reads its events once a frame, and answers a ping among them (the window manager's way to ask
    /// whether a window still responds) by sending it back to the root window, where this waits for it.
    /// </summary>
    public void WaitUntilTheGameHasRead(string window)
    {
        var id = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        var display = XOpenDisplay(Display);
        if (display == 0) throw new InvalidOperationException($"the display {Display} cannot be opened");
        try
        {
            var root = XDefaultRootWindow(display);
            _ = XSelectInput(display, root, SubstructureNotifyMask);
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var ping = XInternAtom(display, "_NET_WM_PING", false);
            var token = (nint)Interlocked.Increment(ref pings);
            var message = new XEvent { Type = ClientMessage, Window = id, MessageType = protocols, Format = 32, Data0 = (nint)ping, Data1 = token, Data2 = (nint)id };
            _ = XSendEvent(display, id, false, 0, ref message);
            _ = XFlush(display);
            var until = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < until)
            {
                while (XPending(display) > 0)
                {
                    _ = XNextEvent(display, out var answer);
                    if (answer.Type == ClientMessage && answer.MessageType == protocols && answer.Data0 == (nint)ping && answer.Data1 == token) return;
                }
                Thread.Sleep(10);
            }
            Assert.Fail($"the game did not read its window's events within {Patience.TotalSeconds} s");
        }
        finally { _ = XCloseDisplay(display); }
    }

    /// <summary>The cursor's name once it is <paramref name="wanted"/> (within half a minute), or as it is then.</summary>
    public string CursorSettled(string wanted) => Settled(CursorName, name => name == wanted);

    /// <summary>The name of the cursor the screen shows now ("hand2" for the pointing hand; empty for the default arrow).</summary>
    public string CursorName()
    {
        var display = XOpenDisplay(Display);
        if (display == 0) throw new InvalidOperationException($"the display {Display} cannot be opened");
        try
        {
            var image = XFixesGetCursorImage(display);
            if (image == 0) return "";
            var cursor = Marshal.PtrToStructure<CursorImage>(image);
            var name = cursor.Name == 0 ? "" : Marshal.PtrToStringAnsi(cursor.Name) ?? "";
            _ = XFree(image);
            return name;
        }
        finally { _ = XCloseDisplay(display); }
    }

    public void Dispose()
    {
        // Asked to end, the server takes its socket with it; only one that does not is killed.
        try
        {
            if (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000)) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CursorImage
    {
        public short X, Y;
        public ushort Width, Height, HotX, HotY;
        public nuint Serial;
        public nint Pixels;
        public nuint Atom;
        public nint Name;
    }

    /// <summary>An X event as a client message (the union is 24 longs; the other kinds are not read here).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
        [FieldOffset(72)] public nint Data2;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    private const int SigTerm = 15;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ref XEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, out XEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXfixes.so.3")]
    private static partial nint XFixesGetCursorImage(nint display);
}
