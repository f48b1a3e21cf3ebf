using Lumo.Game.Level;

namespace Lumo.Game.Rules;

// Each trigger: its level's controller, the count at which it must be touched, the ordered dots it
// needs reached first. playersix6 and Playersix7 keep their win for the whole run.

public sealed class playersix4() : WinTrigger<playersix4, ShowObj4>(4);
public sealed class playersix5() : WinTrigger<playersix5, ShowObj5>(3);
public sealed class playersix6() : WinTrigger<playersix6, ShowObj6>(5, clearedOnStart: false);
public sealed class playersix() : WinTrigger<playersix, ShowObj6>(3); // only playerother reads its flag
public sealed class Playersix6a() : WinTrigger<Playersix6a, ShowObj6>(3); // nothing reads its flag
public sealed class Playersix7() : WinTrigger<Playersix7, ShowObj7>(1, clearedOnStart: false);
public sealed class Playersix7a() : WinTrigger<Playersix7a, ShowObj7>(1); // nothing reads its flag
public sealed class playersix8() : WinTrigger<playersix8, ShowObj8>(3);
public sealed class playersix9() : WinTrigger<playersix9, ShowObj9>(1);
public sealed class playersix10() : WinTrigger<playersix10, ShowObj10>(4, static () => Playersix10a.redyWins && Playersix10b.redyWins && Playersix10c.redyWins && Playersix10d.redyWins && Playersix10e.redyWins && Playersix10f.redyWins);
public sealed class Playersix11() : WinTrigger<Playersix11, ShowObj11>(5);
public sealed class Playersix12() : WinTrigger<Playersix12, ShowObj12>(1);
public sealed class Playersix13() : WinTrigger<Playersix13, ShowObj13>(1); // nothing reads its flag
public sealed class Playersix14() : WinTrigger<Playersix14, ShowObj14>(1, static () => Playersix14a.redyWins);
public sealed class Playersix15() : WinTrigger<Playersix15, ShowObj15>(2, static () => Playersix15a.redyWins);
public sealed class Playersix16() : WinTrigger<Playersix16, ShowObj16>(1, static () => Playersix16a.redyWins);
public sealed class Playersix17() : WinTrigger<Playersix17, ShowObj17>(1, static () => Playersix17a.redyWins);
public sealed class Playersix18() : WinTrigger<Playersix18, ShowObj18>(2, static () => Playersix18a.redyWins);
public sealed class Playersix19() : WinTrigger<Playersix19, ShowObj19>(2, static () => Playersix19a.redyWins);
public sealed class Playersix20() : WinTrigger<Playersix20, ShowObj20>(4, static () => Playersix20a.redyWins && Playersix20b.redyWins);
public sealed class Playersix21() : WinTrigger<Playersix21, ShowObj21>(2, static () => Playersix21a.redyWins && Playersix21b.redyWins);
public sealed class Playersix22() : WinTrigger<Playersix22, ShowObj22>(2, static () => Playersix22a.redyWins && Playersix22b.redyWins);
public sealed class Playersix23() : WinTrigger<Playersix23, ShowObj23>(3, static () => Playersix23a.redyWins && Playersix23b.redyWins);
public sealed class Playersix24() : WinTrigger<Playersix24, ShowObj24>(1, static () => Playersix24a.redyWins && Playersix24b.redyWins && Playersix24c.redyWins);
public sealed class Playersix25() : WinTrigger<Playersix25, ShowObj25>(2, static () => Playersix25a.redyWins && Playersix25b.redyWins && Playersix25c.redyWins);
public sealed class Playersix26() : WinTrigger<Playersix26, ShowObj26>(2, static () => Playersix26a.redyWins && Playersix26b.redyWins && Playersix26c.redyWins);
public sealed class Playersix27() : WinTrigger<Playersix27, ShowObj27>(2, static () => Playersix27a.redyWins && Playersix27b.redyWins && Playersix27c.redyWins);
public sealed class Playersix28() : WinTrigger<Playersix28, ShowObj28>(2, static () => Playersix28a.redyWins && Playersix28b.redyWins && Playersix28c.redyWins);
public sealed class Playersix29() : WinTrigger<Playersix29, ShowObj29>(1, static () => Playersix29a.redyWins && Playersix29b.redyWins && Playersix29c.redyWins);
public sealed class Playersix30() : WinTrigger<Playersix30, ShowObj30>(2, static () => Playersix30a.redyWins && Playersix30b.redyWins && Playersix30c.redyWins);
public sealed class Playersix31() : WinTrigger<Playersix31, ShowObj31>(3, static () => Playersix31a.redyWins && Playersix31b.redyWins && Playersix31c.redyWins && Playersix31d.redyWins && Playersix31e.redyWins);
public sealed class Playersix32() : WinTrigger<Playersix32, ShowObj32>(4, static () => Playersix32a.redyWins && Playersix32b.redyWins && Playersix32c.redyWins && Playersix32d.redyWins && Playersix32e.redyWins && Playersix32f.redyWins);
public sealed class Playersix33() : WinTrigger<Playersix33, ShowObj33>(4, static () => Playersix33a.redyWins && Playersix33b.redyWins && Playersix33c.redyWins);
public sealed class Playersix34() : WinTrigger<Playersix34, ShowObj34>(4, static () => Playersix34a.redyWins && Playersix34b.redyWins && Playersix34c.redyWins);
public sealed class Playersix35() : WinTrigger<Playersix35, ShowObj35>(1, static () => Playersix35a.redyWins && Playersix35b.redyWins && Playersix35c.redyWins && Playersix35d.redyWins && Playersix35e.redyWins);
public sealed class Playersix36() : WinTrigger<Playersix36, ShowObj36>(4, static () => Playersix36a.redyWins && Playersix36b.redyWins);
public sealed class Playersix37() : WinTrigger<Playersix37, ShowObj37>(2, static () => Playersix37a.redyWins && Playersix37b.redyWins && Playersix37c.redyWins);
public sealed class Playersix38() : WinTrigger<Playersix38, ShowObj38>(2, static () => Playersix38a.redyWins && Playersix38b.redyWins && Playersix38c.redyWins);
public sealed class Playersix39() : WinTrigger<Playersix39, ShowObj39>(2, static () => Playersix39a.redyWins && Playersix39b.redyWins);
public sealed class Playersix40() : WinTrigger<Playersix40, ShowObj40>(2, static () => Playersix40a.redyWins && Playersix40b.redyWins && Playersix40c.redyWins);
public sealed class Playersix41() : WinTrigger<Playersix41, ShowObj41>(2, static () => Playersix41a.redyWins && Playersix41b.redyWins && Playersix41c.redyWins);
public sealed class Playersix42() : WinTrigger<Playersix42, ShowObj42>(2, static () => Playersix42a.redyWins && Playersix42b.redyWins && Playersix42c.redyWins);
public sealed class Playersix43() : WinTrigger<Playersix43, ShowObj43>(6, static () => Playersix43a.redyWins);
public sealed class Playersix44() : WinTrigger<Playersix44, ShowObj44>(2, static () => Playersix44a.redyWins && Playersix44b.redyWins);
public sealed class Playersix45() : WinTrigger<Playersix45, ShowObj45>(2, static () => Playersix45a.redyWins && Playersix45b.redyWins && Playersix45c.redyWins);
