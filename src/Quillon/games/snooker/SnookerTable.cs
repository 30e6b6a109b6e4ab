using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>One pocket: where a ball drops (its centre within <see cref="DropDistance"/> of
/// <see cref="Centre"/>) and the hole drawn around it.</summary>
public readonly record struct PocketSpot(string Name, Vector2 Centre, float DropDistance, Vector2 HoleCentre, float HoleRadius, Vector2 Mouth);

/// <summary>The table in world units, the table's centre at the origin, the player's end at the bottom:
/// the cloth, six cushions with their jaws, the frame behind them, six pockets, the rack of fifteen and
/// the cue ball's spot.</summary>
public static class SnookerTable
{
    /// <summary>Half the cloth inside the cushions' noses.</summary>
    public const float HalfWidth = 4.8f, HalfHeight = 9.6f;
    /// <summary>The cushions' depth from nose to rail; the frame's inner line is this far out.</summary>
    public const float CushionDepth = 0.4f;
    /// <summary>The wooden rail drawn outside the cushions.</summary>
    public const float RailWidth = 0.45f;
    public const float BallRadius = 0.34f;
    /// <summary>Along each rail from a corner to where its cushion begins.</summary>
    public const float CornerMouth = 0.95f;
    /// <summary>Half the opening of a middle pocket.</summary>
    public const float MiddleMouth = 0.78f;
    /// <summary>How far a cushion's end slants back from its nose, away from the pocket.</summary>
    public const float JawSlant = 0.3f;

    public static float OuterHalfWidth => HalfWidth + CushionDepth + RailWidth;
    public static float OuterHalfHeight => HalfHeight + CushionDepth + RailWidth;

    public static readonly Vector2 CueStart = new(0f, -HalfHeight / 2f);
    /// <summary>The front ball of the rack, towards the player.</summary>
    public static readonly Vector2 RackApex = new(0f, HalfHeight / 2f);

    /// <summary>The six pockets: the four corners and the middle of each long side.</summary>
    public static readonly IReadOnlyList<PocketSpot> Pockets = BuildPockets();

    static PocketSpot[] BuildPockets()
    {
        var list = new List<PocketSpot>();
        float w = HalfWidth, h = HalfHeight;
        foreach (var sy in new[] { 1f, -1f })
            foreach (var sx in new[] { -1f, 1f })
            {
                // every point behind the mouth is within the drop distance of the corner
                var corner = new Vector2(sx * w, sy * h);
                var diag = new Vector2(sx, sy) / MathF.Sqrt(2f);
                var mouth = corner - diag * (CornerMouth / MathF.Sqrt(2f));
                list.Add(new PocketSpot((sy > 0 ? "Top" : "Bottom") + (sx < 0 ? "Left" : "Right"), corner, 0.72f,
                    corner + diag * 0.14f, 0.74f, mouth));
            }
        foreach (var sx in new[] { -1f, 1f })
        {
            // a ball that rolls along the cushion past the mouth stays on the table; one that hangs
            // over the hole's lip drops
            var centre = new Vector2(sx * (w + 0.5f), 0f);
            list.Add(new PocketSpot(sx < 0 ? "MiddleLeft" : "MiddleRight", centre, 0.8f,
                new Vector2(sx * (w + 0.32f), 0f), 0.64f, new Vector2(sx * w, 0f)));
        }
        return list.ToArray();
    }

    /// <summary>The six cushions as convex quadrilaterals (nose first, then back), each slanting back
    /// at both ends so a ball in the mouth meets no lip.</summary>
    public static readonly IReadOnlyList<Vector2[]> Cushions = BuildCushions();

    static Vector2[][] BuildCushions()
    {
        float w = HalfWidth, h = HalfHeight, d = CushionDepth, m = CornerMouth, s = JawSlant;
        var list = new List<Vector2[]>();
        foreach (var sy in new[] { 1f, -1f })
        {
            // the short cushions at the two ends
            list.Add(Quad(new(-w + m, sy * h), new(w - m, sy * h), new(w - m - s, sy * (h + d)), new(-w + m + s, sy * (h + d))));
        }
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { 1f, -1f })
            {
                // the long cushions, from a corner's mouth to the middle pocket's
                float from = sy * MiddleMouth, to = sy * (h - m);
                list.Add(Quad(new(sx * w, from), new(sx * w, to), new(sx * (w + d), to - sy * s), new(sx * (w + d), from + sy * s)));
            }
        return list.ToArray();
    }

    /// <summary>Four points wound counter-clockwise.</summary>
    static Vector2[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 e)
    {
        Vector2[] q = [a, b, c, e];
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = q[i];
            var n = q[(i + 1) % 4];
            area += p.X * n.Y - n.X * p.Y;
        }
        if (area < 0f) Array.Reverse(q);
        return q;
    }

    /// <summary>The frame behind cushions and pockets: four bars (centre, size) whose inner faces run
    /// along the cushions' backs, closing every pocket.</summary>
    public static IReadOnlyList<(Vector2 Centre, Vector2 Size)> Frame()
    {
        float iw = HalfWidth + CushionDepth, ih = HalfHeight + CushionDepth, t = 1.5f;
        return
        [
            (new Vector2(0, ih + t / 2f), new Vector2(2 * (iw + t), t)),
            (new Vector2(0, -ih - t / 2f), new Vector2(2 * (iw + t), t)),
            (new Vector2(-iw - t / 2f, 0), new Vector2(t, 2 * ih)),
            (new Vector2(iw + t / 2f, 0), new Vector2(t, 2 * ih)),
        ];
    }

    /// <summary>The rack: rows of 1 to 5 going away from the player, a hair apart so no two balls start
    /// touching, each with its pool number (the eight in the middle, a solid and a stripe at the back corners).</summary>
    public static IReadOnlyList<(Vector2 Position, int Number)> Rack()
    {
        int[][] numbers = [[1], [9, 2], [10, 8, 3], [11, 7, 14, 4], [5, 13, 15, 6, 12]];
        float gap = 2f * BallRadius + 0.02f;
        float rowStep = gap * MathF.Sqrt(3f) / 2f;
        var list = new List<(Vector2, int)>();
        for (int row = 0; row < numbers.Length; row++)
            for (int i = 0; i <= row; i++)
                list.Add((RackApex + new Vector2((i - row / 2f) * gap, row * rowStep), numbers[row][i]));
        return list;
    }

    /// <summary>True where a ball's centre may rest on the cloth.</summary>
    public static bool OnCloth(Vector2 p, float margin = 0f)
        => MathF.Abs(p.X) <= HalfWidth - BallRadius - margin && MathF.Abs(p.Y) <= HalfHeight - BallRadius - margin;

    /// <summary>The pocket a ball centre at <paramref name="p"/> drops into, if any.</summary>
    public static PocketSpot? PocketAt(Vector2 p)
    {
        foreach (var k in Pockets)
            if (Vector2.DistanceSquared(p, k.Centre) <= k.DropDistance * k.DropDistance) return k;
        return null;
    }
}
