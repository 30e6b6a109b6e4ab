namespace Quillon;

/// <summary>Paths of the stored values (field names joined by "/").</summary>
public static class DataPath
{
    public const string DataKey = "DataPlayer";
    public const string AppSetting = "appSetting";
    public const string Sound = "appSetting/sound";
    public const string RemoveAds = "appSetting/removead";
    public const string Vibrate = "appSetting/vibrate";
    public const string Rate = "appSetting/rated";
    public const string Music = "appSetting/music";
    public const string RateNumber = "appSetting/ratenumber";
    public const string NotiDefault = "notifi_default";
    public const string AdDelay = "ad_delay";
    public const string TimePlay = "timeplay";
}
