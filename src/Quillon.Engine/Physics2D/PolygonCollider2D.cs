using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>A polygon through <see cref="Points"/> (local, around the offset); concave ones are split.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
    public Vector2[] Points { get => _points; set { _points = value ?? []; Changed(); } }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> shapes)
        => AddPolygon(_points.Select(p => p + Offset).ToArray(), m, shapes, Density);

    internal override float MinExtent(Matrix3x2 m)
    {
        if (_points.Length == 0) return 0.1f;
        float w = _points.Max(p => p.X) - _points.Min(p => p.X), h = _points.Max(p => p.Y) - _points.Min(p => p.Y);
        return MathF.Min(w, h) / 2f * MinScaleOf(m);
    }
}
