using System.Numerics;
using System.Text.Json;
using Lumo.Game;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Cues;

/// <summary>
/// The cues the rules raise as a level is played: what each names, where, and that a player who did
/// nothing that counts is shown nothing.
/// </summary>
public class GameCueTests
{
    private static readonly string[] LevelOneDots = ["Dot1", "Dot2", "Dot3"];

    private static List<(string Kind, string Object)> Cues(TestGame game)
        => game.Engine.Cues.Entries.Select(c => (c.Kind, c.Path)).ToList();

    [Fact]
    public void AWonLevelOneNamesEachTakenDotWithWhatItLeftAndThenTheWin()
    {
        using var game = new TestGame("Lumo1");
        var places = LevelOneDots.Select(game.Position).ToArray();
        game.Play("Dot1", "Dot2", "Dot3");

        var entries = game.Engine.Cues.Entries;
        var takes = entries.Where(c => c.Kind == CueKinds.Take).ToList();
        Assert.Equal(["Dot1", "Dot2", "Dot3"], takes.Select(c => c.Path));
        Assert.Equal([2, 1, 0], takes.Select(c => c.Count));
        Assert.Equal(places, takes.Select(c => c.Position));
        var win = Assert.Single(entries, c => c.Kind == CueKinds.Win);
        Assert.Equal(LevelChecks.WinPanel, win.Path);
        Assert.True(win.Frame >= takes[^1].Frame, "the win comes with or after the last take");
        Assert.DoesNotContain(entries, c => c.Kind is CueKinds.Lose or CueKinds.Miss);

        // The win panel stays in: no second win cue however long it shows.
        game.Frames(120);
        Assert.Single(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Win);
    }

    /// <summary>What ended the level, as the lose cue names it: an x that vanishes, one that stays,
    /// a window dot at the wrong count, the 0 trap, level 4's wanderer reaching its trigger.</summary>
    [Theory]
    [InlineData("Lumo12", new[] { "@-6.0,3.5", "@0.0,3.5", "Forbidden3" }, "Forbidden3")]
    [InlineData("Lumo8", new[] { "Dot1", "Forbidden1" }, "Forbidden1")]
    [InlineData("Lumo12", new[] { "Window8", "Dot1", "Window8" }, "Window8")]
    [InlineData("Lumo4", new[] { "Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Trap" }, "Trap")]
    [InlineData("Lumo4", new[] { "~25" }, "Mark")]
    public void ALossNamesTheObjectThatEndedTheLevelAtItsPlace(string scene, string[] way, string ender)
    {
        using var game = new TestGame(scene);
        var place = game.Position(ender);
        game.Play(way);

        var lose = Assert.Single(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Lose);
        Assert.Equal(ender, lose.Path);
        Assert.Equal(place, lose.Position);
        game.Frame();
        Assert.True(game.Shown(LevelChecks.LosePanel), $"{scene}: the losing panel shows as the cue said");
    }

    /// <summary>A guard's blade turns: the cue has it where it met the pointer, not where the scene put it.</summary>
    [Fact]
    public void AGuardsBladeIsNamedWhereItMetThePointer()
    {
        using var game = new TestGame("Lumo14");
        game.Play("Dot7");
        var hub = game.Get("Guard").Position;
        var waiting = hub - new Vector3(0f, game.Get("Guard/Red/TipA").LocalPosition.X, 0f);
        game.DragTo(game.Scene.Camera.WorldToScreen(waiting), 20);
        game.Run(20f);
        var lose = game.Engine.Cues.Entries.First(c => c.Kind == CueKinds.Lose);
        Assert.StartsWith("Guard/Red/Tip", lose.Path);
        Assert.True(Vector2.Distance(new Vector2(lose.Position.X, lose.Position.Y), new Vector2(waiting.X, waiting.Y)) < 1f,
            $"the blade met the pointer at {waiting}, yet the cue puts it at {lose.Position}");
    }

    [Fact]
    public void ANumberedDotTouchedAtTheWrongCountIsAMissAndAtItsNumberAReach()
    {
        using var game = new TestGame("Lumo12");
        game.Play("Window8", "Order5", "Dot1", "Dot2", "Window6", "Dot3", "Order5");
        var order = game.Engine.Cues.Entries.Where(c => c.Path == "Order5").Select(c => c.Kind);
        // Its flag held from the reach on; a window dot let through holds none.
        Assert.Equal([CueKinds.Miss, CueKinds.Reach, CueKinds.Held], order);
        Assert.Equal([CueKinds.Reach, CueKinds.Reach], game.Engine.Cues.Entries.Where(c => c.Path.StartsWith("Window")).Select(c => c.Kind));
    }

    /// <summary>What the window shows of a level beside its dots: the pointer the rules made, and each
    /// new number on the counter with the object that shows it, cued once for as long as it stands.</summary>
    [Fact]
    public void ThePointerAndEachNewCountAreCuedOnce()
    {
        using var game = new TestGame("Lumo1");
        game.Play("Dot1", "Dot2");
        game.Frames(30);

        var pointer = Assert.Single(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Pointer);
        Assert.Equal(game.Scene.TemplatesByName["Pointer"].Name, pointer.Path);
        var counts = game.Engine.Cues.Entries.Where(c => c.Kind == CueKinds.Count).ToList();
        Assert.Equal([3, 2, 1], counts.Select(c => c.Count));
        Assert.All(counts, c => Assert.Equal(("HUD/Counter", 1), (c.Path, c.Repeat)));
        var takes = game.Engine.Cues.Entries.Where(c => c.Kind == CueKinds.Take).ToList();
        Assert.Equal(takes.Select(t => t.Frame), counts.Skip(1).Select(c => c.Frame));
    }

    /// <summary>A step dot's flag is never cleared: the next visit starts with it held, and says so;
    /// a goal's flag is cleared as a visit starts, so the goal starts undone.</summary>
    [Fact]
    public void AFlagNeverClearedIsHeldAgainAsTheNextVisitStarts()
    {
        using var game = new TestGame("Lumo10");
        game.Play("Dot1", "Order10");
        Assert.Contains(game.Engine.Cues.Entries, c => (c.Kind, c.Path) == (CueKinds.Held, "Order10"));
        game.Release();

        game.Load("Lumo10");

        var again = game.Engine.Cues.Raised.ToArray().Where(c => c.Kind == CueKinds.Held).Select(c => c.Path);
        Assert.Equal(["Order10"], again);
    }

    [Fact]
    public void AStepDotAlreadyReachedIsNoMissWhenTouchedAgain()
    {
        using var game = new TestGame("Lumo10");
        game.Play("Dot1", "Order10", "Dot2", "Order10");
        Assert.Equal(9, game.Count("ShowObj10.count"));
        Assert.Equal([CueKinds.Reach], game.Engine.Cues.Entries.Where(c => c.Path == "Order10" && c.Kind is CueKinds.Reach or CueKinds.Miss).Select(c => c.Kind));
    }

    [Fact]
    public void AHiddenDotRaisesNoCueAndChangesNothing()
    {
        using var game = new TestGame("Lumo1");
        game.Get("Dot2").SetActive(false);
        game.Play("Dot2");
        Assert.DoesNotContain(game.Engine.Cues.Entries, c => c.Kind == CueKinds.Take);
        Assert.Equal(3, game.Count("ShowObj1.count"));
    }

    [Fact]
    public void TheClockWarnsOnceAtTenSecondsAndOnceWhenItRunsOut()
    {
        using var game = new TestGame("Lumo1");
        game.Run(79f);
        Assert.DoesNotContain(game.Engine.Cues.Entries, c => c.Kind is CueKinds.TimeLow or CueKinds.TimeUp);
        game.Run(2f);
        Assert.Equal([(CueKinds.Count, "HUD/Counter"), (CueKinds.TimeLow, "HUD/Timer/Clock")], Cues(game));
        game.Run(12f);
        Assert.Equal([(CueKinds.Count, "HUD/Counter"), (CueKinds.TimeLow, "HUD/Timer/Clock"), (CueKinds.TimeUp, "HUD/Timer/Clock")], Cues(game));
    }

    [Fact]
    public void ARetryThatCostsALifeIsAPressAndALifeAndNextIsAPress()
    {
        using var game = new TestGame("Lumo8");
        game.Play("Dot1", "Forbidden1");
        game.Release();
        var retry = game.Scene.Objects.Single(o => o.ActiveInHierarchy && o.Control is { } c && c.HandlerNames.Contains("minuslive.min"));
        game.Click(retry.Path);
        var afterLoss = Cues(game).SkipWhile(c => c.Kind != CueKinds.Lose).Skip(1);
        Assert.Equal([(CueKinds.Press, retry.Path), (CueKinds.Life, retry.Path)], afterLoss);

        using var won = new TestGame("Lumo1");
        won.Play("Dot1", "Dot2", "Dot3");
        won.Release();
        won.Click(LevelChecks.Next);
        Assert.Equal((CueKinds.Press, LevelChecks.Next), Cues(won)[^1]);
    }

    [Fact]
    public void TheStateDumpHoldsTheCuesWithTheirPlacesAndCounts()
    {
        using var game = new TestGame("Lumo1");
        game.Play("Dot1");
        using var buffer = new MemoryStream();
        StateDump.Write(game.Engine, buffer);
        using var dump = JsonDocument.Parse(buffer.ToArray());
        var cues = dump.RootElement.GetProperty("cues").EnumerateArray().ToList();
        Assert.Equal(["count", "pointer", "take", "count"], cues.Select(c => c.GetProperty("kind").GetString()));
        Assert.Equal([3, 2], cues.Where(c => c.GetProperty("kind").GetString() == "count").Select(c => c.GetProperty("count").GetInt32()));
        var cue = cues.Single(c => c.GetProperty("kind").GetString() == "take");
        Assert.Equal("take", cue.GetProperty("kind").GetString());
        Assert.Equal("Dot1", cue.GetProperty("object").GetString());
        Assert.Equal(2, cue.GetProperty("count").GetInt32());
        Assert.Equal(1, cue.GetProperty("repeat").GetInt32());
        Assert.Equal([-2f, 0f, 0f], cue.GetProperty("position").EnumerateArray().Select(p => p.GetSingle()));
        Assert.True(cue.GetProperty("frame").GetInt32() > 0);
        Assert.Equal(0, dump.RootElement.GetProperty("cuesDropped").GetInt32());
    }
}
