using Lumo.Game.Rules;

namespace Lumo.Game.Made;

/// <summary>A made level's counter dot: it lowers that level's count and vanishes.</summary>
public sealed class MadeDot : DotRule
{
    protected override void OnPointer()
    {
        MadeLevel.count--;
        RaiseCue(CueKinds.Take, MadeLevel.count);
        DestroySelf();
    }
}

/// <summary>A step dot whose number the scene gives: reached when touched while the count shows it, for this visit.</summary>
public sealed class MadeStep() : AtValueRule(0, null)
{
    public int number;

    private bool reached;

    public override int Value => number;

    public override bool Reached => reached;

    protected override int LevelCount => MadeLevel.count;

    public override void OnStart()
    {
        reached = false;
        base.OnStart();
    }

    protected override void Reach() => reached = true;
}

/// <summary>
/// A made level's goal at the number the scene gives: it counts once every step dot numbered above
/// it was reached, the step dots that come before it as the count falls.
/// </summary>
public sealed class MadeGoal() : WinTrigger<MadeGoal>(0, null, clearedOnStart: true)
{
    public int number;

    private readonly List<MadeStep> before = new();

    public override int Value => number;

    protected override int LevelCount => MadeLevel.count;

    public override bool WaitsFor(AtValueRule step) => step is MadeStep && step.Value > Value;

    protected override bool NeedsMet
    {
        get
        {
            foreach (var step in before)
                if (!step.Reached) return false;
            return true;
        }
    }

    public override void OnStart()
    {
        base.OnStart();
        before.Clear();
        foreach (var step in Object.Scene.ComponentsOf<MadeStep>())
            if (WaitsFor(step)) before.Add(step);
    }
}

/// <summary>A window dot at the scene's number: the pointer passes at it, and at any other count the level is lost.</summary>
public sealed class MadeWindow : WindowDot
{
    public int number;

    private bool through;

    public override int? Opens => number;

    protected override ref bool OwnFlag => ref through;

    protected override void OnPointer()
    {
        if (MadeLevel.count != number)
        {
            MadeLevel.end = true;
            Log(PlayerLine);
            RaiseCue(CueKinds.Lose, MadeLevel.count);
            return;
        }
        through = true;
        RaiseCue(CueKinds.Reach);
    }
}

/// <summary>A made level's x: any touch loses the level, and the x vanishes.</summary>
public sealed class MadeX : DotRule
{
    protected override void OnPointer()
    {
        MadeLevel.end = true;
        RaiseCue(CueKinds.Lose);
        DestroySelf();
    }
}

/// <summary>A made level's 0 trap: touched at 0 before the goal, the level is lost; a level without a goal leaves it quiet.</summary>
public sealed class MadeTrap() : ZeroCountLoseTrigger<MadeLevel, MadeGoal>(quietWhile: static () => !MadeLevel.HasGoal);
