using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// The house-ad network: the ad SDK of this desktop build. It serves promotions of the collection's
/// own games as real cards in the window, on an overlay canvas above every scene and dialog that
/// is kept across scene loads. Loads take <see cref="AdConfig.LoadDelaySeconds"/> of real time and
/// fail at <see cref="AdConfig.LoadFailureRate"/>; full-screen cards block the input to what is
/// below; everything runs on unscaled time, so it works while a game is paused. Revenue of a house
/// ad is 0 USD. Notifications are raised on the main thread, from the network's own Update.
/// </summary>
public sealed class HouseAdNetwork : Behaviour
{
    public const string NetworkName = "Quillon House Ads";
    public const int OverlaySortingOrder = 30000;
    /// <summary>How long the network waits before trying a failed banner or rectangle again (its own retry).</summary>
    public const float PlacementRetrySeconds = 10f;

    static HouseAdNetwork? _instance;

    static HouseAdNetwork() => AppStatics.Register(() => _instance = null);

    /// <summary>The network, made (with its overlay) on first use.</summary>
    public static HouseAdNetwork Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var canvas = Canvas.Create("HouseAds", OverlaySortingOrder, 0.5f);
                _instance = canvas.GameObject.AddComponent<HouseAdNetwork>();
                DontDestroyOnLoad(canvas.GameObject);
            }
            return _instance!;
        }
    }

    /// <summary>The network if it has been made.</summary>
    public static HouseAdNetwork? Current => _instance.IsAlive() ? _instance : null;

    internal sealed class Unit(HouseAdFormat format, string id)
    {
        public readonly HouseAdFormat Format = format;
        public readonly string Id = id;
        public bool Loading, Loaded, Showing;
        public float LoadTimer, RefreshTimer;
        public bool Visible;
        public HouseAdCreative? Creative;
        public readonly Dictionary<string, string> Extras = new();
        public Color Background = Color.Black;
        public BannerPosition Position;
        public HouseAdPlacementView? View;
    }

    /// <summary>A load asked of the network: its format, ad unit and real time.</summary>
    public readonly record struct LoadRequest(HouseAdFormat Format, string AdUnitId, float At);

    readonly Dictionary<(HouseAdFormat, string), Unit> _units = new();
    readonly List<Action> _pending = new();
    readonly List<LoadRequest> _loads = new();
    RectTransform _placements = null!, _fullScreen = null!;
    bool _initializing;
    int _lastCreative = -1;

    public AdConfig Config { get; set; } = AdConfig.Current;
    public Canvas Canvas => GetComponent<Canvas>()!;
    public bool IsInitialized { get; private set; }
    public event Action? OnSdkInitializedEvent;

    public HouseAdEvents InterstitialEvents { get; } = new();
    public HouseAdEvents RewardedEvents { get; } = new();
    public HouseAdEvents AppOpenEvents { get; } = new();
    public HouseAdEvents BannerEvents { get; } = new();
    public HouseAdEvents MRecEvents { get; } = new();

    /// <summary>The full-screen card on screen, if any.</summary>
    public HouseAdCard? CurrentCard { get; private set; }

    /// <summary>Recent loads, oldest first (the last 256).</summary>
    public IReadOnlyList<LoadRequest> Loads => _loads;

    protected override void Awake()
    {
        _placements = Layer("Placements");
        _fullScreen = Layer("FullScreen");
    }

    RectTransform Layer(string name)
    {
        var rt = RectTransform.Create(name, Transform);
        rt.Stretch();
        return rt;
    }

    // ---- SDK set-up ----

    string _sdkKey = "";

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    /// <summary>True once a key was set (its value is never shown).</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    /// <summary>Starts initialisation; the initialised notification follows on a later frame (again for
    /// every later call, so a second mediation layer also hears it). The key is not checked: a local
    /// network serves any app.</summary>
    public void InitializeSdk()
    {
        if (_initializing) return;
        _initializing = true;
        Post(() =>
        {
            _initializing = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    // ---- full-screen formats ----

    public void LoadInterstitial(string adUnitId) => Load(HouseAdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(HouseAdFormat.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(HouseAdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(HouseAdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(HouseAdFormat.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(HouseAdFormat.Rewarded, adUnitId);

    public void LoadAppOpenAd(string adUnitId) => Load(HouseAdFormat.AppOpen, adUnitId);
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(HouseAdFormat.AppOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId) => ShowFullScreen(HouseAdFormat.AppOpen, adUnitId);

    // ---- banner and medium rectangle ----

    /// <summary>Makes the banner (hidden) and starts loading it.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        var u = GetUnit(HouseAdFormat.Banner, adUnitId);
        u.Position = position;
        u.View ??= HouseAdPlacementView.Create(this, u, _placements);
        StartLoad(u);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => GetUnit(HouseAdFormat.Banner, adUnitId).Extras[key] = value;

    public void SetBannerBackgroundColor(string adUnitId, Color color) => GetUnit(HouseAdFormat.Banner, adUnitId).Background = color;

    public void ShowBanner(string adUnitId) => SetVisible(HouseAdFormat.Banner, adUnitId, true);
    public void HideBanner(string adUnitId) => SetVisible(HouseAdFormat.Banner, adUnitId, false);

    /// <summary>Makes the 300 × 250 rectangle (hidden) and starts loading it.</summary>
    public void CreateMRec(string adUnitId, MRecPosition position)
    {
        var u = GetUnit(HouseAdFormat.MRec, adUnitId);
        u.View ??= HouseAdPlacementView.Create(this, u, _placements);
        StartLoad(u);
    }

    public void ShowMRec(string adUnitId) => SetVisible(HouseAdFormat.MRec, adUnitId, true);
    public void HideMRec(string adUnitId) => SetVisible(HouseAdFormat.MRec, adUnitId, false);

    /// <summary>The banner or rectangle view of an ad unit (made by Create…), for layout and tests.</summary>
    public HouseAdPlacementView? PlacementView(HouseAdFormat format, string adUnitId)
        => _units.TryGetValue((format, adUnitId), out var u) ? u.View : null;

    // ---- the machinery ----

    public static string FormatLabel(HouseAdFormat f) => f switch
    {
        HouseAdFormat.Interstitial => "INTER",
        HouseAdFormat.Rewarded => "REWARDED",
        HouseAdFormat.AppOpen => "APPOPEN",
        HouseAdFormat.Banner => "BANNER",
        _ => "MREC",
    };

    public HouseAdEvents EventsOf(HouseAdFormat f) => f switch
    {
        HouseAdFormat.Interstitial => InterstitialEvents,
        HouseAdFormat.Rewarded => RewardedEvents,
        HouseAdFormat.AppOpen => AppOpenEvents,
        HouseAdFormat.Banner => BannerEvents,
        _ => MRecEvents,
    };

    internal HouseAdInfo Info(Unit u) => Info(u.Format, u.Id, u.Creative);

    static HouseAdInfo Info(HouseAdFormat f, string id, HouseAdCreative? creative)
        => new(id, FormatLabel(f), NetworkName, "", 0.0, creative?.Id ?? "");

    Unit GetUnit(HouseAdFormat f, string id)
    {
        id ??= "";
        if (!_units.TryGetValue((f, id), out var u)) _units[(f, id)] = u = new Unit(f, id);
        return u;
    }

    bool IsReady(HouseAdFormat f, string id) => _units.TryGetValue((f, id ?? ""), out var u) && u.Loaded && !u.Showing;

    void Load(HouseAdFormat f, string id)
    {
        var u = GetUnit(f, id);
        if (u.Loading || u.Loaded) return;
        StartLoad(u);
    }

    void StartLoad(Unit u, float? delay = null)
    {
        u.Loading = true;
        u.LoadTimer = delay ?? Config.LoadDelaySeconds;
        if (_loads.Count >= 256) _loads.RemoveAt(0);
        _loads.Add(new LoadRequest(u.Format, u.Id, Time.UnscaledElapsed));
    }

    void FinishLoad(Unit u)
    {
        u.Loading = false;
        bool placement = u.Format is HouseAdFormat.Banner or HouseAdFormat.MRec;
        // the engine's random numbers, so a seeded run (the monkey) repeats
        float rate = Config.LoadFailureRate;
        if (rate >= 1f || (rate > 0f && Rng.Value < rate))
        {
            // banners and rectangles try again by themselves; the others report it
            if (placement) StartLoad(u, PlacementRetrySeconds);
            else EventsOf(u.Format).LoadFailed(u.Id, new HouseAdError(204, "No fill"));
            return;
        }
        u.Loaded = true;
        u.Creative = NextCreative();
        if (placement)
        {
            u.View?.Refresh();
            if (u.Visible) Impression(u);
        }
        EventsOf(u.Format).Loaded(Info(u));
    }

    HouseAdCreative NextCreative()
    {
        var all = HouseAdCreatives.All;
        int i = Rng.Range(0, all.Count - 1);
        if (i >= _lastCreative && _lastCreative >= 0) i++;
        if (i >= all.Count) i = 0;
        _lastCreative = i;
        return all[i];
    }

    void ShowFullScreen(HouseAdFormat f, string id)
    {
        var u = GetUnit(f, id);
        if (!u.Loaded || u.Showing)
        {
            Post(() => EventsOf(f).DisplayFailed(new HouseAdError(-23, "No ad is ready to show"), Info(u)));
            return;
        }
        if (CurrentCard.IsAlive())
        {
            Post(() => EventsOf(f).DisplayFailed(new HouseAdError(-24, "Another full-screen ad is on screen"), Info(u)));
            return;
        }
        // promoted what is eligible now, not when it loaded: never the game on screen
        if (!HouseAdCreatives.IsEligible(u.Creative)) u.Creative = NextCreative();
        u.Showing = true;
        var info = Info(u);
        CurrentCard = HouseAdCard.Create(this, u, _fullScreen);
        Post(() => EventsOf(f).Displayed(info));
        Post(() => EventsOf(f).RevenuePaid(info));
    }

    void SetVisible(HouseAdFormat f, string id, bool visible)
    {
        if (!_units.TryGetValue((f, id ?? ""), out var u) || u.View == null) return;
        if (u.Visible == visible) return;
        u.Visible = visible;
        u.RefreshTimer = 0;
        if (visible && u.Loaded && !HouseAdCreatives.IsEligible(u.Creative)) u.Creative = NextCreative();
        u.View.Refresh();
        if (visible && u.Loaded) Impression(u);
    }

    void Impression(Unit u)
    {
        var info = Info(u);
        Post(() => EventsOf(u.Format).RevenuePaid(info));
    }

    // called by the cards and placements
    internal void CardClicked(Unit u) { var info = Info(u); Post(() => EventsOf(u.Format).Clicked(info)); }

    internal void CardRewarded(Unit u) { var info = Info(u); Post(() => EventsOf(u.Format).Rewarded(info)); }

    internal void CardClosed(HouseAdCard card, Unit u)
    {
        var info = Info(u);
        u.Showing = false;
        u.Loaded = false;
        u.Creative = null;
        if (CurrentCard == card) CurrentCard = null;
        Destroy(card.GameObject);
        Post(() => EventsOf(u.Format).Hidden(info));
    }

    void Post(Action notification) => _pending.Add(notification);

    readonly List<Unit> _stepping = new();

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // a copy (a finished load may add or drop units), kept from frame to frame
        _stepping.Clear();
        _stepping.AddRange(_units.Values);
        foreach (var u in _stepping)
        {
            if (u.Loading)
            {
                u.LoadTimer -= dt;
                if (u.LoadTimer <= 1e-6f) FinishLoad(u);
            }
            if (u.Format == HouseAdFormat.Banner && u.Visible && u.Loaded && Config.BannerRefreshSeconds > 0)
            {
                u.RefreshTimer += dt;
                if (u.RefreshTimer >= Config.BannerRefreshSeconds)
                {
                    u.RefreshTimer = 0;
                    u.Creative = NextCreative();
                    u.View?.Refresh();
                    Impression(u);
                }
            }
        }
        // notifications posted while these run wait for the next frame
        var due = _pending.ToArray();
        _pending.Clear();
        Exception? failed = null;
        foreach (var n in due)
        {
            try { n(); }
            catch (Exception e) { failed ??= e; }
        }
        // one listener's failure does not keep the others from their notifications
        if (failed != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed);
    }

    /// <summary>Size of 300 × 250 density-independent pixels in canvas units, from the screen's dpi.</summary>
    public Vector2 DpToCanvas(Vector2 dp) => dp * (Screen.Dpi / 160f) / Canvas.ScaleFactor;
}
