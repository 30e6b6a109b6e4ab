using System.Collections;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The analytics fan-out: listens on the event bus for the play and ad events and forwards each
/// to every enabled back-end. Which back-ends are enabled is set in the scene (<see cref="_typeAnalytics"/>).
/// </summary>
public sealed class AnalyticsMgr : SceneSingleton<AnalyticsMgr>
{
    /// <summary>The numbers are what the scene's list stores.</summary>
    public enum AnalyticType { None = 0, EngineType = 1, EventType = 2, AttributionType = 3 }

    /// <summary>Back-ends to enable (set in the scene); each type at most once.</summary>
    public List<AnalyticType> _typeAnalytics = new();

    public readonly Dictionary<AnalyticType, IAnalytics> _arrAnalytics = new();

    static readonly string[] Forwarded =
    [
        GameEventsConfig.OnPlayMiniGame, GameEventsConfig.OnEndMiniGame, GameEventsConfig.OnViewAds,
        GameEventsConfig.OnClickAds, GameEventsConfig.OnAdRevenue, GameEventsConfig.OnAdRevenueAppOpenAd,
    ];

    static readonly string[] Ignored =
    [
        GameEventsConfig.OnReplayMiniGame, GameEventsConfig.OnContinueMiniGame, GameEventsConfig.OnOutWhenPlayMiniGame,
        GameEventsConfig.OnCompleteLevelMiniGame, GameEventsConfig.OnUseReward, GameEventsConfig.OnUserCompleteWatchReward,
    ];

    // one delegate per event, so removing finds the same callback that was added
    readonly Dictionary<string, CallBackObsever> _handlers = new();
    Observer? _registeredOn;

    public AnalyticsMgr()
    {
        foreach (var name in Forwarded) _handlers[name] = p => OnSendAnalytics(name, p);
        foreach (var name in Ignored) _handlers[name] = _ => { };
    }

    protected override void Awake() => EngineAnalytics.CountLaunch();

    protected override void OnEnable() => Register();

    protected override void Start()
    {
        foreach (var type in _typeAnalytics)
        {
            if (_arrAnalytics.ContainsKey(type)) continue;
            IAnalytics? backEnd = type switch
            {
                AnalyticType.AttributionType => new AttributionAnalyticMgr(),
                AnalyticType.EventType => new EventAnalyticsMgr(OnDeLayAction),
                AnalyticType.EngineType => new EngineAnalyticsMgr(),
                _ => null,
            };
            if (backEnd != null) _arrAnalytics[type] = backEnd;
        }
        foreach (var backEnd in _arrAnalytics.Values)
        {
            try { backEnd.Initilize(); }
            catch (Exception e) { Debug.LogWarning($"Analytics back-end {backEnd.GetType().Name} did not start: {e.Message}"); }
        }
        // the bus may have come up after this manager was enabled
        Register();
    }

    protected override void OnDisable()
    {
        if (_registeredOn.IsAlive())
            foreach (var (name, handler) in _handlers) _registeredOn!.RemoveObserver(name, handler);
        _registeredOn = null;
    }

    void Register()
    {
        if (_registeredOn.IsAlive()) return;
        var bus = Observer.Instance;
        if (bus == null) return;
        foreach (var (name, handler) in _handlers) bus.AddObserver(name, handler);
        _registeredOn = bus;
    }

    /// <summary>Forwards to every back-end; one that fails drops the event for the rest too.</summary>
    public void OnSendAnalytics(string nameEvent, ObserverParam? param)
    {
        if (_arrAnalytics.Count == 0) return;
        try
        {
            foreach (var backEnd in _arrAnalytics.Values) backEnd.OnSendAnalytics(nameEvent, param);
        }
        catch (Exception) { }
    }

    /// <summary>Sends a custom event to the one back-end of that type (when it is enabled).
    /// <paramref name="paramValue"/> holds name, value, name, value, ….</summary>
    public void OnTrackingEvent(AnalyticType typeTracking, string eventName, string[] paramValue)
    {
        if (!_arrAnalytics.TryGetValue(typeTracking, out var backEnd)) return;
        try { backEnd.OnTrackingEvent(eventName, paramValue ?? []); }
        catch (Exception) { }
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of scaled time.</summary>
    public void OnDeLayAction(float time, Action callback)
    {
        if (IsActiveAndEnabled) StartDelayedCall(time, callback);
    }
}
