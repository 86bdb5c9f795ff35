using Microsoft.Win32.SafeHandles;

namespace Pawlish.Engine;

/// <summary>
/// A file that comes from outside the game (a script named on the command line, a picture in the pictures
/// folder), open for reading. Whatever the machine has put under the name, reading it can neither stall nor
/// swamp the game: it must be a regular file, not a folder, pipe, socket or device (a link counts as what it
/// leads to), and no larger than the caller's limit. It is checked before it is opened, opened without waiting
/// (a pipe with no writer would hold the open for ever), and checked again once open, since the name may have
/// been given to something else in between; reads stop at the size it had then, however it grows. Anything
/// else is refused with a reason fit to show, and nothing here throws for a bad file.
/// </summary>
public sealed class OutsideFile : IDisposable
{
    readonly SafeFileHandle _handle;

    OutsideFile(string path, SafeFileHandle handle, long length)
    {
        Path = path;
        _handle = handle;
        Length = length;
    }

    public string Path { get; }

    /// <summary>The file's size when it was opened: what is read of it, at most the limit it was opened with.</summary>
    public long Length { get; }

    /// <summary>Why <paramref name="path"/> would be refused, or "" when it may be opened: a look that reads nothing and never waits.</summary>
    public static string Problem(string path, long maxBytes)
    {
        if (string.IsNullOrEmpty(path)) return "no file is named";
        if (!LinuxFiles.Available) return ManagedProblem(path, maxBytes);
        return LinuxFiles.Kind(path, out var kind, out var size, out var problem) ? Refusal(kind, size, maxBytes) : problem;
    }

    /// <summary>Opens <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/>; null, with why not, otherwise.</summary>
    public static OutsideFile? Open(string path, long maxBytes, out string problem)
    {
        problem = Problem(path, maxBytes);
        if (problem.Length > 0) return null;
        try
        {
            if (!LinuxFiles.Available)
            {
                var managed = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var length = RandomAccess.GetLength(managed);
                if ((problem = Refusal(FileKind.Regular, length, maxBytes)).Length == 0) return new OutsideFile(path, managed, length);
                managed.Dispose();
                return null;
            }
            var handle = LinuxFiles.OpenForReading(path, out problem);
            if (handle is null) return null;
            if (!LinuxFiles.Kind(handle, out var kind, out var size, out problem) || (problem = Refusal(kind, size, maxBytes)).Length > 0)
            {
                handle.Dispose();
                return null;
            }
            return new OutsideFile(path, handle, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The whole content of <paramref name="path"/>, under the rules of <see cref="Open"/>; null, with why not, when refused.</summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string problem)
    {
        using var file = Open(path, maxBytes, out problem);
        if (file is null) return null;
        try
        {
            return file.ReadAll();
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The content up to <see cref="Length"/>: less if the file has shrunk since it was opened.</summary>
    public byte[] ReadAll()
    {
        var bytes = new byte[Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(_handle, bytes.AsSpan(read), read);
            if (n == 0) return bytes[..read];
            read += n;
        }
        return bytes;
    }

    /// <summary>A read-only stream of the content up to <see cref="Length"/>; it does not close the file.</summary>
    public Stream AsStream() => new Content(this);

    public void Dispose() => _handle.Dispose();

    static string Refusal(FileKind kind, long size, long maxBytes) => kind switch
    {
        FileKind.Regular when size > maxBytes => $"the file is larger than {Sized(maxBytes)}",
        FileKind.Regular => "",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Pipe => "it is a named pipe, not a regular file",
        FileKind.Socket => "it is a socket, not a regular file",
        FileKind.Device => "it is a device, not a regular file",
        _ => "it is not a regular file",
    };

    static string Sized(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KB"
        : $"{bytes} bytes";

    /// <summary>
    /// Where the C library's calls are missing: .NET tells folders from files and their sizes, not pipes or
    /// devices from regular files; a device's size of 0 still bounds what is read.
    /// </summary>
    static string ManagedProblem(string path, long maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return Refusal(FileKind.Folder, 0, maxBytes);
            var info = new FileInfo(path);
            return info.Exists ? Refusal(FileKind.Regular, info.Length, maxBytes) : "No such file or directory";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The file read from its start up to <see cref="Length"/>, at any position asked.</summary>
    sealed class Content(OutsideFile file) : Stream
    {
        long _position;

        public override int Read(Span<byte> buffer)
        {
            var wanted = (int)Math.Min(buffer.Length, file.Length - _position);
            if (wanted <= 0) return 0;
            var n = RandomAccess.Read(file._handle, buffer[..wanted], _position);
            _position += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override long Seek(long offset, SeekOrigin origin)
        {
            var to = origin switch
            {
                SeekOrigin.Begin => offset,
                SeekOrigin.Current => _position + offset,
                _ => file.Length + offset,
            };
            ArgumentOutOfRangeException.ThrowIfNegative(to, nameof(offset));
            return _position = to;
        }

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => file.Length;
        public override long Position { get => _position; set => Seek(value, SeekOrigin.Begin); }
        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
