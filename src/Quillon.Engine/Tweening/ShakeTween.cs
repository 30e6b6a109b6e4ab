using System.Numerics;

namespace Quillon.Engine.Tweening;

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
