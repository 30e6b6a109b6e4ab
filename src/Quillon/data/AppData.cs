namespace Quillon;

#pragma warning disable IDE1006 // member names are the stored JSON names

/// <summary>The stored settings tree; field order is the JSON member order.</summary>
public class AppData
{
    // an entry that lacks a member keeps these
    public AppSetting? appSetting = new();
    public bool notifi_default = true;
    public int ad_delay = 30;
    public string? timeplay = "";

    public static AppData Defaults() => new();
}

public class AppSetting
{
    public bool removead;
    public bool vibrate;
    public bool sound = true;
    public bool rated;
    public bool music;
    public int ratenumber = 2;

    public static AppSetting Defaults() => new();
}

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
