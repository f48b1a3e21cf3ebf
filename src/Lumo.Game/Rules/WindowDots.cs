using Lumo.Game.Level;

namespace Lumo.Game.Rules;

// Level 7: the value at which the pointer may touch the dot.
public sealed class playerfive() : LevelSevenWindowDot(4) { public static bool On; protected override ref bool OwnFlag => ref On; }
public sealed class playerfour() : LevelSevenWindowDot(5) { public static bool On2; protected override ref bool OwnFlag => ref On2; }

// The allowed value of each window: its level and value.
public sealed class playerfree() : WindowMark<ShowObj10>(5) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfree2() : WindowMark<ShowObj11>(9) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfree2next() : WindowMark<ShowObj11>(7) { public static bool On; protected override ref bool OwnFlag => ref On; }
public sealed class playerfree12() : WindowMark<ShowObj12>(8) { public static bool On; protected override ref bool OwnFlag => ref On; }
public sealed class playerfree12e() : WindowMark<ShowObj12>(6) { public static bool On; protected override ref bool OwnFlag => ref On; }
public sealed class playerfree12e1() : WindowMark<ShowObj12>(2) { public static bool On; protected override ref bool OwnFlag => ref On; }

// The edges of each window, in pairs: its level and the counts at which the pointer loses it.
public sealed class playerfreedel() : WindowEdge<ShowObj10>(atMost: 4) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedel2() : WindowEdge<ShowObj10>(above: 5) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedel2lvl11() : WindowEdge<ShowObj11>(above: 9) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl11() : WindowEdge<ShowObj11>(atMost: 8) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedel2lvl112() : WindowEdge<ShowObj11>(above: 7) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl112() : WindowEdge<ShowObj11>(atMost: 6) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl12sc() : WindowEdge<ShowObj12>(above: 8) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl12c() : WindowEdge<ShowObj12>(atMost: 7) { public static bool On; protected override ref bool OwnFlag => ref On; }
public sealed class playerfreedellvl12s() : WindowEdge<ShowObj12>(above: 6) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl12() : WindowEdge<ShowObj12>(atMost: 5) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl12des2() : WindowEdge<ShowObj12>(above: 2) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
public sealed class playerfreedellvl12des() : WindowEdge<ShowObj12>(atMost: 1) { public static bool On2; protected override ref bool OwnFlag => ref On2; }
