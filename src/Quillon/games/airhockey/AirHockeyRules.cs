using System.Numerics;

namespace MiniGame_AirHockey;

public enum GoalType { AIGoal = 0, PlayerGoal = 1 }

public enum ColorType { Red = 0, Green = 1, Blue = 2, Yellow = 3 }

public enum EffectType { Circle = 0, Collision = 1 }

/// <summary>The rectangle a paddle (or the puck's half) keeps to: y from Down to Up, x from Left to Right.</summary>
public readonly record struct Boundary(float Up, float Down, float Left, float Right)
{
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, Left, Right), Math.Clamp(p.Y, Down, Up));

    public bool Contains(Vector2 p, float slack = 0f)
        => p.X >= Left - slack && p.X <= Right + slack && p.Y >= Down - slack && p.Y <= Up + slack;
}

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

/// <summary>How a match ends: the end dialog's state and its text.</summary>
public readonly record struct MatchEnd(bool BottomWon, bool WinNext, string Text);

/// <summary>The two scores and the first side to five.</summary>
public sealed class MatchScore
{
    public const int GoalsToWin = 5;

    public int Bottom { get; private set; }
    public int Top { get; private set; }

    /// <summary>One goal for a side; the end of the match when that goal was its fifth.</summary>
    public MatchEnd? Add(bool bottomScored, bool withAI)
    {
        int goals = bottomScored ? ++Bottom : ++Top;
        return goals == GoalsToWin ? EndFor(bottomScored, withAI) : null;
    }

    public void Reset() => Bottom = Top = 0;

    /// <summary>The bottom player wins: "You Win" against the computer, "Red Win" between two players.
    /// The top side wins: "Opponent Win" (a loss that offers the next match) or "Blue Win".</summary>
    public static MatchEnd EndFor(bool bottomWon, bool withAI) => (bottomWon, withAI) switch
    {
        (true, true) => new(true, true, "You Win"),
        (true, false) => new(true, true, "Red Win"),
        (false, true) => new(false, false, "Opponent Win"),
        (false, false) => new(false, true, "Blue Win"),
    };
}

/// <summary>Where the computer's paddle heads and how fast, one physics step at a time.</summary>
public sealed class AiSteering
{
    /// <summary>True until the first step of a stretch with the puck in the opponent's half.</summary>
    public bool IsFirstTimeInOpponentsHalf { get; private set; } = true;

    public float OffsetXFromTarget { get; private set; }

    /// <summary>Units per second by difficulty (0 Easy, 1 Medium, 2 Hard); any other keeps the given value.</summary>
    public static float SpeedFor(int difficulty, float otherwise) => difficulty switch
    {
        0 => 10f,
        1 => 15f,
        2 => 20f,
        _ => otherwise,
    };

    /// <summary>The target and speed for this step. While the puck is in the opponent's half (below
    /// <paramref name="opponentsHalfBelow"/>) the paddle drifts home, following the puck's x with a
    /// random offset fixed for the stretch, slowly; in its own half it rushes at the puck.
    /// <paramref name="random"/> gives a value in [min, max).</summary>
    public (Vector2 target, float speed) Steer(Vector2 puck, Vector2 home, Boundary area, float opponentsHalfBelow,
        float maxSpeed, Func<float, float, float> random)
    {
        if (puck.Y < opponentsHalfBelow)
        {
            if (IsFirstTimeInOpponentsHalf)
            {
                IsFirstTimeInOpponentsHalf = false;
                OffsetXFromTarget = random(-1f, 1f);
            }
            var target = area.Clamp(new Vector2(puck.X + OffsetXFromTarget, home.Y));
            return (target, maxSpeed * random(0.1f, 0.3f));
        }
        IsFirstTimeInOpponentsHalf = true;
        return (area.Clamp(puck), random(0.4f * maxSpeed, maxSpeed));
    }

    /// <summary>At most <paramref name="maxStep"/> from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d * (maxStep / len);
    }
}
