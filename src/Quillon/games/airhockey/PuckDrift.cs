using System.Numerics;

namespace MiniGame_AirHockey;

/// <summary>The air under the puck: a slow puck beyond every paddle's reach (against a cushion,
/// outside the paddles' areas) that is not already leaving that band drifts gently off the cushion and
/// towards the middle, or the match would stall where no paddle can play it.</summary>
public static class PuckDrift
{
    public const float DriftSpeed = 1.2f;
    /// <summary>A puck out of reach this long (a paddle parked in its way) is dead: it goes back to the
    /// middle of the half it is in.</summary>
    public const float DeadSeconds = 3f;
    /// <summary>Faster pucks are left alone: a shot at the goal is never turned back.</summary>
    public const float SlowSpeed = 2.5f;

    /// <summary>The puck's new velocity, or null when it is fast, within <paramref name="reach"/> (where a
    /// paddle can get in front of it) or already coming back at the drift's speed.</summary>
    public static Vector2? Drift(Vector2 position, Vector2 velocity, Boundary reach)
    {
        if (velocity.LengthSquared() > SlowSpeed * SlowSpeed || reach.Contains(position)) return null;
        var back = Vector2.Normalize(reach.Clamp(position) - position);
        var middle = position == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(-position);
        var n = Vector2.Normalize(back + middle);
        float approach = Vector2.Dot(velocity, n);
        return approach >= DriftSpeed ? null : velocity + n * (DriftSpeed - approach);
    }
}
