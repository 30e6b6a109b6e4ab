namespace Quillon;

/// <summary>Event names on the bus, exactly as sent.</summary>
public static class GameEventsConfig
{
    public const string OnPlayMiniGame = "levelstart";
    public const string OnReplayMiniGame = "levelreplay";
    public const string OnPlayNextLevelMiniGame = "nextlevel";
    public const string OnContinueMiniGame = "levelup";
    public const string OnEndMiniGame = "levelend";
    public const string OnBackHomeMenu = "OnBackHomeMenu";
    public const string OnViewAds = "view_ads";
    public const string OnClickAds = "click_ads";
    public const string OnAdRevenue = "OnAdRevenue";
    public const string OnAdRevenueAppOpenAd = "OnAdRevenueAppOpenAd";
    public const string OnChangeSound = "OnChangeSound";
    public const string OnChangeVibrate = "OnChangeVibrate";
    public const string OnOutWhenPlayMiniGame = "OnOutWhenPlayMiniGame";
    public const string OnCompleteLevelMiniGame = "OnCompleteLevelMiniGame";
    public const string OnUseReward = "OnUseReward";
    public const string OnUserCompleteWatchReward = "OnUserCompleteWatchReward";
    public const string OnUserBackGame = "OnUserBackGame";
    public const string OnChangeDifficulty = "OnChangeDifficulty";
}
