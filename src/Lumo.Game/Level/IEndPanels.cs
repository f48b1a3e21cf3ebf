using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>The end panels a level shows, by what they say.</summary>
public enum EndPanel { Win, WinGlow, Lost, LostNoLives, TimeUp, TimeUpNoLives }

/// <summary>What shows end panels (a level's controller, its clock): which of them it holds, null for those it has not.</summary>
public interface IEndPanels
{
    GameObject? Panel(EndPanel which);

    /// <summary>The text of a panel's line of this name ("Title", "Cause", "Message"), if the panel has one.</summary>
    static TextElement? Line(GameObject? panel, string name)
    {
        if (panel is null) return null;
        foreach (var child in panel.Children)
            if (child.Name == name && child.Text is { } text) return text;
        return null;
    }
}
