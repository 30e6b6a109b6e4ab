using System.Text.Json;
using Quillon.Engine.Audio;

namespace Quillon.Engine;

/// <summary>
/// Content shipped with the app, asked for by relative path without extension, e.g.
/// <c>Resources.LoadJson&lt;Level&gt;("levels/01")</c> reads <c>Content/levels/01.json</c>.
/// A missing or unreadable file gives null and a log line, never an exception; a path that
/// would leave the content folder is a programming error and throws.
/// </summary>
public static class Resources
{
    static readonly string[] TextExtensions = [".txt", ".json", ".tsv", ".csv"];
    static string? _root;

    static Resources() => Engine.AddResetHook(Reset);

    /// <summary>The content folder; <see cref="Application.ContentPath"/> unless set (tests). Null restores it.</summary>
    public static string Root
    {
        get => _root ?? Application.ContentPath;
        set => _root = value;
    }

    /// <summary>Lenient reading for hand-written files: any name case, comments, trailing commas.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = MakeJsonOptions();

    static JsonSerializerOptions MakeJsonOptions()
    {
        var o = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>True when the path names a file as given or with a text extension.</summary>
    public static bool Exists(string path) => Locate(path, TextExtensions) != null;

    /// <summary>The full file path of a content file: the name as given, else with each extension in turn; null if none exists.</summary>
    public static string? Locate(string path, params string[] extensions)
    {
        var full = Resolve(path);
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    /// <summary>A text file (.txt, .json, .tsv, .csv or the exact name).</summary>
    public static string? LoadText(string path) => Read(path, TextExtensions);

    public static T? LoadJson<T>(string path, JsonSerializerOptions? options = null)
    {
        var file = Find(path, ".json");
        if (file == null) return default;
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize<T>(stream, options ?? JsonOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
            Debug.LogError($"Content {file} is not valid JSON for {typeof(T).Name}{where}: {e.Message}");
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUnreadable(file, e);
            return default;
        }
    }

    /// <summary>A tab-separated table: one array of cells per non-blank line.</summary>
    public static List<string[]>? LoadTsv(string path)
    {
        var text = Read(path, ".tsv");
        if (text == null) return null;
        var rows = new List<string[]>();
        foreach (var line in text.Split('\n'))
        {
            var row = line.TrimEnd('\r');
            if (row.Length > 0) rows.Add(row.Split('\t'));
        }
        return rows;
    }

    /// <summary>A WAV sound (.wav or the exact name).</summary>
    public static AudioClip? LoadAudioClip(string path)
    {
        var file = Find(path, ".wav");
        return file == null ? null : AudioClip.LoadWav(file);
    }

    static string? Read(string path, params string[] extensions)
    {
        var file = Find(path, extensions);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUnreadable(file, e);
            return null;
        }
    }

    static string? Find(string path, params string[] extensions)
    {
        var file = Locate(path, extensions);
        if (file == null)
            Debug.LogWarning($"Content not found: {path} (tried {string.Join(", ", extensions.Prepend("no extension"))} in {Root})");
        return file;
    }

    static void LogUnreadable(string file, Exception e) => Debug.LogError($"Content {file} could not be read: {e.Message}");

    /// <summary>The full path inside the content folder; throws for paths that are empty, rooted or climb out.</summary>
    static string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var p = path.Replace('\\', '/');
        if (Path.IsPathRooted(p) || p.StartsWith('/') || (p.Length >= 2 && p[1] == ':') || p.Contains('\0'))
            throw new ArgumentException($"content paths are relative to the content folder: {path}", nameof(path));
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (parts.Length == 0 || parts.Contains(".."))
            throw new ArgumentException($"content paths stay inside the content folder: {path}", nameof(path));

        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine([root, .. parts]));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"content paths stay inside the content folder: {path}", nameof(path));
        return full;
    }

    internal static void Reset() => _root = null;
}
