using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// Level progress and selection: reads and stores the level number, builds the level that number
/// plays, and answers the app's "nextlevel" and "levelreplay".
/// </summary>
public sealed class LevelController : SceneSingleton<LevelController>
{
    public const string KeyLevelNow = "GameAdd_WaterSort_LevelNow";
    public const string KeyLevelUnlock = "GameAdd_WaterSort_LevelUnlock";

    public int levelNow = 1;
    public int levelUnlock;
    public LevelSpawner? spawner;
    public Text? _txtLevel;
    /// <summary>The list entry on screen.</summary>
    public int IndexPlaying { get; private set; } = -1;

    /// <summary>The level on screen is solved and the next one is already stored.</summary>
    bool _solvedStored;

    protected override void Awake()
    {
        // a solved level counts at once: leaving from the end dialog (or quitting) keeps it
        EventListenner.Instance.OnLevelDone += OnLevelSolved;
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextLevel);
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayLevel);
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        if (!LoadContent()) return;
        ReadProgress();
        OnSpawnLevel(levelNow);
    }

    /// <summary>Reads the three content files; on a fault says so and goes home.</summary>
    bool LoadContent()
    {
        var config = Resources.Load<WaterSoftConfig>(WaterSortContent.ConfigPath, "the water-sort configuration", c => c.Problem());
        var layouts = Resources.Load<LayoutConfig>(WaterSortContent.LayoutsPath, "the bottle layouts", l => l.Problem());
        if (!config.Ok || !layouts.Ok)
        {
            ContentFailed.GoHome("Water sort", config.Error ?? layouts.Error!);
            return false;
        }
        // each level needs a layout for its bottles and layers the tuning lets in
        var levels = Resources.Load<LevelConfig>(WaterSortContent.LevelsPath, "the level list",
            l => WaterSortContent.Problem(l, layouts.Value, config.Value));
        if (!levels.Ok)
        {
            ContentFailed.GoHome("Water sort", levels.Error);
            return false;
        }
        ConfigColecter.instance = new ConfigColecter.Holder { softConfig = config.Value, layoutConfig = layouts.Value, levelConfig = levels.Value };
        return true;
    }

    /// <summary>The stored level and unlock count; values out of range are brought back, stored and logged.</summary>
    public void ReadProgress()
    {
        levelUnlock = PlayerPrefs.GetInt(KeyLevelUnlock, 0);
        levelNow = PlayerPrefs.GetInt(KeyLevelNow, 1);
        if (WaterSortRules.ClampProgress(levelNow, levelUnlock) is var (now, unlock))
        {
            Debug.LogWarning($"Stored water-sort progress (level {levelNow}, unlock {levelUnlock}) is out of range; it is now level {now}, unlock {unlock}");
            levelNow = now;
            levelUnlock = unlock;
            Store();
        }
    }

    void Store()
    {
        PlayerPrefs.SetInt(KeyLevelNow, levelNow);
        PlayerPrefs.SetInt(KeyLevelUnlock, levelUnlock);
    }

    public void OnSpawnLevel(int levelPlay)
    {
        if (levelPlay == 0) levelPlay = 1;
        if (_txtLevel != null) _txtLevel.Value = "Level " + levelPlay;
        var content = ConfigColecter.instance;
        if (content == null || spawner == null) return;
        int index = WaterSortRules.LevelIndex(levelPlay, levelNow, levelUnlock);
        if (index < 0 || index >= content.levelConfig.levels.Count)
        {
            ContentFailed.GoHome("Water sort", $"level {levelPlay} asks for entry {index} of {content.levelConfig.levels.Count}");
            return;
        }
        IndexPlaying = index;
        _solvedStored = false;
        spawner.OnSpawnLevel(content.levelConfig.levels[index]);
        EventListenner.Instance.OnLevelIsSpawn?.Invoke(index);
    }

    void OnLevelSolved(int level)
    {
        if (_solvedStored) return;
        _solvedStored = true;
        (levelNow, levelUnlock) = WaterSortRules.NextLevel(levelNow, levelUnlock);
        Store();
    }

    public void OnNextLevel(ObserverParam? data)
    {
        if (!_solvedStored) OnLevelSolved(levelNow);
        HideEndDialog(() => OnSpawnLevel(levelNow));
    }

    public void OnReplayLevel(ObserverParam? data) => HideEndDialog(() => OnSpawnLevel(levelNow));

    static void HideEndDialog(Action then)
    {
        var manager = DialogManager.Instance;
        var current = manager.currentDialog;
        if (current.IsAlive() && current!.index == DialogIndex.DialogEnd) manager.HideDialog(DialogIndex.DialogEnd, then);
        else then();
    }
}

/// <summary>Builds a level: the layout for its bottle count, each bottle filled from the data.</summary>
public sealed class LevelSpawner : Behaviour
{
    public BottleController? bottleTemplate;

    public void OnSpawnLevel(LevelInfo info)
    {
        if (Transform.ChildCount > 0) EngineObject.Destroy(Transform.GetChild(0).GameObject);
        var content = ConfigColecter.instance!;
        var slots = content.layoutConfig.For(info.bottles.Count)!;
        var level = new GameObject("Level");
        level.Transform.SetParent(Transform, false);
        var spawned = new List<BottleController>();
        for (int i = 0; i < info.bottles.Count; i++)
        {
            var holder = EngineObject.Instantiate(bottleTemplate!.Holder.GameObject, level.Transform);
            holder.Name = "Bottle" + i;
            holder.Transform.LocalPosition = new Vector3(slots[i].x, slots[i].y, 0);
            holder.Transform.LocalScale = new Vector3(slots[i].scale, slots[i].scale, 1f);
            holder.SetActive(true);
            var bottle = holder.GetComponentInChildren<BottleController>()!;
            SetLiquidToBottle(bottle, info.bottles[i], content.softConfig);
            spawned.Add(bottle);
        }
        GPController.Instance.OnLevelSpawned(level, spawned);
    }

    static void SetLiquidToBottle(BottleController bottle, BottleInfo info, WaterSoftConfig config)
    {
        bottle.levelsInit.Clear();
        foreach (var l in info.liquids) bottle.levelsInit.Add(new LiquidLevel(l.color, config.PercentOf(l), l.amount));
        bottle.OnSpawnBottle();
    }
}

/// <summary>The heads-up buttons and the level's end: undo and hint through a video, reload through
/// an interstitial, pause (which stops time), and the end dialog.</summary>
public sealed class DisplayController : SceneSingleton<DisplayController>
{
    public Button? _btnUndo, _btnHint, _btnReload, _btnPause;
    public CanvasGroup? _playInterface;
    public ParticleEmitter? _celebration;
    public AudioClip? _clipEnd;
    public AudioClip? _music;
    public float _timePlayAnim = 0.2f;
    // pauses the level under every cover: no travel, no pouring, no stream while it holds
    PlayPause? _pause;

    protected override void Awake()
    {
        _pause = GameObject.AddComponent<PlayPause>();
        _btnUndo?.OnClick.AddListener(OnClickUndo);
        _btnHint?.OnClick.AddListener(OnClickHint);
        _btnReload?.OnClick.AddListener(OnClickReload);
        _btnPause?.OnClick.AddListener(OnClickPause);
        var events = EventListenner.Instance;
        events.OnLevelDone += OnLevelDone;
        events.OnLevelIsOver += OnLevelIsOver;
        events.OnLevelIsSpawn += OnLevelIsSpawn;
    }

    protected override void OnDestroy() => SoundMgr.StopMusic();

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    static void Floating(string text) => DialogManager._txtFloating.OnSetup(text, -1f, true);

    public void OnClickUndo()
    {
        Click();
        var gp = GPController.Instance;
        if (!gp.IsCanUndo())
        {
            Floating("You haven't taken a step yet!");
            return;
        }
        AdMgr.Instance.OnRewardView(() => EventListenner.Instance.OnUseUndo?.Invoke(),
            () => Floating("Reward Video Not Ready! Please try again later."));
    }

    public void OnClickHint()
    {
        Click();
        if (GPController.Instance.pouring) return;
        EventListenner.Instance.OnUseHint?.Invoke();
    }

    public void OnClickReload()
    {
        Click();
        AdMgr.Instance.OnInterstitialView(() => Observer.Instance?.Notify(GameEventsConfig.OnReplayMiniGame));
    }

    public void OnClickPause() => _pause?.Pause();

    void SetInteractive(bool on)
    {
        if (_playInterface == null) return;
        _playInterface.Interactable = on;
        _playInterface.BlocksRaycasts = on;
    }

    public void OnLevelDone(int level)
    {
        SoundMgr.StopMusic();
        if (_clipEnd != null) SoundMgr.Instance.OnPlayEffectSound(_clipEnd, 1f);
        _celebration?.Emit(60);
        Invoke(nameof(FadeOutAndShowWin), 1f);
    }

    void FadeOutAndShowWin() => FadeOut(() => ShowEnd(DialogEndState.WinNext, "Awesome!"));

    public void OnLevelIsOver() => FadeOut(() => ShowEnd(DialogEndState.Lose, "You Lose!"));

    void FadeOut(Action then)
    {
        // the level is over: the end dialog is on its way
        if (_pause != null) _pause.InPlay = false;
        SetInteractive(false);
        if (_playInterface == null) { then(); return; }
        _playInterface.TweenFade(0f, _timePlayAnim).OnComplete(() =>
        {
            _playInterface.GameObject.SetActive(false);
            then();
        });
    }

    static void ShowEnd(DialogEndState state, string text)
        => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = state,
            typeShow = DialogEndTypeShow.None,
            txtShow = [text],
            imgShow = null,
        }, null);

    public void OnLevelIsSpawn(int index)
    {
        CancelInvoke();
        if (_pause != null) _pause.InPlay = true;
        if (_music != null) SoundMgr.PlayMusic(_music);
        if (_playInterface == null) return;
        _playInterface.GameObject.SetActive(true);
        Tween.Kill(_playInterface);
        _playInterface.TweenFade(1f, _timePlayAnim).OnComplete(() => SetInteractive(true));
    }
}
