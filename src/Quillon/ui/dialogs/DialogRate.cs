using Quillon.Engine.Rendering;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// The rating prompt: a row of stars set with a slider. Three stars or more stores the rating and
/// opens the store page; fewer asks for feedback and puts the next prompt further off.
/// </summary>
public sealed class DialogRate : BaseDialog
{
    /// <summary>The feedback form's address (configuration, not code).</summary>
    public static string _feedback_Link => AppLinks.Current.feedbackForm;

    public const int GoodRating = 3;

    public Button? _btnRate, _btnLater;
    public override Button? BackKeyButton => _btnLater;
    /// <summary>Whole values 0 to 5: the number of stars given, 0 until one is chosen.</summary>
    public Slider? _slider;
    public Transform? _tranStarLight;
    public RectTransform? _hand;

    protected override void Awake()
    {
        base.Awake();
        _btnRate?.OnClick.AddListener(OnClickRate);
        _btnLater?.OnClick.AddListener(OnClickLater);
        _slider?.OnValueChanged.AddListener(OnStarChange);
    }

    /// <summary>Every show starts with no star lit, and "Rate" waits for a star.</summary>
    public override void OnSetup(DialogParam? param)
    {
        _slider?.SetValueWithoutNotify(0);
        LightStars(0);
        if (_hand == null) return;
        _hand.GameObject.SetActive(true);
        Tween.Kill(_hand);
        var rest = _hand.AnchoredPosition;
        _hand.TweenLocalMove(_hand.LocalPosition + new Vector3(-36, 28, 0), 0.6f, Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true)
            .OnKill(() => { if (_hand.IsAlive()) _hand.AnchoredPosition = rest; });
    }

    /// <summary>The slider's change handler: lights the first n stars.</summary>
    public void OnStarChange(float value)
    {
        if (_hand != null)
        {
            Tween.Kill(_hand);
            _hand.GameObject.SetActive(false);
        }
        LightStars((int)MathF.Round(value));
    }

    void LightStars(int n)
    {
        if (_btnRate != null) _btnRate.Interactable = n >= 1;
        if (_tranStarLight == null) return;
        // child i is the (i + 1)th star
        for (int i = 0; i < _tranStarLight.ChildCount; i++)
            _tranStarLight.GetChild(i).GameObject.SetActive(n >= i + 1);
    }

    /// <summary>The launch count the menu waits for before the next prompt, after a low rating.</summary>
    public static int NextRateNumber(int r)
    {
        int add = r < 4 ? 1 : r / 4 + 1;
        return r + add + (r + 1) / 2;
    }

    /// <summary>Shown when the store page or the form cannot be opened.</summary>
    public const string CouldNotOpenLink = "Could not open the link";

    void OnClickRate()
    {
        Click();
        float stars = _slider?.Value ?? 0f;
        if (stars < 1f) return;
        bool good = stars >= GoodRating;
        // the link opens first: a rating whose page never opened is not taken, and the player is told
        if (!Application.OpenURL(good ? AppLinks.Current.storePage : _feedback_Link))
        {
            DialogManager._txtFloating.OnSetup(CouldNotOpenLink, -1f, true);
            return;
        }
        if (good) GameSettingMgr.IsRate = true;
        else GameSettingMgr.RateNumber = NextRateNumber(GameSettingMgr.RateNumber);
        HideSelf();
    }

    void OnClickLater()
    {
        Click();
        HideSelf();
    }

    // ---- the template ----

    public const float Height = 740;
    public const int Stars = 5;
    public const float StarSpacing = 150, StarSize = 130;

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogRate>(DialogIndex.DialogRate, out var d);
        root.Panel(d, DialogArt.Panel(Height), p => p
            .Title($"Enjoying {Application.ProductName}?")
            .Child("Body", b => b.TopBand(300).Place(0, -196).Column(spacing: 34)
                .Label("Caption", "Tap the stars to rate us", Theme.BodySize, Theme.PanelText.WithAlpha(0.75f), c => c.Size(780, 60))
                .Child("Stars", row => row.Size(StarSpacing * (Stars - 1) + 150, 150)
                    .Child("StarDark", s => StarRow(s, DialogArt.StarDim))
                    .Child("StarLight", out var lit, s => StarRow(s, DialogArt.StarLit))
                    .Do(_ => d._tranStarLight = lit)
                    // an invisible track from one step before the first star to the last: star k sits at
                    // value k, and 0 (no star) is where every show starts
                    .Child("Slider", t => t.Anchor(Vector2.Zero, Vector2.One).Size(0, 0).Place(-StarSpacing / 2f, 0).Hits().With<Slider>(out d._slider, s =>
                    {
                        s.MinValue = 0;
                        s.MaxValue = Stars;
                        s.WholeNumbers = true;
                        s.SetValueWithoutNotify(0);
                    }))
                    .Child("Hand", out d._hand, h => h.Place(Anchors.BottomRight, 10, -90).Size(120, 150).Image(DialogArt.Hand))))
            .ButtonRow(140, 40, r => r
                .SecondaryButton("Later", "Later", 300, out d._btnLater, height: 140)
                .LabelButton("Rate", "Rate", Glyph.Star, true, new(440, 140), out d._btnRate)));
        return root.GameObject;
    }

    // fixed places, not a row layout: a row would close up around the unlit (switched off) stars
    static void StarRow(UiNode row, Picture picture)
    {
        row.Fill();
        for (int i = 0; i < Stars; i++)
        {
            float x = (i - (Stars - 1) / 2f) * StarSpacing;
            row.Child("Star" + (i + 1), s => s.Place(Anchors.Middle, x, 0).Size(StarSize).Image(picture));
        }
    }
}
