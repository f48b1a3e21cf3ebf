using System.Numerics;
using Lumo.Game.Screens;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

public class NextButtonTests
{
    public static TheoryData<string> Keys => LevelTable.Keys();

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachLevelsNextButtonLeadsToItsTarget(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame();
        Assert.True(game.Engine.Registry.TryGet(row.Next, out var type), $"{row}: class {row.Next} exists");
        var button = Assert.IsAssignableFrom<NextButton>(Activator.CreateInstance(type));
        Assert.Equal(row.NextTarget, button.Target);
    }

    [Fact]
    public void TheFamilyHasOneMemberPerLevelKey()
    {
        using var game = new TestGame();
        var members = game.Engine.Registry.Types.Where(t => t.IsSubclassOf(typeof(NextButton))).Select(t => t.Name).Order();
        Assert.Equal(LevelTable.Rows.Select(r => r.Next).Order(), members);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("Next2")]
    [InlineData("NEXT")]
    [InlineData("Hidden/Next")]
    public void APressOnAnythingButAShownNextDoesNothing(string path)
    {
        using var game = new TestGame("next-names");
        var scene = game.Scene;
        game.Frames(3);
        game.Press(path);
        game.Release();
        game.Frame();
        Assert.True(ReferenceEquals(scene, game.Scene), $"a press on {path} loads nothing");
    }

    [Fact]
    public void OnlyThePressCountsNotHoldingOrSlidingOntoNext()
    {
        using var game = new TestGame("next-names");
        var scene = game.Scene;
        game.Frames(3);
        game.Press(game.ScreenOf("Shown/Next") + new Vector2(-300, 0));
        game.DragTo("Shown/Next");
        game.Frames(5);
        game.Release();
        game.Frame();
        Assert.True(ReferenceEquals(scene, game.Scene), "sliding onto Next, holding and releasing there load nothing");

        game.Press("Shown/Next");
        game.Frame();
        Assert.Equal("Lumo2", game.Scene.Name);
    }
}
