using Quillon.Engine;

namespace Quillon;

/// <summary>The process-wide publish/subscribe bus keyed by event name.</summary>
public sealed class Observer : PersistentSingleton<Observer>
{
    public readonly Dictionary<string, HashSet<CallBackObsever>> dictObserver = new();

    // listeners bound to an owner, by (owner, topic, callback), each with the relay that sits in dictObserver
    readonly Dictionary<(Behaviour Owner, string Topic, CallBackObsever Callback), CallBackObsever> _bound = new();
    readonly List<(Behaviour Owner, string Topic, CallBackObsever Callback)> _dead = new();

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

    /// <summary>Removes the callback, also where it was bound to an owner with <see cref="Listen"/>.</summary>
    public void RemoveObserver(string topicName, CallBackObsever callBackObsever)
    {
        var set = CreateListObserverForTopic(topicName);
        set.Remove(callBackObsever);
        if (_bound.Count == 0) return;
        foreach (var key in _bound.Keys.Where(k => k.Topic == topicName && k.Callback.Equals(callBackObsever)).ToArray())
        {
            set.Remove(_bound[key]);
            _bound.Remove(key);
        }
    }

    /// <summary>
    /// Makes <paramref name="callBackObsever"/> a listener of the topic for as long as
    /// <paramref name="owner"/> exists, with no matching removal to write. It is called only while the
    /// owner is active and enabled: disabling the owner (or its object) mutes it, enabling it again
    /// brings it back, wherever it was bound (Awake, Start or OnEnable), and destroying the owner ends
    /// it. Binding the same callback of the same owner to a topic again changes nothing, so a
    /// component may bind in OnEnable. A lambda that captures a local is a new callback each time:
    /// bind a method.
    /// </summary>
    public void Listen(Behaviour owner, string topicName, CallBackObsever callBackObsever)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(callBackObsever);
        ForgetDeadOwners();
        if (!owner.IsAlive()) return;
        var key = (owner, topicName, callBackObsever);
        if (_bound.ContainsKey(key)) return;
        // the owner is looked at on every call: one destroyed by an earlier listener of the same raise is skipped
        CallBackObsever relay = p =>
        {
            if (owner.IsAlive() && owner.IsActiveAndEnabled) callBackObsever(p);
        };
        _bound[key] = relay;
        AddObserver(topicName, relay);
    }

    /// <summary>Calls every listener of the topic. A listener that throws does not stop the others and is
    /// not the publisher's problem: it goes to the engine's failure report, named by the event.</summary>
    public void Notify(string topicName, ObserverParam? param = null)
    {
        ForgetDeadOwners();
        // a copy, so a listener that (against the rule) changes the set cannot break the walk
        foreach (var cb in CreateListObserverForTopic(topicName).ToArray())
        {
            try { cb(param); }
            catch (Exception e) { Quillon.Engine.Engine.Report(e, $"listener of \"{topicName}\" failed"); }
        }
    }

    // bindings of destroyed owners go at the next bind or raise of any topic, so a scene that is gone
    // is not kept alive until its own topics are raised again
    void ForgetDeadOwners()
    {
        if (_bound.Count == 0) return;
        foreach (var (key, _) in _bound)
            if (!key.Owner.IsAlive()) _dead.Add(key);
        foreach (var key in _dead)
        {
            CreateListObserverForTopic(key.Topic).Remove(_bound[key]);
            _bound.Remove(key);
        }
        _dead.Clear();
    }
}
