namespace Quillon;

/// <summary>An event with any number of listeners, each taking one object.</summary>
public sealed class EventCallBack
{
    public event Action<object?>? Listeners;

    public void Invoke(object? data) => Listeners?.Invoke(data);
}
