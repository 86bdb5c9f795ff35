using System.Runtime.InteropServices;

namespace Pawlish.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content whole: write a
/// temporary file beside it, flush it to disk, rename it over the old one, flush the directory entry.
/// </summary>
internal static class AtomicFile
{
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    // The rename lives in the directory; without this a power cut could bring back the old entry.
    // .NET cannot open a directory as a stream, so this goes to the C library directly.
    static void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var fd = Open(System.Text.Encoding.UTF8.GetBytes(directory + '\0'), 0);
        if (fd < 0) return;
        try
        {
            _ = Fsync(fd);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // The path goes as NUL-terminated UTF-8 bytes, which needs no marshalling of strings.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);
}
