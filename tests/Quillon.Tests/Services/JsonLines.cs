using System.Text.Json;

namespace Quillon.Tests.Services;

/// <summary>Reads the JSON-lines logs of the local service layers.</summary>
static class JsonLines
{
    public static List<JsonElement> Read(string path)
    {
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>An event line as "name(param=value, …)", params in the order written.</summary>
    public static string Event(JsonElement line)
        => line.GetProperty("event").GetString() + "(" + string.Join(", ",
            line.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value.ToString())) + ")";

    public static List<string> Events(string path) => Read(path).Select(Event).ToList();
}
