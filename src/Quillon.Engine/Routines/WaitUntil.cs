namespace Quillon.Engine;

/// <summary>Resume on the first frame (after the next) on which the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
