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
        Button? play = null, close = null;
        Text? caption = null;
        Image? progress = null;
        UiNode.On(root)
            .Child("Blocker", b => b.Fill().Image(new Color(0.04f, 0.02f, 0.1f, 0.88f)).Hits())
            .Child("Panel", out var panel, p => p.Place(Anchors.Middle, 0, -20).Size(900, 1400)
                .Image(Theme.Panel, i => { i.CornerRadius = 48; i.ShadowOffset = new Vector2(0, -16); }).Hits()
                .Do(h => Header(h, 160, Creative.Accent, 48))
                .Child("Body", b => b.TopBand(900).Place(0, -200).Column()
                    .Do(a => Art(a, 540))
                    .Label("Title", Creative.Title, 84, Theme.PanelText, t => t.Size(820, 110).Style<Text>(x => x.BestFit = true))
                    .Label("Tagline", Creative.Tagline, Theme.BodySize, Muted, t => t.Size(820, 110)
                        .Style<Text>(x => x.Weight = Quillon.Engine.Rendering.FontWeight.Regular)))
                .Child("Bottom", b => b.BottomBand(300).Place(0, 56).Column(spacing: 25, align: TextAnchor.LowerCenter)
                    .PrimaryButton("Play", "Play", 560, out play)
                    .Label("Caption", "", Theme.CaptionSize, Muted, out caption, c => c.Size(820, 60).Style<Text>(x => x.MonospacedDigits = true))
                    .Do(n => { if (Format == HouseAdFormat.Rewarded) n.Child("ProgressTrack", t => t.Size(760, 24)
                        .Image(Theme.PanelHeader, i => i.CornerRatio = 0.5f)
                        .Child("Progress", f => f.Fill().Image(Creative.Accent, out progress, i =>
                        {
                            i.CornerRatio = 0.5f;
                            i.Type = ImageType.Filled;
                            i.FillMethod = FillMethod.Horizontal;
                            i.FillOrigin = FillOrigin.Left;
                            i.FillAmount = 0f;
                        })));
                        else n.Spacer(760, 24); })))
            .IconButton("Close", Glyph.Close, out close, c => c.Place(Anchors.TopRight, -Theme.Margin, -Theme.Margin), color: Color.Hex("#2A2346"));
        (PlayButton, CloseButton, Caption, Progress) = (play!, close!, caption!, progress);

        panel.LocalScale = new Vector3(0.85f, 0.85f, 1);
        panel.TweenScale(1f, 0.25f, Ease.OutBack).SetUpdate(unscaled: true);
    }

    void BuildAppOpen(RectTransform root)
    {
        Theme.Background(root);
        Button? play = null, close = null;
        Text? caption = null;
        UiNode.On(root)
            .Do(r => AdBadge(r, b => b.Place(Anchors.TopLeft, Theme.Margin, -Theme.Margin).Size(100, 64)))
            .Child("Welcome", w => w.TopBand(300).Place(0, -180).Column(spacing: 10)
                .Label("Brand", "Quillon", Theme.TitleSize, Theme.Text, t => t.Size(900, 130))
                .Label("Welcome", Returning ? "Welcome back! Something to play:" : "Something to play:", Theme.BodySize, Theme.TextSecondary, t => t.Size(900, 70)
                    .Style<Text>(x => x.Weight = Quillon.Engine.Rendering.FontWeight.Regular)))
            .Child("Panel", p => p.Place(Anchors.Middle, 0, 20).Size(900, 1040)
                .Image(Theme.Panel, i => { i.CornerRadius = 48; i.ShadowOffset = new Vector2(0, -16); })
                .Do(h => Header(h, 120, Creative.Accent, 48, badge: false))
                .Child("Body", b => b.TopBand(700).Place(0, -150).Column()
                    .Do(a => Art(a, 440))
                    .Label("Title", Creative.Title, 72, Theme.PanelText, t => t.Size(820, 100).Style<Text>(x => x.BestFit = true))
                    .Label("Tagline", Creative.Tagline, Theme.BodySize, Muted, t => t.Size(820, 70)
                        .Style<Text>(x => x.Weight = Quillon.Engine.Rendering.FontWeight.Regular)))
                .Child("Bottom", b => b.BottomBand(140).Place(0, 70).PrimaryButton("Play", "Play", 520, out play)))
            .Child("Bottom", b => b.BottomBand(190).Place(0, 90).Column(spacing: 30, align: TextAnchor.LowerCenter)
                .SecondaryButton("Continue", "Continue to Quillon", 680, out close)
                .Label("Caption", "", Theme.CaptionSize, Theme.TextSecondary, out caption, c => c.Size(900, 50)));
        (PlayButton, CloseButton, Caption) = (play!, close!, caption!);
    }

    /// <summary>A band across the panel's top in the game's colour, with the "Ad" badge and the sponsor line.</summary>
    static void Header(UiNode panel, float height, Color accent, float radius, bool badge = true)
        => panel.Child("Header", h => h.TopBand(height).Image(accent, i => i.CornerRadius = radius)
            .Child("HeaderBase", l => l.BottomBand(radius).Image(accent))
            .Do(n => { if (badge) AdBadge(n, b => b.Place(Anchors.Left, Theme.Margin, 0).Size(100, 64)); })
            .Label("Sponsor", "From the Quillon collection", Theme.CaptionSize, Theme.Text, t => t
                .Place(Anchors.Left, badge ? 180 : Theme.Margin, 0).Size(640, 60).Style<Text>(x => x.Alignment = TextAnchor.MiddleLeft)));

    /// <summary>The small "Ad" badge; <paramref name="place"/> puts it.</summary>
    internal static UiNode AdBadge(UiNode parent, Action<UiNode> place, float fontSize = 36)
        => parent.Child("AdBadge", b => b.Image(Theme.Primary, i => i.CornerRatio = 0.3f)
            .Label("Label", "Ad", fontSize, Theme.PrimaryText, t => t.Fill()).Do(place));

    /// <summary>The promotion's drawing on a soft glow, moving while a "video" plays.</summary>
    void Art(UiNode column, float size)
    {
        RectTransform? art = null;
        column.Child("Glow", g => g.Size(size * 1.12f)
            .Image(Creative.Accent.Lighten(0.75f), i => i.Shape = ImageShape.Ellipse)
            .Child("Art", out art, a => a.Size(size).Image(Creative.Art, i => i.PreserveAspect = true)));
        if (Format == HouseAdFormat.Rewarded && art != null)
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
        // in a game's play the question comes first; a no leaves the card (and its countdown) as it was
        LeaveGameQuestion.Confirm(() =>
        {
            if (_closed || !this.IsAlive()) return;
            _closed = true;
            var creative = Creative;
            _network.CardClosed(this, _unit);
            HouseAdCreatives.Open(creative);
        });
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
