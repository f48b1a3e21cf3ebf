using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>Every level file stands in the one level frame and holds only what is its own.</summary>
public sealed class LevelFrameTests
{
    /// <summary>What the frame brings: a level that writes one of these again would stand in two frames.</summary>
    private static readonly string[] FrameParts =
    [
        "Background", "HUD", "Restart", "Win", "Level", "Playermain", "Spawn",
        "level-hud", "restart-control", "win-panel", "lose-panel", "no-lives-panel", "time-up-panel", "time-up-no-lives-panel", "level-frame",
    ];

    [Theory]
    [MemberData(nameof(LevelTable.Keys), MemberType = typeof(LevelTable))]
    public void TheLevelFileIncludesTheFrameOnceAndThenOnlyItsOwnObjects(string key)
    {
        var row = LevelTable.Row(key);
        var file = SceneJson.ReadObject(Path.Combine(TestGame.GameScenes, row.Scene + ".json"), out var problem) ?? throw new InvalidOperationException(problem);
        var objects = file["objects"]!.AsArray();

        Assert.Equal("level-frame", (string?)objects[0]!["include"]);
        var own = objects.Skip(1).Select(o => (string?)o!["name"] ?? (string?)o["include"]).ToList();
        Assert.True(!own.Intersect(FrameParts).Any(), $"{row}: writes {string.Join(", ", own.Intersect(FrameParts))}, which the frame already holds");
        Assert.Equal(row.Controller, (string?)objects[0]!["with"]!["controller"]!["class"]);
    }
}
