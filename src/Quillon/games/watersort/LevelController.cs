using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// Level progress and selection: reads and stores the level number, builds the level that number
/// plays, and answers the app's "nextlevel" and "levelreplay".
/// </summary>
public sealed class LevelController : SceneSingleton<LevelController>
{
    /// <summary>
    /// Both keys name saved values on the player's device; changing one makes existing progress
    /// read as its default.
    /// </summary>
    public const string KeyLevelNow = "GameAdd_WaterSort_LevelNow";
    public const string KeyLevelUnlock = "GameAdd_WaterSort_LevelUnlock";

    /// <summary>
    /// Moves on as soon as the level is solved, so until the next spawn it is already ahead of the
    /// level on screen.
    /// </summary>
    public int levelNow = 1;
    public int levelUnlock;
    public LevelSpawner? spawner;
    public Text? _txtLevel;
    /// <summary>The list entry on screen.</summary>
    public int IndexPlaying { get; private set; } = -1;

    /// <summary>The level on screen is solved and the next one is already stored.</summary>
    bool _solvedStored;
    /// <summary>The number of the level on screen (behind <see cref="levelNow"/> once it is solved).</summary>
    int _levelShown;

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
        // LoadContent has already told the player and asked for the home menu, so there is nothing
        // more to do here.
        if (!LoadContent()) return;
        ReadProgress();
        OnSpawnLevel(levelNow);
    }

    /// <summary>Reads the three content files; on a fault says so and goes home.</summary>
    bool LoadContent()
    {
        var (holder, error) = ConfigColecter.Read();
        if (holder == null)
        {
            ContentFailed.GoHome("Water sort", error!);
            return false;
        }
        ConfigColecter.instance = holder;
        return true;
    }

    /// <summary>The stored level and unlock count; values out of range are brought back, stored and logged.</summary>
    public void ReadProgress()
    {
        // The defaults make a first run start at level 1 with unlock count 0.
        levelUnlock = PlayerPrefs.GetInt(KeyLevelUnlock, 0);
        levelNow = PlayerPrefs.GetInt(KeyLevelNow, 1);
        // The pattern matches only a non-null pair, so when ClampProgress returns null nothing is
        // logged or written.
        if (WaterSortRules.ClampProgress(levelNow, levelUnlock) is var (now, unlock))
        {
            // Logged before the fields are overwritten, so the message can show both the old and
            // the new values.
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
        Spawn(levelPlay, index, solvedStored: false);
    }

    void Spawn(int levelPlay, int index, bool solvedStored)
    {
        IndexPlaying = index;
        _levelShown = levelPlay;
        _solvedStored = solvedStored;
        spawner!.OnSpawnLevel(ConfigColecter.instance!.levelConfig.levels[index]);
        EventListenner.Instance.OnLevelIsSpawn?.Invoke(index);
    }

    /// <summary>
    /// Advances the stored progress rather than using its argument.
    /// </summary>
    void OnLevelSolved(int level)
    {
        // Counts a level once. If level 4 is solved, the event stores the progress and sets the
        // flag; pressing Next then finds it set and only spawns.
        if (_solvedStored) return;
        _solvedStored = true;
        (levelNow, levelUnlock) = WaterSortRules.NextLevel(levelNow, levelUnlock);
        Store();
    }

    public void OnNextLevel(ObserverParam? data)
    {
        // Next also counts the level when no solved event has stored it yet.
        if (!_solvedStored) OnLevelSolved(levelNow);
        HideEndDialog(() => OnSpawnLevel(levelNow));
    }

    /// <summary>Plays the level on screen again, also when it was just solved and the next one is
    /// already stored; solving it again does not count twice.</summary>
    public void OnReplayLevel(ObserverParam? data) => HideEndDialog(() =>
    {
        if (_solvedStored && IndexPlaying >= 0 && ConfigColecter.instance != null && spawner != null)
        {
            if (_txtLevel != null) _txtLevel.Value = "Level " + _levelShown;
            Spawn(_levelShown, IndexPlaying, solvedStored: true);
        }
        else OnSpawnLevel(levelNow);
    });

    /// <summary>
    /// Runs the action once the end dialog has closed, or at once when that dialog is not the
    /// current one, as with a reload during play. Other dialogs are left open.
    /// </summary>
    static void HideEndDialog(Action then)
    {
        var manager = DialogManager.Instance;
        var current = manager.currentDialog;
        if (current.IsAlive() && current!.index == DialogIndex.DialogEnd) manager.HideDialog(DialogIndex.DialogEnd, then);
        else then();
    }
}
