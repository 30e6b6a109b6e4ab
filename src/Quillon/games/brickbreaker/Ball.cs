using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>
/// One ball of a shot. It flies at one speed (a bounce loses nothing) and never near horizontal; the
/// floor ends its flight; pick-ups it meets add a ball or fire their lasers. A landed or recalled
/// ball is out of the physics until it is shot again.
/// </summary>
public sealed class Ball : Behaviour, ICollisionEnter2D, ITriggerEnter2D, IPoolable
{
    public const string TagName = "ball";
    /// <summary>The push that launches a ball; its mass makes it the ball's speed in one step.</summary>
    public const float LaunchForce = 900f;
    public const float Speed = 15f;
    public const float BallMass = LaunchForce * 0.02f / Speed;

    public Rigidbody2D? rb;
    public CircleCollider2D? col;
    public bool IsFlying { get; private set; }

    bool _forcePending, _leftFloor;

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody2D>();
        col ??= GameObject.GetComponent<CircleCollider2D>();
    }

    /// <summary>Shoots the ball from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    public void Launch(Vector2 from, Vector2 direction)
    {
        Tween.Kill(Transform);
        Transform.Position = new Vector3(from, 0);
        if (rb == null || col == null) return;
        col.IsTrigger = false;
        rb.Enabled = true;
        col.Enabled = true;
        rb.Position = from;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(Vector2.Normalize(direction) * LaunchForce);
        IsFlying = true;
        _forcePending = true;
        _leftFloor = false;
    }

    protected override void FixedUpdate()
    {
        if (!IsFlying || rb == null) return;
        // the launch force acts in the coming step
        if (_forcePending) { _forcePending = false; return; }
        var p = rb.Position;
        if (p.Y > BrickField.LauncherY + 0.05f) _leftFloor = true;
        // never where it should not be: outside the field it counts as landed
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > BrickField.HalfWidth + 0.5f
            || p.Y < BrickField.FloorY - 0.5f || p.Y > BrickField.CeilingY + 0.5f)
        {
            TouchEnd();
            return;
        }
        rb.Velocity = BrickBreakRules.KeepPath(rb.Velocity, Speed);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // a ball is shot from the floor: only a ball that has left it lands on it
        if (IsFlying && _leftFloor && collision.GameObject.Name == BrickBreakScene.FloorName) TouchEnd();
    }

    /// <summary>The ball has reached the floor: it stops there and the launcher counts it.</summary>
    public void TouchEnd()
    {
        if (!IsFlying) return;
        // where the physics has it, not where it was last drawn (between two steps), resting on the floor
        var p = rb?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        LeavePhysics();
        float x = float.IsFinite(p.X) ? Math.Clamp(p.X, -BrickField.HalfWidth + BrickField.BallRadius, BrickField.HalfWidth - BrickField.BallRadius) : 0f;
        Transform.Position = new Vector3(x, BrickField.LauncherY, 0);
        BallSpwaner.Instance?.OnBallLanded(this);
    }

    /// <summary>Out of the physics: it neither moves by itself nor meets anything (landed, gliding, recalled).</summary>
    public void LeavePhysics()
    {
        IsFlying = false;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Enabled = false;
        }
        if (col != null) col.Enabled = false;
    }

    /// <summary>Glides to <paramref name="to"/> over <paramref name="seconds"/> of game time, then runs <paramref name="then"/>.</summary>
    public void GlideTo(Vector2 to, float seconds, Action? then = null)
    {
        LeavePhysics();
        Tween.Kill(Transform);
        var t = Transform.TweenMove(new Vector3(to, 0), seconds, Ease.OutQuad);
        if (then != null) t.OnComplete(then);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsFlying || BallSpwaner.Instance is not { } spawner || spawner._isReturning) return;
        if (other.GameObject.GetComponent<PickUp>() is { } pick) crash(pick);
    }

    /// <summary>A pick-up met in flight: one more ball for the next shot, or its lasers. Each fires once.</summary>
    public void crash(PickUp pick)
    {
        if (!pick.Take()) return;
        switch (pick.kind)
        {
            case CellKind.AddBall:
                if (BallSpwaner.Instance is { } s) s.countAddBall += 1;
                showFx(pick.Transform.Position, BrickBreakArt.AddBallGreen);
                break;
            case CellKind.CrashRow:
                crashRow(pick.Transform);
                break;
            case CellKind.CrashColumn:
                crashColumn(pick.Transform);
                break;
            default:
                crashCross(pick.Transform);
                break;
        }
        if (pick.kind != CellKind.AddBall) AudioManager.Instance?.PlaySound(BrickBreakScene.SoundLaser);
        pick.Release();
    }

    /// <summary>A laser along the pick-up's row, both ways.</summary>
    public void crashRow(Transform at) => Laser(at, row: true, column: false);

    /// <summary>A laser along the pick-up's column, both ways.</summary>
    public void crashColumn(Transform at) => Laser(at, row: false, column: true);

    /// <summary>Both lasers.</summary>
    public void crashCross(Transform at) => Laser(at, row: true, column: true);

    static void Laser(Transform at, bool row, bool column)
    {
        var p = new Vector2(at.Position.X, at.Position.Y);
        var wall = BrickController.Instance;
        if (row)
        {
            LaserBeam.Fire(new Vector2(0, p.Y), vertical: false);
            wall?.LaserAlong(p, Vector2.UnitX);
            wall?.LaserAlong(p, -Vector2.UnitX);
        }
        if (column)
        {
            LaserBeam.Fire(new Vector2(p.X, BrickField.CentreY), vertical: true);
            wall?.LaserAlong(p, Vector2.UnitY);
            wall?.LaserAlong(p, -Vector2.UnitY);
        }
    }

    /// <summary>A small burst where the ball took a pick-up.</summary>
    public static void showFx(Vector3 at, Color color) => FxTemporaire.Burst(new Vector2(at.X, at.Y), color, ParticlePreset.Sparks);

    public void OnSpawned() { }

    public void OnDespawned()
    {
        Tween.Kill(Transform);
        LeavePhysics();
    }
}
