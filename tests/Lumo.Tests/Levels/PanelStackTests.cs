using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// Where the rules show two end panels or more at once, the screen tells one story: the panel in
/// front reads whole and is the one whose button fits the lives counter, each panel behind shows only
/// its title, and a press where the panels overlap reaches only the panel in front.
/// </summary>
public class PanelStackTests
{
    private const float Eternity = 1000f;

    public static TheoryData<string, string, int, string[]> Cases => new()
    {
        // scene, how it ends (lost: an x's flag; timeout: the clock runs out; won: every dot taken), lives, the panels shown, the one in front first
        { "Lumo11a", "timeout", 10, ["TimeUpPanel", "TimeUpNoLives"] },
        { "Lumo11a", "timeout", 0, ["TimeUpNoLives", "TimeUpPanel"] },
        { "Lumo11a", "lost timeout", 3, ["LosePanel", "TimeUpPanel", "TimeUpNoLives"] },
        { "Lumo37", "lost timeout", 10, ["LosePanel", "TimeUpPanel"] },
        { "Lumo37", "lost timeout", 0, ["NoLivesPanel", "TimeUpNoLives"] },
        { "Lumo37", "won lost", 10, ["Win/WinPanel", "LosePanel"] },
        { "Lumo37", "won lost", 0, ["Win/WinPanel", "NoLivesPanel"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPanelShownReadsAndTheOneInFrontFitsTheLives(string scene, string ending, int lives, string[] panels)
    {
        using var game = Ended(scene, ending, lives);
        var name = $"{scene} {ending}, lives {lives}";
        var shown = ShownPanels(game);
        Assert.True(panels.Order().SequenceEqual(shown.Select(p => p.Path).Order()), $"{name}: shows {string.Join(", ", shown.Select(p => p.Path))}");
        Assert.Equal(panels[0], game.Scene.TopModal()?.Path);

        // One story per screen: the front panel reads whole; of each panel behind only its title shows,
        // clear of the panels before it, and the rest of it lies under one of them.
        var ordered = panels.Select(game.Get).ToList();
        var read = Lines(ordered[0]).ToList();
        for (var behind = 1; behind < ordered.Count; behind++)
        {
            var title = game.Get(panels[behind] + "/Title");
            for (var front = 0; front < behind; front++)
                Assert.False(Overlap(Box(title), PanelBox(ordered[front])), $"{name}: the title of {ordered[behind].Path} stands under {ordered[front].Path}");
            read.Add(title);
            foreach (var line in Lines(ordered[behind]).Where(line => line != title))
                Assert.True(ordered.Take(behind).Any(front => Within(Box(line), PanelBox(front))), $"{name}: \"{line.Text!.Text}\" of {ordered[behind].Path} shows beside the panels before it");
        }
        for (var a = 0; a < read.Count; a++)
            for (var b = a + 1; b < read.Count; b++)
                Assert.False(Overlap(Box(read[a]), Box(read[b])), $"{name}: \"{read[a].Text!.Text}\" and \"{read[b].Text!.Text}\" stand at one place");
        Assert.True(ordered.Zip(ordered.Skip(1)).All(pair => DrawOrder.Compare(pair.First, pair.Second) > 0), $"{name}: drawn front over back");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void APressWherePanelsOverlapReachesOnlyThePanelInFront(string scene, string ending, int lives, string[] panels)
    {
        using var game = Ended(scene, ending, lives);
        var name = $"{scene} {ending}, lives {lives}";
        var front = game.Get(panels[0]);
        foreach (var behindPath in panels.Skip(1))
        {
            // The buttons of a panel behind lie under the one in front: a press there is the front panel's.
            foreach (var button in game.Get(behindPath).Children.Where(c => c.Collider is not null || c.Control is not null))
            {
                var at = game.ScreenOfWorld(button.Position);
                Assert.True(game.Engine.Pick(at)?.IsWithin(front) == true, $"{name}: a press on {button.Path} picks {game.Engine.Pick(at)?.Path}");
                Assert.True(game.Engine.ControlAt(at)?.IsWithin(front) ?? true, $"{name}: a press on {button.Path} reaches {game.Engine.ControlAt(at)?.Path}");
            }
        }

        // The front panel's own button does what its words say.
        var sceneBefore = game.Scene;
        if (front.Name == "WinPanel")
        {
            game.Press(panels[0] + "/Next");
            game.Frame();
            Assert.True(game.Scene.Name == "Lumo38", $"{name}: Next leads on");
            return;
        }
        var retry = front.Children.Single(c => c.Control is not null);
        game.Click(retry.Path);
        game.Frame();
        Assert.False(ReferenceEquals(sceneBefore, game.Scene), $"{name}: {retry.Path} plays the level again");
        var spent = retry.Control!.Label == "Retry" ? 1 : 0;
        Assert.True(lives - spent == game.Count("ShowObj.point"), $"{name}: {retry.Path} ({retry.Control.Label}) leaves {lives - spent} lives");
    }

    [Fact]
    public void ASinglePanelStandsWhereTheSceneLaysItOut()
    {
        using var game = Ended("Lumo37", "lost", 10);
        Assert.Equal([game.Get("LosePanel")], ShownPanels(game));
        Assert.Equal(new Vector3(0, 0, -3), game.Get("LosePanel").Position);
    }

    private static TestGame Ended(string scene, string ending, int lives)
    {
        var game = new TestGame();
        game.Engine.Store.Set("point", lives);
        game.Load(scene);
        var level = "ShowObj" + scene["Lumo".Length..];
        foreach (var step in ending.Split(' '))
        {
            switch (step)
            {
                case "won": game.Set(level + ".count", 0); break;
                case "lost": game.Set(level + ".end", true); break;
                case "timeout":
                    game.FrameTime = Eternity;
                    game.Frame();
                    game.FrameTime = 1f / 60f;
                    break;
            }
            game.Frames(2);
        }
        return game;
    }

    private static List<GameObject> ShownPanels(TestGame game)
        => game.Scene.Objects.Where(o => o.Modal && o.ActiveInHierarchy).ToList();

    /// <summary>A panel's own lines: its shown texts that say something (the words on its buttons are the buttons').</summary>
    private static IEnumerable<GameObject> Lines(GameObject panel)
        => panel.Children.Where(c => c.ActiveInHierarchy && c.Text is { Text.Length: > 0 });

    private readonly record struct Area(Vector2 Min, Vector2 Max);

    /// <summary>Where a line of text stands, taking a letter as wide as 0.6 of the line's height.</summary>
    private static Area Box(GameObject line)
    {
        var text = line.Text!;
        var size = text.Size * line.Scale.Y;
        var width = text.Text.Length * size * 0.6f;
        var left = text.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width / 2f };
        var at = new Vector2(line.Position.X, line.Position.Y);
        return new Area(at + new Vector2(left, -size / 2f), at + new Vector2(left + width, size / 2f));
    }

    private static Area PanelBox(GameObject panel)
    {
        var half = panel.Look!.Size * new Vector2(panel.Scale.X, panel.Scale.Y) / 2f;
        var at = new Vector2(panel.Position.X, panel.Position.Y);
        return new Area(at - half, at + half);
    }

    private static bool Within(Area inner, Area outer) => inner.Min.X >= outer.Min.X && inner.Max.X <= outer.Max.X && inner.Min.Y >= outer.Min.Y && inner.Max.Y <= outer.Max.Y;

    private static bool Overlap(Area a, Area b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
