using System.Collections;
using Quillon.Engine;

namespace Quillon;

/// <summary>The persistent app controller: runs the boot chain and takes the app back home.</summary>
public sealed class GameMgr : PersistentSingleton<GameMgr>
{
    public Dictionary<int, int> configTimePlay = new();

    public const string SettingsResetMessage = "Saved settings could not be read. Defaults are in use.";
    bool _booted;

    /// <summary>The local hour of day; tests set it.</summary>
    public static Func<int> CurrentHour = () => DateTime.Now.Hour;

    /// <summary>A scene to open once the boot is done instead of the home menu (<c>--scene</c>).</summary>
    public static string? SceneAfterBoot;

    static GameMgr() => AppStatics.Register(() =>
    {
        CurrentHour = () => DateTime.Now.Hour;
        SceneAfterBoot = null;
    });

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this || _booted) return;
        _booted = true;
        BackKey.Register(this, BackLayer.Scene, OnBackKey);
        OnInit();
    }

    /// <summary>Below every scene's own handler: in a game that registered none, the back key goes
    /// home, as the game's back button would.</summary>
    bool OnBackKey()
    {
        string scene = SceneManager.ActiveScene.Name;
        if (!GameSettingMgr._IsOnMenu || scene == BootScene.Name || scene == GameConfig.NameSceneMenu) return false;
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
        return true;
    }

    public void OnInit()
    {
        // the "screen" is the window's view: cap its width, never switch a desktop to full screen
        if (Screen.Width > 1080) Screen.SetResolution(1080, Screen.Height * 1080 / Screen.Width, false);

        ViewMgr.Instance.OnInit();

        var data = DataAPIController.Instance;
        data.OnInit(() =>
        {
            configTimePlay = data.TimePlay;
            // the stored sound setting holds from the first frame, not only after it is next changed
            Quillon.Engine.Audio.AudioSystem.MasterVolume = data.Sound ? 1f : 0f;
            GameConfig.Notifi_Default = data.NotiDefault;
            GameConfig.TimeDelayShowAd = data.AdDelay;
            try
            {
                int hour = CurrentHour();
                configTimePlay[hour] = configTimePlay.TryGetValue(hour, out int n) ? n + 1 : 1;
                data.TimePlay = configTimePlay;
            }
            catch (Exception)
            {
                // a launch not counted must not stop the boot
            }
            AdMgr.Instance.OnInit(null);
            var config = ConfigMgr.Instance;
            config.OnInit(OnTablesLoaded);
            if (config.LoadError != null) LoadingSceneMgr.Instance.ShowMessage(config.LoadError);
        });

        Application.TargetFrameRate = 60;
    }

    void OnTablesLoaded()
    {
        Observer.Instance?.AddObserver(GameEventsConfig.OnBackHomeMenu, OnBackHomeMenu);
        // the menu (or the boot itself) named on the command line is the usual start, menu view and all
        if (SceneAfterBoot is { } scene && scene != GameConfig.NameSceneMenu && scene != BootScene.Name)
        {
            // straight in, as if its card had been tapped; home is the menu as usual
            var row = ConfigMgr.Instance._ConfigMiniGame?.GetAllRecord().FirstOrDefault(r => r.scenename == scene);
            GameSettingMgr.NameMiniGame = row?.title ?? MiniGameRegistry.ForScene(scene)?.Title ?? scene;
            GameSettingMgr.LevelNumber = 1;
            LoadingSceneMgr.Instance.LoadSceneByName(scene, 0f, MiniGameButton.OnGameOpened);
            return;
        }
        LoadingSceneMgr.Instance.LoadSceneByName(GameConfig.NameSceneMenu, 4.0f, () =>
        {
            ViewMgr.Instance.SwitchView(ViewIndex.StartView);
            // nothing was lost (the old files are kept), but the player should know why settings look new
            if (DataBaseModel.ReplacedUnreadable || Quillon.Engine.Storage.PlayerPrefs.SetAsidePath != null)
                DialogManager._txtFloating.OnSetup(SettingsResetMessage, 4f, false);
        });
    }

    public void OnBackHomeMenu(ObserverParam? data)
    {
        SoundMgr.Instance.OnPlayClickSound();
        void GoHome() => LoadingSceneMgr.Instance.LoadSceneByIndex(1, () =>
        {
            Time.TimeScale = 1f;
            ViewMgr.Instance.SwitchView(ViewIndex.StartView);
            Observer.Instance?.Notify(GameEventsConfig.OnEndMiniGame, new ConfigParamEndMiniGame
            {
                nameGame = GameSettingMgr.NameMiniGame,
                _time = Time.Elapsed - GameSettingMgr.TimePlayMiniGame,
            });
        });
        if (GameSettingMgr._IsShowInterAll) AdMgr.Instance.OnInterstitialView(GoHome);
        else GoHome();
    }

    public void OnDeLayAction(float time, Action? callback) => StartDelayedCall(time, callback);

    /// <summary>Back from the background: the app-open ad, but never over a game being played.</summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (pause || MiniGameRegistry.ForScene(SceneManager.ActiveScene.Name) != null) return;
        AdMgr.Instance.ShowAdIfReady(null);
    }

    protected override void OnApplicationQuit()
    {
        _ = new NotificationMgr(false, configTimePlay);
    }
}
