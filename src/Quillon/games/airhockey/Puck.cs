using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The puck: its speed limit, its knocks and sparks, and the goals it goes into.</summary>
public sealed class Puck : Behaviour, ICollisionEnter2D, ITriggerEnter2D
{
    /// <summary>True while a goal is being processed (the second after it).</summary>
    public static bool WasGoal;

    static Puck() => AppStatics.Register(() => WasGoal = false);

    public float maxSpeed = 24f;
    public float _goalResetSeconds = 1f;
    public Score? scoreInstance;
    public AudioManager? audioManager;
    public Rigidbody2D? rb;
    public TrailRenderer? _trail;
    /// <summary>Where a paddle can play the puck: the paddles' areas grown by a paddle's radius.</summary>
    public Boundary _reach = new(float.MaxValue, float.MinValue, float.MinValue, float.MaxValue);

    protected override void Awake() => rb ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        rb.MaxSpeed = maxSpeed;
        var v = rb.Velocity;
        if (v.LengthSquared() > maxSpeed * maxSpeed) rb.Velocity = v * (maxSpeed / v.Length());
        else if (!WasGoal && PuckDrift.Drift(rb.Position, v, _reach) is { } drift) rb.Velocity = drift;
        _outOfReach = WasGoal || _reach.Contains(rb.Position) ? 0f : _outOfReach + Time.FixedDeltaTime;
        if (_outOfReach < PuckDrift.DeadSeconds) return;
        _outOfReach = 0f;
        PutOnSpot(rb.Position.Y < 0f ? -1f : 1f);
    }

    float _outOfReach;

    /// <summary>At rest on the spot one unit from the middle, on the side of <paramref name="side"/>.</summary>
    void PutOnSpot(float side)
    {
        rb!.Position = Vector2.Zero;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.Position = new Vector2(0f, side);
        _trail?.Clear();
    }

    public Vector2 Position => rb?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        audioManager?.PlayPuckCollision(collision.RelativeVelocity.Length());
        if (collision.GameObject.Name != BorderCollision.CushionName || collision.ContactCount == 0) return;
        var border = collision.GameObject.GetComponent<BorderCollision>();
        if (border == null || !EffectAirHockeyMgr.HasInstance) return;
        var point = collision.GetContact(0).Point;
        var away = Position - point;
        var lookAt = Position + (away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away));
        EffectAirHockeyMgr.Instance.Spawn(EffectType.Collision, border._color, point, lookAt);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var goal = other.GameObject.GetComponent<GoalParameter>();
        if (goal == null || WasGoal) return;
        WasGoal = true;
        bool bottomScored = goal._currentType == GoalType.AIGoal;
        audioManager?.PlayGoal();
        scoreInstance?.Increment(bottomScored);
        StartCoroutine(ResetAfterGoal(bottomScored));
    }

    IEnumerator ResetAfterGoal(bool bottomScored)
    {
        yield return new WaitForSecondsRealtime(_goalResetSeconds);
        // under the pause dialog nothing moves, the puck's return included
        while (Time.TimeScale == 0f) yield return null;
        WasGoal = false;
        // the side that conceded gets the puck
        if (rb != null) PutOnSpot(bottomScored ? 1f : -1f);
    }
}
