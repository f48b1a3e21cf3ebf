using Lumo.Editor;
using Lumo.Tests.Harness;
using static Lumo.Tests.Made.MadeLevelTests;

namespace Lumo.Tests.Made;

/// <summary>
/// The player's own levels on the menu: a level saved in the data folder's "levels" is there under
/// "My levels", is won there with its best time kept, and opens the next as the road's levels do; a
/// bad file there is refused with its faults and the menu stays.
/// </summary>
public sealed class MyLevelsTests
{
    [Fact]
    public void ASavedLevelAppearsUnderMyLevelsIsWonThereAndOpensTheNext()
    {
        using var game = new TestGame();
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "levels")).FullName;
        using (var editor = new EditorSession(Path.Combine(folder, "a first.json")))
        {
            foreach (var at in new[] { -4f, -1f, 2f })
            {
                editor.Choose(PieceKind.Dot);
                editor.Press(EditorSession.ScreenOf(new(at, 1f)));
                editor.Release();
            }
            Assert.True(editor.Save(), editor.Status);
        }
        File.WriteAllText(Path.Combine(folder, "b bad.json"), Level([Piece("dot", "D1", 0, 1), """{"name": "Sneak", "components": [{"class": "ShowObj10"}]}"""]));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        game.Load("menu");
        game.Click("endUI/MyLevels");
        Assert.True(game.Shown("myLevelsUI") && !game.Shown("endUI"), "My levels stands in the main panel's place");
        Assert.Equal("a first", game.Get("myLevelsUI/Mine1/Open/Name").Text!.Text);
        Assert.True(game.Shown("myLevelsUI/Mine1/Open") && game.Shown("myLevelsUI/Mine1/Current"));
        Assert.True(game.Shown("myLevelsUI/Mine2/Locked") && !game.Shown("myLevelsUI/Mine2/Open"), "the second waits for the first's win");
        Assert.False(game.Get("myLevelsUI/Mine3").ActiveSelf, "no third tile for two levels");

        game.Click("myLevelsUI/Mine1/Open");
        game.Frame();
        Assert.Equal("levels/a first", game.Scene.Name);
        game.Play("@-4,1", "@-1,1", "@2,1");
        game.Frame();
        Assert.True(game.Shown("Win/WinPanel"));
        game.Release();
        game.Click("Win/WinPanel/Next");
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);
        Assert.True(game.Engine.Store.TryGet("bestlevels/a first", out var best) && best > 0, "the best time is kept");

        game.Click("endUI/MyLevels");
        Assert.True(game.Shown("myLevelsUI/Mine1/Open/Won"), "won: its check mark");
        Assert.NotEqual("", game.Get("myLevelsUI/Mine1/Best").Text!.Text);
        Assert.True(game.Shown("myLevelsUI/Mine2/Open"), "the first's win opens the second");
        game.Click("myLevelsUI/Mine2/Open");
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);
        Assert.Contains(game.FaultLines, line => line.StartsWith("b bad.json: (scene): objects[2].components[0].class: \"ShowObj10\" is not a class of the made levels", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutLevelsOfItsOwnThePanelSaysWhereTheyGo()
    {
        using var game = new TestGame("menu");
        game.Click("endUI/MyLevels");
        Assert.Contains(Path.Combine(game.DataFolder, "levels"), game.Get("myLevelsUI/Empty").Text!.Text, StringComparison.Ordinal);
        Assert.False(game.Get("myLevelsUI/Mine1").ActiveSelf);
        game.Click("myLevelsUI/Close");
        Assert.True(game.Shown("endUI"));
    }
}
