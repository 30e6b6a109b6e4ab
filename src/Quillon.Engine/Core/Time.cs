namespace Quillon.Engine;

/// <summary>Frame clock. Scaled values stop at time scale 0; unscaled ones keep running.</summary>
public static class Time
{
    internal static double _elapsed, _unscaledElapsed, _realtime, _fixedElapsed;
    static float _deltaTime, _unscaledDeltaTime;
    internal static bool _inFixedStep;

    /// <summary>Scaled seconds since start-up, as of the start of this frame.</summary>
    public static float Elapsed => (float)(_inFixedStep ? _fixedElapsed : _elapsed);
    public static double ElapsedAsDouble => _inFixedStep ? _fixedElapsed : _elapsed;
    public static float UnscaledElapsed => (float)_unscaledElapsed;
    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;
    public static float UnscaledDeltaTime => _unscaledDeltaTime;
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest frame the scaled clock accepts, so a stall does not run away.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static int FrameCount { get; private set; }
    /// <summary>Seconds since start-up on the host's clock, whatever the time scale.</summary>
    public static float RealtimeSinceStartup => (float)_realtime;

    static float _timeScale = 1f;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void BeginFrame(float realDelta, double realtimeNow)
    {
        FrameCount++;
        _realtime = realtimeNow;
        _unscaledDeltaTime = realDelta;
        _unscaledElapsed += realDelta;
        _deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _elapsed += _deltaTime;
    }

    internal static void Reset()
    {
        _elapsed = _unscaledElapsed = _realtime = _fixedElapsed = 0;
        _deltaTime = _unscaledDeltaTime = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        _inFixedStep = false;
    }
}
