using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// How contact begins are counted and handed out: one per pair of objects however many colliders
/// each has, until every collider pair has parted; and none to an object that an earlier handler
/// of the same step destroyed.
/// </summary>
public sealed class ContactRuleTests
{
    /// <summary>A body of two colliders (its own, and one of an object within it) and a dot, both
    /// colliders over the dot where the body rests; two swept movers and three dots for the pointer's way.</summary>
    private const string Objects = """
        {"name": "Pair", "position": [0, 0], "body": {"type": "dynamic"}, "collider": {"circle": 0.3, "trigger": true},
         "components": [{"class": "StepProbe"}], "children": [{"name": "Second", "position": [1, 0], "collider": {"circle": 0.3, "trigger": true}}]},
        {"name": "Dot", "position": [0.5, 0], "collider": {"circle": 0.3, "trigger": true}, "components": [{"class": "StepProbe"}]},
        {"name": "MoverA", "position": [-6, -3], "collider": {"circle": 0.2, "trigger": true}, "body": {"type": "kinematic", "swept": true}, "components": [{"class": "StepProbe"}]},
        {"name": "MoverB", "position": [-6, -4], "collider": {"circle": 0.2, "trigger": true}, "body": {"type": "kinematic", "swept": true}, "components": [{"class": "StepProbe"}]},
        {"name": "Arm", "position": [-2, -3], "body": {"type": "kinematic"}, "collider": {"circle": 0.3, "trigger": true},
         "components": [{"class": "StepProbe"}], "children": [{"name": "Elbow", "position": [0, 0.4], "collider": {"circle": 0.3, "trigger": true}}]},
        {"name": "Spoiler", "position": [0, -3], "collider": {"circle": 0.3, "trigger": true}, "components": [{"class": "DestroysOnContactProbe", "target": "Spoiled"}]},
        {"name": "Spoiled", "position": [2, -3], "collider": {"circle": 0.3, "trigger": true}, "components": [{"class": "StepProbe"}]},
        {"name": "Vanisher", "position": [0, -4], "collider": {"circle": 0.3, "trigger": true}, "components": [{"class": "VanishingProbe"}]}
        """;

    private static TestGame Load()
    {
        StepProbe.Clear();
        return new TestGame("contacts", sceneFolder: TestGame.FolderWithScene("contacts", $$"""{"objects": [{{Objects}}]}"""));
    }

    private static int Heard(string line) => StepProbe.Steps.Count(s => s == line);

    /// <summary>The dot moves by code in and out of the two colliders of the pair: one collider
    /// parting while the other still touches is no parting of the pair.</summary>
    [Fact]
    public void APairBeginsOnceHoweverManyOfItsCollidersTouchUntilAllHaveParted()
    {
        using var game = Load();
        var dot = game.Get("Dot");
        game.Frames(5);
        Assert.Equal(1, Heard("contact Dot Pair"));
        Assert.Equal(1, Heard("contact Pair Dot"));

        (Vector3 At, int Begins)[] moves =
        [
            (new(-0.5f, 0, 0), 1),  // over the pair's own collider only: the second has parted
            (new(0.5f, 0, 0), 1),   // over both again
            (new(1.5f, 0, 0), 1),   // over the second only
            (new(6f, 4f, 0), 1),    // clear of both: the pair has parted
            (new(0.5f, 0, 0), 2),   // back over both: one new begin
        ];
        foreach (var (at, begins) in moves)
        {
            dot.Position = at;
            game.Frames(5);
            Assert.True(Heard("contact Dot Pair") == begins && Heard("contact Pair Dot") == begins,
                $"with the dot at {at}: {begins} begins expected, heard {string.Join(", ", StepProbe.Steps.Where(s => s.StartsWith("contact", StringComparison.Ordinal)))}");
        }
    }

    [Fact]
    public void ASweptBodyCrossingBothCollidersOfABodyBeginsOnce()
    {
        using var game = Load();
        game.Frames(3);
        StepProbe.Clear();
        game.Get("MoverA").Position = new Vector3(-1f, -3f, 0f);
        game.Frames(3);
        Assert.Equal(1, Heard("contact Arm MoverA"));
        Assert.Equal(1, Heard("contact MoverA Arm"));
    }

    /// <summary>
    /// In one step, a mover crosses a dot whose rule destroys a second dot further on its way; two
    /// movers cross a dot that vanishes at its first contact. The destroyed dot hears nothing after
    /// its destruction, and nothing is told of it to the other side.
    /// </summary>
    [Theory]
    [InlineData("another object", "Spoiled", -3f, 0)]
    [InlineData("its own object", "Vanisher", -4f, 1)]
    public void AnObjectDestroyedByAnEarlierHandlerOfTheStepHearsNoLaterContact(string destroyed, string dot, float moverAEndsAt, int heard)
    {
        using var game = Load();
        game.Frames(3);
        StepProbe.Clear();
        // Both moves in one frame, swept in the same step: MoverA first, as it was made first.
        game.Get("MoverA").Position = new Vector3(4f, moverAEndsAt, 0f);
        game.Get("MoverB").Position = new Vector3(4f, -4f, 0f);
        game.Frames(3);

        Assert.True(game.Find(dot) is null, $"{dot} should be destroyed by {destroyed}");
        var told = StepProbe.Steps.Where(s => s.StartsWith("contact", StringComparison.Ordinal) && s.Contains(dot, StringComparison.Ordinal)).ToList();
        Assert.True(told.Count(s => s.StartsWith("contact " + dot, StringComparison.Ordinal)) == heard, $"{dot} should hear {heard} contact(s): {string.Join(", ", told)}");
        Assert.True(told.Count(s => s.EndsWith(" " + dot, StringComparison.Ordinal)) == heard, $"the movers should hear {heard} contact(s) with {dot}: {string.Join(", ", told)}");
    }
}
