using System.Globalization;

namespace Pawlish.Engine;

/// <summary>
/// The player's stored settings: ints, floats and strings by key; an absent key reads as 0 or "". Main thread
/// only. <c>new StoredSettings()</c> keeps them in memory (tests); <see cref="Open"/> binds them to
/// <c>settings.json</c> in a data directory. At the end of a frame that changed something the world hands a
/// copy of the whole state to a background writer, which replaces the file atomically, so a crash at any moment
/// leaves a complete state on disk. A frame that changed only <see cref="SettingRule.Lazy"/> keys is written at
/// most every <see cref="LazyInterval"/> seconds. <see cref="Save"/> writes at once and waits (quit, scene loads).
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>A larger file is no settings file this game wrote; it is set aside unread.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Seconds between two writes made only for lazy keys.</summary>
    public const double LazyInterval = 0.25;

    /// <summary>Seconds before the first retry of a failed write; each further failure doubles it.</summary>
    public const double FirstRetryDelay = 0.5;

    public const double LongestRetryDelay = 30;

    readonly Dictionary<string, object> _values = [];
    readonly List<KeptValue> _kept = [];
    readonly Dictionary<string, SettingRule> _rules = [];
    readonly DevLog? _log;
    readonly SettingsFileWriter? _writer;
    long _version;
    long _submitted;
    bool _urgent;
    double _time;
    double _lastSubmit = double.NegativeInfinity;
    double _retryAt = double.NegativeInfinity;
    double _retryDelay = FirstRetryDelay;
    bool _failing;
    long _failedVersion;

    /// <summary>Settings that live in memory only; nothing is read or written.</summary>
    public StoredSettings()
    {
    }

    StoredSettings(string filePath, DevLog log, Action<string, byte[]>? replace)
    {
        FilePath = filePath;
        _log = log;
        _writer = new SettingsFileWriter(filePath, replace);
    }

    /// <summary>
    /// Raised on the main thread when a write fails after the ones before it went well: once for a run of
    /// failed writes, however often they are retried, and again only after a write got through.
    /// </summary>
    public event Action<SettingsWriteFailure>? WriteFailed;

    /// <summary>The file the settings are kept in; null in memory-only mode.</summary>
    public string? FilePath { get; }

    /// <summary>Counts the changes made so far; a state is on disk once <see cref="WrittenVersion"/> has reached its count.</summary>
    public long Version => _version;

    /// <summary>The newest <see cref="Version"/> the file holds; in memory-only mode always <see cref="Version"/>.</summary>
    public long WrittenVersion => _writer?.Written ?? _version;

    /// <summary>Write attempts made so far, failed ones included.</summary>
    public long WriteAttempts => _writer?.Attempts ?? 0;

    /// <summary>
    /// Reads <c>settings.json</c> from <paramref name="directory"/> (created when missing). A file that cannot
    /// be read at all is moved aside under a time-stamped name and the settings start from defaults with an
    /// error line; a file that parses keeps every value it has, with a warning for each one it could not take.
    /// </summary>
    public static StoredSettings Open(string directory, DevLog log, IClock? clock = null) => Open(directory, log, clock, replace: null);

    /// <summary><see cref="Open(string, DevLog, IClock?)"/> with the file written by <paramref name="replace"/> (a failing disk in tests).</summary>
    internal static StoredSettings Open(string directory, DevLog log, IClock? clock, Action<string, byte[]>? replace)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still starts; every save reports the same trouble once.
            log.Error($"Data directory {directory} could not be made: {e.Message}");
        }
        var settings = new StoredSettings(Path.Combine(directory, FileName), log, replace);
        settings.Load(clock ?? new SystemClock());
        return settings;
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        var removed = _values.Remove(key) | _kept.RemoveAll(k => k.Key == key) > 0;
        if (removed) Changed(key);
    }

    /// <summary>
    /// Declares what <paramref name="key"/> may hold, once the file is read: a value it brought that breaks the
    /// rule is put right at once, with a warning. Values the game sets later are its own business.
    /// </summary>
    public void Declare(string key, SettingRule rule)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!(rule.Min <= rule.Max)) throw new ArgumentException($"the range of {key} is empty", nameof(rule));
        _rules[key] = rule;
        if (_values.TryGetValue(key, out var value)) Enforce(key, value);
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A value set by the game replaces whatever unreadable value the file had under the key.
        var dropped = _kept.RemoveAll(k => k.Key == key) > 0;
        if (!dropped && _values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Changed(key);
    }

    void Changed(string key)
    {
        _version++;
        if (!(_rules.TryGetValue(key, out var rule) && rule.Lazy)) _urgent = true;
    }

    void Enforce(string key, object value)
    {
        if (!_rules.TryGetValue(key, out var rule)) return;
        var kept = rule.Apply(value);
        if (kept.Equals(value)) return;
        var why = value is float.NaN ? "is not a number" : $"is out of its range {Invariant(rule.Min)} … {Invariant(rule.Max)}";
        _log?.Warning($"Settings value {key} = {Invariant(value)} {why}; using {Invariant(kept)}");
        Set(key, kept);
    }

    static string Invariant(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Called by the world at the end of each frame with the game time: hands the state to the writer when it
    /// changed, unless only lazy keys changed since a write less than <see cref="LazyInterval"/> ago, or a failed
    /// write waits for its retry time.
    /// </summary>
    internal void EndOfFrame(double time)
    {
        _time = time;
        if (_writer is null) return;
        TakeOutcome();
        if (_version == _submitted || time < _retryAt) return;
        if (!_urgent && time - _lastSubmit < LazyInterval) return;
        _writer.Submit(Snapshot());
    }

    /// <summary>
    /// Writes the settings now and waits until the file holds them or the attempt failed (on quit, before a
    /// scene load, or when a caller wants them on disk at once). A failure is logged once, then retried.
    /// </summary>
    public void Save()
    {
        if (_writer is null) return;
        _writer.Flush(_version != _submitted ? Snapshot() : null);
        TakeOutcome();
    }

    /// <summary>Waits for the write under way, if any, without handing over anything new (tests and tools).</summary>
    public void WaitForWrites()
    {
        if (_writer is null) return;
        _writer.Flush(null);
        TakeOutcome();
    }

    SettingsSnapshot Snapshot()
    {
        _submitted = _version;
        _urgent = false;
        _lastSubmit = _time;
        return new SettingsSnapshot(_version, [.. _values], [.. _kept]);
    }

    void TakeOutcome()
    {
        var (written, failure) = _writer!.Poll();
        if (failure is { } f)
        {
            var first = !_failing;
            _failing = true;
            _failedVersion = f.Version;
            // What did not reach the disk goes again once the delay is over; the delay grows while it keeps failing.
            _submitted = written;
            _urgent = true;
            _retryAt = _time + _retryDelay;
            _retryDelay = Math.Min(_retryDelay * 2, LongestRetryDelay);
            if (first)
            {
                _log?.Error($"Settings could not be written to {FilePath}: {f.Problem}; trying again later");
                WriteFailed?.Invoke(f);
            }
        }
        else if (_failing && written >= _failedVersion)
        {
            _failing = false;
            _retryDelay = FirstRetryDelay;
            _retryAt = double.NegativeInfinity;
            _log?.Info($"Settings written to {FilePath} again");
        }
    }

    void Load(IClock clock)
    {
        var path = FilePath!;
        byte[]? bytes;
        string problem;
        if (!File.Exists(path)) return;
        // A pipe or a device put in the file's place would hold the start for ever or fill memory: it is
        // refused unread and set aside like any other damage.
        bytes = OutsideFile.ReadAll(path, MaxFileBytes, out problem);
        if (bytes is null)
        {
            SetAside(path, clock, problem);
            return;
        }
        var notes = new List<string>();
        if (SettingsJson.TryRead(bytes, _values, _kept, notes, out problem))
        {
            foreach (var note in notes) _log!.Warning($"Settings file {path}: {note}");
            return;
        }
        _values.Clear();
        _kept.Clear();
        SetAside(path, clock, problem);
    }

    void SetAside(string path, IClock clock, string problem)
    {
        // Moved, not deleted: the damaged file may still hold progress someone wants to recover.
        var aside = MoveAside(path, clock.UtcNow);
        _log!.Error($"Settings file {path} is unreadable ({problem}); moved to {aside ?? "nowhere (the move failed)"}, starting from defaults");
    }

    static string? MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
