using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;

namespace MiniGame_Snooker;

/// <summary>A ball on the cloth (object ball or cue ball): it slows on the cloth until it stops, and
/// clacks when it meets another ball.</summary>
public sealed class Ball : Behaviour, ICollisionEnter2D
{
    public const string BallTag = "Ball";
    public const string ObjectBallName = "testball_deco";
    public const string CueBallName = "whiteball";

    public Rigidbody2D? rb;
    public AudioClip? _clip;
    /// <summary>Its pool number (0 the cue ball).</summary>
    public int Number;
    /// <summary>The squared relative speed of the last knock on another ball.</summary>
    public float sqrSpeed;

    protected override void Awake() => rb ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        // a table held still (the revive question) keeps its speeds for when it runs again
        if (rb == null || !rb.Simulated || !Physics2D.AutoSimulation) return;
        var v = rb.Velocity;
        if (v == Vector2.Zero) return;
        rb.Velocity = Rolling.Slow(v, Time.FixedDeltaTime);
    }

    public bool IsAtRest => rb == null || rb.Velocity == Vector2.Zero;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != BallTag) return;
        sqrSpeed = collision.RelativeVelocity.LengthSquared();
        // both balls hear the knock: only one of them plays it
        if (sqrSpeed <= 1f) return;
        var other = collision.GameObject.GetComponent<Ball>();
        if (other == null || other.Number > Number) SnookerSounds.Play(_clip, Knock(sqrSpeed));
    }

    /// <summary>Louder the harder the knock.</summary>
    public static float Knock(float sqrSpeed) => Math.Clamp(0.2f + MathF.Sqrt(sqrSpeed) / 20f, 0.2f, 1f);
}
