using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The level: reads and stores its number, builds it from the level table, hands out the arrows one
/// at a time, throws the waiting one on a tap, counts the stuck ones, and ends the level with
/// "Victory" or a revive offer and "Try Again". Next goes on a level; replay starts again from level 1.
/// </summary>
public sealed class GameAdd_CrazyArrowMgr : SceneSingleton<GameAdd_CrazyArrowMgr>
{
    public const string PrefLevel = CrazyArrowRules.PrefLevel;
    /// <summary>Seconds from a level's end (the last arrow in, or the fatal touch) to its dialog.</summary>
    public const float EndDelay = 2f;

    public int numberLevel = 1;
    public int _numberArrowInLevel, _numberArrowSpaw, number;
    public GameAdd_CrazyArrow_Arrow? _currentArrow;
    /// <summary>An arrow touched another: no more throws and no more scoring in this level.</summary>
    public bool IsEndLevel;
    /// <summary>The revive of this level has been used.</summary>
    public bool isRevive;

    // ---- set in the scene ----
    public float _timeNextSpawnArrow = 0.25f;
    public float _numberVelocity = 30f;
    public Transform? _pointSpawnArrow;
    public GameObject? _arrowTemplate;
    public readonly List<ArrowSprite> _sprArrow = new();
    public Transform? _parentCircle;
    public readonly List<WaitingCircle> _circles = new();
    public float _circleSpacing = 0.82f;
    public Text? _txtLevel;
    public Button? _btnPause;
    public AudioClip? _clipVictory, _clipLose;
    public GameAdd_CrazyArrow_CircleCenter? _circleCenter;
    public GameAdd_CrazyArrow_Effect? _effectCenter;
    /// <summary>The puff where a tip goes in. The arrows find it here: the shared pool keeps the first
    /// arrow template it was given, whose references to a scene left earlier are gone.</summary>
    public ParticleEmitter? _sparks;
    /// <summary>Above this height an arrow has missed everything.</summary>
    public float _lostAbove = 13f;

    /// <summary>Arrows thrown and not stuck yet.</summary>
    public readonly List<GameAdd_CrazyArrow_Arrow> _inFlight = new();

    int _numberCurrentArrow;
    PlayPause? _pause;
    /// <summary>The level is won or being lost: its dialog is on the way.</summary>
    bool _levelOver;

    public bool IsLevelOver => _levelOver;

    /// <summary>Arrows stuck so far; the last one wins the level.</summary>
    public int NumberCurrentArrow
    {
        get => _numberCurrentArrow;
        set
        {
            _numberCurrentArrow = value;
            if (value > 0 && value == _numberArrowInLevel && !IsEndLevel) OnCompleteLevel();
        }
    }

    public static float NumberSpeed(int level) => CrazyArrowRules.NumberSpeed(level);
    public static int NumberDefault(int level) => CrazyArrowRules.NumberDefault(level);
    public static int NumberArrow(int level) => CrazyArrowRules.NumberArrow(level);

    protected override void Awake()
    {
        _pause = GameObject.AddComponent<PlayPause>();
        _pause.WithDifficulty = false;
        _btnPause?.OnClick.AddListener(OnClickPause);
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextMiniLevel);
    }

    protected override void Start()
    {
        ReadLevel();
        OnSpawnLevel();
        AdMgr.Instance.OnBannerView = true;
    }

    protected override void Update()
    {
        OnInput();
        DropLostArrows();
    }

    void OnClickPause() => _pause?.Pause();

    /// <summary>The stored level; one out of range is brought back, stored and logged.</summary>
    void ReadLevel()
    {
        numberLevel = PlayerPrefs.GetInt(PrefLevel, 1);
        if (CrazyArrowRules.ClampLevel(numberLevel) is int level)
        {
            Debug.LogWarning($"Stored crazy-arrow level {numberLevel} is out of range; it is now level {level}");
            numberLevel = level;
            PlayerPrefs.SetInt(PrefLevel, level);
        }
    }

    // ---- building a level ----

    public void OnSpawnLevel()
    {
        _levelOver = false;
        IsEndLevel = false;
        if (_txtLevel != null) _txtLevel.Value = "Level " + numberLevel;
        GameSettingMgr.LevelNumber = numberLevel;
        _circleCenter?.OnInit(CrazyArrowRules.NumberSpeed(numberLevel), CrazyArrowRules.NumberDefault(numberLevel));
        OnSpawnArrow();
        _numberArrowInLevel = CrazyArrowRules.NumberArrow(numberLevel);
        OnSpawCircleLeft(_numberArrowInLevel - 1);
        IsEndLevel = false;
        if (_pause != null) _pause.InPlay = true;
    }

    /// <summary>The next arrow at the launch point, in the next look, with the next number.</summary>
    public void OnSpawnArrow()
    {
        if (_arrowTemplate == null || _sprArrow.Count == 0) return;
        number += 1;
        var go = PoolingObject.Instance.GetPooling(_arrowTemplate);
        var arrow = go.GetComponent<GameAdd_CrazyArrow_Arrow>()!;
        var sprites = _sprArrow[_numberArrowSpaw % _sprArrow.Count];
        arrow.OnInit(sprites.Line, sprites.Circle, number);
        var t = go.Transform;
        if (t.Parent != null) t.SetParent(null, worldPositionStays: false);
        t.Rotation = 0f;
        t.Position = _pointSpawnArrow != null ? _pointSpawnArrow.Position : Vector3.Zero;
        t.LocalScale = new Vector3(0.4f);
        t.TweenScale(1f, 0.15f, Ease.OutBack);
        _currentArrow = arrow;
        _numberArrowSpaw += 1;
    }

    /// <summary>The row of arrows still to come after the waiting one: circle i carries number i + 2
    /// and the ball of the arrow it stands for; the circles beyond stay hidden.</summary>
    public void OnSpawCircleLeft(int count)
    {
        int pairs = Math.Max(1, _sprArrow.Count);
        if (_parentCircle != null)
        {
            Tween.Kill(_parentCircle);
            _parentCircle.LocalPosition = _parentCircle.LocalPosition with { X = 0f };
        }
        for (int i = 0; i < _circles.Count; i++)
        {
            var circle = _circles[i];
            bool shown = i < count;
            circle.GameObject.SetActive(shown);
            if (!shown) continue;
            circle.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * _circleSpacing, 0, 0);
            if (circle._label != null) circle._label.Text = (i + 2).ToString();
            if (circle._sprite != null && _sprArrow.Count > 0) circle._sprite.Picture = _sprArrow[(i + 1) % pairs].Circle;
        }
    }

    // ---- throwing ----

    /// <summary>A tap (not on a control) throws the waiting arrow; the next one comes a moment later.</summary>
    public void OnInput()
    {
        if (_currentArrow == null || IsEndLevel || _levelOver) return;
        if (Time.TimeScale == 0f || PlayPause.Current is { IsHeld: true }) return;
        bool tap = Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI();
        // desktop: the space bar throws too
        bool key = Input.GetKeyDown(Key.Space);
        if (tap || key) Throw();
    }

    void Throw()
    {
        var arrow = _currentArrow!;
        _currentArrow = null;
        arrow.OnThrow(Vector2.UnitY * _numberVelocity);
        _inFlight.Add(arrow);
        if (_numberArrowSpaw < _numberArrowInLevel)
        {
            HideCircle(_numberArrowSpaw - 1);
            Invoke(nameof(OnSpawnArrow), _timeNextSpawnArrow);
        }
    }

    void HideCircle(int index)
    {
        if (index < 0 || index >= _circles.Count) return;
        _circles[index].GameObject.SetActive(false);
        // the row slides over so the circles left stay centred under the launch point
        _parentCircle?.TweenLocalMoveX(-(index + 1) * _circleSpacing / 2f, 0.2f, Ease.OutCubic);
    }

    /// <summary>A thrown arrow is in the target (stuck, or in beside the arrow it touched).</summary>
    public void OnArrowStopped(GameAdd_CrazyArrow_Arrow arrow) => _inFlight.Remove(arrow);

    /// <summary>An arrow that flew past everything never counts; it goes back to the pool, and a
    /// level that could no longer be finished is lost instead of waiting for ever.</summary>
    void DropLostArrows()
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            var arrow = _inFlight[i];
            if (arrow.IsAlive() && arrow.Transform.Position.Y <= _lostAbove) continue;
            _inFlight.RemoveAt(i);
            if (arrow.IsAlive()) PoolingObject.Instance.OnAddPooling(arrow.GameObject);
            if (!IsEndLevel && !_levelOver) OnFailLevel();
        }
    }

    // ---- the end of a level ----

    public void OnCompleteLevel()
    {
        if (_levelOver) return;
        _levelOver = true;
        if (_clipVictory != null) SoundMgr.Instance.OnPlayEffectSound(_clipVictory, 1f);
        _circleCenter?.OnDoComplete();
        _effectCenter?.OnPlay();
        Invoke(nameof(OnShowEnd), EndDelay);
    }

    public void OnShowEnd()
    {
        if (_pause != null) _pause.InPlay = false;
        ShowEnd(DialogEndState.WinNext, "Victory");
    }

    public void OnFailLevel()
    {
        if (_levelOver) return;
        _levelOver = true;
        IsEndLevel = true;
        if (_clipLose != null) SoundMgr.Instance.OnPlayEffectSound(_clipLose, 1f);
        _circleCenter?.OnDoFail();
        Invoke(nameof(OnFail), EndDelay);
    }

    /// <summary>A revive when this level has not used one, else "Try Again".</summary>
    public void OnFail()
    {
        if (_pause != null) _pause.InPlay = false;
        if (isRevive)
        {
            isRevive = false;
            ShowTryAgain();
            return;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam { _callbackDone = OnRevived, _callbackCancel = ShowTryAgain });
    }

    void OnRevived()
    {
        isRevive = true;
        OnResetLevel();
    }

    void ShowTryAgain() => ShowEnd(DialogEndState.Lose, "Try Again");

    static void ShowEnd(DialogEndState state, string text)
        => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = state,
            typeShow = DialogEndTypeShow.None,
            txtShow = [text],
        });

    // ---- next, replay ----

    public void OnNextMiniLevel(ObserverParam? data)
    {
        isRevive = false;
        numberLevel = CrazyArrowRules.NextLevel(numberLevel);
        if (_txtLevel != null) _txtLevel.Value = "Level " + numberLevel;
        OnResetLevel();
    }

    /// <summary>Replay starts again from level 1, with its revive still to use.</summary>
    public void OnReplayMiniGame(ObserverParam? data)
    {
        numberLevel = 1;
        isRevive = false;
        OnResetLevel();
    }

    /// <summary>Ends what the last round left running (the next hand-out, the pending dialog, arrows in
    /// the air), stores the level number and builds the level again.</summary>
    public void OnResetLevel()
    {
        CancelInvoke();
        StopAllCoroutines();
        number = 0;
        _numberCurrentArrow = 0;
        _numberArrowInLevel = 0;
        _numberArrowSpaw = 0;
        var pool = PoolingObject.Instance;
        if (_currentArrow != null && _currentArrow.IsAlive())
        {
            _currentArrow.GameObject.SetActive(false);
            _currentArrow.Transform.LocalScale = Vector3.One;
            pool.OnAddPooling(_currentArrow.GameObject);
        }
        _currentArrow = null;
        foreach (var arrow in _inFlight)
            if (arrow.IsAlive()) pool.OnAddPooling(arrow.GameObject);
        _inFlight.Clear();
        for (int i = _circles.Count - 1; i >= 0; i--) _circles[i].GameObject.SetActive(false);
        _effectCenter?.OnStop();
        PlayerPrefs.SetInt(PrefLevel, numberLevel);
        OnSpawnLevel();
    }

    // ---- aiming (the tour, the benchmark and the tests throw through this, as a tap would) ----

    /// <summary>Seconds from a throw to the arrow going in: the flight to where its tip sits (the contact
    /// comes at the rim, a step before the tip would get there, and is reported a step later).</summary>
    public float FlightSeconds
    {
        get
        {
            if (_circleCenter == null || _pointSpawnArrow == null || _numberVelocity <= 0f) return 0f;
            float reach = _circleCenter.Transform.Position.Y - CrazyArrowRules.TipDistance - _pointSpawnArrow.Position.Y;
            return MathF.Max(0f, reach) / _numberVelocity;
        }
    }

    /// <summary>The part of a flight in which stuck arrows near the lane are in the way.</summary>
    public float LateSeconds => CrazyArrowRules.LateSeconds(_numberVelocity);

    /// <summary>True when an arrow waits and throwing it now lands it clear of every arrow in the
    /// target, with <paramref name="landingClearance"/> degrees to spare on both sides, and no arrow
    /// crosses its lane on the way.</summary>
    public bool IsClearToThrow(float landingClearance, float leadSeconds = 0f)
    {
        if (_currentArrow == null || IsEndLevel || _levelOver || _circleCenter == null || _inFlight.Count > 0) return false;
        return CrazyArrowRules.ClearThrow(_circleCenter.ArrowAngles(), RotationIn(leadSeconds),
            CrazyArrowRules.DegreesPerSecond(numberLevel), FlightSeconds, landingClearance, CrazyArrowRules.LaneGapDegrees, LateSeconds);
    }

    /// <summary>Where the target will stand in <paramref name="seconds"/> if it goes on turning.</summary>
    public float RotationIn(float seconds)
        => _circleCenter == null ? 0f : _circleCenter.Transform.LocalRotation + (_circleCenter.IsTurning ? CrazyArrowRules.DegreesPerSecond(numberLevel) * seconds : 0f);

    /// <summary>Throws the waiting arrow, as a tap does.</summary>
    public bool ThrowNow()
    {
        if (_currentArrow == null || IsEndLevel || _levelOver) return false;
        Throw();
        return true;
    }
}
