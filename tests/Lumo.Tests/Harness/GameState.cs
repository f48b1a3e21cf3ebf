namespace Lumo.Tests.Harness;

/// <summary>
/// The game's state blocks (its rules' static fields) are the process's own, so one test at a time
/// may play the game in this process. A test takes the state as many times as it likes (its class,
/// its <see cref="TestGame"/>s); another test waits until the holder has let go of all of it.
/// </summary>
public static class GameState
{
    /// <summary>Far longer than any one test holds the state; a wait that outlasts it fails naming the
    /// holder, and the hold is dropped, so that one lost hold costs one wait and not the suite.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly object Gate = new();
    private static Holder? holder;
    private static int holds;

    /// <summary>The current test (and its collection), or outside a test (a theory's data) the thread.</summary>
    public static Holder Current => TestContext.Current.Test is { } test
        ? new Holder(test.UniqueID, TestContext.Current.TestCollection?.UniqueID)
        : new Holder($"thread {Environment.CurrentManagedThreadId}", null);

    /// <summary>Takes the state for the current test until the hold is disposed: a process test does
    /// so around anything that builds an engine of its own (an editor session, say).</summary>
    public static IDisposable Hold()
    {
        var who = Current;
        Take(who);
        return new Held(who);
    }

    /// <summary>Takes the state for <paramref name="who"/>, waiting while another holds it.</summary>
    public static void Take(Holder who)
    {
        lock (Gate)
        {
            var until = DateTime.UtcNow + Patience;
            while (holder is not null && holder.Test != who.Test)
            {
                // A collection runs one test at a time: a hold of another test of the waiter's own
                // collection was left by a test that has ended (one whose class failed to construct
                // after it took the state never reaches the end that lets go).
                if (holder.Collection is not null && holder.Collection == who.Collection)
                {
                    Free();
                    break;
                }
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    var lost = holder.Test;
                    Free();
                    throw new TimeoutException($"the game's state has been held by {lost} for {Patience.TotalMinutes} minutes; the hold is dropped");
                }
                Monitor.Wait(Gate, left);
            }
            holder = who;
            holds++;
        }
    }

    /// <summary>Gives back one hold of <paramref name="who"/>'s; nothing when it holds none.</summary>
    public static void Give(Holder who)
    {
        lock (Gate)
        {
            if (holder?.Test != who.Test) return;
            if (--holds == 0) Free();
        }
    }

    /// <summary>Lets go of everything <paramref name="who"/> holds (a test that has ended).</summary>
    public static void LetGo(Holder who)
    {
        lock (Gate)
            if (holder?.Test == who.Test) Free();
    }

    private static void Free()
    {
        holder = null;
        holds = 0;
        Monitor.PulseAll(Gate);
    }

    /// <summary>Who holds the state: a test, by its id and its collection's.</summary>
    public sealed record Holder(string Test, string? Collection);

    private sealed class Held(Holder who) : IDisposable
    {
        private Holder? holder = who;

        public void Dispose()
        {
            if (holder is not null) Give(holder);
            holder = null;
        }
    }
}
