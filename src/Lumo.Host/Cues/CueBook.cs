using System.Runtime.InteropServices;

namespace Lumo.Host;

/// <summary>
/// The cues of a run, the one channel from the rules to what the player sees and hears. Two views:
/// <see cref="Raised"/>, every cue of the last frame in the order raised, for a reader that draws or
/// plays them (a span over a list kept from frame to frame, so reading it allocates nothing); and
/// <see cref="Entries"/>, the run's history as the state dump keeps it: a cue raised again for the
/// same object while its run goes on counts on its entry, and the oldest entries go beyond
/// <see cref="MaxEntries"/>, counted in <see cref="Dropped"/>.
/// </summary>
public sealed class CueBook
{
    /// <summary>A control acted; the host raises it for on-screen controls.</summary>
    public const string Press = "press";

    public const int MaxEntries = 1000;

    /// <summary>Cues a frame raises before the list of the frame's cues has to grow.</summary>
    private const int FrameCues = 64;

    private readonly List<Cue> raised = new(FrameCues);
    private readonly List<CueEntry> entries = new(MaxEntries);
    private readonly List<CueEntry> running = new(MaxEntries);

    /// <summary>New runs of cues a level starts before its frames make entries of their own.</summary>
    private const int SpareEntries = 128;

    private readonly Spares<CueEntry> spares = new(SpareEntries, static () => new CueEntry());

    public CueBook() => TopUp();

    /// <summary>The cues of the frame last run.</summary>
    public ReadOnlySpan<Cue> Raised => CollectionsMarshal.AsSpan(raised);

    public IReadOnlyList<CueEntry> Entries => entries;

    /// <summary>Entries no longer held, the oldest first to go.</summary>
    public int Dropped { get; private set; }

    public void Raise(in Cue cue)
    {
        raised.Add(cue);
        // A run is the same kind for the same object, raised again within the log's gap of frames.
        foreach (var entry in running)
        {
            if (!string.Equals(entry.Kind, cue.Kind, StringComparison.Ordinal) || !string.Equals(entry.Path, cue.Path, StringComparison.Ordinal)) continue;
            entry.Repeat++;
            entry.LastFrame = cue.Frame;
            return;
        }
        if (entries.Count == MaxEntries)
        {
            running.Remove(entries[0]);
            entries.RemoveAt(0);
            Dropped++;
        }
        var started = spares.Take();
        started.Begin(cue);
        entries.Add(started);
        running.Add(started);
    }

    /// <summary>A scene was loaded: the entries its frames will start are made now.</summary>
    internal void TopUp() => spares.TopUp();

    /// <summary>Frame <paramref name="frame"/> begins: the last frame's cues have been read, and runs that can no longer grow end.</summary>
    internal void BeginFrame(int frame)
    {
        raised.Clear();
        for (var i = running.Count - 1; i >= 0; i--)
            if (frame - running[i].LastFrame >= LogBook.RunGapFrames) running.RemoveAt(i);
    }
}
