namespace Lumo.Game.Level;

// One clock per level key, in play order: the level it watches, set-up step, whether the set-up
// hides es, the time-out variant, the lives check (all but 11a) and whether a lost level stops it.
public sealed class MyClock() : LevelClock<MyClock, ShowObj1>(ClockSetUp.OnStart, hidesEs: true);
public sealed class MyClock2() : LevelClock<MyClock2, ShowObj2>(ClockSetUp.OnStart, hidesEs: true);
public sealed class MyClock3() : LevelClock<MyClock3, ShowObj3>(ClockSetUp.OnStart, hidesEs: true);
public sealed class MyClock4() : LevelClock<MyClock4, ShowObj4>(ClockSetUp.OnCreation, hidesEs: true);
public sealed class MyClock5() : LevelClock<MyClock5, ShowObj5>(ClockSetUp.OnCreation, hidesEs: true);
public sealed class MyClock6() : LevelClock<MyClock6, ShowObj6>(ClockSetUp.OnCreation, hidesEs: true);
public sealed class MyClock7() : LevelClock<MyClock7, ShowObj7>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj7.end)
{
    // Every level-7 clock shares one time left; the set-up still starts each visit afresh.
    private static float m_leftTime;

    protected override float LeftTime { get => m_leftTime; set => m_leftTime = value; }
}
public sealed class MyClock8() : LevelClock<MyClock8, ShowObj8>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj8.end);
public sealed class MyClock9() : LevelClock<MyClock9, ShowObj9>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj9.end);
public sealed class MyClock10() : LevelClock<MyClock10, ShowObj10>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj10.end);
public sealed class MyClock11() : LevelClock<MyClock11, ShowObj11>(ClockSetUp.OnCreation, hidesEs: false, stopsWhenLost: static () => ShowObj11.end);
public sealed class MyClock11a() : LevelClock<MyClock11a, ShowObj11a>(ClockSetUp.OnCreation, hidesEs: false, ClockTimeOut.ShowsObrAndEs, livesCheck: false);
public sealed class MyClock12() : LevelClock<MyClock12, ShowObj12>(ClockSetUp.OnCreation, hidesEs: false, stopsWhenLost: static () => ShowObj12.end);
public sealed class MyClock13() : LevelClock<MyClock13, ShowObj13>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock14() : LevelClock<MyClock14, ShowObj14>(ClockSetUp.OnCreation, hidesEs: true, ClockTimeOut.Silent, stopsWhenLost: static () => ShowObj14.end);
public sealed class MyClock15() : LevelClock<MyClock15, ShowObj15>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj15.end);
public sealed class MyClock16() : LevelClock<MyClock16, ShowObj16>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj16.end);
public sealed class MyClock17() : LevelClock<MyClock17, ShowObj17>(ClockSetUp.OnCreation, hidesEs: true, stopsWhenLost: static () => ShowObj17.end);
public sealed class MyClock18() : LevelClock<MyClock18, ShowObj18>(ClockSetUp.OnCreation, hidesEs: false, stopsWhenLost: static () => ShowObj18.end);
public sealed class MyClock19() : LevelClock<MyClock19, ShowObj19>(ClockSetUp.OnCreation, hidesEs: false, stopsWhenLost: static () => ShowObj19.end);
public sealed class MyClock20() : LevelClock<MyClock20, ShowObj20>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock21() : LevelClock<MyClock21, ShowObj21>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock22() : LevelClock<MyClock22, ShowObj22>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock23() : LevelClock<MyClock23, ShowObj23>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock24() : LevelClock<MyClock24, ShowObj24>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock25() : LevelClock<MyClock25, ShowObj25>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock26() : LevelClock<MyClock26, ShowObj26>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock27() : LevelClock<MyClock27, ShowObj27>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock28() : LevelClock<MyClock28, ShowObj28>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock29() : LevelClock<MyClock29, ShowObj29>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock30() : LevelClock<MyClock30, ShowObj30>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock31() : LevelClock<MyClock31, ShowObj31>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock32() : LevelClock<MyClock32, ShowObj32>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock33() : LevelClock<MyClock33, ShowObj33>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock34() : LevelClock<MyClock34, ShowObj34>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock35() : LevelClock<MyClock35, ShowObj35>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock36() : LevelClock<MyClock36, ShowObj36>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock37() : LevelClock<MyClock37, ShowObj37>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock38() : LevelClock<MyClock38, ShowObj38>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock39() : LevelClock<MyClock39, ShowObj39>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock40() : LevelClock<MyClock40, ShowObj40>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock41() : LevelClock<MyClock41, ShowObj41>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock42() : LevelClock<MyClock42, ShowObj42>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock43() : LevelClock<MyClock43, ShowObj43>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock44() : LevelClock<MyClock44, ShowObj44>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock45() : LevelClock<MyClock45, ShowObj45>(ClockSetUp.OnCreation, hidesEs: false);
public sealed class MyClock46() : LevelClock<MyClock46, ShowObj46>(ClockSetUp.OnCreation, hidesEs: false);
