using Lumo.Game.Level;

namespace Lumo.Game.Rules;

// Each dot: its level's controller and the count at which it must be touched. By level, in the order
// the win triggers name them, then the dots whose flag nothing reads.

// Level 8: nothing reads these
public sealed class Playersix8a() : OrderedDot<Playersix8a, ShowObj8>(4);
public sealed class Playersix8b() : OrderedDot<Playersix8b, ShowObj8>(6);

// Level 9: nothing reads these
public sealed class Playersix9a() : OrderedDot<Playersix9a, ShowObj9>(3);
public sealed class Playersix9b() : OrderedDot<Playersix9b, ShowObj9>(5);

// Level 10: nothing reads Playersix10k
public sealed class Playersix10a() : OrderedDot<Playersix10a, ShowObj10>(10);
public sealed class Playersix10b() : OrderedDot<Playersix10b, ShowObj10>(9);
public sealed class Playersix10c() : OrderedDot<Playersix10c, ShowObj10>(8);
public sealed class Playersix10d() : OrderedDot<Playersix10d, ShowObj10>(7);
public sealed class Playersix10e() : OrderedDot<Playersix10e, ShowObj10>(6);
public sealed class Playersix10f() : OrderedDot<Playersix10f, ShowObj10>(5);
public sealed class Playersix10k() : OrderedDot<Playersix10k, ShowObj10>(5);

// Level 11: nothing reads these
public sealed class Playersix11a() : OrderedDot<Playersix11a, ShowObj11>(5);
public sealed class Playersix11b() : OrderedDot<Playersix11b, ShowObj11>(4);

// Level 12: nothing reads these
public sealed class Playersix12a() : OrderedDot<Playersix12a, ShowObj12>(5);
public sealed class Playersix12b() : OrderedDot<Playersix12b, ShowObj12>(4);

// Level 14
public sealed class Playersix14a() : OrderedDot<Playersix14a, ShowObj14>(6);

// Level 15
public sealed class Playersix15a() : OrderedDot<Playersix15a, ShowObj15>(4);

// Level 16
public sealed class Playersix16a() : OrderedDot<Playersix16a, ShowObj16>(8);

// Level 17
public sealed class Playersix17a() : OrderedDot<Playersix17a, ShowObj17>(6);

// Level 18
public sealed class Playersix18a() : OrderedDot<Playersix18a, ShowObj18>(6);

// Level 19: nothing reads Playersix19b
public sealed class Playersix19a() : OrderedDot<Playersix19a, ShowObj19>(9);
public sealed class Playersix19b() : OrderedDot<Playersix19b, ShowObj19>(4);

// Level 20
public sealed class Playersix20a() : OrderedDot<Playersix20a, ShowObj20>(7);
public sealed class Playersix20b() : OrderedDot<Playersix20b, ShowObj20>(6);

// Level 21
public sealed class Playersix21a() : OrderedDot<Playersix21a, ShowObj21>(5);
public sealed class Playersix21b() : OrderedDot<Playersix21b, ShowObj21>(3);

// Level 22
public sealed class Playersix22a() : OrderedDot<Playersix22a, ShowObj22>(7);
public sealed class Playersix22b() : OrderedDot<Playersix22b, ShowObj22>(9);

// Level 23
public sealed class Playersix23a() : OrderedDot<Playersix23a, ShowObj23>(4);
public sealed class Playersix23b() : OrderedDot<Playersix23b, ShowObj23>(9);

// Level 24
public sealed class Playersix24a() : OrderedDot<Playersix24a, ShowObj24>(9);
public sealed class Playersix24b() : OrderedDot<Playersix24b, ShowObj24>(5);
public sealed class Playersix24c() : OrderedDot<Playersix24c, ShowObj24>(3);

// Level 25
public sealed class Playersix25a() : OrderedDot<Playersix25a, ShowObj25>(8);
public sealed class Playersix25b() : OrderedDot<Playersix25b, ShowObj25>(6);
public sealed class Playersix25c() : OrderedDot<Playersix25c, ShowObj25>(4);

// Level 26
public sealed class Playersix26a() : OrderedDot<Playersix26a, ShowObj26>(4);
public sealed class Playersix26b() : OrderedDot<Playersix26b, ShowObj26>(5);
public sealed class Playersix26c() : OrderedDot<Playersix26c, ShowObj26>(7);

// Level 27
public sealed class Playersix27a() : OrderedDot<Playersix27a, ShowObj27>(3);
public sealed class Playersix27b() : OrderedDot<Playersix27b, ShowObj27>(4);
public sealed class Playersix27c() : OrderedDot<Playersix27c, ShowObj27>(6);

// Level 28
public sealed class Playersix28a() : OrderedDot<Playersix28a, ShowObj28>(10);
public sealed class Playersix28b() : OrderedDot<Playersix28b, ShowObj28>(8);
public sealed class Playersix28c() : OrderedDot<Playersix28c, ShowObj28>(6);

// Level 29
public sealed class Playersix29a() : OrderedDot<Playersix29a, ShowObj29>(2);
public sealed class Playersix29b() : OrderedDot<Playersix29b, ShowObj29>(4);
public sealed class Playersix29c() : OrderedDot<Playersix29c, ShowObj29>(7);

// Level 30
public sealed class Playersix30a() : OrderedDot<Playersix30a, ShowObj30>(7);
public sealed class Playersix30b() : OrderedDot<Playersix30b, ShowObj30>(6);
public sealed class Playersix30c() : OrderedDot<Playersix30c, ShowObj30>(5);

// Level 31
public sealed class Playersix31a() : OrderedDot<Playersix31a, ShowObj31>(9);
public sealed class Playersix31b() : OrderedDot<Playersix31b, ShowObj31>(8);
public sealed class Playersix31c() : OrderedDot<Playersix31c, ShowObj31>(7);
public sealed class Playersix31d() : OrderedDot<Playersix31d, ShowObj31>(6);
public sealed class Playersix31e() : OrderedDot<Playersix31e, ShowObj31>(5);

// Level 32
public sealed class Playersix32a() : OrderedDot<Playersix32a, ShowObj32>(10);
public sealed class Playersix32b() : OrderedDot<Playersix32b, ShowObj32>(9);
public sealed class Playersix32c() : OrderedDot<Playersix32c, ShowObj32>(8);
public sealed class Playersix32d() : OrderedDot<Playersix32d, ShowObj32>(7);
public sealed class Playersix32e() : OrderedDot<Playersix32e, ShowObj32>(6);
public sealed class Playersix32f() : OrderedDot<Playersix32f, ShowObj32>(5);

// Level 33: nothing reads Playersix33d, Playersix33e, Playersix33f
public sealed class Playersix33a() : OrderedDot<Playersix33a, ShowObj33>(10);
public sealed class Playersix33b() : OrderedDot<Playersix33b, ShowObj33>(9);
public sealed class Playersix33c() : OrderedDot<Playersix33c, ShowObj33>(8);
public sealed class Playersix33d() : OrderedDot<Playersix33d, ShowObj33>(7);
public sealed class Playersix33e() : OrderedDot<Playersix33e, ShowObj33>(6);
public sealed class Playersix33f() : OrderedDot<Playersix33f, ShowObj33>(5);

// Level 34: nothing reads Playersix34d, Playersix34e, Playersix34f
public sealed class Playersix34a() : OrderedDot<Playersix34a, ShowObj34>(10);
public sealed class Playersix34b() : OrderedDot<Playersix34b, ShowObj34>(9);
public sealed class Playersix34c() : OrderedDot<Playersix34c, ShowObj34>(8);
public sealed class Playersix34d() : OrderedDot<Playersix34d, ShowObj34>(7);
public sealed class Playersix34e() : OrderedDot<Playersix34e, ShowObj34>(6);
public sealed class Playersix34f() : OrderedDot<Playersix34f, ShowObj34>(4);

// Level 35: nothing reads Playersix35f
public sealed class Playersix35a() : OrderedDot<Playersix35a, ShowObj35>(11);
public sealed class Playersix35b() : OrderedDot<Playersix35b, ShowObj35>(9);
public sealed class Playersix35c() : OrderedDot<Playersix35c, ShowObj35>(7);
public sealed class Playersix35d() : OrderedDot<Playersix35d, ShowObj35>(5);
public sealed class Playersix35e() : OrderedDot<Playersix35e, ShowObj35>(3);
public sealed class Playersix35f() : OrderedDot<Playersix35f, ShowObj35>(5);

// Level 36: nothing reads Playersix36c
public sealed class Playersix36a() : OrderedDot<Playersix36a, ShowObj36>(6);
public sealed class Playersix36b() : OrderedDot<Playersix36b, ShowObj36>(5);
public sealed class Playersix36c() : OrderedDot<Playersix36c, ShowObj36>(5);

// Level 37
public sealed class Playersix37a() : OrderedDot<Playersix37a, ShowObj37>(5);
public sealed class Playersix37b() : OrderedDot<Playersix37b, ShowObj37>(5);
public sealed class Playersix37c() : OrderedDot<Playersix37c, ShowObj37>(5);

// Level 38
public sealed class Playersix38a() : OrderedDot<Playersix38a, ShowObj38>(5);
public sealed class Playersix38b() : OrderedDot<Playersix38b, ShowObj38>(5);
public sealed class Playersix38c() : OrderedDot<Playersix38c, ShowObj38>(5);

// Level 39: nothing reads Playersix39c
public sealed class Playersix39a() : OrderedDot<Playersix39a, ShowObj39>(5);
public sealed class Playersix39b() : OrderedDot<Playersix39b, ShowObj39>(4);
public sealed class Playersix39c() : OrderedDot<Playersix39c, ShowObj39>(5);

// Level 40
public sealed class Playersix40a() : OrderedDot<Playersix40a, ShowObj40>(5);
public sealed class Playersix40b() : OrderedDot<Playersix40b, ShowObj40>(5);
public sealed class Playersix40c() : OrderedDot<Playersix40c, ShowObj40>(5);

// Level 41
public sealed class Playersix41a() : OrderedDot<Playersix41a, ShowObj41>(5);
public sealed class Playersix41b() : OrderedDot<Playersix41b, ShowObj41>(5);
public sealed class Playersix41c() : OrderedDot<Playersix41c, ShowObj41>(5);

// Level 42
public sealed class Playersix42a() : OrderedDot<Playersix42a, ShowObj42>(5);
public sealed class Playersix42b() : OrderedDot<Playersix42b, ShowObj42>(5);
public sealed class Playersix42c() : OrderedDot<Playersix42c, ShowObj42>(5);

// Level 43: nothing reads Playersix43b or Playersix43c
public sealed class Playersix43a() : OrderedDot<Playersix43a, ShowObj43>(9);
public sealed class Playersix43b() : OrderedDot<Playersix43b, ShowObj43>(5);
public sealed class Playersix43c() : OrderedDot<Playersix43c, ShowObj43>(5);

// Level 44: nothing reads Playersix44c
public sealed class Playersix44a() : OrderedDot<Playersix44a, ShowObj44>(4);
public sealed class Playersix44b() : OrderedDot<Playersix44b, ShowObj44>(5);
public sealed class Playersix44c() : OrderedDot<Playersix44c, ShowObj44>(5);

// Level 45
public sealed class Playersix45a() : OrderedDot<Playersix45a, ShowObj45>(5);
public sealed class Playersix45b() : OrderedDot<Playersix45b, ShowObj45>(5);
public sealed class Playersix45c() : OrderedDot<Playersix45c, ShowObj45>(5);
