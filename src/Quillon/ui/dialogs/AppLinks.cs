using System.Text.Json.Serialization;
using Quillon.Engine;

namespace Quillon;

/// <summary>The web addresses the app opens, from Content/Config/links.json.</summary>
public sealed class AppLinks
{
    public const string Path = "Config/links";

    [JsonPropertyName("storePage")] public string storePage { get; set; } = "";
    [JsonPropertyName("feedbackForm")] public string feedbackForm { get; set; } = "";

    static AppLinks? _current;

    static AppLinks() => AppStatics.Register(() => _current = null);

    /// <summary>Read once; a missing file leaves both empty (nothing is opened).</summary>
    public static AppLinks Current => _current ??= Resources.LoadJson<AppLinks>(Path) ?? new AppLinks();
}
