using System.Text;
using System.Text.Json;

namespace Lumo.Editor;

/// <summary>Changes one value inside an entry's text, found by its path of field names, and leaves every other character as written.</summary>
public static class JsonSpot
{
    /// <summary>The entry's text with the value at <paramref name="path"/> written as <paramref name="value"/>; null where the entry has no such value.</summary>
    public static string? Replace(string text, IReadOnlyList<string> path, string value)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (Find(bytes, path) is not var (start, end)) return null;
        return Encoding.UTF8.GetString(bytes, 0, start) + value + Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
    }

    private static (int Start, int End)? Find(byte[] bytes, IReadOnlyList<string> path)
    {
        var reader = new Utf8JsonReader(bytes, LevelText.Reading);
        // The field names from the entry's root down to where the reader stands; null inside a list.
        var trail = new List<string?>();
        string? field = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    field = reader.GetString();
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    if (trail.Count > 0) trail.RemoveAt(trail.Count - 1);
                    field = null;
                    continue;
            }
            var here = field;
            field = null;
            if (here is not null && trail.Count == path.Count - 1 && Matches(trail, path) && path[^1] == here)
            {
                var start = (int)reader.TokenStartIndex;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                return (start, (int)reader.BytesConsumed);
            }
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                if (reader.CurrentDepth > 0 || trail.Count > 0 || here is not null) trail.Add(here);
            }
        }
        return null;
    }

    private static bool Matches(List<string?> trail, IReadOnlyList<string> path)
    {
        for (var i = 0; i < trail.Count; i++)
            if (trail[i] != path[i]) return false;
        return true;
    }
}
