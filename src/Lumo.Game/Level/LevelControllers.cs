using Lumo.Game.Rules;
using Lumo.Host;

namespace Lumo.Game.Level;

// One controller per level key, in play order: kind (a trigger-gated one with the win trigger it waits for), start count, clock flag.
// The start count is the number of red counter dots the level's scene lays out, and a timed level's
// clock gives a minute plus ten seconds a dot, rounded to five seconds: a change here goes with one
// in the scene (and in the tests' level table).
// Level 4 shows and hides vsechnytlacitka where the others have timepic2; level 12 also shows obrend2
// while lost with two or more dots left; level 50 reads level 46's clock and writes no banner line.
public sealed class ShowObj1() : SimpleLevel<ShowObj1>(3, static () => MyClock.Ontime);
public sealed class ShowObj2() : SimpleLevel<ShowObj2>(7, static () => MyClock2.Ontime);
public sealed class ShowObj3() : SimpleLevel<ShowObj3>(7, static () => MyClock3.Ontime);
public sealed class ShowObj4() : TriggerGatedLevel<ShowObj4, playersix4>(5, static () => MyClock4.Ontime)
{
    public GameObject? vsechnytlacitka;

    protected override void ShowPlayObjects() { Show(vsechnytlacitka); Show(timepic); }

    protected override void HidePlayObjects() { Hide(timepic); Hide(vsechnytlacitka); }
}
public sealed class ShowObj5() : TriggerGatedLevel<ShowObj5, playersix5>(6, static () => MyClock5.Ontime);
public sealed class ShowObj6() : TriggerGatedLevel<ShowObj6, playersix6>(7, static () => MyClock6.Ontime);
public sealed class ShowObj7() : TriggerGatedLevel<ShowObj7, Playersix7>(7, static () => MyClock7.Ontime);
public sealed class ShowObj8() : TriggerGatedLevel<ShowObj8, playersix8>(7, static () => MyClock8.Ontime);
public sealed class ShowObj9() : TriggerGatedLevel<ShowObj9, playersix9>(12, static () => MyClock9.Ontime);
public sealed class ShowObj10() : TriggerGatedLevel<ShowObj10, playersix10>(11, static () => MyClock10.Ontime);
public sealed class ShowObj11() : TriggerGatedLevel<ShowObj11, Playersix11>(7, static () => MyClock11.Ontime);
public sealed class ShowObj11a() : SimpleLevelWithLosingPanels<ShowObj11a>(7, static () => MyClock11a.Ontime);
public sealed class ShowObj12() : TriggerGatedLevel<ShowObj12, Playersix12>(8, static () => MyClock12.Ontime, obrend2FromTwoLeft: true);
public sealed class ShowObj13() : SimpleLevel<ShowObj13>(7, static () => MyClock13.Ontime);
public sealed class ShowObj14() : TriggerGatedLevel<ShowObj14, Playersix14>(7, static () => MyClock14.Ontime);
public sealed class ShowObj15() : TriggerGatedLevel<ShowObj15, Playersix15>(7, static () => MyClock15.Ontime);
public sealed class ShowObj16() : TriggerGatedLevel<ShowObj16, Playersix16>(12, static () => MyClock16.Ontime);
public sealed class ShowObj17() : TriggerGatedLevel<ShowObj17, Playersix17>(8, static () => MyClock17.Ontime);
public sealed class ShowObj18() : TriggerGatedLevel<ShowObj18, Playersix18>(10, static () => MyClock18.Ontime);
public sealed class ShowObj19() : TriggerGatedLevel<ShowObj19, Playersix19>(12, static () => MyClock19.Ontime);
public sealed class ShowObj20() : TriggerGatedLevel<ShowObj20, Playersix20>(8, static () => MyClock20.Ontime);
public sealed class ShowObj21() : TriggerGatedLevel<ShowObj21, Playersix21>(8, static () => MyClock21.Ontime);
public sealed class ShowObj22() : TriggerGatedLevel<ShowObj22, Playersix22>(11, static () => MyClock22.Ontime);
public sealed class ShowObj23() : TriggerGatedLevel<ShowObj23, Playersix23>(10, static () => MyClock23.Ontime);
public sealed class ShowObj24() : TriggerGatedLevel<ShowObj24, Playersix24>(10, static () => MyClock24.Ontime);
public sealed class ShowObj25() : TriggerGatedLevel<ShowObj25, Playersix25>(10, static () => MyClock25.Ontime);
public sealed class ShowObj26() : TriggerGatedLevel<ShowObj26, Playersix26>(8, static () => MyClock26.Ontime);
public sealed class ShowObj27() : TriggerGatedLevel<ShowObj27, Playersix27>(8, static () => MyClock27.Ontime);
public sealed class ShowObj28() : TriggerGatedLevel<ShowObj28, Playersix28>(13, static () => MyClock28.Ontime);
public sealed class ShowObj29() : TriggerGatedLevel<ShowObj29, Playersix29>(8, static () => MyClock29.Ontime);
public sealed class ShowObj30() : TriggerGatedLevel<ShowObj30, Playersix30>(9, static () => MyClock30.Ontime);
public sealed class ShowObj31() : TriggerGatedLevel<ShowObj31, Playersix31>(10, static () => MyClock31.Ontime);
public sealed class ShowObj32() : TriggerGatedLevel<ShowObj32, Playersix32>(11, static () => MyClock32.Ontime);
public sealed class ShowObj33() : TriggerGatedLevel<ShowObj33, Playersix33>(11, static () => MyClock33.Ontime);
public sealed class ShowObj34() : TriggerGatedLevel<ShowObj34, Playersix34>(11, static () => MyClock34.Ontime);
public sealed class ShowObj35() : TriggerGatedLevel<ShowObj35, Playersix35>(12, static () => MyClock35.Ontime);
public sealed class ShowObj36() : TriggerGatedLevel<ShowObj36, Playersix36>(8, static () => MyClock36.Ontime);
public sealed class ShowObj37() : CounterOnlyLevel<ShowObj37>(8, static () => MyClock37.Ontime);
public sealed class ShowObj38() : CounterOnlyLevel<ShowObj38>(8, static () => MyClock38.Ontime);
public sealed class ShowObj39() : TriggerGatedLevel<ShowObj39, Playersix39>(8, static () => MyClock39.Ontime);
public sealed class ShowObj40() : CounterOnlyLevel<ShowObj40>(8, static () => MyClock40.Ontime);
public sealed class ShowObj41() : TriggerGatedLevel<ShowObj41, Playersix41>(8, static () => MyClock41.Ontime);
public sealed class ShowObj42() : CounterOnlyLevel<ShowObj42>(8, static () => MyClock42.Ontime);
public sealed class ShowObj43() : TriggerGatedLevel<ShowObj43, Playersix43>(11, static () => MyClock43.Ontime);
public sealed class ShowObj44() : TriggerGatedLevel<ShowObj44, Playersix44>(8, static () => MyClock44.Ontime);
public sealed class ShowObj45() : CounterOnlyLevel<ShowObj45>(8, static () => MyClock45.Ontime);
public sealed class ShowObj46() : CounterOnlyLevel<ShowObj46>(9, static () => MyClock46.Ontime);
public sealed class ShowObj50() : CounterOnlyLevel<ShowObj50>(15, static () => MyClock46.Ontime, bannerLines: false);
