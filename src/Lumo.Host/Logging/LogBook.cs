namespace Lumo.Host;

public sealed record LogEntry(string Line, int Frame)
{
    /// <summary>How many times the line was written in a row, frame after frame.</summary>
    public int Repeat { get; internal set; } = 1;
    internal int LastFrame { get; set; } = Frame;
}

/// <summary>
/// One log stream (the game log, or the host's faults). A line written again in the same or the next
/// frame as the entry before it is counted on that entry, so a lost level that writes "ShowBannerAd"
/// every frame keeps one entry and prints once, with its count, when the run of repeats ends.
/// </summary>
public sealed class LogBook
{
    private readonly List<LogEntry> entries = new();
    private readonly TextWriter? echo;
    private LogEntry? unprinted;

    public LogBook(TextWriter? echo) => this.echo = echo;

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(string line, int frame)
    {
        if (entries.Count > 0)
        {
            var last = entries[^1];
            if (string.Equals(last.Line, line, StringComparison.Ordinal) && frame - last.LastFrame <= 1)
            {
                last.Repeat++;
                last.LastFrame = frame;
                return;
            }
        }
        Print();
        var entry = new LogEntry(line, frame);
        entries.Add(entry);
        unprinted = entry;
    }

    /// <summary>Prints the last entry once its run of repeats can no longer grow.</summary>
    public void EndFrame(int frame)
    {
        if (unprinted is not null && frame > unprinted.LastFrame) Print();
    }

    /// <summary>Prints what is still held back (at the end of a run).</summary>
    public void Flush()
    {
        Print();
        echo?.Flush();
    }

    public bool Contains(string line)
    {
        foreach (var entry in entries)
            if (entry.Line == line) return true;
        return false;
    }

    private void Print()
    {
        if (unprinted is null) return;
        echo?.WriteLine(unprinted.Repeat == 1 ? unprinted.Line : $"{unprinted.Line} (x{unprinted.Repeat})");
        unprinted = null;
    }
}
