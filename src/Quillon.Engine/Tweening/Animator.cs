namespace Quillon.Engine.Tweening;

public enum AnimatorCompare { Equal, NotEqual, Greater, Less }

/// <summary>
/// The states of an animated object and the transitions between them, shared by every object that
/// plays it (a template's copies too): each state plays a small procedural animation given as a
/// function of the <see cref="Animator"/> it runs on, so it needs to capture no object.
/// The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, AnimatorState> _states = new();
    internal readonly List<AnimatorTransition> _any = new();

    public AnimatorState? DefaultState { get; set; }

    /// <summary>The state of that name, added on first use.</summary>
    public AnimatorState State(string name)
    {
        if (!_states.TryGetValue(name, out var s))
        {
            _states[name] = s = new AnimatorState(name);
            DefaultState ??= s;
        }
        return s;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>A transition from one state to another, taken when all its conditions hold.</summary>
    public AnimatorTransition Transition(string from, string to)
    {
        var t = new AnimatorTransition(State(to));
        State(from)._transitions.Add(t);
        return t;
    }

    /// <summary>A transition from whatever state is playing; asked before the state's own.</summary>
    public AnimatorTransition FromAny(string to)
    {
        var t = new AnimatorTransition(State(to));
        _any.Add(t);
        return t;
    }
}

/// <summary>A named state: what runs as it is entered and left.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> _transitions = new();
    internal Func<Animator, Tween?>? _animation;
    internal Action<Animator>? _enter, _exit;

    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>The animation started on entry (a tween or a sequence); killed when the state is left.</summary>
    public AnimatorState Plays(Func<Animator, Tween?> animation)
    {
        _animation = animation;
        return this;
    }

    public AnimatorState OnEnter(Action<Animator> callback)
    {
        _enter += callback;
        return this;
    }

    public AnimatorState OnExit(Action<Animator> callback)
    {
        _exit += callback;
        return this;
    }
}

/// <summary>Conditions of a transition; all must hold. A trigger it names is used up when it is taken.</summary>
public sealed class AnimatorTransition
{
    internal readonly List<Func<Animator, bool>> _conditions = new();
    internal readonly List<string> _triggers = new();

    internal AnimatorTransition(AnimatorState to) => To = to;

    public AnimatorState To { get; }

    public AnimatorTransition OnTrigger(string trigger)
    {
        _triggers.Add(trigger);
        return this;
    }

    public AnimatorTransition When(string boolParameter, bool value = true)
        => When(a => a.GetBool(boolParameter) == value);

    /// <summary>Compares an int or float parameter with a value.</summary>
    public AnimatorTransition When(string parameter, AnimatorCompare compare, float value)
        => When(a =>
        {
            float v = a.GetNumber(parameter);
            return compare switch
            {
                AnimatorCompare.Equal => v == value,
                AnimatorCompare.NotEqual => v != value,
                AnimatorCompare.Greater => v > value,
                _ => v < value,
            };
        });

    /// <summary>Once the state's animation has finished (at once for a state without one).</summary>
    public AnimatorTransition WhenDone() => When(a => a.IsStateDone);

    public AnimatorTransition When(Func<Animator, bool> condition)
    {
        _conditions.Add(condition);
        return this;
    }

    internal bool Holds(Animator a)
    {
        foreach (var t in _triggers) if (!a._triggers.Contains(t)) return false;
        foreach (var c in _conditions) if (!c(a)) return false;
        return true;
    }
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named triggers and bool / int / float
/// parameters move it between states, each playing its animation. Transitions are looked at every
/// frame (from any state first, then the current state's, in the order added); a trigger stays set
/// until a transition uses it or it is reset. A transition from any state into the current one is
/// taken only when it uses a trigger (the state starts again).
/// </summary>
public sealed class Animator : Behaviour
{
    internal HashSet<string> _triggers = new();
    Dictionary<string, bool> _bools = new();
    Dictionary<string, int> _ints = new();
    Dictionary<string, float> _floats = new();
    Tween? _playing;

    public AnimatorController? Controller { get; set; }
    public AnimatorState? CurrentState { get; private set; }
    public string? CurrentStateName => CurrentState?.Name;
    /// <summary>True when the current state's animation has finished or it has none.</summary>
    public bool IsStateDone => _playing == null || !_playing.IsActive || _playing.IsComplete;

    /// <summary>Raised with the name of each state entered.</summary>
    public event Action<string>? StateEntered;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool GetTrigger(string name) => _triggers.Contains(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    internal float GetNumber(string name) => _ints.TryGetValue(name, out int i) ? i : _floats.GetValueOrDefault(name);

    /// <summary>Goes to a state now, whatever the transitions say.</summary>
    public void Play(string state)
    {
        if (Controller == null || !Controller._states.TryGetValue(state, out var s))
        {
            Debug.LogWarning($"animator on {GameObject.Name}: no state \"{state}\"");
            return;
        }
        Enter(s);
    }

    protected override void Start()
    {
        if (CurrentState == null && Controller?.DefaultState is { } d) Enter(d);
    }

    protected override void Update()
    {
        if (Controller == null) return;
        if (CurrentState == null && Controller.DefaultState is { } d) Enter(d);
        // a few steps a frame, so a chain of instant states settles without looping for ever
        for (int step = 0; step < 8 && CurrentState != null; step++)
        {
            var t = Pick();
            if (t == null) return;
            foreach (var trigger in t._triggers) _triggers.Remove(trigger);
            Enter(t.To);
        }
    }

    AnimatorTransition? Pick()
    {
        foreach (var t in Controller!._any)
            if ((t.To != CurrentState || t._triggers.Count > 0) && t.Holds(this)) return t;
        foreach (var t in CurrentState!._transitions)
            if (t.Holds(this)) return t;
        return null;
    }

    void Enter(AnimatorState s)
    {
        var old = CurrentState;
        if (old != null)
        {
            _playing?.Kill();
            _playing = null;
            Run(old._exit);
        }
        CurrentState = s;
        Run(s._enter);
        if (s._animation != null)
        {
            try { _playing = s._animation(this); }
            catch (Exception e) { Engine.Report(e, $"animator state \"{s.Name}\" on {GameObject.Name}"); }
        }
        StateEntered?.Invoke(s.Name);
    }

    void Run(Action<Animator>? callback)
    {
        if (callback == null) return;
        try { callback(this); }
        catch (Exception e) { Engine.Report(e, $"animator on {GameObject.Name}"); }
    }

    protected override void OnCloned()
    {
        // the controller is shared; the parameters and the playing state are this copy's own
        _triggers = new HashSet<string>(_triggers);
        _bools = new Dictionary<string, bool>(_bools);
        _ints = new Dictionary<string, int>(_ints);
        _floats = new Dictionary<string, float>(_floats);
        CurrentState = null;
        _playing = null;
    }
}
