namespace Lumo.Editor;

/// <summary>
/// The editor's keys, by the chord the window reads ("ctrl+z", "ctrl+shift+z", "delete"): what each
/// does to the session. The window's own keys (F5 plays, Escape comes back) are not among them.
/// </summary>
public static class EditorKeys
{
    /// <returns>whether the chord is one of the editor's</returns>
    public static bool Apply(EditorSession session, string chord)
    {
        switch (chord)
        {
            case "ctrl+z": session.Undo(); return true;
            case "ctrl+shift+z" or "ctrl+y": session.Redo(); return true;
            case "delete" or "backspace": session.Delete(); return true;
            case "up" or "+" or "=": session.Renumber(1); return true;
            case "down" or "-": session.Renumber(-1); return true;
            case "g": session.ToggleSnap(); return true;
            case "ctrl+s": session.Save(); return true;
            case "0": session.Choose(null); return true;
        }
        if (chord.Length == 1 && chord[0] is >= '1' and <= '8')
        {
            session.Choose(EditorSession.Palette[chord[0] - '1']);
            return true;
        }
        return false;
    }
}
