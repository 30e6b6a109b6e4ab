using System.Numerics;

namespace Quillon.Engine.Tweening;

/// <summary>
/// Tweens one value (float, int, Vector2, Vector3 or Color) from its value at start-up to an end
/// value, through a getter and a setter.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    static readonly ValueOps<T> Ops = ValueOps<T>.Instance;

    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly T _endInput;
    T _start, _end;
    bool _hasFrom, _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endInput = end;
        TweenRunner.Add(this);
    }

    /// <summary>The value the tween started from (known once it has started, or after <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value it ends on (before a relative tween starts: the change it will make).</summary>
    public T EndValue => _started ? _end : _endInput;

    /// <summary>
    /// Starts from <paramref name="start"/> instead of the current value, and sets it at once so
    /// nothing shows the old value first (a panel fading in from 0).
    /// </summary>
    public Tweener<T> From(T start)
    {
        if (_started)
        {
            Debug.LogWarning("From has no effect on a tween that has started");
            return this;
        }
        _start = start;
        _hasFrom = true;
        if (!TargetGone)
        {
            try { _setter(start); }
            catch (Exception e) { Engine.ReportException(e); }
        }
        return this;
    }

    /// <summary>Treats the end value as a change from the start value (move by, not to).</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (_started) Debug.LogWarning("SetRelative has no effect on a tween that has started");
        else _relative = relative;
        return this;
    }

    /// <summary>
    /// Reads the duration given as a speed (units per second: distance for vectors, the change
    /// for numbers, the largest channel change for colours); the time is worked out at start-up from
    /// how far the value really has to go. Not for tweens inside a sequence, which need their
    /// length before they play.
    /// </summary>
    public Tweener<T> SetSpeedBased(bool speedBased = true)
    {
        if (_started || _parent != null) Debug.LogWarning("SetSpeedBased has no effect on a tween that has started or is in a sequence");
        else _speedBased = speedBased;
        return this;
    }

    internal override void Startup()
    {
        if (!_hasFrom) _start = _getter();
        _end = _relative ? Ops.Add(_start, _endInput) : _endInput;
        if (_speedBased)
        {
            float speed = _duration;
            _duration = speed > 0f ? Ops.Distance(_start, _end) / speed : 0f;
        }
    }

    internal override void Apply(int loop, double local)
    {
        float p = Progress(loop, local);
        // each incremental loop carries on by the same change
        _setter(loop > 0 && _loopType == LoopType.Incremental
            ? Ops.Lerp(_start, _end, loop + p)
            : Ops.Lerp(_start, _end, p));
    }

    internal override void ApplyStart() => _setter(_start);
}

/// <summary>Arithmetic a value tween needs, per value type.</summary>
internal abstract class ValueOps<T>
{
    public static readonly ValueOps<T> Instance = Create();

    /// <summary>Unclamped; returns a at exactly 0 and b at exactly 1.</summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    /// <summary>How far apart two values are, for speed-based tweens.</summary>
    public abstract float Distance(T a, T b);

    static ValueOps<T> Create()
    {
        object ops = typeof(T) == typeof(float) ? new FloatOps()
            : typeof(T) == typeof(int) ? new IntOps()
            : typeof(T) == typeof(Vector2) ? new Vector2Ops()
            : typeof(T) == typeof(Vector3) ? new Vector3Ops()
            : typeof(T) == typeof(Color) ? new ColorOps()
            : throw new NotSupportedException($"no tween arithmetic for {typeof(T).Name}");
        return (ValueOps<T>)ops;
    }
}

internal sealed class FloatOps : ValueOps<float>
{
    public override float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}

internal sealed class IntOps : ValueOps<int>
{
    public override int Lerp(int a, int b, float t)
        => t == 0f ? a : t == 1f ? b : (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override float Distance(int a, int b) => MathF.Abs((float)b - a);
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

internal sealed class ColorOps : ValueOps<Color>
{
    public override Color Lerp(Color a, Color b, float t) => t == 0f ? a : t == 1f ? b : Color.LerpUnclamped(a, b, t);
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public override float Distance(Color a, Color b)
        => MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)));
}
