using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// <c>--bench-render N</c>: N frames of the game as the window runs them (engine frame, effects,
/// canvas, picture) against N frames of a bare raylib loop that draws one primitive for each shown
/// item of the same scene in the same window, taken in turns in blocks, uncapped. Prints
/// <c>RATIO render-SCENE game÷bare</c> and the time of a frame of each.
/// </summary>
internal static class RenderBench
{
    private const int Block = 20;

    public static void Run(int frames, Engine engine, Action<int> gameFrame, TextWriter output)
    {
        Raylib.SetTargetFPS(0);
        // The first frames load the scene and warm both loops; they are not counted.
        var frame = 0;
        for (; frame < Block; frame++) gameFrame(frame);
        for (var i = 0; i < Block; i++) BareFrame(engine);

        long game = 0, bare = 0;
        for (var done = 0; done < frames; done += Block)
        {
            var count = Math.Min(Block, frames - done);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++) gameFrame(frame++);
            game += Stopwatch.GetTimestamp() - start;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++) BareFrame(engine);
            bare += Stopwatch.GetTimestamp() - start;
        }
        var name = engine.Scene?.Name ?? "none";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RATIO render-{name} {game / (double)bare:0.00}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# render-{name}: game {Milliseconds(game, frames):0.000} ms a frame, bare {Milliseconds(bare, frames):0.000} ms, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
    }

    private static double Milliseconds(long ticks, int frames) => ticks * 1000.0 / Stopwatch.Frequency / frames;

    /// <summary>The floor: the window cleared and one plain primitive per shown item where the game puts it.</summary>
    private static void BareFrame(Engine engine)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (engine.Scene is { } scene)
        {
            var camera = scene.Camera;
            var pixels = box.Scale / camera.UnitsPerPixel;
            var objects = scene.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var item = objects[i];
                if (!item.ActiveInHierarchy || item.Look is not { } look) continue;
                var at = box.Offset + camera.WorldToScreen(item.Position) * box.Scale;
                var colour = new Color(look.Color.R, look.Color.G, look.Color.B, look.Color.A);
                var scale = item.Scale;
                switch (look.Kind)
                {
                    case LookKind.Circle:
                        Raylib.DrawCircleV(at, Scaling.Radius(look.Radius, scale) * pixels, colour);
                        break;
                    case LookKind.Text when item.Text is { } words:
                        Raylib.DrawText(words.Text, (int)at.X, (int)at.Y, (int)(words.Size * pixels), colour);
                        break;
                    case LookKind.Line when item.Line is { Drawn: true } line:
                        var from = box.Offset + camera.WorldToScreen(line.Start) * box.Scale;
                        var to = box.Offset + camera.WorldToScreen(line.End) * box.Scale;
                        Raylib.DrawLineEx(from, to, MathF.Max(line.StartWidth * pixels, 1f), colour);
                        break;
                    default:
                        var size = Scaling.Size(look.Size, scale) * pixels;
                        Raylib.DrawRectanglePro(new Rectangle(at, size), size / 2f, -item.AngleZ, colour);
                        break;
                }
            }
        }
        Raylib.EndDrawing();
    }
}
