namespace Lumo.Host;

/// <summary>
/// One run of the game at a time on a data folder. Two runs writing one store lose each other's
/// writes (each replaces the file whole with what it holds), so the run that opens a folder holds a
/// lock on a file in it, <c>lumo.lock</c>, for as long as it runs; the system lets it go however the
/// run ends, a kill included. The file itself stays: removing it on the way out would let a third run
/// lock a new file while a second still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumo.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock, or null when another run holds it. A folder the lock cannot be
    /// made in (its permissions) is no folder a run can write into either: the run goes on without it,
    /// as it does where <c>lumo.lock</c> is no regular file.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            // Opened to read, a FIFO would hold the run until something wrote into it.
            if (FileKind.NotARegularFile(path) is not null) return new DataFolderLock(null);
            // .NET holds a file opened with FileShare.None under an exclusive lock of the system's
            // (flock on Linux and macOS, a sharing lock on Windows), which a second open is refused.
            // Opened to read only, as the lock needs no more: a lock file left by a run of another
            // user (one under sudo) that this one may not write still locks.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            AtomicFile.RemoveLeftovers(Path.Combine(folder, IntStore.FileName));
            return new DataFolderLock(file);
        }
        catch (IOException fault) when (IsHeldElsewhere(fault))
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Whether the open was refused for the lock: Windows tells a sharing or lock violation;
    /// elsewhere .NET gives the errno of the refused flock, "would block".</summary>
    private static bool IsHeldElsewhere(IOException fault)
        => OperatingSystem.IsWindows() ? (fault.HResult & 0xFFFF) is 32 or 33
            : fault.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    public void Dispose() => held?.Dispose();
}
