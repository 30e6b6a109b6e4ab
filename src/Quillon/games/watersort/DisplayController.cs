using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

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
