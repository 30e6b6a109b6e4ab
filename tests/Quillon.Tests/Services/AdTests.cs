/*
 * Drives AdMgr and the house ad network behind it inside a headless engine host, and checks which
 * cards and banners appear, which callbacks run and what is reported. A test opens a TempData,
 * then a HeadlessHost, then calls Boot, which publishes a fast configuration, starts the manager
 * and returns a Rig of handles. From there the test moves the clock with Advance or Step and
 * touches the screen through PlayKit, because loads, close delays and retries progress as the host
 * runs frames. The configuration test at the end skips Boot and calls AdConfig.Load against a
 * content folder of its own.
 */
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the engine,
/// the current ad configuration and the current network are reached through static members, which
/// two tests running at once would overwrite for each other.
/// </summary>
[Collection("Engine")]
public class AdTests
{
    /// <summary>The shipped identifiers; loads are instant and never fail unless a test says otherwise.</summary>
    static AdConfig TestConfig(float failureRate = 0f) => AdConfig.Load() with
    {
        LoadDelaySeconds = 0f,
        LoadFailureRate = failureRate,
        InterstitialCloseDelaySeconds = 2f,
        RewardedVideoSeconds = 5f,
    };

    /// <summary>
    /// What Boot hands to a test. Card looks the network's card up again on each read and gives
    /// null for one that is no longer alive, so a test that wants to compare identities first keeps
    /// the card in a local.
    /// </summary>
    sealed class Rig
    {
        public required AdMgr Ads;
        public required HouseAdNetwork Net;
        public required AdConfig Config;
        /// <summary>
        /// Filled by the observer that Boot registers, in the order the events are raised; the
        /// impression tests rely on that order.
        /// </summary>
        public readonly List<ConfigParamViewAds> ViewAds = new();
        public required PlayKit Play;
        public HouseAdCard? Card => Net.CurrentCard.IsAlive() ? Net.CurrentCard : null;
    }

    /// <summary>
    /// Needs a live host, because it creates game objects. The configuration and the remove-ads
    /// flag are set before OnInit, so the manager starts with them in place. No frame is run here:
    /// a test that needs loaded ads must advance the host itself, which also lets tests ask for an
    /// ad before anything has loaded.
    /// </summary>
    static Rig Boot(HeadlessHost host, bool removeAds = false, float failureRate = 0f)
    {
        // One instance goes both to the static and to the rig, so the ad unit ids a test looks up
        // are those of the configuration it published.
        var config = AdConfig.Current = TestConfig(failureRate);
        var app = new GameObject("App");
        var bus = app.AddComponent<Observer>();
        var ads = app.AddComponent<AdMgr>();
        if (removeAds) GameSettingMgr.IsRemoveAd = true;
        ads.OnInit(null);
        // The network is read after OnInit on purpose; the rig then holds the one this manager
        // works with.
        var rig = new Rig { Ads = ads, Net = HouseAdNetwork.Current!, Config = config, Play = new PlayKit(host) };
        // The cast is part of the check: a parameter of another type would throw here instead of
        // being counted.
        bus.AddObserver(GameEventsConfig.OnViewAds, p => rig.ViewAds.Add((ConfigParamViewAds)p!));
        return rig;
    }

    /// <summary>
    /// Walks through the interval between interstitials. The first card closes at about 6.5 s; a
    /// request 10 s later is held back, and one 31 s after the close shows a card again. A request
    /// that is held back still runs its callback, so the game's flow goes on.
    /// </summary>
    [Fact]
    public void A_second_interstitial_within_the_interval_runs_its_callback_at_once()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host);
        host.Advance(4.5f);                                    // formats are set up 4 s after the SDK starts
        Assert.True(rig.Net.IsInterstitialReady(rig.Config.InterstitialAdUnitId));

        int calls = 0;
        rig.Ads.OnInterstitialView(() => calls++);
        var card = Assert.IsType<HouseAdCard>(rig.Card);
        Assert.Equal(HouseAdFormat.Interstitial, card.Format);
        Assert.False(card.CanClose);
        rig.Play.TapOn(card.CloseButton);                     // not there yet: the tap lands on the card
        Assert.Same(card, rig.Card);
        // Uses up the 2 s InterstitialCloseDelaySeconds from TestConfig.
        host.Advance(2f);
        Assert.True(card.CanClose);
        rig.Play.TapOn(card.CloseButton);
        Assert.Equal(1, calls);
        Assert.Null(rig.Card);
        // The stamp is taken around the close: the card went up 2 s earlier, far outside the 0.1 s
        // tolerance.
        Assert.Equal(Time.Elapsed, rig.Ads._timeShowAd, 0.1f);

        host.Advance(10f);
        Assert.True(rig.Net.IsInterstitialReady(rig.Config.InterstitialAdUnitId));   // reloaded, yet held back by the interval
        rig.Ads.OnInterstitialView(() => calls++);
        Assert.Equal(2, calls);
        Assert.Null(rig.Card);

        // 10 s + 21 s puts this request 31 s after the close.
        host.Advance(21f);
        rig.Ads.OnInterstitialView(() => calls++);
        Assert.NotNull(rig.Card);
        // The card is up but its callback is still waiting, so the count stays at 2. The same
        // check would fail if the callback ran as soon as the card was shown.
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Covers both ways out of a rewarded video. Leaving after 3 of the 5 seconds pays nothing,
    /// while staying to the end pays once, before the card is closed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rewarded_video_pays_only_when_watched_to_the_end(bool closeEarly)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host);
        int done = 0, fail = 0;
        // This request fails at once and leaves the counters at (0, 1), the baseline for the
        // checks below.
        rig.Ads.OnRewardView(() => done++, () => fail++);      // nothing loaded yet
        Assert.Equal((0, 1), (done, fail));
        Assert.Null(rig.Card);

        host.Advance(4.5f);
        Assert.True(rig.Ads.IsRewardReady);
        rig.Ads.OnRewardView(() => done++, () => fail++);
        var card = Assert.IsType<HouseAdCard>(rig.Card);
        Assert.True(card.CanClose);                            // a video may be left at any time
        if (closeEarly)
        {
            host.Advance(3f);
            // 5 s of video minus the 3 s watched.
            Assert.Contains("Reward in 2 s", card.Caption.Value);
            rig.Play.TapOn(card.CloseButton);
            // Closing early runs neither callback: the one failure is still that of the request
            // made before loading.
            Assert.Equal((0, 1), (done, fail));
            // The interval stamp is still -1 after an early exit, which is why the interstitial at
            // the end of this case may appear.
            Assert.Equal(-1f, rig.Ads._timeShowAd);
        }
        else
        {
            // Just past the 5 s of RewardedVideoSeconds, so the countdown has surely ended.
            host.Advance(5.1f);
            Assert.True(card.RewardEarned);
            Assert.Equal((1, 1), (done, fail));                // paid when the countdown ends, card still up
            Assert.Equal(1f, card.Progress!.FillAmount);
            rig.Play.TapOn(card.CloseButton);
            // Closing a paid card must neither pay a second time nor report a failure.
            Assert.Equal((1, 1), (done, fail));
        }
        Assert.Null(rig.Card);
        // With a load delay of 0, two frames are enough for the next video to arrive.
        host.Step(2);
        Assert.True(rig.Ads.IsRewardReady);                    // the next video loads after each show

        rig.Ads.OnInterstitialView(null);                      // a watched video restarts the interstitial interval
        // Early close expects a card, a fully watched video expects none.
        Assert.Equal(closeEarly, rig.Card != null);
    }

    /// <summary>
    /// The waits add up to 2+4+8+16+32+64+64 = 190 s, which together with the 4 s before setup fits
    /// into the 200 s advanced below. Shortening that time would cut off the last gap.
    /// </summary>
    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_then_64_seconds()
    {
        using var data = new TempData();
        // Retries can only fire on a frame, so the gaps are rounded to steps of 0.05 s; the
        // tolerance of 0.16 s leaves room for about three of them.
        using var host = new HeadlessHost(frameTime: 0.05f);
        var rig = Boot(host, failureRate: 1f);
        host.Advance(200f);
        foreach (var format in new[] { HouseAdFormat.AppOpen, HouseAdFormat.Interstitial, HouseAdFormat.Rewarded })
        {
            var times = rig.Net.Loads.Where(l => l.Format == format).Select(l => l.At).ToList();
            // Pairs each load time with the following one, so eight loads give seven gaps. Further
            // retries are cut off by Take.
            var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Take(7).ToList();
            // The count has to be checked separately, because Zip stops at the shorter sequence
            // and would let missing retries pass unnoticed.
            Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }.Length, gaps.Count);
            Assert.All(gaps.Zip(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }), g => Assert.Equal(g.Second, g.First, 0.16f));
        }
        Assert.Null(rig.Card);
        Assert.False(rig.Ads.IsRewardReady);
    }

    /// <summary>
    /// The wish for a banner is remembered until the load arrives, and the last value set before
    /// then decides. A banner that was called off still has a placement view, but it is not shown
    /// and reports no impression.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_wanted_before_it_loaded_shows_when_it_loads(bool hiddenAgain)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host);
        rig.Ads.OnBannerView = true;                           // before the SDK has even started
        if (hiddenAgain) rig.Ads.OnBannerView = false;
        host.Advance(4.5f);
        var banner = rig.Net.PlacementView(HouseAdFormat.Banner, rig.Config.BannerAdUnitId)!;
        Assert.Equal(!hiddenAgain, banner.IsShown);
        Assert.Equal(hiddenAgain ? 0 : 1, rig.ViewAds.Count(v => v.ad_format == "BANNER"));
        // The geometry below only makes sense for a visible banner.
        if (hiddenAgain) return;

        var strip = banner.Rect.GetScreenRect();
        Assert.Equal((0f, 0f, (float)Screen.Width), (strip.XMin, strip.YMin, strip.Width));   // full width along the bottom
        // In pixels the cap is 90 × 96 / 160 = 54.
        Assert.Equal(54f, strip.Height, 0.01f);              // adaptive: the width's 320 × 50 share, at most 90 dp (96 dpi)
        rig.Ads.OnBannerView = false;
        host.Step();
        Assert.False(banner.IsShown);
    }

    /// <summary>
    /// Removing ads stops the loading of banners, interstitials and app-open ads, not merely their
    /// display. Requests for the full-screen ones still run their callbacks at once, so callers
    /// need no special case for players without ads.
    /// </summary>
    [Fact]
    public void With_ads_removed_only_rewarded_videos_exist()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host, removeAds: true);
        rig.Ads.OnBannerView = true;
        host.Advance(6f);
        // Assert.All also passes on an empty list; the rewarded card opened at the end proves that
        // a load did take place.
        Assert.All(rig.Net.Loads, l => Assert.Equal(HouseAdFormat.Rewarded, l.Format));
        rig.Ads.OnMRectView = true;
        // Null means that no banner view was even created, unlike a banner that is loaded but
        // hidden.
        Assert.Null(rig.Net.PlacementView(HouseAdFormat.Banner, rig.Config.BannerAdUnitId));

        int calls = 0;
        rig.Ads.OnInterstitialView(() => calls++);
        rig.Ads.ShowAdIfReady(() => calls++);
        Assert.Equal(2, calls);
        Assert.False(rig.Ads.IsAppOpenAdsReady());
        Assert.Null(rig.Card);

        // A null failure callback is accepted. The success callback has no part in the check,
        // since the video is never watched.
        rig.Ads.OnRewardView(() => calls++, null);
        Assert.Equal(HouseAdFormat.Rewarded, rig.Card?.Format);
    }

    /// <summary>
    /// Shows four formats one after another and compares the observer events with the attribution
    /// log. The interstitial follows directly on the app-open card, so this also shows that closing
    /// an app-open ad does not start the interstitial interval.
    /// </summary>
    [Fact]
    public void Every_format_reports_its_impression_at_zero_dollars()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host);
        host.Advance(4.5f);

        bool opened = false;
        Assert.True(rig.Ads.IsAppOpenAdsReady());
        rig.Ads.ShowAdIfReady(() => opened = true);
        var appOpen = rig.Card!;
        Assert.Equal(HouseAdFormat.AppOpen, appOpen.Format);
        Assert.False(rig.Ads.IsAppOpenAdsReady());             // not while it is on screen
        host.Step(2);
        rig.Play.TapOn(appOpen.CloseButton);
        Assert.True(opened);

        rig.Ads.OnInterstitialView(null);
        host.Step(2);
        rig.Play.TapOn(rig.Card!.PlayButton);                 // "Play" takes the player to the game: the card goes
        Assert.Null(rig.Card);
        rig.Ads.OnBannerView = true;
        rig.Ads.OnMRectView = true;
        host.Step(2);
        var rect = rig.Net.PlacementView(HouseAdFormat.MRec, rig.Config.MRectAdUnitId)!;
        Assert.True(rect.IsShown);
        var r = rect.Rect.GetScreenRect();
        // 300 × 96 / 160 = 180 and 250 × 96 / 160 = 150.
        Assert.Equal((180f, 150f), (r.Width, r.Height), new ToleranceComparer(0.5f));   // 300 × 250 dp at 96 dpi
        Assert.Equal(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f), r.Center);

        // The order is that of the shows above. A rewarded video is missing because none is opened
        // here.
        Assert.Equal(new[] { "APPOPEN", "INTER", "BANNER", "MREC" }, rig.ViewAds.Select(v => v.ad_format));
        Assert.All(rig.ViewAds, v =>
        {
            Assert.Equal((0.0, "USD", rig.Config.MediationPlatform, HouseAdNetwork.NetworkName), (v.revenue, v.moneyType, v.ad_platform, v.ad_source));
        });
        Assert.Equal(rig.Config.MRectAdUnitId, rig.ViewAds[^1].ad_unit_name);
        var attribution = JsonLines.Read(AttributionSdk.FilePath);
        Assert.Equal(4, attribution.Count);
        // The revenue is compared by its JSON text, so it has to be written as 0 and not as 0.0.
        Assert.All(attribution, l => Assert.Equal($"{rig.Config.MediationPlatform}|0|USD|{HouseAdNetwork.NetworkName}",
            $"{l.GetProperty("source")}|{l.GetProperty("revenue")}|{l.GetProperty("currency")}|{l.GetProperty("network")}"));
    }

    /// <summary>
    /// Compares sizes that come out of floating-point layout. The constant hash keeps the comparer
    /// consistent: two sizes that count as equal within the tolerance must not differ in their
    /// hash.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        public int GetHashCode((float, float) v) => 0;
    }

    /// <summary>
    /// Puts a full-screen button behind the card and taps the same point twice, once with the card
    /// up and once after it closed. The second tap has to arrive, otherwise the first could have
    /// missed for some other reason.
    /// </summary>
    [Fact]
    public void Cards_sit_above_every_canvas_survive_scene_loads_and_swallow_touches()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        SceneManager.Register("Game", () => { });
        var rig = Boot(host);
        host.Advance(4.5f);
        // The ads are loaded before the scene changes, so the card shown below depends on the
        // network's objects outliving the load.
        SceneManager.LoadScene("Game");
        host.Step();
        var dialog = Canvas.Create("Dialog", sortingOrder: 500);
        UiNode.On((RectTransform)dialog.Transform).PrimaryButton("Behind", "Behind", 520, out var behind, b => b.Fill());
        int clicks = 0;
        behind.OnClick.AddListener(() => clicks++);

        // Stays at 0 for the rest of the test, so a close delay counted in scaled time would never
        // run out.
        Time.TimeScale = 0f;                                   // a paused game
        rig.Ads.OnInterstitialView(null);
        // The dialog's sorting order of 500 must still leave the ad canvas last in the list.
        Assert.Same(rig.Net.Canvas, UISystem.Canvases[^1]);
        rig.Play.TapAt(new System.Numerics.Vector2(20, 20));
        Assert.Equal(0, clicks);

        host.Advance(2.1f);                                    // the close delay runs on real time
        rig.Play.TapOn(rig.Card!.CloseButton);
        rig.Play.TapAt(new System.Numerics.Vector2(20, 20));
        Assert.Equal(1, clicks);
    }

    /// <summary>A scene's back-key handler that counts what reaches it.</summary>
    sealed class SceneBack : Behaviour
    {
        public int Presses;
        /// <summary>
        /// Registered on the scene layer, beneath an ad card, so Presses rises only for presses
        /// that the card has let through.
        /// </summary>
        protected override void Awake() => BackKey.Register(this, BackLayer.Scene, () => { Presses++; return true; });
    }

    /// <summary>
    /// Presses the key three times: too early, when closing is allowed, and with no card left. The
    /// first two must stop at the card, and the third must reach the scene.
    /// </summary>
    [Fact]
    public void The_back_key_closes_a_card_once_it_may_be_closed_and_never_reaches_the_scene_below()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var rig = Boot(host);
        var scene = new GameObject("Game").AddComponent<SceneBack>();
        host.Advance(4.5f);
        int closed = 0;
        rig.Ads.OnInterstitialView(() => closed++);
        var card = rig.Card!;

        rig.Play.Back();                                       // the close delay has not run out: nothing happens
        Assert.Same(card, rig.Card);
        host.Advance(2.1f);
        rig.Play.Back();
        Assert.Null(rig.Card);
        // Zero presses for the scene covers the refused press as well as the one that closed the
        // card.
        Assert.Equal((1, 0), (closed, scene.Presses));
        rig.Play.Back();
        Assert.Equal(1, scene.Presses);
    }

    /// <summary>
    /// 960 / 540 is about 1.78 and turns the banner on; 960 / 600 = 1.6 does not. The limit lies
    /// somewhere between the two.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(600, 960, false)]
    public void Tall_screens_turn_the_banner_on(int width, int height, bool shown)
    {
        using var data = new TempData();
        using var host = new HeadlessHost(width: width, height: height);
        var rig = Boot(host);
        // Nothing in this test sets OnBannerView; the component alone has to ask for the banner,
        // before the formats are set up.
        new GameObject("Ratio").AddComponent<ScreenRatioShowBanner>();
        host.Advance(4.5f);
        Assert.Equal(shown, rig.Net.PlacementView(HouseAdFormat.Banner, rig.Config.BannerAdUnitId)!.IsShown);
    }

    /// <summary>
    /// A null file stands for a missing one. The last row is readable JSON with some bad members:
    /// the failure rate of 2 is replaced by 0.1, while the valid delay of 0.25 and the platform "p"
    /// are kept. Problems are gathered into a single warning rather than one for each member.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"sdkKey\": ", "not valid JSON")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    [InlineData("{ \"sdkKey\": \"short\", \"mediationPlatform\": \"p\", \"loadFailureRate\": 2, \"loadDelaySeconds\": 0.25 }", "sdkKey, interstitialAdUnitId (missing)")]
    public void A_missing_or_broken_ad_configuration_falls_back_with_one_line(string? file, string says)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        Resources.Root = Path.Combine(data.Dir, "content");
        Directory.CreateDirectory(Path.Combine(Resources.Root, "Config"));
        if (file != null) File.WriteAllText(Path.Combine(Resources.Root, "Config", "ads.json"), file);
        // The warning is expected, so echoing is off while it is raised. The switch is static,
        // hence the finally block that turns it back on for later tests.
        Quillon.Engine.Debug.Echo = false;
        try
        {
            var config = AdConfig.Load();
            var line = Assert.Single(Quillon.Engine.Debug.Recent, e => e.Level == Quillon.Engine.Debug.Level.Warning);
            Assert.Contains(says, line.Message);
            Assert.Equal(0.1f, config.LoadFailureRate);        // the default stands in for a bad value
            // The expected value is chosen by looking into the file text: 0.25 where the row
            // contains it, the default of 1.5 otherwise.
            Assert.Equal(file != null && file.Contains("0.25") ? 0.25f : 1.5f, config.LoadDelaySeconds);
            Assert.Equal(file != null && file.Contains("\"p\"") ? "p" : "", config.MediationPlatform);
            Assert.Equal("", config.SdkKey);
        }
        finally { Quillon.Engine.Debug.Echo = true; }
    }
}
