using Lumo.Game.Rules;
using Lumo.Game.Screens;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Tells the player the frame a level can no longer be won, neither won nor lost nor timed out: the
/// count has fallen past the number of a dot the win still needs (a step dot the level's goal needs,
/// or the goal itself) while that dot stood unreached, or below zero. Only the goal whose flag the
/// level's win reads and the step dots that goal needs count: a decoration, or a goal nothing but a
/// trap reads, never makes a dead end. Then it raises the "dead-end" cue about the dot that was
/// missed and shows its line, which names it and says how to start again. The rules are left as
/// they are: the hint stays, the clock runs or holds as before, and a trap may still end the level.
/// </summary>
public sealed class DeadEndWatch : Component
{
    /// <summary>What is shown at a dead end (the level frame's "DeadEnd"), and its words ("DeadEnd/Line").</summary>
    public GameObject? line;
    public TextElement? words;

    private readonly List<AtValueRule> steps = new();
    private AtValueRule? goal;
    private CountedLevel? level;
    private bool raised;
    // The count last looked at: the reached flags only ever come on within a visit, so the win can
    // only slip away as the count moves, and a frame at the same count has nothing new to tell.
    private int lookedAt;

    public override void OnStart()
    {
        steps.Clear();
        goal = null;
        level = null;
        foreach (var component in Object.Scene.ComponentsOf<CountedLevel>()) level ??= component;
        if (level?.Goal is { } goalClass)
        {
            foreach (var rule in Object.Scene.ComponentsOf<AtValueRule>())
                if (rule.GetType() == goalClass) goal ??= rule;
            foreach (var rule in Object.Scene.ComponentsOf<AtValueRule>())
                if (goal is not null && goal.WaitsFor(rule)) steps.Add(rule);
        }
        raised = false;
        lookedAt = int.MinValue;
        Hide(line);
    }

    public override void OnFrame()
    {
        if (level is null) return;
        var over = level.Won || level.Lost || level.TimedOut;
        if (raised)
        {
            if (over) Hide(line);
            return;
        }
        if (over || level.Count == lookedAt) return;
        lookedAt = level.Count;
        if (Missed(lookedAt) is not var (missed, what)) return;
        raised = true;
        Need(words).SetText(what + ": " + WayOut());
        Show(line);
        RaiseCue(CueKinds.DeadEnd, missed ?? line!);
    }

    /// <summary>
    /// What the win can no longer come by at this count, in the legend's words, null while it still
    /// can: the step dot passed first, then the goal, then the counter itself below zero.
    /// </summary>
    private (GameObject? Dot, string Words)? Missed(int count)
    {
        if (goal is { Reached: false })
        {
            AtValueRule? first = null;
            foreach (var step in steps)
            {
                // A step counts only if it can be reached at its number before the goal at the goal's.
                var inTime = step.Value <= count && step.Value >= goal.Value;
                if (!step.Reached && !inTime && (first is null || step.Value > first.Value)) first = step;
            }
            if (first is not null) return (first.Object, StepMissed(first.Value));
            if (count < goal.Value) return (goal.Object, GoalMissed(goal.Value));
        }
        return count < 0 ? (null, PastZero) : null;
    }

    public const string PastZero = "The counter went past zero";

    public static string StepMissed(int number) => $"Step dot {number} was missed";

    public static string GoalMissed(int number) => $"The goal at {number} was missed";

    /// <summary>The HUD's restart, free or (level 10's "rest") costing a life, else the menu.</summary>
    private string WayOut()
    {
        foreach (var item in Object.Scene.Objects)
        {
            if (item.Parent is not null) continue;
            if (item.Name == "Restart" && item.Control is not null) return "press Restart to start again";
            if (item.Name == Buttonrest10.ButtonName) return "press Restart (one life) to start again";
        }
        return "go back to the Menu to start again";
    }
}
