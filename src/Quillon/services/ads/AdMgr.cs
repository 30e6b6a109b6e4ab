using System.Collections;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The facade of every ad request: interstitials paced by <see cref="GameConfig.TimeDelayShowAd"/>,
/// rewarded videos with done and fail continuations, the app-open ad, the banner and the medium
/// rectangle. Place it on the app controller's object so it lives for the whole run.
/// </summary>
public sealed class AdMgr : SceneSingleton<AdMgr>
{
    /// <summary>The ad back-end, made by <see cref="OnInit"/>.</summary>
    public IAd? _ad;
    /// <summary>Engine time when the last interstitial or rewarded video was completed; −1: never.</summary>
    public float _timeShowAd = -1f;

    /// <summary>Creates the back-end and starts the SDK (once). <paramref name="callBack"/> is not used.</summary>
    public void OnInit(Action? callBack)
    {
        if (_ad != null) return;
        var ad = new MediationAds(AdConfig.Current);
        _ad = ad;
        ad.OnInit(GameSettingMgr.IsRemoveAd, null);
    }

    /// <summary>Shows an interstitial when one is allowed (see pacing), then runs <paramref name="callBack"/>;
    /// otherwise runs it at once.</summary>
    public void OnInterstitialView(Action? callBack)
    {
        bool allowed = !GameSettingMgr.IsRemoveAd && _ad != null
            && (_timeShowAd < 0 || Time.Elapsed > _timeShowAd + GameConfig.TimeDelayShowAd);
        if (!allowed)
        {
            callBack?.Invoke();
            return;
        }
        // with no interstitial ready this runs at once, and the interval restarts all the same
        _ad!.OnShowInter(() =>
        {
            try { callBack?.Invoke(); }
            finally { _timeShowAd = Time.Elapsed; }
        });
    }

    /// <summary>Shows a rewarded video: <paramref name="callBackDone"/> when the reward is earned (this also
    /// restarts the interstitial interval), <paramref name="callBackFail"/> when none is ready or it fails to show.</summary>
    public void OnRewardView(Action? callBackDone, Action? callBackFail)
    {
        if (!IsRewardReady)
        {
            callBackFail?.Invoke();
            return;
        }
        _ad!.OnShowReward(() =>
        {
            try { callBackDone?.Invoke(); }
            finally { _timeShowAd = Time.Elapsed; }
        }, callBackFail);
    }

    /// <summary>True while a full-screen ad (interstitial, rewarded video, app-open) is on screen.</summary>
    public bool IsShowingFullScreenAd => _ad is MediationAds { IsShowingAds: true };

    public bool IsRewardReady => _ad != null && _ad.IsRewardReady();

    /// <summary>Shows the app-open ad if one is ready and runs <paramref name="callBack"/> when it closes; otherwise runs it at once.</summary>
    public void ShowAdIfReady(Action? callBack)
    {
        if (_ad != null && _ad.IsAppOpenAdsReady()) _ad.OnShowAppOpenAds(callBack);
        else callBack?.Invoke();
    }

    public bool IsAppOpenAdsReady() => _ad != null && !GameSettingMgr.IsRemoveAd && _ad.IsAppOpenAdsReady();

    /// <summary>true shows the banner (as soon as it has loaded), false hides it; nothing with ads removed.</summary>
    public bool OnBannerView
    {
        set
        {
            if (GameSettingMgr.IsRemoveAd || _ad == null) return;
            if (value) _ad.OnShowBanner();
            else _ad.OnHideBanner();
        }
    }

    /// <summary>true shows the medium rectangle, false hides it; nothing with ads removed.</summary>
    public bool OnMRectView
    {
        set
        {
            if (GameSettingMgr.IsRemoveAd || _ad == null) return;
            if (value) _ad.OnShowMRect();
            else _ad.OnHideMRect();
        }
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of scaled engine time.</summary>
    public void CallDeLayAction(float time, Action? callback)
    {
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning("AdMgr is inactive: a delayed ad action was dropped");
            return;
        }
        StartDelayedCall(time, callback);
    }
}
