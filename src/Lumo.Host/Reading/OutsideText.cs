using System.Text;

namespace Lumo.Host;

/// <summary>
/// Text that came from outside (a file, a command line) as a fault line can hold it: control
/// characters escaped, so that a NUL or an escape sequence never reaches the terminal raw, and cut to
/// a readable length, so that a value of a hundred megabytes is a few words of the line.
/// </summary>
public static class OutsideText
{
    /// <summary>How many characters of a value a fault line shows.</summary>
    public const int Shown = 80;

    public static string Printable(string text, int most = Shown)
    {
        var needsWork = text.Length > most;
        foreach (var c in text)
            if (char.IsControl(c)) { needsWork = true; break; }
        if (!needsWork) return text;
        var shown = new StringBuilder();
        foreach (var c in text)
        {
            if (shown.Length >= most)
            {
                shown.Append($"… ({text.Length} characters)");
                break;
            }
            shown.Append(Escaped(c));
        }
        return shown.ToString();
    }

    /// <summary>Bytes meant as UTF-8: what decodes is shown as text, every byte that does not as <c>\xFF</c>.</summary>
    public static string Printable(ReadOnlySpan<byte> utf8, int most = Shown)
    {
        var shown = new StringBuilder();
        var rest = utf8;
        while (rest.Length > 0 && shown.Length < most)
        {
            var status = System.Text.Rune.DecodeFromUtf8(rest, out var rune, out var used);
            if (status == System.Buffers.OperationStatus.Done)
                foreach (var c in rune.ToString()) shown.Append(Escaped(c));
            else
                for (var i = 0; i < used; i++) shown.Append($"\\x{rest[i]:X2}");
            rest = rest[used..];
        }
        if (rest.Length > 0) shown.Append($"… ({utf8.Length} bytes)");
        return shown.ToString();
    }

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of bytes that are UTF-8, or null when they are not.</summary>
    public static string? Decode(ReadOnlySpan<byte> utf8)
    {
        try { return Strict.GetString(utf8); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>UTF-8 without the mark some editors put before it (EF BB BF), which says nothing of the text.</summary>
    public static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> utf8) => utf8.StartsWith("\uFEFF"u8) ? utf8[3..] : utf8;

    private static string Escaped(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        _ when char.IsControl(c) => $"\\u{(int)c:X4}",
        _ => c.ToString(),
    };
}
