using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Quillon.Engine.Physics;

/// <summary>
/// A rigid body on its object: the object's colliders (and those of its children without a body of
/// their own) move with it. Units are world units (bodies of 0.1–10 units move well), seconds,
/// degrees. Disabling it (or its object) takes it and its colliders out of the world; it reads
/// still while out, and comes back at rest unless a velocity is set meanwhile.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    internal Body? _body;
    internal int _writtenVersion = -1;
    internal Vector2 _prevPos, _curPos;          // poses at the last two steps, for drawing between them
    internal float _prevRot, _curRot;
    internal Vector2 _stepStartPos;              // where the last step began, for swept tests
    internal float _stepStartRot;
    internal Vector2? _moveTarget;
    internal float? _moveRotation;
    internal bool _hasStart, _turning, _drawnBetween;
    internal bool _moving;                       // a kinematic move ran in this step: stop after it
    bool _refusedLogged;
    internal float _minExtent = float.MaxValue;  // smallest collider size, for the swept test's stride
    internal readonly List<Collider2D> _colliders = new();

    RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    float _mass = 1f, _drag, _angularDrag = 0.05f, _gravityScale = 1f;
    RigidbodyConstraints2D _constraints;
    bool _bullet, _sleepingAllowed = true, _useAutoMass;
    Vector2 _velocity;      // what it comes back with: zero unless set while out of the world
    float _angularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _type;
        set { if (_type == value) return; _type = value; PhysicsWorld.BodyTypeChanged(this); }
    }

    public bool IsKinematic
    {
        get => _type == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off takes the body out of the simulation (the same as disabling it).</summary>
    public bool Simulated { get => Enabled; set => Enabled = value; }

    /// <summary>Mass in kilograms (1 by default, whatever the size), unless <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => _body != null && _useAutoMass ? _body.Mass : _mass;
        set { _mass = MathF.Max(1e-4f, value); ApplyMass(); }
    }

    /// <summary>Mass from the colliders' densities and areas instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass { get => _useAutoMass; set { _useAutoMass = value; ApplyMass(); } }

    /// <summary>Linear drag (damping per second).</summary>
    public float Drag { get => _drag; set { _drag = value; if (_body != null) _body.LinearDamping = value; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = value; if (_body != null) _body.AngularDamping = value; } }
    /// <summary>How much of the world's gravity acts on the body (0: none).</summary>
    public float GravityScale { get => _gravityScale; set { _gravityScale = value; if (_body != null) _body.IgnoreGravity = value != 1f; } }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set { if (_constraints == value) return; _constraints = value; PhysicsWorld.BodyTypeChanged(this); }
    }

    /// <summary>Continuous collision: a fast body never passes through a thin moving body either.</summary>
    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => _bullet ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        set { _bullet = value == CollisionDetectionMode2D.Continuous; if (_body != null) _body.IsBullet = _bullet; }
    }

    public bool IsBullet { get => _bullet; set => CollisionDetectionMode = value ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete; }

    public bool SleepingAllowed { get => _sleepingAllowed; set { _sleepingAllowed = value; if (_body != null) _body.SleepingAllowed = value; } }

    /// <summary>Draw between the last two steps (smooth at any frame rate) or at the last step.</summary>
    public RigidbodyInterpolation2D Interpolation { get; set; } = RigidbodyInterpolation2D.Interpolate;

    /// <summary>Speed limit applied after every step (none by default).</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;
    /// <summary>Turn-speed limit in degrees per second, applied after every step.</summary>
    public float MaxAngularSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>A kinematic body that also reports collisions (not only triggers) with static and
    /// kinematic colliders.</summary>
    public bool FullKinematicContacts { get; set; }

    /// <summary>Material for the colliders of this body that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    public Vector2 Velocity
    {
        get => _body != null ? ToNum(_body.LinearVelocity) : _velocity;
        set
        {
            if (!Finite(value, "velocity")) return;
            _velocity = value;
            if (_body != null) { _body.LinearVelocity = ToAe(value); if (value != Vector2.Zero) _body.Awake = true; }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body != null ? _body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            if (!Finite(value, "turn speed")) return;
            _angularVelocity = value;
            if (_body != null) { _body.AngularVelocity = value * Mathf.Deg2Rad; if (value != 0) _body.Awake = true; }
        }
    }

    /// <summary>The body's position in the simulation (the object may be drawn between steps).</summary>
    public Vector2 Position
    {
        get => _body != null ? ToNum(_body.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            if (!Finite(value, "position")) return;
            if (_body != null) { _body.Position = ToAe(value); _body.Awake = true; }
            _prevPos = _curPos = value;
            PhysicsWorld.WritePose(this, value, Rotation);
        }
    }

    /// <summary>Rotation in degrees.</summary>
    public float Rotation
    {
        get => _body != null ? _body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        set
        {
            if (!Finite(value, "rotation")) return;
            if (_body != null) { _body.Rotation = value * Mathf.Deg2Rad; _body.Awake = true; }
            _prevRot = _curRot = value;
            PhysicsWorld.WritePose(this, Position, value);
        }
    }

    public Vector2 WorldCenterOfMass => _body != null ? ToNum(_body.WorldCenter) : Position;

    /// <summary>Force (lasts for the next step) or impulse (changes the velocity at once).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !Finite(force, "force")) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(ToAe(force));
        else _body.ApplyForce(ToAe(force));
        _body.Awake = true;
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !Finite(force, "force") || !Finite(position, "force position")) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(ToAe(force), ToAe(position));
        else _body.ApplyForce(ToAe(force), ToAe(position));
        _body.Awake = true;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !Finite(torque, "torque")) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyAngularImpulse(torque);
        else _body.ApplyTorque(torque);
        _body.Awake = true;
    }

    /// <summary>Moves to a point in the next step: the body gets the velocity that reaches it in one
    /// step, pushing what it meets on the way, and stops there (no drift).</summary>
    public void MovePosition(Vector2 target) { if (Finite(target, "move target")) _moveTarget = target; }

    /// <summary>Turns to an angle (degrees) in the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(float degrees) { if (Finite(degrees, "move angle")) _moveRotation = degrees; }

    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => _body != null ? ToNum(_body.GetLinearVelocityFromWorldPoint(ToAe(worldPoint))) : Vector2.Zero;

    public bool IsAwake() => _body is { Awake: true };
    public bool IsSleeping() => _body is { Awake: false };
    public void Sleep() { if (_body != null) _body.Awake = false; }
    public void WakeUp() { if (_body != null) _body.Awake = true; }

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider2D> AttachedColliders => _colliders;

    /// <summary>A copy gets a body of its own when it is enabled (one copied from a live body would
    /// otherwise share the original's).</summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        _body = null;
        _colliders.Clear();
        _writtenVersion = -1;
        _moveTarget = null;
        _moveRotation = null;
        _hasStart = _turning = _drawnBetween = _moving = _refusedLogged = false;
        _minExtent = float.MaxValue;
    }

    protected override void OnEnable() => PhysicsWorld.AddBody(this);
    protected override void OnDisable()
    {
        // A body out of the world is not moving: a piece switched off in a pocket must read as
        // stopped, and must not fly off with its old speed when it is put back.
        _velocity = Vector2.Zero;
        _angularVelocity = 0;
        _moveTarget = null;
        _moveRotation = null;
        _moving = _turning = false;
        PhysicsWorld.RemoveBody(this);
    }

    internal void ConfigureBody(Body b)
    {
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = _gravityScale != 1f;
        b.IsBullet = _bullet;
        b.SleepingAllowed = _sleepingAllowed;
        b.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        b.BodyType = AetherType;
        if (b.BodyType != ABodyType.Static)
        {
            b.LinearVelocity = ToAe(FrozenInPlace ? Vector2.Zero : _velocity);
            b.AngularVelocity = FrozenInPlace ? 0 : _angularVelocity * Mathf.Deg2Rad;
        }
    }

    /// <summary>Both position axes frozen: held in place as a kinematic body that never moves.</summary>
    internal bool FrozenInPlace => _type == RigidbodyType2D.Dynamic && (_constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition;

    internal ABodyType AetherType => _type switch
    {
        RigidbodyType2D.Static => ABodyType.Static,
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        _ => FrozenInPlace ? ABodyType.Kinematic : ABodyType.Dynamic,
    };

    internal void ApplyMass()
    {
        var b = _body;
        if (b == null || b.BodyType != ABodyType.Dynamic) return;
        b.ResetMassData();
        if (_useAutoMass || b.Mass <= 0) return;
        float autoMass = b.Mass, inertia = b.Inertia;
        b.Mass = _mass;
        if (!b.FixedRotation && autoMass > 0) b.Inertia = inertia * _mass / autoMass;
    }

    // One NaN spreads through every contact and never leaves the world again: it is refused at the
    // door, the body keeps what it had, and the first refusal is logged.
    internal bool Finite(Vector2 v, string what) => float.IsFinite(v.X) && float.IsFinite(v.Y) || Refuse(what, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X}, {v.Y})"));
    internal bool Finite(float f, string what) => float.IsFinite(f) || Refuse(what, f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    bool Refuse(string what, string value)
    {
        if (!_refusedLogged)
            Debug.LogWarning($"{(IsAttached ? GameObject.Name : "A body")}: a {what} of {value} is not a number; the body keeps its last one");
        _refusedLogged = true;
        return false;
    }

    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);
    internal static AVec ToAe(Vector2 v) => new(v.X, v.Y);
}
