using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    public Vector2 Size { get => _size; set { _size = value; Changed(); } }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> shapes)
    {
        var h = _size / 2f;
        AddPolygon([Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y), Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y)], m, shapes, Density);
    }

    internal override float MinExtent(Matrix3x2 m) => MathF.Min(_size.X, _size.Y) / 2f * MinScaleOf(m);
}
