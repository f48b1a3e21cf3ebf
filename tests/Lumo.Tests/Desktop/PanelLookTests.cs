using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>A panel that holds the presses is read on its own: nothing of the level shows through it.</summary>
public sealed class PanelLookTests
{
    public static TheoryData<string> Scenes() => new(new SceneCatalog(TestGame.GameScenes).SceneNames);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryPanelThatHoldsThePressesIsOpaque(string scene)
    {
        using var game = new TestGame(scene);
        var seeThrough = game.Scene.Objects
            .Where(o => o.Modal && o.Look is { } look && look.Color.A < 255)
            .Select(o => $"{o.Path} ({o.Look!.Kind}, alpha {o.Look.Color.A})")
            .ToList();
        Assert.True(seeThrough.Count == 0, $"{scene}: panels the level shows through: {string.Join("; ", seeThrough)}");
    }
}
