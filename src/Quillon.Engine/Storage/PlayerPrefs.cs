using System.Globalization;
using System.Text.Json;

namespace Quillon.Engine.Storage;

/// <summary>
/// The key-value preference store: typed ints, floats and strings kept in one JSON file in
/// <see cref="Application.PersistentDataPath"/>. Loaded on first use; changes are written at the end
/// of the frame that made them (or at once by <see cref="Save"/>), atomically.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    const int FormatVersion = 1;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    static readonly object _lock = new();
    static Dictionary<string, Entry>? _entries;
    static string? _path;
    static bool _dirty, _writeFailureLogged;

    /// <summary>The file the store reads and writes (null before first use, or when no folder is usable).</summary>
    /// <summary>Where an unreadable file (or one read with entries skipped) was kept during this run, or
    /// null; the app tells the user.</summary>
    public static string? SetAsidePath { get; private set; }

    public static string? FilePath { get { lock (_lock) { EnsureLoaded(); return _path; } } }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    /// <summary>The int stored under the key; the default when absent or stored as another type.</summary>
    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return Loaded().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            if (Loaded().Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        lock (_lock)
        {
            var entries = Loaded();
            if (entries.Count == 0) return;
            entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store now (it is written at the end of the frame anyway).</summary>
    public static void Save()
    {
        lock (_lock)
        {
            EnsureLoaded();
            Write();
        }
    }

    /// <summary>Called by the engine at the end of every frame.</summary>
    internal static void FlushIfDirty()
    {
        lock (_lock)
            if (_dirty) Write();
    }

    /// <summary>Drops the loaded state (unsaved changes too): the next use reloads from the data folder current then.</summary>
    internal static void Reset()
    {
        lock (_lock)
        {
            _entries = null;
            _path = null;
            _dirty = false;
            _writeFailureLogged = false;
            SetAsidePath = null;
        }
    }

    static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            var entries = Loaded();
            if (entries.TryGetValue(key, out var old) && old == entry) return;
            entries[key] = entry;
            _dirty = true;
        }
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            return Loaded().TryGetValue(key, out entry) && entry.Kind == kind;
    }

    static Dictionary<string, Entry> Loaded()
    {
        EnsureLoaded();
        return _entries!;
    }

    static void EnsureLoaded()
    {
        if (_entries != null) return;
        _entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            _path = Path.Combine(Application.PersistentDataPath, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // no usable folder: play on with defaults, kept in memory only
            _path = null;
            Debug.LogWarning($"Preferences are not kept: the data folder is unusable ({e.Message})");
            _writeFailureLogged = true;
            return;
        }
        if (!File.Exists(_path)) return;
        if (DataFile.NotRegular(_path) is { } odd)
        {
            // reading would block or never end; the next save puts a plain file in its place
            Debug.LogWarning($"Preferences file {_path} is skipped ({odd}); started with defaults");
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(_path);
            var skipped = new List<string>();
            _entries = Parse(bytes, skipped, out int version);
            if (version > FormatVersion) KeepNewer(_path, version);
            if (skipped.Count > 0) KeepWithoutSkipped(_path, skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            SetAside(_path, e.Message);
        }
    }

    /// <summary>Renames an unreadable file out of the way, so nothing the player had is lost.</summary>
    static void SetAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, kept);
            SetAsidePath = kept;
            Debug.LogWarning($"Preferences file could not be read ({reason}); kept it as {kept} and started with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file {path} could not be read ({reason}) nor set aside ({e.Message}); started with defaults");
        }
    }

    /// <summary>Entries of the wrong type are left out and the rest kept; the next save drops them, so
    /// the file as it was is copied aside first, and the app tells the user as for an unreadable file.</summary>
    static void KeepWithoutSkipped(string path, List<string> skipped)
    {
        string what = string.Join("; ", skipped);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Copy(path, kept);
            SetAsidePath = kept;
            Debug.LogWarning($"Preferences file {path}: skipped {what}; kept the other entries and a copy of the file as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsidePath = path;
            Debug.LogWarning($"Preferences file {path}: skipped {what}; kept the other entries (no copy of the file: {e.Message})");
        }
    }

    /// <summary>A file of a newer format is read as far as this version understands it; the next save
    /// drops what it does not, so the file as it was is copied aside first.</summary>
    static void KeepNewer(string path, int version)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.v{version}-{stamp}";
        for (int n = 2; File.Exists(kept); n++) kept = $"{path}.v{version}-{stamp}-{n}";
        try
        {
            File.Copy(path, kept);
            Debug.LogWarning($"Preferences file {path} is of a newer format ({version}, this version writes {FormatVersion}); kept a copy as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file {path} is of a newer format ({version}) and could not be copied aside ({e.Message})");
        }
    }

    static Dictionary<string, Entry> Parse(byte[] bytes, List<string> skipped, out int version)
    {
        version = FormatVersion;
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        if (root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) version = n;
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            Kind kind;
            switch (section.Name)
            {
                case "version": continue;
                case "ints": kind = Kind.Int; break;
                case "floats": kind = Kind.Float; break;
                case "strings": kind = Kind.String; break;
                // what a newer format added is left to it (the file is copied aside before it is rewritten)
                default:
                    if (version > FormatVersion) continue;
                    throw new FormatException($"unknown section '{section.Name}'");
            }
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{section.Name}' is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                // one value of the wrong type costs that entry only, never the player's other progress
                if (Read(kind, p.Value) is { } entry) entries[p.Name] = entry;
                else skipped.Add($"'{p.Name}' in {section.Name} ({Shown(p.Value)} is not {(kind == Kind.Int ? "an int" : kind == Kind.Float ? "a float" : "a string")})");
            }
        }
        return entries;
    }

    static Entry? Read(Kind kind, JsonElement v) => kind switch
    {
        Kind.Int => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? new Entry(kind, i, 0, null) : null,
        Kind.Float => ReadFloat(v) is float f ? new Entry(kind, 0, f, null) : null,
        _ => v.ValueKind == JsonValueKind.String ? new Entry(kind, 0, 0, v.GetString()!) : null,
    };

    // JSON has no NaN or infinities; those are kept as strings
    static float? ReadFloat(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : null,
        JsonValueKind.Number => v.TryGetSingle(out float f) ? f : null,
        _ => null,
    };

    static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            foreach (var (name, kind) in new[] { ("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String) })
            {
                w.WriteStartObject(name);
                foreach (var (key, e) in entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (kind == Kind.Int) w.WriteNumber(key, e.Int);
                    else if (kind == Kind.String) w.WriteString(key, e.Text);
                    else if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
                    else w.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        stream.Write("\n"u8);
        return stream.ToArray();
    }

    static void Write()
    {
        _dirty = false;
        if (_path == null) return;
        try
        {
            DataFile.WriteAtomically(_path, Serialize(_entries!));
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // once per run of failures; the next change tries again
            if (!_writeFailureLogged)
                Debug.LogWarning($"Preferences could not be saved to {_path}: {e.Message}");
            _writeFailureLogged = true;
        }
    }
}
