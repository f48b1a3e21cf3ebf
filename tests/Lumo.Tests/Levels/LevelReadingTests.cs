using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>What a player reads from a level's screen: which dots look as if they count.</summary>
public sealed class LevelReadingTests
{
    [Theory]
    [MemberData(nameof(LevelTable.Keys), MemberType = typeof(LevelTable))]
    public void OnlyADotNothingReadsIsDrawnAsADecoration(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);

        var unread = game.Scene.ComponentsOf<Component>()
            .Where(c => DotTables.Unread.Contains(c.GetType().Name)).Select(c => c.Object).ToHashSet();
        var faded = game.Scene.Objects.Where(o => o.Look?.Dot == DotLook.Decoration).ToHashSet();

        Assert.True(unread.SetEquals(faded),
            $"{row}: drawn as decorations [{string.Join(", ", faded.Select(o => o.Path))}], read by nothing [{string.Join(", ", unread.Select(o => o.Path))}]");
        foreach (var dot in unread)
            Assert.True(dot.Children.Count == 0, $"{row}: the decoration {dot.Path} carries no number");
    }
}
