namespace Quillon;

/// <summary>Change notifications keyed by data path.</summary>
public static class DataTrigger
{
    static readonly Dictionary<string, EventCallBack> _events = new();

    static DataTrigger() => AppStatics.Register(_events.Clear);

    public static void RegisterValueChange(string path, Action<object?> listener)
    {
        if (!_events.TryGetValue(path, out var e)) _events[path] = e = new EventCallBack();
        e.Listeners += listener;
    }

    public static void UnRegisterValueChange(string path, Action<object?> listener)
    {
        if (_events.TryGetValue(path, out var e)) e.Listeners -= listener;
    }

    public static void TriggerEventData(object? data, string path)
    {
        if (_events.TryGetValue(path, out var e)) e.Invoke(data);
    }
}
