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
/// It holds no object, so the history keeps no unloaded scene alive. Its book makes entries ahead,
/// at a scene load, so that raising a cue allocates nothing.
/// </summary>
public sealed class CueEntry
{
    internal CueEntry() { }

    public int Frame { get; private set; }
    public string Kind { get; private set; } = "";
    public string Path { get; private set; } = "";
    public Vector3 Position { get; private set; }
    public int? Count { get; private set; }

    /// <summary>How many times the cue was raised in its run of repeats.</summary>
    public int Repeat { get; internal set; }
    internal int LastFrame { get; set; }

    /// <summary>The entry starts the run of a cue.</summary>
    internal void Begin(in Cue cue)
    {
        (Frame, Kind, Path, Position, Count) = (cue.Frame, cue.Kind, cue.Path, cue.Position, cue.Count);
        Repeat = 1;
        LastFrame = cue.Frame;
    }

    public override string ToString() => $"{Kind} {Path} at frame {Frame} (x{Repeat})";
}
