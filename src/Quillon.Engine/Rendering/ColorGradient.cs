namespace Quillon.Engine.Rendering;

/// <summary>Colours along 0..1 (keys sorted by position; between keys colours blend linearly).</summary>
public sealed class ColorGradient
{
    readonly List<(float t, Color c)> _keys = new();

    public ColorGradient() { }
    public ColorGradient(Color start, Color end) { Add(0f, start); Add(1f, end); }

    public static ColorGradient Solid(Color c) => new(c, c);

    public IReadOnlyList<(float t, Color c)> Keys => _keys;

    public ColorGradient Add(float t, Color c)
    {
        t = Mathf.Clamp01(t);
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].t > t) i--;
        _keys.Insert(i, (t, c));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0) return Color.White;
        if (t <= _keys[0].t) return _keys[0].c;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return _keys[^1].c;
    }
}
