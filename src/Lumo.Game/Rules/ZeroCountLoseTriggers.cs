using Lumo.Game.Level;

namespace Lumo.Game.Rules;

// Each trigger: its level's controller, the win flag that silences it, and where the level has one,
// the state of its ordered dots in which it does nothing. Level 18's trigger writes its log line only
// once Playersix18a has been reached. Levels 1, 2, 3, 11a, 13, 46 and 50 have none.

public sealed class playerother4 : ZeroCountLoseTrigger<ShowObj4, playersix4>;
public sealed class playerother5 : ZeroCountLoseTrigger<ShowObj5, playersix5>;
public sealed class playerother : ZeroCountLoseTrigger<ShowObj6, playersix>;
public sealed class playerother6 : ZeroCountLoseTrigger<ShowObj6, playersix6>;
public sealed class playerother7 : ZeroCountLoseTrigger<ShowObj7, Playersix7>;
public sealed class playerother8 : ZeroCountLoseTrigger<ShowObj8, playersix8>;
public sealed class Playerother9 : ZeroCountLoseTrigger<ShowObj9, playersix9>;
public sealed class Playerother10 : ZeroCountLoseTrigger<ShowObj10, playersix10>;
public sealed class playerother11 : ZeroCountLoseTrigger<ShowObj11, Playersix11>;
public sealed class playerother12 : ZeroCountLoseTrigger<ShowObj12, Playersix12>;
public sealed class playerother14 : ZeroCountLoseTrigger<ShowObj14, Playersix14>;
public sealed class playerother15 : ZeroCountLoseTrigger<ShowObj15, Playersix15>;
public sealed class playerother16 : ZeroCountLoseTrigger<ShowObj16, Playersix16>;
public sealed class playerother17 : ZeroCountLoseTrigger<ShowObj17, Playersix17>;
public sealed class playerother18() : ZeroCountLoseTrigger<ShowObj18, Playersix18>(logsOnlyWhile: static () => Playersix18a.redyWins);
public sealed class playerother19 : ZeroCountLoseTrigger<ShowObj19, Playersix19>;
public sealed class playerother20 : ZeroCountLoseTrigger<ShowObj20, Playersix20>;
public sealed class playerother21 : ZeroCountLoseTrigger<ShowObj21, Playersix21>;
public sealed class playerother22 : ZeroCountLoseTrigger<ShowObj22, Playersix22>;
public sealed class playerother23 : ZeroCountLoseTrigger<ShowObj23, Playersix23>;
public sealed class playerother24() : ZeroCountLoseTrigger<ShowObj24, Playersix24>(quietWhile: static () => Playersix24a.redyWins && (Playersix24b.redyWins || Playersix24c.redyWins));
public sealed class playerother25() : ZeroCountLoseTrigger<ShowObj25, Playersix25>(quietWhile: static () => Playersix25a.redyWins && (Playersix25b.redyWins || Playersix25c.redyWins));
public sealed class playerother26 : ZeroCountLoseTrigger<ShowObj26, Playersix26>;
public sealed class playerother27 : ZeroCountLoseTrigger<ShowObj27, Playersix27>;
public sealed class playerother28 : ZeroCountLoseTrigger<ShowObj28, Playersix28>;
public sealed class playerother29() : ZeroCountLoseTrigger<ShowObj29, Playersix29>(quietWhile: static () => TwoOrMore(Playersix29a.redyWins, Playersix29b.redyWins, Playersix29c.redyWins));
public sealed class playerother30 : ZeroCountLoseTrigger<ShowObj30, Playersix30>;
public sealed class playerother31 : ZeroCountLoseTrigger<ShowObj31, Playersix31>;
public sealed class playerother32 : ZeroCountLoseTrigger<ShowObj32, Playersix32>;
public sealed class playerother33 : ZeroCountLoseTrigger<ShowObj33, Playersix33>;
public sealed class playerother34 : ZeroCountLoseTrigger<ShowObj34, Playersix34>;
public sealed class playerother35 : ZeroCountLoseTrigger<ShowObj35, Playersix35>;
public sealed class playerother36 : ZeroCountLoseTrigger<ShowObj36, Playersix36>;
public sealed class playerother37 : ZeroCountLoseTrigger<ShowObj37, Playersix37>;
public sealed class playerother38 : ZeroCountLoseTrigger<ShowObj38, Playersix38>;
public sealed class playerother39 : ZeroCountLoseTrigger<ShowObj39, Playersix39>;
public sealed class playerother40 : ZeroCountLoseTrigger<ShowObj40, Playersix40>;
public sealed class playerother41 : ZeroCountLoseTrigger<ShowObj41, Playersix41>;
public sealed class playerother42 : ZeroCountLoseTrigger<ShowObj42, Playersix42>;
public sealed class playerother43 : ZeroCountLoseTrigger<ShowObj43, Playersix43>;
public sealed class playerother44 : ZeroCountLoseTrigger<ShowObj44, Playersix44>;
public sealed class playerother45 : ZeroCountLoseTrigger<ShowObj45, Playersix45>;
