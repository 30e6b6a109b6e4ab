namespace Quillon.Engine;

/// <summary>
/// Whether the next frame is needed. A window host that rests (<see cref="Enabled"/>) stops drawing
/// when nothing moves: no input, no running tween, routine, delayed call, moving body or scene load,
/// and a picture like the last one. It wakes on input or at <see cref="NextWake"/>. Endless decorative
/// loops (tweens with endless loops, looping particle emitters) stop once the player has left the
/// app alone for <see cref="IdleDelay"/> seconds, and go on from where they stood on the next input.
/// Off under the headless host, so stepped tests play exactly as before.
/// </summary>
public static class Rest
{
    static double _lastActivity;
    static bool _inputThisFrame;

    /// <summary>Set by the window host when it may rest.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Seconds without input after which endless decorative loops stop.</summary>
    public static float IdleDelay { get; set; } = 3f;

    /// <summary>True when the player has left the app alone for <see cref="IdleDelay"/> seconds (a new
    /// scene counts as activity, so its opening loops play).</summary>
    public static bool Idle => Enabled && Time._realtime - _lastActivity >= IdleDelay;

    /// <summary>Why the frame just run needs the next one, or null when the window may rest.</summary>
    public static string? Reason { get; private set; }

    static double _decorationTime;

    /// <summary>Scaled seconds that stand still while <see cref="Idle"/>: the clock of shaders and other
    /// endless decoration, so it goes on where it stopped.</summary>
    public static float DecorationTime => (float)_decorationTime;

    internal static void NoteInput(bool active)
    {
        _inputThisFrame = active;
        if (active) _lastActivity = Time._realtime;
        if (!Idle) _decorationTime += Time.DeltaTime;
    }

    /// <summary>Counts as input for <see cref="Idle"/> (a scene load, a window coming back).</summary>
    public static void NoteActivity() => _lastActivity = Time._realtime;

    /// <summary>After a frame: whether the next one is needed at the full rate, and why.</summary>
    public static bool NeedsNextFrame()
    {
        Reason = _inputThisFrame ? "input"
            : SceneManager.HasPendingLoads ? "scene load"
            : Tweening.TweenRunner.AnyMoving(!Idle) ? "tween"
            : Routines.AnyEveryFrame() ? "routine"
            : Physics.PhysicsWorld.AnyMoving() ? "body"
            : null;
        return Reason != null;
    }

    /// <summary>Real time (the host's clock) of the next delayed call or timed routine; infinity when none.</summary>
    public static double NextWake()
    {
        double scaled = Routines.NextScaledDue();
        double real = Routines.NextRealtimeDue();
        if (!double.IsPositiveInfinity(scaled) && Time.TimeScale > 0f)
            real = Math.Min(real, Time._realtime + Math.Max(0, scaled - Time._elapsed) / Time.TimeScale);
        return real;
    }

    internal static void Reset()
    {
        _lastActivity = 0;
        _inputThisFrame = false;
        _decorationTime = 0;
        Enabled = false;
        IdleDelay = 3f;
        Reason = null;
    }
}
