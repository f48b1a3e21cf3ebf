namespace Lumo.Tests.Harness;

/// <summary>
/// The game's state blocks (its rules' static fields) are the process's own, so one test at a time
/// may play the game in this process. A test takes the state as many times as it likes (its class,
/// its <see cref="TestGame"/>s); another test waits until the holder has let go of all of it.
/// </summary>
public static class GameState
{
    /// <summary>Long enough for any one test; a wait that outlasts it names the holder instead of hanging the suite.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private static readonly object Gate = new();
    private static string? holder;
    private static int holds;

    /// <summary>The current test, or outside a test (a theory's data) the thread.</summary>
    public static string Current => TestContext.Current.Test?.UniqueID ?? $"thread {Environment.CurrentManagedThreadId}";

    /// <summary>Takes the state for the current test until the hold is disposed: a process test does
    /// so around anything that builds an engine of its own (an editor session, say).</summary>
    public static IDisposable Hold()
    {
        var who = Current;
        Take(who);
        return new Held(who);
    }

    /// <summary>Takes the state for <paramref name="who"/>, waiting while another holds it.</summary>
    public static void Take(string who)
    {
        lock (Gate)
        {
            var until = DateTime.UtcNow + Patience;
            while (holder is not null && holder != who)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) throw new TimeoutException($"the game's state has been held by {holder} for {Patience.TotalMinutes} minutes");
                Monitor.Wait(Gate, left);
            }
            holder = who;
            holds++;
        }
    }

    /// <summary>Gives back one hold of <paramref name="who"/>'s; nothing when it holds none.</summary>
    public static void Give(string who)
    {
        lock (Gate)
        {
            if (holder != who) return;
            if (--holds == 0) Free();
        }
    }

    /// <summary>Lets go of everything <paramref name="who"/> holds (a test that has ended).</summary>
    public static void LetGo(string who)
    {
        lock (Gate)
            if (holder == who) Free();
    }

    private sealed class Held(string who) : IDisposable
    {
        private string? holder = who;

        public void Dispose()
        {
            if (holder is not null) Give(holder);
            holder = null;
        }
    }

    private static void Free()
    {
        holder = null;
        holds = 0;
        Monitor.PulseAll(Gate);
    }
}
