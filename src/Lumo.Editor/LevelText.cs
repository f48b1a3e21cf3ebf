using System.Text;
using System.Text.Json;

namespace Lumo.Editor;

/// <summary>
/// A level file as its writer left it, cut at the entries of its "objects" list: the text before the
/// first entry, each entry's own text with the text that leads up to it (the comma, the line break,
/// a comment), and the text after the last. Put back together unchanged it is the file byte for
/// byte; an edit changes one entry's text and leaves every other byte where it was.
/// </summary>
public sealed record LevelText(string Head, IReadOnlyList<LevelText.Entry> Entries, string Tail)
{
    /// <summary>One entry of the list: what leads up to it (empty for the first) and its own text.</summary>
    public sealed record Entry(string Lead, string Text);

    public static readonly JsonReaderOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Cuts a file's text; throws <see cref="FormatException"/> for a file with no readable "objects" list.</summary>
    public static LevelText Parse(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var spans = new List<(int Start, int End)>();
        var listStart = -1;
        var listEnd = -1;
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
                listEnd = (int)reader.TokenStartIndex;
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
        var at = listStart;
        var head = spans.Count == 0 ? Slice(0, listStart) : Slice(0, spans[0].Start);
        foreach (var (start, end) in spans)
        {
            entries.Add(new Entry(entries.Count == 0 ? "" : Slice(at, start), Slice(start, end)));
            at = end;
        }
        return new LevelText(head, entries, Slice(spans.Count == 0 ? listStart : at, bytes.Length));
    }

    public override string ToString()
    {
        var text = new StringBuilder(Head);
        foreach (var entry in Entries) text.Append(entry.Lead).Append(entry.Text);
        return text.Append(Tail).ToString();
    }

    public LevelText WithEntry(int index, string text) => this with { Entries = [.. Entries.Select((e, i) => i == index ? e with { Text = text } : e)] };

    /// <summary>Takes an entry out with what leads up to it (for the first, what leads up to the next).</summary>
    public LevelText WithoutEntry(int index)
    {
        var rest = Entries.Where((_, i) => i != index).ToList();
        if (index == 0 && rest.Count > 0) rest[0] = rest[0] with { Lead = "" };
        return this with { Entries = rest };
    }

    /// <summary>Adds an entry after the last, on a line of its own, as indented as the last one.</summary>
    public LevelText WithAdded(string text)
    {
        if (Entries.Count == 0) return this with { Entries = [new Entry("\n    ", text)] };
        // The first entry's line begins in the head.
        var last = Entries.Count == 1 ? Head : Entries[^1].Lead;
        var indent = last.Contains('\n') ? last[(last.LastIndexOf('\n') + 1)..] : " ";
        // A trailing comma after the last entry now stands after the new one, where it is as welcome.
        return this with { Entries = [.. Entries, new Entry(",\n" + indent, text)] };
    }
}
