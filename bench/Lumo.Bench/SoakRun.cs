using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Lumo.Tests.Harness;

namespace Lumo.Bench;

/// <summary>
/// <c>soak [FRAMES]</c>: the tests' random play (<see cref="Soak"/>) at length, a million frames by
/// default: every scene in turn, seeded scripts of five thousand frames each, until the frames are
/// played. The first broken promise stops it with its seed and script; a sound run prints one line.
/// </summary>
internal static class SoakRun
{
    private const int FramesPerScript = 5000;

    public static int Run(TextWriter output, string? frames)
    {
        var total = frames is null ? 1_000_000 : long.Parse(frames, CultureInfo.InvariantCulture);
        var scenes = Soak.Scenes();
        var clock = Stopwatch.StartNew();
        long played = 0, scripts = 0, left = 0;
        while (played < total)
            foreach (var scene in scenes)
            {
                if (played >= total) break;
                Soak.Cases(scene).Sample(play => { left += Soak.Run(play, FramesPerScript); }, iter: 1, threads: 1, print: play => play.ToString());
                played += FramesPerScript;
                scripts++;
            }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SOAK {played} frames, {scripts} scripts over {scenes.Count} scenes, {left} scenes left and released, no promise broken, in {clock.Elapsed.TotalSeconds:0} s"));
        return 0;
    }
}
