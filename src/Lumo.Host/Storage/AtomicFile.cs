namespace Lumo.Host;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it, is flushed to disk and
/// is then renamed over the old one, so that a crash at any moment leaves the old file or the new
/// one, never a part of either.
/// </summary>
public static class AtomicFile
{
    /// <param name="step">called between the steps ("written", "flushed"); tests fail there on purpose</param>
    public static void Write(string path, Action<Stream> write, Action<string>? step = null)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(file);
                step?.Invoke("written");
                file.Flush(flushToDisk: true);
            }
            step?.Invoke("flushed");
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // The old file stands; what was half written goes.
            File.Delete(temporary);
            throw;
        }
    }
}
