using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>Replay files for runs of <c>lumo</c> as a child process, written from a level's own objects.</summary>
public static class Replays
{
    /// <summary>
    /// A press on the main dot at <paramref name="start"/>, a drag through the objects named (in
    /// <paramref name="framesEach"/> frames to each) and, unless <paramref name="release"/> is false,
    /// the release a frame after the last. <paramref name="end"/> is the frame after the last event.
    /// </summary>
    public static string Drag(string scene, string[] through, out int end, int start = 5, int framesEach = 12, bool release = true)
    {
        using var game = new TestGame(scene);
        var at = game.ScreenOf(game.MainDot());
        var text = new StringBuilder();
        var frame = start;
        Line(text, frame, "down", at);
        foreach (var name in through)
        {
            var from = at;
            var to = game.ScreenOf(name);
            for (var i = 1; i <= framesEach; i++)
            {
                at = Vector2.Lerp(from, to, i / (float)framesEach);
                Line(text, ++frame, "move", at);
            }
        }
        if (release) Line(text, ++frame, "up", at);
        end = frame + 1;
        return text.ToString();
    }

    private static void Line(StringBuilder text, int frame, string kind, Vector2 at)
        => text.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.##} {at.Y:0.##}\n");
}
