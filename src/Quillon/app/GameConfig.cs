namespace Quillon;

/// <summary>Configuration constants and the two values boot copies from the stored data.</summary>
public static class GameConfig
{
    public const string NameSceneMenu = "StartScene";
    public const bool IsCanUseAllReward = false;
    public const float NumberShakeTimeButton = 0.15f;

    /// <summary>Minimum seconds between interstitials.</summary>
    public static float TimeDelayShowAd = 30f;
    public static bool Notifi_Default = true;

    static GameConfig() => AppStatics.Register(() => { TimeDelayShowAd = 30f; Notifi_Default = true; });
}
