using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Physics;

/// <summary>
/// The one simulated world of a host, over an Aether world. Each fixed step: read the objects that
/// were moved by their transforms, step Aether, stop kinematic moves that arrived, clamp speeds,
/// write poses back, find what Aether does not (kinematic and moved static colliders against static
/// ones, fast bodies through triggers), then deliver the callbacks with the world unlocked.
/// </summary>
internal static class PhysicsWorld
{
    static World? _world;
    static bool _hooked;
    static bool _stepping;
    static readonly List<Rigidbody2D> _bodies = new();
    static readonly List<Collider2D> _colliders = new();
    static readonly List<Rigidbody2D> _placed = new();
    static readonly List<Collider2D> _staticMovers = new();
    static readonly List<Collider2D> _reshaped = new();
    static readonly List<Event> _events = new();
    static readonly Dictionary<(int, int), Pair> _pairs = new();
    static readonly List<Pair> _pairScratch = new();
    static readonly HashSet<(Fixture, Fixture)> _manual = new();
    static readonly HashSet<(int, int)> _checked = new();
    static readonly HashSet<(int, int)> _begun = new();
    static readonly List<Fixture> _found = new();
    static readonly List<Shape> _shapeScratch = new();

    internal struct Event
    {
        public Collider2D A, B;
        public bool Begin, Trigger;
        public Vector2 Normal, P0, P1, Relative;   // normal from A towards B; relative = velocity of B − A
        public int Points;
    }

    internal sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public int Count;
        public bool Delivered, Fresh, Trigger;
        public Event Last;
    }

    public static World World
    {
        get
        {
            if (_world == null)
            {
                _world = new World(Rigidbody2D.ToAe(Physics2D.Gravity));
                _world.ContactManager.BeginContact = OnBegin;
                _world.ContactManager.EndContact = OnEnd;
            }
            EnsureHooked();
            return _world;
        }
    }

    internal static bool HasWorld => _world != null;

    static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        Engine.PhysicsStep += Step;
        Engine.EarlyUpdate += Interpolate;
        Engine.Render += PhysicsDebugDraw.Draw;
        SceneManager.SceneUnloaded += _ => Physics2D.ResetWorldSettings();
    }

    /// <summary>A fresh host: no world, no bodies, default settings.</summary>
    internal static void Reset()
    {
        _world = null; _hooked = false; _stepping = false;
        _bodies.Clear(); _colliders.Clear(); _placed.Clear(); _staticMovers.Clear(); _reshaped.Clear();
        _events.Clear(); _pairs.Clear(); _manual.Clear(); _checked.Clear(); _begun.Clear(); _bounces.Clear();
        LayerMask.ResetNames();
        Physics2D.ResetWorldSettings();
        PhysicsDebugDraw.Reset();
    }

    internal static int BodyCount => _bodies.Count;

    /// <summary>Whether a body that is not static is awake and moving (so the next frame shows it somewhere else).</summary>
    internal static bool AnyMoving()
    {
        if (_world == null) return false;
        foreach (var rb in _bodies)
        {
            if (rb._body is not { } b || !b.Enabled || !b.Awake || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            if (b.LinearVelocity.LengthSquared() > 1e-8f || MathF.Abs(b.AngularVelocity) > 1e-4f) return true;
        }
        return false;
    }
    internal static int ColliderCount => _colliders.Count;
    internal static IReadOnlyList<Collider2D> Colliders => _colliders;

    // ---- bodies and colliders joining and leaving ----

    internal static void AddBody(Rigidbody2D rb)
    {
        if (rb._body != null) return;
        var t = rb.Transform;
        var p = new Vector2(t.Position.X, t.Position.Y);
        float rot = t.Rotation;
        var body = World.CreateBody(Rigidbody2D.ToAe(p), rot * Mathf.Deg2Rad, rb.AetherType);
        body.Tag = rb;
        rb._body = body;
        rb.ConfigureBody(body);
        rb._writtenVersion = t._version;
        rb._prevPos = rb._curPos = rb._stepStartPos = p;
        rb._prevRot = rb._curRot = rb._stepStartRot = rot;
        _bodies.Add(rb);
        _placed.Add(rb);
        // colliders below that now belong to this body
        foreach (var c in rb.GetComponentsInChildren<Collider2D>(true))
            if (c._registered && OwnerOf(c) == rb && c._attached != rb) { Detach(c); Attach(c); }
    }

    internal static void RemoveBody(Rigidbody2D rb)
    {
        var body = rb._body;
        if (body == null) return;
        var cols = rb._colliders.ToArray();
        foreach (var c in cols) Detach(c);
        EndManualFor(body);
        _world?.Remove(body);
        rb._body = null;
        _bodies.Remove(rb);
        _placed.Remove(rb);
        // a removed body's colliders fall back to a body above, or become static
        foreach (var c in cols) if (c._registered) Attach(c);
    }

    internal static void BodyTypeChanged(Rigidbody2D rb)
    {
        var b = rb._body;
        if (b == null) return;
        var v = b.LinearVelocity;
        float w = b.AngularVelocity;
        EndManualFor(b);
        rb.ConfigureBody(b);
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && !rb.FrozenInPlace) { b.LinearVelocity = v; b.AngularVelocity = w; }
        rb.ApplyMass();
        b.Awake = true;
    }

    internal static void AddCollider(Collider2D c)
    {
        if (c._registered) return;
        c._registered = true;
        _colliders.Add(c);
        c._layer = c.GameObject.Layer;
        Attach(c);
    }

    internal static void RemoveCollider(Collider2D c)
    {
        if (!c._registered) return;
        c._registered = false;
        Detach(c);
        _colliders.Remove(c);
    }

    internal static void ColliderChanged(Collider2D c)
    {
        if (c._registered && !_stepping) Rebuild(c);
    }

    internal static void ApplyMaterial(Collider2D c)
    {
        var m = c.Material;
        foreach (var f in c._fixtures) { f.Friction = m.Friction; f.Restitution = m.Bounciness; }
    }

    static Rigidbody2D? OwnerOf(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    static void Attach(Collider2D c)
    {
        var owner = OwnerOf(c);
        c._attached = owner;
        c._parked = false;
        if (owner == null)
        {
            var t = c.Transform;
            c._staticBody = World.CreateBody(new AVec(t.Position.X, t.Position.Y), t.Rotation * Mathf.Deg2Rad, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            c._staticBody.Tag = c;
            c._placedFresh = true;
        }
        else if (owner._body == null) { c._parked = true; return; }     // its body is out of the simulation
        else owner._colliders.Add(c);
        c._seenVersion = c.Transform._version;
        Rebuild(c);
    }

    static void Detach(Collider2D c)
    {
        RemoveFixtures(c);
        if (c._staticBody != null) { EndManualFor(c._staticBody); _world?.Remove(c._staticBody); c._staticBody = null; }
        if (c._attached != null)
        {
            c._attached._colliders.Remove(c);
            UpdateBodyShape(c._attached);
            c._attached = null;
        }
        _staticMovers.Remove(c);
    }

    static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c._fixtures)
        {
            EndManualFor(f);
            f.Body?.Remove(f);
        }
        c._fixtures.Clear();
    }

    /// <summary>Matrix from the collider's local space to its body's (which has no scale).</summary>
    static Matrix3x2 ToBody(Collider2D c)
    {
        var own = c.Transform.LocalToWorld;
        var bt = c._attached != null ? c._attached.Transform : c.Transform;
        var bp = bt.Position;
        var body = Matrix3x2.CreateRotation(bt.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(bp.X, bp.Y);
        Matrix3x2.Invert(body, out var inv);
        return own * inv;
    }

    static void Rebuild(Collider2D c)
    {
        var body = c.Body;
        if (body == null) return;
        RemoveFixtures(c);
        var m = ToBody(c);
        _shapeScratch.Clear();
        c.BuildShapes(m, _shapeScratch);
        var mat = c.Material;
        foreach (var s in _shapeScratch)
        {
            var f = body.CreateFixture(s);
            f.Tag = c;
            c._fixtures.Add(f);
            f.IsSensor = c.IsTrigger;
            f.Friction = mat.Friction;
            f.Restitution = mat.Bounciness;
            ApplyFilter(f, c._layer);
        }
        _shapeScratch.Clear();
        c._builtMatrix = m;
        c._dirty = false;
        c._extent = MathF.Max(0.01f, c.MinExtent(m));
        if (c._attached != null) UpdateBodyShape(c._attached);
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && !_reshaped.Contains(c)) _reshaped.Add(c);
        body.Awake = body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static || body.Awake;
    }

    static void UpdateBodyShape(Rigidbody2D rb)
    {
        float e = float.MaxValue;
        foreach (var c in rb._colliders) e = MathF.Min(e, c._extent);
        rb._minExtent = e;
        rb.ApplyMass();
    }

    internal static void ApplyFilter(Fixture f, int layer)
    {
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.GetLayerCollisionMask(layer);
    }

    internal static void RefilterAll()
    {
        foreach (var c in _colliders)
            foreach (var f in c._fixtures) ApplyFilter(f, c._layer);
    }

    internal static void WritePose(Rigidbody2D rb, Vector2 pos, float rot)
    {
        if (!rb.IsAttached) return;
        var t = rb.Transform;
        t.Position = new Vector3(pos, t.Position.Z);
        t.Rotation = rot;
        rb._writtenVersion = t._version;
        foreach (var c in rb._colliders)
            if (c.Transform == t) c._seenVersion = t._version;
    }

    // ---- the step ----

    static void Step()
    {
        if (!Physics2D.AutoSimulation || _world == null) return;
        Simulate(Time.FixedDeltaTime);
    }

    /// <summary>Steps the world once by <paramref name="dt"/> seconds and delivers its callbacks.</summary>
    internal static void Simulate(float dt)
    {
        var w = World;
        if (dt <= 0f) return;
        Sync();
        Prepare(dt);
        w.Gravity = Rigidbody2D.ToAe(Physics2D.Gravity);
        _stepping = true;
        try
        {
            int n = Physics2D.SubSteps;
            for (int i = 0; i < n; i++) w.Step(dt / n);
        }
        finally { _stepping = false; }
        Finish(dt);
        SlowBounces();
        DetectKinematic(dt);
        DetectFastThroughTriggers();
        Deliver();
        _begun.Clear();
        _staticMovers.Clear();
        _reshaped.Clear();
        foreach (var c in _colliders) c._hasMoveFrom = c._placedFresh = false;
    }

    static bool Doomed(Component c)
    {
        if (c._destroyQueued) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject._destroyQueued) return true;
        return false;
    }

    /// <summary>Brings the world in line with the objects: what was destroyed leaves, what was moved,
    /// turned, scaled or re-layered by its transform follows. Queries call it too.</summary>
    internal static void Sync()
    {
        if (_world == null || _stepping) return;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i >= _colliders.Count) continue;
            var c = _colliders[i];
            if (Doomed(c)) { RemoveCollider(c); continue; }
            if (c._parked) { if (OwnerOf(c) is not { _body: null }) { Detach(c); Attach(c); } continue; }
            if (c.GameObject.Layer != c._layer)
            {
                c._layer = c.GameObject.Layer;
                foreach (var f in c._fixtures) ApplyFilter(f, c._layer);
            }
            var t = c.Transform;
            if (t._version == c._seenVersion && !c._dirty) continue;
            c._seenVersion = t._version;
            if (!FinitePose(t))
            {
                // a shape at NaN would poison every contact: it stays where it was built (a body
                // moved to NaN says so itself, below, and puts its object back)
                if (!c._refusedLogged && (c._attached == null || FinitePose(c._attached.Transform)))
                {
                    Debug.LogWarning($"{c.GameObject.Name}: a collider moved to a position that is not a number; it keeps its last one");
                    c._refusedLogged = true;
                }
                continue;
            }
            if (OwnerOf(c) != c._attached) { Detach(c); Attach(c); continue; }
            if (c._staticBody is { } sb)
            {
                if (!c._hasMoveFrom) { c._moveFromPos = sb.Position; c._moveFromRot = sb.Rotation; c._hasMoveFrom = true; }
                sb.SetTransform(new AVec(t.Position.X, t.Position.Y), t.Rotation * Mathf.Deg2Rad);
                // a copy switched on and put in place in one frame (a pooled brick) was nowhere before:
                // it arrives where it is put, without crossing what lies between
                if (c._placedFresh) { c._moveFromPos = sb.Position; c._moveFromRot = sb.Rotation; }
                if (!_staticMovers.Contains(c)) _staticMovers.Add(c);
            }
            var m = ToBody(c);
            if (c._dirty || !Near(m, c._builtMatrix)) Rebuild(c);
        }
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count) continue;
            var rb = _bodies[i];
            if (Doomed(rb)) { RemoveBody(rb); continue; }
            var t = rb.Transform;
            if (t._version == rb._writtenVersion) continue;
            var b = rb._body!;
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic && !rb._hasStart)
            {
                rb._stepStartPos = Rigidbody2D.ToNum(b.Position); rb._stepStartRot = b.Rotation * Mathf.Rad2Deg; rb._hasStart = true;
            }
            var p = new Vector2(t.Position.X, t.Position.Y);
            if (!rb.Finite(p, "position") || !rb.Finite(t.Rotation, "rotation"))
            {
                // the object goes back to where its body still is
                WritePose(rb, Rigidbody2D.ToNum(b.Position), b.Rotation * Mathf.Rad2Deg);
                continue;
            }
            b.SetTransform(Rigidbody2D.ToAe(p), t.Rotation * Mathf.Deg2Rad);
            b.Awake = true;
            rb._prevPos = rb._curPos = p;
            rb._prevRot = rb._curRot = t.Rotation;
            rb._writtenVersion = t._version;
            if (!_placed.Contains(rb)) _placed.Add(rb);
        }
        foreach (var rb in _placed) if (rb._body != null) KeepApart(rb);
        _placed.Clear();
    }

    static bool FinitePose(Transform t) => float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y) && float.IsFinite(t.Rotation);

    static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    /// <summary>Two bodies at one point can hang the solver: a body placed onto another's position
    /// moves to the nearest spot where it overlaps nothing solid.</summary>
    static void KeepApart(Rigidbody2D rb)
    {
        var b = rb._body!;
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || b.FixtureList.Count == 0) return;
        var p = b.Position;
        if (!Coincides(b, p)) return;
        float step = rb._minExtent < float.MaxValue ? MathF.Max(0.02f, rb._minExtent * 2f) : 0.05f;
        for (int ring = 1; ring <= 12; ring++)
            for (int k = 0; k < 8; k++)
            {
                float a = (k * 45f + (ring % 2) * 22.5f) * Mathf.Deg2Rad;
                var q = new AVec(p.X + MathF.Cos(a) * step * ring * 0.5f, p.Y + MathF.Sin(a) * step * ring * 0.5f);
                if (Coincides(b, q) || OverlapsSolid(b, q)) continue;
                MoveTo(rb, q);
                return;
            }
        MoveTo(rb, new AVec(p.X + step, p.Y));
    }

    static void MoveTo(Rigidbody2D rb, AVec q)
    {
        var b = rb._body!;
        b.SetTransform(q, b.Rotation);
        var v = Rigidbody2D.ToNum(q);
        rb._prevPos = rb._curPos = rb._stepStartPos = v;
        WritePose(rb, v, b.Rotation * Mathf.Rad2Deg);
    }

    static bool Coincides(Body self, AVec p)
    {
        var box = new AABB(new AVec(p.X - 1e-3f, p.Y - 1e-3f), new AVec(p.X + 1e-3f, p.Y + 1e-3f));
        bool hit = false;
        World.QueryAABB(f =>
        {
            if (f.Body == self || f.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) return true;
            var d = f.Body.Position - p;
            if (d.LengthSquared() < 1e-6f) { hit = true; return false; }
            return true;
        }, ref box);
        return hit;
    }

    static bool OverlapsSolid(Body self, AVec at)
    {
        var xf = new AXf(at, self.Rotation);
        foreach (var f in self.FixtureList)
        {
            if (f.IsSensor) continue;
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, i);
                bool hit = false;
                World.QueryAABB(g =>
                {
                    if (g.Body == self || g.IsSensor) return true;
                    g.Body.GetTransform(out var gx);
                    for (int j = 0; j < g.Shape.ChildCount; j++)
                        if (Collision.TestOverlap(f.Shape, i, g.Shape, j, ref xf, ref gx)) { hit = true; return false; }
                    return true;
                }, ref box);
                if (hit) return true;
            }
        }
        return false;
    }

    static void Prepare(float dt)
    {
        var g = Physics2D.Gravity;
        foreach (var rb in _bodies)
        {
            var b = rb._body!;
            if (!rb._hasStart) { rb._stepStartPos = Rigidbody2D.ToNum(b.Position); rb._stepStartRot = b.Rotation * Mathf.Rad2Deg; }
            rb._hasStart = false;
            if (rb._moveTarget is { } target)
            {
                rb._moveTarget = null;
                var d = target - Rigidbody2D.ToNum(b.Position);
                // Aether moves a body at most MaxTranslation per step: a longer move takes more steps
                const float most = nkast.Aether.Physics2D.Settings.MaxTranslation * 0.99f;
                if (d.Length() > most) { d *= most / d.Length(); rb._moveTarget = target; }
                if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) b.SetTransform(Rigidbody2D.ToAe(Rigidbody2D.ToNum(b.Position) + d), b.Rotation);
                else { b.LinearVelocity = Rigidbody2D.ToAe(d / dt); rb._moving = true; b.Awake = true; }
            }
            if (rb._moveRotation is { } angle)
            {
                rb._moveRotation = null;
                float delta = Mathf.DeltaAngle(b.Rotation * Mathf.Rad2Deg, angle);
                if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) b.SetTransform(b.Position, angle * Mathf.Deg2Rad);
                else { b.AngularVelocity = delta * Mathf.Deg2Rad / dt; rb._turning = true; b.Awake = true; }
            }
            if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            float scale = rb.GravityScale;
            if (scale != 1f && scale != 0f && b.Awake) b.ApplyForce(Rigidbody2D.ToAe(g * scale * b.Mass));
            var c = rb.Constraints;
            if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) b.LinearVelocity = new AVec(0, b.LinearVelocity.Y);
            if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) b.LinearVelocity = new AVec(b.LinearVelocity.X, 0);
        }
    }

    static void Finish(float dt)
    {
        foreach (var rb in _bodies)
        {
            var b = rb._body!;
            if (rb._moving) { b.LinearVelocity = AVec.Zero; rb._moving = false; }
            if (rb._turning) { b.AngularVelocity = 0; rb._turning = false; }
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            {
                var c = rb.Constraints;
                if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var p = b.Position;
                    if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = rb._stepStartPos.X;
                    if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = rb._stepStartPos.Y;
                    b.SetTransformIgnoreContacts(ref p, b.Rotation);
                }
                // the speed limit is kept by hand (Aether's limiter gives wrong speeds)
                var v = b.LinearVelocity;
                float max = rb.MaxSpeed;
                if (max < float.PositiveInfinity && v.LengthSquared() > max * max) b.LinearVelocity = v * (max / v.Length());
                float maxW = rb.MaxAngularSpeed * Mathf.Deg2Rad;
                if (maxW < float.PositiveInfinity && MathF.Abs(b.AngularVelocity) > maxW) b.AngularVelocity = MathF.Sign(b.AngularVelocity) * maxW;
            }
            var pos = Rigidbody2D.ToNum(b.Position);
            float rot = b.Rotation * Mathf.Rad2Deg;
            rb._prevPos = rb._curPos; rb._prevRot = rb._curRot;
            if (pos == rb._curPos && rot == rb._curRot && rb.Transform._version == rb._writtenVersion) continue;
            rb._curPos = pos; rb._curRot = rot;
            WritePose(rb, pos, rot);
        }
    }

    /// <summary>Drawn between the last two steps, so motion is smooth at any frame rate.</summary>
    static void Interpolate()
    {
        if (_world == null) return;
        float alpha = Mathf.Clamp01((float)((Time._elapsed - Time._fixedElapsed) / Time.FixedDeltaTime));
        foreach (var rb in _bodies)
        {
            if (rb.Interpolation != RigidbodyInterpolation2D.Interpolate) continue;
            if (rb.Transform._version != rb._writtenVersion) continue;     // moved by hand since
            if (rb._prevPos == rb._curPos && rb._prevRot == rb._curRot)
            {
                // come to rest: drawn where it is, not where the last frame drew it
                if (rb._drawnBetween) { WritePose(rb, rb._curPos, rb._curRot); rb._drawnBetween = false; }
                continue;
            }
            var p = Vector2.Lerp(rb._prevPos, rb._curPos, alpha);
            float r = rb._prevRot + Mathf.DeltaAngle(rb._prevRot, rb._curRot) * alpha;
            WritePose(rb, p, r);
            rb._drawnBetween = alpha < 1f;
        }
    }

    // ---- contacts Aether reports (during the step: recorded, delivered after) ----

    static bool OnBegin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return true;
        var e = new Event { A = a, B = b, Begin = true, Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor };
        if (!e.Trigger)
        {
            c.GetWorldManifold(out var n, out var pts);
            e.Normal = new Vector2(n.X, n.Y);
            e.Points = Math.Min(c.Manifold.PointCount, 2);
            e.P0 = new Vector2(pts[0].X, pts[0].Y);
            e.P1 = new Vector2(pts[1].X, pts[1].Y);
            var at = e.Points > 0 ? pts[0] : c.FixtureA.Body.Position;
            var rel = c.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at) - c.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at);
            e.Relative = new Vector2(rel.X, rel.Y);
        }
        _events.Add(e);
        _begun.Add(Key(a, b));
        if (!e.Trigger) Restitution(c, e);
        return true;
    }

    // Aether bounces impacts faster than its fixed threshold only; the world's own threshold is kept
    // by taking the bounce from slower impacts above it and giving it to impacts below it.
    const float AetherThreshold = nkast.Aether.Physics2D.Settings.VelocityThreshold;
    record struct Bounce(Body A, Body B, AVec Point, AVec Normal, float Speed);
    static readonly List<Bounce> _bounces = new();

    static void Restitution(Contact c, Event e)
    {
        if (e.Points == 0 || c.Restitution <= 0f) return;
        float approach = -Vector2.Dot(e.Relative, e.Normal);
        float threshold = Physics2D.VelocityThreshold;
        if (approach <= 0f) return;
        if (approach < threshold) { c.Restitution = 0f; return; }
        if (approach >= AetherThreshold) return;
        var p = e.Points > 1 ? (e.P0 + e.P1) / 2f : e.P0;
        _bounces.Add(new Bounce(c.FixtureA.Body, c.FixtureB.Body, Rigidbody2D.ToAe(p), Rigidbody2D.ToAe(e.Normal), c.Restitution * approach));
    }

    static void SlowBounces()
    {
        foreach (var (a, b, p, n, speed) in _bounces)
        {
            if (a.World == null || b.World == null) continue;
            var pt = p;
            var rel = b.GetLinearVelocityFromWorldPoint(ref pt) - a.GetLinearVelocityFromWorldPoint(ref pt);
            float deficit = speed - (rel.X * n.X + rel.Y * n.Y);
            if (deficit <= 0f) continue;
            float k = InverseMass(a, p, n) + InverseMass(b, p, n);
            if (k <= 0f) continue;
            var j = n * (deficit / k);
            if (a.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) a.ApplyLinearImpulse(-j, p);
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) b.ApplyLinearImpulse(j, p);
        }
        _bounces.Clear();
    }

    static float InverseMass(Body b, AVec p, AVec n)
    {
        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || b.Mass <= 0f) return 0f;
        float k = 1f / b.Mass;
        if (b.FixedRotation) return k;
        var lc = b.LocalCenter;
        float inertia = b.Inertia - b.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        if (inertia <= 0f) return k;
        var r = p - b.WorldCenter;
        float rn = r.X * n.Y - r.Y * n.X;
        return k + rn * rn / inertia;
    }

    static void OnEnd(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return;
        _events.Add(new Event { A = a, B = b, Begin = false, Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor });
    }

    static (int, int) Key(Collider2D a, Collider2D b) => a._id < b._id ? (a._id, b._id) : (b._id, a._id);

    // ---- what Aether never pairs: kinematic and moved static colliders against static and kinematic ones ----

    static void DetectKinematic(float dt)
    {
        _checked.Clear();
        foreach (var rb in _bodies)
        {
            var b = rb._body!;
            if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) continue;
            var end = Rigidbody2D.ToNum(b.Position);
            float endRot = b.Rotation * Mathf.Rad2Deg;
            bool moved = end != rb._stepStartPos || endRot != rb._stepStartRot;
            bool reshaped = false;
            foreach (var c in rb._colliders) reshaped |= _reshaped.Contains(c);
            if (!moved && !reshaped) continue;
            var from = new AXf(Rigidbody2D.ToAe(rb._stepStartPos), rb._stepStartRot * Mathf.Deg2Rad);
            foreach (var c in rb._colliders)
                foreach (var f in c._fixtures) CheckMover(f, from, (end - rb._stepStartPos) / dt, rb.FullKinematicContacts);
        }
        foreach (var c in _staticMovers)
        {
            if (c._staticBody is not { } sb) continue;
            var from = c._hasMoveFrom ? new AXf(c._moveFromPos, c._moveFromRot) : sb.GetTransform();
            var v = c._hasMoveFrom ? Rigidbody2D.ToNum(sb.Position - c._moveFromPos) / dt : Vector2.Zero;
            foreach (var f in c._fixtures) CheckMover(f, from, v, false);
        }
        foreach (var c in _reshaped)
            if (c._staticBody != null && !_staticMovers.Contains(c))
                foreach (var f in c._fixtures) CheckMover(f, c._staticBody.GetTransform(), Vector2.Zero, false);
    }

    static bool ShouldCollide(Fixture a, Fixture b)
        => (a.CollidesWith & b.CollisionCategories) != 0 && (a.CollisionCategories & b.CollidesWith) != 0;

    static void CheckMover(Fixture f, AXf from, Vector2 velocity, bool fullContacts)
    {
        var body = f.Body;
        body.GetTransform(out var to);
        var shape = f.Shape;
        var ca = (Collider2D)f.Tag;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out var a0, ref from, i);
            shape.ComputeAABB(out var a1, ref to, i);
            a0.Combine(ref a1);
            _found.Clear();
            World.QueryAABB(g => { _found.Add(g); return true; }, ref a0);
            foreach (var g in _found)
            {
                if (g.Body == body || g.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
                if (g.Tag is not Collider2D cb || !ShouldCollide(f, g)) continue;
                bool trigger = f.IsSensor || g.IsSensor;
                if (!trigger)
                {
                    bool kinA = body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic;
                    bool full = (kinA && fullContacts) || (g.Body.Tag is Rigidbody2D { FullKinematicContacts: true } && g.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic);
                    if (!full) continue;
                }
                var key = ca._id < cb._id ? (f, g) : (g, f);
                var ck = (RuntimeHelpersId(key.Item1), RuntimeHelpersId(key.Item2));
                if (!_checked.Add(ck)) continue;
                g.Body.GetTransform(out var gx);
                bool now = Overlap(f, ref to, g, ref gx);
                bool was = _manual.Contains(key);
                if (now && !was)
                {
                    _manual.Add(key);
                    _events.Add(Manual(ca, cb, true, trigger, ref to, ref gx, velocity, g));
                }
                else if (!now && was)
                {
                    _manual.Remove(key);
                    _events.Add(new Event { A = ca, B = cb, Begin = false, Trigger = trigger });
                }
                else if (!now && !was && Crossed(f, from, to, ca._extent, g, ref gx))
                {
                    _events.Add(Manual(ca, cb, true, trigger, ref to, ref gx, velocity, g));
                    _events.Add(new Event { A = ca, B = cb, Begin = false, Trigger = trigger });
                }
            }
        }
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Fixture, object> _fixtureIds = new();
    static int _fixtureCounter;
    static int RuntimeHelpersId(Fixture f) => (int)_fixtureIds.GetValue(f, _ => ++_fixtureCounter);

    static Event Manual(Collider2D a, Collider2D b, bool begin, bool trigger, ref AXf ax, ref AXf bx, Vector2 velocityA, Fixture g)
    {
        var e = new Event { A = a, B = b, Begin = begin, Trigger = trigger };
        if (!trigger)
        {
            var pa = Rigidbody2D.ToNum(ax.p);
            var pb = Rigidbody2D.ToNum(bx.p);
            var n = pb - pa;
            e.Normal = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
            e.Points = 1;
            e.P0 = (pa + pb) / 2f;
            var vb = g.Body.Tag is Rigidbody2D rb2 ? rb2.Velocity : Vector2.Zero;
            e.Relative = vb - velocityA;
        }
        return e;
    }

    static bool Overlap(Fixture f, ref AXf fx, Fixture g, ref AXf gx)
    {
        for (int i = 0; i < f.Shape.ChildCount; i++)
            for (int j = 0; j < g.Shape.ChildCount; j++)
                if (Collision.TestOverlap(f.Shape, i, g.Shape, j, ref fx, ref gx)) return true;
        return false;
    }

    /// <summary>True when the shape, moved from one pose to the other in strides no longer than its
    /// own size, overlaps the fixture somewhere on the way.</summary>
    static bool Crossed(Fixture f, AXf from, AXf to, float extent, Fixture g, ref AXf gx)
    {
        float dist = (to.p - from.p).Length();
        float turn = MathF.Abs(to.q.Phase - from.q.Phase);
        int n = (int)MathF.Ceiling(MathF.Max(dist / MathF.Max(extent, 0.01f), turn / 0.3f));
        if (n <= 1) return false;
        n = Math.Min(n, 256);
        float a0 = from.q.Phase, a1 = a0 + Mathf.DeltaAngle(a0 * Mathf.Rad2Deg, to.q.Phase * Mathf.Rad2Deg) * Mathf.Deg2Rad;
        for (int k = 1; k < n; k++)
        {
            float t = k / (float)n;
            var xf = new AXf(new AVec(from.p.X + (to.p.X - from.p.X) * t, from.p.Y + (to.p.Y - from.p.Y) * t), a0 + (a1 - a0) * t);
            if (Overlap(f, ref xf, g, ref gx)) return true;
        }
        return false;
    }

    /// <summary>Aether's continuous collision skips triggers: a body that moved further than its own
    /// size in a step is swept, and a trigger it passed through gets its enter and exit.</summary>
    static void DetectFastThroughTriggers()
    {
        foreach (var rb in _bodies)
        {
            var b = rb._body!;
            if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || rb._colliders.Count == 0) continue;
            var end = Rigidbody2D.ToNum(b.Position);
            if ((end - rb._stepStartPos).Length() <= rb._minExtent) continue;
            var from = new AXf(Rigidbody2D.ToAe(rb._stepStartPos), rb._stepStartRot * Mathf.Deg2Rad);
            b.GetTransform(out var to);
            foreach (var ca in rb._colliders)
                foreach (var f in ca._fixtures)
                    for (int i = 0; i < f.Shape.ChildCount; i++)
                    {
                        f.Shape.ComputeAABB(out var a0, ref from, i);
                        f.Shape.ComputeAABB(out var a1, ref to, i);
                        a0.Combine(ref a1);
                        _found.Clear();
                        World.QueryAABB(g => { _found.Add(g); return true; }, ref a0);
                        foreach (var g in _found)
                        {
                            if (g.Body == b || !(f.IsSensor || g.IsSensor) || g.Tag is not Collider2D cb || !ShouldCollide(f, g)) continue;
                            var key = Key(ca, cb);
                            if (_begun.Contains(key) || (_pairs.TryGetValue(key, out var p) && p.Count > 0)) continue;
                            g.Body.GetTransform(out var gx);
                            if (Overlap(f, ref to, g, ref gx)) continue;           // Aether reports it next step
                            if (!Crossed(f, from, to, ca._extent, g, ref gx)) continue;
                            _begun.Add(key);
                            _events.Add(new Event { A = ca, B = cb, Begin = true, Trigger = true });
                            _events.Add(new Event { A = ca, B = cb, Begin = false, Trigger = true });
                        }
                    }
        }
    }

    static void EndManualFor(Fixture f)
    {
        if (_manual.Count == 0) return;
        List<(Fixture, Fixture)>? gone = null;
        foreach (var k in _manual)
            if (k.Item1 == f || k.Item2 == f) (gone ??= new()).Add(k);
        if (gone == null) return;
        foreach (var k in gone)
        {
            _manual.Remove(k);
            if (k.Item1.Tag is Collider2D a && k.Item2.Tag is Collider2D b)
                _events.Add(new Event { A = a, B = b, Begin = false, Trigger = k.Item1.IsSensor || k.Item2.IsSensor });
        }
    }

    static void EndManualFor(Body body)
    {
        foreach (var f in body.FixtureList) EndManualFor(f);
    }

    // ---- delivery ----

    static bool Alive(Collider2D c) => c.IsActiveAndEnabled && !Doomed(c);

    static void Deliver()
    {
        // events raised by the callbacks themselves (a removed body's exits) go out in later rounds
        for (int round = 0; round < 8 && (_events.Count > 0 || round == 0); round++)
        {
            for (int i = 0; i < _events.Count; i++) Process(_events[i]);
            _events.Clear();
            if (round > 0) continue;
            _pairScratch.Clear();
            _pairScratch.AddRange(_pairs.Values);
            foreach (var p in _pairScratch)
            {
                if (p.Fresh) { p.Fresh = false; continue; }
                if (!p.Delivered || p.Count <= 0 || !Alive(p.A) || !Alive(p.B)) continue;
                if (Asleep(p.A) && Asleep(p.B)) continue;
                Send(p, p.Last, Phase.Stay);
            }
            _pairScratch.Clear();
        }
    }

    static bool Asleep(Collider2D c) => c.Body is not { } b || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !b.Awake;

    static void Process(Event e)
    {
        var key = Key(e.A, e.B);
        if (e.Begin)
        {
            if (!_pairs.TryGetValue(key, out var p)) _pairs[key] = p = new Pair { A = e.A, B = e.B, Trigger = e.Trigger };
            p.Count++;
            p.Last = e;
            if (p.Count == 1 && !p.Delivered && Alive(e.A) && Alive(e.B))
            {
                p.Delivered = true;
                p.Fresh = true;
                Send(p, e, Phase.Enter);
            }
        }
        else if (_pairs.TryGetValue(key, out var p))
        {
            if (--p.Count > 0) return;
            _pairs.Remove(key);
            if (p.Delivered) Send(p, p.Last, Phase.Exit);
        }
    }

    enum Phase { Enter, Stay, Exit }

    static void Send(Pair p, Event e, Phase phase)
    {
        // A's view, then B's: the normal points towards the receiver, velocity is the other's minus its own
        if (e.A != p.A) { e.Normal = -e.Normal; e.Relative = -e.Relative; }
        SendTo(p.A, p.B, e, -e.Normal, e.Relative, phase, p.Trigger);
        SendTo(p.B, p.A, e, e.Normal, -e.Relative, phase, p.Trigger);
    }

    static void SendTo(Collider2D own, Collider2D other, Event e, Vector2 normal, Vector2 relative, Phase phase, bool trigger)
    {
        if (phase != Phase.Exit && !Alive(own)) return;
        if (!own.IsAttached || own.IsDestroyed || Doomed(own)) return;
        var go = own.GameObject;
        Collision2D? collision = null;
        Dispatch(go, own, other, e, normal, relative, phase, trigger, ref collision);
        var rbGo = own._attached is { IsAttached: true } rb ? rb.GameObject : null;
        if (rbGo != null && rbGo != go) Dispatch(rbGo, own, other, e, normal, relative, phase, trigger, ref collision);
    }

    static void Dispatch(GameObject go, Collider2D own, Collider2D other, Event e, Vector2 normal, Vector2 relative, Phase phase, bool trigger, ref Collision2D? collision)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                if (trigger)
                {
                    switch (phase)
                    {
                        case Phase.Enter when b is ITriggerEnter2D h: h.OnTriggerEnter2D(other); break;
                        case Phase.Stay when b is ITriggerStay2D h: h.OnTriggerStay2D(other); break;
                        case Phase.Exit when b is ITriggerExit2D h: h.OnTriggerExit2D(other); break;
                    }
                }
                else
                {
                    bool wants = phase switch
                    {
                        Phase.Enter => b is ICollisionEnter2D,
                        Phase.Stay => b is ICollisionStay2D,
                        _ => b is ICollisionExit2D,
                    };
                    if (!wants) continue;
                    collision ??= MakeCollision(own, other, e, normal, relative);
                    switch (b)
                    {
                        case ICollisionEnter2D h when phase == Phase.Enter: h.OnCollisionEnter2D(collision); break;
                        case ICollisionStay2D h when phase == Phase.Stay: h.OnCollisionStay2D(collision); break;
                        case ICollisionExit2D h when phase == Phase.Exit: h.OnCollisionExit2D(collision); break;
                    }
                }
            }
            catch (Exception ex) { Engine.Report(ex, $"{b.GetType().Name}.On{(trigger ? "Trigger" : "Collision")}{phase}2D"); }
        }
    }

    static Collision2D MakeCollision(Collider2D own, Collider2D other, Event e, Vector2 normal, Vector2 relative)
    {
        Span<Vector2> pts = stackalloc Vector2[2];
        pts[0] = e.P0; pts[1] = e.P1;
        return new Collision2D(own, other, relative, pts[..Math.Clamp(e.Points, 0, 2)], normal);
    }

    internal static bool IsTouching(Collider2D a, Collider2D b)
        => _pairs.TryGetValue(Key(a, b), out var p) && p.Count > 0;

    internal static bool IsTouchingLayers(Collider2D c, int mask)
    {
        foreach (var p in _pairs.Values)
        {
            if (p.Count <= 0) continue;
            var other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other != null && other.IsAttached && (mask & (1 << other.GameObject.Layer)) != 0) return true;
        }
        return false;
    }

    internal static IEnumerable<Contact> TouchingContacts()
    {
        if (_world == null) yield break;
        for (var c = _world.ContactList.Next; c != null && c != _world.ContactList; c = c.Next)
            if (c.IsTouching) yield return c;
    }
}
