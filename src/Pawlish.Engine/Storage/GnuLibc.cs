using System.Runtime.InteropServices;

namespace Pawlish.Engine;

/// <summary>
/// The one call of the GNU C library that .NET does not offer to saves: flushing a directory, so a rename is
/// on the disk before the game goes on. Paths go as NUL-terminated UTF-8 bytes, which needs no marshalling of
/// strings. The library is named by its runtime name: the bare "libc.so" exists only where development files
/// are installed.
/// </summary>
internal static class GnuLibc
{
    const int ReadOnly = 0;

    public static byte[] PathBytes(string path) => System.Text.Encoding.UTF8.GetBytes(path + '\0');

    public static void FlushDirectory(byte[] path)
    {
        var fd = open(path, ReadOnly);
        if (fd < 0) return;
        _ = fsync(fd);
        _ = close(fd);
    }

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int open(byte[] path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int close(int fd);
}
