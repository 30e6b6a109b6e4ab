namespace Quillon;

#pragma warning disable IDE1006 // member names are the stored JSON names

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
