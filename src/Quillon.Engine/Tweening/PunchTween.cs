using System.Numerics;

namespace Quillon.Engine.Tweening;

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
