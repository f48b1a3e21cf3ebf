using Lumo.Game.Level;

namespace Lumo.Game.Rules;

/// <summary>
/// The forbidden dot: one class for every level that has one, so a touch loses whichever of these
/// levels is being played; the others' flags are cleared again when their scenes start. It vanishes.
/// </summary>
public sealed class playerdont : DotRule
{
    protected override void OnPointer()
    {
        ShowObj8.end = true; ShowObj11.end = true; ShowObj11a.end = true; ShowObj12.end = true; ShowObj14.end = true;
        ShowObj36.end = true; ShowObj37.end = true; ShowObj38.end = true; ShowObj39.end = true; ShowObj40.end = true;
        ShowObj41.end = true; ShowObj42.end = true; ShowObj43.end = true; ShowObj44.end = true; ShowObj45.end = true;
        ShowObj46.end = true; ShowObj50.end = true;
        RaiseLoss();
        DestroySelf();
    }
}

/// <summary>
/// The forbidden dot of levels 45 and 12 that stays where it is. It stands down while the gate
/// <c>changered.test1</c> is set, which nothing does.
/// </summary>
public sealed class playerdont1 : DotRule
{
    protected override void OnPointer()
    {
        if (changered.test1) return;
        ShowObj45.end = true;
        ShowObj12.end = true;
        RaiseLoss();
    }
}
