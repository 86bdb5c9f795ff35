using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pawlish.Engine;

/// <summary>
/// What .NET does not say about a file on Linux: its kind (a regular file, a folder, a pipe, a device) and the
/// path with every link resolved; and an open that never waits for a pipe's writer. Through the C library,
/// with the paths as NUL-terminated UTF-8 bytes. <see cref="Available"/> is false elsewhere and on a C library
/// too old to have these calls.
/// </summary>
internal static class LinuxFiles
{
    const int AtCurrentFolder = -100;
    const int AtEmptyPath = 0x1000;
    const uint WantTypeAndSize = 0x1 | 0x200;
    const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;

    // The kernel's own layout of struct statx, the same on every architecture (unlike struct stat).
    const int StatxBytes = 256, ModeAt = 28, SizeAt = 40;

    static bool? _available;

    public static bool Available
    {
        get
        {
            if (_available is { } known) return known;
            if (!OperatingSystem.IsLinux()) return (_available = false).Value;
            try
            {
                _ = Kind("/", out _, out _, out _);
                _available = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _available = false;
            }
            return _available.Value;
        }
    }

    /// <summary>The kind and size of what <paramref name="path"/> names, links followed; false with the system's reason when it cannot be looked at.</summary>
    public static bool Kind(string path, out FileKind kind, out long size, out string problem) =>
        Status(AtCurrentFolder, Bytes(path), 0, out kind, out size, out problem);

    /// <summary>The kind and size of an open file.</summary>
    public static bool Kind(SafeFileHandle handle, out FileKind kind, out long size, out string problem)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return Status((int)handle.DangerousGetHandle(), [0], AtEmptyPath, out kind, out size, out problem);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens for reading without waiting: a pipe with no writer opens at once (and is then refused by its kind).</summary>
    public static SafeFileHandle? OpenForReading(string path, out string problem)
    {
        var fd = open(Bytes(path), ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        if (fd < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }
        problem = "";
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The absolute path with every link and "." or ".." resolved as the system resolves them; null when some part is missing.</summary>
    public static string? RealPath(string path)
    {
        var resolved = realpath(Bytes(path), IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    static bool Status(int folder, byte[] path, int flags, out FileKind kind, out long size, out string problem)
    {
        var buffer = new byte[StatxBytes];
        (kind, size, problem) = (FileKind.Missing, 0, "");
        if (statx(folder, path, flags, WantTypeAndSize, buffer) != 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return false;
        }
        var mode = MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeAt));
        size = (long)MemoryMarshal.Read<ulong>(buffer.AsSpan(SizeAt));
        kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
        return true;
    }

    static byte[] Bytes(string path) => System.Text.Encoding.UTF8.GetBytes(path + '\0');

    // Named by the runtime name: the bare "libc.so" exists only where development files are installed.
    [DllImport("libc.so.6", SetLastError = true)]
    static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int open(byte[] path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    static extern IntPtr realpath(byte[] path, IntPtr resolved);

    [DllImport("libc.so.6")]
    static extern void free(IntPtr pointer);
}

/// <summary>What a name on the file system is, as far as reading it goes.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Socket,
    Device,
    Other,
}
