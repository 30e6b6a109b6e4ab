using System.Numerics;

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

public enum LineCap { Butt, Round }

/// <summary>
/// Turns a polyline into triangles: one quad per segment, round wedges filling the outer side of
/// every join, optional round caps. Colour and width follow the fraction of the length travelled.
/// </summary>
public sealed class PolylineMesh
{
    public readonly List<Vector2> Vertices = new();
    public readonly List<Color> Colors = new();
    readonly List<float> _along = new();
    readonly List<Vector2?> _inner = new();
    readonly List<float> _innerSide = new();

    /// <summary>Steps per half turn of a round join or cap.</summary>
    public int RoundSteps { get; set; } = 10;

    public int TriangleCount => Vertices.Count / 3;

    /// <param name="colorAt">Colour at a fraction of the length (null: white).</param>
    /// <param name="widthAt">Width at a fraction of the length.</param>
    public void Build(ReadOnlySpan<Vector2> points, Func<float, float> widthAt, Func<float, Color>? colorAt,
        bool closed = false, LineCap cap = LineCap.Round)
    {
        Vertices.Clear();
        Colors.Clear();
        _along.Clear();
        int n = points.Length;
        if (n < 2) return;

        float total = 0;
        _along.Add(0);
        for (int i = 1; i < n; i++) { total += Vector2.Distance(points[i - 1], points[i]); _along.Add(total); }
        if (closed) total += Vector2.Distance(points[n - 1], points[0]);
        if (total <= 0) return;

        int segs = closed ? n : n - 1;

        // joins: where the inner edges of two segments meet (so they do not overlap and double a
        // translucent colour), and which side that is (+1: the left normal's side)
        _inner.Clear();
        _innerSide.Clear();
        for (int i = 0; i < n; i++) { _inner.Add(null); _innerSide.Add(0); }
        int firstJoin = closed ? 0 : 1, lastJoin = closed ? n - 1 : n - 2;
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            var p = points[i];
            var d0 = p - points[(i - 1 + n) % n];
            var d1 = points[(i + 1) % n] - p;
            float l0 = d0.Length(), l1 = d1.Length();
            if (l0 < 1e-6f || l1 < 1e-6f) continue;
            d0 /= l0;
            d1 /= l1;
            float turn = Geometry.Cross(d0, d1);
            if (MathF.Abs(turn) < 1e-5f) continue;
            var n0 = new Vector2(-d0.Y, d0.X);
            var n1 = new Vector2(-d1.Y, d1.X);
            var bis = Vector2.Normalize(n0 + n1);
            float cos = Vector2.Dot(bis, n0);
            float hw = widthAt(_along[i] / total) / 2f;
            float miter = cos > 0.2f ? hw / cos : float.MaxValue;
            if (miter > MathF.Min(l0, l1)) continue;             // too sharp or too short: overlap instead
            float side = turn > 0 ? 1f : -1f;
            _inner[i] = p + bis * (miter * side);
            _innerSide[i] = side;
        }

        for (int i = 0; i < segs; i++)
        {
            int ib = (i + 1) % n;
            var a = points[i];
            var b = points[ib];
            float ta = _along[i] / total, tb = i + 1 < n ? _along[i + 1] / total : 1f;
            var d = b - a;
            float len = d.Length();
            if (len <= 1e-6f) continue;
            var nrm = new Vector2(-d.Y, d.X) / len;
            var ca = colorAt?.Invoke(ta) ?? Color.White;
            var cb = colorAt?.Invoke(tb) ?? Color.White;
            var ha = nrm * (widthAt(ta) / 2f);
            var hb = nrm * (widthAt(tb) / 2f);
            Vector2 aL = a + ha, aR = a - ha, bL = b + hb, bR = b - hb;
            if (_inner[i] is { } ma) { if (_innerSide[i] > 0) aL = ma; else aR = ma; }
            if (_inner[ib] is { } mb) { if (_innerSide[ib] > 0) bL = mb; else bR = mb; }
            Tri(aL, ca, bL, cb, bR, cb);
            Tri(aL, ca, bR, cb, aR, ca);
        }

        // a round wedge on the outer side, fanned from the inner meeting point so it fills the gap
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            var p = points[i];
            var d0 = p - points[(i - 1 + n) % n];
            var d1 = points[(i + 1) % n] - p;
            if (d0.LengthSquared() < 1e-12f || d1.LengthSquared() < 1e-12f) continue;
            d0 = Vector2.Normalize(d0);
            d1 = Vector2.Normalize(d1);
            float turn = Geometry.Cross(d0, d1);
            if (MathF.Abs(turn) < 1e-5f && Vector2.Dot(d0, d1) > 0) continue;   // straight on
            float side = turn > 0 ? -1f : 1f;
            var from = new Vector2(-d0.Y, d0.X) * side;
            var to = new Vector2(-d1.Y, d1.X) * side;
            float t = _along[i] / total;
            Fan(p, from, to, widthAt(t) / 2f, colorAt?.Invoke(t) ?? Color.White, _inner[i] ?? p);
        }

        if (!closed && cap == LineCap.Round)
        {
            var d0 = Vector2.Normalize(points[1] - points[0]);
            var nrm0 = new Vector2(-d0.Y, d0.X);
            HalfDisc(points[0], nrm0, -d0, widthAt(0) / 2f, colorAt?.Invoke(0) ?? Color.White);
            var d1 = Vector2.Normalize(points[n - 1] - points[n - 2]);
            var nrm1 = new Vector2(-d1.Y, d1.X);
            HalfDisc(points[n - 1], -nrm1, d1, widthAt(1) / 2f, colorAt?.Invoke(1) ?? Color.White);
        }
    }

    public void Build(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false, LineCap cap = LineCap.Round)
        => Build(points, _ => width, _ => color, closed, cap);

    void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Vertices.Add(a); Colors.Add(ca);
        Vertices.Add(b); Colors.Add(cb);
        Vertices.Add(c); Colors.Add(cc);
    }

    // the short way round from one unit vector to another
    void Fan(Vector2 center, Vector2 from, Vector2 to, float radius, Color c) => Fan(center, from, to, radius, c, center);

    // the arc is round the centre; the triangles meet at the hub
    void Fan(Vector2 center, Vector2 from, Vector2 to, float radius, Color c, Vector2 hub)
    {
        float a0 = MathF.Atan2(from.Y, from.X);
        float sweep = MathF.Atan2(Geometry.Cross(from, to), Vector2.Dot(from, to));
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.PI * RoundSteps));
        var last = center + from * radius;
        for (int s = 1; s <= steps; s++)
        {
            float a = a0 + sweep * s / steps;
            var v = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Tri(hub, c, last, c, v, c);
            last = v;
        }
    }

    // half a disc from +side round through out to -side
    void HalfDisc(Vector2 center, Vector2 side, Vector2 outward, float radius, Color c)
    {
        Fan(center, side, outward, radius, c);
        Fan(center, outward, -side, radius, c);
    }
}

/// <summary>
/// A line through points, world positions by default (or local to the object): a width that can
/// taper, a colour along its length, round joins and caps. For aim guides, streams and drawn paths.
/// </summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector2> _points = new();
    readonly PolylineMesh _mesh = new();
    Func<float, float>? _widthAt;
    Func<float, Color>? _colorAt;

    public float Width { get; set; } = 0.1f;
    /// <summary>Width at the end of the line; null keeps <see cref="Width"/> throughout.</summary>
    public float? EndWidth { get; set; }
    /// <summary>Colour along the length, multiplied by <see cref="Renderer.Color"/>; null: Color alone.</summary>
    public ColorGradient? Gradient { get; set; }
    public bool Loop { get; set; }
    /// <summary>Points are world positions (true) or local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Round joins always; round caps at the two ends unless turned off.</summary>
    public bool RoundCorners { get; set; } = true;

    public int PositionCount => _points.Count;
    public IReadOnlyList<Vector2> Points => _points;
    public void SetPositions(IEnumerable<Vector2> points) { _points.Clear(); _points.AddRange(points); }
    public void SetPosition(int index, Vector2 p) => _points[index] = p;
    public void AddPosition(Vector2 p) => _points.Add(p);
    public void ClearPositions() => _points.Clear();

    /// <summary>Triangles of the last drawn mesh.</summary>
    public int TriangleCount => _mesh.TriangleCount;

    public override Rect? LocalBounds => UseWorldSpace ? null : BoundsOf(_points, MathF.Max(Width, EndWidth ?? 0));

    internal static Rect BoundsOf(List<Vector2> pts, float width)
    {
        if (pts.Count == 0) return new Rect(0, 0, 0, 0);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        float h = width / 2f;
        return Rect.MinMax(x0 - h, y0 - h, x1 + h, y1 + h);
    }

    protected override Matrix3x2 DrawMatrix => UseWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld;

    protected override void Draw(IGraphics g)
    {
        if (_points.Count < 2 || Color.A <= 0f) return;
        _widthAt ??= t => EndWidth is { } e ? Mathf.LerpUnclamped(Width, e, t) : Width;
        _colorAt ??= t => Gradient != null ? Gradient.Evaluate(t) * Color : Color;
        _mesh.Build(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points), _widthAt, _colorAt, Loop,
            RoundCorners ? LineCap.Round : LineCap.Butt);
        g.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_mesh.Vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_mesh.Colors));
    }

    protected override void OnCloned() { _widthAt = null; _colorAt = null; }
}

/// <summary>
/// A trail behind a moving object, in world space: a point is laid whenever the object has moved
/// <see cref="MinVertexDistance"/>, and each fades out (and narrows to <see cref="EndWidth"/>) over
/// <see cref="Lifetime"/> seconds. The newest end uses the head of <see cref="Gradient"/> (t = 0).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    readonly List<(Vector2 p, float born)> _points = new();
    readonly List<Vector2> _path = new();
    readonly PolylineMesh _mesh = new();
    Func<float, float>? _widthAt;
    Func<float, Color>? _colorAt;
    Func<float, float>? _ageWidth;
    Func<float, Color>? _ageColor;
    float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.5f;
    public float Width { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>Colour from the head (0) to the tail (1), multiplied by Color; null fades Color to clear.</summary>
    public ColorGradient? Gradient { get; set; }
    /// <summary>Stops laying points (the laid ones still fade).</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _points.Count;

    public void Clear() => _points.Clear();

    protected override Matrix3x2 DrawMatrix => Matrix3x2.Identity;

    protected override void OnEnable()
    {
        base.OnEnable();
        _points.Clear();
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        while (_points.Count > 0 && _clock - _points[0].born >= Lifetime) _points.RemoveAt(0);
        if (!Emitting) return;
        var pos = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (_points.Count == 0 || Vector2.Distance(_points[^1].p, pos) >= MinVertexDistance)
            _points.Add((pos, _clock));
    }

    public override Rect? LocalBounds
    {
        get
        {
            _path.Clear();
            foreach (var (p, _) in _points) _path.Add(p);
            return LineRenderer.BoundsOf(_path, Width);
        }
    }

    protected override void Draw(IGraphics g)
    {
        if (_points.Count < 2) return;
        _path.Clear();
        // the head first, so t runs from the object back along its trail
        for (int i = _points.Count - 1; i >= 0; i--) _path.Add(_points[i].p);
        _widthAt ??= t => Mathf.LerpUnclamped(Width, EndWidth, t);
        _colorAt ??= t => Gradient != null ? Gradient.Evaluate(t) * Color : Color.WithAlpha(Color.A * (1f - t));
        _ageWidth ??= AgeWidth;
        _ageColor ??= AgeColor;
        _mesh.Build(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_path), _ageWidth, _ageColor, false, LineCap.Round);
        g.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_mesh.Vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_mesh.Colors));
    }

    // fade by age, not by length: a point half its lifetime old is half faded
    float AgeOf(float t)
    {
        float along = t * (_path.Count - 1);
        int i = Math.Clamp((int)along, 0, _points.Count - 1);
        var born = _points[_points.Count - 1 - i].born;
        return Lifetime > 0 ? Mathf.Clamp01((_clock - born) / Lifetime) : 1f;
    }

    float AgeWidth(float t) => _widthAt!(AgeOf(t));
    Color AgeColor(float t) => _colorAt!(AgeOf(t));

    protected override void OnCloned() { _widthAt = null; _colorAt = null; _ageWidth = null; _ageColor = null; _points.Clear(); }
}
