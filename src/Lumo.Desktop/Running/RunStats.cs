using System.Diagnostics;
using System.Globalization;

namespace Lumo.Desktop.Running;

/// <summary>
/// The figures <c>--stats</c> prints: how fast the loop ran after its first frame (which loads the
/// scene), what it allocated per frame once it had settled (the first frames also warm caches), and
/// how long the scene load took.
/// </summary>
internal sealed class RunStats
{
    public const int SettlingFrames = 60;

    private readonly Stopwatch clock = new();
    private int frames;
    private long allocatedWhenSettled;
    private long? allocatedAtStop;

    public void FrameDone()
    {
        frames++;
        if (frames == 1) clock.Start();
        if (frames == SettlingFrames) allocatedWhenSettled = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The run's last frame is done: what comes after it (closing the window, writing files) is no part of the figures.</summary>
    public void Stop()
    {
        if (allocatedAtStop is not null) return;
        clock.Stop();
        allocatedAtStop = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Print(TextWriter output, double sceneLoadMilliseconds)
    {
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(Line("frame-rate", seconds > 0 ? (frames - 1) / seconds : 0, "fps"));
        var settled = frames - SettlingFrames;
        output.WriteLine(settled > 0
            ? Line("allocated", (allocatedAtStop!.Value - allocatedWhenSettled) / (double)settled, "bytes/frame")
            : "allocated n/a bytes/frame");
        output.WriteLine(Line("scene-load", sceneLoadMilliseconds, "ms"));
    }

    private static string Line(string name, double value, string unit)
        => string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.##} {unit}");
}
