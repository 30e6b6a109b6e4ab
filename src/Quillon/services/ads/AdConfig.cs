using System.Text.Json;
using System.Text.RegularExpressions;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// Settings of the ad layer, from Content/Config/ads.json (a JSON object, comments allowed):
/// the mediation identifiers (<c>sdkKey</c>, <c>mediationPlatform</c>, <c>interstitialAdUnitId</c>,
/// <c>rewardedAdUnitId</c>, <c>bannerAdUnitId</c>, <c>appOpenAdUnitId</c>, <c>mrectAdUnitId</c>) and how
/// the house-ad network behaves (<c>loadDelaySeconds</c>, <c>loadFailureRate</c>,
/// <c>interstitialCloseDelaySeconds</c>, <c>rewardedVideoSeconds</c>, <c>bannerRefreshSeconds</c>).
/// A missing or broken file gives the defaults with one warning; values of the wrong form keep
/// their defaults, named in one warning. Identifiers default to empty (not configured).
/// </summary>
public sealed record AdConfig
{
    public const string ContentPath = "Config/ads";

    public string SdkKey { get; init; } = "";
    public string MediationPlatform { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string RewardedAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string AppOpenAdUnitId { get; init; } = "";
    public string MRectAdUnitId { get; init; } = "";

    /// <summary>Seconds (real time) a house-ad load takes.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;
    /// <summary>Share of loads that fail, 0 to 1.</summary>
    public float LoadFailureRate { get; init; } = 0.1f;
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;
    public float RewardedVideoSeconds { get; init; } = 15f;
    /// <summary>Seconds between banner promotions while it is on screen; 0 keeps one.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    static AdConfig? _current;

    static AdConfig() => AppStatics.Register(() => _current = null);

    /// <summary>The configuration in use: read from the content folder on first use; tests set their own.</summary>
    public static AdConfig Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    /// <summary>The configuration with a network that never fills: for runs that are not about ads
    /// (the tour, tests of other screens), so no card covers what they look at.</summary>
    public static AdConfig NoFill() => Load() with { LoadFailureRate = 1f };

    static readonly Regex SdkKeyForm = new("^[A-Za-z0-9_-]{86}$");
    static readonly Regex AdUnitForm = new("^[0-9A-Fa-f]{16}$");

    public static AdConfig Load()
    {
        var config = new AdConfig();
        if (ServiceFiles.ReadConfig(ContentPath, "Ad configuration") is not JsonElement root) return config;
        var bad = new List<string>();

        string Text(string name, Regex? form, string fallback)
        {
            if (!root.TryGetProperty(name, out var v)) { bad.Add(name + " (missing)"); return fallback; }
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s && (form == null || form.IsMatch(s))) return s;
            bad.Add(name);
            return fallback;
        }

        float Number(string name, float fallback, float min, float max)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && f >= min && f <= max) return f;
            bad.Add($"{name} (a number from {min} to {max})");
            return fallback;
        }

        config = new AdConfig
        {
            SdkKey = Text("sdkKey", SdkKeyForm, config.SdkKey),
            MediationPlatform = Text("mediationPlatform", null, config.MediationPlatform),
            InterstitialAdUnitId = Text("interstitialAdUnitId", AdUnitForm, config.InterstitialAdUnitId),
            RewardedAdUnitId = Text("rewardedAdUnitId", AdUnitForm, config.RewardedAdUnitId),
            BannerAdUnitId = Text("bannerAdUnitId", AdUnitForm, config.BannerAdUnitId),
            AppOpenAdUnitId = Text("appOpenAdUnitId", AdUnitForm, config.AppOpenAdUnitId),
            MRectAdUnitId = Text("mrectAdUnitId", AdUnitForm, config.MRectAdUnitId),
            LoadDelaySeconds = Number("loadDelaySeconds", config.LoadDelaySeconds, 0, 3600),
            LoadFailureRate = Number("loadFailureRate", config.LoadFailureRate, 0, 1),
            InterstitialCloseDelaySeconds = Number("interstitialCloseDelaySeconds", config.InterstitialCloseDelaySeconds, 0, 600),
            RewardedVideoSeconds = Number("rewardedVideoSeconds", config.RewardedVideoSeconds, 0, 600),
            BannerRefreshSeconds = Number("bannerRefreshSeconds", config.BannerRefreshSeconds, 0, 3600),
        };
        // names only: values may be keys
        if (bad.Count > 0)
            Debug.LogWarning($"Ad configuration: {string.Join(", ", bad)} not usable; defaults are used for {(bad.Count == 1 ? "it" : "them")}");
        return config;
    }
}
