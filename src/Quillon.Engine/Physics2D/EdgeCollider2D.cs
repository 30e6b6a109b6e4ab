using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>A chain of line segments through <see cref="Points"/>; <see cref="Closed"/> joins the last
/// to the first. Edges have no inside: they suit walls and borders.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];
    bool _closed;
    public Vector2[] Points { get => _points; set { _points = value ?? []; Changed(); } }
    public bool Closed { get => _closed; set { _closed = value; Changed(); } }

    internal override void BuildShapes(Matrix3x2 m, List<Shape> shapes)
    {
        if (_points.Length < 2) return;
        var verts = new Vertices(_points.Select(p => Ae(Vector2.Transform(p + Offset, m))));
        if (_points.Length == 2 && !_closed) shapes.Add(new EdgeShape(verts[0], verts[1]));
        else shapes.Add(new ChainShape(verts, _closed && _points.Length > 2));
    }

    internal override float MinExtent(Matrix3x2 m) => 0.05f;
}
