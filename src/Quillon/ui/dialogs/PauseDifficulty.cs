using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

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
