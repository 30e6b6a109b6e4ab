using System.Collections;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The level flow: the frame's input in its two modes, the move or time limit and the penalty,
/// the end of a level with its bonus phase, the revive, the level sequence, the idle hint and the
/// reshuffle, and the in-game booster shop.
/// </summary>
public sealed partial class GameScene
{
    public const string KeyLevel = "GameAdd_VorUdo_Level";
    /// <summary>The highest level number and booster count kept.</summary>
    public const int MaxLevel = 99_999, MaxBoosters = 9_999;
    public const float timeBetweenMatchSuggestions = 5.0f;
    public const float endGamePopupDelay = 0.75f;

    // set in the scene
    public BlastHud? gameUi;
    public BlastPopups? popups;
    public ParticleEmitter? celebration;
    public AudioClip? winClip;

    public bool gameStarted, gameFinished, currentlyAwardingBoosters, boosterMode, applyingPenalty, suggestedMatch, isLoser;
    public int currentLimit;
    public float accTime;
    public readonly List<TileEntity> suggestedMatchBlocks = new();
    public BuyBoosterButton? currentBoosterButton;

    Coroutine? _countdown;
    int _numberLevel = 1;
    bool _goalsDirty;
    PlayPause? _pause;

    /// <summary>The level number shown; setting it writes the label and stores it.</summary>
    public int NumberLevel
    {
        get => _numberLevel;
        set
        {
            _numberLevel = Math.Clamp(value, 1, MaxLevel);
            gameUi?.SetLevel(_numberLevel);
            PlayerPrefs.SetInt(KeyLevel, _numberLevel);
        }
    }

    /// <summary>The shell's hold on play: the back key and minimising pause a level under way.</summary>
    public PlayPause? Pause => _pause;

    // ---- scene start and end ----

    protected override void Awake()
    {
        _pause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SoundMgr.StopMusic();
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        if (!OnPlayLevel()) return;
        CreateBackgroundTiles();
        NumberLevel = ReadStoredLevel();
        SoundMgr.PlayMusic(GameSounds.Music());
    }

    /// <summary>The stored level number; one out of range is set back to 1 with a log line.</summary>
    static int ReadStoredLevel()
    {
        int n = PlayerPrefs.GetInt(KeyLevel, 1);
        if (n >= 1 && n <= MaxLevel) return n;
        int kept = Math.Clamp(n, 1, MaxLevel);
        Debug.LogWarning($"Stored blast puzzle level {n} is out of range; it is now {kept}");
        return kept;
    }

    /// <summary>A content file that is missing or broken: a short message and home, progress untouched.</summary>
    void OnContentFailed(string error)
    {
        gameStarted = false;
        if (_pause != null) _pause.InPlay = false;
        ContentFailed.GoHome("Blast puzzle", error);
    }

    /// <summary>Stops what the round left running: the countdown, the penalty, gravity, the bonus
    /// phase, a reshuffle, the delayed pop-ups, and the overlay and pop-ups themselves.</summary>
    void StopRound()
    {
        StopAllCoroutines();
        CancelInvoke();
        _countdown = null;
        _gravityRunning = 0;
        popups?.CloseAll();
        gameUi?.HideBoosterOverlay(0f);
        currentBoosterButton = null;
    }

    /// <summary>The pause button: the pause dialog (without the difficulty row); time stands still until it closes.</summary>
    public void OnPauseButtonPressed() => _pause?.Pause();

    /// <summary>Play is on until an end dialog or the revive offer comes (the bonus phase is still play).</summary>
    void SetInPlay(bool on)
    {
        if (_pause != null) _pause.InPlay = on;
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (!gameStarted || gameFinished || currentlyAwardingBoosters || board == null) return;
        if (popups != null && popups.IsOpen) return;
        if (!boosterMode)
        {
            accTime += Time.DeltaTime;
            if (accTime >= timeBetweenMatchSuggestions)
            {
                accTime = 0f;
                HighlightRandomMatch();
            }
        }
        if (Input.IsPointerOverUI()) return;
        var hit = TileAt(Input.MousePosition);
        // the hand over a tile a press would take
        if (hit != null && (boosterMode ? board.IsColorBlock(hit) : board.IsTappable(hit))) Cursor.ShowHand();
        if (!Input.GetMouseButtonDown(0)) return;
        if (boosterMode) BoosterModePress(hit);
        else NormalPress(hit);
    }

    protected override void LateUpdate()
    {
        if (!_goalsDirty || board == null || level == null) return;
        _goalsDirty = false;
        gameUi?.UpdateGoals(level, board.gameState);
    }

    /// <summary>The tappable tile under a screen point, through the tiles' pick shapes.</summary>
    public TileEntity? TileAt(System.Numerics.Vector2 screen)
    {
        if (mainCamera == null) return null;
        var world = mainCamera.ScreenToWorldPoint(screen);
        var hit = Picking.OverlapPoint(new System.Numerics.Vector2(world.X, world.Y))?.GameObject;
        if (hit == null || hit.Tag != TileView.BlockTag) return null;
        var tile = hit.GetComponent<TileView>()?.entity;
        return tile != null && tile.Index >= 0 ? tile : null;
    }

    void NormalPress(TileEntity? tile)
    {
        ClearHint();
        // the last move's gravity is still running: no free moves in it
        if (level!.limitType == LimitType.Moves && currentLimit <= 0) return;
        if (tile == null || !board!.IsTappable(tile)) return;
        if (tile is Booster) DestroyBooster(tile);
        else DestroyBlock(tile);
    }

    void ClearHint()
    {
        suggestedMatch = false;
        accTime = 0f;
        foreach (var t in suggestedMatchBlocks)
            if (t.Index >= 0 && t.View is TileView v && v.GameObject.ActiveInHierarchy) v.Trigger("Reset");
        suggestedMatchBlocks.Clear();
    }

    void BoosterModePress(TileEntity? tile)
    {
        if (tile is Booster) return;   // booster mode stays on
        if (tile != null && board!.IsColorBlock(tile) && currentBoosterButton is { } button)
        {
            board.PlaceBooster(tile, button.boosterType);
            int left = Math.Max(0, BoosterCount(button.boosterType) - 1);
            SetBoosterCount(button.boosterType, left);
            button.UpdateAmount(left);
        }
        EndBoosterMode();
    }

    // ---- the round ----

    /// <summary>The end of every level reset: the limit, the countdown on a time level, the goals, play.</summary>
    public void StartGame()
    {
        currentLimit = level!.limit;
        UpdateLimitText();
        if (level.limitType == LimitType.Time) StartCountdown();
        gameUi?.ShowGoals(level, board!.gameState);
        gameUi?.UpdateBoosterButtons();
        gameStarted = true;
        SetInPlay(true);
    }

    public void RestartGame() => ResetLevelData();

    public void EndGame()
    {
        gameFinished = true;
        StopCountdown();
        if (boosterMode) EndBoosterMode();
    }

    public void PerformMove(bool updateLimits)
    {
        if (currentlyAwardingBoosters || level == null) return;
        if (level.limitType == LimitType.Moves && updateLimits)
        {
            currentLimit = Math.Max(0, currentLimit - 1);
            UpdateLimitText();
        }
    }

    public void UpdateLimitText()
    {
        if (level == null) return;
        gameUi?.SetLimit(level.limitType, LimitText(level.limitType, currentLimit));
    }

    public static string LimitText(LimitType type, int limit)
        => type == LimitType.Moves ? limit.ToString() : string.Format("{0:D2}:{1:D2}", Math.Max(0, limit) / 60, Math.Max(0, limit) % 60);

    public void StartCountdown()
    {
        StopCountdown();
        _countdown = StartCoroutine(Countdown());
    }

    void StopCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>One second off at once, then one a second; at zero the end test.</summary>
    IEnumerator Countdown()
    {
        var second = new WaitForSeconds(1f);
        while (currentLimit > 0)
        {
            currentLimit--;
            UpdateLimitText();
            yield return second;
        }
        _countdown = null;
        CheckEndGame();
    }

    /// <summary>A tap on a lone block: the level's penalty comes off the limit, one unit every tenth of a second.</summary>
    public void ApplyPenalty()
    {
        if (applyingPenalty || level == null || level.penalty <= 0) return;
        applyingPenalty = true;
        StartCoroutine(AnimateLimitDown(level.penalty));
    }

    public IEnumerator AnimateLimitDown(int penalty)
    {
        bool time = level!.limitType == LimitType.Time;
        if (time) StopCountdown();
        // the restarted countdown takes its first second at once
        int end = currentLimit - penalty + (time ? 1 : 0);
        var tick = new WaitForSeconds(0.1f);
        while (currentLimit > 0 && currentLimit > end && !gameFinished)
        {
            yield return tick;
            currentLimit--;
            UpdateLimitText();
        }
        applyingPenalty = false;
        if (gameFinished) yield break;   // the level ended meanwhile: its clock stays stopped
        if (time) StartCountdown();
        // a penalty that takes the last move ends the level: taps do nothing at 0 moves, so no move would
        if (!time && currentLimit <= 0)
        {
            while (Settling) yield return null;
            CheckEndGame();
        }
    }

    /// <summary>After every gravity routine and when the countdown runs out: won, out of moves or time, or play on.</summary>
    public void CheckEndGame()
    {
        if (currentlyAwardingBoosters || gameFinished || board == null || level == null) return;
        bool allGoals = board.AllGoalsComplete();
        if (currentLimit == 0) EndGame();
        if (allGoals)
        {
            EndGame();
            if (level.limitType == LimitType.Moves && level.awardBoostersWithRemainingMoves && currentLimit > 0)
                StartCoroutine(AwardBoosters());
            else OpenWinPopupAsync();
        }
        else if (gameFinished) OpenNoMovesOrTimePopupAsync();
    }

    /// <summary>The bonus phase: each move left becomes a booster, then they all go off in turn.</summary>
    public IEnumerator AwardBoosters()
    {
        yield return new WaitForSeconds(0.2f);
        currentlyAwardingBoosters = true;
        board!.currentlyAwardingBoosters = true;
        var pause = new WaitForSeconds(0.25f);
        while (currentLimit > 0)
        {
            if (board.AwardBooster(level!.awardedBoosterType) < 0) break;
            gameSounds?.Play(GameSounds.BoosterAward);
            currentLimit--;
            UpdateLimitText();
            yield return pause;
        }
        var between = new WaitForSeconds(0.35f);
        while (board.FirstBooster() is { } booster)
        {
            DestroyBooster(booster);
            yield return between;
        }
        OpenWinPopup();
    }

    public void OpenWinPopupAsync() => Invoke(nameof(OpenWinPopup), endGamePopupDelay);

    public void OpenNoMovesOrTimePopupAsync() => Invoke(nameof(OpenNoMovesOrTimePopup), endGamePopupDelay);

    public void OpenWinPopup()
    {
        SetInPlay(false);
        if (winClip != null) SoundMgr.Instance.OnPlayEffectSound(winClip, 1f);
        celebration?.Emit(50);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinNext,
            txtShow = ["Awesome!"],
            typeShow = DialogEndTypeShow.None,
            imgShow = null,
        });
    }

    /// <summary>Out of moves or time: the revive offer.</summary>
    public void OpenNoMovesOrTimePopup()
    {
        SetInPlay(false);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
        {
            _callbackDone = Continue,
            _callbackCancel = OpenLosePopup,
        });
    }

    public void OpenLosePopup()
    {
        SetInPlay(false);
        isLoser = true;
        StopRound();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.Lose,
            txtShow = ["Try Again!"],
            typeShow = DialogEndTypeShow.None,
            imgShow = null,
        });
    }

    /// <summary>A revive: the extra moves or seconds, and play goes on.</summary>
    public void Continue()
    {
        if (level == null || gameConfig == null) return;
        gameFinished = false;
        SetInPlay(true);
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
            UpdateLimitText();
        }
        else
        {
            currentLimit = gameConfig.numExtraTime;
            StartCountdown();
        }
    }

    // ---- the level sequence ----

    public void OnPlayNextLevelMiniGame(ObserverParam? param)
    {
        NumberLevel += 1;
        if (OnPlayLevel()) CreateBackgroundTiles();
    }

    /// <summary>Replay plays the same level again; after a loss the count starts over at level 1 on a new level file.</summary>
    public void OnReplayMiniGame(ObserverParam? param)
    {
        if (!isLoser)
        {
            ResetLevelData();
            return;
        }
        NumberLevel = 1;
        if (OnPlayLevel()) CreateBackgroundTiles();
    }

    // ---- hints and reshuffles ----

    /// <summary>After five idle seconds: a random group pulses; a board with none is reshuffled.</summary>
    public void HighlightRandomMatch()
    {
        if (suggestedMatch || board == null) return;
        if (board.FindRandomMatch(suggestedMatchBlocks))
        {
            foreach (var t in suggestedMatchBlocks) (t.View as TileView)?.Trigger("SuggestedMatch");
            suggestedMatch = true;
            return;
        }
        popups?.OpenRegenerate();
        StartCoroutine(RegenerateLevel());
    }

    public IEnumerator RegenerateLevel()
    {
        yield return new WaitForSeconds(2f);
        board?.RegenerateLevel();
    }

    // ---- in-game boosters ----

    public static string BoosterKey(BoosterType type) => string.Format("num_boosters_{0}", (int)type);

    public static int BoosterCount(BoosterType type) => Math.Clamp(PlayerPrefs.GetInt(BoosterKey(type), 0), 0, MaxBoosters);

    public static void SetBoosterCount(BoosterType type, int count) => PlayerPrefs.SetInt(BoosterKey(type), Math.Clamp(count, 0, MaxBoosters));

    /// <summary>A booster button: booster mode when some are owned, else the booster's shop.</summary>
    public void OnBoosterButtonPressed(BuyBoosterButton button)
    {
        if (currentlyAwardingBoosters) return;
        SoundMgr.Instance.OnPlayClickSound();
        if (BoosterCount(button.boosterType) != 0) EnableBoosterMode(button);
        else popups?.OpenBuyBoosters(button);
    }

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        boosterMode = true;
        currentBoosterButton = button;
        ClearHint();
        gameUi?.ShowBoosterOverlay(button.boosterType, 0.4f);
    }

    public void EndBoosterMode()
    {
        boosterMode = false;
        currentBoosterButton = null;
        gameUi?.HideBoosterOverlay(0.2f);
    }

    /// <summary>The settings button opens the in-game settings, or closes whatever pop-up is open.</summary>
    public void OnSettingsButtonPressed()
    {
        SoundMgr.Instance.OnPlayClickSound();
        if (popups == null) return;
        if (popups.IsOpen) popups.CloseAll();
        else popups.OpenSettings();
    }
}
