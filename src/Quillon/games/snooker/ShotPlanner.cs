using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>A shot the planner chose: where to aim the cue ball, at which ball, into which pocket
/// (null when no pot was open and it just plays at a ball), and the cut in degrees.</summary>
public readonly record struct PlannedShot(Vector2 AimPoint, int Target, string? Pocket, float Cut);

/// <summary>A simple player: of every ball and pocket with a clear way for the cue ball to the ghost
/// ball and for the ball to the pocket, it takes the one nearest a straight pot (smallest cut, then
/// shortest); with none open it plays straight at the nearest ball it can reach.</summary>
public static class ShotPlanner
{
    /// <summary>The widest cut it tries.</summary>
    public const float MaxCut = 72f;

    public static PlannedShot Plan(Vector2 cue, IReadOnlyList<Vector2> balls, float r, Random? random = null, float noiseDegrees = 0f)
    {
        PlannedShot? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            foreach (var pocket in SnookerTable.Pockets)
            {
                if (!Approach(pocket, b, out var target)) continue;
                var u = Vector2.Normalize(target - b);
                var ghost = b - u * (2f * r);
                if (!SnookerTable.OnCloth(ghost, -0.01f)) continue;
                var toGhost = ghost - cue;
                float dist = toGhost.Length();
                if (dist < 1e-3f) continue;
                float cut = MathF.Acos(Math.Clamp(Vector2.Dot(toGhost / dist, u), -1f, 1f)) * 180f / MathF.PI;
                if (cut > MaxCut) continue;
                if (!Clear(cue, ghost, r, balls, i) || !Clear(b, target, r, balls, i)) continue;
                float score = cut + 1.5f * (dist + Vector2.Distance(b, target));
                if (score >= bestScore) continue;
                bestScore = score;
                best = new PlannedShot(ghost, i, pocket.Name, cut);
            }
        }
        if (best == null)
        {
            // nothing to pot: straight at the nearest ball in reach, else at the nearest
            int pick = -1;
            float near = float.MaxValue;
            for (int pass = 0; pass < 2 && pick < 0; pass++)
                for (int i = 0; i < balls.Count; i++)
                {
                    float d = Vector2.Distance(cue, balls[i]);
                    if (d < near && (pass == 1 || Clear(cue, balls[i], r, balls, i))) { near = d; pick = i; }
                }
            if (pick < 0) return new PlannedShot(cue + Vector2.UnitY, -1, null, 0f);
            best = new PlannedShot(balls[pick], pick, null, 0f);
        }
        var shot = best.Value;
        if (random == null || noiseDegrees <= 0f) return shot;
        float turn = (float)(random.NextDouble() * 2 - 1) * noiseDegrees * MathF.PI / 180f;
        var aim = shot.AimPoint - cue;
        var turned = new Vector2(aim.X * MathF.Cos(turn) - aim.Y * MathF.Sin(turn), aim.X * MathF.Sin(turn) + aim.Y * MathF.Cos(turn));
        return shot with { AimPoint = cue + turned };
    }

    /// <summary>Where a ball at <paramref name="b"/> must head to drop into the pocket, when it can come
    /// in between the jaws (not along a cushion into a nose).</summary>
    static bool Approach(PocketSpot pocket, Vector2 b, out Vector2 target)
    {
        bool middle = pocket.Name.StartsWith("Middle");
        float sx = MathF.Sign(pocket.Centre.X), sy = MathF.Sign(pocket.Centre.Y);
        target = middle
            ? new Vector2(sx * (SnookerTable.HalfWidth + 0.25f), 0f)
            : new Vector2(sx * (SnookerTable.HalfWidth + 0.1f), sy * (SnookerTable.HalfHeight + 0.1f));
        var d = target - b;
        if (d.LengthSquared() < 1e-6f) return false;
        d = Vector2.Normalize(d);
        // within 38° of straight in for a middle pocket, 40° of the diagonal for a corner
        var straight = middle ? new Vector2(sx, 0f) : Vector2.Normalize(new Vector2(sx, sy));
        return Vector2.Dot(d, straight) >= MathF.Cos((middle ? 38f : 40f) * MathF.PI / 180f);
    }

    /// <summary>No other ball within two radii of the straight path.</summary>
    static bool Clear(Vector2 from, Vector2 to, float r, IReadOnlyList<Vector2> balls, int skip)
    {
        float limit = 2f * r - 0.01f;
        for (int j = 0; j < balls.Count; j++)
        {
            if (j == skip) continue;
            if (DistanceToSegment(balls[j], from, to) < limit) return false;
        }
        return true;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
