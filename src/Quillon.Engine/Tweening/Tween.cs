using System.Numerics;

namespace Quillon.Engine.Tweening;

/// <summary>
/// Something animated over time: a value tween (<see cref="Tweener{T}"/>), a punch or shake, or a
/// <see cref="Sequence"/> of them. Create tweens with <see cref="To(Func{float}, Action{float}, float, float, Ease)"/>,
/// <see cref="Sequence()"/> or the shortcuts in <see cref="TweenShortcuts"/> (<c>transform.TweenMove(end, 0.3f)</c>),
/// and configure them with the chained settings in <see cref="TweenSettings"/>.
/// <para>
/// A tween starts advancing on the next tween update of the frame loop (after Update and routines),
/// waits its delay, takes its start value, plays its loops and then completes: the end value is set
/// exactly, OnComplete runs, and the tween is killed. A tween whose target is a destroyed engine
/// object stops without touching it again. Exceptions from callbacks are reported, never thrown.
/// </para>
/// </summary>
public abstract class Tween
{
    internal float _delay;
    internal float _duration;
    internal int _loops = 1;                 // -1: forever
    internal LoopType _loopType;
    internal Ease _ease = Ease.OutQuad;
    internal bool _unscaled;
    internal object? _target;
    internal object? _id;
    internal Action? _onStart, _onUpdate, _onComplete, _onKill;
    internal Sequence? _parent;

    internal double _position;               // playhead: seconds since the start of the delay
    internal bool _started;                  // start values taken
    internal bool _ended;                    // at the end of the last loop
    internal bool _killed;
    internal bool _paused;
    internal bool _ticked;                   // advanced at least once by the runner
    internal bool _speedBased;               // _duration holds units per second until start-up

    /// <summary>Slack on time comparisons, so frame times that add up to a boundary in decimal reach it.</summary>
    internal const double Epsilon = 1e-5;

    // each concrete type registers itself once its arguments have checked out
    private protected Tween(float duration) => _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;

    // ---- state ----

    /// <summary>What this tween animates (the transform or component for shortcut tweens); used by <see cref="Kill(object, bool)"/>.</summary>
    public object? Target => _target;
    public object? Id => _id;
    /// <summary>Seconds of one loop, delay not included.</summary>
    public float Duration => _duration;
    public float Delay => _delay;
    /// <summary>Number of loops; -1 is forever.</summary>
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;
    /// <summary>True when this runs on unscaled time (keeps going at time scale 0).</summary>
    public bool IsUnscaled => _unscaled;
    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Not yet killed (a tween is killed when it completes).</summary>
    public bool IsActive => !_killed && (_parent == null || _parent.IsActive);
    /// <summary>Active and not paused (true while waiting out its delay).</summary>
    public bool IsPlaying => !_killed && !_paused && (_parent == null || _parent.IsPlaying);
    /// <summary>Reached the end of its last loop.</summary>
    public bool IsComplete => _ended;
    /// <summary>True for a tween that is part of a sequence; the sequence drives it.</summary>
    public bool IsNested => _parent != null;

    internal bool IsInfinite => _loops < 0;
    internal int LoopCount => _loops == 0 ? 1 : _loops;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double TotalDuration => IsInfinite ? double.PositiveInfinity : _delay + (double)_duration * LoopCount;

    internal bool TargetGone => _target is EngineObject { IsDestroyed: true };

    // ---- control ----

    /// <summary>Stops this tween where it is. With <paramref name="complete"/>, first jumps to the end (end value, OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && _parent == null) { Complete(); return; }
        Finish();
    }

    /// <summary>
    /// Jumps to the end: sets the end value, runs OnComplete, kills the tween. Endless loops end
    /// after the loop in progress (a yoyo after its way back, so it rests at the start value).
    /// </summary>
    public void Complete()
    {
        if (_killed) return;
        if (_parent != null)
        {
            Debug.LogWarning("A tween inside a sequence is completed by its sequence");
            return;
        }
        if (!TargetGone)
        {
            if (IsInfinite) _loops = LoopsToFinishNow();
            SafeGoto(TotalDuration);
        }
        Finish();
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_parent != null) { Debug.LogWarning("A tween inside a sequence is paused with its sequence"); return; }
        _paused = true;
    }

    public void Play()
    {
        if (_parent != null) { Debug.LogWarning("A tween inside a sequence plays with its sequence"); return; }
        _paused = false;
    }

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> resumes once the tween is no longer active.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenWait(this);

    sealed class TweenWait(Tween tween) : CustomYieldInstruction
    {
        public override bool KeepWaiting => tween.IsActive;
    }

    int LoopsToFinishNow()
    {
        int done = _duration > 0f && _position > _delay ? (int)Math.Min(int.MaxValue - 2, Math.Floor((_position - _delay) / _duration)) : 0;
        int loops = done + 1;
        if (_loopType == LoopType.Yoyo && (loops & 1) == 1) loops++;
        return loops;
    }

    // ---- playback ----

    /// <summary>One frame of the runner, for a top-level tween.</summary>
    internal void Tick(float unscaledDelta, float scaledDelta)
    {
        if (TargetGone) { Finish(); return; }
        _ticked = true;
        Goto(_position + (_unscaled ? unscaledDelta : scaledDelta));
        if (_ended && !_killed) Finish();
    }

    /// <summary>Moves the playhead to <paramref name="pos"/> (seconds from the start of the delay) and applies the value there.</summary>
    internal void Goto(double pos)
    {
        if (TargetGone) return;
        double total = _speedBased && !_started ? double.PositiveInfinity : TotalDuration;
        if (pos >= total - Epsilon) pos = total;
        else if (!(pos > 0)) pos = 0;
        _position = pos;

        if (pos + Epsilon < _delay)
        {
            // only a sequence plays a tween backwards past its start
            if (_started) ApplyStart();
            _ended = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            if (_speedBased)
            {
                total = TotalDuration;
                if (pos >= total - Epsilon) pos = total;
                _position = pos;
            }
            Call(_onStart);
            if (_killed || TargetGone) return;
        }

        int loop;
        double local;
        bool atEnd = pos >= total;
        if (atEnd)
        {
            loop = LoopCount - 1;
            local = _duration;
        }
        else if (_duration <= 0f)
        {
            loop = 0;                 // endless loops of nothing: sit at the end
            local = 0;
        }
        else
        {
            double active = Math.Max(0, pos - _delay);
            double l = Math.Floor(active / _duration);
            loop = l >= int.MaxValue ? int.MaxValue : (int)l;
            local = active - l * _duration;
        }
        Apply(loop, local);
        Call(_onUpdate);

        if (!atEnd) _ended = false;
        else if (!_ended)
        {
            _ended = true;
            Call(_onComplete);
        }
    }

    /// <summary>Back to the state before the delay (used by sequences when they loop or play backwards).</summary>
    internal void Rewind()
    {
        if (TargetGone) return;
        if (_started) ApplyStart();
        _position = 0;
        _ended = false;
    }

    internal void SafeGoto(double pos)
    {
        try { Goto(pos); }
        catch (Exception e)
        {
            Engine.ReportException(e);
            Finish();
        }
    }

    /// <summary>Eased progress of a loop, mirrored on the way back of a yoyo.</summary>
    internal float Progress(int loop, double local)
    {
        float t = _duration > 0f ? (float)(local / _duration) : 1f;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return Easing.Evaluate(_ease, t);
    }

    /// <summary>Takes the start values, once, when the delay is over.</summary>
    internal abstract void Startup();

    /// <summary>Sets the value for a loop and the seconds into it.</summary>
    internal abstract void Apply(int loop, double local);

    /// <summary>Puts back the start values.</summary>
    internal abstract void ApplyStart();

    internal virtual void OnKilled() { }

    /// <summary>Marks this killed and runs OnKill; the runner drops it on its next update.</summary>
    internal void Finish()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
        Call(_onKill);
    }

    internal static void Call(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Engine.ReportException(e); }
    }

    // ---- creating ----

    /// <summary>Tweens a float through a getter and setter: <c>Tween.To(() => x, v => x = v, 10f, 0.5f)</c>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, Ease ease = Ease.OutQuad)
        => new Tweener<float>(getter, setter, end, duration) { _ease = ease };

    /// <summary>Tweens an int (rounded to the nearest) through a getter and setter; counting scores up.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration, Ease ease = Ease.OutQuad)
        => new Tweener<int>(getter, setter, end, duration) { _ease = ease };

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, Ease ease = Ease.OutQuad)
        => new Tweener<Vector2>(getter, setter, end, duration) { _ease = ease };

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, Ease ease = Ease.OutQuad)
        => new Tweener<Vector3>(getter, setter, end, duration) { _ease = ease };

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, Ease ease = Ease.OutQuad)
        => new Tweener<Color>(getter, setter, end, duration) { _ease = ease };

    /// <summary>An empty sequence to Append, Join and Insert tweens into.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (chain <c>SetUpdate(true)</c> for real time).</summary>
    /// <summary>A call after <paramref name="delay"/>; it ends with the scene object the callback works on.</summary>
    public static Sequence DelayedCall(float delay, Action callback)
    {
        var s = new Sequence().AppendInterval(delay).AppendCallback(callback);
        if (CallbackOwner.Of(callback) is { } owner) s.SetTarget(owner);
        return s;
    }

    // ---- by target ----

    /// <summary>
    /// Kills every top-level tween whose target or id is <paramref name="targetOrId"/> (a game object
    /// also matches tweens of its transform and components; a tween matches itself). With
    /// <paramref name="complete"/>, each jumps to its end first. Returns how many were killed.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenRunner.ForEachMatch(targetOrId, complete ? TweenRunner.Op.Complete : TweenRunner.Op.Kill);

    /// <summary>Completes (end value, OnComplete, kill) every top-level tween of a target or id. Returns how many.</summary>
    public static int Complete(object targetOrId) => TweenRunner.ForEachMatch(targetOrId, TweenRunner.Op.Complete);

    /// <summary>Pauses every top-level tween of a target or id.</summary>
    public static int Pause(object targetOrId) => TweenRunner.ForEachMatch(targetOrId, TweenRunner.Op.Pause);

    /// <summary>Resumes every paused top-level tween of a target or id.</summary>
    public static int Play(object targetOrId) => TweenRunner.ForEachMatch(targetOrId, TweenRunner.Op.Play);

    /// <summary>True when a target or id has an active top-level tween.</summary>
    public static bool IsTweening(object targetOrId) => TweenRunner.ForEachMatch(targetOrId, TweenRunner.Op.Count) > 0;

    /// <summary>Kills every tween (completing each first if asked). Returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Active top-level tweens (sequences count once; paused ones count).</summary>
    public static int RunningCount => TweenRunner.ActiveCount;
}
