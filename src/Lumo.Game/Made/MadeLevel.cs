using Lumo.Game.Level;

namespace Lumo.Game.Made;

/// <summary>
/// The controller of a level made in the editor, a level that is one scene file and no class: its
/// count starts at the number of counter dots the scene lays out, and it is won at 0 once its goal
/// was touched at its number, or at 0 alone where the scene has no goal. It plays as the fifty do:
/// the same panels, the lost flag the traps set, the HUD's counter.
/// </summary>
public sealed class MadeLevel() : WinnableLevel<MadeLevel>(0, static () => !HasGoal || MadeGoal.Wins, static () => MadeClock.Ontime, obrend2FromTwoLeft: false, bannerLines: true)
{
    /// <summary>The level being played has a goal: without one its 0 traps have nothing to guard.</summary>
    public static bool HasGoal;

    public override Type? Goal => HasGoal ? typeof(MadeGoal) : null;

    public override void OnStart()
    {
        base.OnStart();
        count = DotsIn(Object.Scene);
        HasGoal = Object.Scene.FirstComponentOf<MadeGoal>() is not null;
    }

    /// <summary>The counter dots a scene lays out: the start count, and what the clock gives time for.</summary>
    public static int DotsIn(Lumo.Host.Scene scene) => scene.ComponentsOf<MadeDot>().Count();
}
