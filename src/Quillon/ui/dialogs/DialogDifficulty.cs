using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The computer player's strength: a three-stop slider whose look follows the level.</summary>
public sealed class DialogDifficulty : BaseDialog
{
    public Button? _btn_SelectDifficulty, _btn_Exit;
    public override Button? BackKeyButton => _btn_Exit;
    /// <summary>Whole values 0, 1, 2.</summary>
    public Slider? _slider_Difficulty;
    public Text? _txtDifficulty;
    public Image? _blurTxt;
    public Picture? _blurEasyTxt, _blurMediumTxt, _blurHardTxt;
    public Picture? _circleEasy, _circleMedium, _circleHard;
    public Picture? _blurEasy, _blurMedium, _blurHard;
    public Picture? _blurLineEasy, _blurLineMedium, _blurLineHard;
    public Image[] _blur = [];
    public Image? _blurLine, _imgHandle;
    /// <summary>One picture per level, child i for level i.</summary>
    public Transform? _icon;
    public GameObject? _currentActive;
    public Action? callBackDoneSelect;

    protected override void Awake()
    {
        base.Awake();
        _btn_SelectDifficulty?.OnClick.AddListener(OnClickSelect);
        _btn_Exit?.OnClick.AddListener(OnClickExit);
        _slider_Difficulty?.OnValueChanged.AddListener(ApplyLook);
    }

    public override void OnSetup(DialogParam? param)
    {
        float v = (int)GameSettingMgr._Difficulty;
        _slider_Difficulty?.SetValueWithoutNotify(v);
        callBackDoneSelect = (param as DialogDifficultyParam)?.callBackWhenSelectDone;
        ApplyLook(_slider_Difficulty?.Value ?? v);
    }

    /// <summary>The label, glows, track and handle of the level at slider value <paramref name="v"/>.</summary>
    public void ApplyLook(float v)
    {
        string label;
        Picture? glow, handle, dot, line;
        if (v == 1f) { label = "Medium"; glow = _blurMediumTxt; handle = _circleMedium; dot = _blurMedium; line = _blurLineMedium; }
        else if (v == 2f) { label = "Hard"; glow = _blurHardTxt; handle = _circleHard; dot = _blurHard; line = _blurLineHard; }
        else { label = "EASY"; glow = _blurEasyTxt; handle = _circleEasy; dot = _blurEasy; line = _blurLineEasy; }

        if (_txtDifficulty != null) _txtDifficulty.Value = label;
        if (_blurTxt != null) _blurTxt.Picture = glow;
        foreach (var d in _blur) if (d != null) d.Picture = dot;
        if (_blurLine != null) _blurLine.Picture = line;
        if (_imgHandle != null) _imgHandle.Picture = handle;

        if (_icon == null) return;
        _currentActive?.SetActive(false);
        int i = Math.Clamp((int)MathF.Floor(v), 0, _icon.ChildCount - 1);
        if (i < 0) return;
        _currentActive = _icon.GetChild(i).GameObject;
        _currentActive.SetActive(true);
    }

    void OnClickSelect()
    {
        Click();
        float v = _slider_Difficulty?.Value ?? 0f;
        GameSettingMgr._Difficulty = v == 1f ? Difficulty.Medium : v == 2f ? Difficulty.Hard : Difficulty.Easy;
        var done = callBackDoneSelect;
        HideSelf(() => done?.Invoke());
    }

    void OnClickExit() => HideSelf();
}
