using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Sound and vibration; during play also Home and Replay. The caller's callback runs every
/// time the dialog has closed, whichever button closed it.</summary>
public sealed class DialogSetting : BaseDialog
{
    public Picture? _sprite_BG_Menu, _sprite_BG_Play;
    public Image? _bg_img;
    public GameObject? _Hud_ButtonHomeAndReplay;
    public Image? _img_SoundCancel, _img_VibrateCancel;
    public Button? _btn_Sound, _btn_Vibrate, _btn_Home, _btn_Replay, _btn_Exit;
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
    }

    public override void OnHideComplete() => calback?.Invoke();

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
}
