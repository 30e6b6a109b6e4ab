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
        if (!on && _directionSprite != null) _directionSprite.Enabled = false;
    }

    /// <summary>The guide for a shot along <paramref name="aim"/> (unit): line to the ghost ball and, when
    /// a ball is hit, its arrow. Returns what was hit.</summary>
    public RaycastHit2D UpdateGuide(Vector2 from, Vector2 aim, Vector2 cuePosition, float radius, int ballsAndWalls, int walls)
    {
        // a shade smaller than the ball, so a ball resting against the cue ball is still seen ahead
        var hit = Physics2D.CircleCast(from, radius * 0.98f, aim, 99f, ballsAndWalls, hitTriggers: false);
        bool ballHit = false;
        if (hit)
        {
            Place(from, hit.Centroid);
            if (hit.GameObject!.Tag == Ball.BallTag && _directionSprite != null)
            {
                ballHit = true;
                var centre = hit.Rigidbody?.Position ?? new Vector2(hit.Transform!.Position.X, hit.Transform.Position.Y);
                var dir = GuideMath.ObjectDirection(hit.Centroid, centre);
                float length = GuideMath.ArrowLength(aim, dir, radius);
                _directionSprite.SetPositions([centre, centre + dir * MathF.Max(length, radius * 1.2f)]);
                _directionSprite.Enabled = _sprite?.Enabled ?? true;
            }
        }
        else
        {
            var back = Physics2D.CircleCast(cuePosition, radius * 0.98f, aim, 99f, walls, hitTriggers: false);
            if (back) Place(from, back.Centroid);
        }
        if (!ballHit && _directionSprite != null) _directionSprite.Enabled = false;
        return hit;
    }

    void Place(Vector2 from, Vector2 ghost)
    {
        if (_circleSprite != null) _circleSprite.Transform.Position = new Vector3(ghost, 0);
        _sprite?.SetPositions([from, ghost]);
    }
}
