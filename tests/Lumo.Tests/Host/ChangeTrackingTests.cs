using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The host works only on what changed: shown-in-hierarchy is a kept flag, bodies are brought up to
/// date when their object or a parent moved or was shown or hidden, and one pick serves a frame. Each
/// of these must give what walking everything every time gave.
/// </summary>
public sealed class ChangeTrackingTests
{
    private const string Nested = """
        {
          "objects": [
            { "name": "Top", "children": [
              { "name": "Middle", "children": [
                { "name": "Leaf", "position": [1, 0], "collider": { "circle": 0.4, "trigger": true } }
              ] }
            ] },
            { "name": "Ball", "position": [-3, 0], "collider": { "circle": 0.4 }, "body": { "type": "dynamic" }, "components": [ { "class": "StepProbe" } ] }
          ]
        }
        """;

    private static TestGame NestedGame() => new("nested", sceneFolder: TestGame.FolderWithScene("nested", Nested));

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void ShownInHierarchyFollowsEveryShowAndHideAtOnceForPicks(bool top, bool middle, bool leaf)
    {
        using var game = NestedGame();
        var at = game.ScreenOf("Top/Middle/Leaf");
        // Hide everything first, then show in an order that leaves a child shown under a hidden parent for a while.
        foreach (var path in new[] { "Top/Middle/Leaf", "Top/Middle", "Top" }) game.Get(path).SetActive(false);
        game.Get("Top/Middle/Leaf").SetActive(leaf);
        game.Get("Top").SetActive(top);
        game.Get("Top/Middle").SetActive(middle);

        var shown = top && middle && leaf;
        Assert.Equal(shown, game.Shown("Top/Middle/Leaf"));
        Assert.Equal(top && middle, game.Shown("Top/Middle"));
        Assert.Equal(shown ? "Leaf" : null, game.Engine.Pick(at)?.Name);
        game.Frames(3);
        Assert.Equal(shown ? "Leaf" : null, game.Engine.Pick(at)?.Name);
    }

    [Fact]
    public void AChildsColliderFollowsAParentMovedByCode()
    {
        using var game = NestedGame();
        var before = game.ScreenOf("Top/Middle/Leaf");
        game.Get("Top").LocalPosition = new Vector3(0f, 2f, 0f);
        game.Frame();
        var after = game.ScreenOf("Top/Middle/Leaf");

        Assert.NotEqual(before, after);
        Assert.Equal("Leaf", game.Engine.Pick(after)?.Name);
        Assert.Null(game.Engine.Pick(before));
    }

    [Fact]
    public void AParentMovedOntoABallBeginsTheContactOfItsChildsCollider()
    {
        using var game = NestedGame();
        game.Frames(3);
        StepProbe.Clear();
        game.Get("Top/Middle").Position = new Vector3(-4f, 0f, 0f);
        game.Frames(3);
        Assert.Contains("contact Ball Leaf", StepProbe.Steps);
    }

    [Fact]
    public void ThePickOfAFrameSeesAHideMadeBetweenTwoAsks()
    {
        using var game = NestedGame();
        var at = game.ScreenOf("Top/Middle/Leaf");
        Assert.Equal("Leaf", game.Engine.Pick(at)?.Name);
        game.Get("Top").SetActive(false);
        Assert.Null(game.Engine.Pick(at));
        game.Get("Top").SetActive(true);
        Assert.Equal("Leaf", game.Engine.Pick(at)?.Name);
        game.Get("Top/Middle/Leaf").Destroy();
        Assert.Null(game.Engine.Pick(at));
    }
}
