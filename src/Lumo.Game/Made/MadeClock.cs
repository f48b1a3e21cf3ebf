using Lumo.Game.Level;

namespace Lumo.Game.Made;

/// <summary>
/// The clock of a made level: the time the file gives, or where it gives none, a minute and ten
/// seconds a counter dot. It holds while the count is 0 and freezes once the level is lost.
/// </summary>
public sealed class MadeClock() : LevelClock<MadeClock, MadeLevel>(ClockSetUp.OnStart, hidesEs: true, stopsWhenLost: static () => MadeLevel.end)
{
    public const int BaseSeconds = 60;
    public const int SecondsADot = 10;

    public override void OnStart()
    {
        if (Minutes == 0 && Seconds == 0) Seconds = TimeFor(MadeLevel.DotsIn(Object.Scene));
        base.OnStart();
    }

    public static int TimeFor(int dots) => BaseSeconds + SecondsADot * dots;
}
