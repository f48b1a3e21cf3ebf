/*
 * Compares the class names in DotTables, plus a few listed here, with the types in the game's
 * assembly. AllNames joins both sources; one test checks the size of each table and that no name
 * repeats, the other looks up each name as a declared component.
 */
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

/// <summary>Every class the rules name for the dots is declared exactly once, as a component a scene can use.</summary>
public class RuleNameTests
{
    /// <summary>
    /// Rules that have no row in the tables and would otherwise go unchecked.
    /// </summary>
    private static readonly string[] OtherDotRules =
    [
        "playerdont", "playerdont1", "end",
        "playerdel", "playerdelstr", "playerdel1", "playerdelon", "changered",
    ];

    private static IEnumerable<string> AllNames() =>
        DotTables.OrderedDots.Select(row => row.Class)
            .Concat(DotTables.WinTriggers.Select(row => row.Class))
            .Concat(DotTables.ZeroCountLoseTriggers.Select(row => row.Class))
            .Concat(DotTables.WindowDots.Select(row => row.Class))
            .Concat(OtherDotRules);

    public static TheoryData<string> EveryDotRuleName() => new(AllNames());

    [Fact]
    public void TablesHoldEveryFamilyInFull()
    {
        // Fixed sizes matter because the table-driven tests would simply run fewer cases if a row
        // went missing, without failing.
        Assert.True(DotTables.OrderedDots.Length == 110, "110 ordered dots");
        Assert.True(DotTables.WinTriggers.Length == 45, "45 win triggers");
        Assert.True(DotTables.ZeroCountLoseTriggers.Length == 42, "42 zero-count lose triggers");
        Assert.True(DotTables.WindowDots.Length == 20, "2 level-7 window dots, 6 playerfree, 12 playerfreedel");
        var names = AllNames().ToList();
        Assert.True(names.Distinct(StringComparer.Ordinal).Count() == names.Count, "no class named twice in the tables");
    }

    [Theory]
    [MemberData(nameof(EveryDotRuleName))]
    public void DeclaredOnceAsAComponent(string name)
    {
        // Compares the bare type name with case, so a second type of the same name in another
        // namespace counts as a duplicate.
        var declared = typeof(Lumo.Game.Level.ShowObj).Assembly.GetTypes().Where(t => t.Name == name).ToList();
        Assert.True(declared.Count == 1, $"{name} is declared {declared.Count} times");
        Assert.True(declared[0].IsSubclassOf(typeof(Component)) && !declared[0].IsAbstract, $"{name} must be a component a scene can carry");
    }
}
