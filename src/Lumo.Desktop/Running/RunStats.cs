using System.Diagnostics;
using System.Globalization;

namespace Lumo.Desktop.Running;

/// <summary>
/// The figures <c>--stats</c> prints: how fast the loop ran and what it allocated per frame once it
/// had warmed up, and how long the scene load took. The first frames load the scene, compile the
/// code and fill caches; a long run (at least <see cref="LongRun"/> frames) leaves its first
/// <see cref="WarmUpFrames"/> out, so that a run of thousands of frames measures the game and not
/// the compiler, and a shorter one its first <see cref="SettlingFrames"/>.
/// </summary>
internal sealed class RunStats
{
    public const int SettlingFrames = 60;
    public const int WarmUpFrames = 600;
    public const int LongRun = 2 * WarmUpFrames;

    private readonly Stopwatch clock = new();
    private int frames;
    private (TimeSpan At, long Allocated) settled, warm;
    private (TimeSpan At, long Allocated)? stopped;

    public void FrameDone()
    {
        frames++;
        if (frames == 1) clock.Start();
        if (frames == SettlingFrames) settled = Mark();
        if (frames == WarmUpFrames) warm = Mark();
    }

    /// <summary>The run's last frame is done: what comes after it (closing the window, writing files) is no part of the figures.</summary>
    public void Stop()
    {
        if (stopped is not null) return;
        stopped = Mark();
        clock.Stop();
    }

    public void Print(TextWriter output, double sceneLoadMilliseconds)
    {
        var end = stopped ?? Mark();
        var (from, skipped) = frames >= LongRun ? (warm, WarmUpFrames) : (settled, SettlingFrames);
        var counted = frames - skipped;
        var seconds = (end.At - from.At).TotalSeconds;
        if (counted > 0)
        {
            output.WriteLine(Line("frame-rate", seconds > 0 ? counted / seconds : 0, "fps"));
            output.WriteLine(Line("allocated", (end.Allocated - from.Allocated) / (double)counted, "bytes/frame"));
        }
        else
        {
            output.WriteLine("frame-rate n/a fps");
            output.WriteLine("allocated n/a bytes/frame");
        }
        output.WriteLine(Line("scene-load", sceneLoadMilliseconds, "ms"));
    }

    private (TimeSpan, long) Mark() => (clock.Elapsed, GC.GetAllocatedBytesForCurrentThread());

    private static string Line(string name, double value, string unit)
        => string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.##} {unit}");
}
