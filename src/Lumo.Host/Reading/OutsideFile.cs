namespace Lumo.Host;

/// <summary>
/// Reads a file that came from outside (the store, the settings, a scene, a template, a replay) only
/// when it is a regular file of a bounded size, so that a FIFO never blocks the game, a device never
/// fills its memory and a huge file is one line of refusal rather than a minute of parsing.
/// </summary>
public static class OutsideFile
{
    /// <summary>Where a file that could not be read is kept before it is written again: beside it, under a dated name.</summary>
    public static string AsidePath(string path) => path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The file's bytes, or null and why they were not read.</summary>
    /// <param name="most">the most bytes the file may hold</param>
    public static byte[]? Read(string path, int most, out string problem)
    {
        problem = "";
        if (FileKind.NotARegularFile(path) is { } what)
        {
            problem = what;
            return null;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // The length may be unknown (0 for what the system makes up as it is read) or change as
            // it is read: the bound holds on what is read, not on what the file says of itself.
            if (file.CanSeek && file.Length > most)
            {
                problem = $"is {Size(file.Length)}, more than the {Size(most)} such a file may hold";
                return null;
            }
            var bytes = new byte[file.CanSeek ? Math.Min(file.Length + 1, most + 1L) : Math.Min(most + 1, 64 * 1024)];
            var length = 0;
            while (true)
            {
                if (length == bytes.Length)
                {
                    if (length > most) break;
                    Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, most + 1L));
                }
                var read = file.Read(bytes, length, bytes.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > most)
            {
                problem = $"holds more than the {Size(most)} such a file may hold";
                return null;
            }
            Array.Resize(ref bytes, length);
            return bytes;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            problem = fault.Message;
            return null;
        }
    }

    /// <summary>The file's text, when it is a regular file of at most <paramref name="most"/> bytes of
    /// UTF-8 (a mark before it left out, as it says nothing of the text), or null and why not.</summary>
    public static string? ReadText(string path, int most, out string problem)
    {
        if (Read(path, most, out problem) is not { } bytes) return null;
        var text = OutsideText.Decode(OutsideText.WithoutMark(bytes));
        if (text is null) problem = "holds bytes that are no UTF-8";
        return text;
    }

    private static string Size(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024.0 * 1024):0.#} MB" : $"{bytes} bytes";
}
