using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BrickBreak;

/// <summary>
/// The level's flow and its heads-up display: the level and score, the progress bar and its stars,
/// the pause, recall and speed buttons, the end of a level (won when the last brick breaks and the
/// balls are back, lost when a brick reaches "GameOver"), revive, replay and next.
/// </summary>
public sealed class MenuController : MonoSingleton<MenuController>
{
    public const string KeyLevel = "GameAdd_BrickBreak_CurrentLevel";
    public const string TextWin = "You Win!", TextLose = "Try Again!";
    public const string RewardNotReady = "Reward Video Not Ready! Please try again later.";

    public int level = 1;
    public float TargetScore;
    public Text? pointText, levelText;
    public Slider? slider;
    public readonly Image?[] stars = new Image?[3];
    public Picture? starLit, starUnlit;
    public Button? btnSpeedup, btnReturn, btnPause, btnRevive;
    public Image? imgSpeedUp;
    public GameObject? reviveRoot;
    public BallSpwaner? launcher;
    public bool _isWin, _isLose;

    PlayPause? _pause;

    /// <summary>Play is on: the level set up and neither won nor lost.</summary>
    public bool InPlay => !_isWin && !_isLose && _ready;
    bool _ready, _winShown;

    protected override void Awake()
    {
        base.Awake();
        if (!this.IsAlive()) return;
        BrickBreakScene.ApplyPhysics();
        _pause = GameObject.AddComponent<PlayPause>();
        btnPause?.OnClick.AddListener(pauseGame);
        btnReturn?.OnClick.AddListener(OnClickReturn);
        btnSpeedup?.OnClick.AddListener(OnClickSpeedUp);
        btnRevive?.OnClick.AddListener(OnClickRevive);
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        ReadLevel();
        StartCoroutine(setLevelCorotine(level));
    }

    protected override void Update()
    {
        // the shot's buttons work while a shot is in flight
        bool shooting = launcher is { _isShooting: true, _isReturning: false };
        if (btnReturn != null) btnReturn.Interactable = shooting;
        if (btnSpeedup != null) btnSpeedup.Interactable = shooting && !launcher!._isSpeedUp;
        // the revive button stands over the loss dialog only
        if (reviveRoot != null && reviveRoot.ActiveSelf && !(_isLose && DialogShown<DialogEnd>())) reviveRoot.SetActive(false);
    }

    static bool DialogShown<T>() where T : BaseDialog
        => DialogManager.HasInstance && DialogManager.Instance.currentDialog is T d && d.IsAlive() && d.GameObject.ActiveInHierarchy;

    // ---- progress ----

    /// <summary>The stored level; a value out of range is brought back, stored and logged.</summary>
    void ReadLevel()
    {
        int stored = PlayerPrefs.GetInt(KeyLevel, 1);
        var (l, changed) = BrickBreakRules.ClampLevel(stored);
        if (changed)
        {
            Debug.LogWarning($"Stored brick-breaker level {stored} is out of range; it is now {l}");
            PlayerPrefs.SetInt(KeyLevel, l);
        }
        level = l;
        if (levelText != null) levelText.Value = "LEVEL " + level;
    }

    static void StoreLevel(int value) => PlayerPrefs.SetInt(KeyLevel, Math.Clamp(value, 1, BrickBreakRules.MaxLevel));

    // ---- a level ----

    /// <summary>Sets up a level from nothing: 40 balls, no score, its wall; the launcher wakes a frame later.</summary>
    public IEnumerator setLevelCorotine(int value)
    {
        SetReady(false);
        level = Math.Clamp(value, 1, BrickBreakRules.MaxLevel);
        StoreLevel(level);
        var spawner = launcher!;
        var wall = BrickController.Instance!;
        spawner.StopShot();
        wall.clearAllChild();
        spawner.countBall = BrickBreakRules.BallsPerLevel;
        spawner.countAddBall = 0;
        if (levelText != null) levelText.Value = "LEVEL " + level;
        resetUI();
        _isLose = false;
        reviveRoot?.SetActive(false);
        wall.countBrickSpawn = 0;
        if (wall.BoardSetup(level) is { } error)
        {
            ContentFailed.GoHome("Brick breaker", error);
            yield break;
        }
        TargetScore = BrickBreakRules.TargetScore(wall.countBrickSpawn, level);
        cleanAfterSetLevel();
        yield return null;
        spawner.GameObject.SetActive(true);
        spawner._isShooting = false;
        spawner._isTouchEnd = false;
        SetReady(true);
    }

    /// <summary>Whether a round is on; the pause (back key, minimising) follows it.</summary>
    void SetReady(bool ready)
    {
        _ready = ready;
        if (ready) _winShown = false;
        SyncPause();
    }

    /// <summary>The pause follows the round: on from the set-up until the end dialog (the balls of the
    /// winning shot still come back under it), off while lost.</summary>
    void SyncPause()
    {
        if (_pause != null) _pause.InPlay = _ready && !_isLose && !_winShown;
    }

    /// <summary>Back to normal speed, unless a cover holds play (it gives back the speed from before).</summary>
    static void NormalSpeed()
    {
        if (PlayPause.Current is not { IsHeld: true }) Time.TimeScale = 1f;
    }

    /// <summary>Score 0, the bar empty, no star lit, no ball landed.</summary>
    public void resetUI()
    {
        if (launcher != null)
        {
            launcher.point = 0;
            launcher.list.Clear();
        }
        ShowPoint(0);
        if (slider != null)
        {
            Tween.Kill(slider);
            slider.Value = 0f;
        }
        LightStars(0);
    }

    /// <summary>After a set-up or a revive: normal speed, every ball and effect back, the launcher at the start, asleep.</summary>
    public void cleanAfterSetLevel()
    {
        var spawner = launcher!;
        ShowSpeedUp(false);
        spawner._isSpeedUp = false;
        _isWin = false;
        spawner.ShowCount(new Vector2(0, BrickField.LabelY));
        spawner.ReturnBalls();
        var pool = ObjectPool.Instance;
        pool?.clearAll(FxTemporaire.PoolName);
        pool?.clearAll(LaserBeam.PoolName);
        spawner.bricksBrokenInOnceTime = 0;
        NormalSpeed();
        spawner.Transform.Position = new Vector3(0, BrickField.LauncherY, 0);
        spawner.Transform.LocalRotation = 90f;
        spawner.GameObject.SetActive(false);
    }

    public void ShowPoint(long value)
    {
        if (pointText != null) pointText.Value = "POINT : " + value;
    }

    /// <summary>The bar follows the score against the target; its stars light at 0, 0.7 and 1.</summary>
    public void OnChangingPoint()
    {
        if (slider == null || slider.Value >= 1f || launcher == null) return;
        float r = TargetScore > 0 ? (float)(launcher.point / TargetScore) : 1f;
        var s = slider;
        Tween.Kill(s);
        Tween.To(() => s.Value, v => s.Value = v, Math.Min(r, 1f), 0.1f).SetTarget(s);
        LightStars(BrickBreakRules.Stars(r));
    }

    void LightStars(int lit)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star) continue;
            bool on = i < lit;
            var p = on ? starLit : starUnlit;
            if (star.Picture == p) continue;
            star.Picture = p;
            if (on) star.Transform.TweenPunchScale(0.35f, 0.35f);
        }
    }

    public void ShowSpeedUp(bool on) => imgSpeedUp?.GameObject.SetActive(on);

    public static void Vibrate() => GameSettingMgr.IsVibrate = true;

    // ---- the end of a level ----

    /// <summary>The last brick broke: the level is won (and counts at once); its dialog waits for the balls.</summary>
    public void OnLastBrickBroken()
    {
        if (_isWin || _isLose) return;
        _isWin = true;
        // the next level is stored now, so leaving from the dialog keeps the win
        StoreLevel(level + 1);
    }

    public void ShowWin()
    {
        _winShown = true;
        SyncPause();
        BrickController.Instance?.ClearPickUps();
        AudioManager.Instance?.PlaySound(BrickBreakScene.SoundWin);
        ShowEnd(DialogEndState.WinNext, TextWin);
    }

    /// <summary>A brick reached "GameOver": the shot stops and the loss dialog opens, with the revive offer over it.</summary>
    public void OnGameOver()
    {
        if (_isLose || _isWin || !_ready) return;
        _isLose = true;
        SyncPause();
        StoreLevel(level);
        var spawner = launcher!;
        if (spawner.textCountBall != null) spawner.textCountBall.Value = "";
        spawner.StopShot();
        spawner.GameObject.SetActive(false);
        AudioManager.Instance?.PlaySound(BrickBreakScene.SoundLose);
        ShowEnd(DialogEndState.Lose, TextLose, () =>
        {
            if (_isLose && DialogShown<DialogEnd>()) reviveRoot?.SetActive(true);
        });
    }

    static void ShowEnd(DialogEndState state, string text, Action? shown = null)
        => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = state,
            txtShow = [text],
            typeShow = DialogEndTypeShow.None,
            imgShow = null,
        }, _ => shown?.Invoke());

    void OnClickRevive()
    {
        SoundMgr.Instance.OnPlayClickSound();
        if (!_isLose) return;
        if (!AdMgr.Instance.IsRewardReady)
        {
            // no video to pay with: the loss dialog stays, replay still there
            DialogManager._txtFloating.OnSetup(RewardNotReady, -1f, true);
            return;
        }
        reviveRoot?.SetActive(false);
        DialogManager.Instance.HideDialog(DialogIndex.DialogEnd);
        OnRevive();
    }

    /// <summary>A revive costs a video: the wall lifts three rows and play goes on with the same score and balls.</summary>
    public void OnRevive() => AdMgr.Instance.OnRewardView(ReviveDone, OnFail);

    void ReviveDone()
    {
        _isLose = false;
        var spawner = launcher!;
        spawner.LeaveSpeedUp();
        BrickController.Instance?.Lift();
        spawner._isShooting = false;
        spawner._isTouchEnd = false;
        spawner.list.Clear();
        cleanAfterSetLevel();
        spawner.GameObject.SetActive(true);
        SyncPause();
    }

    /// <summary>No revive after all (the video was not watched to its end): the level starts again.</summary>
    public void OnFail()
    {
        _isLose = false;
        NormalSpeed();
        StopAllCoroutines();
        BrickController.Instance?.clearAllChild();
        StartCoroutine(setLevelCorotine(level));
    }

    // ---- buttons, pause, the app's events ----

    void OnClickReturn()
    {
        SoundMgr.Instance.OnPlayClickSound();
        launcher?.BallReturn();
    }

    void OnClickSpeedUp()
    {
        SoundMgr.Instance.OnPlayClickSound();
        launcher?.SpeedUp();
    }

    /// <summary>The pause button: the pause dialog, play standing still under it.</summary>
    public void pauseGame() => _pause?.Pause();

    public void OnReplayMiniGame(ObserverParam? param)
    {
        HideEndDialog();
        _isLose = false;
        NormalSpeed();
        launcher?.clearLineShoot();
        BrickController.Instance?.clearAllChild();
        StopAllCoroutines();
        StartCoroutine(setLevelCorotine(level));
    }

    public void OnPlayNextLevelMiniGame(ObserverParam? param)
    {
        HideEndDialog();
        launcher?.clearLineShoot();
        BrickController.Instance?.clearAllChild();
        StopAllCoroutines();
        StartCoroutine(setLevelCorotine(level + 1));
    }

    /// <summary>A replay or next asked for from elsewhere than the end dialog takes it away too.</summary>
    static void HideEndDialog()
    {
        if (DialogShown<DialogEnd>()) DialogManager.Instance.HideDialog(DialogIndex.DialogEnd);
    }
}
