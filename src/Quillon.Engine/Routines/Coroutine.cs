namespace Quillon.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal readonly System.Collections.IEnumerator Root;
    internal object? Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal bool FixedStepSeen;
    internal EngineObject? BoundTo;

    internal Coroutine(Behaviour owner, System.Collections.IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine as soon as <paramref name="obj"/> is destroyed (a scene object whose
    /// work this is, when the routine runs on a kept object).</summary>
    public Coroutine BindTo(EngineObject? obj)
    {
        if (obj != null && (BoundTo == null || !BoundTo.IsAlive())) BoundTo = obj;
        return this;
    }
}
