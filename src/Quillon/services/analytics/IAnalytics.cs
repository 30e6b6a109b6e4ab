namespace Quillon;

/// <summary>One analytics back-end of the fan-out.</summary>
public interface IAnalytics
{
    void Initilize();
    void OnSendAnalytics(string analyticsName, object? dataSend);
    void OnTrackingEvent(string eventName, string[] paramValue);
}
