using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// Buttons drawn over the scene. A control fires when the pointer is released on it after the press
/// began on it, as players expect of a button; sliding off before the release cancels it.
/// </summary>
internal static class OnScreenControls
{
    public static void Update(Scene scene, PointerState pointer)
    {
        var engine = scene.Engine;
        if (pointer.Pressed) engine.PressedControl = ControlAt(scene, pointer.Position);
        if (!pointer.Released) return;
        var pressed = engine.PressedControl;
        engine.PressedControl = null;
        if (pressed is null || pressed.IsDestroyed || ControlAt(scene, pointer.Position) != pressed) return;
        // Raised before the handlers, which may hide the control.
        engine.RaiseCue(CueBook.Press, pressed);
        engine.ActingControl = pressed;
        foreach (var handler in pressed.Control!.Handlers)
            engine.Guard(handler.Target, handler.Name, handler.Call, static call => { call(); return true; });
        engine.ActingControl = null;
    }

    /// <summary>The shown control under a screen point, the top-most drawn where several are; while a
    /// modal panel is shown, only a control within the top-most one.</summary>
    public static GameObject? ControlAt(Scene scene, Vector2 screen)
    {
        var world = scene.Engine.ScreenToWorld(scene, screen);
        var modal = scene.TopModal();
        GameObject? found = null;
        // Indexed: the window asks every frame, and an enumerator over the list would be garbage.
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.Control is not { } control || !candidate.ActiveInHierarchy || candidate.IsDestroyed) continue;
            if (modal is not null && !candidate.IsWithin(modal)) continue;
            if (!Contains(candidate, control.Size, world)) continue;
            if (found is null || DrawOrder.Compare(candidate, found) > 0) found = candidate;
        }
        return found;
    }

    public static bool Contains(GameObject target, Vector2 size, Vector2 point)
    {
        var centre = target.Position;
        var half = Scaling.Size(size, target.Scale) * 0.5f;
        return MathF.Abs(point.X - centre.X) <= half.X && MathF.Abs(point.Y - centre.Y) <= half.Y;
    }
}
