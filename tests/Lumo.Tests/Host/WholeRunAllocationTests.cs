using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// Nothing a level does once the pointer is in play allocates: not a take, a cue, a log line, a win,
/// its panel coming in, or a time-out. Each run is played once to record its pointer frame by frame,
/// then played again on a fresh game from the same pointer, counting what the second run's frames
/// allocate after the grab: the press that makes the pointer from its template and the first physics
/// step that moves it (where the physics engine sizes its solver for a body that moves) are left out.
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

    /// <summary>The clock's last ten seconds raise their cue, and the time-out shows its panel (the
    /// first level gives ninety seconds); the pointer is held on the main dot all along.</summary>
    [Fact]
    public void ALevelRunToItsTimeOutAllocatesNothingAfterItsLoad()
    {
        var allocated = Replayed("Lumo1", game =>
        {
            game.Grab();
            game.Run(95f);
        }, out var again);
        Assert.True(again.Engine.Cues.Entries.Any(c => c.Kind == Lumo.Game.CueKinds.TimeUp), "the replayed run did not time out");
        Assert.Equal(0L, allocated);
    }

    /// <returns>the bytes the replayed run's frames allocated; <paramref name="again"/> is the game that replayed it</returns>
    private static long Replayed(string scene, Action<TestGame> play, out TestGame again)
    {
        var pointers = new List<PointerState>();
        using (var first = new TestGame(scene))
        {
            first.Recorded = pointers;
            play(first);
        }
        again = new TestGame(scene);
        var frames = pointers.ToArray();
        var engine = again.Engine;
        var frameTime = again.FrameTime;
        // The grab: the press on the main dot and the frame after it.
        const int grab = 2;
        for (var i = 0; i < grab; i++) engine.Frame(frameTime, frames[i]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = grab; i < frames.Length; i++) engine.Frame(frameTime, frames[i]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        again.Dispose();
        return allocated;
    }
}
