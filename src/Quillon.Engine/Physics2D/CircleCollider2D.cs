using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset (scaled by the larger axis scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> shapes)
    {
        float r = MathF.Max(1e-3f, _radius * ScaleOf(m));
        shapes.Add(new CircleShape(r, Density) { Position = Ae(Vector2.Transform(Offset, m)) });
    }

    internal override float MinExtent(Matrix3x2 m) => _radius * ScaleOf(m);
}
