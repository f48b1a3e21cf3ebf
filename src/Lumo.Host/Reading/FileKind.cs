using System.Runtime.InteropServices;

namespace Lumo.Host;

/// <summary>
/// Whether a path names a regular file, as the system tells it. Some paths only look like files: a
/// FIFO blocks its reader until someone writes into it, a device such as <c>/dev/zero</c> never ends.
/// Links are followed. .NET tells none of these apart from a file, so on Linux the kernel is asked
/// (<c>statx</c>, whose layout is the same on every architecture); elsewhere any path that is not a
/// folder is taken as a file, and only the bound of a read guards it.
/// </summary>
internal static partial class FileKind
{
    /// <summary>Null for a regular file (or a path that is not there, which opening it tells); else what it is instead.</summary>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!OperatingSystem.IsLinux() || !File.Exists(path)) return null;
        Span<byte> status = stackalloc byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, status) != 0) return null;
        return (BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask) switch
        {
            0x8000 => null,
            0x1000 => "is a FIFO, not a regular file",
            0x2000 => "is a character device, not a regular file",
            0x6000 => "is a block device, not a regular file",
            0xC000 => "is a socket, not a regular file",
            _ => "is not a regular file",
        };
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, Span<byte> status);
}
