namespace Quillon.Engine.Tweening;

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
