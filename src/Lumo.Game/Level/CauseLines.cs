using Lumo.Game.Rules;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Says on the end panels what ended the level, the whole story on each: the first "lose" cue of
/// the visit names the dot that did it, and its kind gives the words, in the tutorial's names; a
/// time-out before or after it joins the line ("You touched an x, then the clock ran out"), and a
/// win panel standing with a loss says so in place of its message. The line is the "Cause" text of
/// each losing and time-out panel; a time-out alone says the clock ran out.
/// </summary>
public sealed class CauseLines : Component
{
    public const string CauseName = "Cause";
    public const string MessageName = "Message";
    public const string AnX = "You touched an x";
    public const string RedArm = "You touched the x at a red arm's tip";
    public const string ZeroTrap = "Zero without the goal";
    public const string Wanderer = "The wanderer reached its ring";
    public const string SomethingAtTheWindow = "Something touched the window dot";
    public const string Lost = "The level is lost";
    public const string TimeUp = "The clock ran out";
    public const string TimeRanOut = "the clock ran out";
    public const string AlsoLost = "Lost as well: ";

    private TextElement? lost;
    private TextElement? lostNoLives;
    private TextElement? timeUp;
    private TextElement? timeUpNoLives;
    private TextElement? win;
    private string? loss;
    private bool timedOut;
    private bool lossFirst;
    private bool listening;

    public override void OnStart()
    {
        lost = lostNoLives = timeUp = timeUpNoLives = win = null;
        foreach (var component in Object.Scene.ComponentsOf<Component>())
        {
            if (component is not IEndPanels shows) continue;
            lost ??= CauseOf(shows.Panel(EndPanel.Lost));
            lostNoLives ??= CauseOf(shows.Panel(EndPanel.LostNoLives));
            timeUp ??= CauseOf(shows.Panel(EndPanel.TimeUp));
            timeUpNoLives ??= CauseOf(shows.Panel(EndPanel.TimeUpNoLives));
            // The win panel's own line says how it was won: with a loss as well, it says that instead.
            win ??= IEndPanels.Line(shows.Panel(EndPanel.Win), MessageName);
        }
        loss = null;
        timedOut = lossFirst = false;
        // A level that cannot be lost has no story to tell: its frames skip the cue list.
        listening = lost is not null || lostNoLives is not null;
    }

    public override void OnFrame()
    {
        if (!listening) return;
        var changed = false;
        foreach (ref readonly var cue in Engine.Cues.Raised)
        {
            if (loss is null && string.Equals(cue.Kind, CueKinds.Lose, StringComparison.Ordinal))
            {
                loss = Words(cue.Object, cue.Count);
                lossFirst = !timedOut;
                changed = true;
            }
            else if (!timedOut && string.Equals(cue.Kind, CueKinds.TimeUp, StringComparison.Ordinal))
            {
                timedOut = true;
                changed = true;
            }
        }
        if (!changed) return;
        var story = Story(loss, timedOut, lossFirst);
        if (loss is not null)
        {
            lost?.SetText(story);
            lostNoLives?.SetText(story);
            win?.SetText(AlsoLost + Lower(story));
        }
        timeUp?.SetText(story);
        timeUpNoLives?.SetText(story);
        // Both told: nothing more can change the line this visit.
        listening = loss is null || !timedOut;
    }

    /// <summary>The whole of what ended the level, in the order it came.</summary>
    public static string Story(string? loss, bool timedOut, bool lossFirst) => (loss, timedOut) switch
    {
        (null, _) => TimeUp,
        (_, false) => loss,
        _ when lossFirst => loss + ", then " + TimeRanOut,
        _ => Upper(TimeRanOut) + ", then " + Lower(loss),
    };

    /// <summary>What a player is told of the dot that ended the level, touched at <paramref name="count"/> where it matters.</summary>
    public static string Words(GameObject dot, int? count)
    {
        foreach (var component in dot.Components)
        {
            switch (component)
            {
                case playerdont or playerdont1 or Made.MadeX:
                    return Culprit.OnGuard(dot) ? RedArm : AnX;
                case WindowDot:
                    return WindowValue(dot) is { } value && count is { } at ? $"Window dot {value} touched at {at}" : SomethingAtTheWindow;
                case end:
                    return Wanderer;
            }
            if (RuleFamily.IsOf(component.GetType(), typeof(ZeroCountLoseTrigger<,>))) return ZeroTrap;
        }
        return Lost;
    }

    private static string Lower(string words) => words.Length == 0 ? words : char.ToLowerInvariant(words[0]) + words[1..];

    private static string Upper(string words) => words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];

    private static TextElement? CauseOf(GameObject? panel) => IEndPanels.Line(panel, CauseName);

    /// <summary>The count a window dot lets the pointer through at, from the one of its classes that knows it.</summary>
    private static int? WindowValue(GameObject dot)
    {
        foreach (var component in dot.Components)
            if (component is WindowDot { Opens: { } value }) return value;
        return null;
    }
}
