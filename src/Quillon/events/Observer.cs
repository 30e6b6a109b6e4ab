using Quillon.Engine;

namespace Quillon;

public delegate void CallBackObsever(ObserverParam? param);

/// <summary>The process-wide publish/subscribe bus keyed by event name.</summary>
public sealed class Observer : PersistentSingleton<Observer>
{
    public readonly Dictionary<string, HashSet<CallBackObsever>> dictObserver = new();

    public HashSet<CallBackObsever> CreateListObserverForTopic(string topicName)
    {
        if (!dictObserver.TryGetValue(topicName, out var set))
        {
            set = new HashSet<CallBackObsever>();
            dictObserver[topicName] = set;
        }
        return set;
    }

    /// <summary>The same method on the same object is registered once.</summary>
    public void AddObserver(string topicName, CallBackObsever callBackObsever)
        => CreateListObserverForTopic(topicName).Add(callBackObsever);

    public void RemoveObserver(string topicName, CallBackObsever callBackObsever)
        => CreateListObserverForTopic(topicName).Remove(callBackObsever);

    /// <summary>Calls every listener of the topic. A listener that throws does not stop the others and is
    /// not the publisher's problem: it goes to the engine's failure report, named by the event.</summary>
    public void Notify(string topicName, ObserverParam? param = null)
    {
        // a copy, so a listener that (against the rule) changes the set cannot break the walk
        foreach (var cb in CreateListObserverForTopic(topicName).ToArray())
        {
            try { cb(param); }
            catch (Exception e) { Quillon.Engine.Engine.Report(e, $"listener of \"{topicName}\" failed"); }
        }
    }
}
