using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>
/// Each kind of bad byte a file from outside may hold, as one entry of a JSON object beside a sound
/// one: written raw (<c>{FF}</c> is the byte 0xFF) or as an escape the reader takes and cannot turn
/// into text. <c>%k</c> stands for the sound entry's key, so the duplicate repeats it. Every reader of
/// outside files is fed the whole table.
/// </summary>
public static class BadBytes
{
    public static TheoryData<string, string> Entries => new()
    {
        { "a raw 0xFF in a key", "\"{FF}\": 1" },
        { "a raw 0xFF in a text", "\"odd\": \"a{FF}b\"" },
        { "a sequence cut short in a text", "\"odd\": \"a{E2}{82}\"" },
        { "an overlong encoding in a text", "\"odd\": \"{C0}{AF}\"" },
        { "a UTF-16 half written raw in a text", "\"odd\": \"{ED}{A0}{80}\"" },
        { "a lone surrogate escaped in a key", "\"\\ud800\": 1" },
        { "a lone surrogate escaped in a text", "\"odd\": \"x\\udc00\"" },
        { "a key written twice", "\"%k\": %v" },
    };

    /// <summary>The bytes of an object holding <paramref name="key"/> with <paramref name="value"/> (as JSON), then the bad entry.</summary>
    public static byte[] Object(string entry, string key, string value)
        => Bytes("{\"" + key + "\": " + value + ", " + entry.Replace("%k", key, StringComparison.Ordinal).Replace("%v", value, StringComparison.Ordinal) + "}");

    /// <summary>Text with <c>{FF}</c> written as the raw byte.</summary>
    public static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 3 < text.Length && text[i + 3] == '}' && Uri.IsHexDigit(text[i + 1]) && Uri.IsHexDigit(text[i + 2]))
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 3;
            }
            else bytes.AddRange(Encoding.UTF8.GetBytes(text[i].ToString()));
        }
        return [.. bytes];
    }
}
