using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>
/// A shape that collides, in its object's local space (it moves, turns and scales with the object).
/// It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above; without one it is a
/// static collider (moving its object still moves it). A trigger reports overlaps and does not push.
/// </summary>
public abstract class Collider2D : Behaviour, IPickShape
{
    static int _ids;
    internal int _id = ++_ids;
    internal readonly List<Fixture> _fixtures = new();
    internal Body? _staticBody;          // own static body when no rigidbody carries it
    internal Rigidbody2D? _attached;
    internal int _seenVersion = -1;
    internal Matrix3x2 _builtMatrix;     // collider local → body local, as the shapes were built
    internal bool _dirty = true;
    internal bool _registered, _parked, _hasMoveFrom;
    internal bool _refusedLogged;        // a pose that is not a number was refused (logged once)
    internal int _layer;
    internal float _extent = 0.1f;
    internal AVec _moveFromPos;          // where a moved static collider was before this step
    internal float _moveFromRot;

    Vector2 _offset;
    bool _isTrigger;
    PhysicsMaterial2D? _material;
    float _density = 1f;

    public Vector2 Offset { get => _offset; set { _offset = value; Changed(); } }
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; foreach (var f in _fixtures) f.IsSensor = value; } }
    public PhysicsMaterial2D? SharedMaterial { get => _material; set { _material = value; PhysicsWorld.ApplyMaterial(this); } }
    /// <summary>Density for a body's automatic mass.</summary>
    public float Density { get => _density; set { _density = value; Changed(); } }

    /// <summary>The body it moves with; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => _attached;

    internal PhysicsMaterial2D Material => _material ?? _attached?.SharedMaterial ?? PhysicsMaterial2D.Default;

    internal Body? Body => _attached?._body ?? _staticBody;

    /// <summary>World bounds of the collider.</summary>
    public Rect Bounds
    {
        get
        {
            PhysicsWorld.Sync();
            bool any = false;
            float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
            foreach (var f in _fixtures)
            {
                f.Body.GetTransform(out var xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var bb, ref xf, i);
                    if (!any) { x0 = bb.LowerBound.X; y0 = bb.LowerBound.Y; x1 = bb.UpperBound.X; y1 = bb.UpperBound.Y; any = true; }
                    else { x0 = MathF.Min(x0, bb.LowerBound.X); y0 = MathF.Min(y0, bb.LowerBound.Y); x1 = MathF.Max(x1, bb.UpperBound.X); y1 = MathF.Max(y1, bb.UpperBound.Y); }
                }
            }
            return any ? Rect.MinMax(x0, y0, x1, y1) : new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
        }
    }

    /// <summary>True when the world point lies inside the collider, where its object is now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var xf = PoseNow();
        var p = new AVec(point.X, point.Y);
        foreach (var f in _fixtures)
            if (f.Shape.TestPoint(ref xf, ref p)) return true;
        return false;
    }

    /// <summary>The pose of its body as its objects stand now (drawn, or moved since the last step):
    /// what the pointer is aimed at. Changed shapes are rebuilt first.</summary>
    nkast.Aether.Physics2D.Common.Transform PoseNow()
    {
        if (_dirty) PhysicsWorld.ColliderChanged(this);
        var t = _attached != null && _attached.IsAttached ? _attached.Transform : Transform;
        var p = t.Position;
        return new nkast.Aether.Physics2D.Common.Transform(new AVec(p.X, p.Y), t.Rotation * Mathf.Deg2Rad);
    }

    /// <summary>True while this collider touches (or, for triggers, overlaps) the other one.</summary>
    public bool IsTouching(Collider2D other) => PhysicsWorld.IsTouching(this, other);

    /// <summary>True while it touches any collider on the layers of the mask.</summary>
    public bool IsTouchingLayers(int layerMask = ~0) => PhysicsWorld.IsTouchingLayers(this, layerMask);

    protected void Changed() { _dirty = true; PhysicsWorld.ColliderChanged(this); }

    // a collider is also a pick shape: a tap lands on a body as on a drawn shape
    bool IPickShape.ContainsPoint(Vector2 world) => OverlapPoint(world);

    bool IPickShape.OverlapsBox(Rect world)
    {
        var fx = PoseNow();
        var box = new PolygonShape(PolygonTools.CreateRectangle(MathF.Max(world.Width, 2e-3f) / 2f, MathF.Max(world.Height, 2e-3f) / 2f), 1f);
        var bx = new nkast.Aether.Physics2D.Common.Transform(Ae(world.Center), 0f);
        foreach (var f in _fixtures)
        {
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(box, 0, f.Shape, i, ref bx, ref fx)) return true;
        }
        return false;
    }

    /// <summary>A copy is a collider of its own: contact pairs are keyed by the id, and it has no
    /// shapes in the world until it is enabled.</summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        _id = ++_ids;
        _fixtures.Clear();
        _staticBody = null;
        _attached = null;
        _seenVersion = -1;
        _dirty = true;
        _registered = _parked = _hasMoveFrom = _refusedLogged = false;
    }

    protected override void OnEnable()
    {
        PhysicsWorld.AddCollider(this);
        Picking.Register(this);
    }

    protected override void OnDisable()
    {
        Picking.Unregister(this);
        PhysicsWorld.RemoveCollider(this);
    }

    /// <summary>The shapes in the body's local space, given the matrix from this collider's local space.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Smallest size across the collider, for the stride of swept tests.</summary>
    internal abstract float MinExtent(Matrix3x2 toBody);

    internal static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
    internal static float MinScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Min(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));
    internal static AVec Ae(Vector2 v) => new(v.X, v.Y);

    /// <summary>Convex pieces of a polygon (Aether takes convex shapes of at most eight corners).</summary>
    internal static void AddPolygon(IReadOnlyList<Vector2> points, Matrix3x2 m, List<Shape> shapes, float density)
    {
        if (points.Count < 3) return;
        var verts = new Vertices(points.Count);
        foreach (var p in points) verts.Add(Ae(Vector2.Transform(p, m)));
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, density));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-6f) shapes.Add(new PolygonShape(piece, density));
    }
}
