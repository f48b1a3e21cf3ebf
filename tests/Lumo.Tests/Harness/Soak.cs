using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using CsCheck;
using Lumo.Game;
using Lumo.Game.State;
using Lumo.Host;

namespace Lumo.Tests.Harness;

/// <summary>What a random player does next: press, let go, drag, wait, or click inside one frame.</summary>
public enum SoakMove { Press, Release, Drag, Wait, Click }

/// <summary>
/// One move of a random player. <see cref="Target"/> of 0 or more aims at one of the objects the
/// scene shows that a player could aim at (a control, a dot: the index wraps round them); below 0 it
/// aims at the screen point (<see cref="X"/>, <see cref="Y"/>), which may lie a little off the screen.
/// </summary>
public readonly record struct SoakStep(SoakMove Move, int Target, float X, float Y, int Frames)
{
    public override string ToString() => Move switch
    {
        SoakMove.Wait => $"wait {Frames}",
        SoakMove.Release => "release",
        _ => string.Create(CultureInfo.InvariantCulture, $"{Move.ToString().ToLowerInvariant()} {(Target >= 0 ? $"target {Target}" : $"({X:0}, {Y:0})")}{(Move == SoakMove.Drag ? $" over {Frames}" : "")}"),
    };
}

/// <summary>A scene, a frame time and what the player does there.</summary>
public sealed record SoakCase(string Scene, float FrameTime, SoakStep[] Steps)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Scene} at {1f / FrameTime:0} frames a second: {string.Join(", ", Steps)}");
}

/// <summary>What a soak broke: the first promise a frame failed, with the frame.</summary>
public sealed class SoakFailureException(string message) : Exception(message);

/// <summary>
/// Random play, headless, over a scene: a seeded script of presses, drags, releases and clicks,
/// aimed at what the scene shows or anywhere, played for a number of frames. After every frame it
/// holds the game to what it promises: no host fault (the game's scenes mean none), no position that
/// is not a finite number, lives that fall only by one spent life at a time, and, once the run is
/// over, every scene it left released with all its objects and bodies.
/// </summary>
public static class Soak
{
    private static readonly Gen<SoakStep> Step = Gen.Select(
        Gen.Frequency((3, Gen.Const(SoakMove.Press)), (3, Gen.Const(SoakMove.Release)), (4, Gen.Const(SoakMove.Drag)),
            (3, Gen.Const(SoakMove.Wait)), (2, Gen.Const(SoakMove.Click))),
        Gen.Frequency((3, Gen.Int[0, 40]), (1, Gen.Const(-1))),
        Gen.Float[-40f, 1960f], Gen.Float[-40f, 1120f], Gen.Int[1, 60],
        (move, target, x, y, frames) => new SoakStep(move, target, x, y, frames));

    /// <summary>A frame time a real machine may give: a fast screen, the usual, a slow one, a stall.</summary>
    private static readonly Gen<float> FrameTime = Gen.Frequency((2, Gen.Const(1f / 144f)), (4, Gen.Const(1f / 60f)), (3, Gen.Const(1f / 20f)), (1, Gen.Const(0.5f)));

    /// <summary>Random cases on one scene.</summary>
    public static Gen<SoakCase> Cases(string scene) =>
        Gen.Select(FrameTime, Step.Array[1, 150], (frameTime, steps) => new SoakCase(scene, frameTime, steps));

    /// <summary>The game's own scenes, each a place to start from.</summary>
    public static IReadOnlyList<string> Scenes() => new SceneCatalog(SceneCatalog.DefaultFolder).SceneNames.ToList();

    /// <summary>Plays the case for <paramref name="frames"/> frames (idle once its steps are done);
    /// throws <see cref="SoakFailureException"/> at the first broken promise. Returns how many scenes it left.</summary>
    /// <param name="folder">a folder of scenes besides the game's, with <paramref name="classes"/> for their components</param>
    public static int Run(SoakCase play, int frames, string? folder = null, Assembly? classes = null)
    {
        var data = Directory.CreateTempSubdirectory("lumo-soak-").FullName;
        try
        {
            var catalog = folder is null ? new SceneCatalog(SceneCatalog.DefaultFolder) : new SceneCatalog(SceneCatalog.DefaultFolder, folder);
            var player = new Player(play, data, catalog, classes is null ? [LumoGame.Classes] : [LumoGame.Classes, classes]);
            player.Play(frames);
            player.CheckReleased();
            return player.ScenesLeft;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class Player
    {
        private readonly SoakCase play;
        private readonly Engine engine;
        private readonly List<(string Name, int Frame, WeakReference Scene, List<WeakReference> Bodies)> left = new();
        private readonly List<GameObject> targets = new();
        private Scene? current;
        private PointerState pointer;
        private bool down;
        private Vector2 position = new(960, 540);

        public Player(SoakCase play, string data, SceneCatalog catalog, IReadOnlyList<Assembly> classes)
        {
            this.play = play;
            engine = new Engine(new EngineSetup(catalog, classes, data, PressTargets: LumoGame.PressTargets));
            engine.State.Reset();
            engine.RequestLoad(play.Scene);
        }

        public int ScenesLeft => left.Count;

        public void Play(int frames)
        {
            var frame = 0;
            foreach (var step in play.Steps)
            {
                if (frame >= frames) return;
                frame = Do(step, frame);
            }
            while (frame < frames) Frame(frame++);
        }

        private int Do(SoakStep step, int frame)
        {
            var at = Aim(step);
            switch (step.Move)
            {
                case SoakMove.Press:
                    position = at;
                    down = true;
                    Frame(frame++);
                    break;
                case SoakMove.Release:
                    down = false;
                    Frame(frame++);
                    break;
                case SoakMove.Click:
                    // A press and a release in one frame: a replay turns it into a press, then a release.
                    position = at;
                    down = true;
                    Frame(frame++);
                    down = false;
                    Frame(frame++);
                    break;
                case SoakMove.Drag:
                    var from = position;
                    for (var i = 1; i <= step.Frames; i++)
                    {
                        position = Vector2.Lerp(from, at, i / (float)step.Frames);
                        Frame(frame++);
                    }
                    break;
                case SoakMove.Wait:
                    for (var i = 0; i < step.Frames; i++) Frame(frame++);
                    break;
            }
            return frame;
        }

        /// <summary>The shown object the step aims at, in the scene as it is now, or its own point.</summary>
        private Vector2 Aim(SoakStep step)
        {
            if (step.Target < 0 || engine.Scene is not { } scene) return new Vector2(step.X, step.Y);
            targets.Clear();
            foreach (var candidate in scene.Objects)
                if (candidate.ActiveInHierarchy && (candidate.Control is not null || candidate.Collider is not null)) targets.Add(candidate);
            return targets.Count == 0 ? new Vector2(step.X, step.Y) : scene.Camera.WorldToScreen(targets[step.Target % targets.Count].Position);
        }

        private void Frame(int frame)
        {
            var livesBefore = engine.Store.GetOrZero(Lives.StoreKey);
            pointer = PointerState.Next(pointer, down, position);
            engine.Frame(play.FrameTime, pointer);

            if (engine.Faults.Entries.Count > 0) Fail(frame, "a host fault: " + engine.Faults.Entries[0].Line);
            if (engine.Scene is null) Fail(frame, "no scene is loaded");
            if (!ReferenceEquals(engine.Scene, current)) SceneChanged(frame);
            foreach (var item in engine.Scene!.Objects)
                if (!float.IsFinite(item.Position.X) || !float.IsFinite(item.Position.Y) || !float.IsFinite(item.Position.Z))
                    Fail(frame, $"{item.Path} stands at {item.Position}");
            if (frame % 60 == 0) CheckBlocks(frame);
            var livesAfter = engine.Store.GetOrZero(Lives.StoreKey);
            if (livesAfter < livesBefore && (livesAfter != livesBefore - 1 || !SpentALife()))
                Fail(frame, $"lives fell from {livesBefore} to {livesAfter} without one life spent");
        }

        private bool SpentALife()
        {
            foreach (var cue in engine.Cues.Raised)
                if (cue.Kind == CueKinds.Life) return true;
            return false;
        }

        private void CheckBlocks(int frame)
        {
            foreach (var (name, value) in engine.State.Values())
                if (value is float number && !float.IsFinite(number)) Fail(frame, $"{name} is {number}");
        }

        private void SceneChanged(int frame)
        {
            if (current is not null) Remember(current, frame);
            current = engine.Scene;
            targets.Clear();
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private void Remember(Scene scene, int frame)
        {
            var bodies = new List<WeakReference>();
            foreach (var item in scene.Objects)
                if (item.PhysicsBody is { } body) bodies.Add(new WeakReference(body));
            left.Add((scene.Name, frame, new WeakReference(scene), bodies));
        }

        /// <summary>Every scene left before the last frame is gone once nothing is held: nothing of the game keeps it.</summary>
        public void CheckReleased()
        {
            current = null;
            targets.Clear();
            // The engine keeps the last frame's cues, which may name objects of a scene left in it.
            engine.Frame(play.FrameTime, PointerState.Next(pointer, false, position));
            if (left.Count == 0) return;
            // One collection frees what nothing holds. Only where something still looks held is it
            // given a second, once the finalizers have run, before it counts as kept.
            GC.Collect();
            if (left.Any(l => l.Scene.IsAlive || l.Bodies.Any(b => b.IsAlive)))
            {
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }
            foreach (var (name, frame, scene, bodies) in left)
            {
                if (scene.IsAlive) Fail(frame, $"scene {name}, left here, is still held after the run");
                if (bodies.Any(b => b.IsAlive)) Fail(frame, $"a physics body of scene {name}, left here, is still held after the run");
            }
        }

        private void Fail(int frame, string what) => throw new SoakFailureException($"frame {frame} ({engine.Scene?.Name ?? "no scene"}): {what}");
    }
}
