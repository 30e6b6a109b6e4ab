using System.Numerics;

namespace MiniGame_Carrom;

/// <summary>A side's baseline: its y and the x range its striker slides along.</summary>
public readonly record struct Baseline(float StartPosY, float MinX, float MaxX)
{
    public bool Holds(float x) => x >= MinX && x <= MaxX;

    public float Clamp(float x) => Math.Clamp(x, MinX, MaxX);
}

/// <summary>The computer's plan in indices: the candidate piece, the hole, the baseline point to shoot from.</summary>
public readonly record struct AimPlan(int Piece, int Hole, Vector3 PosCarrom);

/// <summary>
/// The computer's choice of shot and the shot's strength, and the aim display's numbers. The line
/// test asks the board through <c>collidersOnLine(from, to)</c>: how many colliders of the checked
/// layers a straight line meets.
/// </summary>
public static class CarromAim
{
    /// <summary>The baseline point from which <paramref name="piece"/> is sent into <paramref name="hole"/>,
    /// or null. The x of that point takes n.y over n.x of the unit vector n from the hole to the piece.</summary>
    public static Vector3? IsCanShoot(Vector3 piece, Vector3 hole, Baseline baseline, Func<Vector2, Vector2, int> collidersOnLine)
    {
        var d = piece - hole;
        if (d == Vector3.Zero) return null;
        var n = Vector3.Normalize(d);
        if (n.X == 0f && n.Y == 1f) return null;
        float x = hole.X + (baseline.StartPosY - hole.Y) * n.Y / n.X;
        // a piece straight below a hole divides by zero: infinity or not a number is off the baseline
        if (!baseline.Holds(x)) return null;
        if (collidersOnLine(new Vector2(hole.X, hole.Y), new Vector2(x, baseline.StartPosY)) > 1) return null;
        return new Vector3(x, baseline.StartPosY, 0f);
    }

    /// <summary>The first piece and hole, in order, that pass the line test; else a random piece, hole and
    /// baseline point; null when no candidate is left.</summary>
    public static AimPlan? GetTarget(IReadOnlyList<Vector3> pieces, IReadOnlyList<Vector3> holes, Baseline baseline,
        Func<Vector2, Vector2, int> collidersOnLine, Random random)
    {
        if (pieces.Count == 0 || holes.Count == 0) return null;
        for (int p = 0; p < pieces.Count; p++)
            for (int h = 0; h < holes.Count; h++)
                if (IsCanShoot(pieces[p], holes[h], baseline, collidersOnLine) is { } at)
                    return new AimPlan(p, h, at);
        int piece = random.Next(pieces.Count);
        int hole = random.Next(holes.Count);
        float x = RangeOf(random, baseline.MinX, baseline.MaxX);
        return new AimPlan(piece, hole, new Vector3(x, baseline.StartPosY, 0f));
    }

    /// <summary>The strength factor of a computer shot by difficulty (Easy 0, Medium 1, Hard 2).</summary>
    public static (float Min, float Max) ForceRange(int difficulty) => difficulty switch
    {
        2 => (1.5f, 1.85f),
        1 => (1.2f, 1.45f),
        _ => (0.8f, 1.15f),
    };

    public static float ForceFactor(int difficulty, Random random)
    {
        var (min, max) = ForceRange(difficulty);
        return RangeOf(random, min, max);
    }

    public static float RangeOf(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>The aim's power for a pull: 0 at the shortest pull that shoots, 1 at the pull that shows
    /// full power, more beyond; null when the pull is too short to shoot.</summary>
    public static float? Power(float pull, float minToAddForce, float maxAddForce)
    {
        if (!(pull > minToAddForce)) return null;
        float span = maxAddForce - minToAddForce;
        return span > 0f ? (pull - minToAddForce) / span : 1f;
    }

    /// <summary>How many dots of a row of <paramref name="count"/> are lit at power <paramref name="p"/>:
    /// dot i (from 0) is lit when count × p ≥ i + 1.</summary>
    public static int DotsLit(int count, float p)
    {
        int lit = 0;
        for (int i = 0; i < count; i++) if (count * p >= i + 1) lit++;
        return lit;
    }
}

/// <summary>
/// Where a striker starts clear of the pieces: the overlap test at a spot, and the retries beside
/// the piece in the way. <c>overlap(spot)</c> gives the first piece the striker's circle there would
/// overlap (its centre and radius) and the contact point, or null.
/// </summary>
public static class StrikerPlacement
{
    public readonly record struct Obstacle(Vector2 Centre, float Radius, Vector2 Contact);

    /// <summary>Retries are bounded: a row of pieces along the baseline longer than this is not met in play.</summary>
    const int MaxRetries = 32;

    public static Vector2 OnCheckPosition(Vector2 position, int direction, float radius, Baseline baseline, Func<Vector2, Obstacle?> overlap)
        => Check(position, direction, radius, baseline, overlap, 0);

    static Vector2 Check(Vector2 position, int direction, float radius, Baseline baseline, Func<Vector2, Obstacle?> overlap, int depth)
    {
        if (overlap(position) is not { } o || depth > MaxRetries) return position;
        Vector2 Right() => Check(new Vector2(o.Centre.X + radius + o.Radius, position.Y), 1, radius, baseline, overlap, depth + 1);
        Vector2 Left() => Check(new Vector2(o.Centre.X - radius - o.Radius, position.Y), -1, radius, baseline, overlap, depth + 1);
        if (direction > 0) return Right();
        if (direction < 0) return Left();
        var found = o.Contact.X < o.Centre.X ? Right() : position;
        if (found.X > baseline.MaxX)
        {
            var left = Left();
            return left.X < baseline.MinX ? position : left;
        }
        return found;
    }

    /// <summary>The free spot on the baseline nearest <paramref name="from"/>, tried every <paramref name="step"/>
    /// either way within its x range; null when none is free.</summary>
    public static Vector2? NearestFreeOnBaseline(Vector2 from, Baseline baseline, float step, Func<Vector2, bool> free)
    {
        float x0 = baseline.Clamp(from.X);
        int reach = (int)MathF.Ceiling((baseline.MaxX - baseline.MinX) / step) + 1;
        for (int k = 0; k <= reach; k++)
        {
            foreach (float x in k == 0 ? [x0] : new[] { x0 + k * step, x0 - k * step })
            {
                if (!baseline.Holds(x)) continue;
                var p = new Vector2(x, from.Y);
                if (free(p)) return p;
            }
        }
        return null;
    }

    /// <summary>The free spot nearest <paramref name="centre"/> on rings <paramref name="step"/> apart out to
    /// <paramref name="maxRadius"/>; null when none is free.</summary>
    public static Vector2? NearestFreeAround(Vector2 centre, float step, float maxRadius, Func<Vector2, bool> free)
    {
        if (free(centre)) return centre;
        for (float r = step; r <= maxRadius; r += step)
        {
            int count = Math.Max(6, (int)MathF.Ceiling(MathF.Tau * r / step));
            for (int i = 0; i < count; i++)
            {
                float a = MathF.Tau * i / count;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (free(p)) return p;
            }
        }
        return null;
    }
}
