using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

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
        var align = banner ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        Button click = null!, play = null!;
        UiNode.On(_rt).Child("Content", out _content, c => c.Fill()
            .Image(Theme.Panel, out _background, i => { i.CornerRadius = banner ? 0 : 24; if (!banner) i.ShadowOffset = new Vector2(0, -10); })
            .Clickable(out click, b => b.PressScale = 1f)
            .Do(n => { if (!banner) n.Child("Band", band => band.TopBand(0).Image(Theme.Panel, out var bi, i => i.CornerRadius = 24).Do(_ => _band = bi)); })
            .Child("Art", a => a.Image((Quillon.Engine.Rendering.Picture?)null, out _art, i => i.PreserveAspect = true))
            .Label("Title", "", 40, banner ? Theme.Text : Theme.PanelText, out _title, t => t.Style<Text>(x => { x.BestFit = true; x.Alignment = align; }))
            .Label("Tagline", "", 30, banner ? Theme.TextSecondary : Color.Hex("#6B6490"), out _tagline, t => t.Style<Text>(x =>
            {
                x.Weight = Quillon.Engine.Rendering.FontWeight.Regular;
                x.BestFit = true;
                x.Alignment = align;
            }))
            .PrimaryButton("Play", "Play", 200, out play)
            .Do(n => HouseAdCard.AdBadge(n, b => b.Place(Anchors.TopLeft, 8, -8).Size(56, 36), 26)));
        ClickArea = click;
        PlayButton = play;
        ClickArea.OnClick.AddListener(Clicked);
        PlayButton.OnClick.AddListener(Clicked);
    }

    /// <summary>A tap on the strip or its "Play" opens the promoted game, as a card's "Play" does.</summary>
    void Clicked()
    {
        if (!IsShown || _unit.Creative is not { } promoted) return;
        _network.CardClicked(_unit);
        LeaveGameQuestion.Confirm(() => HouseAdCreatives.Open(promoted));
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

    /// <summary>Full width; with "adaptive_banner" the whole strip kept for it, else 50 dp within that strip.</summary>
    Vector2 BannerSize()
    {
        float scale = _network.Canvas.ScaleFactor, dp = Screen.Dpi / 160f;
        float width = Screen.Width;
        float px = MathF.Min(50 * dp, BannerStrip.Pixels);
        if (_unit.Extras.TryGetValue("adaptive_banner", out var a) && a == "true") px = BannerStrip.Pixels;
        return new Vector2(width / scale, px / scale);
    }

    protected override void Update()
    {
        if (_content.GameObject.ActiveSelf) Layout();
    }
}
