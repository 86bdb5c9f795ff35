using System.Globalization;
using System.Text.Json;

namespace Pawlish.Engine;

/// <summary>
/// The player's stored settings: ints, floats and strings by key; an absent key reads as 0 or "". Main thread
/// only. <c>new StoredSettings()</c> keeps them in memory (tests); <see cref="Open"/> binds them to
/// <c>settings.json</c> in a data directory. The world calls <see cref="SaveIfChanged"/> at the end of every
/// frame and <see cref="Save"/> on quit. A save replaces the file atomically, so a crash at any moment leaves
/// the last complete state on disk.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, object> _values = [];
    readonly DevLog? _log;
    bool _changed;
    bool _saveFailing;

    /// <summary>Settings that live in memory only; nothing is read or written.</summary>
    public StoredSettings()
    {
    }

    StoredSettings(string filePath, DevLog log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file the settings are kept in; null in memory-only mode.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Reads <c>settings.json</c> from <paramref name="directory"/> (created when missing). A file that cannot
    /// be read is moved aside under a time-stamped name and the settings start from defaults with an error line.
    /// </summary>
    public static StoredSettings Open(string directory, DevLog log, IClock? clock = null)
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
        var settings = new StoredSettings(Path.Combine(directory, FileName), log);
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

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _changed = true;
    }

    /// <summary>Called by the world at the end of each frame: writes only when something changed.</summary>
    internal void SaveIfChanged()
    {
        if (_changed) Save();
    }

    /// <summary>
    /// Writes the settings now (on quit, or when a caller wants them on disk at once). A failed write is logged
    /// once and retried at the end of the following frames until one succeeds.
    /// </summary>
    public void Save()
    {
        if (FilePath is null)
        {
            _changed = false;
            return;
        }
        try
        {
            AtomicFile.Replace(FilePath, SettingsJson.Write(_values));
            _changed = false;
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _changed = true;
            if (!_saveFailing) _log?.Error($"Settings could not be written to {FilePath}: {e.Message}");
            _saveFailing = true;
        }
    }

    void Load(IClock clock)
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, clock, e.Message);
            return;
        }
        if (SettingsJson.TryRead(bytes, _values, out var problem)) return;
        _values.Clear();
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

/// <summary>
/// The settings file: one object per value type, so an int read back stays an int and a float a float.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are kept as their names.
/// </summary>
internal static class SettingsJson
{
    const string Ints = "ints", Floats = "floats", Strings = "strings";

    public static byte[] Write(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            Section<int>(w, values, Ints, (k, v) => w.WriteNumber(k, v));
            Section<float>(w, values, Floats, (k, v) =>
            {
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            });
            Section<string>(w, values, Strings, (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void Section<T>(Utf8JsonWriter w, Dictionary<string, object> values, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (value is T t) write(key, t);
        w.WriteEndObject();
    }

    /// <summary>Fills <paramref name="into"/>; false (with a reason) when the bytes are not a settings file.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, object> into, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out problem);
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return Fail($"section {section.Name} is not an object", out problem);
                foreach (var p in section.Value.EnumerateObject())
                {
                    object? value = section.Name switch
                    {
                        Ints when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) => i,
                        Floats when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) => f,
                        Floats when p.Value.ValueKind == JsonValueKind.String
                            && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named) => named,
                        Strings when p.Value.ValueKind == JsonValueKind.String => p.Value.GetString()!,
                        Ints or Floats or Strings => null,
                        _ => "",
                    };
                    if (value is null) return Fail($"{section.Name}.{p.Name} has the wrong type", out problem);
                    // Sections this version does not know are skipped rather than rejected.
                    if (section.Name is Ints or Floats or Strings) into[p.Name] = value;
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out problem);
        }
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
