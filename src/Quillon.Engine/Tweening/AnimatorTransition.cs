namespace Quillon.Engine.Tweening;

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
