using System.Text;
using System.Text.Json;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// File helpers of the local service layers: configuration read from the content folder, and
/// records appended as JSON lines to files in the user's data folder.
/// </summary>
internal static class ServiceFiles
{
    static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static readonly HashSet<string> _writeFailures = new();

    static ServiceFiles() => AppStatics.Register(() => { lock (_writeFailures) _writeFailures.Clear(); });

    /// <summary>The JSON object of a configuration file ("Config/ads" reads Content/Config/ads.json),
    /// or null after one warning that says why and that the defaults are used.</summary>
    public static JsonElement? ReadConfig(string contentPath, string what)
    {
        string? file;
        try { file = Resources.Locate(contentPath, ".json"); }
        catch (ArgumentException e)
        {
            Debug.LogWarning($"{what}: {e.Message}; using the built-in defaults");
            return null;
        }
        if (file == null)
        {
            Debug.LogWarning($"{what}: {contentPath}.json not found in {Resources.Root}; using the built-in defaults");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), Lenient);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"{what}: {file} does not hold a JSON object; using the built-in defaults");
                return null;
            }
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            Debug.LogWarning($"{what}: {file} is not valid JSON{where}; using the built-in defaults");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what}: {file} could not be read ({e.Message}); using the built-in defaults");
            return null;
        }
    }

    /// <summary>Full path of a file in the user's data folder.</summary>
    public static string DataFile(string name) => Path.Combine(Application.PersistentDataPath, name);

    /// <summary>How large a record log may grow: past it, only its newest half is kept.</summary>
    internal static long LogLimit { get; set; } = 1 << 20;

    /// <summary>Appends one JSON object as a line. A write that fails loses that record only,
    /// with one warning per file until a write succeeds again. A log that would pass
    /// <see cref="LogLimit"/> is first cut to its newest half, at a line start.</summary>
    public static bool AppendLine(string fileName, Action<Utf8JsonWriter> writeMembers)
    {
        string? path = null;
        try
        {
            path = DataFile(fileName);
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                writeMembers(w);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            if (Quillon.Engine.Storage.DataFile.NotRegular(path) is { } odd) throw new IOException(odd);
            if (File.Exists(path) && new FileInfo(path).Length + buffer.Length > LogLimit) KeepNewest(path, LogLimit / 2);
            using (var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                // a last line cut off (a full disk, a truncation) is ended first, so this record is a line of its own
                if (fs.Length > 0)
                {
                    fs.Seek(-1, SeekOrigin.End);
                    if (fs.ReadByte() != '\n') fs.WriteByte((byte)'\n');
                }
                fs.Seek(0, SeekOrigin.End);
                fs.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            lock (_writeFailures) _writeFailures.Remove(fileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (_writeFailures) first = _writeFailures.Add(fileName);
            if (first) Debug.LogWarning($"Could not write {path ?? fileName}: {e.Message}");
            return false;
        }
    }

    // nothing reads the logs back, so the oldest records are the ones to lose; the cut is written
    // whole through a temporary file, so a run killed meanwhile leaves the log as it was
    static void KeepNewest(string path, long keep)
    {
        byte[] tail;
        using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            long from = Math.Max(0, fs.Length - keep);
            tail = new byte[fs.Length - from];
            fs.Seek(from, SeekOrigin.Begin);
            fs.ReadExactly(tail);
            if (from > 0)
            {
                int start = Array.IndexOf(tail, (byte)'\n') + 1;        // 0 when no line starts in it
                tail = start == 0 ? [] : tail[start..];
            }
        }
        Quillon.Engine.Storage.DataFile.WriteAtomically(path, tail);
    }

    /// <summary>Writes a whole file through a temporary file, so a reader never sees half of it.</summary>
    public static void WriteAtomically(string path, string text) => Quillon.Engine.Storage.DataFile.WriteAtomically(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Renames an unreadable file out of the way (never deletes it); the new name, or null.</summary>
    public static string? SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string kept = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(kept); n++) kept = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>UTC time stamp of a record.</summary>
    public static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
