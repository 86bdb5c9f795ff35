using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pawlish.Engine;

/// <summary>
/// Reads a file the game keeps, which must be a regular file of bounded size: a pipe put in its place would
/// hold the start for ever, and a device like <c>/dev/zero</c> would be read until memory runs out. On Linux
/// the file is opened without waiting and its type is asked of the open file, so nothing can be swapped in
/// between the question and the read.
/// </summary>
internal static class RegularFile
{
    /// <summary>
    /// The whole file, or null with the reason when it is no regular file or longer than
    /// <paramref name="maxBytes"/>. A file that cannot be opened or read throws as <see cref="File"/> does.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string problem)
    {
        using var handle = Open(path);
        if (OperatingSystem.IsLinux() && !GnuLibc.IsRegularFile((int)handle.DangerousGetHandle()))
        {
            problem = "not a regular file";
            return null;
        }
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            problem = $"{length} bytes, more than the {maxBytes} it may have";
            return null;
        }
        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        problem = "";
        return read == bytes.Length ? bytes : bytes[..read];
    }

    static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path);
        var fd = GnuLibc.open(GnuLibc.PathBytes(path), GnuLibc.ReadOnly | GnuLibc.NonBlocking | GnuLibc.CloseOnExec);
        if (fd < 0) throw new IOException($"{path}: {Marshal.GetLastPInvokeErrorMessage()}", Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
