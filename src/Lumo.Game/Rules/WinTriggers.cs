using Lumo.Game.Level;

namespace Lumo.Game.Rules;

// Each trigger: its level's controller, the count at which it must be touched, the step dots it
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
public sealed class playersix10() : WinTrigger<playersix10, ShowObj10>(4, Needs.Of<Playersix10a, Playersix10b, Playersix10c, Playersix10d, Playersix10e, Playersix10f>());
public sealed class Playersix11() : WinTrigger<Playersix11, ShowObj11>(5);
public sealed class Playersix12() : WinTrigger<Playersix12, ShowObj12>(1);
public sealed class Playersix13() : WinTrigger<Playersix13, ShowObj13>(1); // nothing reads its flag
public sealed class Playersix14() : WinTrigger<Playersix14, ShowObj14>(1, Needs.Of<Playersix14a>());
public sealed class Playersix15() : WinTrigger<Playersix15, ShowObj15>(2, Needs.Of<Playersix15a>());
public sealed class Playersix16() : WinTrigger<Playersix16, ShowObj16>(1, Needs.Of<Playersix16a>());
public sealed class Playersix17() : WinTrigger<Playersix17, ShowObj17>(1, Needs.Of<Playersix17a>());
public sealed class Playersix18() : WinTrigger<Playersix18, ShowObj18>(2, Needs.Of<Playersix18a>());
public sealed class Playersix19() : WinTrigger<Playersix19, ShowObj19>(2, Needs.Of<Playersix19a>());
public sealed class Playersix20() : WinTrigger<Playersix20, ShowObj20>(4, Needs.Of<Playersix20a, Playersix20b>());
public sealed class Playersix21() : WinTrigger<Playersix21, ShowObj21>(2, Needs.Of<Playersix21a, Playersix21b>());
public sealed class Playersix22() : WinTrigger<Playersix22, ShowObj22>(2, Needs.Of<Playersix22a, Playersix22b>());
public sealed class Playersix23() : WinTrigger<Playersix23, ShowObj23>(3, Needs.Of<Playersix23a, Playersix23b>());
public sealed class Playersix24() : WinTrigger<Playersix24, ShowObj24>(1, Needs.Of<Playersix24a, Playersix24b, Playersix24c>());
public sealed class Playersix25() : WinTrigger<Playersix25, ShowObj25>(2, Needs.Of<Playersix25a, Playersix25b, Playersix25c>());
public sealed class Playersix26() : WinTrigger<Playersix26, ShowObj26>(2, Needs.Of<Playersix26a, Playersix26b, Playersix26c>());
public sealed class Playersix27() : WinTrigger<Playersix27, ShowObj27>(2, Needs.Of<Playersix27a, Playersix27b, Playersix27c>());
public sealed class Playersix28() : WinTrigger<Playersix28, ShowObj28>(2, Needs.Of<Playersix28a, Playersix28b, Playersix28c>());
public sealed class Playersix29() : WinTrigger<Playersix29, ShowObj29>(1, Needs.Of<Playersix29a, Playersix29b, Playersix29c>());
public sealed class Playersix30() : WinTrigger<Playersix30, ShowObj30>(2, Needs.Of<Playersix30a, Playersix30b, Playersix30c>());
public sealed class Playersix31() : WinTrigger<Playersix31, ShowObj31>(3, Needs.Of<Playersix31a, Playersix31b, Playersix31c, Playersix31d, Playersix31e>());
public sealed class Playersix32() : WinTrigger<Playersix32, ShowObj32>(4, Needs.Of<Playersix32a, Playersix32b, Playersix32c, Playersix32d, Playersix32e, Playersix32f>());
public sealed class Playersix33() : WinTrigger<Playersix33, ShowObj33>(4, Needs.Of<Playersix33a, Playersix33b, Playersix33c>());
public sealed class Playersix34() : WinTrigger<Playersix34, ShowObj34>(4, Needs.Of<Playersix34a, Playersix34b, Playersix34c>());
public sealed class Playersix35() : WinTrigger<Playersix35, ShowObj35>(1, Needs.Of<Playersix35a, Playersix35b, Playersix35c, Playersix35d, Playersix35e>());
public sealed class Playersix36() : WinTrigger<Playersix36, ShowObj36>(4, Needs.Of<Playersix36a, Playersix36b>());
public sealed class Playersix37() : WinTrigger<Playersix37, ShowObj37>(2, Needs.Of<Playersix37a, Playersix37b, Playersix37c>());
public sealed class Playersix38() : WinTrigger<Playersix38, ShowObj38>(2, Needs.Of<Playersix38a, Playersix38b, Playersix38c>());
public sealed class Playersix39() : WinTrigger<Playersix39, ShowObj39>(2, Needs.Of<Playersix39a, Playersix39b>());
public sealed class Playersix40() : WinTrigger<Playersix40, ShowObj40>(2, Needs.Of<Playersix40a, Playersix40b, Playersix40c>());
public sealed class Playersix41() : WinTrigger<Playersix41, ShowObj41>(2, Needs.Of<Playersix41a, Playersix41b, Playersix41c>());
public sealed class Playersix42() : WinTrigger<Playersix42, ShowObj42>(2, Needs.Of<Playersix42a, Playersix42b, Playersix42c>());
public sealed class Playersix43() : WinTrigger<Playersix43, ShowObj43>(6, Needs.Of<Playersix43a>());
public sealed class Playersix44() : WinTrigger<Playersix44, ShowObj44>(2, Needs.Of<Playersix44a, Playersix44b>());
public sealed class Playersix45() : WinTrigger<Playersix45, ShowObj45>(2, Needs.Of<Playersix45a, Playersix45b, Playersix45c>());
