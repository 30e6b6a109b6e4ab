using Quillon.Engine.Audio;

namespace Quillon;

/// <summary>Shared state of the shell and the games: persistent settings and the current play.</summary>
public static class GameSettingMgr
{
    public static string NameMiniGame = "";
    public static float TimePlayMiniGame;
    public static int LevelNumber;
    public static string GameType = "";
    public static bool _IsOnMenu;
    public static bool _IsShowInterAll;
    public static Difficulty _Difficulty = Difficulty.Medium;
    public static bool _IsWithAI;

    static GameSettingMgr() => AppStatics.Register(ResetPlay);

    static void ResetPlay()
    {
        NameMiniGame = "";
        TimePlayMiniGame = 0;
        LevelNumber = 0;
        GameType = "";
        _IsOnMenu = false;
        _IsShowInterAll = false;
        _Difficulty = Difficulty.Medium;
        _IsWithAI = false;
    }

    /// <summary>Sound on; writing sets the master volume, stores the value and raises "OnChangeSound".</summary>
    public static bool _Sound
    {
        get => DataAPIController.Instance.Sound;
        set
        {
            AudioSystem.MasterVolume = value ? 1f : 0f;
            DataAPIController.Instance.Sound = value;
            Observer.Instance?.Notify(GameEventsConfig.OnChangeSound, null);
        }
    }

    public static bool _Vibrate
    {
        get => DataAPIController.Instance.Vibrate;
        set => DataAPIController.Instance.Vibrate = value;
    }

    /// <summary>Writing true asks for one light haptic pulse (when vibration is on).</summary>
    public static bool IsVibrate
    {
        set
        {
            if (value && _Vibrate) Haptics.LightImpact();
        }
    }

    public static bool IsRemoveAd
    {
        get => DataAPIController.Instance.RemoveAds;
        set => DataAPIController.Instance.RemoveAds = value;
    }

    public static bool IsRate
    {
        get => DataAPIController.Instance.Rate;
        set => DataAPIController.Instance.Rate = value;
    }

    public static int RateNumber
    {
        get => DataAPIController.Instance.RateNumber;
        set => DataAPIController.Instance.RateNumber = value;
    }
}
