using Quillon;

namespace GameAdd_BrickBreak;

/// <summary>The scene's own little event bus (not the app's): listeners by event, gone with the scene.</summary>
public sealed class EventDispatcher : MonoSingleton<EventDispatcher>
{
    readonly Dictionary<EventID, Action?> _listeners = new();

    public void RegisterListener(EventID id, Action callback)
    {
        _listeners.TryGetValue(id, out var a);
        _listeners[id] = a + callback;
    }

    public void RemoveListener(EventID id, Action callback)
    {
        if (_listeners.TryGetValue(id, out var a)) _listeners[id] = a - callback;
    }

    /// <summary>Calls every listener of the event; one that throws is reported and the rest still run.</summary>
    public void PostEvent(EventID id)
    {
        if (!_listeners.TryGetValue(id, out var a) || a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Quillon.Engine.Engine.Report(e, $"event {id}"); }
        }
    }
}
