using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>Every level says which it is: "LEVEL N" in the HUD, "Level N complete" on its win panel; the last level ends on a finale of its own (its Done is the last Next, back to the menu).</summary>
public class LevelNameTests
{
    public static TheoryData<string> Keys => LevelTable.Keys();

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheHudAndTheWinPanelNameTheLevel(string key)
    {
        var row = LevelTable.Row(key);
        using var game = new TestGame(row.Scene);
        Assert.Equal("LEVEL " + key, game.Get("HUD/LevelName").Text!.Text);

        if (row.WinFlag is { } flag) game.SetBlock(flag, true);
        game.SetBlock(row.Controller + ".count", 0);
        game.Frames(2);
        Assert.True(game.Shown(LevelChecks.WinPanel), $"{row}: won");
        var title = game.Get(LevelChecks.WinPanel + "/Title").Text!.Text;
        var message = game.Get(LevelChecks.WinPanel + "/Message").Text!.Text;
        if (key == "50")
        {
            Assert.Equal("The last level is done", title);
            Assert.DoesNotContain("in time", message);
            Assert.Equal("Done", game.Get(LevelChecks.Next + "/Label").Text!.Text);
        }
        else Assert.Equal($"Level {key} complete", title);
    }
}
