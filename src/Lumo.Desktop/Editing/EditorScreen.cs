using System.Numerics;
using Lumo.Desktop.Window;
using Lumo.Editor;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Editing;

/// <summary>
/// The editor in the window, thin over its session: it hands the session the pointer and the keys,
/// draws the level as the session built it with the check's outlines and reasons, the selection and
/// the bar of controls, and says when the player asked to play (F5 or Play) or to come back (Escape).
/// </summary>
internal sealed class EditorScreen(EditorSession session, TextPainter text)
{
    private static readonly Color Fault = new(248, 113, 113, 255);
    private static readonly Color Chosen = new(250, 250, 252, 255);
    private static readonly Color Ink = new(226, 232, 240, 255);
    private static readonly Color Strip = new(2, 6, 23, 235);
    private static readonly Color Drag = new(125, 211, 252, 200);

    private const string DoesNotLoad = "Does not load, for the faults below: Save and Play wait until it does";

    private readonly ButtonPainter buttons = new(text);

    public EditorSession Session => session;

    /// <summary>One frame of editing; true when the player asked to play the level as it stands.</summary>
    public bool Frame(PointerState pointer, IReadOnlyList<KeyboardKey> keys)
    {
        var play = false;
        if (pointer.Pressed) play = session.Press(pointer.Position) == EditorAction.Play;
        else if (pointer.Held) session.Drag(pointer.Position);
        if (pointer.Released) session.Release();
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) session.Renumber(wheel > 0f ? 1 : -1);
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key == KeyboardKey.F5) play = true;
            else if (Chord(key) is { } chord) EditorKeys.Apply(session, chord);
        }
        return play && session.LoadFaults.Count == 0;
    }

    public void Draw(Vector2 pointer, float pixels)
    {
        var shown = session.Document;
        var selected = session.SelectedPiece;
        if (session.Route is { Points: { Count: > 1 } points })
            for (var i = 1; i < points.Count; i++)
                Shapes.Strip(EditorSession.ScreenOf(points[i - 1]) * pixels, EditorSession.ScreenOf(points[i]) * pixels, 6f * pixels, 6f * pixels, Drag);
        foreach (var piece in shown.Pieces)
        {
            var at = EditorSession.ScreenOf(piece.At) * pixels;
            if (piece.Entry == selected?.Entry) Shapes.Ring(at, 58f * pixels, 64f * pixels, Chosen);
        }
        // The check speaks of the level as it last stood still; a piece being dragged is checked when it lands.
        foreach (var group in session.Layout.GroupBy(f => f.Piece.Entry))
        {
            if (shown.Find(group.Key) is not { } piece) continue;
            var at = EditorSession.ScreenOf(piece.At);
            Shapes.Ring(at * pixels, 50f * pixels, 56f * pixels, Fault);
            var line = 0;
            foreach (var fault in group)
                text.Draw(fault.Reason, (at + new Vector2(0f, 74f + 30f * line++)) * pixels, 24f * pixels, TextAlign.Centre, Fault);
        }
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, Camera.ScreenWidth * pixels, 88f * pixels), Strip);
        // A level that does not load has no pieces to draw, so its faults take the canvas, every one of them.
        var faults = session.LoadFaultLines;
        for (var i = 0; i < faults.Count; i++)
            text.Draw(faults[i], new Vector2(24f, EditorSession.FaultListTop + EditorSession.FaultLineHeight * i) * pixels, 24f * pixels, TextAlign.Left, Fault);
        var top = session.LoadFaults.Count > 0 ? DoesNotLoad
            : session.Status.Length > 0 ? session.Status
            : $"{Path.GetFileName(session.File)}{(session.Dirty ? " (changed)" : "")}: {session.Document.Dots} counter dots, {session.Layout.Count} to look at. F5 plays, Esc comes back; Ctrl+Z undo, Ctrl+Shift+Z redo, wheel renumbers";
        text.Draw(top, new Vector2(24f, 24f) * pixels, 24f * pixels, TextAlign.Left, session.LoadFaults.Count > 0 ? Fault : Ink);
        if (session.Route is { } route) text.Draw(route.Words, new Vector2(24f, 62f) * pixels, 24f * pixels, TextAlign.Left, route.Wins ? Drag : Fault);
        Raylib.DrawRectangleRec(new Rectangle(0f, (EditorSession.BarY - 44f) * pixels, Camera.ScreenWidth * pixels, 88f * pixels), Strip);
        foreach (var control in session.Controls())
        {
            var state = !control.Enabled ? ButtonState.Up : control.On ? ButtonState.Sunk : control.Contains(pointer) ? ButtonState.Lit : ButtonState.Up;
            var fade = control.Enabled ? 1f : 0.35f;
            var tone = control.Action == EditorAction.Play ? ButtonTone.Go : ButtonTone.Plain;
            buttons.Draw(control.Centre * pixels, control.Size * pixels, tone, state, pixels, fade);
            buttons.Label(control.Label, control.Centre * pixels, control.Size * pixels, tone, fade);
            if (control.On) Shapes.BoxEdges(control.Centre * pixels, (control.Size + new Vector2(8f)) * pixels, 0f, 3f * pixels, Chosen);
        }
    }

    /// <summary>The chord the editor's keys are known by: "ctrl+shift+z", "delete", "3".</summary>
    private static string? Chord(KeyboardKey key)
    {
        var name = key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('a' + (key - KeyboardKey.A))).ToString(),
            >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
            KeyboardKey.Delete => "delete",
            KeyboardKey.Backspace => "backspace",
            KeyboardKey.Up => "up",
            KeyboardKey.Down => "down",
            KeyboardKey.Equal or KeyboardKey.KpAdd => "+",
            KeyboardKey.Minus or KeyboardKey.KpSubtract => "-",
            _ => null,
        };
        if (name is null) return null;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        return (ctrl ? "ctrl+" : "") + (ctrl && shift ? "shift+" : "") + name;
    }
}
