using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Snooker;

/// <summary>The scene's singleton: the cue that follows the finger, the aim guide, the power slider's
/// shot, the score out of fifteen, the lives with their one revive, and the end of the game.</summary>
public sealed class Snooker2D : SceneSingleton<Snooker2D>
{
    public int numberTotal = 15;
    public int _numberScore;
    public int numberHeart = SnookerMatch.MaxHearts;
    public bool isRevive;
    public float minDist = 0f, maxDist = -1f;
    public float forceMultiplier = 2.5f;
    public int layerMaskBalls = 1 << SnookerScene.BallLayer;
    public int layerMaskWalls = 1 << SnookerScene.CushionLayer;
    public int layerMaskBallsAndWalls = (1 << SnookerScene.BallLayer) | (1 << SnookerScene.CushionLayer);
    public float ballRadius;
    public Transform? stick;
    public Renderer? _stickRenderer;
    public WhiteBall? ball;
    public bool follow = true;
    public Fader? selectionFx;
    public SliderSnooker? slider;
    public RectTransform? _rectStick, _rectSitckUIMask;
    public Vector2 _anchorPosOn, _anchorPosOff;
    public Text? _txtScore, _txtHeart;
    public AudioClip? _clipCue, _clipWin, _clipLose;
    public float _timeSlide = 0.15f, _timeShowCue = 0.2f;

    SnookerMatch _match = new();
    PlayPause? _pause;
    Camera? _camera;
    Vector2 _stickPictureHome;
    bool _cueBallDropped, _cueShown = true;

    /// <summary>The game's state: score, lives, the revive, the end.</summary>
    public SnookerMatch Match => _match;

    protected override void Awake()
    {
        // a top-down table: no gravity, slow knocks still bounce, and casts from the cue ball skip the cue ball
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.VelocityThreshold = 0.05f;
        Physics2D.QueriesStartInColliders = false;
        _pause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplay);
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        if (AdMgr.HasInstance) AdMgr.Instance.OnBannerView = true;
        _match = new SnookerMatch(numberTotal);
        _NumberHeart = SnookerMatch.MaxHearts;
        _NumberScore = 0;
        if (ball?._collider != null) ballRadius = ball._collider.Radius;
        if (ballRadius <= 0f) ballRadius = SnookerTable.BallRadius;
        if (slider != null)
        {
            var (lo, hi) = SnookerShot.SliderRange(minDist, maxDist);
            slider.MinValue = MathF.Min(lo, hi);
            slider.MaxValue = MathF.Max(lo, hi);
            slider.SetValueWithoutNotify(slider.MinValue);
            slider.OnValueChanged.AddListener(OnSliderValueChanged);
            slider.OnRelease.AddListener(OnSliderRelease);
            var rt = slider.RectTransform;
            _anchorPosOn = rt.AnchoredPosition;
            _anchorPosOff = _anchorPosOn with { X = -_anchorPosOn.X };
            rt.AnchoredPosition = _anchorPosOff;
        }
        if (_rectStick != null) _stickPictureHome = _rectStick.AnchoredPosition;
        selectionFx?.Restart();
        // sound off: the shell's player already keeps the game silent
        if (_pause != null) _pause.InPlay = true;
        follow = true;
        PlaceStick();
        ShowCue(true);
        SlideSlider(_anchorPosOn);
    }

    // ---- score and lives ----

    public int _NumberScore
    {
        get => _numberScore;
        set
        {
            // only ever one more at a time, through the match (a win counts once)
            while (_match.Score < value && !_match.Ended)
                if (_match.Pot()) Win();
            _numberScore = _match.Score;
            if (_txtScore != null) _txtScore.Value = _match.ScoreText;
        }
    }

    public int _NumberHeart
    {
        get => numberHeart;
        set
        {
            var outcome = _match.SetHearts(value);
            numberHeart = _match.Hearts;
            if (_txtHeart != null) _txtHeart.Value = numberHeart.ToString();
            isRevive = _match.ReviveOffered;
            if (outcome == LifeOutcome.OfferRevive) OfferRevive();
            else if (outcome == LifeOutcome.Lose) OnEnd();
        }
    }

    /// <summary>An object ball in a pocket: it drops, and counts unless the game is decided.</summary>
    public void OnBallPotted(GameObject objectBall, Pocket pocket)
    {
        objectBall.SetActive(false);
        EngineObject.Destroy(objectBall);
        pocket.PlaySound();
        if (_match.Ended) return;
        _NumberScore = _match.Score + 1;
    }

    /// <summary>The cue ball in a pocket: back on its spot at rest. The life it costs is taken once the
    /// frame's steps are done, so a cue ball that drops with the last ball loses nothing.</summary>
    public void OnCueBallPotted(Pocket pocket)
    {
        ball?.ReturnToStart(layerMaskBalls);
        pocket.PlaySound();
        if (_match.Ended) return;
        _cueBallDropped = true;
        GameSettingMgr.IsVibrate = true;
    }

    void OfferRevive()
    {
        // the table stands still under the question, as under pause, while its countdown runs
        Physics2D.AutoSimulation = false;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
        {
            _callbackDone = OnRevive,
            _callbackCancel = OnReviveDeclined,
        });
    }

    void OnRevive()
    {
        if (!this.IsAlive() || _match.Ended) return;
        _match.Revive();
        Physics2D.AutoSimulation = true;
        _NumberHeart = SnookerMatch.MaxHearts;
    }

    void OnReviveDeclined()
    {
        if (!this.IsAlive() || !_match.Decline()) return;
        OnEnd();
    }

    void Win()
    {
        if (_pause != null) _pause.InPlay = false;
        SnookerSounds.Play(_clipWin, 1f);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            txtShow = ["You Win"],
            imgShow = null,
            typeShow = DialogEndTypeShow.None,
        });
    }

    /// <summary>The game is lost: "You Lose".</summary>
    public void OnEnd()
    {
        if (_pause != null) _pause.InPlay = false;
        SnookerSounds.Play(_clipLose, 1f);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.Lose,
            txtShow = ["You Lose"],
            imgShow = null,
            typeShow = DialogEndTypeShow.None,
        });
    }

    public void Pause() => _pause?.Pause();

    void OnReplay(ObserverParam? param) => LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Physics2D.AutoSimulation = true;
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (_cueBallDropped)
        {
            _cueBallDropped = false;
            if (!_match.Ended) _NumberHeart = _match.Hearts - 1;
        }
        CueControl();
        if (!follow && ball != null && ball.SqrSpeed < 0.01f) ReadyForShot();
    }

    /// <summary>The cue ball has stopped: the cue follows again and the slider comes back at no pull.</summary>
    void ReadyForShot()
    {
        follow = true;
        selectionFx?.Restart();
        if (slider != null) slider.SetValueWithoutNotify(slider.MinValue);
        OnSliderValueChanged(slider?.Value ?? 0f);
        SlideSlider(_anchorPosOn);
        CancelInvoke(nameof(HideCue));
        CancelInvoke(nameof(ShowCueLater));
        Invoke(nameof(ShowCueLater), _timeShowCue);
    }

    void CueControl()
    {
        if (ball == null || stick == null) return;
        bool blocked = (slider != null && slider.IsDrag) || Input.IsPointerOverUI();
        if (!blocked && follow && Input.GetMouseButton(0) && _camera != null)
        {
            var w = _camera.ScreenToWorldPoint(Input.MousePosition);
            AimAt(new Vector2(w.X, w.Y));
        }
        // a ball still rolling can knock the cue ball after the cue came back: the cue goes with it
        else if (follow) PlaceStick();
        // the balls may still move while the player aims: the guide is kept up to date every frame
        if (_cueShown) ball.UpdateGuide(ball.Position, Aim, StickPosition, ballRadius, layerMaskBallsAndWalls, layerMaskBalls, layerMaskWalls);
    }

    /// <summary>Turns the cue so that a shot goes from the cue ball towards <paramref name="point"/>.</summary>
    public void AimAt(Vector2 point)
    {
        if (ball == null || stick == null) return;
        var d = point - ball.Position;
        if (d.LengthSquared() < 1e-6f || !float.IsFinite(d.X) || !float.IsFinite(d.Y)) return;
        stick.Rotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
        PlaceStick();
    }

    /// <summary>The cue's up axis: where a shot goes.</summary>
    public Vector2 Aim => stick?.TransformDirection(Vector2.UnitY) ?? Vector2.UnitY;

    Vector2 StickPosition => stick != null ? new Vector2(stick.Position.X, stick.Position.Y) : Vector2.Zero;

    /// <summary>The cue on the cue ball, drawn back by 3 × the slider's value.</summary>
    void PlaceStick()
    {
        if (ball == null || stick == null) return;
        float v = slider?.Value ?? 0f;
        var p = ball.Position - Aim * (SnookerShot.PullBack * v);
        stick.Position = new Vector3(p, 0);
    }

    // ---- the power slider ----

    void OnSliderValueChanged(float v)
    {
        if (_rectStick != null && _rectSitckUIMask != null)
            _rectStick.AnchoredPosition = _stickPictureHome - new Vector2(0, _rectSitckUIMask.Height * v);
        if (follow) PlaceStick();
    }

    void OnSliderRelease(float v)
    {
        if (!SnookerShot.Fires(v, follow) || _match.Ended || Covered) return;
        Shot(v);
        SlideSlider(_anchorPosOff);
        HideCue();
    }

    /// <summary>The slider's shot at its present value, without the dead zone and leaving the slider
    /// where it is; the cue goes 0.2 s later.</summary>
    public void Shoot()
    {
        if (!follow || _match.Ended) return;
        Shot(slider?.Value ?? 0f);
        CancelInvoke(nameof(ShowCueLater));
        Invoke(nameof(HideCue), _timeShowCue);
    }

    /// <summary>Aims at a point and shoots at a pull of <paramref name="pull"/> (0 … 1 of the slider).</summary>
    public void ShootAt(Vector2 point, float pull)
    {
        AimAt(point);
        slider?.SetValueWithoutNotify(Mathf.Lerp(slider.MinValue, slider.MaxValue, Math.Clamp(pull, 0f, 1f)));
        PlaceStick();
        Shoot();
    }

    void Shot(float v)
    {
        if (ball?.rb == null) return;
        PlaceStick();
        SnookerSounds.Play(_clipCue, SnookerShot.Volume(v, minDist, maxDist));
        var d = SnookerShot.Direction(StickPosition, ball.Position, Aim);
        ball.rb.AddForce(SnookerShot.Impulse(forceMultiplier, SnookerShot.Power(v, minDist), d), ForceMode2D.Impulse);
        follow = false;
    }

    void SlideSlider(Vector2 to)
    {
        if (slider == null) return;
        var rt = slider.RectTransform;
        Tween.Kill(rt);
        rt.TweenAnchoredPosition(to, _timeSlide, Ease.OutCubic);
    }

    void HideCue() => ShowCue(false);

    void ShowCueLater()
    {
        if (follow) ShowCue(true);
    }

    void ShowCue(bool on)
    {
        _cueShown = on;
        if (_stickRenderer != null) _stickRenderer.Enabled = on;
        ball?.ShowGuide(on);
    }

    /// <summary>A finger let go under the pause dialog, an ad card or the revive question shoots nothing:
    /// the slider stays drawn back for when play goes on.</summary>
    static bool Covered => PlayPause.Current is { IsHeld: true } || (DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog);

    /// <summary>True when the cue is up and a shot can be played.</summary>
    public bool CanShoot => follow && _cueShown && !_match.Ended;
}
