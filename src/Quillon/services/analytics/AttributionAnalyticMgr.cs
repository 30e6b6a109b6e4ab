using Quillon.Engine;

namespace Quillon;

/// <summary>The install-attribution back-end: forwards ad revenue to the attribution SDK.</summary>
public sealed class AttributionAnalyticMgr : IAnalytics
{
    /// <summary>The attribution app token (configuration).</summary>
    public static string AppToken => AnalyticsConfig.Current.AttributionAppToken;

    public void Initilize() { }

    public void OnSendAnalytics(string analyticsName, object? dataSend)
    {
        switch (analyticsName)
        {
            case null or GameEventsConfig.OnPlayMiniGame or GameEventsConfig.OnEndMiniGame:
                return;
            case GameEventsConfig.OnAdRevenue when dataSend is ConfigParamAdRevenue p:
                AttributionSdk.TrackAdRevenue(new AttributionAdRevenue
                {
                    source = p.source,
                    revenue = p.revenue,
                    currency = "USD",
                    network = p.networkname,
                    adUnit = p.adunitIdentifier,
                    placement = p.placement,
                });
                return;
            case GameEventsConfig.OnAdRevenueAppOpenAd when dataSend is ConfigParamAdRevenueAppOpenAd { adRevenue: { } record }:
                AttributionSdk.TrackAdRevenue(record);
                return;
        }
    }

    public void OnTrackingEvent(string eventName, string[] paramValue) { }

    // attribution SDK callbacks; this build's SDK never attributes installs
    public void AttributionChangedCallback(object? attribution) { }
    public void EventSuccessCallback(object? result) { }
    public void EventFailureCallback(object? result) { }
    public void SessionSuccessCallback(object? result) { }
    public void SessionFailureCallback(object? result) { }
    public void DeferredDeeplinkCallback(string? deeplink) => Debug.Log("Deferred deeplink reported!");
}
