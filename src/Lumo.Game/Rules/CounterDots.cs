using Lumo.Host;
using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// The counter dot: one class for every level, it lowers the counters of all levels but 11a and
/// vanishes. It never asks which level is being played, so the level that borrows another's
/// controller (11b, 47 to 49) is lowered through that controller's count.
/// </summary>
public sealed class playerdel : DotRule
{
    protected override void OnPointer()
    {
        ShowObj1.count--; ShowObj2.count--; ShowObj3.count--; ShowObj4.count--; ShowObj5.count--;
        ShowObj6.count--; ShowObj7.count--; ShowObj8.count--; ShowObj9.count--; ShowObj10.count--;
        ShowObj11.count--; ShowObj12.count--; ShowObj13.count--; ShowObj14.count--; ShowObj15.count--;
        ShowObj16.count--; ShowObj17.count--; ShowObj18.count--; ShowObj19.count--; ShowObj20.count--;
        ShowObj21.count--; ShowObj22.count--; ShowObj23.count--; ShowObj24.count--; ShowObj25.count--;
        ShowObj26.count--; ShowObj27.count--; ShowObj28.count--; ShowObj29.count--; ShowObj30.count--;
        ShowObj31.count--; ShowObj32.count--; ShowObj33.count--; ShowObj34.count--; ShowObj35.count--;
        ShowObj36.count--; ShowObj37.count--; ShowObj38.count--; ShowObj39.count--; ShowObj40.count--;
        ShowObj41.count--; ShowObj42.count--; ShowObj43.count--; ShowObj44.count--; ShowObj45.count--;
        ShowObj46.count--; ShowObj50.count--;
        RaiseCue(CueKinds.Take, CountedLevel.CountIn(Object.Scene));
        DestroySelf();
    }
}

/// <summary>A dot that only vanishes when the pointer touches it.</summary>
public sealed class playerdelstr : DotRule
{
    protected override void OnPointer()
    {
        RaiseCue(CueKinds.Take);
        DestroySelf();
    }
}

/// <summary>The gated counter dot: it acts only while <c>changered.test1</c> is set, which nothing does.</summary>
public sealed class playerdelon : DotRule
{
    protected override void OnPointer()
    {
        if (!changered.test1) return;
        ShowObj20.count--;
        ShowObj45.count--;
        ShowObj12.count--;
        ShowObj13.count--;
        RaiseCue(CueKinds.Take, CountedLevel.CountIn(Object.Scene));
        DestroySelf();
    }
}

/// <summary>Vanishes in the first frame the button is held while the pick under the finger finds the pointer,
/// wherever this object stands.</summary>
public sealed class playerdel1 : Component
{
    public override void OnFrame()
    {
        if (!Pointer.Held) return;
        if (Pick() is not { } hit || !string.Equals(hit.Tag, DotRule.PointerTag, StringComparison.Ordinal)) return;
        RaiseCue(CueKinds.Take);
        DestroySelf();
    }
}

/// <summary>The gate of <c>playerdelon</c> and <c>playerdont1</c>: cleared whenever one is created.</summary>
public sealed class changered : Component
{
    public static bool test1;

    public override void OnCreate()
    {
        // The class asks for a routine it does not define; the host reports it and nothing runs.
        StartRoutine("SetGuard");
        test1 = false;
    }
}
