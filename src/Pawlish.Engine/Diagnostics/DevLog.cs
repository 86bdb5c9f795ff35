namespace Pawlish.Engine;

/// <summary>
/// The developer log: every quoted log line of the game. Tests and scripts read back the last
/// <see cref="KeptLines"/> lines; the files get them all. The app also keeps the
/// lines in a file of its own whose size is bounded (<see cref="KeepIn"/>), writes them to a <c>--log</c> file
/// (<see cref="OpenFile"/>), and to the console only in developer mode (<see cref="ToConsole"/>); without it
/// only error lines reach the terminal (<see cref="ErrorConsole"/>). Safe to write from background work
/// (saving pictures, web replies).
/// </summary>
public sealed class DevLog : IDisposable
{
    /// <summary>
    /// How many of the latest lines stay readable in memory: a ring writes a few hundred, and kept for good
    /// they were most of what a long session's managed heap grew by.
    /// </summary>
    public const int KeptLines = 2048;

    readonly Queue<LogLine> _lines = new();
    readonly object _gate = new();
    StreamWriter? _file;
    KeptLogFile? _kept;

    public DevLog(bool toConsole = false, string? filePath = null)
    {
        ToConsole = toConsole;
        if (filePath is not null) OpenFile(filePath);
    }

    /// <summary>Every line goes to the console's output (developer mode).</summary>
    public bool ToConsole { get; set; }

    /// <summary>Where error lines go when <see cref="ToConsole"/> is off: a player sees the real errors, and only those.</summary>
    public TextWriter? ErrorConsole { get; set; }

    /// <summary>Also written to the console when set (the script runner's echo uses it).</summary>
    public event Action<LogLine>? Written;

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            CloseFile();
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
    }

    // Closing flushes what a full disk kept back; that is lost like the line it belonged to.
    void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        _file = null;
    }

    /// <summary>The longest piece of outside text <see cref="Escape"/> keeps.</summary>
    public const int MaxQuotedLength = 500;

    /// <summary>
    /// Outside text (a web answer) made fit for one log line: control characters as escapes (<c>\n</c>,
    /// <c>\u001b</c>), so it can neither break the line nor drive a terminal, and cut at <see cref="MaxQuotedLength"/>.
    /// </summary>
    public static string Escape(string text)
    {
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, MaxQuotedLength) + 8);
        foreach (var c in text.Length > MaxQuotedLength ? text[..MaxQuotedLength] : text)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (text.Length > MaxQuotedLength) sb.Append('…');
        return sb.ToString();
    }

    /// <summary>
    /// Keeps the log in <paramref name="path"/>: the file a run starts with is new (the last runs' files move
    /// to <c>name.1.log</c>, <c>name.2.log</c>, ...), a file that grows past <paramref name="maxBytes"/> moves on
    /// the same way, and at most <paramref name="files"/> files are kept in all.
    /// </summary>
    public void KeepIn(string path, long maxBytes = KeptLogFile.DefaultMaxBytes, int files = KeptLogFile.DefaultFiles)
    {
        lock (_gate)
        {
            _kept?.Dispose();
            _kept = new KeptLogFile(path, maxBytes, files);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_gate)
        {
            if (_lines.Count == KeptLines) _lines.Dequeue();
            _lines.Enqueue(line);
            WriteToFile(line);
            _kept?.WriteLine(line.ToString());
            if (ToConsole) Console.WriteLine(line.ToString());
            else if (level == LogLevel.Error) ErrorConsole?.WriteLine(line.ToString());
        }
        Written?.Invoke(line);
    }

    // The log is best effort: a full disk or a vanished folder loses the line, never the frame that wrote it.
    void WriteToFile(LogLine line)
    {
        try
        {
            _file?.WriteLine(line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate) return [.. _lines];
        }
    }

    /// <summary>Whether some line's text holds the given text.</summary>
    public bool Contains(string text) => Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogLine> Errors => Lines.Where(l => l.Level == LogLevel.Error);

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
            _kept?.Dispose();
            _kept = null;
        }
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Error => "error: " + Text,
        LogLevel.Warning => "warning: " + Text,
        _ => Text,
    };
}
