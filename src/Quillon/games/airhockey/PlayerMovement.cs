using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace MiniGame_AirHockey;

/// <summary>A paddle a person moves: it follows the finger that touched down inside it, kept to its area.
/// The top one also answers the arrow keys and W/A/S/D, for a second player at a desktop.</summary>
public sealed class PlayerMovement : Behaviour
{
    public const float KeyboardSpeed = 15f;

    public ColorType _colorType;
    public bool _isTop;
    /// <summary>How far the paddle sits from the finger along y, so the finger does not hide it.</summary>
    public float _RanWithYAxis = 0.35f;
    public Rigidbody2D? rb;
    public Vector2 startingPosition;
    public Boundary playerBoundary;
    /// <summary>Four children: Up (y), Down (y), Left (x), Right (x).</summary>
    public Transform? _boundaryHolder;
    public Collider2D? PlayerCollider;
    public PlayerController? Controller;
    public int? LockedFingerID;

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody2D>();
        PlayerCollider ??= GameObject.GetComponent<Collider2D>();
        startingPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (_boundaryHolder != null) playerBoundary = BoundaryOf(_boundaryHolder);
    }

    /// <summary>Up = y of child 0, Down = y of child 1, Left = x of child 2, Right = x of child 3.</summary>
    public static Boundary BoundaryOf(Transform holder)
        => new(holder.GetChild(0).Position.Y, holder.GetChild(1).Position.Y, holder.GetChild(2).Position.X, holder.GetChild(3).Position.X);

    protected override void OnEnable() => Controller?.Players.Add(this);

    protected override void OnDisable()
    {
        Controller?.Players.Remove(this);
        LockedFingerID = null;
    }

    /// <summary>To the finger's point, lifted off it by <see cref="_RanWithYAxis"/>, within the paddle's area.</summary>
    public void MoveToPosition(Vector2 p)
    {
        float y = _isTop ? p.Y - _RanWithYAxis : p.Y + _RanWithYAxis;
        rb?.MovePosition(playerBoundary.Clamp(p with { Y = y }));
    }

    public bool Contains(Vector2 world) => PlayerCollider != null && PlayerCollider.OverlapPoint(world);

    protected override void FixedUpdate()
    {
        if (!_isTop || LockedFingerID != null || rb == null || Controller is not { AcceptsInput: true }) return;
        var dir = KeyDirection();
        if (dir == Vector2.Zero) return;
        var to = rb.Position + Vector2.Normalize(dir) * KeyboardSpeed * Time.FixedDeltaTime;
        // through MoveToPosition, so the keys keep to the same area as a finger
        MoveToPosition(to with { Y = to.Y + _RanWithYAxis });
    }

    static Vector2 KeyDirection()
    {
        var d = Vector2.Zero;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) d.X -= 1;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) d.X += 1;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) d.Y -= 1;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) d.Y += 1;
        return d;
    }
}
