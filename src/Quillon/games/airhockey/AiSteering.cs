using System.Numerics;

namespace MiniGame_AirHockey;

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
