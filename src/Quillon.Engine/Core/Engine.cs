namespace Quillon.Engine;

/// <summary>
/// The frame loop. One frame: time, input, scene loads, pending Starts, fixed steps (FixedUpdate
/// then the physics step), UI events, the back key, Update, routines and delayed calls, tweens, LateUpdate,
/// drawing, then end of frame (end-of-frame routines, destruction, end-of-frame hooks).
/// </summary>
public static class Engine
{
    static readonly List<Behaviour> _live = new();
    static readonly List<Behaviour> _pendingStart = new();
    static readonly List<Behaviour> _scratch = new();
    static readonly List<EngineObject> _destroyQueue = new();
    static readonly List<(EngineObject obj, double at)> _delayedDestroys = new();
    static readonly List<Action> _resetHooks = new();
    static double _fixedAccumulator;
    static int _liveCounter;

    /// <summary>Physics steppers: called once per fixed step after FixedUpdate.</summary>
    public static event Action? PhysicsStep;
    /// <summary>Called after input is read and before Update: UI event handling.</summary>
    public static event Action? EarlyUpdate;
    /// <summary>Called after LateUpdate: drawing.</summary>
    public static event Action? Render;
    /// <summary>Called last in every frame (after destruction): flushing stores.</summary>
    public static event Action? EndOfFrame;
    /// <summary>Every exception thrown by a callback, after it is logged.</summary>
    public static event Action<Exception>? UnhandledException;

    public static int ExceptionCount { get; private set; }
    public static Exception? FirstException { get; private set; }

    /// <summary>True while a frame is being run.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Set by hosts: true under the headless host.</summary>
    public static bool IsHeadless { get; internal set; }

    /// <summary>Registers a hook run at every reset, after the engine's own state is cleared
    /// (the app clears its statics here). Hooks themselves survive resets.</summary>
    public static void AddResetHook(Action hook)
    {
        if (!_resetHooks.Contains(hook)) _resetHooks.Add(hook);
    }

    /// <summary>Back to a clean start: no scenes, objects, routines, tweens, input or time.</summary>
    public static void Reset()
    {
        _live.Clear(); _pendingStart.Clear(); _scratch.Clear();
        _destroyQueue.Clear(); _delayedDestroys.Clear();
        _fixedAccumulator = 0; _liveCounter = 0;
        PhysicsStep = null; EarlyUpdate = null; Render = null; EndOfFrame = null; UnhandledException = null;
        ExceptionCount = 0; FirstException = null; InFrame = false;
        Time.Reset();
        Rng.Reset();
        Routines.Reset();
        SceneManager.Reset();
        Debug.Reset();
        Input.Reset();
        BackKey.Reset();
        Picking.Reset();
        UI.DropTarget.Reset();
        Tweening.TweenRunner.Reset();
        UI.UISystem.Reset();
        Cursor.Reset();
        Rendering.RenderSystem.Reset();
        Rendering.Material.ForgetSources();
        Physics.PhysicsWorld.Reset();
        Storage.PlayerPrefs.Reset();
        Audio.AudioSystem.Reset();
        Audio.Music.Reset();
        Screen.Reset();
        Application.Reset();
        Rest.Reset();
        foreach (var hook in _resetHooks.ToArray()) hook();
    }

    internal static void ReportException(Exception e) => Report(e, null);

    /// <summary>Reports a failure that was caught so the caller can go on (a listener, a callback):
    /// logged once, with <paramref name="context"/> when given, and counted, so the headless host
    /// fails the test that caused it.</summary>
    public static void Report(Exception e, string? context)
    {
        ExceptionCount++;
        FirstException ??= e;
        if (context == null) Debug.LogException(e);
        else Debug.LogError(context + ": " + e);
        UnhandledException?.Invoke(e);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public static void Frame(float realDelta, double realtimeNow)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta, realtimeNow);
            Input.BeginFrame();
            SceneManager.ProcessPendingLoads();
            RunPendingStarts();

            _fixedAccumulator += Time.DeltaTime;
            // float error must not drop a step that is due
            while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-7)
            {
                _fixedAccumulator -= Time.FixedDeltaTime;
                Time._fixedElapsed += Time.FixedDeltaTime;
                Time._inFixedStep = true;
                try
                {
                    RunPendingStarts();
                    RunLive(Lifecycle.Call.FixedUpdate);
                    Safe(PhysicsStep);
                    Routines.AfterFixedStep();
                }
                finally { Time._inFixedStep = false; }
            }
            Time._fixedElapsed = Time._elapsed - _fixedAccumulator;

            Safe(EarlyUpdate);
            UI.UISystem.ProcessInput();
            RunPendingStarts();
            BackKey.Dispatch();
            RunLive(Lifecycle.Call.Update);
            Routines.AfterUpdate();
            Tweening.TweenRunner.Update();
            RunLive(Lifecycle.Call.LateUpdate);
            Rendering.RenderSystem.Render();
            Safe(Render);
            Routines.AtEndOfFrame();
            RunDelayedDestroys();
            ProcessDestroyQueue();
            Storage.PlayerPrefs.FlushIfDirty();
            Safe(EndOfFrame);
        }
        finally { InFrame = false; }
    }

    static void Safe(Action? hooks)
    {
        if (hooks == null) return;
        foreach (var d in Delegate.EnumerateInvocationList(hooks))
        {
            try { d(); }
            catch (Exception e) { ReportException(e); }
        }
    }

    static void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            // one disabled before its Start is queued again when it is enabled
            foreach (var b in batch)
            {
                if (!b._live || b._started) continue;
                b._started = true;
                Lifecycle.Invoke(b, Lifecycle.Call.Start);
            }
        }
    }

    static void RunLive(Lifecycle.Call call)
    {
        _scratch.Clear();
        foreach (var b in _live)
        {
            var k = b._kind;
            if (call == Lifecycle.Call.Update ? k.HasUpdate : call == Lifecycle.Call.LateUpdate ? k.HasLateUpdate : k.HasFixedUpdate)
                _scratch.Add(b);
        }
        // a copy: callbacks may enable or disable behaviours
        for (int i = 0; i < _scratch.Count; i++)
        {
            var b = _scratch[i];
            if (b._live && b._started) Lifecycle.Invoke(b, call);
        }
        _scratch.Clear();
    }

    internal static void AddLive(Behaviour b)
    {
        b._liveOrder = _liveCounter++;
        _live.Add(b);
        if (!b._started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
    }

    internal static void RemoveLive(Behaviour b) => _live.Remove(b);

    internal static IReadOnlyList<Behaviour> LiveBehaviours => _live;

    internal static void QueueDestroy(EngineObject obj)
    {
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay)
        => _delayedDestroys.Add((obj, Time.ElapsedAsDouble + delay));

    internal static double NextScheduledDestroy
    {
        get
        {
            double next = double.PositiveInfinity;
            foreach (var (_, at) in _delayedDestroys) next = Math.Min(next, at);
            return next;
        }
    }

    static void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (Time.ElapsedAsDouble + 1e-9 < at) continue;
            _delayedDestroys.RemoveAt(i);
            if (obj.IsAlive()) QueueDestroy(obj);
        }
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: Lifecycle.DestroyTree(go, detach: true); break;
            case Transform t: Lifecycle.DestroyTree(t.GameObject, detach: true); break;
            case Component c: Lifecycle.DestroyComponent(c, removeFromObject: true); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    static void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }
}

