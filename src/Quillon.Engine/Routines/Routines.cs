using System.Collections;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>Runs routines (C# iterators) and delayed calls by method name on behaviours.</summary>
internal static class Routines
{
    static readonly List<Coroutine> _running = new();
    static readonly List<Invocation> _invokes = new();
    static readonly Dictionary<(Type, string), MethodInfo?> _methods = new();
    static readonly Predicate<Coroutine> _notRunning = c => !c.IsRunning;
    static readonly Predicate<Invocation> _cancelled = inv => inv.Cancelled;

    sealed class Invocation
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    public static void Stop(Coroutine co) => co.IsRunning = false;

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in _running)
            if (co.Owner == owner && co.Root == routine) co.IsRunning = false;
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsRunning = false;
    }

    /// <summary>Runs the routine until it yields something that is not ready yet.</summary>
    static void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Engine.ReportException(e);
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return;
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { co.Stack.Push(nested); continue; }
            SetWait(co, y);
            return;
        }
    }

    static void SetWait(Coroutine co, object? y)
    {
        co.Wait = y;
        co.WaitFrame = Time.FrameCount;
        co.FixedStepSeen = false;
        co.WaitUntilTime = y switch
        {
            WaitForSeconds w => Time.ElapsedAsDouble + w.Seconds,
            WaitForSecondsRealtime r => Time._realtime + r.Seconds,
            WaitForFrames f => Time.FrameCount + Math.Max(1, f.Frames),
            _ => 0,
        };
    }

    static bool Ready(Coroutine co)
    {
        bool nextFrame = Time.FrameCount > co.WaitFrame;
        return co.Wait switch
        {
            null => nextFrame,
            WaitForSeconds => nextFrame && Time._elapsed + 1e-9 >= co.WaitUntilTime,
            WaitForSecondsRealtime => nextFrame && Time._realtime + 1e-9 >= co.WaitUntilTime,
            WaitForFrames => Time.FrameCount >= co.WaitUntilTime,
            WaitUntil u => nextFrame && Test(u.Condition, co),
            WaitWhile w => nextFrame && !Test(w.Condition, co),
            WaitForEndOfFrame => false,
            WaitForFixedUpdate => false,
            AsyncOperation op => op.IsDone,
            Coroutine other => !other.IsRunning,
            CustomYieldInstruction c => !c.KeepWaiting,
            _ => nextFrame,
        };
    }

    static bool Test(Func<bool> condition, Coroutine co)
    {
        try { return condition(); }
        catch (Exception e)
        {
            Engine.ReportException(e);
            co.IsRunning = false;
            return false;
        }
    }

    /// <summary>After Update: resume routines whose wait is over and run due delayed calls.</summary>
    public static void AfterUpdate()
    {
        Resume(Phase.Update);
        RunInvokes();
    }

    public static void AfterFixedStep() => Resume(Phase.FixedStep);

    public static void AtEndOfFrame() => Resume(Phase.EndOfFrame);

    enum Phase { Update, FixedStep, EndOfFrame }

    static void Resume(Phase phase)
    {
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            if (!co.Owner.IsAlive() || !co.Owner._live || co.BoundTo is { IsDestroyed: true }) { co.IsRunning = false; continue; }
            bool ready = phase switch
            {
                Phase.FixedStep => co.Wait is WaitForFixedUpdate,
                Phase.EndOfFrame => co.Wait is WaitForEndOfFrame,
                _ => Ready(co),
            };
            if (ready) Advance(co);
        }
        _running.RemoveAll(_notRunning);
    }

    // ---- delayed calls ----

    public static void Invoke(Behaviour owner, string name, float delay, float rate)
    {
        var m = FindMethod(owner.GetType(), name);
        if (m == null)
        {
            Debug.LogWarning($"Invoke: {owner.GetType().Name} has no parameterless method '{name}'");
            return;
        }
        _invokes.Add(new Invocation { Owner = owner, Name = name, Method = m, At = Time.ElapsedAsDouble + Math.Max(0f, delay), Rate = rate });
    }

    static MethodInfo? FindMethod(Type t, string name)
    {
        lock (_methods)
        {
            if (_methods.TryGetValue((t, name), out var m)) return m;
            for (var ty = t; ty != null && m == null; ty = ty.BaseType)
                m = ty.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            _methods[(t, name)] = m;
            return m;
        }
    }

    public static void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var inv in _invokes)
            if (inv.Owner == owner && (name == null || inv.Name == name)) inv.Cancelled = true;
    }

    public static bool IsInvoking(Behaviour owner, string? name)
        => _invokes.Any(inv => !inv.Cancelled && inv.Owner == owner && (name == null || inv.Name == name));

    static void RunInvokes()
    {
        int count = _invokes.Count;
        for (int i = 0; i < count && i < _invokes.Count; i++)
        {
            var inv = _invokes[i];
            if (inv.Cancelled) continue;
            if (!inv.Owner.IsAlive()) { inv.Cancelled = true; continue; }
            if (Time.ElapsedAsDouble + 1e-9 < inv.At) continue;
            if (inv.Rate > 0f) inv.At += inv.Rate;
            else inv.Cancelled = true;
            try { inv.Method.Invoke(inv.Owner, null); }
            catch (TargetInvocationException e) { Engine.ReportException(e.InnerException ?? e); }
        }
        _invokes.RemoveAll(_cancelled);
    }

    /// <summary>A routine that is asked again every frame (not one waiting out seconds or another routine).</summary>
    public static bool AnyEveryFrame()
    {
        foreach (var co in _running)
        {
            if (!co.IsRunning) continue;
            if (co.Wait is WaitForSeconds or WaitForSecondsRealtime or Coroutine) continue;
            return true;
        }
        return false;
    }

    /// <summary>Scaled time of the next delayed call, scheduled destroy or routine waiting on scaled seconds.</summary>
    public static double NextScaledDue()
    {
        double next = double.PositiveInfinity;
        foreach (var co in _running)
            if (co.IsRunning && co.Wait is WaitForSeconds) next = Math.Min(next, co.WaitUntilTime);
        foreach (var inv in _invokes)
            if (!inv.Cancelled) next = Math.Min(next, inv.At);
        return Math.Min(next, Engine.NextScheduledDestroy);
    }

    public static double NextRealtimeDue()
    {
        double next = double.PositiveInfinity;
        foreach (var co in _running)
            if (co.IsRunning && co.Wait is WaitForSecondsRealtime) next = Math.Min(next, co.WaitUntilTime);
        return next;
    }

    public static void Reset()
    {
        _running.Clear();
        _invokes.Clear();
    }
}
