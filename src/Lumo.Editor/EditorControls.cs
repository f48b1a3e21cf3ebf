using System.Numerics;

namespace Lumo.Editor;

/// <summary>What a control of the editor does when pressed.</summary>
public enum EditorAction { Tool, Undo, Redo, Delete, Snap, Save, Play }

/// <summary>One control of the editor's bar, in virtual-screen pixels: greyed where it can do nothing now, lit where it is on.</summary>
public sealed record EditorControl(string Label, EditorAction Action, PieceKind? Tool, Vector2 Centre, Vector2 Size, bool Enabled, bool On)
{
    public bool Contains(Vector2 screen) => MathF.Abs(screen.X - Centre.X) <= Size.X / 2f && MathF.Abs(screen.Y - Centre.Y) <= Size.Y / 2f;
}
