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
        var temp = FreeTemporaryName(path);
        try
        {
            // Made anew, never opened: a link at the name is no way to write somewhere else.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves half a temporary file, a folder in the file's place a whole one: neither may stay.
            DeleteQuietly(temp);
            throw;
        }
        FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// The temporary name beside <paramref name="path"/>, cleared of what a cut write (or anyone) left there: a
    /// file or a link goes. A folder goes only when empty; one with something in it is left alone, and the
    /// write takes a name of this process's own instead, so it never blocks every save.
    /// </summary>
    static string FreeTemporaryName(string path)
    {
        var temp = path + ".tmp";
        if (new FileInfo(temp).LinkTarget is not null || !Directory.Exists(temp))
        {
            DeleteQuietly(temp);
            return temp;
        }
        try
        {
            Directory.Delete(temp);
            return temp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}.{Environment.ProcessId}.tmp";
        }
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // The rename lives in the directory; without this a power cut could bring back the old entry.
    // .NET cannot open a directory as a stream, so this goes to the C library directly. A C library that
    // cannot be reached only loses this last flush; the file itself is already safe on disk.
    static void FlushDirectory(string directory)
    {
        var path = GnuLibc.PathBytes(directory);
        try
        {
            if (OperatingSystem.IsLinux()) GnuLibc.FlushDirectory(path);
            else if (OperatingSystem.IsMacOS()) SystemLibc.FlushDirectory(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    static class SystemLibc
    {
        public static void FlushDirectory(byte[] path)
        {
            var fd = open(path, 0);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }

        [DllImport("libc", SetLastError = true)]
        static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        static extern int close(int fd);
    }
}
