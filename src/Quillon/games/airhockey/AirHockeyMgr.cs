using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace MiniGame_AirHockey;

/// <summary>The scene's singleton: starts play (the field appears as the camera closes in), pauses,
/// replays by reloading the scene and plays the next match on the same field.</summary>
public sealed class AirHockeyMgr : SceneSingleton<AirHockeyMgr>
{
    public Camera? _camera;
    public GameObject? _playingField;
    public float _OthorSizeStart = 11.5f, _OthorSizePlay = 9.6f, _timeChangeField = 0.5f;
    public Score? _score;
    // pauses the match, the difficulty row included, under every cover
    PlayPause? _pause;
    bool _isPause;
    /// <summary>Set while the match is over (end dialog): the computer's paddle stands still.</summary>
    public bool IsPause
    {
        get => _isPause;
        set
        {
            _isPause = value;
            ShowInPlay();
        }
    }
    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        // a top-down table: no gravity, and slow knocks still bounce
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.VelocityThreshold = 0.05f;
        _pause = GameObject.AddComponent<PlayPause>();
        _pause.WithDifficulty = true;
        // a replay can reload the scene inside a goal's second: that goal is not carried over
        Puck.WasGoal = false;
        _camera ??= Camera.Main;
        if (_camera != null) _camera.OrthographicSize = _OthorSizeStart;
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplay);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnNext);
        AdMgr.Instance.OnBannerView = true;
    }

    public void OnPlay()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        ShowInPlay();
        if (_camera != null) _camera.OrthographicSize = _OthorSizeStart;
        _playingField?.SetActive(true);
        if (_camera == null) return;
        // the table fills the view above the banner's strip: its top edge stays where the play size puts it
        var (size, y) = PlayView(_OthorSizePlay, BannerStrip.ShareOfHeight);
        _camera.TweenOrthographicSize(size, _timeChangeField, Ease.OutCubic);
        var at = _camera.Transform.LocalPosition;
        _camera.Transform.TweenLocalMove(new Vector3(at.X, y, at.Z), _timeChangeField, Ease.OutCubic);
    }

    /// <summary>The camera size and height that show the table's 2 × <paramref name="playSize"/> above a
    /// strip of the given share of the view.</summary>
    public static (float size, float y) PlayView(float playSize, float strip)
    {
        float size = playSize / (1f - Math.Clamp(strip, 0f, 0.5f));
        return (size, playSize - size);
    }

    // in play from the start until the match is over
    void ShowInPlay()
    {
        if (_pause != null) _pause.InPlay = IsPlaying && !_isPause;
    }

    /// <summary>The pause dialog freezes the table (time stands still) until Continue, Replay or Home.</summary>
    public void Pause() => _pause?.Pause();

    void OnReplay(ObserverParam? param)
    {
        IsPause = false;
        LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);
    }

    void OnNext(ObserverParam? param)
    {
        _score?.ResetScores();
        IsPause = false;
    }
}
