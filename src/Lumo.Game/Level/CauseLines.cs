using Lumo.Game.Mechanics;
using Lumo.Game.Rules;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Says on the losing panels what ended the level: the first "lose" cue of the visit names the dot
/// that did it, and its kind gives the words, in the names the legend gives the dots. The line is
/// the "Cause" text of each losing panel; the time-out panels say "Time's up" of their own.
/// </summary>
public sealed class CauseLines : Component
{
    public const string CauseName = "Cause";
    public const string AnX = "You touched an x";
    public const string Blade = "A guard's blade";
    public const string ZeroTrap = "Zero without the goal";
    public const string Wanderer = "The wanderer reached the end";
    public const string SomethingAtTheWindow = "Something touched the window dot";
    public const string Lost = "The level is lost";

    private TextElement? lost;
    private TextElement? lostNoLives;
    private bool told;

    public override void OnStart()
    {
        foreach (var component in Object.Scene.ComponentsOf<Component>())
        {
            if (component is not IEndPanels shows) continue;
            lost ??= CauseOf(shows.Panel(EndPanel.Lost));
            lostNoLives ??= CauseOf(shows.Panel(EndPanel.LostNoLives));
        }
        // A level with no losing panel has no line to tell: its frames skip the cue list.
        told = lost is null && lostNoLives is null;
    }

    public override void OnFrame()
    {
        if (told) return;
        foreach (ref readonly var cue in Engine.Cues.Raised)
        {
            if (!string.Equals(cue.Kind, CueKinds.Lose, StringComparison.Ordinal)) continue;
            var words = Words(cue.Object, cue.Count);
            lost?.SetText(words);
            lostNoLives?.SetText(words);
            told = true;
            return;
        }
    }

    /// <summary>What a player is told of the dot that ended the level, touched at <paramref name="count"/> where it matters.</summary>
    public static string Words(GameObject dot, int? count)
    {
        foreach (var component in dot.Components)
        {
            switch (component)
            {
                case playerdont or playerdont1:
                    return WithinGuard(dot) ? Blade : AnX;
                case WindowDot:
                    return WindowValue(dot) is { } value && count is { } at ? $"Window dot {value} touched at {at}" : SomethingAtTheWindow;
                case end:
                    return Wanderer;
            }
            if (RuleFamily.IsOf(component.GetType(), typeof(ZeroCountLoseTrigger<,>))) return ZeroTrap;
        }
        return Lost;
    }

    private static TextElement? CauseOf(GameObject? panel)
    {
        if (panel is null) return null;
        foreach (var child in panel.Children)
            if (child.Name == CauseName && child.Text is { } text) return text;
        return null;
    }

    private static bool WithinGuard(GameObject dot)
    {
        for (var current = dot.Parent; current is not null; current = current.Parent)
            if (current.GetComponent<BlinkingGuard>() is not null) return true;
        return false;
    }

    /// <summary>The count a window dot lets the pointer through at, from the one of its classes that knows it.</summary>
    private static int? WindowValue(GameObject dot)
    {
        foreach (var component in dot.Components)
            if (component is WindowDot { Opens: { } value }) return value;
        return null;
    }
}
