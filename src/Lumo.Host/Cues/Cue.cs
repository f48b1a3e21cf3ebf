using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// A moment the player should notice, raised where a rule acts: its frame, its kind ("take",
/// "press", ...), the object it concerns (path and position when raised, since the object may go
/// in the same frame), where the kind has one a count (what a taken dot left on the counter) and,
/// where the raiser took one, a still of what the player should see as it stood then.
/// </summary>
public readonly record struct Cue(int Frame, string Kind, GameObject Object, string Path, Vector3 Position, int? Count, Still? Still = null);

/// <summary>
/// A cue and its run of repeats, as the state dump keeps it: <see cref="Frame"/> is the run's first.
/// It holds no object, so the history keeps no unloaded scene alive.
/// </summary>
public sealed record CueEntry(int Frame, string Kind, string Path, Vector3 Position, int? Count)
{
    /// <summary>How many times the cue was raised in its run of repeats.</summary>
    public int Repeat { get; internal set; } = 1;
    internal int LastFrame { get; set; } = Frame;
}
