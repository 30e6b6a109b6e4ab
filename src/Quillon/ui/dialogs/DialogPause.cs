using Quillon.Engine;
using Quillon.Engine.Rendering;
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
