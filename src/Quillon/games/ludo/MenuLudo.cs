using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The set-up panel: the title and four buttons slide in from alternate sides; a choice
/// slides them out, fades the dim behind them and starts the game.</summary>
public sealed class MenuLudo : Behaviour
{
    public RectTransform? _title;
    public Button? _btn1vs1AI, _btn2Player, _btn3Player, _btn4Player, _btnBack, _btnPause;
    public Image? _bottom;
    public CanvasGroup? _panel;
    public float _timeAnimStart = 0.15f;
    bool _moving, _playing;

    RectTransform[] Slides => new[] { _title, Rt(_btn1vs1AI), Rt(_btn2Player), Rt(_btn3Player), Rt(_btn4Player) }.Where(r => r != null).ToArray()!;

    static RectTransform? Rt(Button? b) => b?.RectTransform;

    public bool IsPanelShown => !_playing;

    /// <summary>The panel has slid in and no choice is made yet: a tap on a button starts a game.</summary>
    public bool TakesChoice => !_moving && !_playing;

    protected override void Awake()
    {
        _btn1vs1AI?.OnClick.AddListener(() => Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Computer]));
        _btn2Player?.OnClick.AddListener(() => Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Human]));
        _btn3Player?.OnClick.AddListener(() => Choose([TokenType.Blue, TokenType.Red, TokenType.Green], [TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human]));
        _btn4Player?.OnClick.AddListener(() => Choose([TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow],
            [TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human]));
        _btnBack?.OnClick.AddListener(() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu));
        _btnPause?.OnClick.AddListener(OnClickPause);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    protected override void Start()
    {
        if (_playing) return;   // chosen before the first frame: nothing to slide in
        _btnPause?.GameObject.SetActive(false);
        _moving = true;
        var slides = Slides;
        for (int i = 0; i < slides.Length; i++)
        {
            var r = slides[i];
            float off = (i % 2 == 0 ? -1 : 1) * (r.SizeDelta.X / 2f + 540f);
            var end = r.AnchoredPosition;
            r.AnchoredPosition = new Vector2(off, end.Y);
            r.TweenAnchoredPosition(end, _timeAnimStart);
        }
        if (Rt(_btnBack) is { } back)
        {
            var end = back.AnchoredPosition;
            back.AnchoredPosition = end + new Vector2(0, 300);
            back.TweenAnchoredPosition(end, _timeAnimStart)
                .OnComplete(() => _moving = false);
        }
        else _moving = false;
    }

    public void Choose(TokenType[] colours, TokenPlayer[] players)
    {
        if (_moving || _playing) return;
        _moving = true;
        _playing = true;
        _btnPause?.GameObject.SetActive(true);
        SoundMgr.Instance.OnPlayClickSound();
        var gm = GameMaster.Instance;
        gm.SelectedTokens = colours;
        gm.SelectedTokenPlayers = players;
        if (_panel != null) _panel.Interactable = false;
        var slides = Slides;
        for (int i = 0; i < slides.Length; i++)
        {
            var r = slides[i];
            float off = (i % 2 == 0 ? 1 : -1) * (r.SizeDelta.X / 2f + 540f);
            r.TweenAnchoredPositionX(off, _timeAnimStart);
        }
        if (Rt(_btnBack) is { } back)
            back.TweenAnchoredPositionY(back.AnchoredPosition.Y + 300, _timeAnimStart);
        _bottom?.TweenFade(0f, _timeAnimStart);
        Tween.DelayedCall(_timeAnimStart, () =>
        {
            if (_panel != null) _panel.BlocksRaycasts = false;
            if (Rt(_btnPause) is { } pause)
            {
                var end = pause.AnchoredPosition;
                pause.AnchoredPosition = end + new Vector2(0, 300);
                pause.TweenAnchoredPosition(end, _timeAnimStart);
            }
            _moving = false;
            gm.OnPlay();
        });
    }

    void OnClickPause() => GameMaster.Pause();

    /// <summary>On the set-up panel back goes home; in play the shell's pause has the key first.</summary>
    bool OnBackKey()
    {
        if (_moving) return true;
        if (_playing) return false;
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
        return true;
    }
}
