namespace Lumo.Host;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it, is flushed to disk and
/// is then renamed over the old one, so that a crash at any moment leaves the old file or the new
/// one, never a part of either. A path that is a symbolic link is written through: the link stays
/// and its target is replaced, beside itself. A special file (<c>/dev/stdout</c>, <c>/dev/null</c>, a
/// descriptor under <c>/proc</c>) is written into as it stands, since it cannot be replaced.
/// </summary>
public static class AtomicFile
{
    /// <param name="step">called between the steps ("written", "flushed"); tests fail there on purpose</param>
    public static void Write(string path, Action<Stream> write, Action<string>? step = null)
    {
        var given = Path.GetFullPath(path);
        var target = TargetOf(given);
        if (IsSpecial(given) || IsSpecial(target))
        {
            using var special = new FileStream(given, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            write(special);
            return;
        }
        var temporary = target + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(file);
                step?.Invoke("written");
                file.Flush(flushToDisk: true);
            }
            step?.Invoke("flushed");
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            // The old file stands; what was half written goes.
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>The file a path finally names, every symbolic link on it followed; the path itself
    /// when it is no link, or a link that leads round in a loop (which a write then replaces).</summary>
    public static string TargetOf(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var file = new FileInfo(full);
            if (file.LinkTarget is null) return full;
            return file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static bool IsSpecial(string path)
        => path.StartsWith("/dev/", StringComparison.Ordinal) || path.StartsWith("/proc/", StringComparison.Ordinal);
}
