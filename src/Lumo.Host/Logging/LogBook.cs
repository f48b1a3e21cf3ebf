namespace Lumo.Host;

/// <summary>
/// A line and its run of repeats. <see cref="Frame"/> is the run's first frame; writes of the line
/// that follow within <see cref="LogBook.RunGapFrames"/> frames count on it rather than standing apart.
/// </summary>
public sealed class LogEntry
{
    internal LogEntry() { }

    public string Line { get; private set; } = "";
    public int Frame { get; private set; }

    /// <summary>How many times the line was written in its run of repeats.</summary>
    public int Repeat { get; internal set; }
    internal int LastFrame { get; set; }

    /// <summary>The entry starts the run of a line.</summary>
    internal void Begin(string line, int frame)
    {
        (Line, Frame, Repeat, LastFrame) = (line, frame, 1, frame);
    }

    public override string ToString() => $"{Line} at frame {Frame} (x{Repeat})";
}

/// <summary>
/// One log stream (the game log, or the host's faults). A line written again while its run of
/// repeats goes on is counted on its entry, whatever else is written in between, so a lost level
/// that writes "ShowBannerAd" every frame, or two broken components faulting in turn, keep one entry
/// each and print once, with the count, when their run ends. Memory holds the last
/// <see cref="MaxEntries"/> entries; what is printed does not depend on it.
/// </summary>
public sealed class LogBook
{
    /// <summary>
    /// A run goes on while its line comes back within this many frames: a step that runs only in
    /// frames that hold a physics step writes its line every second or third frame at a high frame rate.
    /// </summary>
    public const int RunGapFrames = 10;

    /// <summary>A long session of restarts writes hundreds of thousands of entries; the last ten thousand tell what happened.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>New lines a level writes before its frames make entries of their own.</summary>
    private const int SpareEntries = 64;

    private readonly List<LogEntry> entries = new(SpareEntries);
    private readonly List<LogEntry> running = new(SpareEntries);
    private readonly Spares<LogEntry> spares = new(SpareEntries, static () => new LogEntry());
    private readonly TextWriter? echo;

    public LogBook(TextWriter? echo)
    {
        this.echo = echo;
        TopUp();
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Earlier entries no longer held, the oldest first to go.</summary>
    public int Dropped { get; private set; }

    public void Write(string line, int frame)
    {
        foreach (var entry in running)
        {
            if (!string.Equals(entry.Line, line, StringComparison.Ordinal)) continue;
            entry.Repeat++;
            entry.LastFrame = frame;
            return;
        }
        var started = spares.Take();
        started.Begin(line, frame);
        if (entries.Count == MaxEntries)
        {
            // A dropped entry still running keeps counting and is printed when its run ends.
            entries.RemoveAt(0);
            Dropped++;
        }
        entries.Add(started);
        running.Add(started);
    }

    /// <summary>A scene was loaded: the entries its frames will start are made now.</summary>
    internal void TopUp() => spares.TopUp();

    /// <summary>Prints every run that can no longer grow.</summary>
    public void EndFrame(int frame)
    {
        for (var i = 0; i < running.Count;)
        {
            if (frame - running[i].LastFrame < RunGapFrames)
            {
                i++;
                continue;
            }
            Print(running[i]);
            running.RemoveAt(i);
        }
    }

    /// <summary>Prints what is still held back (at the end of a run).</summary>
    public void Flush()
    {
        foreach (var entry in running) Print(entry);
        running.Clear();
        echo?.Flush();
    }

    private void Print(LogEntry entry) => echo?.WriteLine(entry.Repeat == 1 ? entry.Line : $"{entry.Line} (x{entry.Repeat})");
}
