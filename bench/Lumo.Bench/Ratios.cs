using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumo.Game;
using Lumo.Game.Level;
using Lumo.Host;

namespace Lumo.Bench;

/// <summary>
/// <c>ratios</c>: the host's headless frame against a bare Aether world holding the same bodies and
/// fixtures, built from the loaded scene and stepped the same way. The two run in turns, block by
/// block in one process, so that both see the same machine; each block starts from a fresh load of
/// the scene, so "idle" is the level at rest with its clock running and "drag" the pointer held
/// and circling the main dot. One line per pair: <c>RATIO name host÷bare</c>, the median of the blocks.
/// </summary>
internal static class Ratios
{
    private const float FrameTime = 1f / 60f;
    private const int Blocks = 15;

    private sealed record Case(string Name, string Scene, bool Drag, int Frames);

    public static int Run(TextWriter output)
    {
        var gameFolder = SceneCatalog.DefaultFolder;
        var fieldFolder = DotField.Write(gameFolder);
        var catalog = new SceneCatalog(gameFolder, fieldFolder);
        var engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes], Directory.CreateTempSubdirectory("lumo-ratios-").FullName,
            PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
        Case[] cases =
        [
            .. new[] { "Lumo1", "Lumo10", "Lumo36", "Lumo50" }.SelectMany(scene => new[]
            {
                new Case(scene + "-idle", scene, false, 1200),
                new Case(scene + "-drag", scene, true, 1200),
            }),
            new Case("dots10000-idle", DotField.SceneName, false, 120),
            new Case("dots10000-drag", DotField.SceneName, true, 120),
        ];
        var total = Stopwatch.StartNew();
        foreach (var run in cases)
        {
            var ratios = new List<double>();
            var (hostSeconds, bareSeconds) = (0.0, 0.0);
            // The first block warms the code of both sides and is not counted.
            for (var block = 0; block <= Blocks; block++)
            {
                var (host, bare) = Block(engine, run);
                if (block == 0) continue;
                ratios.Add(host / bare);
                hostSeconds += host;
                bareSeconds += bare;
            }
            ratios.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RATIO {run.Name} {ratios[ratios.Count / 2]:0.00}"));
            var frames = (double)Blocks * run.Frames;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# {run.Name}: host {hostSeconds / frames * 1e6:0.0} us a frame, bare {bareSeconds / frames * 1e6:0.0} us; at the end {Shape(engine)}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {total.Elapsed.TotalSeconds:0} s, {Blocks} blocks a pair"));
        Directory.Delete(fieldFolder, recursive: true);
        return 0;
    }

    /// <returns>seconds of the host's frames and of the bare world's</returns>
    private static string Shape(Engine engine)
    {
        var bodies = engine.Scene!.Physics.Bodies;
        return $"{bodies.Count(b => b.Aether.Enabled)} of {bodies.Count} bodies enabled, pointer {(bodies.Any(b => b.Swept) ? "held" : "gone")}";
    }

    private static (double Host, double Bare) Block(Engine engine, Case run)
    {
        var pointer = default(PointerState);
        void Frame(bool down, Vector2 at)
        {
            pointer = PointerState.Next(pointer, down, at);
            engine.Frame(FrameTime, pointer);
        }

        engine.RequestLoad(run.Scene);
        Frame(false, Vector2.Zero);
        var scene = engine.Scene!;
        var mainDot = scene.Camera.WorldToScreen(scene.Find(ShowObj.MainDot)!.Position);
        Vector2 At(int frame) => mainDot + 180f * new Vector2(MathF.Cos(frame * 0.05f), MathF.Sin(frame * 0.05f)) - new Vector2(180f, 0f);
        if (run.Drag)
        {
            Frame(true, mainDot);
            for (var i = 0; i < 30; i++) Frame(true, At(i));
        }
        else for (var i = 0; i < 30; i++) Frame(false, mainDot);

        var bare = new BareWorld(scene);
        var swept = scene.Physics.Bodies.FirstOrDefault(b => b.Swept);
        var path = new Vector2?[run.Frames];
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < run.Frames; i++)
        {
            Frame(run.Drag, run.Drag ? At(30 + i) : mainDot);
            if (swept is not null) path[i] = Flat(swept.Owner.Position);
        }
        var host = Stopwatch.GetElapsedTime(start).TotalSeconds;

        GC.Collect();
        start = Stopwatch.GetTimestamp();
        for (var i = 0; i < run.Frames; i++) bare.Frame(FrameTime, path[i]);
        return (host, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
