using System.Globalization;
using System.Text.Json;

namespace Pawlish.Engine;

/// <summary>
/// Everything one write puts in the file, copied on the main thread at the end of a frame so that the
/// background writer never reads the live settings. <see cref="Kept"/> holds values this version cannot read
/// (a newer version's, or damaged ones) as their JSON text, by section and key, so they go back as they came.
/// </summary>
internal sealed record SettingsSnapshot(long Version, KeyValuePair<string, object>[] Values, KeptValue[] Kept);

/// <summary>A value kept as it was read: its section, its key (null for a whole section) and its JSON text.</summary>
internal readonly record struct KeptValue(string Section, string? Key, string Json);

/// <summary>
/// The settings file: one object per value type, so an int read back stays an int and a float a float.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are kept as their names. Reading takes what it
/// can value by value: a value of the wrong type or a section this version does not know is kept aside and
/// written back, a whole number written as a fraction or as text is read as that number, a number beyond its
/// type's range is clamped, and a name or string that is not UTF-8 is dropped, each with a note for the log.
/// A byte-order mark before the JSON is passed over.
/// </summary>
internal static class SettingsJson
{
    public const string Ints = "ints", Floats = "floats", Strings = "strings";

    static readonly string[] Known = [Ints, Floats, Strings];

    public static byte[] Write(SettingsSnapshot snapshot)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            Section<int>(w, snapshot, Ints, (k, v) => w.WriteNumber(k, v));
            Section<float>(w, snapshot, Floats, (k, v) =>
            {
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            });
            Section<string>(w, snapshot, Strings, (k, v) => w.WriteString(k, v));
            foreach (var kept in snapshot.Kept.Where(k => k.Key is null))
            {
                w.WritePropertyName(kept.Section);
                w.WriteRawValue(kept.Json, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void Section<T>(Utf8JsonWriter w, SettingsSnapshot snapshot, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in snapshot.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (value is T t) write(key, t);
        foreach (var kept in snapshot.Kept.Where(k => k.Section == name && k.Key is not null).OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(kept.Key!);
            w.WriteRawValue(kept.Json, skipInputValidation: true);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Fills <paramref name="values"/> and <paramref name="kept"/> from the bytes; false (with a reason) when they
    /// are no settings file at all. <paramref name="notes"/> gets one line per value that was not taken as it stood.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, object> values, List<KeptValue> kept, List<string> notes, out string problem)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; JSON itself has no room for one.
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out problem);
            foreach (var section in root.EnumerateObject())
            {
                // JSON text is checked for its structure only: a name or a string may still hold bytes that are no
                // UTF-8, and such a thing can neither be read nor written back, so it alone is dropped.
                try
                {
                    ReadSection(section, values, kept, notes);
                }
                catch (InvalidOperationException)
                {
                    notes.Add("a section whose name is not UTF-8 text; dropped");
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

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static void ReadSection(JsonProperty section, Dictionary<string, object> values, List<KeptValue> kept, List<string> notes)
    {
        var name = section.Name;
        if (!Known.Contains(name))
        {
            // A newer version's section: it goes back as it came.
            try
            {
                var json = section.Value.GetRawText();
                kept.RemoveAll(k => k.Section == name && k.Key is null);
                kept.Add(new KeptValue(name, null, json));
            }
            catch (InvalidOperationException)
            {
                notes.Add($"section {name} holds text that is not UTF-8; dropped");
            }
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            // It holds no keys to keep; the section is written again as this version writes it.
            notes.Add($"section {name} is not an object; left out");
            return;
        }
        foreach (var p in section.Value.EnumerateObject())
        {
            string key;
            try
            {
                key = p.Name;
            }
            catch (InvalidOperationException)
            {
                notes.Add($"a key in {name} is not UTF-8 text; dropped");
                continue;
            }
            kept.RemoveAll(k => k.Key == key);
            values.Remove(key);
            try
            {
                if (Read(name, key, p.Value, notes) is { } value) values[key] = value;
                else
                {
                    kept.Add(new KeptValue(name, key, p.Value.GetRawText()));
                    notes.Add($"{name}.{key} has the wrong type; kept as it is and read as absent");
                }
            }
            catch (InvalidOperationException)
            {
                notes.Add($"{name}.{key} is not UTF-8 text; dropped");
            }
        }
    }

    static object? Read(string section, string key, JsonElement v, List<string> notes)
    {
        switch (section)
        {
            case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return i;
            case Ints when v.ValueKind is JsonValueKind.Number or JsonValueKind.String:
                // A hand edit or another tool may write a whole number as 777.0 or "777": it is still that number.
                var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var whole)
                    || double.IsNaN(whole) || whole != Math.Floor(whole)) return null;
                var read = (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
                notes.Add(read == whole
                    ? $"{section}.{key} = {v.GetRawText()} is a whole number written as {(v.ValueKind == JsonValueKind.String ? "text" : "a fraction")}; read as {read}"
                    : $"{section}.{key} = {v.GetRawText()} is beyond a whole number's range; clamped to {read}");
                return read;
            case Floats when v.ValueKind == JsonValueKind.Number:
                if (!v.TryGetDouble(out var d)) return null;
                if (Math.Abs(d) <= float.MaxValue) return (float)d;
                var f = d < 0 ? float.MinValue : float.MaxValue;
                notes.Add($"{section}.{key} = {v.GetRawText()} is beyond a float's range; clamped to {f.ToString(CultureInfo.InvariantCulture)}");
                return f;
            case Floats when v.ValueKind == JsonValueKind.String
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                return named;
            case Strings when v.ValueKind == JsonValueKind.String:
                return v.GetString()!;
            default:
                return null;
        }
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
