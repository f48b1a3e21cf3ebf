using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

public class LoseTriggerTests
{
    private const string Dot = "Dot0";

    public static TheoryData<string, string, string> EveryZeroCountTrigger() => new(DotTables.ZeroCountLoseTriggers);

    [Theory]
    [MemberData(nameof(EveryZeroCountTrigger))]
    public void ZeroCountTriggerEndsTheLevelOnlyAtZeroWithoutTheWin(string trigger, string level, string win)
    {
        using var game = ProbeScene.Load(trigger);
        var count = $"ShowObj{level}.count";
        var end = $"ShowObj{level}.end";
        // Level 18's trigger writes its line only once Playersix18a is reached; it is not here.
        var linesPerLoss = trigger == "playerother18" ? 0 : 1;
        game.Grab();

        foreach (var (value, won) in new[] { (1, false), (-1, false), (1, true), (-1, true), (0, true) })
        {
            game.Set(count, value);
            game.Set(win + ".Wins", won);
            game.Touch(Dot);
            Assert.False(game.Flag(end), $"{trigger} touched at count {value}, win flag {(won ? "set" : "clear")}");
        }
        Assert.True(game.PlayerLines() == 0, $"{trigger} wrote a line without ending the level");

        game.Set(win + ".Wins", false);
        game.Touch(Dot);
        Assert.True(game.Flag(end), $"{trigger} touched at 0 without {win}.Wins");
        Assert.True(game.PlayerLines() == linesPerLoss, $"{trigger}: one line per loss");

        game.Set(end, false);
        game.Touch(Dot);
        Assert.True(game.Flag(end) && game.PlayerLines() == 2 * linesPerLoss, $"{trigger} stays and acts again at the next touch");
    }

    [Theory]
    [InlineData("24", "", true)]
    [InlineData("24", "a", true)]
    [InlineData("24", "bc", true)]
    [InlineData("24", "ab", false)]
    [InlineData("24", "ac", false)]
    [InlineData("24", "abc", false)]
    [InlineData("25", "c", true)]
    [InlineData("25", "bc", true)]
    [InlineData("25", "ab", false)]
    [InlineData("25", "ac", false)]
    [InlineData("29", "", true)]
    [InlineData("29", "a", true)]
    [InlineData("29", "c", true)]
    [InlineData("29", "ab", false)]
    [InlineData("29", "bc", false)]
    [InlineData("29", "ac", false)]
    [InlineData("29", "abc", false)]
    public void ReachedDotsCanSilenceTheZeroCountTrigger(string level, string reached, bool ends)
    {
        using var game = ProbeScene.Load("playerother" + level);
        foreach (var letter in reached) game.Set($"Playersix{level}{letter}.redyWins", true);
        game.Set($"ShowObj{level}.count", 0);
        game.Grab();
        game.Touch(Dot);
        Assert.True(ends == game.Flag($"ShowObj{level}.end"), $"playerother{level} at 0 with reached dots \"{reached}\" must {(ends ? "" : "not ")}end the level");
        Assert.True(game.PlayerLines() == (ends ? 1 : 0), $"playerother{level} with \"{reached}\": a line exactly when it ends the level");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LevelEighteenWritesItsLineOnlyOnceItsDotIsReached(bool reached, int lines)
    {
        using var game = ProbeScene.Load("playerother18");
        game.Set("Playersix18a.redyWins", reached);
        game.Set("ShowObj18.count", 0);
        game.Grab();
        game.Touch(Dot);
        Assert.True(game.Flag("ShowObj18.end"), $"playerother18 ends level 18 whether Playersix18a is reached ({reached}) or not");
        Assert.True(game.PlayerLines() == lines, $"playerother18 with Playersix18a {(reached ? "reached" : "not reached")}: {lines} line(s)");
    }

    [Fact]
    public void ForbiddenDotEndsItsSeventeenLevelsAndVanishes()
    {
        string[] ended = ["8", "11", "11a", "12", "14", "36", "37", "38", "39", "40", "41", "42", "43", "44", "45", "46", "50"];
        using var game = ProbeScene.Load("playerdont");
        game.SendMover(Dot);
        Assert.True(game.Find(Dot) is not null, "playerdont touched by a mover stays");
        game.Grab();
        game.Touch(Dot);
        foreach (var level in DotTables.LosableLevels)
            Assert.True(ended.Contains(level) == game.Flag($"ShowObj{level}.end"), $"playerdont and ShowObj{level}.end");
        Assert.True(game.Find(Dot) is null, "playerdont vanishes when the pointer touches it");
    }

    /// <summary>An x is one class for every level that has one: a level whose scene holds it needs its own line in it.</summary>
    [Theory]
    [InlineData("playerdont")]
    [InlineData("playerdont1")]
    public void AnXEndsEveryLevelWhoseSceneHoldsIt(string rule)
    {
        var holding = LevelTable.Rows.Where(row =>
        {
            using var level = new TestGame(row.Scene);
            return level.Scene.ComponentsOf<Component>().Any(c => c.GetType().Name == rule);
        }).ToList();
        using var game = ProbeScene.Load(rule);
        game.Grab();
        game.Touch(Dot);
        var unended = holding.Where(row => !DotTables.LosableLevels.Contains(row.Controller["ShowObj".Length..]) || !game.Flag($"{row.Controller}.end")).Select(row => row.Scene).ToList();
        Assert.True(holding.Count > 0 && unended.Count == 0,
            $"{rule} (src/Lumo.Game/Rules/ForbiddenDots.cs) stands in {string.Join(", ", unended)} and does not end it: its OnPointer wants that level's "
            + "ShowObjN.end = true; (and a level of a kind without an end flag cannot be lost on an x)");
    }

    [Fact]
    public void StayingForbiddenDotEndsLevelsFortyFiveAndTwelveWhileTheGateIsShut()
    {
        using var game = ProbeScene.Load("playerdont1");
        game.Grab();
        game.Touch(Dot);
        foreach (var level in DotTables.LosableLevels)
            Assert.True((level is "45" or "12") == game.Flag($"ShowObj{level}.end"), $"playerdont1 and ShowObj{level}.end");
        Assert.True(game.Find(Dot) is not null, "playerdont1 stays in place");

        game.Set("ShowObj45.end", false);
        game.Set("ShowObj12.end", false);
        game.Set("changered.test1", true);
        game.Touch(Dot);
        Assert.False(game.Flag("ShowObj45.end") || game.Flag("ShowObj12.end"), "playerdont1 does nothing while changered.test1 is set");
    }

    [Theory]
    [InlineData("end", 1, true)]
    [InlineData("end", 5, true)]
    [InlineData("end", 0, false)]
    [InlineData("end", -1, false)]
    [InlineData("ball", 1, false)]
    [InlineData("Playeris", 1, false)]
    public void EndTagTriggerLosesLevelFourWhileDotsRemain(string tag, int count, bool ends)
    {
        using var game = ProbeScene.Load(["end"], moverTag: tag == "Playeris" ? "ball" : tag);
        game.Set("ShowObj4.count", count);
        if (tag == "Playeris")
        {
            game.Grab();
            game.Touch(Dot);
        }
        else game.SendMover(Dot);
        Assert.True(ends == game.Flag("ShowObj4.end"), $"end touched by \"{tag}\" at count {count}");
        Assert.True(game.Find(Dot) is not null, "end stays in place");
    }

    [Theory]
    [InlineData("playerfive", "On", 4, true, false)]
    [InlineData("playerfive", "On", 3, true, true)]
    [InlineData("playerfive", "On", 5, true, true)]
    [InlineData("playerfive", "On", 4, false, true)]
    [InlineData("playerfive", "On", 0, false, true)]
    [InlineData("playerfour", "On2", 5, true, false)]
    [InlineData("playerfour", "On2", 4, true, true)]
    [InlineData("playerfour", "On2", 6, true, true)]
    [InlineData("playerfour", "On2", 5, false, true)]
    public void LevelSevenWindowDotLetsOnlyThePointerThroughAtItsValue(string dot, string flag, int count, bool byPointer, bool ends)
    {
        using var game = ProbeScene.Load(dot);
        game.Set("ShowObj7.count", count);
        if (byPointer)
        {
            game.Grab();
            game.Touch(Dot);
        }
        else game.SendMover(Dot);
        var toucher = byPointer ? "the pointer" : "a mover";
        Assert.True(ends == game.Flag("ShowObj7.end"), $"{dot} touched by {toucher} at {count}: level 7 {(ends ? "ends" : "runs on")}");
        Assert.True(!ends == game.Flag($"{dot}.{flag}"), $"{dot} touched by {toucher} at {count}: its own flag");
        Assert.True(game.PlayerLines() == (ends ? 0 : 1), $"{dot} touched by {toucher} at {count}: a line only when let through");
        Assert.True(game.Find(Dot) is not null, $"{dot} stays in place");
    }

    [Theory]
    [InlineData("10", 5, "playerfree", "playerfree.On2", "playerfreedel2", "playerfreedel")]
    [InlineData("11", 9, "playerfree2", "playerfree2.On2", "playerfreedel2lvl11", "playerfreedellvl11")]
    [InlineData("11", 7, "playerfree2next", "playerfree2next.On", "playerfreedel2lvl112", "playerfreedellvl112")]
    [InlineData("12", 8, "playerfree12", "playerfree12.On", "playerfreedellvl12sc", "playerfreedellvl12c")]
    [InlineData("12", 6, "playerfree12e", "playerfree12e.On", "playerfreedellvl12s", "playerfreedellvl12")]
    [InlineData("12", 2, "playerfree12e1", "playerfree12e1.On", "playerfreedellvl12des2", "playerfreedellvl12des")]
    public void WindowPairLeavesExactlyItsOneValue(string level, int value, string mark, string markFlag, string upperEdge, string lowerEdge)
    {
        using var game = ProbeScene.Load(mark, upperEdge, lowerEdge);
        var end = $"ShowObj{level}.end";
        game.Grab();
        for (var count = -1; count <= 12; count++)
        {
            game.Set($"ShowObj{level}.count", count);
            game.Set(end, false);
            game.Set(markFlag, false);
            var lines = game.PlayerLines();
            game.Touch(ProbeScene.Dot(0));
            Assert.True((count == value) == game.Flag(markFlag), $"{mark} touched at {count}");
            Assert.True(game.PlayerLines() - lines == (count == value ? 1 : 0), $"{mark} touched at {count}: a line only at {value}");
            Assert.False(game.Flag(end), $"{mark} never ends level {level} (count {count})");

            lines = game.PlayerLines();
            game.Touch(ProbeScene.Dot(1));
            game.Touch(ProbeScene.Dot(2));
            var outside = count != value;
            Assert.True(outside == game.Flag(end), $"{upperEdge} and {lowerEdge} touched at {count}: level {level} ends everywhere but at {value}");
            Assert.True(game.PlayerLines() - lines == (outside ? 1 : 0), $"{upperEdge} and {lowerEdge} at {count}: one line from the edge that ends the level");
        }
    }

    public static TheoryData<string, string> EveryWindowDot() => new(DotTables.WindowDots);

    [Theory]
    [MemberData(nameof(EveryWindowDot))]
    public void WindowDotClearsItsOwnFlagOnStart(string dot, string flag)
    {
        using var game = ProbeScene.Load(dot);
        game.Set($"{dot}.{flag}", true);
        game.Load(ProbeScene.Name);
        Assert.False(game.Flag($"{dot}.{flag}"), $"{dot}.{flag} after the scene starts again");
    }
}
