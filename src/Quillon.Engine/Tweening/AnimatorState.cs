namespace Quillon.Engine.Tweening;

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
