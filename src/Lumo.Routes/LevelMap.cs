using System.Numerics;
using Lumo.Game;
using Lumo.Game.Level;
using Lumo.Game.Made;
using Lumo.Game.Mechanics;
using Lumo.Game.Rules;
using Lumo.Host;

namespace Lumo.Routes;

/// <summary>A dot the route goes to: its object path, where it stands and its radius.</summary>
public sealed record Dot(string Path, Vector2 At, float Radius);

/// <summary>A numbered dot the winning drag must touch while the counter shows its number.</summary>
public sealed record NumberedDot(Dot Dot, int Value);

/// <summary>
/// Something that ends the level at a touch: a still x is a disc; a guard's blade or an orbiting x
/// sweeps a ring about the point it turns round (<paramref name="Sweep"/> is the ring's radius,
/// <paramref name="Radius"/> the blade's own), which a drag can cross only by timing it.
/// </summary>
public sealed record Hazard(string Path, Vector2 At, float Radius, float Sweep = 0f)
{
    public bool Moves => Sweep > 0f;
}

/// <summary>
/// A level as its scene lays it out, in world units: where the drag starts, the counter dots, the
/// numbered dots its win needs (the step dots and the goal of a level that waits for its goal; none
/// where the counter alone wins), what ends the level (an x, a guard's blade, a window dot, which
/// ends it at every number but its own), every other dot (the 0 trap, decorations, numbered dots the
/// win leaves aside), the pointer's size, the clock's time, and the play area between the display's
/// bar and the hint's line (<paramref name="Bottom"/> and <paramref name="Top"/>).
/// </summary>
public sealed record LevelMap(
    string Scene, Vector2 Start, IReadOnlyList<Dot> CounterDots, IReadOnlyList<NumberedDot> Numbered,
    IReadOnlyList<Hazard> Hazards, IReadOnlyList<Dot> Others, float PointerRadius, float? ClockSeconds, float PixelsPerUnit,
    float Bottom, float Top)
{
    /// <summary>A numbered or other dot by its object path.</summary>
    public Dot? DotAt(string path) =>
        Numbered.Select(n => n.Dot).Concat(Others).Concat(CounterDots).FirstOrDefault(d => d.Path == path);

    /// <summary>Loads a level scene as the game would and reads its layout from the objects it made.</summary>
    public static LevelMap Load(string scene, string? sceneFolder = null)
    {
        var data = Directory.CreateTempSubdirectory("lumo-routes-").FullName;
        try
        {
            var catalog = new SceneCatalog(sceneFolder ?? SceneCatalog.DefaultFolder);
            var engine = new Engine(new EngineSetup(catalog, [LumoGame.Classes], data, PressTargets: LumoGame.PressTargets));
            engine.State.Reset();
            engine.RequestLoad(scene);
            engine.Frame(1f / 60f, default);
            var loaded = engine.Scene is { } s && s.Name == scene
                ? s
                : throw new InvalidOperationException($"{scene} did not load: {string.Join("; ", engine.Faults.Entries.Select(f => f.Line))}");
            return Read(loaded, PointerOf(engine, loaded));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Presses the main dot, as a player starts a drag, and reads the pointer that appears.</summary>
    private static ColliderShape PointerOf(Engine engine, Scene scene)
    {
        var main = scene.Find(ShowObj.MainDot) ?? throw new InvalidOperationException($"{scene.Name}: no {ShowObj.MainDot}");
        engine.Frame(1f / 60f, new PointerState(true, true, false, scene.Camera.WorldToScreen(main.Position)));
        return scene.Find("Pointer")?.Collider ?? throw new InvalidOperationException($"{scene.Name}: pressing the main dot made no pointer");
    }

    /// <summary>Reads the layout of a level already loaded in <paramref name="engine"/>, pressing its main dot there as a drag begins.</summary>
    public static LevelMap Of(Engine engine, Scene scene) => Read(scene, PointerOf(engine, scene));

    private static LevelMap Read(Scene scene, ColliderShape pointer)
    {
        var counters = new List<Dot>();
        var numbered = new List<NumberedDot>();
        var hazards = new List<Hazard>();
        var others = new List<Dot>();
        var waitsForGoal = WaitsForItsGoal(scene);
        // A made level's win needs its goal and the step dots numbered above it, which its goal names.
        var madeGoal = MadeLevel.HasGoal && scene.FirstComponentOf<MadeLevel>() is not null ? scene.FirstComponentOf<MadeGoal>() : null;
        foreach (var item in scene.Objects)
        {
            if (item.Collider is not { Kind: ColliderKind.Circle } collider) continue;
            var dot = new Dot(item.Path, Flat(item.Position), collider.Radius * MathF.Max(item.Scale.X, item.Scale.Y));
            if (item.GetComponent<playerdel>() is not null || item.GetComponent<MadeDot>() is not null) counters.Add(dot);
            else if (item.GetComponent<playerdont>() is not null || item.GetComponent<playerdont1>() is not null || item.GetComponent<MadeX>() is not null) hazards.Add(HazardOf(item, dot));
            else if (madeGoal is not null && item.GetComponent<AtValueRule>() is { } rule && (rule == madeGoal || madeGoal.WaitsFor(rule)))
                numbered.Add(new NumberedDot(dot, rule.Value));
            else if (item.GetComponent<WindowDot>() is not null) hazards.Add(new Hazard(dot.Path, dot.At, dot.Radius));
            else if (waitsForGoal && item.Look?.Dot != DotKinds.Trap && scene.Find(item.Path + "/Label")?.Text?.Text is { } label && int.TryParse(label, out var value))
                numbered.Add(new NumberedDot(dot, value));
            else if (item.Tag != "Playeris") others.Add(dot);
        }
        var main = scene.Find(ShowObj.MainDot) ?? throw new InvalidOperationException($"{scene.Name}: no {ShowObj.MainDot}");
        var (bottom, top) = PlayAreaOf(scene);
        return new LevelMap(scene.Name, Flat(main.Position), counters, numbered, hazards, others, pointer.Radius, ClockOf(scene), 1f / scene.Camera.UnitsPerPixel,
            bottom, top);
    }

    /// <summary>Whether the level is won only with its goal reached (a controller that waits for a win trigger).</summary>
    private static bool WaitsForItsGoal(Scene scene)
    {
        foreach (var item in scene.Objects)
            foreach (var component in item.Components)
                for (var type = component.GetType(); type is not null; type = type.BaseType)
                    if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(TriggerGatedLevel<,>)) return true;
        return false;
    }

    /// <summary>The height between the display's bar and the hint's line, as the level frame lays them out.</summary>
    private static (float Bottom, float Top) PlayAreaOf(Scene scene)
    {
        var bar = scene.Find("HUD/TopBar") ?? throw new InvalidOperationException($"{scene.Name}: no HUD/TopBar");
        var hint = scene.Find("HUD/Hint") ?? throw new InvalidOperationException($"{scene.Name}: no HUD/Hint");
        return (hint.Position.Y + hint.Text!.Size / 2f, bar.Position.Y - bar.Look!.Size.Y / 2f);
    }

    /// <summary>A guard's blade turns round the guard; an orbiter round its target; any other x stands still.</summary>
    private static Hazard HazardOf(GameObject item, Dot dot)
    {
        for (var parent = item.Parent; parent is not null; parent = parent.Parent)
            if (parent.GetComponent<rot>() is not null)
                return dot.Sweep(Flat(parent.Position));
        if (item.GetComponent<NewBehaviourScript>()?.target is { } centre) return dot.Sweep(Flat(centre.Position));
        return new Hazard(dot.Path, dot.At, dot.Radius);
    }

    /// <summary>The clock's minutes and seconds as the scene sets them; none for an untimed level.</summary>
    private static float? ClockOf(Scene scene)
    {
        foreach (var item in scene.Objects)
            foreach (var component in item.Components)
                if (component.GetType().GetField("Minutes")?.GetValue(component) is int minutes
                    && component.GetType().GetField("Seconds")?.GetValue(component) is int seconds)
                    return minutes * 60 + seconds is var total && total > 0 ? total : null;
        return null;
    }

    private static Vector2 Flat(Vector3 world) => new(world.X, world.Y);
}

internal static class DotSweeps
{
    public static Hazard Sweep(this Dot dot, Vector2 centre) => new(dot.Path, centre, dot.Radius, Vector2.Distance(centre, dot.At));
}
