namespace Pawlish.Engine;

/// <summary>
/// The log file the game keeps for itself: bounded in size and in number. A run starts a new file, and the
/// older ones move along (<c>pawlish.log</c> → <c>pawlish.1.log</c> → <c>pawlish.2.log</c>), the oldest
/// dropped; a file that grows past its bound moves along the same way within a run. Not thread-safe: the
/// developer log writes to it under its own lock.
/// </summary>
public sealed class KeptLogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultFiles = 4;

    readonly string _path;
    readonly long _maxBytes;
    readonly int _files;
    StreamWriter _writer;

    public KeptLogFile(string path, long maxBytes = DefaultMaxBytes, int files = DefaultFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        _path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _files = files;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        _writer = MoveAlongAndOpen();
    }

    /// <summary>The file written now.</summary>
    public string FilePath => _path;

    /// <summary>The <paramref name="age"/>-th older file: 0 is the current one.</summary>
    public static string Older(string path, int age) =>
        age == 0 ? path : System.IO.Path.ChangeExtension(path, null) + "." + age + System.IO.Path.GetExtension(path);

    public void WriteLine(string line)
    {
        // A line longer than the bound still goes in whole, into a file of its own.
        var size = _writer.BaseStream.Length;
        if (size > 0 && size + System.Text.Encoding.UTF8.GetByteCount(line) + 1 > _maxBytes)
        {
            _writer.Dispose();
            _writer = MoveAlongAndOpen();
        }
        _writer.WriteLine(line);
    }

    public void Dispose() => _writer.Dispose();

    StreamWriter MoveAlongAndOpen()
    {
        var oldest = Older(_path, _files - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var age = _files - 2; age >= 0; age--)
        {
            var from = Older(_path, age);
            if (File.Exists(from)) File.Move(from, Older(_path, age + 1));
        }
        return new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }
}
