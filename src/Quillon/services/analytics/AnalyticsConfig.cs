using System.Text.Json;
using System.Text.RegularExpressions;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// Settings of the analytics layers, from Content/Config/analytics.json:
/// <c>{ "attributionAppToken": "12 lower-case letters or digits" }</c>.
/// A missing or broken file, or a value of the wrong form, gives the default with one warning.
/// </summary>
public sealed record AnalyticsConfig
{
    public const string ContentPath = "Config/analytics";

    /// <summary>The attribution app token; empty when not configured.</summary>
    public string AttributionAppToken { get; init; } = "";

    static AnalyticsConfig? _current;

    static AnalyticsConfig() => AppStatics.Register(() => _current = null);

    /// <summary>The configuration in use: read from the content folder on first use; tests may set it.</summary>
    public static AnalyticsConfig Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    public static AnalyticsConfig Load()
    {
        var config = new AnalyticsConfig();
        if (ServiceFiles.ReadConfig(ContentPath, "Analytics configuration") is not JsonElement root) return config;
        if (root.TryGetProperty("attributionAppToken", out var token))
        {
            if (token.ValueKind == JsonValueKind.String && Regex.IsMatch(token.GetString()!, "^[a-z0-9]{12}$"))
                config = config with { AttributionAppToken = token.GetString()! };
            else
                Debug.LogWarning("Analytics configuration: attributionAppToken is not 12 lower-case letters or digits; attribution runs without a token");
        }
        return config;
    }
}
