using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The games' pause panel: sound and vibration, optionally the difficulty buttons, and
/// Continue, Home and Replay. While it is up the scene's <see cref="PlayPause"/> holds play; each of the
/// three lets it go (after the interstitial, for Continue and Replay), and time runs as it did before.</summary>
public sealed class DialogPause : BaseDialog
{
    public Picture? _spriteContainDifficulty, _spriteNoneContainDifficulty;
    public Image? _img_BG;
    public PauseDifficulty? _Object_Difficulty;
    public Image? _img_SoundCancel, _img_VibrateCancel;
    public Button? _Btn_Continue, _Btn_Sound, _Btn_Vibrate, _Btn_Home, _Btn_Replay;
    public override Button? BackKeyButton => _Btn_Continue;

    protected override void Awake()
    {
        base.Awake();
        _Btn_Continue?.OnClick.AddListener(OnClickContinue);
        _Btn_Sound?.OnClick.AddListener(OnClickSound);
        _Btn_Vibrate?.OnClick.AddListener(OnClickVibrate);
        _Btn_Home?.OnClick.AddListener(OnClickHome);
        _Btn_Replay?.OnClick.AddListener(OnClickReplay);
    }

    public override void OnSetup(DialogParam? param)
    {
        bool withDifficulty = param is DialogPauseParam { _IsContainDifficulty: true };
        _Object_Difficulty?.GameObject.SetActive(withDifficulty);
        if (_img_BG != null)
        {
            _img_BG.Picture = withDifficulty ? _spriteContainDifficulty : _spriteNoneContainDifficulty;
            _img_BG.SetNativeSize();
        }
        UpdateMarks();
        PlayPause.Current?.Hold(this);
    }

    // however it was closed, play is not held by it any more
    public override void OnHideComplete() => LetPlayGo();

    void LetPlayGo() => PlayPause.Current?.Release(this);

    void UpdateMarks()
    {
        _img_SoundCancel?.GameObject.SetActive(!GameSettingMgr._Sound);
        _img_VibrateCancel?.GameObject.SetActive(!GameSettingMgr._Vibrate);
    }

    void OnClickContinue()
    {
        Click();
        // play stays held behind the interstitial
        AdMgr.Instance.OnInterstitialView(() =>
        {
            LetPlayGo();
            var payload = new ConfigParamContinueMiniGame { nameGame = GameSettingMgr.NameMiniGame, level = GameSettingMgr.LevelNumber };
            HideSelf();
            Observer.Instance?.Notify(GameEventsConfig.OnContinueMiniGame, payload);
        });
    }

    void OnClickSound()
    {
        GameSettingMgr._Sound = !GameSettingMgr._Sound;
        UpdateMarks();
        Click();
        if (_img_SoundCancel != null) PunchMark(_img_SoundCancel.Transform, unscaled: true);
    }

    void OnClickVibrate()
    {
        Click();
        GameSettingMgr._Vibrate = !GameSettingMgr._Vibrate;
        GameSettingMgr.IsVibrate = true;
        UpdateMarks();
        if (_img_VibrateCancel != null) PunchMark(_img_VibrateCancel.Transform, unscaled: true);
        Observer.Instance?.Notify(GameEventsConfig.OnChangeVibrate, null);
    }

    void OnClickHome()
    {
        LetPlayGo();
        HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null));
    }

    void OnClickReplay()
    {
        Click();
        AdMgr.Instance.OnInterstitialView(() =>
        {
            LetPlayGo();
            var payload = DialogEnd.ReplayPayload();
            HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnReplayMiniGame, payload));
        });
    }

    // ---- the template ----

    public const float Height = 760, HeightDifficulty = 960;

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogPause>(DialogIndex.DialogPause, out var d);
        d._spriteNoneContainDifficulty = DialogArt.Panel(Height);
        d._spriteContainDifficulty = DialogArt.Panel(HeightDifficulty);
        root.Panel(d, d._spriteNoneContainDifficulty, out d._img_BG, p => p
            .Title("Paused")
            .Child("Body", b => b.TopBand(400).Place(0, -208).Column(spacing: 30)
                .SoundAndVibrate(out d._Btn_Sound, out d._img_SoundCancel, out d._Btn_Vibrate, out d._img_VibrateCancel)
                .Child("Difficulty", diff => diff.Size(800, 170).With(out PauseDifficulty pd)
                    .Label("Caption", "Difficulty", Theme.CaptionSize, Theme.PanelText, c => c.Place(Anchors.Top, 0, 0).Size(400, 44))
                    .Child("Levels", l => l.BottomBand(110).Row(spacing: 15)
                        .Do(r => pd._btn_Easy = PauseDifficulty.LevelButton(r, "Easy"))
                        .Do(r => pd._btn_Medium = PauseDifficulty.LevelButton(r, "Medium"))
                        .Do(r => pd._btn_Hard = PauseDifficulty.LevelButton(r, "Hard")))
                    .Do(_ => d._Object_Difficulty = pd)
                    .Hidden()))
            .Child("Buttons", c => c.BottomBand(282).Place(0, 56).Column(spacing: 32, align: TextAnchor.LowerCenter)
                .LabelButton("Continue", "Continue", Glyph.Play, true, new(720, 140), out d._Btn_Continue)
                .Child("HomeAndReplay", r => r.Size(720, 110).Row(spacing: 20)
                    .LabelButton("Home", "Home", Glyph.Home, false, new(350, 110), out d._Btn_Home)
                    .LabelButton("Replay", "Replay", Glyph.Replay, false, new(350, 110), out d._Btn_Replay))));
        return root.GameObject;
    }
}

/// <summary>
/// The pause panel's three difficulty buttons. Each has a text child and a highlight child; the
/// selected one has its highlight first, which is what shows it (the highlight is drawn only there,
/// behind the text).
/// </summary>
public sealed class PauseDifficulty : Behaviour
{
    public Button? _btn_Easy, _btn_Medium, _btn_Hard;
    public Button? _currentDifficulty;

    public static readonly Color SelectedText = Theme.PrimaryText;
    public static readonly Color IdleText = Theme.PanelText;

    protected override void Awake()
    {
        _btn_Easy?.OnClick.AddListener(() => Select(_btn_Easy, Difficulty.Easy));
        _btn_Medium?.OnClick.AddListener(() => Select(_btn_Medium, Difficulty.Medium));
        _btn_Hard?.OnClick.AddListener(() => Select(_btn_Hard, Difficulty.Hard));
    }

    Button? ButtonFor(Difficulty d) => d switch
    {
        Difficulty.Easy => _btn_Easy,
        Difficulty.Hard => _btn_Hard,
        _ => _btn_Medium,
    };

    protected override void OnEnable()
    {
        _currentDifficulty = ButtonFor(GameSettingMgr._Difficulty);
        if (_currentDifficulty != null)
        {
            Shake(_currentDifficulty);
            LastToFirst(_currentDifficulty);
        }
        RefreshLooks();
    }

    protected override void OnDisable()
    {
        if (_currentDifficulty != null) FirstToLast(_currentDifficulty);
        _currentDifficulty = null;
        RefreshLooks();
    }

    void Select(Button? button, Difficulty level)
    {
        if (button == null) return;
        GameSettingMgr._Difficulty = level;
        if (_currentDifficulty != null) FirstToLast(_currentDifficulty);
        LastToFirst(button);
        Shake(button);
        _currentDifficulty = button;
        RefreshLooks();
    }

    static void LastToFirst(Button b)
    {
        if (b.Transform.ChildCount > 0) b.Transform.GetChild(b.Transform.ChildCount - 1).SetAsFirstSibling();
    }

    static void FirstToLast(Button b)
    {
        if (b.Transform.ChildCount > 0) b.Transform.GetChild(0).SetAsLastSibling();
    }

    static void Shake(Button b)
    {
        var text = b.Transform.Find("Text");
        if (text == null) return;
        text.TweenShakeScale(GameConfig.NumberShakeTimeButton, 1f, 10, 90f, fadeOut: true).SetUpdate(unscaled: true);
    }

    /// <summary>A button shows its highlight when the highlight is its first child.</summary>
    public static bool IsHighlighted(Button b) => b.Transform.ChildCount > 0 && b.Transform.GetChild(0).GameObject.Name == "Highlight";

    void RefreshLooks()
    {
        foreach (var b in new[] { _btn_Easy, _btn_Medium, _btn_Hard })
        {
            if (b == null) continue;
            bool on = IsHighlighted(b);
            if (b.Transform.Find("Highlight")?.GameObject.GetComponent<Image>() is { } h) h.Enabled = on;
            if (b.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } t) t.Color = on ? SelectedText : IdleText;
        }
    }

    /// <summary>A difficulty button: a pale plate, its text, then its highlight (shown when moved first).</summary>
    internal static Button LevelButton(UiNode row, string label)
    {
        Button? b = null;
        row.Child(label, n => n.Size(250, 110)
            .Image(Theme.PanelHeader, i => { i.CornerRatio = 0.4f; i.ShadowOffset = new(0, -6); i.ShadowColor = Theme.Shadow.WithAlpha(0.18f); })
            .Clickable(out b, x => x.PressedColor = Theme.PanelHeader.Shade(0.9f))
            .Label("Text", label, 44, IdleText, t => t.Fill(8).Style<Text>(x => x.BestFit = true))
            .Child("Highlight", h => h.Fill().Image(Theme.Primary, i => { i.CornerRatio = 0.4f; i.TopHighlight = 4f; i.Enabled = false; })));
        return b!;
    }
}
