using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The game scene: plays the chosen world's next level, ends it with "Awesome!", moves the world
/// on, and answers next, replay, the hint, settings and back.
/// </summary>
public sealed class MainController : SceneSingleton<MainController>
{
    public static MainController? instance => HasInstance ? Instance : null;

    public Text? _txtLevel, _txtWorld;
    public Button? _btnBack, _btnSetting, _btnHint;
    /// <summary>The drag hint on the first level, for tall screens and for tablets.</summary>
    public GameObject? _hintArt, _hintArtTablet;
    public TileRegion? tileRegion;

    /// <summary>The world and level on screen, and the level whose layout is played.</summary>
    public int world = 1, level = 1, layoutLevel = 1;

    PlayPause? _pause;

    protected override void Awake()
    {
        _btnBack?.OnClick.AddListener(OnBackClick);
        _btnSetting?.OnClick.AddListener(OnSettingClick);
        _btnHint?.OnClick.AddListener(ShowHint);
        _pause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextLevel);
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplay);
    }

    protected override void OnEnable() => TakeBackKey();

    /// <summary>In play as on the end: the back key leaves for the world select, as the back button does.
    /// Minimising still pauses, and dialogs and ad cards above take the key first.</summary>
    void TakeBackKey() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    /// <summary>A round is on (or over): minimising pauses it, the pause holds it.</summary>
    void SetInPlay(bool inPlay)
    {
        if (_pause == null) return;
        _pause.InPlay = inPlay;
        // the pause takes the back key when play starts; this game's key stays the back button's
        TakeBackKey();
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        StartLevel();
    }

    // ---- the level ----

    void StartLevel()
    {
        if (GameState.showcase is { } show) GameState.chosenWorld = show.world;
        world = Math.Clamp(GameState.chosenWorld, 1, Const.WorldCount);
        GameState.chosenWorld = world;
        level = GameState.showcase?.level ?? LevelController.GetNextLevel(world);
        GameState.chosenLevel = level;
        layoutLevel = LevelController.LayoutFor(level, Rng.Shared);
        var layout = HexaPuzzleContent.Read(world, layoutLevel, out var error);
        if (layout == null)
        {
            LevelFailed(error ?? "the level is missing");
            return;
        }
        var region = tileRegion!;
        region.world = world;
        region.levelNumber = level;
        region.Load(layout, GameState.OnRecord ? Utils.GetLevelData(world, level) : new LevelPrefs());
        GameState.canPlay = true;
        SetInPlay(true);
        if (_txtLevel != null) _txtLevel.Value = "Level " + level;
        if (_txtWorld != null) _txtWorld.Value = Const.WORLD_NAME[world - 1];
        RaisePlayCounter();
        ShowHintArt(world == 1 && level == 1 && region.board!.CoveredCount == 0);
    }

    public void RaisePlayCounter()
    {
        if (GameState.OnRecord) Utils.RaiseMoveCount(world, level);
    }

    void ShowHintArt(bool show)
    {
        bool tablet = Screen.Height / (float)Math.Max(1, Screen.Width) < 1.6f;
        _hintArt?.SetActive(show && !tablet);
        _hintArtTablet?.SetActive(show && tablet);
    }

    /// <summary>A piece has landed on the board.</summary>
    public void OnPiecePlaced() => ShowHintArt(false);

    /// <summary>The board is full: play stops, the placement is stored, the world moves on and the end dialog follows the fade.</summary>
    public void OnComplete(int tileCount)
    {
        GameState.canPlay = false;
        SetInPlay(false);
        if (GameState.OnRecord)
        {
            Utils.SetLevelData(world, level, tileRegion!.levelPrefs);
            if (level == LevelController.GetNextLevel(world)) LevelController.SetNextLevel(world, level + 1);
        }
        MonoUtils.Instance.PlayComplete();
        Invoke(nameof(ShowEnd), Const.FadeStagger * tileCount + Const.EndDialogDelay);
    }

    void ShowEnd() => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
    {
        endState = DialogEndState.WinNext,
        typeShow = DialogEndTypeShow.None,
        txtShow = ["Awesome!"],
        imgShow = null,
    }, null);

    /// <summary>"nextlevel": the world's next level in a fresh scene; after the last level, home.</summary>
    public void OnNextLevel(ObserverParam? param)
    {
        if (GameState.chosenLevel == Const.LevelsPerWorld)
        {
            Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
            return;
        }
        GameState.chosenLevel++;
        LoadingSceneMgr.Instance.LoadSceneByName(HexaPuzzleScenes.MainName, null);
    }

    /// <summary>"levelreplay": every piece back to the tray, play on again.</summary>
    public void OnReplay(ObserverParam? param)
    {
        CancelInvoke(nameof(ShowEnd));
        tileRegion?.Replay();
        GameState.canPlay = true;
        SetInPlay(true);
    }

    // ---- the buttons ----

    /// <summary>With a rewarded video ready (and a hint left to give), a hint once it has been watched.</summary>
    public void ShowHint()
    {
        SoundMgr.Instance.OnPlayClickSound();
        var region = tileRegion;
        if (region == null || !GameState.canPlay || !region.CanShowHint || !AdMgr.Instance.IsRewardReady) return;
        AdMgr.Instance.OnRewardView(() =>
        {
            if (this.IsAlive() && GameState.canPlay) region.ShowHint();
        }, () => DialogManager._txtFloating.OnSetup("Reward Video Not Ready! Please try again later.", -1f, true));
    }

    public void OnSettingClick()
    {
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false }, null);
    }

    public void OnBackClick()
    {
        SoundMgr.Instance.OnPlayClickSound();
        LoadingSceneMgr.Instance.LoadSceneByName(HexaPuzzleScenes.SelectWorldName, null);
    }

    // the device's back key does what the back button does
    bool OnBackKey()
    {
        OnBackClick();
        return true;
    }

    // ---- bad files ----

    /// <summary>A level file that is missing or broken: a short message and back to the world select (the
    /// game's start panel, where the other worlds still play), progress untouched.</summary>
    void LevelFailed(string error)
    {
        GameState.canPlay = false;
        SetInPlay(false);
        ContentFailed.Tell("Hexa puzzle", error);
        LoadingSceneMgr.Instance.LoadSceneByName(HexaPuzzleScenes.SelectWorldName, null);
    }
}
