namespace Lumo.Editor;

/// <summary>The documents undo goes back through and redo forward again; a new change drops what redo held.</summary>
public sealed class EditHistory(LevelDocument start)
{
    private readonly Stack<LevelDocument> back = new();
    private readonly Stack<LevelDocument> forward = new();

    public LevelDocument Current { get; private set; } = start;

    public bool CanUndo => back.Count > 0;
    public bool CanRedo => forward.Count > 0;

    public void Do(LevelDocument next)
    {
        if (next.ToString() == Current.ToString()) return;
        back.Push(Current);
        forward.Clear();
        Current = next;
    }

    public bool Undo()
    {
        if (!CanUndo) return false;
        forward.Push(Current);
        Current = back.Pop();
        return true;
    }

    public bool Redo()
    {
        if (!CanRedo) return false;
        back.Push(Current);
        Current = forward.Pop();
        return true;
    }
}
