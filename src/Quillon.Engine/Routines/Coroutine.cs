namespace Quillon.Engine;

/// <summary>Resume after this many seconds of scaled time (at least one frame later).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume on the first frame (after the next) on which the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume on the first frame (after the next) on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume after this many frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>Resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>A wait of one's own: the routine resumes once KeepWaiting is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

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
