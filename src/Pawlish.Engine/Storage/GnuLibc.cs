using System.Runtime.InteropServices;

namespace Pawlish.Engine;

/// <summary>
/// The few calls of the GNU C library that .NET does not offer: opening without waiting, the type of an open
/// file, flushing a directory. Paths go as NUL-terminated UTF-8 bytes, which needs no marshalling of strings. The
/// library is named by its runtime name: the bare "libc.so" exists only where development files are installed.
/// </summary>
internal static class GnuLibc
{
    public const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;

    const int EmptyPath = 0x1000, TypeWanted = 0x1, TypeBits = 0xF000, RegularType = 0x8000;

    // struct statx has the same layout on every Linux architecture: stx_mode is the 16 bits at byte 28.
    const int StatxSize = 256, StatxModeOffset = 28;

    public static byte[] PathBytes(string path) => System.Text.Encoding.UTF8.GetBytes(path + '\0');

    /// <summary>Whether the open file <paramref name="fd"/> is a regular file (not a pipe, a device, a socket or a folder).</summary>
    public static bool IsRegularFile(int fd)
    {
        var buffer = new byte[StatxSize];
        if (statx(fd, [0], EmptyPath, TypeWanted, buffer) != 0) return false;
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeBits) == RegularType;
    }

    public static void FlushDirectory(byte[] path)
    {
        var fd = open(path, ReadOnly);
        if (fd < 0) return;
        _ = fsync(fd);
        _ = close(fd);
    }

    [DllImport("libc.so.6", SetLastError = true)]
    public static extern int open(byte[] path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    public static extern int close(int fd);
}
