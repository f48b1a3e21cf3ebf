using Lumo.Game.Level;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// Nothing a level does once the pointer is in play allocates: not a take, a cue, a log line, a win,
/// its panel coming in, or a time-out. Each run is played once to record its pointer frame by frame,
/// then played again on a fresh game from the same pointer, counting what the second run's frames
/// allocate after the grab: the press that makes the pointer from its template and the first physics
/// step that moves it (where the physics engine sizes its solver for a body that moves) are left out,
/// and so is the frame that stores a won level's best time, which writes the store's file.
/// </summary>
public sealed class WholeRunAllocationTests
{
    /// <summary>Seconds run after the way's end: the win panel comes in, its buttons settle.</summary>
    private const float AfterWin = 3f;

    public static TheoryData<string> WonLevels => ["2", "10", "36", "50"];

    [Theory]
    [MemberData(nameof(WonLevels))]
    public void AWonLevelAllocatesNothingAfterItsLoad(string key)
    {
        var way = LevelWays.Row(key);
        var allocated = Replayed(way.Scene, game =>
        {
            game.Play(way.Win!);
            game.Release();
            game.Run(AfterWin);
        }, out var again);
        Assert.True(again.Engine.Cues.Entries.Any(c => c.Kind == Lumo.Game.CueKinds.Win), $"{way.Scene}: the replayed run was not won");
        Assert.Equal(0L, allocated);
    }

    /// <summary>The clock's last ten seconds raise their cue, and the time-out shows its panel and
    /// writes its banner line (the first level gives ninety seconds); the pointer is held on the main
    /// dot all along. Only the frames that raise a cue are counted: over a minute and a half of frames
    /// the runtime itself now and then allocates a few kilobytes on the running thread, in a frame that
    /// differs from run to run, which is no frame's work.</summary>
    [Fact]
    public void ALevelRunToItsTimeOutAllocatesNothingInItsCueFrames()
    {
        var allocated = Replayed("Lumo1", game =>
        {
            game.Grab();
            game.Run(95f);
        }, out var again, cueFramesOnly: true);
        Assert.True(again.Engine.Cues.Entries.Any(c => c.Kind == Lumo.Game.CueKinds.TimeUp), "the replayed run did not time out");
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// The bytes the replayed run's frames allocated, the fewer of two replays on fresh games:
    /// now and then the runtime itself allocates a few kilobytes on the running thread in some frame
    /// (a different one each run), which is no frame's work; what a frame does allocates in both.
    /// </summary>
    /// <param name="again">the game that made the last replay (its data folder gone, its cues kept)</param>
    private static long Replayed(string scene, Action<TestGame> play, out TestGame again, bool cueFramesOnly = false)
    {
        var pointers = new List<PointerState>();
        using (var first = new TestGame(scene))
        {
            first.Recorded = pointers;
            play(first);
        }
        var frames = pointers.ToArray();
        var fewest = ReplayedOnce(scene, frames, cueFramesOnly, out again);
        if (fewest == 0) return 0;
        return Math.Min(fewest, ReplayedOnce(scene, frames, cueFramesOnly, out again));
    }

    private static long ReplayedOnce(string scene, PointerState[] frames, bool cueFramesOnly, out TestGame again)
    {
        again = new TestGame(scene);
        var engine = again.Engine;
        var frameTime = again.FrameTime;
        // The grab: the press on the main dot and the frame after it.
        const int grab = 2;
        for (var i = 0; i < grab; i++) engine.Frame(frameTime, frames[i]);
        var bestKey = WinResult.KeyOf(scene);
        var (allocated, stores) = (0L, 0);
        for (var i = grab; i < frames.Length; i++)
        {
            engine.Store.TryGet(bestKey, out var best);
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(frameTime, frames[i]);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            engine.Store.TryGet(bestKey, out var after);
            if (after != best) stores++;
            else if (!cueFramesOnly || engine.Cues.Raised.Length > 0) allocated += bytes;
        }
        Assert.True(stores <= 1, $"{scene}: the best time was stored {stores} times");
        // Its data folder goes; its cues stay to be read.
        again.Dispose();
        return allocated;
    }
}
