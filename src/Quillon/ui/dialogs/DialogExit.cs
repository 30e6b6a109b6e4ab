using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The menu's quit confirmation, with a 300 × 250 rectangle ad between the question and
/// the buttons.</summary>
public sealed class DialogExit : BaseDialog
{
    public const float LayoutDelay = 0.05f;

    public Button? _btnYes, _btnNo;
    public override Button? BackKeyButton => _btnNo;
    /// <summary>The slot the rectangle ad covers, centred on the screen.</summary>
    public RectTransform? _mrectMiddle;
    public ContentSizeFitter? _contentSizeFitter;
    /// <summary>The framed box around the slot: the ad sits in it with air on every side.</summary>
    public RectTransform? _adFrame;

    protected override void Awake()
    {
        base.Awake();
        _btnYes?.OnClick.AddListener(OnClickYes);
        _btnNo?.OnClick.AddListener(OnClickNo);
    }

    /// <summary>Pixels of a 300-wide ad at the screen's density.</summary>
    public static int CalculateBannerWidth() => (int)MathF.Round(Screen.Dpi / 160f * 300f, MidpointRounding.AwayFromZero);

    /// <summary>Pixels of a 250-high ad at the screen's density.</summary>
    public static int CalculateBannerHeight() => (int)MathF.Round(Screen.Dpi / 160f * 250f, MidpointRounding.AwayFromZero);

    // sized already at setup too, so the panel does not jump when the pop ends
    public override void OnSetup(DialogParam? param) => SizeSlot();

    public override void OnShowComplete()
    {
        SizeSlot();
        // the app controller's delay when there is one (there is none in a bare test scene)
        if (GameMgr.Instance is { } app) app.OnDeLayAction(LayoutDelay, RebuildLayout);
        else Invoke(nameof(RebuildLayout), LayoutDelay);
        AdMgr.Instance.OnMRectView = true;
    }

    void SizeSlot()
    {
        if (_mrectMiddle == null) return;
        // the slot is given in screen pixels; the canvas counts in its own units
        float scale = _mrectMiddle.Canvas?.ScaleFactor ?? 1f;
        _mrectMiddle.SizeDelta = new Vector2(CalculateBannerWidth(), CalculateBannerHeight()) / scale;
        if (_adFrame != null) _adFrame.SizeDelta = _mrectMiddle.SizeDelta + new Vector2(2 * FramePad);
    }

    void RebuildLayout()
    {
        if (_contentSizeFitter == null) return;
        _contentSizeFitter.Enabled = false;
        _contentSizeFitter.Enabled = true;
    }

    void OnClickYes()
    {
        AdMgr.Instance.OnMRectView = false;
        HideSelf();
        try { Application.Quit(); }
        catch (Exception) { }
    }

    void OnClickNo()
    {
        AdMgr.Instance.OnMRectView = false;
        HideSelf();
    }

    // ---- the template ----

    public const float Band = 190;
    /// <summary>Air between the ad and its frame, on every side, so the slot stays centred in the panel.</summary>
    public const float FramePad = 48;
    /// <summary>The panel's margin beside the frame.</summary>
    const float Side = 36;

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogExit>(DialogIndex.DialogExit, out var d);
        root.Panel(d, DialogArt.Panel(2 * Band + 250), fade: true, build: p => p
            // air between the ad and the question above and the buttons below
            // (wider too, should a dense screen's ad and its frame outgrow the panel)
            .Column(spacing: 36, align: TextAnchor.UpperCenter, padding: new RectOffset(Side, Side, 0, 0)).FitContent(out d._contentSizeFitter, width: true)
            .Child("Top", t => t.Size(DialogArt.PanelWidth - 2 * Side, Band).Title("Quit the game?"))
            .Child("AdFrame", out d._adFrame, f => f.Size(300 + 2 * FramePad, 250 + 2 * FramePad)
                .Image(Theme.PanelHeader, i => { i.CornerRadius = 32; i.OutlineWidth = 4; i.OutlineColor = Theme.Secondary.WithAlpha(0.45f); })
                .Label("Tag", "Advertisement", Theme.CaptionSize - 4, Theme.Secondary, t => t.Anchor(Anchors.Top).Pivot(Anchors.Top).Place(0, 0).Size(400, FramePad)
                    .Style<Text>(x => x.Weight = FontWeight.Regular))
                .Child("MRect", out d._mrectMiddle, m => m.Size(300, 250).Image(DialogArt.AdSlot)
                    .Label("Caption", "Ad", Theme.CaptionSize, Theme.TextSecondary, c => c.Fill())))
            .Child("Bottom", b => b.Size(DialogArt.PanelWidth - 2 * Side, Band).Row(spacing: 40)
                .LabelButton("Yes", "Yes", Glyph.Check, false, new(340, 140), out d._btnYes)
                .LabelButton("No", "No", Glyph.Close, true, new(340, 140), out d._btnNo)));
        return root.GameObject;
    }
}
