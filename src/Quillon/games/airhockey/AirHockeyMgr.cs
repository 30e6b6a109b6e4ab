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
    /// <summary>Set while the match is over (end dialog): the computer's paddle stands still.</summary>
    public bool IsPause;
    public bool IsPlaying { get; private set; }

    CallBackObsever? _onReplay, _onNext;

    protected override void Awake()
    {
        // a top-down table: no gravity, and slow knocks still bounce
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.VelocityThreshold = 0.05f;
        // a replay can reload the scene inside a goal's second: that goal is not carried over
        Puck.WasGoal = false;
        _camera ??= Camera.Main;
        if (_camera != null) _camera.OrthographicSize = _OthorSizeStart;
        _onReplay = OnReplay;
        _onNext = OnNext;
        Observer.Instance?.AddObserver(GameEventsConfig.OnReplayMiniGame, _onReplay);
        Observer.Instance?.AddObserver(GameEventsConfig.OnPlayNextLevelMiniGame, _onNext);
        AdMgr.Instance.OnBannerView = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Observer.Instance is not { } bus) return;
        if (_onReplay != null) bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, _onReplay);
        if (_onNext != null) bus.RemoveObserver(GameEventsConfig.OnPlayNextLevelMiniGame, _onNext);
    }

    public void OnPlay()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        if (_camera != null) _camera.OrthographicSize = _OthorSizeStart;
        _playingField?.SetActive(true);
        _camera?.TweenOrthographicSize(_OthorSizePlay, _timeChangeField, Ease.OutCubic);
    }

    /// <summary>The pause dialog freezes the table (time stands still) until Continue, Replay or Home.</summary>
    public void Pause()
    {
        Time.TimeScale = 0f;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true });
    }

    /// <summary>A minimised window leaves the match paused, or the computer would play on alone.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsPlaying || IsPause || Time.TimeScale == 0f) return;
        if (DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog) return;
        Pause();
    }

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
