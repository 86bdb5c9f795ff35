using System.Text;

namespace Pawlish.Engine;

/// <summary>
/// The log file the game keeps for itself: bounded in size and in number. A run starts a new file, and the
/// older ones move along (<c>pawlish.log</c> → <c>pawlish.1.log</c> → <c>pawlish.2.log</c>), the oldest
/// dropped; a file that grows past its bound moves along the same way within a run. Writing is best effort: a
/// full disk or a folder gone loses lines, never the game, and the file picks up again once it can. Not
/// thread-safe: the developer log writes to it under its own lock.
/// </summary>
public sealed class KeptLogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultFiles = 4;

    readonly string _path;
    readonly long _maxBytes;
    readonly int _files;
    // Unbuffered: each line is one write, so a failed one holds nothing back to come out later in pieces.
    FileStream? _stream;
    long _size;

    /// <summary>Moves the older files along and opens a new one; throws when the first file cannot be made.</summary>
    public KeptLogFile(string path, long maxBytes = DefaultMaxBytes, int files = DefaultFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        _path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _files = files;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        _stream = MoveAlongAndOpen();
    }

    /// <summary>The file written now.</summary>
    public string FilePath => _path;

    /// <summary>The <paramref name="age"/>-th older file: 0 is the current one.</summary>
    public static string Older(string path, int age) =>
        age == 0 ? path : System.IO.Path.ChangeExtension(path, null) + "." + age + System.IO.Path.GetExtension(path);

    /// <summary>Adds the line, or loses it when the file cannot take it.</summary>
    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            // A line longer than the bound still goes in whole, into a file of its own.
            if (_stream is not null && _size > 0 && _size + bytes.Length > _maxBytes)
            {
                Close();
                _stream = MoveAlongAndOpen();
            }
            // A file that could not be made is tried again, as it stands: moving along again would push out the
            // older files one line at a time.
            if (_stream is null)
            {
                _stream = Open(FileMode.Append);
                _size = _stream.Length;
            }
            _stream.Write(bytes);
            _size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => Close();

    void Close()
    {
        var stream = _stream;
        _stream = null;
        _size = 0;
        stream?.Dispose();
    }

    FileStream MoveAlongAndOpen()
    {
        var oldest = Older(_path, _files - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var age = _files - 2; age >= 0; age--)
        {
            var from = Older(_path, age);
            if (File.Exists(from)) File.Move(from, Older(_path, age + 1));
        }
        return Open(FileMode.Create);
    }

    FileStream Open(FileMode mode) => new(_path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
}
