using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_AirHockey;

/// <summary>The start overlay (title, computer and two-player buttons, back) and the play overlay
/// (pause, the two scores, the first match's "Drag your paddle").</summary>
public sealed class HUD_AirHockeyMgr : Behaviour
{
    public CanvasGroup? _startOverlay, _playOverlay;
    public RectTransform? _leftLayout, _title, _btnComputerRect, _btnTwoPlayerRect, _btnBackRect;
    public Button? _btnComputer, _btnTwoPlayer, _btnBack, _btnPause;
    public Text? _txtTopScore, _txtBottomScore, _txtDragHint;
    public float _timeAnimStart = 0.15f, _timeChangeField = 0.5f;
    public float _screenRatio = 16f / 9f;
    public float ScreenLeft, ScreenRight;

    Vector2 _titleHome, _computerHome, _twoPlayerHome, _backHome;
    bool _switching, _hintDone;

    /// <summary>The one-line "Drag your paddle" shown over the first match until the first touch.</summary>
    public bool DragHintShowing => _txtDragHint != null && _txtDragHint.GameObject.ActiveSelf;

    public bool IsOnStart => _startOverlay != null && _startOverlay.GameObject.ActiveSelf && !_switching;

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
        float ratio = Screen.Width == 0 ? _screenRatio : (float)Screen.Height / Screen.Width;
        if (ratio < _screenRatio - 0.1f && _leftLayout != null) _leftLayout.AnchoredPosition = Vector2.Zero;
        _playOverlay?.GameObject.SetActive(false);
        _txtDragHint?.GameObject.SetActive(false);
        float w = _btnComputerRect?.Width ?? 680f;
        ScreenLeft = -(w / 2f) - 540f;
        ScreenRight = w / 2f + 540f;
        if (_title != null) _titleHome = SlideIn(_title, p => p with { X = ScreenLeft });
        if (_btnTwoPlayerRect != null) _twoPlayerHome = SlideIn(_btnTwoPlayerRect, p => p with { X = ScreenLeft });
        if (_btnComputerRect != null) _computerHome = SlideIn(_btnComputerRect, p => p with { X = ScreenRight });
        if (_btnBackRect != null) _backHome = SlideIn(_btnBackRect, p => p with { Y = -p.Y });
    }

    protected override void Update()
    {
        if (!DragHintShowing || !AirHockeyMgr.Instance.IsPlaying) return;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            _hintDone = true;
            var hint = _txtDragHint!;
            hint.TweenFade(0f, 0.25f).OnComplete(() => hint.GameObject.SetActive(false));
            return;
        }
    }

    /// <summary>Puts a control at its off-screen place and slides it home; returns home.</summary>
    Vector2 SlideIn(RectTransform rt, Func<Vector2, Vector2> away)
    {
        var home = rt.AnchoredPosition;
        rt.AnchoredPosition = away(home);
        Slide(rt, home, _timeAnimStart);
        return home;
    }

    static void Slide(RectTransform rt, Vector2 to, float seconds)
        => rt.TweenAnchoredPosition(to, seconds, Ease.OutCubic);

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    public void OnClickComputer()
    {
        if (_switching) return;
        Click();
        GameSettingMgr._IsWithAI = true;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam { callBackWhenSelectDone = SwitchToPlay });
    }

    public void OnClickTwoPlayer()
    {
        if (_switching) return;
        Click();
        GameSettingMgr._IsWithAI = false;
        SwitchToPlay();
    }

    public void OnClickBack() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);

    public void OnClickPause() => AirHockeyMgr.Instance.Pause();

    /// <summary>The start buttons slide off, the play overlay fades in over the start one, and play begins.</summary>
    void SwitchToPlay()
    {
        if (_switching || _startOverlay == null || !_startOverlay.GameObject.ActiveSelf) return;
        _switching = true;
        if (_title != null) Slide(_title, _titleHome with { X = ScreenLeft }, _timeChangeField);
        if (_btnTwoPlayerRect != null) Slide(_btnTwoPlayerRect, _twoPlayerHome with { X = ScreenLeft }, _timeChangeField);
        if (_btnComputerRect != null) Slide(_btnComputerRect, _computerHome with { X = ScreenRight }, _timeChangeField);
        if (_btnBackRect != null) Slide(_btnBackRect, _backHome with { Y = -_backHome.Y }, _timeChangeField);
        _startOverlay.Interactable = false;
        if (_playOverlay != null)
        {
            _playOverlay.GameObject.SetActive(true);
            _playOverlay.Alpha = 0f;
            _playOverlay.TweenFade(1f, _timeChangeField);
        }
        // two players face each other across the table: the top score reads the right way up for the top one
        if (_txtTopScore != null) _txtTopScore.RectTransform.LocalRotation = GameSettingMgr._IsWithAI ? 0f : 180f;
        if (_txtDragHint != null && !_hintDone)
        {
            _txtDragHint.GameObject.SetActive(true);
            _txtDragHint.Alpha = 1f;
        }
        var start = _startOverlay;
        start.TweenFade(0f, _timeChangeField).OnComplete(() =>
        {
            start.GameObject.SetActive(false);
            _switching = false;
        });
        AirHockeyMgr.Instance.OnPlay();
    }

    /// <summary>On the start overlay back goes home (in play the shell's pause has the key first).</summary>
    bool OnBackKey()
    {
        if (!_switching && IsOnStart) OnClickBack();
        return true;
    }

    // ---- the overlays ----

    public static readonly Color TopInk = Color.Hex("#3DA5FF"), BottomInk = Color.Hex("#FF5C7A");

    public static void Build(UiNode root, HUD_AirHockeyMgr hud) => root
        .Child("PlayOverlay", p => p.Fill().With<CanvasGroup>(out hud._playOverlay)
            .IconButton("Pause", Glyph.Pause, out hud._btnPause, b => b.Place(Anchors.TopRight, -Theme.Margin - 60, -Theme.Margin - 36).Pivot(Anchors.Middle))
            .Label("TopScore", "0", Theme.TitleSize, TopInk.WithAlpha(0.85f), out hud._txtTopScore, l => l
                .Place(Anchors.Right, -210, 150).Pivot(Anchors.Middle).Size(160, 130).Style<Text>(t => t.MonospacedDigits = true))
            .Label("BottomScore", "0", Theme.TitleSize, BottomInk.WithAlpha(0.85f), out hud._txtBottomScore, l => l
                .Place(Anchors.Right, -210, -150).Pivot(Anchors.Middle).Size(160, 130).Style<Text>(t => t.MonospacedDigits = true))
            .Label("DragHint", "Drag your paddle", Theme.BodySize, Theme.Text.WithAlpha(0.9f), out hud._txtDragHint, l => l
                .Place(Anchors.Middle, 0, -300).Size(760, 70)))
        .Child("StartOverlay", s => s.Fill().With<CanvasGroup>(out hud._startOverlay)
            .Image(Color.Hex("#0A0820").WithAlpha(0.55f), i => i.RaycastTarget = true)
            .IconButton("Back", Glyph.Home, out hud._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Do(_ => hud._btnBackRect = hud._btnBack!.RectTransform)
            .Child("LeftLayout", out hud._leftLayout, l => l.Anchor(Anchors.Middle).Place(0, 60).Size(760, 760).Column(spacing: 40)
                .Child("TitleSlot", t => t.Size(760, 360)
                    .Child("Title", out hud._title, tt => tt.Fill()
                        .Label("Name", "Air Hockey", Theme.TitleSize + 24, Theme.Text, n => n.Place(Anchors.Top, 0, -60).Size(760, 150))
                        .Label("Tagline", "First to five goals wins", Theme.BodySize, Theme.TextSecondary, n => n.Place(Anchors.Top, 0, -210).Size(760, 60)
                            .Style<Text>(x => x.Weight = FontWeight.Regular))))
                .Child("ComputerSlot", c => c.Size(680, 140).PrimaryButton("Computer", "VS Computer", 680, out hud._btnComputer))
                .Child("TwoPlayerSlot", c => c.Size(680, 140).SecondaryButton("TwoPlayer", "Two Players", 680, out hud._btnTwoPlayer, height: 140)))
            .Do(_ =>
            {
                hud._btnComputerRect = hud._btnComputer!.RectTransform;
                hud._btnTwoPlayerRect = hud._btnTwoPlayer!.RectTransform;
            }));
}
