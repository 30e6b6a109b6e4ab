using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>The cue ball: where it starts, and the aim guide drawn from it (the line, the ghost ball
/// where it first meets something, the arrow of the ball it would hit).</summary>
public sealed class WhiteBall : Behaviour
{
    public Vector2 _posStart;
    public Rigidbody2D? rb;
    public CircleCollider2D? _collider;
    public LineRenderer? _sprite;
    public ShapeRenderer? _circleSprite;
    public LineRenderer? _directionSprite;
    /// <summary>Three of the physics solver's slops (0.005).</summary>
    public const float CastSlop = 0.015f;
    /// <summary>The arrow's head.</summary>
    public ShapeRenderer? _directionHead;

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody2D>();
        _collider ??= GameObject.GetComponent<CircleCollider2D>();
    }

    protected override void Start() => _posStart = Position;

    public Vector2 Position => rb?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    public float SqrSpeed => rb?.Velocity.LengthSquared() ?? 0f;

    /// <summary>Back on the table at rest: the start spot, or the nearest free spot to it when a ball lies there.</summary>
    public void ReturnToStart(int ballsMask)
    {
        if (rb == null) return;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        float r = _collider?.Radius ?? SnookerTable.BallRadius;
        var spot = FreeSpot.Nearest(_posStart, r * 0.5f, p => IsFree(p, r, ballsMask), p => SnookerTable.OnCloth(p, 0.02f));
        rb.Position = spot;
        rb.Velocity = Vector2.Zero;
    }

    bool IsFree(Vector2 p, float r, int mask)
    {
        foreach (var c in Physics2D.OverlapCircleAll(p, r + 0.02f, mask, hitTriggers: false))
            if (c.GameObject != GameObject) return false;
        return true;
    }

    /// <summary>Shows or hides the line, the ghost ball and the arrow together.</summary>
    public void ShowGuide(bool on)
    {
        if (_sprite != null) _sprite.Enabled = on;
        if (_circleSprite != null) _circleSprite.Enabled = on;
        if (!on) HideArrow();
    }

    /// <summary>The guide for a shot along <paramref name="aim"/> (unit): line to the ghost ball and, when
    /// a ball is hit, its arrow. Returns what was hit.</summary>
    public RaycastHit2D UpdateGuide(Vector2 from, Vector2 aim, Vector2 cuePosition, float radius, int ballsAndWalls, int balls, int walls)
    {
        // the solver's cast stops a few slops short of touching: grown by that, a thin cut still shows its ball
        float cast = radius + CastSlop;
        var hit = Physics2D.CircleCast(from, cast, aim, 99f, ballsAndWalls, hitTriggers: false);
        // a ball resting against the cue ball overlaps the cast where it starts, so the cast skips it
        if (Touching(from, aim, radius, balls) is { } touching) hit = touching;
        bool ballHit = false;
        if (hit)
        {
            Place(from, hit.Centroid);
            if (hit.GameObject!.Tag == Ball.BallTag && _directionSprite != null)
            {
                ballHit = true;
                var centre = hit.Rigidbody?.Position ?? new Vector2(hit.Transform!.Position.X, hit.Transform.Position.Y);
                var dir = GuideMath.ObjectDirection(hit.Centroid, centre);
                float length = MathF.Max(GuideMath.ArrowLength(aim, dir, radius), radius * 1.2f);
                var tip = centre + dir * length;
                SetLine(_directionSprite, centre, tip - dir * 0.12f);
                _directionSprite.Enabled = _sprite?.Enabled ?? true;
                if (_directionHead != null)
                {
                    _directionHead.Transform.Position = new Vector3(tip, 0);
                    _directionHead.Transform.Rotation = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f;
                    _directionHead.Enabled = _directionSprite.Enabled;
                }
            }
        }
        else
        {
            var back = Physics2D.CircleCast(cuePosition, cast, aim, 99f, walls, hitTriggers: false);
            if (back) Place(from, back.Centroid);
        }
        if (!ballHit) HideArrow();
        return hit;
    }

    /// <summary>A ball against the cue ball on the side it is aimed at: met at once.</summary>
    RaycastHit2D? Touching(Vector2 from, Vector2 aim, float radius, int balls)
    {
        RaycastHit2D? best = null;
        float nearest = float.MaxValue;
        foreach (var c in Physics2D.OverlapCircleAll(from, radius + 0.01f, balls, hitTriggers: false))
        {
            if (c.GameObject == GameObject) continue;
            var centre = c.AttachedRigidbody?.Position ?? new Vector2(c.Transform.Position.X, c.Transform.Position.Y);
            var d = centre - from;
            float along = Vector2.Dot(d, aim);
            if (along <= 0f || (d - aim * along).Length() >= 2f * radius || along >= nearest) continue;
            nearest = along;
            best = new RaycastHit2D(c, from + d * 0.5f, -Vector2.Normalize(d), 0f, 0f, from);
        }
        return best;
    }

    void HideArrow()
    {
        if (_directionSprite != null) _directionSprite.Enabled = false;
        if (_directionHead != null) _directionHead.Enabled = false;
    }

    void Place(Vector2 from, Vector2 ghost)
    {
        if (_circleSprite != null) _circleSprite.Transform.Position = new Vector3(ghost, 0);
        if (_sprite != null) SetLine(_sprite, from, ghost);
    }

    // every frame: the two points in place, without a new list
    static void SetLine(LineRenderer line, Vector2 a, Vector2 b)
    {
        if (line.PositionCount != 2) line.SetPositions([a, b]);
        else
        {
            line.SetPosition(0, a);
            line.SetPosition(1, b);
        }
    }
}
