using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace MiniGame_AirHockey;

/// <summary>The computer's paddle: home with a fixed random offset while the puck is away, at the
/// puck when it is in its half; still while the match is paused or a goal is being processed.</summary>
public sealed class AiScript : Behaviour
{
    public float MaxMovementSpeed = 15f;
    public Rigidbody2D? rb;
    public Vector2 startingPosition;
    public Rigidbody2D? puck;
    public Boundary playerBoundary, puckBoundary;
    public Transform? _boundaryHolder, _puckBoundaryHolder;
    public Vector2 targetPosition;
    public bool isFirstTimeInOppenentsHalf = true;
    public float offsetXFromTarget;

    float _editorSpeed;
    AiSteering _steering = new();

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody2D>();
        startingPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (_boundaryHolder != null) playerBoundary = PlayerMovement.BoundaryOf(_boundaryHolder);
        if (_puckBoundaryHolder != null) puckBoundary = PlayerMovement.BoundaryOf(_puckBoundaryHolder);
        _editorSpeed = MaxMovementSpeed;
    }

    protected override void OnEnable()
    {
        _steering = new AiSteering();
        isFirstTimeInOppenentsHalf = true;
        ReadDifficulty();
    }

    // read on every step, so a difficulty chosen in the pause dialog takes effect at once
    void ReadDifficulty() => MaxMovementSpeed = AiSteering.SpeedFor((int)GameSettingMgr._Difficulty, _editorSpeed);

    protected override void FixedUpdate()
    {
        if (rb == null || puck == null) return;
        if ((AirHockeyMgr.HasInstance && AirHockeyMgr.Instance.IsPause) || Puck.WasGoal) return;
        ReadDifficulty();
        var (target, speed) = _steering.Steer(puck.Position, startingPosition, playerBoundary, puckBoundary.Down, MaxMovementSpeed, Rng.Range);
        targetPosition = target;
        isFirstTimeInOppenentsHalf = _steering.IsFirstTimeInOpponentsHalf;
        offsetXFromTarget = _steering.OffsetXFromTarget;
        rb.MovePosition(AiSteering.MoveTowards(rb.Position, target, speed * Time.FixedDeltaTime));
    }
}
