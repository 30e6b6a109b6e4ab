using Quillon.Engine;
#pragma warning disable IDE1006 // member names follow the mediation set-up

namespace Quillon;

/// <summary>
/// The ad back-end over the mediation SDK (here the house-ad network): sets the formats up once
/// the SDK is initialised, reloads each full-screen ad after it is shown, retries failed loads
/// with back-off (2, 4 … 64 s) and reports every paid impression to attribution and, as
/// "view_ads", to analytics. The SDK notifies on the main thread, so handlers run there.
/// </summary>
public sealed class MediationAds : IAd
{
    public string MediationSdkKey { get; }
    /// <summary>The mediation platform's identifier in revenue records.</summary>
    public string MediationPlatform { get; }

    public readonly string InterstitialAdUnitId_ANDROID;
    public readonly string RewardedAdUnitId_ANDROID;
    public readonly string BannerAdUnitId_ANDROID;
    public readonly string AppOpenAdUnitId_Android;
    public readonly string MRectAdUnitId_Anroid;

    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public string AppOpenAdUnitId = "";

    bool isRewardLoaded, isBannerLoaded, isBannerShowing, isShowingAds, isremoveads;
    int interstitialRetryAttempt, rewardedRetryAttempt, appOpenRetryAttempt;
    Action? _currentCall, _currentCallFail, _eventOpenAds;

    readonly HouseAdNetwork _sdk;

    public MediationAds(AdConfig config, HouseAdNetwork? sdk = null)
    {
        MediationSdkKey = config.SdkKey;
        MediationPlatform = config.MediationPlatform;
        InterstitialAdUnitId_ANDROID = config.InterstitialAdUnitId;
        RewardedAdUnitId_ANDROID = config.RewardedAdUnitId;
        BannerAdUnitId_ANDROID = config.BannerAdUnitId;
        AppOpenAdUnitId_Android = config.AppOpenAdUnitId;
        MRectAdUnitId_Anroid = config.MRectAdUnitId;
        _sdk = sdk ?? HouseAdNetwork.Instance;
        _sdk.Config = config;
    }

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowingAds => isShowingAds;
    public bool IsBannerLoaded => isBannerLoaded;
    public bool IsBannerShowing => isBannerShowing;
    public (int interstitial, int rewarded, int appOpen) RetryAttempts => (interstitialRetryAttempt, rewardedRetryAttempt, appOpenRetryAttempt);

    /// <summary>Seconds before the next load after the n-th consecutive failure: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    public void OnInit(bool isremoveads, Action? callBack)
    {
        this.isremoveads = isremoveads;
        InterstitialAdUnitId = InterstitialAdUnitId_ANDROID;
        RewardedAdUnitId = RewardedAdUnitId_ANDROID;
        BannerAdUnitId = BannerAdUnitId_ANDROID;
        AppOpenAdUnitId = AppOpenAdUnitId_Android;
        _sdk.OnSdkInitializedEvent += OnSdkInitialized;
        _sdk.SetSdkKey(MediationSdkKey);
        _sdk.InitializeSdk();
        callBack?.Invoke();
    }

    void OnSdkInitialized()
    {
        _sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        if (isremoveads)
        {
            InitializeRewardedAds();
            return;
        }
        InitializeAppOpenAds();
        AdMgr.Instance.CallDeLayAction(4f, () =>
        {
            InitializeInterstitialAds();
            InitializeBannerAds();
            InitializeMRectAds();
            InitializeRewardedAds();
        });
    }

    void Retry(ref int attempt, Action load)
    {
        attempt++;
        AdMgr.Instance.CallDeLayAction(RetryDelay(attempt), load);
    }

    // ---- interstitial ----

    void InitializeInterstitialAds()
    {
        var e = _sdk.InterstitialEvents;
        e.OnAdLoadedEvent += (_, _) => interstitialRetryAttempt = 0;
        e.OnAdLoadFailedEvent += (_, _) => Retry(ref interstitialRetryAttempt, LoadInterstitial);
        e.OnAdDisplayFailedEvent += (_, _, _) => InterstitialClosed();
        e.OnAdHiddenEvent += (_, _) => InterstitialClosed();
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    void LoadInterstitial() => _sdk.LoadInterstitial(InterstitialAdUnitId);

    void InterstitialClosed()
    {
        isShowingAds = false;
        var call = _currentCall;
        _currentCall = null;
        call?.Invoke();
        LoadInterstitial();
    }

    public void OnShowInter(Action? callBack)
    {
        if (_sdk.IsInterstitialReady(InterstitialAdUnitId))
        {
            _currentCall = callBack;
            isShowingAds = true;
            _sdk.ShowInterstitial(InterstitialAdUnitId);
            return;
        }
        _currentCall = null;
        callBack?.Invoke();
    }

    // ---- rewarded ----

    void InitializeRewardedAds()
    {
        var e = _sdk.RewardedEvents;
        e.OnAdLoadedEvent += (_, _) => rewardedRetryAttempt = 0;
        e.OnAdLoadFailedEvent += (_, _) =>
        {
            isRewardLoaded = false;
            Retry(ref rewardedRetryAttempt, LoadRewardedAd);
        };
        e.OnAdReceivedRewardEvent += (_, _) =>
        {
            var done = _currentCall;
            _currentCall = _currentCallFail = null;
            done?.Invoke();
        };
        e.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            isShowingAds = false;
            var fail = _currentCallFail;
            _currentCall = _currentCallFail = null;
            fail?.Invoke();
            isRewardLoaded = false;
            LoadRewardedAd();
        };
        e.OnAdHiddenEvent += (_, _) =>
        {
            // closed before the reward: neither continuation runs
            isShowingAds = false;
            _currentCall = _currentCallFail = null;
            isRewardLoaded = false;
            LoadRewardedAd();
        };
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    void LoadRewardedAd()
    {
        if (isRewardLoaded) return;
        isRewardLoaded = true;
        _sdk.LoadRewardedAd(RewardedAdUnitId);
    }

    public bool IsRewardReady() => _sdk.IsRewardedAdReady(RewardedAdUnitId);

    public void OnShowReward(Action? callBackDone, Action? callBackFail)
    {
        if (_sdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            _currentCall = callBackDone;
            _currentCallFail = callBackFail;
            isShowingAds = true;
            _sdk.ShowRewardedAd(RewardedAdUnitId);
            return;
        }
        callBackFail?.Invoke();
    }

    // ---- app-open ----

    void InitializeAppOpenAds()
    {
        var e = _sdk.AppOpenEvents;
        e.OnAdLoadedEvent += (_, _) => appOpenRetryAttempt = 0;
        e.OnAdLoadFailedEvent += (_, _) => Retry(ref appOpenRetryAttempt, LoadAppOpenAd);
        e.OnAdDisplayFailedEvent += (_, _, _) => AppOpenClosed();
        e.OnAdHiddenEvent += (_, _) => AppOpenClosed();
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadAppOpenAd();
    }

    void LoadAppOpenAd() => _sdk.LoadAppOpenAd(AppOpenAdUnitId);

    void AppOpenClosed()
    {
        isShowingAds = false;
        var call = _eventOpenAds;
        _eventOpenAds = null;
        call?.Invoke();
        LoadAppOpenAd();
    }

    public bool IsAppOpenAdsReady() => !isremoveads && !isShowingAds && _sdk.IsAppOpenAdReady(AppOpenAdUnitId);

    public void OnShowAppOpenAds(Action? callback)
    {
        _eventOpenAds = callback;
        isShowingAds = true;
        _sdk.ShowAppOpenAd(AppOpenAdUnitId);
    }

    // ---- banner ----

    void InitializeBannerAds()
    {
        var e = _sdk.BannerEvents;
        e.OnAdLoadedEvent += (_, _) =>
        {
            isBannerLoaded = true;
            if (isBannerShowing) _sdk.ShowBanner(BannerAdUnitId);
        };
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        e.OnAdClickedEvent += (_, _) => { };
        e.OnAdExpandedEvent += (_, _) => { };
        _sdk.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        _sdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        _sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    public void OnShowBanner()
    {
        if (isBannerLoaded) _sdk.ShowBanner(BannerAdUnitId);
        isBannerShowing = true;
    }

    public void OnHideBanner()
    {
        if (isBannerLoaded) _sdk.HideBanner(BannerAdUnitId);
        isBannerShowing = false;
    }

    // ---- medium rectangle ----

    void InitializeMRectAds()
    {
        _sdk.MRecEvents.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        _sdk.CreateMRec(MRectAdUnitId_Anroid, MRecPosition.Centered);
    }

    public void OnShowMRect() => _sdk.ShowMRec(MRectAdUnitId_Anroid);

    public void OnHideMRect() => _sdk.HideMRec(MRectAdUnitId_Anroid);

    // ---- revenue ----

    void OnAdRevenuePaidEvent(string adUnitId, HouseAdInfo info)
    {
        try
        {
            AttributionSdk.TrackAdRevenue(new AttributionAdRevenue
            {
                source = MediationPlatform,
                revenue = info.Revenue,
                currency = "USD",
                network = info.NetworkName,
                adUnit = info.AdUnitIdentifier,
                placement = info.Placement,
            });
        }
        catch (Exception e) { Debug.LogWarning($"Ad revenue not sent to attribution: {e.Message}"); }
        Observer.Instance?.Notify(GameEventsConfig.OnViewAds, new ConfigParamViewAds
        {
            revenue = info.Revenue,
            moneyType = "USD",
            ad_platform = MediationPlatform,
            ad_source = info.NetworkName,
            ad_unit_name = info.AdUnitIdentifier,
            ad_format = info.AdFormat,
        });
    }
}
