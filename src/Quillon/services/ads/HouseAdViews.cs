using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// A full-screen house ad on the overlay: an interstitial (closable after a short wait), a rewarded
/// video (a countdown that grants the reward when it runs out; closing earlier grants nothing) or
/// an app-open card. It covers the whole view and takes every touch. Runs on unscaled time.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    static readonly Color Muted = Color.Hex("#6B6490");

    HouseAdNetwork _network = null!;
    internal HouseAdNetwork.Unit _unit = null!;
    float _total;
    bool _closed;

    public HouseAdFormat Format { get; private set; }
    public HouseAdCreative Creative { get; private set; } = null!;
    /// <summary>Closes the card: the cross (interstitial, rewarded) or "Continue" (app-open). Hidden until it may be used.</summary>
    public Button CloseButton { get; private set; } = null!;
    /// <summary>The promotion's "Play".</summary>
    public Button PlayButton { get; private set; } = null!;
    /// <summary>The countdown line (empty when there is none).</summary>
    public Text Caption { get; private set; } = null!;
    /// <summary>The video's progress bar (rewarded only).</summary>
    public Image? Progress { get; private set; }
    /// <summary>Seconds until the card may be closed (interstitial) or the reward is earned (rewarded).</summary>
    public float SecondsLeft { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool CanClose => CloseButton.GameObject.ActiveSelf;
    /// <summary>The player has been here before (an earlier launch, or back from the background).</summary>
    public bool Returning { get; private set; }

    internal static HouseAdCard Create(HouseAdNetwork network, HouseAdNetwork.Unit unit, RectTransform parent)
    {
        var root = RectTransform.Create("HouseAd " + unit.Format, parent);
        root.Stretch();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var card = root.GameObject.AddComponent<HouseAdCard>();
        card._network = network;
        card._unit = unit;
        card.Format = unit.Format;
        card.Creative = unit.Creative ?? HouseAdCreatives.All[0];
        card.Returning = GameSettingMgr._IsOnMenu || EngineAnalytics.LaunchCount > 1;
        if (unit.Format == HouseAdFormat.AppOpen) card.BuildAppOpen(root);
        else card.BuildCard(root);
        card.CloseButton.OnClick.AddListener(card.Close);
        // above every dialog and scene; the back key closes it once it may be closed, and does nothing before
        BackKey.Register(card, BackLayer.Overlay, () => { card.Close(); return true; });
        card.PlayButton.OnClick.AddListener(() =>
        {
            network.CardClicked(unit);
            card.OpenPromotion();
        });

        card._total = unit.Format switch
        {
            HouseAdFormat.Interstitial => network.Config.InterstitialCloseDelaySeconds,
            HouseAdFormat.Rewarded => network.Config.RewardedVideoSeconds,
            _ => 0f,
        };
        card.SecondsLeft = card._total;
        card.CloseButton.GameObject.SetActive(unit.Format != HouseAdFormat.Interstitial || card._total <= 0f);
        card.ShowCountdown();

        group.Alpha = 0f;
        group.TweenFade(1f, 0.15f).SetUpdate(unscaled: true);
        return card;
    }

    void BuildCard(RectTransform root)
    {
        var blocker = RectTransform.Create("Blocker", root);
        blocker.Stretch();
        blocker.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.02f, 0.1f, 0.88f);

        var panel = RectTransform.Create("Panel", root);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 1400));
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = Theme.Panel;
        bg.CornerRadius = 48;
        bg.ShadowOffset = new Vector2(0, -16);
        Header(panel, 160, Creative.Accent, 48);
        Art(panel, new Vector2(0, -200), 540);

        var title = Theme.Label(panel, Creative.Title, 84, Theme.PanelText, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -790), new Vector2(820, 110));
        title.BestFit = true;
        var tagline = Theme.Label(panel, Creative.Tagline, Theme.BodySize, Muted, "Tagline");
        tagline.Weight = Quillon.Engine.Rendering.FontWeight.Regular;
        tagline.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -910), new Vector2(820, 110));

        PlayButton = Theme.PrimaryButton(panel, "Play", "Play", 560);
        PlayButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(560, 140));

        Caption = Theme.Label(panel, "", Theme.CaptionSize, Muted, "Caption");
        Caption.MonospacedDigits = true;
        Caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(820, 60));

        if (Format == HouseAdFormat.Rewarded)
        {
            var track = RectTransform.Create("ProgressTrack", panel);
            track.Place(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(760, 24));
            var t = track.GameObject.AddComponent<Image>();
            t.Color = Theme.PanelHeader;
            t.CornerRatio = 0.5f;
            t.RaycastTarget = false;
            var fill = RectTransform.Create("Progress", track);
            fill.Stretch();
            Progress = fill.GameObject.AddComponent<Image>();
            Progress.Color = Creative.Accent;
            Progress.CornerRatio = 0.5f;
            Progress.Type = ImageType.Filled;
            Progress.FillMethod = FillMethod.Horizontal;
            Progress.FillOrigin = FillOrigin.Left;
            Progress.FillAmount = 0f;
            Progress.RaycastTarget = false;
        }

        CloseButton = Theme.IconButton(root, "Close", Glyph.Close, Color.Hex("#2A2346"));
        CloseButton.RectTransform.Place(new Vector2(1, 1), new Vector2(-Theme.Margin, -Theme.Margin), new Vector2(120, 120));

        panel.LocalScale = new Vector3(0.85f, 0.85f, 1);
        panel.TweenScale(1f, 0.25f, Ease.OutBack).SetUpdate(unscaled: true);
    }

    void BuildAppOpen(RectTransform root)
    {
        Theme.Background(root);
        var badge = AdBadge(root);
        badge.Place(new Vector2(0, 1), new Vector2(Theme.Margin, -Theme.Margin), new Vector2(100, 64));

        var brand = Theme.Label(root, "Quillon", Theme.TitleSize, Theme.Text, "Brand");
        brand.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(900, 130));
        var welcome = Theme.Label(root, Returning ? "Welcome back! Something to play:" : "Something to play:", Theme.BodySize, Theme.TextSecondary, "Welcome");
        welcome.Weight = Quillon.Engine.Rendering.FontWeight.Regular;
        welcome.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(900, 70));

        var panel = RectTransform.Create("Panel", root);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 1040));
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = Theme.Panel;
        bg.CornerRadius = 48;
        bg.ShadowOffset = new Vector2(0, -16);
        bg.RaycastTarget = false;
        Header(panel, 120, Creative.Accent, 48, badge: false);
        Art(panel, new Vector2(0, -150), 440);
        var title = Theme.Label(panel, Creative.Title, 72, Theme.PanelText, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -620), new Vector2(820, 100));
        title.BestFit = true;
        var tagline = Theme.Label(panel, Creative.Tagline, Theme.BodySize, Muted, "Tagline");
        tagline.Weight = Quillon.Engine.Rendering.FontWeight.Regular;
        tagline.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -730), new Vector2(820, 80));
        PlayButton = Theme.PrimaryButton(panel, "Play", "Play", 520);
        PlayButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 140));

        CloseButton = Theme.SecondaryButton(root, "Continue", "Continue to Quillon", 680);
        CloseButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(680, 110));
        Caption = Theme.Label(root, "", Theme.CaptionSize, Theme.TextSecondary, "Caption");
        Caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(900, 50));
    }

    /// <summary>A band across the panel's top in the game's colour, with the "Ad" badge and the sponsor line.</summary>
    static void Header(RectTransform panel, float height, Color accent, float radius, bool badge = true)
    {
        var header = RectTransform.Create("Header", panel);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, height);
        var hb = header.GameObject.AddComponent<Image>();
        hb.Color = accent;
        hb.CornerRadius = radius;
        hb.RaycastTarget = false;
        var lower = RectTransform.Create("HeaderBase", header);
        lower.AnchorMin = new Vector2(0, 0);
        lower.AnchorMax = new Vector2(1, 0);
        lower.Pivot = new Vector2(0.5f, 0);
        lower.SizeDelta = new Vector2(0, radius);
        // made under a parent whose pivot is its top edge, it would start off its anchor: the band's
        // square lower half must sit flush on the band's bottom edge or the panel shows in its corners
        lower.AnchoredPosition = Vector2.Zero;
        var lb = lower.GameObject.AddComponent<Image>();
        lb.Color = accent;
        lb.RaycastTarget = false;
        if (badge) AdBadge(header).Place(new Vector2(0, 0.5f), new Vector2(Theme.Margin, 0), new Vector2(100, 64));
        var sponsor = Theme.Label(header, "From the Quillon collection", Theme.CaptionSize, Theme.Text, "Sponsor");
        sponsor.Alignment = TextAnchor.MiddleLeft;
        sponsor.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(badge ? 180 : Theme.Margin, 0), new Vector2(640, 60));
    }

    internal static RectTransform AdBadge(RectTransform parent, float fontSize = 36)
    {
        var badge = RectTransform.Create("AdBadge", parent);
        var img = badge.GameObject.AddComponent<Image>();
        img.Color = Theme.Primary;
        img.CornerRatio = 0.3f;
        img.RaycastTarget = false;
        var text = Theme.Label(badge, "Ad", fontSize, Theme.PrimaryText, "Label");
        text.RectTransform.Stretch();
        return badge;
    }

    void Art(RectTransform panel, Vector2 topOffset, float size)
    {
        var glow = RectTransform.Create("Glow", panel);
        glow.Place(new Vector2(0.5f, 1), topOffset, new Vector2(size * 1.12f, size * 1.12f));
        var gi = glow.GameObject.AddComponent<Image>();
        gi.Shape = ImageShape.Ellipse;
        gi.Color = Creative.Accent.Lighten(0.75f);
        gi.RaycastTarget = false;
        var art = RectTransform.Create("Art", panel);
        art.Place(new Vector2(0.5f, 1), topOffset - new Vector2(0, size * 0.06f), new Vector2(size, size));
        var ai = art.GameObject.AddComponent<Image>();
        ai.Picture = Creative.Art;
        ai.PreserveAspect = true;
        ai.RaycastTarget = false;
        if (Format == HouseAdFormat.Rewarded)
        {
            // the "video": the drawing keeps moving while it plays
            art.TweenScale(1.07f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
            art.TweenLocalRotate(4f, 1.1f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
        }
    }

    /// <summary>"Play": the card goes (whatever its countdown) and the promoted game opens.</summary>
    public void OpenPromotion()
    {
        if (_closed) return;
        _closed = true;
        var creative = Creative;
        _network.CardClosed(this, _unit);
        HouseAdCreatives.Open(creative);
    }

    /// <summary>What the close button does; nothing while the card may not be closed yet.</summary>
    public void Close()
    {
        if (_closed || !CanClose) return;
        _closed = true;
        _network.CardClosed(this, _unit);
    }

    protected override void Update()
    {
        if (_closed || SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        if (SecondsLeft <= 0f)
        {
            if (Format == HouseAdFormat.Interstitial) CloseButton.GameObject.SetActive(true);
            if (Format == HouseAdFormat.Rewarded && !RewardEarned)
            {
                RewardEarned = true;
                _network.CardRewarded(_unit);
            }
        }
        ShowCountdown();
    }

    void ShowCountdown()
    {
        int secs = (int)MathF.Ceiling(SecondsLeft - 1e-4f);
        switch (Format)
        {
            case HouseAdFormat.Interstitial:
                Caption.Value = secs > 0 ? $"You can close this ad in {secs}" : "";
                break;
            case HouseAdFormat.Rewarded:
                if (Progress != null) Progress.FillAmount = _total > 0 ? 1f - SecondsLeft / _total : 1f;
                if (secs > 0) Caption.Value = $"Reward in {secs} s - closing now gives no reward";
                else
                {
                    Caption.Value = "Reward earned! You can close the video.";
                    Caption.Color = Theme.Success.Shade(0.8f);
                }
                break;
        }
    }
}

/// <summary>
/// A banner strip (bottom of the view, full width, its height adaptive to the width and dpi) or
/// the 300 × 250 medium rectangle (centred, sized by dpi). Shown while wanted and loaded.
/// </summary>
public sealed class HouseAdPlacementView : Behaviour
{
    HouseAdNetwork _network = null!;
    internal HouseAdNetwork.Unit _unit = null!;
    RectTransform _rt = null!, _content = null!;
    Image _background = null!, _art = null!;
    Image? _band;
    Text _title = null!, _tagline = null!;
    Vector2 _size;

    public HouseAdFormat Format => _unit.Format;
    /// <summary>On screen: wanted and loaded.</summary>
    public bool IsShown => _content.GameObject.ActiveSelf;
    public RectTransform Rect => _rt;
    public Button ClickArea { get; private set; } = null!;
    public Button PlayButton { get; private set; } = null!;
    public HouseAdCreative? Creative => _unit.Creative;

    internal static HouseAdPlacementView Create(HouseAdNetwork network, HouseAdNetwork.Unit unit, RectTransform parent)
    {
        var rt = RectTransform.Create(unit.Format == HouseAdFormat.Banner ? "Banner" : "MRec", parent);
        var view = rt.GameObject.AddComponent<HouseAdPlacementView>();
        view._network = network;
        view._unit = unit;
        view._rt = rt;
        view.Build();
        view.Refresh();
        return view;
    }

    void Build()
    {
        bool banner = Format == HouseAdFormat.Banner;
        _content = RectTransform.Create("Content", _rt);
        _content.Stretch();
        _background = _content.GameObject.AddComponent<Image>();
        _background.CornerRadius = banner ? 0 : 24;
        if (!banner) _background.ShadowOffset = new Vector2(0, -10);
        ClickArea = _content.GameObject.AddComponent<Button>();
        ClickArea.PressScale = 1f;
        ClickArea.OnClick.AddListener(() => _network.CardClicked(_unit));

        if (!banner)
        {
            var band = RectTransform.Create("Band", _content);
            band.AnchorMin = new Vector2(0, 1);
            band.AnchorMax = new Vector2(1, 1);
            band.Pivot = new Vector2(0.5f, 1);
            _band = band.GameObject.AddComponent<Image>();
            _band.CornerRadius = 24;
            _band.RaycastTarget = false;
        }
        var art = RectTransform.Create("Art", _content);
        _art = art.GameObject.AddComponent<Image>();
        _art.PreserveAspect = true;
        _art.RaycastTarget = false;
        _title = Theme.Label(_content, "", 40, banner ? Theme.Text : Theme.PanelText, "Title");
        _title.BestFit = true;
        _title.Alignment = banner ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        _tagline = Theme.Label(_content, "", 30, banner ? Theme.TextSecondary : Color.Hex("#6B6490"), "Tagline");
        _tagline.Weight = Quillon.Engine.Rendering.FontWeight.Regular;
        _tagline.BestFit = true;
        _tagline.Alignment = _title.Alignment;
        PlayButton = Theme.PrimaryButton(_content, "Play", "Play", 200);
        PlayButton.OnClick.AddListener(() => _network.CardClicked(_unit));
        HouseAdCard.AdBadge(_content, 26).Place(new Vector2(0, 1), new Vector2(8, -8), new Vector2(56, 36));
    }

    /// <summary>Brings size, promotion and visibility up to date.</summary>
    internal void Refresh()
    {
        if (_rt == null) return;
        bool show = _unit.Visible && _unit.Loaded && _unit.Creative != null;
        if (_content.GameObject.ActiveSelf != show) _content.GameObject.SetActive(show);
        Layout();
        if (_unit.Creative is not { } c) return;
        _art.Picture = c.Art;
        _title.Value = c.Title;
        _tagline.Value = c.Tagline;
        _background.Color = Format == HouseAdFormat.Banner ? _unit.Background : Theme.Panel;
        if (_band != null) _band.Color = c.Accent;
    }

    void Layout()
    {
        var size = Format == HouseAdFormat.Banner ? BannerSize() : _network.DpToCanvas(new Vector2(300, 250));
        if (size == _size) return;
        _size = size;
        float w = size.X, h = size.Y;
        if (Format == HouseAdFormat.Banner)
        {
            bool top = _unit.Position == BannerPosition.TopCenter;
            _rt.AnchorMin = new Vector2(0, top ? 1 : 0);
            _rt.AnchorMax = new Vector2(1, top ? 1 : 0);
            _rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
            _rt.AnchoredPosition = Vector2.Zero;
            _rt.SizeDelta = new Vector2(0, h);
            float pad = h * 0.1f, icon = h - 2 * pad;
            _art.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(icon, icon));
            float textX = 80 + icon + 24, buttonW = MathF.Min(220, h * 2.2f);
            _title.FontSize = MathF.Max(28, h * 0.38f);
            _title.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(textX, h * 0.2f), new Vector2(w - textX - buttonW - 60, h * 0.48f));
            _tagline.FontSize = MathF.Max(28, h * 0.26f);
            _tagline.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(textX, -h * 0.24f), new Vector2(w - textX - buttonW - 60, h * 0.36f));
            _tagline.Enabled = h >= 96;
            PlayButton.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Margin, 0), new Vector2(buttonW, h * 0.62f));
        }
        else
        {
            _rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            _band!.RectTransform.SizeDelta = new Vector2(0, h * 0.16f);
            float art = h * 0.4f;
            _art.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -h * 0.13f), new Vector2(art, art));
            _title.FontSize = MathF.Max(28, h * 0.12f);
            _title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -h * 0.54f), new Vector2(w * 0.9f, h * 0.14f));
            _tagline.Enabled = false;
            PlayButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, h * 0.06f), new Vector2(w * 0.5f, h * 0.2f));
        }
    }

    /// <summary>Full width; 50 dp high, or with "adaptive_banner" the width's 320 × 50 share kept within 50 to 90 dp.</summary>
    Vector2 BannerSize()
    {
        float scale = _network.Canvas.ScaleFactor, dp = Screen.Dpi / 160f;
        float width = Screen.Width;
        float px = 50 * dp;
        if (_unit.Extras.TryGetValue("adaptive_banner", out var a) && a == "true")
            px = Mathf.Clamp(width * 50f / 320f, 50 * dp, 90 * dp);
        return new Vector2(width / scale, px / scale);
    }

    protected override void Update()
    {
        if (_content.GameObject.ActiveSelf) Layout();
    }
}
