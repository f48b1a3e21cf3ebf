using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// The play area of every level: banners, once asked for, stay for the whole run as strips of 96 of
/// the screen's 1080 pixels at the top and the bottom, the heads-up display sits just below the top
/// strip and the hint's line just above the bottom one. Every dot has to lie wholly inside what is
/// left, so that none hides under a banner, the display or the hint.
/// </summary>
public sealed class LevelLayoutTests
{
    private const float Left = -8.89f, Right = 8.89f, Bottom = -3.86f, Top = 3.61f;

    /// <summary>Roots that the level templates bring: the display and the panels, not the play area.</summary>
    private static readonly HashSet<string> Furniture = ["HUD", "Win", "LosePanel", "NoLivesPanel", "TimeUpPanel", "TimeUpNoLives", "Restart"];

    public static TheoryData<string> LevelScenes()
    {
        var scenes = new TheoryData<string>();
        foreach (var name in new SceneCatalog(TestGame.GameScenes).SceneNames)
            if (name.StartsWith("Lumo", StringComparison.Ordinal)) scenes.Add(name);
        return scenes;
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryDotLiesInsideThePlayArea(string scene)
    {
        using var game = new TestGame(scene);
        var outside = new List<string>();
        foreach (var item in game.Scene.Objects)
        {
            if (item.Collider is not { } collider || Root(item) is { } root && Furniture.Contains(root.Name)) continue;
            var reach = collider.Kind == ColliderKind.Circle ? new System.Numerics.Vector2(collider.Radius) : collider.Size / 2f;
            var at = item.Position;
            if (at.X - reach.X < Left || at.X + reach.X > Right || at.Y - reach.Y < Bottom || at.Y + reach.Y > Top)
                outside.Add($"{item.Path} at ({at.X}, {at.Y})");
        }
        Assert.True(outside.Count == 0, $"{scene}: outside the play area: {string.Join("; ", outside)}");
    }

    private static GameObject? Root(GameObject item)
    {
        var current = item;
        while (current.Parent is { } parent) current = parent;
        return current;
    }
}
