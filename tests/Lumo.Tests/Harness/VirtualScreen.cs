using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumo.Tests.Harness;

/// <summary>
/// A virtual X screen of 1920 x 1080 of the test's own, on which the game and the X tools (xdotool,
/// xwininfo, xprop) meet, so that a test can press keys, resize the window and read what the window
/// and the cursor are. Skipped where Xvfb or a tool is missing, except under CI, where that fails.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen Open()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "xwininfo", "xprop" })
            if (LumoProcess.FindOnPath(tool) is null)
            {
                var reason = $"window tests that drive the window need {tool} (packages xvfb, xdotool, x11-utils)";
                if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason + " (under CI this is a failure)");
                Assert.Skip(reason);
            }
        // The server writes the number of the display it took to standard output once it is ready.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        return new VirtualScreen(server, ":" + number.Trim());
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

    /// <summary>The game's window, once it is shown (waits up to half a minute for it).</summary>
    public string WindowOf(Process game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            foreach (var window in Tool("xdotool", "search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (Tool("xwininfo", "-id", window.Trim()).Contains("IsViewable", StringComparison.Ordinal))
                {
                    // Shown is not yet drawn: give it a few frames.
                    Thread.Sleep(500);
                    return window.Trim();
                }
            Thread.Sleep(100);
        }
        Assert.Fail(game.HasExited ? $"the game ended (exit code {game.ExitCode}) before its window was shown" : "the game's window was not shown within 30 s");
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

    /// <summary>How long a test waits for the game to answer: on a busy machine a frame can take long.</summary>
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(6);

    /// <summary>The size, once it has settled to <paramref name="wanted"/> (within a few seconds) or as it is then.</summary>
    public (int Width, int Height) SizeSettled(string window, (int, int) wanted)
    {
        var until = DateTime.UtcNow + Answer;
        var size = SizeOf(window);
        while (size != wanted && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            size = SizeOf(window);
        }
        return size;
    }

    /// <summary>Presses a key (or a chord such as "alt+Return") and holds it long enough for a frame to see
    /// it: a press and its release within one frame are lost to the game, as a real key never is.</summary>
    public void Press(string window, string keys)
    {
        Tool("xdotool", "keydown", "--window", window, keys);
        Thread.Sleep(400);
        Tool("xdotool", "keyup", "--window", window, keys);
    }

    /// <summary>The cursor's name once it is <paramref name="wanted"/> (within a few seconds), or as it is then.</summary>
    public string CursorSettled(string wanted)
    {
        var until = DateTime.UtcNow + Answer;
        var name = CursorName();
        while (name != wanted && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            name = CursorName();
        }
        return name;
    }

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
        // Asked to stop, the server takes its lock file and socket away with it; killed, it would leave them.
        if (!server.HasExited && Kill(server.Id, Terminate) != 0 || !server.WaitForExit(5000))
        {
            try { server.Kill(); }
            catch (InvalidOperationException) { }
        }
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    private const int Terminate = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);

    [LibraryImport("libXfixes.so.3")]
    private static partial nint XFixesGetCursorImage(nint display);
}
