using System.Globalization;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The event-analytics back-end: level start and end, ad impressions and custom events, sent to
/// the event-analytics SDK once its dependency check has found it available. Events before
/// that are dropped, not queued.
/// </summary>
public sealed class EventAnalyticsMgr : IAnalytics
{
    static volatile bool _isInit;
    static int _generation;

    static EventAnalyticsMgr() => AppStatics.Register(() =>
    {
        _isInit = false;
        Interlocked.Increment(ref _generation);
    });

    /// <summary>True once the SDK reported its dependencies available (set from the check's worker thread).</summary>
    public static bool IsInitEventAnalyticsComplete
    {
        get => _isInit;
        internal set => _isInit = value;
    }

    static readonly TimeSpan CheckWait = TimeSpan.FromSeconds(2);

    readonly Action<float, Action> _delay;

    /// <param name="delay">Runs an action after some seconds of scaled time (the fan-out's routine);
    /// by default the fan-out manager's.</param>
    public EventAnalyticsMgr(Action<float, Action>? delay = null)
        => _delay = delay ?? ((t, a) => AnalyticsMgr.Instance.OnDeLayAction(t, a));

    public void Initilize()
    {
        int generation = Volatile.Read(ref _generation);
        var check = EventAnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // only the flag is touched here: this runs on a worker thread
            if (t.IsCompletedSuccessfully && t.Result == DependencyStatus.Available && generation == Volatile.Read(ref _generation))
                _isInit = true;
        }, TaskScheduler.Default);
        // tests step frames at once: the check must be over before the first one, but boot never
        // waits long on a log (a check still running by then leaves the events unsent, as a failed one)
        if (Quillon.Engine.Engine.IsHeadless) check.Wait(CheckWait);
    }

    /// <summary>The level-end success value: at least two integer digits, two decimals, device separator (7.254 → 07.25).</summary>
    public static string FormatTime(float seconds) => seconds.ToString("00.00", CultureInfo.CurrentCulture);

    public void OnSendAnalytics(string analyticsName, object? dataSend)
    {
        if (!_isInit) return;
        switch (analyticsName)
        {
            case GameEventsConfig.OnPlayMiniGame:
                Guard(() =>
                {
                    var p = (ConfigParamPlayMiniGame)dataSend!;
                    string name = p.nameGame;
                    _delay(0.5f, () => Guard(() => EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventLevelStart, EventAnalyticsSdk.ParameterLevelName, name)));
                });
                break;
            case GameEventsConfig.OnEndMiniGame:
                Guard(() =>
                {
                    var p = (ConfigParamEndMiniGame)dataSend!;
                    EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventLevelEnd,
                        new EventParameter(EventAnalyticsSdk.ParameterLevelName, p.nameGame),
                        new EventParameter(EventAnalyticsSdk.ParameterSuccess, FormatTime(p._time)));
                });
                break;
            case GameEventsConfig.OnViewAds:
                Guard(() =>
                {
                    var p = (ConfigParamViewAds)dataSend!;
                    EventAnalyticsSdk.LogEvent("ad_impression", AdParameters(p.ad_platform, p.ad_source, p.ad_unit_name, p.ad_format, p.revenue));
                });
                break;
        }
    }

    public void OnTrackingEvent(string eventName, string[] paramValue) => Guard(() =>
    {
        var parameters = new List<EventParameter>();
        for (int i = 0; i + 1 < paramValue.Length; i += 2)
            parameters.Add(new EventParameter(paramValue[i], paramValue[i + 1]));
        EventAnalyticsSdk.LogEvent(eventName, parameters.ToArray());
    });

    // ---- further events for the games (each needs the SDK initialised) ----

    public void OnLogAdClick(ConfigParamClickAds p) => IfInit(() =>
        EventAnalyticsSdk.LogEvent("ad_click", AdParameters(p.ad_platform, p.ad_source, p.ad_unit_name, p.ad_format, p.revenue)));

    public void OnLogEarnVirtualCurrency(string currencyName, double value) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventEarnVirtualCurrency,
            new EventParameter(EventAnalyticsSdk.ParameterVirtualCurrencyName, currencyName),
            new EventParameter(EventAnalyticsSdk.ParameterValue, value)));

    public void OnLogJoinGroup(string groupId) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventJoinGroup, EventAnalyticsSdk.ParameterGroupId, groupId));

    public void OnLogLevelEnd(string levelName, string success) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventLevelEnd,
            new EventParameter(EventAnalyticsSdk.ParameterLevelName, levelName),
            new EventParameter(EventAnalyticsSdk.ParameterSuccess, success)));

    public void OnLogLevelEndTimePlay(string levelName, float seconds) => OnLogLevelEnd(levelName, FormatTime(seconds));

    public void OnLogLevelStart(string levelName) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventLevelStart, EventAnalyticsSdk.ParameterLevelName, levelName));

    public void OnLogLevelUp(string character, long level) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventLevelUp,
            new EventParameter(EventAnalyticsSdk.ParameterCharacter, character),
            new EventParameter(EventAnalyticsSdk.ParameterLevel, level)));

    public void OnLogSelectContent(string contentType, string itemId) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventSelectContent,
            new EventParameter(EventAnalyticsSdk.ParameterContentType, contentType),
            new EventParameter(EventAnalyticsSdk.ParameterItemId, itemId)));

    public void OnLogSelectContentTypePlay(string levelName, string contentType) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(EventAnalyticsSdk.EventSelectContent,
            new EventParameter(EventAnalyticsSdk.ParameterLevelName, levelName),
            new EventParameter(EventAnalyticsSdk.ParameterContentType, contentType)));

    public void OnLogCustomEvent(string eventName) => IfInit(() => EventAnalyticsSdk.LogEvent(eventName));

    public void OnLogRewardEvent(string eventName, string typePlay, string gameTypeId) => IfInit(() =>
        EventAnalyticsSdk.LogEvent(eventName,
            new EventParameter(eventName, eventName),
            new EventParameter("TypePlay", typePlay),
            new EventParameter("GameTypeID", gameTypeId)));

    static EventParameter[] AdParameters(string platform, string source, string unit, string format, double revenue) =>
    [
        new("ad_platform", platform),
        new("ad_source", source),
        new("ad_unit_name", unit),
        new("ad_format", format),
        new("value", revenue),
        new("currency", "USD"),
    ];

    static void IfInit(Action send)
    {
        if (_isInit) Guard(send);
    }

    // a failing send loses that event only
    static void Guard(Action send)
    {
        try { send(); }
        catch (Exception) { }
    }
}
