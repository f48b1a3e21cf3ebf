using System.Numerics;
using Lumo.Game;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// After a "dead-end" cue the level's Restart pulses, a ring about it that swells and fades about
/// once a second, until the scene changes or a panel comes over the level: the way out of a level that
/// can no longer be won. It keeps the game's frame time, as the other effects do, so a run with a
/// fixed one draws the same pulse every time.
/// </summary>
internal sealed class RestartPulse
{
    private const string RestartName = "Restart";

    // Level 10's restart in the HUD, pressed by name and costing a life.
    private const string CostlyRestartName = "rest";

    private Scene? pulsing;
    private GameObject? restart;
    private float now;
    private float since;

    public void Observe(Engine engine)
    {
        now += engine.FrameTime;
        if (!ReferenceEquals(engine.Scene, pulsing)) (pulsing, restart) = (null, null);
        foreach (ref readonly var cue in engine.Cues.Raised)
        {
            if (!string.Equals(cue.Kind, CueKinds.DeadEnd, StringComparison.Ordinal) || engine.Scene is not { } scene) continue;
            pulsing = scene;
            restart = Find(scene);
            since = now;
        }
    }

    public void Draw(Engine engine, float pixels)
    {
        // Once a panel stands over the level, its own buttons are the way on.
        if (restart is not { ActiveInHierarchy: true } || engine.Scene is not { } scene || scene.TopModal() is not null) return;
        var phase = (now - since) % 1f;
        var view = new View(scene.Camera, pixels);
        var size = view.Length(1f) * Scaling.Size(restart.Control?.Size ?? restart.Look!.Size, restart.Scale) + new Vector2(phase * 28f * pixels);
        var centre = view.Point(restart.Position);
        var area = new Rectangle(centre - size / 2f, size);
        var colour = new Color((byte)253, (byte)230, (byte)138, (byte)(230f * (1f - phase)));
        Raylib.DrawRectangleRoundedLinesEx(area, 0.5f, 0, 4f * pixels, colour);
    }

    private static GameObject? Find(Scene scene)
    {
        foreach (var item in scene.Objects)
            if (item.Parent is null && ((item.Name == RestartName && item.Control is not null) || (item.Name == CostlyRestartName && item.Look is not null))) return item;
        return null;
    }
}
