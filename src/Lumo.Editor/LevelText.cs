using System.Text;
using System.Text.Json;

namespace Lumo.Editor;

/// <summary>
/// A level file as its writer left it, cut at the entries of its "objects" list: the text before the
/// first entry, each entry's own text with the lines that lead up to it (a comment above it) and the
/// rest of its last line (the comma, a comment beside it), and the text after the last. Put back
/// together unchanged it is the file byte for byte; an edit changes one entry's text, and taking an
/// entry out takes its comments with it and leaves every other byte where it was.
/// </summary>
public sealed record LevelText(string Head, IReadOnlyList<LevelText.Entry> Entries, string Tail)
{
    /// <summary>One entry of the list: the lines leading up to it (from the line break after the one
    /// before), its own text, and what follows it on its last line.</summary>
    public sealed record Entry(string Lead, string Text, string After);

    public static readonly JsonReaderOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Cuts a file's text; throws <see cref="FormatException"/> for a file with no readable "objects" list.</summary>
    public static LevelText Parse(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var spans = new List<(int Start, int End)>();
        var listStart = -1;
        try
        {
            var reader = new Utf8JsonReader(bytes, Reading);
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1 || !reader.ValueTextEquals("objects")) continue;
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) throw new FormatException("\"objects\" is not a list");
                listStart = (int)reader.BytesConsumed;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    spans.Add((start, (int)reader.BytesConsumed));
                }
                break;
            }
        }
        // A key that is no text (half of a surrogate pair) cannot even be compared with "objects".
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            throw new FormatException($"the file is no JSON a scene can be: {fault.Message}", fault);
        }
        if (listStart < 0) throw new FormatException("the file has no \"objects\" list");
        string Slice(int from, int to) => Encoding.UTF8.GetString(bytes, from, to - from);
        var entries = new List<Entry>();
        var at = spans.Count == 0 ? listStart : spans[0].Start;
        var head = Slice(0, at);
        for (var i = 0; i < spans.Count; i++)
        {
            var (start, end) = spans[i];
            var next = i + 1 < spans.Count ? spans[i + 1].Start : bytes.Length;
            // The rest of the entry's last line is its own, where a line break follows before the next entry.
            var lineEnd = Array.IndexOf(bytes, (byte)'\n', end, next - end);
            var after = lineEnd < 0 ? end : lineEnd;
            entries.Add(new Entry(Slice(at, start), Slice(start, end), Slice(end, after)));
            at = after;
        }
        return new LevelText(head, entries, Slice(at, bytes.Length));
    }

    public override string ToString()
    {
        var text = new StringBuilder(Head);
        foreach (var entry in Entries) text.Append(entry.Lead).Append(entry.Text).Append(entry.After);
        return text.Append(Tail).ToString();
    }

    public LevelText WithEntry(int index, string text) => this with { Entries = [.. Entries.Select((e, i) => i == index ? e with { Text = text } : e)] };

    /// <summary>Takes an entry out with its own lines; the one before it keeps its comma only if another entry follows, or the list had a trailing comma.</summary>
    public LevelText WithoutEntry(int index)
    {
        var rest = Entries.Where((_, i) => i != index).ToList();
        // The new first entry's line begins in the head: its lead keeps only the comment lines above it.
        if (index == 0 && rest.Count > 0) rest[0] = rest[0] with { Lead = rest[0].Lead.TrimStart() };
        if (index == Entries.Count - 1 && index > 0 && !StartsWithComma(Entries[index].After))
            rest[^1] = rest[^1] with { After = WithoutComma(rest[^1].After) };
        return this with { Entries = rest };
    }

    /// <summary>Adds an entry after the last, on a line of its own, as indented as the last one.</summary>
    public LevelText WithAdded(string text)
    {
        if (Entries.Count == 0) return this with { Entries = [new Entry("\n    ", text, "")], Tail = Tail.StartsWith('\n') ? Tail : "\n" + Tail };
        // The first entry's line begins in the head.
        var lead = Entries.Count == 1 ? Head : Entries[^1].Lead;
        var indent = lead.Contains('\n') ? lead[(lead.LastIndexOf('\n') + 1)..] : " ";
        var last = Entries[^1];
        var entries = Entries.ToList();
        if (!StartsWithComma(last.After)) entries[^1] = last with { After = "," + last.After };
        entries.Add(new Entry("\n" + indent, text, ""));
        return this with { Entries = entries };
    }

    private static bool StartsWithComma(string after) => after.TrimStart().StartsWith(',');

    private static string WithoutComma(string after)
    {
        var comma = after.IndexOf(',');
        return comma >= 0 && after[..comma].Trim().Length == 0 ? after.Remove(comma, 1) : after;
    }
}
