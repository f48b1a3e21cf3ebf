using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Cues;

/// <summary>How the host keeps cues: the last frame's for a reader, the run's history for the dump.</summary>
public class CueBookTests
{
    /// <summary>A scene of two bare objects, so that the only cues are the test's own.</summary>
    private static TestGame TwoDots()
        => new("two-dots", sceneFolder: TestGame.FolderWithScene("two-dots", """{"objects": [{"name": "Dot1"}, {"name": "Dot2"}]}"""));

    [Fact]
    public void RaisedHoldsOnlyTheLastFramesCuesInOrder()
    {
        using var game = TwoDots();
        var dot = game.Get("Dot1");
        game.Engine.RaiseCue("take", dot, 2);
        game.Engine.RaiseCue("miss", dot);
        Assert.Equal(["take", "miss"], game.Engine.Cues.Raised.ToArray().Select(c => c.Kind));
        Assert.Same(dot, game.Engine.Cues.Raised[0].Object);
        game.Frame();
        Assert.True(game.Engine.Cues.Raised.IsEmpty, "a frame without cues reads none");
    }

    [Fact]
    public void RepeatsForOneObjectMergeWhileTheirRunGoesOnAndOtherCuesDoNotBreakIt()
    {
        using var game = TwoDots();
        Engine engine = game.Engine;
        GameObject a = game.Get("Dot1"), b = game.Get("Dot2");
        for (var i = 0; i < 30; i++)
        {
            engine.RaiseCue("miss", a);
            if (i % 3 == 0) engine.RaiseCue("miss", b);
            game.Frame();
        }
        game.Frames(LogBook.RunGapFrames);
        engine.RaiseCue("miss", a);
        Assert.Equal([("Dot1", 30), ("Dot2", 10), ("Dot1", 1)], engine.Cues.Entries.Select(e => (e.Path, e.Repeat)));
        Assert.Equal(1, engine.Cues.Raised.Length);
    }

    [Fact]
    public void TheHistoryIsBoundedAndCountsWhatItDropped()
    {
        var book = new CueBook();
        using var game = TwoDots();
        var dot = game.Get("Dot1");
        var total = CueBook.MaxEntries + 25;
        for (var frame = 0; frame < total; frame++)
        {
            book.Raise(new Cue(frame * LogBook.RunGapFrames, "take", dot, "Dot" + frame, Vector3.Zero, null));
        }
        Assert.Equal(CueBook.MaxEntries, book.Entries.Count);
        Assert.Equal(25, book.Dropped);
        Assert.Equal("Dot25", book.Entries[0].Path);
    }

    [Fact]
    public void AHiddenObjectRaisesNone()
    {
        using var game = TwoDots();
        game.Get("Dot1").SetActive(false);
        game.Engine.RaiseCue("take", game.Get("Dot1"));
        Assert.Empty(game.Engine.Cues.Entries);
    }
}
