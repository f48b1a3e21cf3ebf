using Lumo.Game.Rules;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Tells the player when a level can no longer be won: its counter at 0 or below, neither won nor
/// lost nor timed out, and no goal of the level left that counts at that count (a trap may still
/// end it). Then it raises the "dead-end" cue about what was missed and shows its line, which says
/// so and how to start again. The rules are left as they are: the hint stays, the clock holds.
/// </summary>
public sealed class DeadEndWatch : Component
{
    /// <summary>What is shown at a dead end (the level frame's "DeadEnd"), and its words ("DeadEnd/Line").</summary>
    public GameObject? line;
    public TextElement? words;

    private readonly List<AtValueRule> steps = new();
    private readonly List<AtValueRule> goals = new();
    private CountedLevel? level;
    private bool raised;

    public override void OnStart()
    {
        steps.Clear();
        goals.Clear();
        level = null;
        foreach (var component in Object.Scene.ComponentsOf<Component>())
        {
            if (component is CountedLevel controller) level ??= controller;
            if (component is not AtValueRule rule) continue;
            if (RuleFamily.IsOf(rule.GetType(), typeof(WinTrigger<>))) goals.Add(rule);
            else steps.Add(rule);
        }
        raised = false;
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
        if (over || level.Count > 0 || GoalStillCounts(level.Count)) return;
        raised = true;
        var (missed, what) = Missed(level.Count);
        Need(words).SetText(what + ": " + (HasRestart() ? "press Restart to start again" : "go back to the Menu to start again"));
        Show(line);
        RaiseCue(CueKinds.DeadEnd, missed ?? line!);
    }

    /// <summary>A goal that counts at this very count can still win the level.</summary>
    private bool GoalStillCounts(int count)
    {
        foreach (var goal in goals)
            if (goal.Value == count && !goal.Reached) return true;
        return false;
    }

    /// <summary>What the player passed by: the first step dot not reached, else the first goal not reached.</summary>
    private (GameObject? Dot, string Words) Missed(int count)
    {
        foreach (var step in steps)
            if (!step.Reached) return (step.Object, $"Step dot {step.Value} was missed");
        foreach (var goal in goals)
            if (!goal.Reached) return (goal.Object, $"The goal at {goal.Value} was missed");
        return (null, count < 0 ? "The counter went past zero" : "No way left to win");
    }

    private bool HasRestart()
    {
        foreach (var item in Object.Scene.Objects)
            if (item.Name == "Restart" && item.Parent is null && item.Control is not null) return true;
        return false;
    }
}
