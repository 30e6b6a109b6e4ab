using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Sound and vibration; during play also Home and Replay, and play is held while it is up.
/// The caller's callback runs every time the dialog has closed, whichever button closed it.</summary>
public sealed class DialogSetting : BaseDialog
{
    public Picture? _sprite_BG_Menu, _sprite_BG_Play;
    public Image? _bg_img;
    public GameObject? _Hud_ButtonHomeAndReplay;
    public Image? _img_SoundCancel, _img_VibrateCancel;
    public Button? _btn_Sound, _btn_Vibrate, _btn_Home, _btn_Replay, _btn_Exit;
    public Button? _btn_ColourSymbols;
    public Image? _img_ColourSymbolsTrack;
    public RectTransform? _rt_ColourSymbolsKnob;
    public override Button? BackKeyButton => _btn_Exit;
    public Action? calback;

    protected override void Awake()
    {
        base.Awake();
        _btn_Sound?.OnClick.AddListener(OnClickSound);
        _btn_Vibrate?.OnClick.AddListener(OnClickVibrate);
        _btn_Home?.OnClick.AddListener(OnClickHome);
        _btn_Replay?.OnClick.AddListener(OnClickReplay);
        _btn_Exit?.OnClick.AddListener(OnClickExit);
        _btn_ColourSymbols?.OnClick.AddListener(OnClickColourSymbols);
    }

    public override void OnSetup(DialogParam? param)
    {
        var p = param as DialogSettingParam ?? new DialogSettingParam();
        _Hud_ButtonHomeAndReplay?.SetActive(!p.isMenu);
        if (_bg_img != null)
        {
            _bg_img.Picture = p.isMenu ? _sprite_BG_Menu : _sprite_BG_Play;
            _bg_img.SetNativeSize();
        }
        calback = p.callback;
        UpdateMarks();
        ShowColourSymbols();
        if (!p.isMenu && PlayPause.Current is { InPlay: true } play) play.Hold(this);
    }

    public override void OnHideComplete()
    {
        PlayPause.Current?.Release(this);
        calback?.Invoke();
    }

    void UpdateMarks()
    {
        _img_SoundCancel?.GameObject.SetActive(!GameSettingMgr._Sound);
        _img_VibrateCancel?.GameObject.SetActive(!GameSettingMgr._Vibrate);
    }

    void OnClickExit()
    {
        Click();
        HideSelf();
    }

    void OnClickSound()
    {
        GameSettingMgr._Sound = !GameSettingMgr._Sound;
        UpdateMarks();
        Click();
        if (_img_SoundCancel != null) PunchMark(_img_SoundCancel.Transform, unscaled: false);
    }

    void OnClickVibrate()
    {
        GameSettingMgr._Vibrate = !GameSettingMgr._Vibrate;
        UpdateMarks();
        Click();
        GameSettingMgr.IsVibrate = true;
        if (_img_VibrateCancel != null) PunchMark(_img_VibrateCancel.Transform, unscaled: false);
        Observer.Instance?.Notify(GameEventsConfig.OnChangeVibrate, null);
    }

    void OnClickHome() => HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null));

    void OnClickReplay()
    {
        Click();
        AdMgr.Instance.OnInterstitialView(() =>
        {
            var payload = DialogEnd.ReplayPayload();
            HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnReplayMiniGame, payload));
        });
    }

    // ---- the template ----

    public const float HeightMenu = 640, HeightPlay = 800;
    static readonly Color SwitchOff = Color.Hex("#C9C3E6");

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogSetting>(DialogIndex.DialogSetting, out var d);
        d._sprite_BG_Menu = DialogArt.Panel(HeightMenu);
        d._sprite_BG_Play = DialogArt.Panel(HeightPlay);
        root.Panel(d, d._sprite_BG_Menu, out d._bg_img, p => p
            .Title("Settings")
            .CloseButton(out d._btn_Exit)
            .Child("Body", b => b.TopBand(400).Place(0, -208).Column(spacing: 30)
                .SoundAndVibrate(out d._btn_Sound, out d._img_SoundCancel, out d._btn_Vibrate, out d._img_VibrateCancel)
                .Child("ColourSymbols", row => row.Size(720, 100)
                    .Image(Theme.PanelHeader, i => i.CornerRatio = 0.5f).Clickable(out d._btn_ColourSymbols, x => x.PressScale = 0.97f)
                    .Label("Caption", "Colour symbols", Theme.BodySize, Theme.PanelText, c => c.Fill(44, 0, 200, 0)
                        .Style<Text>(t => t.Alignment = TextAnchor.MiddleLeft))
                    .Child("Switch", s => s.Place(Anchors.Right, -30, 0).Size(124, 68)
                        .Image(SwitchOff, out d._img_ColourSymbolsTrack, i => i.CornerRatio = 0.5f)
                        .Child("Knob", out d._rt_ColourSymbolsKnob, k => k.Size(56)
                            .Image(Theme.Panel, i => { i.Shape = ImageShape.Ellipse; i.ShadowOffset = new(0, -4); i.ShadowColor = Theme.Shadow.WithAlpha(0.2f); }))))
                .Label("Version", $"{Application.ProductName} {Application.Version}", Theme.CaptionSize, Theme.PanelText.WithAlpha(0.45f),
                    v => v.Size(600, 44)))
            .Child("HomeAndReplay", h =>
            {
                d._Hud_ButtonHomeAndReplay = h.GameObject;
                h.BottomBand(190).ButtonRow(110, 20, r => r
                    .LabelButton("Home", "Home", Glyph.Home, false, new(350, 110), out d._btn_Home)
                    .LabelButton("Replay", "Replay", Glyph.Replay, true, new(350, 110), out d._btn_Replay)).Hidden();
            }));
        return root.GameObject;
    }

    void ShowColourSymbols()
    {
        bool on = ColourSymbols.Enabled;
        if (_img_ColourSymbolsTrack != null) _img_ColourSymbolsTrack.Color = on ? Theme.Success : SwitchOff;
        if (_rt_ColourSymbolsKnob != null) _rt_ColourSymbolsKnob.AnchoredPosition = new System.Numerics.Vector2(on ? 28 : -28, 0);
    }

    void OnClickColourSymbols()
    {
        ColourSymbols.Enabled = !ColourSymbols.Enabled;
        ShowColourSymbols();
        Click();
    }
}
