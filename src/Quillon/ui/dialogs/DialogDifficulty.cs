/*
 * Lets the player pick the computer's strength on a slider and saves it only when the choice is
 * confirmed. Build makes the control tree and fills the fields, Awake connects the buttons and the
 * slider, and OnSetup loads the saved level at each setup. Every slider change then goes through
 * ApplyLook, which repaints the dialog but leaves the setting alone. Select stores the level,
 * hides the dialog and then runs the caller's callback; exit just hides it.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The computer player's strength: a three-stop slider whose look follows the level.</summary>
public sealed class DialogDifficulty : BaseDialog
{
    public Button? _btn_SelectDifficulty, _btn_Exit;
    /// <summary>
    /// The back key acts as exit, so it leaves the saved level as it was.
    /// </summary>
    public override Button? BackKeyButton => _btn_Exit;
    /// <summary>Whole values 0, 1, 2.</summary>
    public Slider? _slider_Difficulty;
    public Text? _txtDifficulty;
    public Image? _blurTxt;
    /// <summary>
    /// One picture per level for each part that ApplyLook repaints: the label's glow here, then the
    /// handle, the stop dots and the track.
    /// </summary>
    public Picture? _blurEasyTxt, _blurMediumTxt, _blurHardTxt;
    public Picture? _circleEasy, _circleMedium, _circleHard;
    public Picture? _blurEasy, _blurMedium, _blurHard;
    public Picture? _blurLineEasy, _blurLineMedium, _blurLineHard;
    /// <summary>
    /// The dots at the stops. They all get the same picture, that of the current level; the empty
    /// default lets ApplyLook loop before they exist.
    /// </summary>
    public Image[] _blur = [];
    public Image? _blurLine, _imgHandle;
    /// <summary>One picture per level, child i for level i.</summary>
    public Transform? _icon;
    /// <summary>
    /// The face now showing, remembered so that ApplyLook can hide it before it shows another; null
    /// until the first face is shown.
    /// </summary>
    public GameObject? _currentActive;
    public Action? callBackDoneSelect;

    protected override void Awake()
    {
        base.Awake();
        // The controls must be assigned before this runs: a missing one is skipped, and nothing
        // adds its listener later.
        _btn_SelectDifficulty?.OnClick.AddListener(OnClickSelect);
        _btn_Exit?.OnClick.AddListener(OnClickExit);
        _slider_Difficulty?.OnValueChanged.AddListener(ApplyLook);
    }

    public override void OnSetup(DialogParam? param)
    {
        // The cast relies on Difficulty's numbers matching the slider's stops, with Medium as 1
        // and Hard as 2.
        float v = (int)GameSettingMgr._Difficulty;
        // Set silently, so the look is applied once, by the explicit call below, whether or not
        // the value changed.
        _slider_Difficulty?.SetValueWithoutNotify(v);
        // Overwritten at each setup, with null when the parameter is of another type, so a
        // callback from an earlier opening cannot run again.
        callBackDoneSelect = (param as DialogDifficultyParam)?.callBackWhenSelectDone;
        ApplyLook(_slider_Difficulty?.Value ?? v);
    }

    /// <summary>The label, glows, track and handle of the level at slider value <paramref name="v"/>.</summary>
    public void ApplyLook(float v)
    {
        string label;
        Picture? glow, handle, dot, line;
        // Exact float comparison works because the slider yields whole numbers; a value other than
        // 1 or 2 gets the easy look.
        if (v == 1f) { label = "Medium"; glow = _blurMediumTxt; handle = _circleMedium; dot = _blurMedium; line = _blurLineMedium; }
        else if (v == 2f) { label = "Hard"; glow = _blurHardTxt; handle = _circleHard; dot = _blurHard; line = _blurLineHard; }
        else { label = "EASY"; glow = _blurEasyTxt; handle = _circleEasy; dot = _blurEasy; line = _blurLineEasy; }

        if (_txtDifficulty != null) _txtDifficulty.Value = label;
        if (_blurTxt != null) _blurTxt.Picture = glow;
        foreach (var d in _blur) if (d != null) d.Picture = dot;
        if (_blurLine != null) _blurLine.Picture = line;
        if (_imgHandle != null) _imgHandle.Picture = handle;

        if (_icon == null) return;
        // Hidden first, or two faces would show on top of each other.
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
        // Stored before the hide starts, so the callback already finds the new level. Without a
        // slider v is 0, which means Easy.
        GameSettingMgr._Difficulty = v == 1f ? Difficulty.Medium : v == 2f ? Difficulty.Hard : Difficulty.Easy;
        // The hide may end later, after its animation; the local copy keeps this opening's
        // callback even if a new setup replaces the field meanwhile.
        var done = callBackDoneSelect;
        HideSelf(() => done?.Invoke());
    }

    void OnClickExit() => HideSelf();

    // ---- the template ----

    public const float Height = 1000;
    /// <summary>
    /// Indexed by level; names the face children and captions the stops.
    /// </summary>
    static readonly string[] LevelNames = ["Easy", "Medium", "Hard"];

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogDifficulty>(DialogIndex.DialogDifficulty, out var d);
        d._blurEasyTxt = DialogArt.LabelGlow(0); d._blurMediumTxt = DialogArt.LabelGlow(1); d._blurHardTxt = DialogArt.LabelGlow(2);
        d._circleEasy = DialogArt.Handle(0); d._circleMedium = DialogArt.Handle(1); d._circleHard = DialogArt.Handle(2);
        d._blurEasy = DialogArt.Dot(0); d._blurMedium = DialogArt.Dot(1); d._blurHard = DialogArt.Dot(2);
        d._blurLineEasy = DialogArt.Line(0); d._blurLineMedium = DialogArt.Line(1); d._blurLineHard = DialogArt.Line(2);
        root.Panel(d, DialogArt.Panel(Height), p => p
            .Title("Difficulty")
            .CloseButton(out d._btn_Exit)
            .Child("Body", b => b.TopBand(560).Place(0, -190).Column(spacing: 20)
                .Child("Icon", out var icons, i =>
                {
                    i.Size(260);
                    // The order matters: ApplyLook picks the face by child index. All start
                    // hidden, and it shows just one.
                    for (int k = 0; k < 3; k++) i.Child(LevelNames[k], f => f.Fill().Image(DialogArt.LevelFace(k)).Hidden());
                })
                .Do(_ => d._icon = icons)
                .Child("LabelGlow", g => g.Size(420, 120).Image((Picture?)null, out d._blurTxt)
                    .Label("Label", "Medium", Theme.HeadingSize, Theme.PanelText, out d._txtDifficulty, l => l.Fill()))
                .Spacer(0, 0)
                .Child("Slider", s => s.Size(600, 100).Hits().Do(n => SliderTrack(n, d))))
            .ButtonRow(140, 0, r => r.LabelButton("Select", "Select", Glyph.Check, true, new(560, 140), out d._btn_SelectDifficulty)));
        // The glow, track, dots and handle were created without a picture; this fills them in with
        // the medium look until OnSetup applies the saved level.
        d.ApplyLook(1f);
        return root.GameObject;
    }

    /// <summary>The line, a dot and caption at each of the three stops, and the handle.</summary>
    static void SliderTrack(UiNode n, DialogDifficulty d)
    {
        // The node must already carry an Image, which becomes the slider's target graphic.
        var hit = n.GameObject.GetComponent<Image>()!;
        n.Child("Line", l => l.Anchor(new(0, 0.5f), new(1, 0.5f)).Size(0, 28).Image((Picture?)null, out d._blurLine));
        var dots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives 0, 0.5 and 1 of the width, where the slider's values 0, 1 and 2 fall: 0, 300
            // and 600 on a 600 wide track.
            var at = new Vector2(i / 2f, 0.5f);
            n.Child("Dot" + i, dot => dot.Anchor(at, at).Size(48).Image((Picture?)null, out dots[i]));
            n.Label("Caption" + i, LevelNames[i], Theme.CaptionSize, Theme.PanelText.WithAlpha(0.6f), c => c
                .Anchor(new(i / 2f, 0), new(i / 2f, 0)).Pivot(Anchors.Top).Place(0, -8).Size(200, 44));
        }
        d._blur = dots;
        // Rect.Find below looks the handle up by these two names, so the handle has to exist first
        // and a rename must be made in both places.
        n.Child("Handle Slide Area", a => a.Fill().Child("Handle", out var handle, h => h.Size(96, -4).Image((Picture?)null, out d._imgHandle)))
         .With<Slider>(out d._slider_Difficulty, s =>
         {
             s.MinValue = 0;
             s.MaxValue = 2;
             s.WholeNumbers = true;
             s.HandleRect = (RectTransform)n.Rect.Find("Handle Slide Area/Handle")!;
             s.TargetGraphic = hit;
         });
    }
}
