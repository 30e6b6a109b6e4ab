using System.Numerics;

namespace Quillon.Engine.Rendering;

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
