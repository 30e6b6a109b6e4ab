namespace Quillon.Engine.UI;

/// <summary>
/// A list of listeners with no argument (button clicks). Listeners are kept in an array that is
/// replaced on change, so invoking allocates nothing and a listener may remove itself while running.
/// </summary>
public sealed class UIEvent : IListenerList
{
    Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var a = new Action[_listeners.Length + 1];
        _listeners.CopyTo(a, 0);
        a[^1] = listener;
        _listeners = a;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var a = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, a, 0, i);
        Array.Copy(_listeners, i + 1, a, i, _listeners.Length - i - 1);
        _listeners = a;
    }

    public void RemoveAllListeners() => _listeners = [];

    Delegate[] IListenerList.Listeners => _listeners;
    object IListenerList.WithListeners(Delegate[] listeners) => new UIEvent { _listeners = listeners.Cast<Action>().ToArray() };

    /// <summary>Calls every listener; one that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Engine.ReportException(e); }
        }
    }
}

/// <summary>A list of listeners taking one value (slider values, toggle states, page indices).</summary>
public sealed class UIEvent<T> : IListenerList
{
    Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var a = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(a, 0);
        a[^1] = listener;
        _listeners = a;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var a = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, a, 0, i);
        Array.Copy(_listeners, i + 1, a, i, _listeners.Length - i - 1);
        _listeners = a;
    }

    public void RemoveAllListeners() => _listeners = [];

    Delegate[] IListenerList.Listeners => _listeners;
    object IListenerList.WithListeners(Delegate[] listeners) => new UIEvent<T> { _listeners = listeners.Cast<Action<T>>().ToArray() };

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Engine.ReportException(e); }
        }
    }
}
