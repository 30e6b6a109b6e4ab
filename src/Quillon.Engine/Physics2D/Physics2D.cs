using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>
/// The world's settings, the layer collision matrix and the queries. World settings (gravity,
/// restitution threshold, the matrix, the query switches, debug drawing) start at their defaults
/// in every scene that is loaded; layer names last for the host.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast" (2): the default mask of the queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    static readonly int[] _matrix = new int[32];

    /// <summary>World gravity in units per second² (y up); top-down tables set zero.</summary>
    public static Vector2 Gravity { get; set; }

    /// <summary>Contacts slower than this (units per second) do not bounce. Lower it where slow
    /// bounces matter (tables). Aether's own threshold is a fixed 1 unit/s: the world removes the
    /// bounce of slower impacts above it, and adds the bounce of impacts below it after the step.</summary>
    public static float VelocityThreshold { get; set; }

    /// <summary>World steps per fixed step (1 to <see cref="MaxSubSteps"/>), each of an equal share of
    /// it. More make contacts stiffer: a tall stack of light bodies (a tower of boxes) stands still
    /// instead of sagging and creeping sideways under its own weight. Each costs a world step.</summary>
    public static int SubSteps { get => _subSteps; set => _subSteps = Math.Clamp(value, 1, MaxSubSteps); }

    public const int MaxSubSteps = 8;
    static int _subSteps = 1;

    /// <summary>Whether queries report trigger colliders (each query can say otherwise).</summary>
    public static bool QueriesHitTriggers { get; set; }
    /// <summary>Whether a ray or cast that starts inside a collider reports it (at distance 0).</summary>
    public static bool QueriesStartInColliders { get; set; }
    /// <summary>Off: the world steps only through <see cref="Simulate"/>.</summary>
    public static bool AutoSimulation { get; set; }

    /// <summary>Outlines every collider, contact and query over the frame.</summary>
    public static bool DebugDraw { get => PhysicsDebugDraw.Enabled; set => PhysicsDebugDraw.Enabled = value; }

    static Physics2D() => ResetWorldSettings();

    internal static void ResetWorldSettings()
    {
        Gravity = new Vector2(0, -9.81f);
        VelocityThreshold = 1f;
        SubSteps = 1;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
        AutoSimulation = true;
        PhysicsDebugDraw.Enabled = false;
        Array.Fill(_matrix, ~0);
        if (PhysicsWorld.HasWorld) PhysicsWorld.RefilterAll();
    }

    /// <summary>Steps the world once by hand (with <see cref="AutoSimulation"/> off).</summary>
    public static void Simulate(float seconds) => PhysicsWorld.Simulate(seconds);

    /// <summary>Applies transform changes to the world now (queries do it themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Sync();

    // ---- layers ----

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Check(layer1); Check(layer2);
        if (ignore) { _matrix[layer1] &= ~(1 << layer2); _matrix[layer2] &= ~(1 << layer1); }
        else { _matrix[layer1] |= 1 << layer2; _matrix[layer2] |= 1 << layer1; }
        if (PhysicsWorld.HasWorld) PhysicsWorld.RefilterAll();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        Check(layer1); Check(layer2);
        return (_matrix[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers a layer collides with.</summary>
    public static int GetLayerCollisionMask(int layer) { Check(layer); return _matrix[layer]; }

    public static void SetLayerCollisionMask(int layer, int mask)
    {
        Check(layer);
        for (int other = 0; other < 32; other++) IgnoreLayerCollision(layer, other, (mask & (1 << other)) == 0);
    }

    static void Check(int layer)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
    }

    // ---- queries ----

    static readonly List<RaycastHit2D> _hits = new();
    static readonly List<Collider2D> _cols = new();
    static readonly List<Fixture> _fx = new();
    const float MaxDistance = 1e4f;

    static bool Accept(Fixture f, int mask, bool? hitTriggers)
    {
        if (f.Tag is not Collider2D c || !c.IsActiveAndEnabled) return false;
        if ((mask & (1 << c.GameObject.Layer)) == 0) return false;
        return !f.IsSensor || (hitTriggers ?? QueriesHitTriggers);
    }

    static float Clip(float distance) => float.IsFinite(distance) ? MathF.Min(MathF.Max(distance, 0f), MaxDistance) : MaxDistance;

    /// <summary>The nearest collider of the mask along a ray (false when none).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Ray(origin, direction, Clip(distance), layerMask, hitTriggers, all: false);
        return Nearest();
    }

    /// <summary>Every collider of the mask along a ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Ray(origin, direction, Clip(distance), layerMask, hitTriggers, all: true);
        return Sorted();
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => Raycast(start, end - start, (end - start).Length(), layerMask, hitTriggers);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => RaycastAll(start, end - start, (end - start).Length(), layerMask, hitTriggers);

    /// <summary>The nearest collider a circle meets moving along a direction; the centroid is where the circle is then.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Cast(new CircleShape(MathF.Max(radius, 1e-3f), 1f), origin, 0f, direction, Clip(distance), layerMask, hitTriggers, all: false);
        return Nearest();
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Cast(new CircleShape(MathF.Max(radius, 1e-3f), 1f), origin, 0f, direction, Clip(distance), layerMask, hitTriggers, all: true);
        return Sorted();
    }

    /// <summary>The nearest collider a box (size, turned by <paramref name="angle"/> degrees) meets moving along a direction.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Cast(Box(size), origin, angle, direction, Clip(distance), layerMask, hitTriggers, all: false);
        return Nearest();
    }

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        Cast(Box(size), origin, angle, direction, Clip(distance), layerMask, hitTriggers, all: true);
        return Sorted();
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        PointQuery(point, layerMask, hitTriggers, first: true);
        return _cols.Count > 0 ? _cols[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        PointQuery(point, layerMask, hitTriggers, first: false);
        return _cols.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        ShapeQuery(new CircleShape(MathF.Max(radius, 1e-3f), 1f), point, 0f, layerMask, hitTriggers, first: true);
        PhysicsDebugDraw.Circle(point, radius, _cols.Count > 0);
        return _cols.Count > 0 ? _cols[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        ShapeQuery(new CircleShape(MathF.Max(radius, 1e-3f), 1f), point, 0f, layerMask, hitTriggers, first: false);
        PhysicsDebugDraw.Circle(point, radius, _cols.Count > 0);
        return _cols.ToArray();
    }

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        ShapeQuery(Box(size), point, angle, layerMask, hitTriggers, first: true);
        return _cols.Count > 0 ? _cols[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        ShapeQuery(Box(size), point, angle, layerMask, hitTriggers, first: false);
        return _cols.ToArray();
    }

    static PolygonShape Box(Vector2 size)
    {
        float w = MathF.Max(size.X, 2e-3f) / 2f, h = MathF.Max(size.Y, 2e-3f) / 2f;
        return new PolygonShape(new Vertices { new(-w, -h), new(w, -h), new(w, h), new(-w, h) }, 1f);
    }

    static RaycastHit2D Nearest()
    {
        RaycastHit2D best = default;
        foreach (var h in _hits) if (!best || h.Fraction < best.Fraction) best = h;
        _hits.Clear();
        return best;
    }

    static RaycastHit2D[] Sorted()
    {
        _hits.Sort((a, b) => a.Fraction.CompareTo(b.Fraction));
        var arr = _hits.ToArray();
        _hits.Clear();
        return arr;
    }

    /// <summary>Keeps the nearest hit of each collider.</summary>
    static void AddHit(RaycastHit2D h)
    {
        for (int i = 0; i < _hits.Count; i++)
            if (_hits[i].Collider == h.Collider)
            {
                if (h.Fraction < _hits[i].Fraction) _hits[i] = h;
                return;
            }
        _hits.Add(h);
    }

    static void Ray(Vector2 origin, Vector2 direction, float distance, int mask, bool? triggers, bool all)
    {
        _hits.Clear();
        if (!PhysicsWorld.HasWorld) return;
        PhysicsWorld.Sync();
        var w = PhysicsWorld.World;
        bool noDirection = direction.LengthSquared() < 1e-12f;
        var dir = noDirection ? Vector2.Zero : Vector2.Normalize(direction);
        if (QueriesStartInColliders || noDirection)
        {
            PointQuery(origin, mask, triggers, first: false);
            foreach (var c in _cols) AddHit(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
            if (!all && _hits.Count > 0) { PhysicsDebugDraw.Ray(origin, origin, true); return; }
        }
        if (noDirection || distance <= 0f) return;
        var end = origin + dir * distance;
        w.RayCast((f, p, n, fraction) =>
        {
            if (!Accept(f, mask, triggers)) return -1f;
            var point = new Vector2(p.X, p.Y);
            AddHit(new RaycastHit2D((Collider2D)f.Tag, point, new Vector2(n.X, n.Y), fraction * distance, fraction, point));
            return all ? 1f : fraction;
        }, Rigidbody2D.ToAe(origin), Rigidbody2D.ToAe(end));
        float nearest = 1f;
        foreach (var h in _hits) nearest = MathF.Min(nearest, h.Fraction);
        PhysicsDebugDraw.Ray(origin, origin + dir * distance * (_hits.Count > 0 ? nearest : 1f), _hits.Count > 0);
    }

    static void Cast(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int mask, bool? triggers, bool all)
    {
        _hits.Clear();
        if (!PhysicsWorld.HasWorld) return;
        PhysicsWorld.Sync();
        var w = PhysicsWorld.World;
        var dir = direction.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(direction);
        var end = origin + dir * distance;
        float rot = angle * Mathf.Deg2Rad;
        var xf0 = new AXf(Rigidbody2D.ToAe(origin), rot);
        var xf1 = new AXf(Rigidbody2D.ToAe(end), rot);
        shape.ComputeAABB(out var box, ref xf0, 0);
        shape.ComputeAABB(out var box1, ref xf1, 0);
        box.Combine(ref box1);
        _fx.Clear();
        w.QueryAABB(f => { if (Accept(f, mask, triggers)) _fx.Add(f); return true; }, ref box);
        var proxyA = new DistanceProxy(shape, 0);
        foreach (var f in _fx)
        {
            f.Body.GetTransform(out var fx);
            var col = (Collider2D)f.Tag;
            for (int j = 0; j < f.Shape.ChildCount; j++)
            {
                if (Collision.TestOverlap(shape, 0, f.Shape, j, ref xf0, ref fx))
                {
                    if (QueriesStartInColliders) AddHit(new RaycastHit2D(col, origin, -dir, 0f, 0f, origin));
                    continue;
                }
                if (distance <= 0f || dir == Vector2.Zero) continue;
                var input = new TOIInput
                {
                    ProxyA = proxyA,
                    ProxyB = new DistanceProxy(f.Shape, j),
                    SweepA = new Sweep { LocalCenter = AVec.Zero, C0 = xf0.p, C = xf1.p, A0 = rot, A = rot, Alpha0 = 0 },
                    SweepB = new Sweep { LocalCenter = AVec.Zero, C0 = fx.p, C = fx.p, A0 = fx.q.Phase, A = fx.q.Phase, Alpha0 = 0 },
                    TMax = 1f,
                };
                TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
                if (output.State != TOIOutputState.Touching) continue;
                float t = output.T;
                var centroid = origin + dir * distance * t;
                var at = new AXf(Rigidbody2D.ToAe(centroid), rot);
                var din = new DistanceInput { ProxyA = proxyA, ProxyB = new DistanceProxy(f.Shape, j), TransformA = at, TransformB = fx, UseRadii = false };
                var cache = new SimplexCache();
                Distance.ComputeDistance(out var dout, out cache, din);
                var pa = new Vector2(dout.PointA.X, dout.PointA.Y);
                var pb = new Vector2(dout.PointB.X, dout.PointB.Y);
                var n = pa - pb;
                var normal = n.LengthSquared() > 1e-10f ? Vector2.Normalize(n) : -dir;
                AddHit(new RaycastHit2D(col, pb, normal, distance * t, t, centroid));
            }
        }
        if (!all && _hits.Count > 1) { var best = Nearest(); _hits.Add(best); }
        float nearest = 1f;
        foreach (var h in _hits) nearest = MathF.Min(nearest, h.Fraction);
        PhysicsDebugDraw.Cast(shape, origin, origin + dir * distance * nearest, rot, _hits.Count > 0);
    }

    static void PointQuery(Vector2 point, int mask, bool? triggers, bool first)
    {
        _cols.Clear();
        if (!PhysicsWorld.HasWorld) return;
        PhysicsWorld.Sync();
        var p = Rigidbody2D.ToAe(point);
        var box = new AABB(new AVec(p.X - 1e-4f, p.Y - 1e-4f), new AVec(p.X + 1e-4f, p.Y + 1e-4f));
        PhysicsWorld.World.QueryAABB(f =>
        {
            if (!Accept(f, mask, triggers) || !f.TestPoint(ref p)) return true;
            var c = (Collider2D)f.Tag;
            if (!_cols.Contains(c)) _cols.Add(c);
            return !first;
        }, ref box);
    }

    static void ShapeQuery(Shape shape, Vector2 point, float angle, int mask, bool? triggers, bool first)
    {
        _cols.Clear();
        if (!PhysicsWorld.HasWorld) return;
        PhysicsWorld.Sync();
        var xf = new AXf(Rigidbody2D.ToAe(point), angle * Mathf.Deg2Rad);
        shape.ComputeAABB(out var box, ref xf, 0);
        PhysicsWorld.World.QueryAABB(f =>
        {
            if (!Accept(f, mask, triggers)) return true;
            var c = (Collider2D)f.Tag;
            if (_cols.Contains(c)) return true;
            f.Body.GetTransform(out var fx);
            for (int j = 0; j < f.Shape.ChildCount; j++)
                if (Collision.TestOverlap(shape, 0, f.Shape, j, ref xf, ref fx)) { _cols.Add(c); return !first; }
            return true;
        }, ref box);
    }
}
