using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumo.Game;
using Lumo.Game.Level;
using Lumo.Host;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumo.Bench;

/// <summary>
/// One frame of the loop in a level against the floor, a bare physics world holding the same bodies
/// and fixtures stepped the same way (the baseline, so the ratio column reads as <c>ratios</c> does).
/// Each iteration starts from a fresh load, so its frames are the states the names say: "Idle" the
/// level at rest with its clock running, "Dragged" the pointer held and circling beside the main dot.
/// A steady frame allocates nothing of ours; in "demo-ball" the drag releases the ball, and a ball
/// bouncing off walls costs the physics engine itself a few bytes a step.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    /// <summary>Frames an iteration runs: well inside every level's clock, so no iteration times a panel.</summary>
    private const int FramesPerIteration = 2000;

    private Engine engine = null!;
    private PointerState pointer;
    private Vector2 mainDot;
    private BareWorld bare = null!;
    private readonly List<BareWorld.Move> moves = new();
    private int frame;

    [Params("Lumo1", "Lumo10", "Lumo50", "demo-ball")]
    public string Scene { get; set; } = "Lumo1";

    [GlobalSetup]
    public void Setup()
    {
        var data = Directory.CreateTempSubdirectory("lumo-bench-").FullName;
        engine = new Engine(new EngineSetup(new SceneCatalog(SceneCatalog.DefaultFolder), [LumoGame.Classes], data, PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
    }

    [IterationSetup(Target = nameof(Idle))]
    public void LoadIdle() => Load(drag: false);

    [IterationSetup(Targets = [nameof(Dragged), nameof(BarePhysics)])]
    public void LoadDragged() => Load(drag: true);

    /// <summary>The bare world with its pointer moved along the path "Dragged" takes.</summary>
    [Benchmark(Baseline = true)]
    [InvocationCount(FramesPerIteration)]
    public void BarePhysics()
    {
        frame++;
        moves.Clear();
        if (bare.PointerBody is { } body)
        {
            var at = engine.Scene!.Camera.ScreenToWorld(PathAt(frame), 0f);
            moves.Add(new BareWorld.Move(body, new AetherVector(at.X, at.Y), 0f));
        }
        bare.Frame(1f / 60f, moves);
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void Idle() => Step(false, mainDot);

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void Dragged()
    {
        frame++;
        Step(true, PathAt(frame));
    }

    private Vector2 PathAt(int at) => mainDot + 60f * new Vector2(MathF.Cos(at * 0.05f) - 1f, MathF.Sin(at * 0.05f));

    private void Load(bool drag)
    {
        frame = 0;
        engine.RequestLoad(Scene);
        Step(false, Vector2.Zero);
        mainDot = engine.Scene!.Camera.WorldToScreen(engine.Scene.Find(ShowObj.MainDot)!.Position);
        Step(drag, mainDot);
        for (var i = 0; i < 60; i++) Step(drag, mainDot);
        bare = new BareWorld(engine.Scene);
    }

    private void Step(bool down, Vector2 at)
    {
        pointer = PointerState.Next(pointer, down, at);
        engine.Frame(1f / 60f, pointer);
    }
}
