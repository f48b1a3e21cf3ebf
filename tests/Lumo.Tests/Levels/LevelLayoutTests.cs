using System.Numerics;
using Lumo.Game.Mechanics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// The play area of every level: banners, once asked for, stay for the whole run as strips of 96 of
/// the screen's 1080 pixels at the top and the bottom, the heads-up display sits just below the top
/// strip and the hint's line just above the bottom one, where the dead-end line stands over it once a
/// level can no longer be won. Every dot has to lie wholly inside what is left, so that none hides
/// under a banner, the display, the hint or the dead-end line, and stand a breath clear of the
/// display's bar and of both lines; a guard's blade or an orbiting x, wherever its turn takes it.
/// </summary>
public sealed class LevelLayoutTests
{
    private const float Left = -8.89f, Right = 8.89f;

    /// <summary>Virtual-screen pixels between any dot and the display's bar or the hint's line.</summary>
    private const float Breath = 12f;

    /// <summary>Roots that the level templates bring: the display and the panels, not the play area.</summary>
    private static readonly HashSet<string> Furniture = ["HUD", "Win", "LosePanel", "NoLivesPanel", "TimeUpPanel", "TimeUpNoLives", "Restart", "rest"];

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
        var bar = game.Get("HUD/TopBar");
        var hint = game.Get("HUD/Hint");
        var deadEnd = game.Get("DeadEnd");
        var breath = Breath * game.Scene.Camera.UnitsPerPixel;
        var top = bar.Position.Y - bar.Look!.Size.Y / 2f - breath;
        var lines = new (string Name, float Top)[]
        {
            ("the hint's line", hint.Position.Y + hint.Text!.Size / 2f + breath),
            ("the dead-end line", deadEnd.Position.Y + deadEnd.Look!.Size.Y / 2f + breath),
        };
        var outside = new List<string>();
        foreach (var item in game.Scene.Objects)
        {
            if (item.Collider is not { } collider || Root(item) is { } root && Furniture.Contains(root.Name)) continue;
            var (at, reach) = Extent(item, collider);
            if (at.X - reach.X < Left || at.X + reach.X > Right)
                outside.Add($"{item.Path} at ({item.Position.X}, {item.Position.Y}) past the screen's side");
            if (at.Y + reach.Y > top)
                outside.Add($"{item.Path} at ({item.Position.X}, {item.Position.Y}) within {Breath} px of the display's bar");
            foreach (var (name, lineTop) in lines)
                if (at.Y - reach.Y < lineTop)
                    outside.Add($"{item.Path} at ({item.Position.X}, {item.Position.Y}) within {Breath} px of {name}");
        }
        Assert.True(outside.Count == 0, $"{scene}: {string.Join("; ", outside)}");
    }

    /// <summary>Where a dot can be and how far it reaches: a guard's blade or an orbiting x reaches round the whole circle it turns on.</summary>
    private static (Vector2 At, Vector2 Reach) Extent(GameObject item, ColliderShape collider)
    {
        var reach = collider.Kind == ColliderKind.Circle ? new Vector2(collider.Radius) : collider.Size / 2f;
        var at = new Vector2(item.Position.X, item.Position.Y);
        var centre = item.GetComponent<NewBehaviourScript>()?.target;
        for (var parent = item.Parent; centre is null && parent is not null; parent = parent.Parent)
            if (parent.GetComponent<rot>() is not null) centre = parent;
        if (centre is null) return (at, reach);
        var pivot = new Vector2(centre.Position.X, centre.Position.Y);
        return (pivot, reach + new Vector2(Vector2.Distance(pivot, at)));
    }

    private static GameObject? Root(GameObject item)
    {
        var current = item;
        while (current.Parent is { } parent) current = parent;
        return current;
    }
}
