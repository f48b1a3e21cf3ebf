using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumo.Game;
using Lumo.Game.Level;
using Lumo.Host;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Bench;

/// <summary>
/// <c>ratios</c>: the host's headless frame against a bare Aether world holding the same bodies and
/// fixtures, built from the loaded scene and stepped the same way. The two run in turns, block by
/// block in one process, so that both see the same machine; each block starts from a fresh load of
/// the scene, so "idle" is the level at rest with its clock running and "drag" the pointer held
/// and circling the main dot. One line per pair: <c>RATIO name host÷bare</c>, the median of the blocks
/// with its quartiles and extremes; a drag has a second line, <c>-still</c>, against a bare world
/// whose pointer is not moved. Tiered compilation is off for the process (see <see cref="Runtime"/>).
/// </summary>
internal static class Ratios
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpBlocks = 10;
    private static readonly int Blocks = int.TryParse(Environment.GetEnvironmentVariable("LUMO_RATIO_BLOCKS"), out var n) ? n : 15;

    private sealed record Case(string Name, string Scene, bool Drag, int Frames);

    private static readonly string[] Scenes = ["Lumo1", "Lumo10", "Lumo36", "Lumo50"];

    /// <param name="only">runs only the pairs whose name holds this</param>
    public static int Run(TextWriter output, string only = "")
    {
        var gameFolder = SceneCatalog.DefaultFolder;
        var fieldFolder = DotField.Write(gameFolder);
        var catalog = new SceneCatalog(gameFolder, fieldFolder);
        var engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes], Directory.CreateTempSubdirectory("lumo-ratios-").FullName,
            PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
        Case[] cases =
        [
            .. Scenes.SelectMany(scene => new[]
            {
                new Case(scene + "-idle", scene, false, 1200),
                new Case(scene + "-drag", scene, true, 1200),
            }),
            new Case("dots10000-idle", DotField.SceneName(), false, 120),
            new Case("dots10000-drag", DotField.SceneName(), true, 120),
        ];
        output.WriteLine("# " + Runtime.Describe());
        var total = Stopwatch.StartNew();
        foreach (var run in cases.Where(c => c.Name.Contains(only, StringComparison.Ordinal)))
        {
            var (ratios, stillRatios) = (new List<double>(), new List<double>());
            var (hostSeconds, bareSeconds, stillSeconds) = (0.0, 0.0, 0.0);
            // The first blocks warm the caches, the collector and the code of both sides and are not counted.
            for (var block = 0; block < WarmUpBlocks + Blocks; block++)
            {
                var times = Block(engine, run);
                if (block < WarmUpBlocks) continue;
                ratios.Add(times.Host / times.Bare);
                stillRatios.Add(times.Host / times.Still);
                hostSeconds += times.Host;
                bareSeconds += times.Bare;
                stillSeconds += times.Still;
            }
            Report(output, run.Name, Spread.Of(ratios));
            // Dragging, the bare world's pointer also stands still: the floor without the pointer's own
            // moves in the broad phase, which the host pays as well.
            if (run.Drag) Report(output, run.Name + "-still", Spread.Of(stillRatios));
            var frames = (double)Blocks * run.Frames;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# {run.Name}: host {hostSeconds / frames * 1e6:0.0} us a frame, bare {bareSeconds / frames * 1e6:0.0} us{(run.Drag ? $", bare with the pointer still {stillSeconds / frames * 1e6:0.0} us" : "")}; at the end {Shape(engine)}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {total.Elapsed.TotalSeconds:0} s, {Blocks} blocks a pair after {WarmUpBlocks} to warm up"));
        Directory.Delete(fieldFolder, recursive: true);
        return 0;
    }

    private static void Report(TextWriter output, string name, Spread ratios)
        => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RATIO {name} {ratios.Median:0.00} ({ratios.Describe("0.00")})"));

    private static string Shape(Engine engine)
    {
        var bodies = engine.Scene!.Physics.Bodies;
        return $"{bodies.Count(b => b.Aether.Enabled)} of {bodies.Count} bodies enabled, pointer {(bodies.Any(b => b.Swept) ? "held" : "gone")}";
    }

    /// <returns>seconds of the host's frames, of the bare world's, and of the bare world's with its pointer standing still</returns>
    private static (double Host, double Bare, double Still) Block(Engine engine, Case run)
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
        var still = new BareWorld(scene);
        var bodies = scene.Physics.Bodies.ToList();
        var poses = bodies.Select(b => (b.Aether.Position, b.Aether.Rotation)).ToArray();
        var moves = new List<BareWorld.Move>[run.Frames];
        GC.Collect();
        var host = 0L;
        for (var i = 0; i < run.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(run.Drag, run.Drag ? At(30 + i) : mainDot);
            host += Stopwatch.GetTimestamp() - start;
            moves[i] = MovedByCode(scene.Physics, bodies, poses);
        }

        var stillMoves = moves.Select(frame => frame.Where(move => move.Body != still.PointerBody).ToList()).ToArray();
        return (host / (double)Stopwatch.Frequency, Time(bare, moves), Time(still, stillMoves));
    }

    private static double Time(BareWorld world, List<BareWorld.Move>[] moves)
    {
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        foreach (var frame in moves) world.Frame(FrameTime, frame);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The bodies other than those the physics engine moves itself whose pose changed in the frame.</summary>
    private static List<BareWorld.Move> MovedByCode(PhysicsWorld world, List<PhysicsBody> bodies, (AetherVector Position, float Rotation)[] poses)
    {
        var moves = new List<BareWorld.Move>();
        for (var b = 0; b < bodies.Count; b++)
        {
            var aether = bodies[b].Aether;
            if (aether.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            // The host moves the pointer's physics body only when a pick asks: its pose is the one of its last step.
            var pose = world.StepPose(bodies[b]);
            if (pose == poses[b]) continue;
            poses[b] = pose;
            moves.Add(new BareWorld.Move(b, pose.Position, pose.Angle));
        }
        return moves;
    }
}
