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
    /// <param name="inPlaceWhereFolderForbids">an existing file in a folder that takes no new file is
    /// written in place (a run's outputs, which the player asked for there); the store never is, since a
    /// crash in the middle would lose it</param>
    public static void Write(string path, Action<Stream> write, Action<string>? step = null, bool inPlaceWhereFolderForbids = false)
    {
        var given = Path.GetFullPath(path);
        var target = TargetOf(given);
        if (IsSpecial(given) || IsSpecial(target))
        {
            using var special = new FileStream(given, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            write(special);
            return;
        }
        // Each process writes beside the file under a name of its own, so that two runs writing one
        // file (two dumps asked into one path) never write into each other's half-made file.
        var temporary = $"{target}.{Environment.ProcessId}.tmp";
        FileStream beside;
        try
        {
            beside = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (inPlaceWhereFolderForbids && File.Exists(target))
        {
            using var existing = new FileStream(target, FileMode.Truncate, FileAccess.Write);
            write(existing);
            return;
        }
        try
        {
            using (var file = beside)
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

    /// <summary>Removes what writes of <paramref name="path"/> left half made: a process killed between
    /// writing beside the file and renaming leaves its temporary file. Only one that holds the folder's
    /// lock may call it, as no other writer can then be at work.</summary>
    public static void RemoveLeftovers(string path)
    {
        var target = TargetOf(path);
        var folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return;
        foreach (var left in Directory.EnumerateFiles(folder, Path.GetFileName(target) + "*.tmp"))
        {
            try { File.Delete(left); }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException) { }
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

    /// <summary>What the system makes up (a device, a pipe, a descriptor under /proc) is no file to replace;
    /// a regular file is one wherever it lies, /dev/shm's files in memory among them.</summary>
    private static bool IsSpecial(string path)
        => path.StartsWith("/proc/", StringComparison.Ordinal)
            || (path.StartsWith("/dev/", StringComparison.Ordinal) && FileKind.NotARegularFile(path) is not null);
}
