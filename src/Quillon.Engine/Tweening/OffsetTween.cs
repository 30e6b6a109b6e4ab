using System.Numerics;

namespace Quillon.Engine.Tweening;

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
