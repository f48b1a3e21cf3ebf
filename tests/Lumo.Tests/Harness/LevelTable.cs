namespace Lumo.Tests.Harness;

public enum LevelKind { Simple, SimpleWithLosingPanels, TriggerGated, CounterOnly }

/// <summary>
/// One level scene as the game defines it and our level notes fill it in: the controller and clock it carries
/// (11b and 47-49 borrow a counter-only level's pair; 50 carries level 46's clock with no time), the
/// start count, the win flag of trigger-gated levels, and its Next and restart classes.
/// </summary>
public sealed record LevelRow(
    string Key, string Controller, LevelKind Kind, int Start, string? WinFlag, string Clock,
    string Next, string NextTarget, string Restart)
{
    public string Scene => "Lumo" + Key;

    public bool CanBeLost => Kind != LevelKind.Simple;

    /// <summary>Level 50 is untimed: its clock is there only to clear the flag its controller reads.</summary>
    public bool Timed => Key != "50";

    public override string ToString() => Scene;
}

public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    [
        new("1", "ShowObj1", LevelKind.Simple, 3, null, "MyClock", "Buttonn", "Lumo2", "Buttonrest1"),
        new("2", "ShowObj2", LevelKind.Simple, 7, null, "MyClock2", "Button2", "Lumo3", "Buttonrest2"),
        new("3", "ShowObj3", LevelKind.Simple, 7, null, "MyClock3", "Button3", "Lumo4", "Buttonrest3"),
        new("4", "ShowObj4", LevelKind.TriggerGated, 5, "playersix4.Wins", "MyClock4", "Button4", "Lumo5", "Buttonrest4"),
        new("5", "ShowObj5", LevelKind.TriggerGated, 6, "playersix5.Wins", "MyClock5", "Button5", "Lumo6", "Buttonrest5"),
        new("6", "ShowObj6", LevelKind.TriggerGated, 7, "playersix6.Wins", "MyClock6", "Button6", "Lumo7", "Buttonrest6"),
        new("7", "ShowObj7", LevelKind.TriggerGated, 7, "Playersix7.Wins", "MyClock7", "Button7", "Lumo8", "Buttonrest7"),
        new("8", "ShowObj8", LevelKind.TriggerGated, 7, "playersix8.Wins", "MyClock8", "Button8", "Lumo9", "Buttonrest8"),
        new("9", "ShowObj9", LevelKind.TriggerGated, 12, "playersix9.Wins", "MyClock9", "Button9", "Lumo10", "Buttonrest9"),
        new("10", "ShowObj10", LevelKind.TriggerGated, 11, "playersix10.Wins", "MyClock10", "Button10", "Lumo11", "Buttonrest10"),
        new("11", "ShowObj11", LevelKind.TriggerGated, 7, "Playersix11.Wins", "MyClock11", "Button11", "Lumo12", "Buttonrest11"),
        new("11a", "ShowObj11a", LevelKind.SimpleWithLosingPanels, 7, null, "MyClock11a", "Button11a", "Lumo11b", "Buttonrest11a"),
        new("11b", "ShowObj42", LevelKind.CounterOnly, 8, null, "MyClock42", "Button11b", "Lumo12", "Buttonrest11b"),
        new("12", "ShowObj12", LevelKind.TriggerGated, 8, "Playersix12.Wins", "MyClock12", "Button12", "Lumo13", "Buttonrest12"),
        new("13", "ShowObj13", LevelKind.Simple, 7, null, "MyClock13", "Button13", "Lumo14", "Buttonrest13"),
        new("14", "ShowObj14", LevelKind.TriggerGated, 7, "Playersix14.Wins", "MyClock14", "Button14", "Lumo15", "Buttonrest14"),
        new("15", "ShowObj15", LevelKind.TriggerGated, 7, "Playersix15.Wins", "MyClock15", "Button15", "Lumo16", "Buttonrest15"),
        new("16", "ShowObj16", LevelKind.TriggerGated, 12, "Playersix16.Wins", "MyClock16", "Button16", "Lumo17", "Buttonrest16"),
        new("17", "ShowObj17", LevelKind.TriggerGated, 8, "Playersix17.Wins", "MyClock17", "Button17", "Lumo18", "Buttonrest17"),
        new("18", "ShowObj18", LevelKind.TriggerGated, 10, "Playersix18.Wins", "MyClock18", "Button18", "Lumo19", "Buttonrest18"),
        new("19", "ShowObj19", LevelKind.TriggerGated, 12, "Playersix19.Wins", "MyClock19", "Button19", "Lumo20", "Buttonrest19"),
        new("20", "ShowObj20", LevelKind.TriggerGated, 8, "Playersix20.Wins", "MyClock20", "Button20", "Lumo21", "Buttonrest20"),
        new("21", "ShowObj21", LevelKind.TriggerGated, 8, "Playersix21.Wins", "MyClock21", "Button21", "Lumo22", "Buttonrest21"),
        new("22", "ShowObj22", LevelKind.TriggerGated, 11, "Playersix22.Wins", "MyClock22", "Button22", "Lumo23", "Buttonrest22"),
        new("23", "ShowObj23", LevelKind.TriggerGated, 10, "Playersix23.Wins", "MyClock23", "Button23", "Lumo24", "Buttonrest23"),
        new("24", "ShowObj24", LevelKind.TriggerGated, 10, "Playersix24.Wins", "MyClock24", "Button24", "Lumo25", "Buttonrest24"),
        new("25", "ShowObj25", LevelKind.TriggerGated, 10, "Playersix25.Wins", "MyClock25", "Button25", "Lumo26", "Buttonrest25"),
        new("26", "ShowObj26", LevelKind.TriggerGated, 8, "Playersix26.Wins", "MyClock26", "Button26", "Lumo27", "Buttonrest26"),
        new("27", "ShowObj27", LevelKind.TriggerGated, 8, "Playersix27.Wins", "MyClock27", "Button27", "Lumo28", "Buttonrest27"),
        new("28", "ShowObj28", LevelKind.TriggerGated, 13, "Playersix28.Wins", "MyClock28", "Button28", "Lumo29", "Buttonrest28"),
        new("29", "ShowObj29", LevelKind.TriggerGated, 8, "Playersix29.Wins", "MyClock29", "Button29", "Lumo30", "Buttonrest29"),
        new("30", "ShowObj30", LevelKind.TriggerGated, 9, "Playersix30.Wins", "MyClock30", "Button30", "Lumo31", "Buttonrest30"),
        new("31", "ShowObj31", LevelKind.TriggerGated, 10, "Playersix31.Wins", "MyClock31", "Button31", "Lumo32", "Buttonrest31"),
        new("32", "ShowObj32", LevelKind.TriggerGated, 11, "Playersix32.Wins", "MyClock32", "Button32", "Lumo33", "Buttonrest32"),
        new("33", "ShowObj33", LevelKind.TriggerGated, 11, "Playersix33.Wins", "MyClock33", "Button33", "Lumo34", "Buttonrest33"),
        new("34", "ShowObj34", LevelKind.TriggerGated, 11, "Playersix34.Wins", "MyClock34", "Button34", "Lumo35", "Buttonrest34"),
        new("35", "ShowObj35", LevelKind.TriggerGated, 12, "Playersix35.Wins", "MyClock35", "Button35", "Lumo36", "Buttonrest35"),
        new("36", "ShowObj36", LevelKind.TriggerGated, 8, "Playersix36.Wins", "MyClock36", "Button36", "Lumo37", "Buttonrest36"),
        new("37", "ShowObj37", LevelKind.CounterOnly, 8, null, "MyClock37", "Button37", "Lumo38", "Buttonrest37"),
        new("38", "ShowObj38", LevelKind.CounterOnly, 8, null, "MyClock38", "Button38", "Lumo39", "Buttonrest38"),
        new("39", "ShowObj39", LevelKind.TriggerGated, 8, "Playersix39.Wins", "MyClock39", "Button39", "Lumo40", "Buttonrest39"),
        new("40", "ShowObj40", LevelKind.CounterOnly, 8, null, "MyClock40", "Button40", "Lumo41", "Buttonrest40"),
        new("41", "ShowObj41", LevelKind.TriggerGated, 8, "Playersix41.Wins", "MyClock41", "Button41", "Lumo42", "Buttonrest41"),
        new("42", "ShowObj42", LevelKind.CounterOnly, 8, null, "MyClock42", "Button42", "Lumo43", "Buttonrest42"),
        new("43", "ShowObj43", LevelKind.TriggerGated, 11, "Playersix43.Wins", "MyClock43", "Button43", "Lumo44", "Buttonrest43"),
        new("44", "ShowObj44", LevelKind.TriggerGated, 8, "Playersix44.Wins", "MyClock44", "Button44", "Lumo45", "Buttonrest44"),
        new("45", "ShowObj45", LevelKind.CounterOnly, 8, null, "MyClock45", "Button45", "Lumo46", "Buttonrest45"),
        new("46", "ShowObj46", LevelKind.CounterOnly, 9, null, "MyClock46", "Button46", "Lumo47", "Buttonrest46"),
        new("47", "ShowObj37", LevelKind.CounterOnly, 8, null, "MyClock37", "Button47", "Lumo48", "Buttonrest47"),
        new("48", "ShowObj38", LevelKind.CounterOnly, 8, null, "MyClock38", "Button48", "Lumo49", "Buttonrest48"),
        new("49", "ShowObj40", LevelKind.CounterOnly, 8, null, "MyClock40", "Button49", "Lumo50", "Buttonrest49"),
        new("50", "ShowObj50", LevelKind.CounterOnly, 15, null, "MyClock46", "Button50", "menu", "Buttonrest50"),
    ];

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var row in Rows) data.Add(row.Key);
        return data;
    }

    public static LevelRow Row(string key) => Rows.Single(r => r.Key == key);
}
