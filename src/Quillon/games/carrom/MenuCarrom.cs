using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Carrom;

#pragma warning disable IDE1006 // the scene's field names

/// <summary>
/// The start menu (title, computer and two-player buttons, back) that slides in and out, and the
/// in-game overlay: the pause button, the "Red Recovered!" banner and the floating turn texts.
/// </summary>
public sealed class MenuCarrom : SceneSingleton<MenuCarrom>
{
    public CanvasGroup? _startOverlay, _playOverlay;
    public RectTransform? _menu, _title, _btnComputerRect, _btnTwoPlayerRect, _btnBackRect;
    public Button? _btnComputer, _btnTwoPlayer, _btnBack, _btnPause;
    public RectTransform? _banner;
    public Text? _txtBanner;
    public CanvasGroup? _floating;
    public Text? _txtFloating;
    public float _timePlayAnim = 0.25f;
    public float _floatingSeconds = 1f;

    Vector2 _titleHome, _computerHome, _twoPlayerHome, _backHome;
    float _offLeft, _offRight;
    bool _moving, _playing;
    Tween? _floatingHide;

    public bool IsOnStart => !_playing;
    public bool IsMoving => _moving;

    protected override void Awake()
    {
        _btnComputer?.OnClick.AddListener(OnClickComputer);
        _btnTwoPlayer?.OnClick.AddListener(OnClickTwoPlayer);
        _btnBack?.OnClick.AddListener(OnClickBack);
        _btnPause?.OnClick.AddListener(OnClickPause);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    protected override void Start()
    {
        _banner?.GameObject.SetActive(false);
        _floating?.GameObject.SetActive(false);
        if (_playOverlay != null)
        {
            _playOverlay.Alpha = 0f;
            _playOverlay.Interactable = false;
            _playOverlay.BlocksRaycasts = false;
        }
        if (_playing) return;   // chosen before the first frame: nothing to slide in
        float menuWidth = _menu?.SizeDelta.X ?? 1080f, titleWidth = _title?.SizeDelta.X ?? 760f;
        _offRight = menuWidth / 2f + titleWidth / 2f;
        _offLeft = -_offRight;
        _moving = true;
        if (_title != null) _titleHome = SlideIn(_title, p => p with { X = _offLeft });
        if (_btnTwoPlayerRect != null) _twoPlayerHome = SlideIn(_btnTwoPlayerRect, p => p with { X = _offLeft });
        if (_btnComputerRect != null) _computerHome = SlideIn(_btnComputerRect, p => p with { X = _offRight });
        if (_btnBackRect != null) _backHome = SlideIn(_btnBackRect, p => p with { Y = -p.Y });
        Tween.DelayedCall(_timePlayAnim, () => _moving = false);
    }

    Vector2 SlideIn(RectTransform rt, Func<Vector2, Vector2> away)
    {
        var home = rt.AnchoredPosition;
        rt.AnchoredPosition = away(home);
        Slide(rt, home);
        return home;
    }

    void Slide(RectTransform rt, Vector2 to) => rt.TweenAnchoredPosition(to, _timePlayAnim, Ease.OutCubic);

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    public void OnClickComputer()
    {
        if (_moving || _playing) return;
        Click();
        GameSettingMgr._IsWithAI = true;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam { callBackWhenSelectDone = () => Play(true) });
    }

    public void OnClickTwoPlayer()
    {
        if (_moving || _playing) return;
        Click();
        GameSettingMgr._IsWithAI = false;
        Play(false);
    }

    /// <summary>The menu slides out, the play overlay fades in (taking taps once it has), the start
    /// overlay fades out and the match begins.</summary>
    public void Play(bool isAI)
    {
        if (_playing) return;
        _playing = true;
        _moving = true;
        SlideOut();
        if (_startOverlay != null)
        {
            var start = _startOverlay;
            start.Interactable = false;
            start.TweenFade(0f, _timePlayAnim).OnComplete(() =>
            {
                start.BlocksRaycasts = false;
                start.GameObject.SetActive(false);
            });
        }
        if (_playOverlay != null)
        {
            var play = _playOverlay;
            play.TweenFade(1f, _timePlayAnim).OnComplete(() =>
            {
                play.Interactable = true;
                play.BlocksRaycasts = true;
                _moving = false;
            });
        }
        else _moving = false;
        CarromMgr.Instance.OnPlayGame(isAI);
    }

    void SlideOut()
    {
        if (_title != null) Slide(_title, _titleHome with { X = _offLeft });
        if (_btnTwoPlayerRect != null) Slide(_btnTwoPlayerRect, _twoPlayerHome with { X = _offLeft });
        if (_btnComputerRect != null) Slide(_btnComputerRect, _computerHome with { X = _offRight });
        if (_btnBackRect != null) Slide(_btnBackRect, _backHome with { Y = -_backHome.Y });
    }

    /// <summary>The menu slides out, then home.</summary>
    public void OnClickBack()
    {
        if (_moving || _playing) return;
        Click();
        _moving = true;
        SlideOut();
        Tween.DelayedCall(_timePlayAnim, () => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null));
    }

    public void OnClickPause() => CarromMgr.Instance.Pause();

    /// <summary>On the start menu back goes home (in a match the pause takes the key first).</summary>
    bool OnBackKey()
    {
        if (_moving) return true;
        if (!_playing) OnClickBack();
        return true;
    }

    /// <summary>The banner: shown with its message, popping to full size, or shrunk away.</summary>
    public void OnMessageText(bool isShow, string message)
    {
        if (_banner == null) return;
        var b = _banner;
        Tween.Kill(b);
        if (isShow)
        {
            if (_txtBanner != null) _txtBanner.Value = message;
            b.GameObject.SetActive(true);
            b.LocalScale = Vector3.Zero;
            b.TweenScale(1f, _timePlayAnim, Ease.OutBack);
        }
        else if (b.GameObject.ActiveSelf)
            b.TweenScale(0f, _timePlayAnim, Ease.InBack).OnComplete(() => b.GameObject.SetActive(false));
    }

    public bool BannerShown => _banner != null && _banner.GameObject.ActiveSelf && _banner.LocalScale.X > 0f;
    public string BannerText => _txtBanner?.Value ?? "";

    /// <summary>A short text in the middle of the board, gone a second later.</summary>
    public void OnShowFloatingText(string message)
    {
        if (_floating == null) return;
        var f = _floating;
        _floatingHide?.Kill();
        Tween.Kill(f);
        Tween.Kill(f.Transform);
        if (_txtFloating != null) _txtFloating.Value = message;
        f.GameObject.SetActive(true);
        f.Alpha = 1f;
        f.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        f.Transform.TweenScale(1f, 0.2f, Ease.OutBack);
        _floatingHide = Tween.DelayedCall(_floatingSeconds, () => f.TweenFade(0f, 0.2f).OnComplete(() => f.GameObject.SetActive(false)));
    }

    public string? FloatingShown => _floating != null && _floating.GameObject.ActiveSelf ? _txtFloating?.Value : null;
}
