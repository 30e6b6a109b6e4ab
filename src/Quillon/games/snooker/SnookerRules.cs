using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>The power slider's shot: when a release fires, how hard, how loud.</summary>
public static class SnookerShot
{
    /// <summary>A release below this does not shoot.</summary>
    public const float MinRelease = 0.1f;
    /// <summary>The cue goes back this far behind the ball at a full pull.</summary>
    public const float PullBack = 3f;
    const float TipGap = 0.02f;

    /// <summary>The slider runs from −<paramref name="minDist"/> to −<paramref name="maxDist"/>.</summary>
    public static (float Min, float Max) SliderRange(float minDist, float maxDist) => (-minDist, -maxDist);

    /// <summary>A release shoots only while the cue follows (the balls are still) and past the dead zone.
    /// A value that is not a number never shoots.</summary>
    public static bool Fires(float value, bool following) => following && value >= MinRelease;

    /// <summary>The strength of a pull: 3 v + minDist + 0.02 (3.02 at a full pull with the default range).</summary>
    public static float Power(float value, float minDist) => PullBack * value + minDist + TipGap;

    /// <summary>The cue's knock: silent at no pull, full from a third of the default range on.</summary>
    public static float Volume(float value, float minDist, float maxDist)
    {
        float span = minDist - maxDist;
        if (span == 0f || !float.IsFinite(span)) return 1f;
        float t = 1f - (-PullBack * value - maxDist) / span;
        return float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
    }

    /// <summary>The cue ball's impulse: multiplier × power along the unit direction from cue to ball.</summary>
    public static Vector2 Impulse(float forceMultiplier, float power, Vector2 direction) => forceMultiplier * power * direction;

    /// <summary>The unit direction of the shot from the cue's place to the ball's; when the cue sits on
    /// the ball (no pull) its own axis.</summary>
    public static Vector2 Direction(Vector2 cue, Vector2 ball, Vector2 cueAxis)
    {
        var d = ball - cue;
        if (d.LengthSquared() > 1e-8f) return Vector2.Normalize(d);
        return cueAxis.LengthSquared() > 1e-8f ? Vector2.Normalize(cueAxis) : Vector2.UnitY;
    }
}

/// <summary>What a cue ball in a pocket leads to.</summary>
public enum LifeOutcome
{
    /// <summary>Play goes on (lives left, or the game is already decided).</summary>
    None,
    /// <summary>The last life went: the one revive of the game is offered.</summary>
    OfferRevive,
    /// <summary>The last life went after the revive: "You Lose".</summary>
    Lose,
}

/// <summary>The score out of the fifteen balls, the three lives and the one revive. Once the game is
/// decided (a win, or the loss) nothing here changes any more, so a ball that drops with the fifteenth
/// or under the end dialog counts for nothing.</summary>
public sealed class SnookerMatch
{
    public const int MaxHearts = 3;

    public SnookerMatch(int total = 15) => Total = Math.Max(1, total);

    public int Total { get; }
    public int Score { get; private set; }
    public int Hearts { get; private set; } = MaxHearts;
    /// <summary>The revive has been offered (it is offered once a game).</summary>
    public bool ReviveOffered { get; private set; }
    /// <summary>The revive is on screen, waiting for the player.</summary>
    public bool AwaitingRevive { get; private set; }
    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Ended => Won || Lost;

    public string ScoreText => $"{Score}/{Total}";

    /// <summary>An object ball dropped; true when it was the last one (the win).</summary>
    public bool Pot()
    {
        if (Ended) return false;
        Score++;
        if (Score < Total) return false;
        Won = true;
        AwaitingRevive = false;
        return true;
    }

    /// <summary>The cue ball dropped: one life less.</summary>
    public LifeOutcome LoseLife() => Ended || AwaitingRevive ? LifeOutcome.None : SetHearts(Hearts - 1);

    /// <summary>Lives kept within 0 … 3; reaching 0 offers the revive once, then ends the game.</summary>
    public LifeOutcome SetHearts(int value)
    {
        if (Ended) return LifeOutcome.None;
        Hearts = Math.Clamp(value, 0, MaxHearts);
        if (Hearts > 0) return LifeOutcome.None;
        if (ReviveOffered)
        {
            Lost = true;
            return LifeOutcome.Lose;
        }
        ReviveOffered = AwaitingRevive = true;
        return LifeOutcome.OfferRevive;
    }

    /// <summary>The revive was paid for: three lives again.</summary>
    public void Revive()
    {
        if (Ended) return;
        AwaitingRevive = false;
        Hearts = MaxHearts;
    }

    /// <summary>The revive was declined (or ran out): the game is lost; false when it was already decided.</summary>
    public bool Decline()
    {
        if (Ended) return false;
        AwaitingRevive = false;
        Lost = true;
        return true;
    }
}

/// <summary>How a ball rolls on the cloth: besides the body's drag, a steady rolling resistance, so a
/// ball comes to a stop in a few seconds instead of creeping on for ever.</summary>
public static class Rolling
{
    /// <summary>Units per second lost every second to the cloth.</summary>
    public const float Resistance = 1.5f;
    /// <summary>Slower than this a ball stops dead.</summary>
    public const float StopSpeed = 0.06f;

    /// <summary>The velocity after <paramref name="dt"/> seconds of rolling resistance.</summary>
    public static Vector2 Slow(Vector2 velocity, float dt, float resistance = Resistance, float stopSpeed = StopSpeed)
    {
        float speed = velocity.Length();
        if (!float.IsFinite(speed) || speed <= stopSpeed) return Vector2.Zero;
        float next = speed - resistance * dt;
        return next <= stopSpeed ? Vector2.Zero : velocity * (next / speed);
    }
}

/// <summary>What the aim guide shows for a hit ball: the object ball goes from the ghost ball's centre
/// through its own, with a length that shrinks with the cut.</summary>
public static class GuideMath
{
    /// <summary>The direction the object ball leaves in (unit), from the ghost ball to its centre.</summary>
    public static Vector2 ObjectDirection(Vector2 ghost, Vector2 ball)
    {
        var d = ball - ghost;
        return d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The arrow's length: <paramref name="factor"/> radii for a full hit, less for a cut (the
    /// share of the cue ball's speed the object ball takes).</summary>
    public static float ArrowLength(Vector2 aim, Vector2 objectDirection, float radius, float factor = 10f)
    {
        if (aim.LengthSquared() < 1e-10f) return 0f;
        float share = Math.Clamp(Vector2.Dot(Vector2.Normalize(aim), objectDirection), 0f, 1f);
        return factor * radius * share;
    }
}

/// <summary>Where a cue ball back from a pocket goes: its start spot, or the nearest free spot around it.</summary>
public static class FreeSpot
{
    /// <summary>The free place nearest <paramref name="start"/>: the start itself when free, else the first
    /// free point on rings <paramref name="step"/> apart (nearest ring first, the player's side of each ring
    /// first). Points off the table are never taken; with none free the start is kept.</summary>
    public static Vector2 Nearest(Vector2 start, float step, Func<Vector2, bool> isFree, Func<Vector2, bool> onTable, int rings = 40)
    {
        if (isFree(start)) return start;
        if (!(step > 0f)) return start;
        for (int k = 1; k <= rings; k++)
        {
            float radius = k * step;
            int points = Math.Max(6, (int)MathF.Ceiling(2f * MathF.PI * radius / step));
            for (int i = 0; i < points; i++)
            {
                // from straight down (towards the player) alternately either way round
                int j = (i + 1) / 2 * (i % 2 == 0 ? 1 : -1);
                float a = -MathF.PI / 2f + j * 2f * MathF.PI / points;
                var p = start + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (onTable(p) && isFree(p)) return p;
            }
        }
        return start;
    }
}
