namespace Quillon;

/// <summary>An ad back-end of the facade <see cref="AdMgr"/>.</summary>
public interface IAd
{
    void OnInit(bool isremoveads, Action? callBack);
    bool IsRewardReady();
    void OnShowInter(Action? callBack);
    void OnShowBanner();
    void OnShowReward(Action? callBackDone, Action? callBackFail);
    void OnHideBanner();
    void OnShowAppOpenAds(Action? callback);
    bool IsAppOpenAdsReady();
    void OnShowMRect();
    void OnHideMRect();
}
