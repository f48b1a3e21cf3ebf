namespace Lumo.Tests.Harness;

/// <summary>
/// The rules' tables of the dot rules, as data: the tests hold the game
/// against these, not against its own constants.
/// </summary>
public static class DotTables
{
    /// <summary>Each ordered dot: class, level key, count value.</summary>
    public static readonly (string Class, string Level, int Value)[] OrderedDots =
    [
        ("Playersix8a", "8", 4), ("Playersix8b", "8", 6),
        ("Playersix9a", "9", 3), ("Playersix9b", "9", 5),
        ("Playersix10a", "10", 10), ("Playersix10b", "10", 9), ("Playersix10c", "10", 8), ("Playersix10d", "10", 7), ("Playersix10e", "10", 6), ("Playersix10f", "10", 5), ("Playersix10k", "10", 5),
        ("Playersix11a", "11", 5), ("Playersix11b", "11", 4),
        ("Playersix12a", "12", 5), ("Playersix12b", "12", 4),
        ("Playersix14a", "14", 6),
        ("Playersix15a", "15", 4),
        ("Playersix16a", "16", 8),
        ("Playersix17a", "17", 6),
        ("Playersix18a", "18", 6),
        ("Playersix19a", "19", 9), ("Playersix19b", "19", 4),
        ("Playersix20a", "20", 7), ("Playersix20b", "20", 6),
        ("Playersix21a", "21", 5), ("Playersix21b", "21", 3),
        ("Playersix22a", "22", 7), ("Playersix22b", "22", 9),
        ("Playersix23a", "23", 4), ("Playersix23b", "23", 9),
        ("Playersix24a", "24", 9), ("Playersix24b", "24", 5), ("Playersix24c", "24", 3),
        ("Playersix25a", "25", 8), ("Playersix25b", "25", 6), ("Playersix25c", "25", 4),
        ("Playersix26a", "26", 4), ("Playersix26b", "26", 5), ("Playersix26c", "26", 7),
        ("Playersix27a", "27", 3), ("Playersix27b", "27", 4), ("Playersix27c", "27", 6),
        ("Playersix28a", "28", 10), ("Playersix28b", "28", 8), ("Playersix28c", "28", 6),
        ("Playersix29a", "29", 2), ("Playersix29b", "29", 4), ("Playersix29c", "29", 7),
        ("Playersix30a", "30", 7), ("Playersix30b", "30", 6), ("Playersix30c", "30", 5),
        ("Playersix31a", "31", 9), ("Playersix31b", "31", 8), ("Playersix31c", "31", 7), ("Playersix31d", "31", 6), ("Playersix31e", "31", 5),
        ("Playersix32a", "32", 10), ("Playersix32b", "32", 9), ("Playersix32c", "32", 8), ("Playersix32d", "32", 7), ("Playersix32e", "32", 6), ("Playersix32f", "32", 5),
        ("Playersix33a", "33", 10), ("Playersix33b", "33", 9), ("Playersix33c", "33", 8), ("Playersix33d", "33", 7), ("Playersix33e", "33", 6), ("Playersix33f", "33", 5),
        ("Playersix34a", "34", 10), ("Playersix34b", "34", 9), ("Playersix34c", "34", 8), ("Playersix34d", "34", 7), ("Playersix34e", "34", 6), ("Playersix34f", "34", 4),
        ("Playersix35a", "35", 11), ("Playersix35b", "35", 9), ("Playersix35c", "35", 7), ("Playersix35d", "35", 5), ("Playersix35e", "35", 3), ("Playersix35f", "35", 5),
        ("Playersix36a", "36", 6), ("Playersix36b", "36", 5), ("Playersix36c", "36", 5),
        ("Playersix37a", "37", 5), ("Playersix37b", "37", 5), ("Playersix37c", "37", 5),
        ("Playersix38a", "38", 5), ("Playersix38b", "38", 5), ("Playersix38c", "38", 5),
        ("Playersix39a", "39", 5), ("Playersix39b", "39", 4), ("Playersix39c", "39", 5),
        ("Playersix40a", "40", 5), ("Playersix40b", "40", 5), ("Playersix40c", "40", 5),
        ("Playersix41a", "41", 5), ("Playersix41b", "41", 5), ("Playersix41c", "41", 5),
        ("Playersix42a", "42", 5), ("Playersix42b", "42", 5), ("Playersix42c", "42", 5),
        ("Playersix43a", "43", 9), ("Playersix43b", "43", 5), ("Playersix43c", "43", 5),
        ("Playersix44a", "44", 4), ("Playersix44b", "44", 5), ("Playersix44c", "44", 5),
        ("Playersix45a", "45", 5), ("Playersix45b", "45", 5), ("Playersix45c", "45", 5),
    ];

    /// <summary>Each win trigger: class, level key, count value, the ordered dots it requires, whether its win survives a restart.</summary>
    public static readonly (string Class, string Level, int Value, string[] Required, bool Kept)[] WinTriggers =
    [
        ("playersix4", "4", 4, [], false),
        ("playersix5", "5", 3, [], false),
        ("playersix6", "6", 5, [], true),
        ("playersix", "6", 3, [], false),
        ("Playersix6a", "6", 3, [], false),
        ("Playersix7", "7", 1, [], true),
        ("Playersix7a", "7", 1, [], false),
        ("playersix8", "8", 3, [], false),
        ("playersix9", "9", 1, [], false),
        ("playersix10", "10", 4, ["Playersix10a", "Playersix10b", "Playersix10c", "Playersix10d", "Playersix10e", "Playersix10f"], false),
        ("Playersix11", "11", 5, [], false),
        ("Playersix12", "12", 1, [], false),
        ("Playersix13", "13", 1, [], false),
        ("Playersix14", "14", 1, ["Playersix14a"], false),
        ("Playersix15", "15", 2, ["Playersix15a"], false),
        ("Playersix16", "16", 1, ["Playersix16a"], false),
        ("Playersix17", "17", 1, ["Playersix17a"], false),
        ("Playersix18", "18", 2, ["Playersix18a"], false),
        ("Playersix19", "19", 2, ["Playersix19a"], false),
        ("Playersix20", "20", 4, ["Playersix20a", "Playersix20b"], false),
        ("Playersix21", "21", 2, ["Playersix21a", "Playersix21b"], false),
        ("Playersix22", "22", 2, ["Playersix22a", "Playersix22b"], false),
        ("Playersix23", "23", 3, ["Playersix23a", "Playersix23b"], false),
        ("Playersix24", "24", 1, ["Playersix24a", "Playersix24b", "Playersix24c"], false),
        ("Playersix25", "25", 2, ["Playersix25a", "Playersix25b", "Playersix25c"], false),
        ("Playersix26", "26", 2, ["Playersix26a", "Playersix26b", "Playersix26c"], false),
        ("Playersix27", "27", 2, ["Playersix27a", "Playersix27b", "Playersix27c"], false),
        ("Playersix28", "28", 2, ["Playersix28a", "Playersix28b", "Playersix28c"], false),
        ("Playersix29", "29", 1, ["Playersix29a", "Playersix29b", "Playersix29c"], false),
        ("Playersix30", "30", 2, ["Playersix30a", "Playersix30b", "Playersix30c"], false),
        ("Playersix31", "31", 3, ["Playersix31a", "Playersix31b", "Playersix31c", "Playersix31d", "Playersix31e"], false),
        ("Playersix32", "32", 4, ["Playersix32a", "Playersix32b", "Playersix32c", "Playersix32d", "Playersix32e", "Playersix32f"], false),
        ("Playersix33", "33", 4, ["Playersix33a", "Playersix33b", "Playersix33c"], false),
        ("Playersix34", "34", 4, ["Playersix34a", "Playersix34b", "Playersix34c"], false),
        ("Playersix35", "35", 1, ["Playersix35a", "Playersix35b", "Playersix35c", "Playersix35d", "Playersix35e"], false),
        ("Playersix36", "36", 4, ["Playersix36a", "Playersix36b"], false),
        ("Playersix37", "37", 2, ["Playersix37a", "Playersix37b", "Playersix37c"], false),
        ("Playersix38", "38", 2, ["Playersix38a", "Playersix38b", "Playersix38c"], false),
        ("Playersix39", "39", 2, ["Playersix39a", "Playersix39b"], false),
        ("Playersix40", "40", 2, ["Playersix40a", "Playersix40b", "Playersix40c"], false),
        ("Playersix41", "41", 2, ["Playersix41a", "Playersix41b", "Playersix41c"], false),
        ("Playersix42", "42", 2, ["Playersix42a", "Playersix42b", "Playersix42c"], false),
        ("Playersix43", "43", 6, ["Playersix43a"], false),
        ("Playersix44", "44", 2, ["Playersix44a", "Playersix44b"], false),
        ("Playersix45", "45", 2, ["Playersix45a", "Playersix45b", "Playersix45c"], false),
    ];

    /// <summary>Each zero-count lose trigger: class, level key, the win trigger whose flag silences it.</summary>
    public static readonly (string Class, string Level, string Win)[] ZeroCountLoseTriggers =
    [
        ("playerother4", "4", "playersix4"), ("playerother5", "5", "playersix5"), ("playerother", "6", "playersix"), ("playerother6", "6", "playersix6"),
        ("playerother7", "7", "Playersix7"), ("playerother8", "8", "playersix8"), ("Playerother9", "9", "playersix9"), ("Playerother10", "10", "playersix10"),
        ("playerother11", "11", "Playersix11"), ("playerother12", "12", "Playersix12"), ("playerother14", "14", "Playersix14"), ("playerother15", "15", "Playersix15"),
        ("playerother16", "16", "Playersix16"), ("playerother17", "17", "Playersix17"), ("playerother18", "18", "Playersix18"), ("playerother19", "19", "Playersix19"),
        ("playerother20", "20", "Playersix20"), ("playerother21", "21", "Playersix21"), ("playerother22", "22", "Playersix22"), ("playerother23", "23", "Playersix23"),
        ("playerother24", "24", "Playersix24"), ("playerother25", "25", "Playersix25"), ("playerother26", "26", "Playersix26"), ("playerother27", "27", "Playersix27"),
        ("playerother28", "28", "Playersix28"), ("playerother29", "29", "Playersix29"), ("playerother30", "30", "Playersix30"), ("playerother31", "31", "Playersix31"),
        ("playerother32", "32", "Playersix32"), ("playerother33", "33", "Playersix33"), ("playerother34", "34", "Playersix34"), ("playerother35", "35", "Playersix35"),
        ("playerother36", "36", "Playersix36"), ("playerother37", "37", "Playersix37"), ("playerother38", "38", "Playersix38"), ("playerother39", "39", "Playersix39"),
        ("playerother40", "40", "Playersix40"), ("playerother41", "41", "Playersix41"), ("playerother42", "42", "Playersix42"), ("playerother43", "43", "Playersix43"),
        ("playerother44", "44", "Playersix44"), ("playerother45", "45", "Playersix45"),
    ];

    /// <summary>Each window dot: class and the name of its own flag.</summary>
    public static readonly (string Class, string Flag)[] WindowDots =
    [
        ("playerfive", "On"), ("playerfour", "On2"),
        ("playerfree", "On2"), ("playerfree2", "On2"), ("playerfree2next", "On"), ("playerfree12", "On"), ("playerfree12e", "On"), ("playerfree12e1", "On"),
        ("playerfreedel", "On2"), ("playerfreedel2", "On2"), ("playerfreedel2lvl11", "On2"), ("playerfreedellvl11", "On2"),
        ("playerfreedel2lvl112", "On2"), ("playerfreedellvl112", "On2"), ("playerfreedellvl12sc", "On2"), ("playerfreedellvl12c", "On"),
        ("playerfreedellvl12s", "On2"), ("playerfreedellvl12", "On2"), ("playerfreedellvl12des2", "On2"), ("playerfreedellvl12des", "On2"),
    ];

    /// <summary>The level controllers whose block has <c>end</c>.</summary>
    public static readonly string[] LosableLevels =
    [
        "4", "5", "6", "7", "8", "9", "10", "11", "11a", "12", "14", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24", "25",
        "26", "27", "28", "29", "30", "31", "32", "33", "34", "35", "36", "37", "38", "39", "40", "41", "42", "43", "44", "45", "46", "50",
    ];

    /// <summary>
    /// The dots whose flag nothing in their level reads: an ordered dot no win trigger requires, or a
    /// win trigger neither the controller nor a zero-count trigger reads. They stay in their level and
    /// are drawn as decorations.
    /// </summary>
    public static readonly string[] Unread =
    [
        "Playersix6a", "Playersix7a", "Playersix8a", "Playersix8b", "Playersix9a", "Playersix9b", "Playersix10k",
        "Playersix11a", "Playersix11b", "Playersix12a", "Playersix12b", "Playersix13", "Playersix19b",
        "Playersix33d", "Playersix33e", "Playersix33f", "Playersix34d", "Playersix34e", "Playersix34f",
        "Playersix35f", "Playersix36c", "Playersix39c", "Playersix43b", "Playersix43c", "Playersix44c",
    ];
}
