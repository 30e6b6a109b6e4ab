namespace Quillon.Engine.Tweening;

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
