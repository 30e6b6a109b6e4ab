using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quillon.Engine.Rendering;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>Outlines of every collider (dynamic green, kinematic blue, static grey, triggers
/// yellow, sleeping dim), contact points with their normals, and the frame's queries.</summary>
internal static class PhysicsDebugDraw
{
    public static bool Enabled;
    record struct Query(Vector2 A, Vector2 B, float Radius, Vector2[]? Poly, bool Hit);
    static readonly List<Query> _queries = new();

    static readonly Color Dynamic = Color.Hex("#4CE27A"), Sleeping = Color.Hex("#2E7A46"), Kinematic = Color.Hex("#5AB4FF"),
        Static = Color.Hex("#B8B8C8"), Trigger = Color.Hex("#FFD23E"), Contact = Color.Hex("#FF4D6D"), Miss = Color.Hex("#FF9F43");

    internal static void Reset() { Enabled = false; _queries.Clear(); }

    internal static void Ray(Vector2 a, Vector2 b, bool hit) { if (Enabled) _queries.Add(new Query(a, b, 0, null, hit)); }
    internal static void Circle(Vector2 at, float r, bool hit) { if (Enabled) _queries.Add(new Query(at, at, r, null, hit)); }

    internal static void Cast(Shape shape, Vector2 from, Vector2 to, float rot, bool hit)
    {
        if (!Enabled) return;
        if (shape is CircleShape c) { _queries.Add(new Query(from, to, c.Radius, null, hit)); return; }
        if (shape is PolygonShape p)
        {
            var m = Matrix3x2.CreateRotation(rot);
            _queries.Add(new Query(from, to, 0, p.Vertices.Select(v => Vector2.Transform(new Vector2(v.X, v.Y), m)).ToArray(), hit));
        }
    }

    internal static void Draw()
    {
        if (!Enabled) { _queries.Clear(); return; }
        var g = RenderSystem.Graphics;
        var cam = Camera.Main;
        if (g == null || cam == null || !PhysicsWorld.HasWorld) { _queries.Clear(); return; }
        float px = 1f / cam.PixelsPerUnit;
        g.PushTransform(cam.WorldToView);
        try
        {
            Span<Vector2> pts = stackalloc Vector2[Math.Max(8, nkast.Aether.Physics2D.Settings.MaxPolygonVertices)];
            foreach (var c in PhysicsWorld.Colliders)
                foreach (var f in c._fixtures)
                {
                    var b = f.Body;
                    var color = f.IsSensor ? Trigger
                        : b.BodyType == BodyType.Static ? Static
                        : b.BodyType == BodyType.Kinematic ? Kinematic
                        : b.Awake ? Dynamic : Sleeping;
                    b.GetTransform(out var xf);
                    // outlined where the body is drawn (between its last two steps)
                    if (b.Tag is Rigidbody2D { Interpolation: RigidbodyInterpolation2D.Interpolate, IsAttached: true } rb)
                        xf = new AXf(new nkast.Aether.Physics2D.Common.Vector2(rb.Transform.Position.X, rb.Transform.Position.Y), rb.Transform.Rotation * Mathf.Deg2Rad);
                    Outline(g, f.Shape, ref xf, color, 2f * px, pts);
                }
            foreach (var contact in PhysicsWorld.TouchingContacts())
            {
                if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
                contact.GetWorldManifold(out var n, out var wp);
                for (int i = 0; i < contact.Manifold.PointCount && i < 2; i++)
                {
                    var p = new Vector2(wp[i].X, wp[i].Y);
                    g.FillCircle(p, 4f * px, Contact);
                    g.Line(p, p + new Vector2(n.X, n.Y) * 24f * px, 2f * px, Contact);
                }
            }
            foreach (var q in _queries)
            {
                var color = q.Hit ? Contact : Miss;
                if (q.A != q.B) g.Line(q.A, q.B, 2f * px, color);
                if (q.Radius > 0) { g.StrokeCircle(q.A, q.Radius, 1.5f * px, color); g.StrokeCircle(q.B, q.Radius, 2f * px, color); }
                else if (q.Poly != null)
                {
                    var shape = q.Poly.Select(v => v + q.B).ToArray();
                    g.Polyline(shape, 2f * px, color, true);
                }
                else g.FillCircle(q.B, 5f * px, color);
            }
        }
        finally { g.PopTransform(); _queries.Clear(); }
    }

    static void Outline(IGraphics g, Shape s, ref AXf xf, Color color, float w, Span<Vector2> pts)
    {
        switch (s)
        {
            case CircleShape c:
            {
                var p = AXf.Multiply(c.Position, ref xf);
                var centre = new Vector2(p.X, p.Y);
                g.StrokeCircle(centre, c.Radius, w, color);
                var axis = AXf.Multiply(new nkast.Aether.Physics2D.Common.Vector2(c.Position.X + c.Radius, c.Position.Y), ref xf);
                g.Line(centre, new Vector2(axis.X, axis.Y), w, color);
                break;
            }
            case PolygonShape poly:
            {
                int n = Math.Min(poly.Vertices.Count, pts.Length);
                for (int i = 0; i < n; i++) { var v = AXf.Multiply(poly.Vertices[i], ref xf); pts[i] = new Vector2(v.X, v.Y); }
                g.Polyline(pts[..n], w, color, true);
                break;
            }
            case EdgeShape e:
            {
                var a = AXf.Multiply(e.Vertex1, ref xf); var b = AXf.Multiply(e.Vertex2, ref xf);
                g.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), w, color);
                break;
            }
            case ChainShape chain:
            {
                var v = chain.Vertices;
                for (int i = 0; i < chain.ChildCount; i++)
                {
                    var a = AXf.Multiply(v[i], ref xf); var b = AXf.Multiply(v[(i + 1) % v.Count], ref xf);
                    g.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), w, color);
                }
                break;
            }
        }
    }
}
