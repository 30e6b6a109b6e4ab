using System.Numerics;

namespace Quillon.Engine.Rendering;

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
