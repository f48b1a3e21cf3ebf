using Lumo.Game.State;
using Lumo.Host;

namespace Lumo.Game.Screens;

// One restart per level key, each reloading its own level, plus the keyless Buttonrest, which also
// plays level 1 again. Only level 10's restart differs: it is pressed, not called, and costs a life.
public sealed class Buttonrest() : RestartButton("Lumo1");
public sealed class Buttonrest1() : RestartButton("Lumo1");
public sealed class Buttonrest2() : RestartButton("Lumo2");
public sealed class Buttonrest3() : RestartButton("Lumo3");
public sealed class Buttonrest4() : RestartButton("Lumo4");
public sealed class Buttonrest5() : RestartButton("Lumo5");
public sealed class Buttonrest6() : RestartButton("Lumo6");
public sealed class Buttonrest7() : RestartButton("Lumo7");
public sealed class Buttonrest8() : RestartButton("Lumo8");
public sealed class Buttonrest9() : RestartButton("Lumo9");

/// <summary>Level 10's restart has no handler: a press on the object named "rest" spends a life, whatever
/// is left, and plays the level again.</summary>
public sealed class Buttonrest10 : Component
{
    public const string ButtonName = "rest";
    public const string Scene = "Lumo10";

    public override void OnFrame()
    {
        if (!Pointer.Pressed || Pick() is not { Name: ButtonName } button) return;
        Lives.Spend(Store);
        LoadScene(Scene);
        RaiseCue(CueKinds.Press, button);
        RaiseCue(CueKinds.Life, button);
    }
}

public sealed class Buttonrest11() : RestartButton("Lumo11");
public sealed class Buttonrest11a() : RestartButton("Lumo11a");
public sealed class Buttonrest11b() : RestartButton("Lumo11b");
public sealed class Buttonrest12() : RestartButton("Lumo12");
public sealed class Buttonrest13() : RestartButton("Lumo13");
public sealed class Buttonrest14() : RestartButton("Lumo14");
public sealed class Buttonrest15() : RestartButton("Lumo15");
public sealed class Buttonrest16() : RestartButton("Lumo16");
public sealed class Buttonrest17() : RestartButton("Lumo17");
public sealed class Buttonrest18() : RestartButton("Lumo18");
public sealed class Buttonrest19() : RestartButton("Lumo19");
public sealed class Buttonrest20() : RestartButton("Lumo20");
public sealed class Buttonrest21() : RestartButton("Lumo21");
public sealed class Buttonrest22() : RestartButton("Lumo22");
public sealed class Buttonrest23() : RestartButton("Lumo23");
public sealed class Buttonrest24() : RestartButton("Lumo24");
public sealed class Buttonrest25() : RestartButton("Lumo25");
public sealed class Buttonrest26() : RestartButton("Lumo26");
public sealed class Buttonrest27() : RestartButton("Lumo27");
public sealed class Buttonrest28() : RestartButton("Lumo28");
public sealed class Buttonrest29() : RestartButton("Lumo29");
public sealed class Buttonrest30() : RestartButton("Lumo30");
public sealed class Buttonrest31() : RestartButton("Lumo31");
public sealed class Buttonrest32() : RestartButton("Lumo32");
public sealed class Buttonrest33() : RestartButton("Lumo33");
public sealed class Buttonrest34() : RestartButton("Lumo34");
public sealed class Buttonrest35() : RestartButton("Lumo35");
public sealed class Buttonrest36() : RestartButton("Lumo36");
public sealed class Buttonrest37() : RestartButton("Lumo37");
public sealed class Buttonrest38() : RestartButton("Lumo38");
public sealed class Buttonrest39() : RestartButton("Lumo39");
public sealed class Buttonrest40() : RestartButton("Lumo40");
public sealed class Buttonrest41() : RestartButton("Lumo41");
public sealed class Buttonrest42() : RestartButton("Lumo42");
public sealed class Buttonrest43() : RestartButton("Lumo43");
public sealed class Buttonrest44() : RestartButton("Lumo44");
public sealed class Buttonrest45() : RestartButton("Lumo45");
public sealed class Buttonrest46() : RestartButton("Lumo46");
public sealed class Buttonrest47() : RestartButton("Lumo47");
public sealed class Buttonrest48() : RestartButton("Lumo48");
public sealed class Buttonrest49() : RestartButton("Lumo49");
public sealed class Buttonrest50() : RestartButton("Lumo50");
