using System.Numerics;

namespace Quillon.Engine.Tweening;

/// <summary>Which transform value a punch or shake moves; a new one completes an older one on the same value.</summary>
internal enum OffsetChannel { None, Position, Scale }

/// <summary>
/// A punch or shake: offsets around the value taken at start-up, which is put back exactly at the
/// end. The ease (Linear unless set) bends its clock.
/// </summary>
public abstract class OffsetTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly bool _snap;
    internal readonly OffsetChannel _channel;
    Vector3 _origin;

    private protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, float duration, OffsetChannel channel, bool snap)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _channel = channel;
        _snap = snap;
        _ease = Ease.Linear;
        TweenRunner.Add(this);
    }

    /// <summary>The value the offsets are around (known once started).</summary>
    public Vector3 Origin => _origin;

    internal override void Startup()
    {
        _origin = _getter();
        Prepare();
    }

    internal override void Apply(int loop, double local)
    {
        float p = Progress(loop, local);
        if (p <= 0f || p >= 1f) { _setter(_origin); return; }
        var v = _origin + Offset(p);
        if (_snap) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), v.Z);
        _setter(v);
    }

    internal override void ApplyStart() => _setter(_origin);

    private protected virtual void Prepare() { }

    /// <summary>The offset at progress <paramref name="p"/>, strictly between 0 and 1.</summary>
    private protected abstract Vector3 Offset(float p);
}

/// <summary>
/// A punch: swings towards the strength and back, <c>vibrato</c> times, each swing smaller than the
/// last. Elasticity 1 swings as far the other way; 0 only back to rest.
/// </summary>
public sealed class PunchTween : OffsetTween
{
    readonly Vector3 _strength;
    readonly int _swings;
    readonly float _elasticity;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity,
        OffsetChannel channel = OffsetChannel.None)
        : base(getter, setter, duration, channel, snap: false)
    {
        _strength = strength;
        _swings = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
    }

    private protected override Vector3 Offset(float p)
    {
        float x = p * _swings;
        int k = (int)x;
        if (k >= _swings) return Vector3.Zero;
        // each half-swing rises from rest and falls back to it, so the path has no jumps
        float wave = MathF.Sin((x - k) * MathF.PI) * (1f - k / (float)_swings);
        if ((k & 1) == 1) wave *= -_elasticity;
        return _strength * wave;
    }
}

/// <summary>
/// A shake: jumps between <c>vibrato</c> random offsets within the strength (x and y), each roughly
/// opposite the last (within <c>randomness</c> degrees), shrinking to nothing when fading out.
/// </summary>
public sealed class ShakeTween : OffsetTween
{
    readonly Vector3 _strength;
    readonly int _points;
    readonly float _randomness;
    readonly bool _fadeOut;
    Vector3[] _path = [];

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness,
        bool snapping, bool fadeOut, OffsetChannel channel = OffsetChannel.None)
        : base(getter, setter, duration, channel, snapping)
    {
        _strength = strength;
        _points = Math.Max(1, vibrato);
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void Prepare()
    {
        // rest, the shake points, rest again
        var path = new Vector3[_points + 2];
        var random = Rng.Shared;
        float angle = (float)random.NextDouble() * 360f;
        for (int i = 1; i <= _points; i++)
        {
            float amp = _fadeOut ? 1f - (i - 1) / (float)_points : 1f;
            float r = angle * Mathf.Deg2Rad;
            path[i] = new Vector3(MathF.Cos(r) * _strength.X * amp, MathF.Sin(r) * _strength.Y * amp, 0f);
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * _randomness;
        }
        _path = path;
    }

    private protected override Vector3 Offset(float p)
    {
        float x = p * (_points + 1);
        int i = Math.Min((int)x, _points);
        return Vector3.Lerp(_path[i], _path[i + 1], x - i);
    }
}
