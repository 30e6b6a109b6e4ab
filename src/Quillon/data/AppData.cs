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
