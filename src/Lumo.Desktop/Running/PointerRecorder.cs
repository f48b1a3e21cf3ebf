using System.Numerics;
using Lumo.Host;

namespace Lumo.Desktop.Running;

/// <summary>
/// Turns the pointer of each frame into the events of a replay file: a <c>down</c> or <c>up</c> where
/// the button changed, a <c>move</c> where only the position did. Replaying them gives every frame
/// the same pointer again.
/// </summary>
internal sealed class PointerRecorder
{
    private readonly List<PointerEvent> events = new();
    private bool down;

    // A replay starts at the origin with the button up, so the record starts from there too.
    private Vector2 position;

    public void Observe(int frame, PointerState pointer)
    {
        if (pointer.Held != down)
            events.Add(new PointerEvent(frame, pointer.Held ? PointerEventKind.Down : PointerEventKind.Up, pointer.Position));
        else if (pointer.Position != position)
            events.Add(new PointerEvent(frame, PointerEventKind.Move, pointer.Position));
        down = pointer.Held;
        position = pointer.Position;
    }

    public string Text => PointerScript.Format(events);
}
