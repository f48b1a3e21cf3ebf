using System.Reflection;
using Xunit.v3;

[assembly: CollectionBehavior(typeof(Lumo.Tests.Harness.TestGroups))]
[assembly: Lumo.Tests.Harness.HoldsTheGameState]

namespace Lumo.Tests.Harness;

/// <summary>
/// Marks a class whose tests start processes (the game as a child, a window on a virtual screen, a
/// sound server, a build): each such class is a collection of its own and runs beside the others and
/// beside the in-process tests. Anything it does with the game in this process goes through
/// <see cref="TestGame"/>, which holds the game's state for it meanwhile (<see cref="GameState"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProcessTestsAttribute : Attribute;

/// <summary>
/// Marks a class whose tests change something the whole test process shares besides the game's state
/// (an environment variable, say): its tests run alone, once every other collection is done.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsAloneAttribute : Attribute;

/// <summary>
/// How the tests are grouped. A class with no mark joins the one in-process collection, whose tests
/// run one after another, for the game's state blocks are the process's; a class marked
/// <see cref="ProcessTestsAttribute"/> is a collection of its own, run in parallel with the rest;
/// one marked <see cref="RunsAloneAttribute"/> runs with nothing beside it.
/// </summary>
public sealed class TestGroups : CollectionPerAssemblyTestCollectionFactory
{
    private readonly XunitTestCollection alone;

    public TestGroups(IXunitTestAssembly assembly) : base(assembly)
        => alone = new XunitTestCollection(assembly, collectionDefinition: null, disableParallelization: true, "Tests that run alone");

    public override string DisplayName => "in-process tests together, process tests beside them";

    protected override IXunitTestCollection GetDefaultTestCollection(Type testClass)
    {
        if (testClass.IsDefined(typeof(ProcessTestsAttribute))) return new XunitTestCollection(TestAssembly, collectionDefinition: null, disableParallelization: false, CollectionAttribute.GetCollectionNameForType(testClass));
        if (testClass.IsDefined(typeof(RunsAloneAttribute))) return alone;
        return base.GetDefaultTestCollection(testClass);
    }
}

/// <summary>
/// Every test of a class that is not a process class holds the game's state from its start to its
/// end; a process test holds it only while it plays the game in this process (through
/// <see cref="TestGame"/>). When a test ends, whatever it still held is let go.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class HoldsTheGameStateAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest, IXunitTest test)
    {
        if (!test.TestMethod.TestClass.Class.IsDefined(typeof(ProcessTestsAttribute))) GameState.Take(Holder(test));
    }

    public override void After(MethodInfo methodUnderTest, IXunitTest test) => GameState.LetGo(Holder(test));

    private static GameState.Holder Holder(IXunitTest test) => new(test.UniqueID, test.TestCase.TestCollection.UniqueID);
}
