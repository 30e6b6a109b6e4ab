using System.Collections;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>
/// A component with the engine lifecycle: Awake when its object first becomes active, OnEnable /
/// OnDisable with its enabled and active state, Start before its first Update, Update, LateUpdate,
/// FixedUpdate (each physics step), OnDestroy. Routines and delayed calls run on it.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool _awoken, _started, _live;
    internal int _liveOrder;
    internal readonly BehaviourKind _kind;

    protected Behaviour() => _kind = BehaviourKind.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy: it receives updates.</summary>
    public bool IsActiveAndEnabled => _live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // the engine's way in to the callbacks above
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- routines ----

    /// <summary>Starts a routine; it runs at once up to its first yield. Stops when this is disabled or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        // a scene being woken is active as a whole: a neighbour not yet woken may start one
        if (!_live && !(IsAttached && !IsDestroyed && _enabled && GameObject.ActiveInHierarchy))
        {
            Debug.LogWarning($"Routine not started: {GetType().Name} on '{Name}' is inactive");
            return null;
        }
        return Routines.Start(this, routine);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled, or real time when
    /// <paramref name="unscaled"/>). The call ends with this behaviour, and also with the scene object the
    /// callback works on, so a kept manager's delay never fires for a scene that is gone.</summary>
    public Coroutine? StartDelayedCall(float seconds, Action? callback, bool unscaled = false)
        => StartCoroutine(DelayedCall(seconds, callback, unscaled))?.BindTo(CallbackOwner.Of(callback));

    static IEnumerator DelayedCall(float seconds, Action? callback, bool unscaled)
    {
        if (unscaled) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) Routines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => Routines.Stop(this, routine);
    public void StopAllCoroutines() => Routines.StopAll(this);

    // ---- delayed calls by method name ----

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Routines.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) => Routines.Invoke(this, methodName, delay, rate);

    public void CancelInvoke() => Routines.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Routines.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Routines.IsInvoking(this, methodName);
    public bool IsInvoking() => Routines.IsInvoking(this, null);
}

/// <summary>Which lifecycle methods a behaviour type overrides, so empty ones are not called.</summary>
internal sealed class BehaviourKind
{
    static readonly Dictionary<Type, BehaviourKind> _cache = new();
    public bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    public static BehaviourKind Of(Type t)
    {
        lock (_cache)
        {
            if (_cache.TryGetValue(t, out var k)) return k;
            k = new BehaviourKind
            {
                HasUpdate = Overrides(t, "Update"),
                HasLateUpdate = Overrides(t, "LateUpdate"),
                HasFixedUpdate = Overrides(t, "FixedUpdate"),
            };
            _cache[t] = k;
            return k;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
