using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Bench;

/// <summary>
/// One frame of the loop in a level: idle, and with the pointer dragged back and forth over the
/// dots. Steady state should allocate nothing of ours; in "demo-ball" the drag releases the ball,
/// and a ball bouncing off walls costs the physics engine itself a few bytes a step.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Engine engine = null!;
    private PointerState pointer;
    private Vector2 mainDot;
    private int frame;

    [Params("Lumo1", "Lumo50", "demo-ball")]
    public string Scene { get; set; } = "Lumo1";

    [GlobalSetup]
    public void Setup()
    {
        var data = Directory.CreateTempSubdirectory("lumo-bench-").FullName;
        engine = new Engine(new EngineSetup(new SceneCatalog(SceneCatalog.DefaultFolder), [LumoGame.Classes], data, PressTargets: LumoGame.PressTargets));
        engine.State.Reset();
        engine.RequestLoad(Scene);
        Step(false, new Vector2(100, 100));
        mainDot = engine.Scene!.Camera.WorldToScreen(engine.Scene.Find("Playermain")!.Position);
        Step(true, mainDot);
        for (var i = 0; i < 600; i++) Dragged();
    }

    [Benchmark]
    public void Dragged()
    {
        frame++;
        Step(true, mainDot + new Vector2(frame % 400, 40f * MathF.Sin(frame * 0.05f)));
    }

    [Benchmark]
    public void Idle() => Step(true, mainDot);

    private void Step(bool down, Vector2 at)
    {
        pointer = PointerState.Next(pointer, down, at);
        engine.Frame(1f / 60f, pointer);
    }
}
