namespace Pawlish.Engine;

/// <summary>
/// The player's stored settings: ints, floats and strings by key; an absent key reads as 0 or "".
/// Without a file it lives in memory only (tests); the file store comes with the settings work.
/// </summary>
public sealed class StoredSettings
{
    readonly Dictionary<string, object> _values = [];
    bool _changed;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    void Set(string key, object value)
    {
        _values[key] = value;
        _changed = true;
    }

    internal void SaveIfChanged()
    {
        if (_changed) Save();
    }

    public void Save() => _changed = false;
}
