namespace Quillon;

// Stand-in for the ad facade until it is merged in: no back-end, so every request takes its
// no-ad path at once. Removed when the real one arrives.
public sealed class AdMgr : SceneSingleton<AdMgr>
{
    public bool IsRewardReady => false;
    public void OnInterstitialView(Action callBack) => callBack?.Invoke();
    public void OnRewardView(Action callBackDone, Action callBackFail) => callBackFail?.Invoke();
    public bool OnMRectView { set { } }
}
