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

    /// <summary>The same, reading public fields too: what <see cref="Load{T}"/> reads level and
    /// configuration classes with, whose keys are fields.</summary>
    public static JsonSerializerOptions ContentJsonOptions { get; } = MakeJsonOptions(includeFields: true);

    static JsonSerializerOptions MakeJsonOptions(bool includeFields = false)
    {
        var o = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            IncludeFields = includeFields,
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

    /// <summary>
    /// A JSON content file read into a <typeparamref name="T"/> and checked, or the reason it cannot
    /// be used: missing, unreadable, empty, not JSON, a value of the wrong kind somewhere, or what
    /// <paramref name="check"/> finds wrong with the value (null when it is fine). Nothing is logged
    /// and nothing throws: the caller reports the error once (a game through its "content failed" step).
    /// <paramref name="what"/> names the file for people, e.g. "the level list".
    /// </summary>
    public static Loaded<T> Load<T>(string path, string what, Func<T, string?>? check = null, JsonSerializerOptions? options = null)
        where T : class
    {
        var file = Locate(path, ".json");
        what = $"{what} ({path})";
        if (file == null) return Loaded<T>.Failed($"{what} is missing: no such file in {Root}");
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Loaded<T>.Failed($"{what} could not be read: {e.Message}");
        }
        return Parse(text, what, check, options);
    }

    /// <summary>The text of a JSON file read and checked as <see cref="Load{T}"/> does (null text: missing).</summary>
    public static Loaded<T> Parse<T>(string? text, string what, Func<T, string?>? check = null, JsonSerializerOptions? options = null)
        where T : class
    {
        if (text == null) return Loaded<T>.Failed($"{what} is missing");
        if (string.IsNullOrWhiteSpace(text)) return Loaded<T>.Failed($"{what} is empty");
        options ??= ContentJsonOptions;
        T? value;
        try { value = JsonSerializer.Deserialize<T>(text, options); }
        catch (JsonException e)
        {
            string at = e.LineNumber is long line ? $"line {line + 1}, position {e.BytePositionInLine + 1}" : "an unknown place";
            return Loaded<T>.Failed(IsJson(text, options)
                ? $"{what} does not parse: the wrong kind of value at {e.Path ?? "$"} ({at})"
                : $"{what} does not parse: not JSON at {at}");
        }
        catch (NotSupportedException e)
        {
            return Loaded<T>.Failed($"{what} does not parse into {typeof(T).Name}: {e.Message}");
        }
        if (value == null) return Loaded<T>.Failed($"{what} is empty (null)");
        if (check == null) return Loaded<T>.Of(value);
        string? problem;
        // the check reads what the file says, which may be anything
        try { problem = check(value); }
        catch (Exception e)
        {
            return Loaded<T>.Failed($"{what} could not be checked: {e.GetType().Name}: {e.Message}");
        }
        return problem == null ? Loaded<T>.Of(value) : Loaded<T>.Failed($"{what}: {problem}");
    }

    static bool IsJson(string text, JsonSerializerOptions options)
    {
        try
        {
            using var _ = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = options.ReadCommentHandling,
                AllowTrailingCommas = options.AllowTrailingCommas,
            });
            return true;
        }
        catch (JsonException) { return false; }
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
