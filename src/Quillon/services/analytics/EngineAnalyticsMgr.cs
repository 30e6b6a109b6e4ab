namespace Quillon;

/// <summary>The engine analytics back-end: the engine's service needs nothing from the app.</summary>
public sealed class EngineAnalyticsMgr : IAnalytics
{
    public void Initilize() { }
    public void OnSendAnalytics(string analyticsName, object? dataSend) { }
    public void OnTrackingEvent(string eventName, string[] paramValue) { }
}
