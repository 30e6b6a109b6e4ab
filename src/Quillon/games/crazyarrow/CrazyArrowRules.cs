namespace GameAdd_CrazyArrow;

/// <summary>
/// The level table, the stored level, the measures of the target and an arrow, and the angles:
/// where arrows start in the target, where a thrown arrow lands, and when a throw keeps clear of
/// the arrows already in. Angles are degrees about the target's centre, counter-clockwise, 0 at
/// the bottom (where the launch lane meets the target).
/// </summary>
public static class CrazyArrowRules
{
    public const string PrefLevel = "GameAdd_CrazyArrow_Level";
    /// <summary>The stored level never goes past this (the table is the same from 15 on).</summary>
    public const int MaxLevel = 9999;
    /// <summary>The table's turns are per frame at this rate.</summary>
    public const float FramesPerSecond = 60f;

    // ---- the level table ----

    /// <summary>Arrows already in the target when the level starts.</summary>
    public static int NumberDefault(int level) => level < 3 ? 0 : level < 5 ? 1 : level < 8 ? 2 : level <= 10 ? 3 : level <= 12 ? 4 : 5;

    /// <summary>The target's turn per frame, degrees (negative is clockwise).</summary>
    public static float NumberSpeed(int level) => level < 3 ? -1.75f : level < 5 ? -1.85f : level < 8 ? -1.95f : level <= 10 ? -2.05f : level < 14 ? -2.2f : -2.5f;

    /// <summary>Arrows the player throws in the level.</summary>
    public static int NumberArrow(int level) => level < 3 ? 7 : level < 6 ? 8 : level <= 14 ? 9 : 8;

    /// <summary>The target's turn per second of game time.</summary>
    public static float DegreesPerSecond(int level) => NumberSpeed(level) * FramesPerSecond;

    /// <summary>A stored level brought into 1..<see cref="MaxLevel"/>; null when it already is.</summary>
    public static int? ClampLevel(int stored) => stored < 1 ? 1 : stored > MaxLevel ? MaxLevel : null;

    public static int NextLevel(int level) => Math.Min(MaxLevel, Math.Max(1, level) + 1);

    // ---- measures, in world units ----

    public const float TargetRadius = 1.8f;
    /// <summary>How deep a stuck arrow's tip sits inside the target.</summary>
    public const float StickDepth = 0.25f;
    public const float ShaftLength = 2.4f, ShaftWidth = 0.12f, BallRadius = 0.42f;
    /// <summary>From the target's centre to a stuck arrow's tip, and to its ball.</summary>
    public const float TipDistance = TargetRadius - StickDepth, BallDistance = TipDistance + ShaftLength;

    /// <summary>Two stuck arrows closer than this touch (their balls overlap).</summary>
    public static float MinGapDegrees => 2f * MathF.Asin(BallRadius / BallDistance) * 180f / MathF.PI;

    /// <summary>A stuck arrow this close to the lane is in the way of a shaft flying up it.</summary>
    public static float LaneGapDegrees => MathF.Asin((BallRadius + ShaftWidth) / BallDistance) * 180f / MathF.PI;

    /// <summary>The last part of a flight, when the flying arrow reaches the balls of the stuck ones
    /// (its tip below them up to its ball past them).</summary>
    public static float LateSeconds(float velocity) => velocity <= 0f ? 0f : (ShaftLength + 2 * BallRadius) / velocity;

    /// <summary>Arrows placed before play keep this far apart, so they never sit on each other.</summary>
    public const float PreplacedSpacing = 30f;

    // ---- angles ----

    /// <summary>An angle brought into (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary><paramref name="count"/> random angles in [0, 360), each at least
    /// <paramref name="spacing"/> from the others (a crowded draw gives up on the spacing).</summary>
    public static float[] PreplacedAngles(int count, Random random, float spacing = PreplacedSpacing)
    {
        var angles = new float[Math.Max(0, count)];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = 0f;
            for (int tries = 0; tries < 200; tries++)
            {
                a = random.Range(0f, 360f) % 360f;
                bool clear = true;
                for (int j = 0; j < i && clear; j++) clear = MathF.Abs(Wrap(a - angles[j])) >= spacing;
                if (clear) break;
            }
            angles[i] = a;
        }
        return angles;
    }

    /// <summary>True when <paramref name="toThrow"/> more arrows fit among the ones at
    /// <paramref name="inTarget"/>, every two at least <paramref name="gap"/> apart: the free arcs
    /// filled one after another. Only the player's timing decides the rest.</summary>
    public static bool CanPlaceAll(IReadOnlyList<float> inTarget, int toThrow, float gap)
    {
        if (inTarget.Count == 0) return toThrow * gap <= 360f + 1e-3f;
        var sorted = inTarget.Select(a => ((a % 360f) + 360f) % 360f).Order().ToArray();
        int room = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            float next = i + 1 < sorted.Length ? sorted[i + 1] : sorted[0] + 360f;
            float arc = next - sorted[i];
            if (arc < gap - 1e-3f) return false;                 // two already touch
            room += Math.Max(0, (int)MathF.Floor(arc / gap + 1e-4f) - 1);
        }
        return room >= toThrow;
    }

    /// <summary>Where, in the target's own angles, an arrow thrown now lands: the bottom once the
    /// target has turned on for <paramref name="flightSeconds"/>.</summary>
    public static float LandingAngle(float targetRotation, float degreesPerSecond, float flightSeconds)
        => Wrap(-(targetRotation + degreesPerSecond * flightSeconds));

    /// <summary>True when an arrow thrown now lands at least <paramref name="landingClearance"/> from
    /// every arrow in the target, and none of them crosses the lane closer than
    /// <paramref name="laneClearance"/> in the last <paramref name="lateSeconds"/> of the flight (when
    /// the flying shaft is up against the target).</summary>
    public static bool ClearThrow(IReadOnlyList<float> inTarget, float targetRotation, float degreesPerSecond, float flightSeconds,
        float landingClearance, float laneClearance, float lateSeconds)
    {
        foreach (var a in inTarget)
        {
            if (MathF.Abs(Wrap(a + targetRotation + degreesPerSecond * flightSeconds)) < landingClearance) return false;
            for (int k = 0; k <= 6; k++)
            {
                float t = flightSeconds - lateSeconds * k / 6f;
                if (t < 0f) break;
                if (MathF.Abs(Wrap(a + targetRotation + degreesPerSecond * t)) < laneClearance) return false;
            }
        }
        return true;
    }

    /// <summary>The most room a throw can find: over every place it could land, the clearance from
    /// the nearest arrow, among the places none crosses the lane on the way to; -1 when there is none.
    /// <paramref name="landing"/> is where that room is.</summary>
    public static float BestClearance(IReadOnlyList<float> inTarget, float degreesPerSecond, float flightSeconds, float laneClearance,
        float lateSeconds, out float landing)
    {
        float best = -1f;
        landing = 0f;
        for (int k = 0; k < 720; k++)
        {
            float at = k * 0.5f;
            float rotation = -at - degreesPerSecond * flightSeconds;
            if (!ClearThrow(inTarget, rotation, degreesPerSecond, flightSeconds, 0f, laneClearance, lateSeconds)) continue;
            float room = 360f;
            foreach (var a in inTarget) room = MathF.Min(room, MathF.Abs(Wrap(a - at)));
            if (room > best) { best = room; landing = Wrap(at); }
        }
        return best;
    }

    /// <summary>The tightest place a throw can land with at least <paramref name="minRoom"/> degrees
    /// to the nearest arrow and no arrow crossing the lane on the way: throwing there packs the arrows
    /// side by side and keeps the wide arcs for later. Null when there is no such place.</summary>
    public static float? PackedLanding(IReadOnlyList<float> inTarget, float degreesPerSecond, float flightSeconds, float laneClearance,
        float lateSeconds, float minRoom)
    {
        float? landing = null;
        float tightest = float.MaxValue;
        for (int k = 0; k < 720; k++)
        {
            float at = k * 0.5f;
            float room = 360f;
            foreach (var a in inTarget) room = MathF.Min(room, MathF.Abs(Wrap(a - at)));
            if (room < minRoom || room >= tightest) continue;
            if (!ClearThrow(inTarget, -at - degreesPerSecond * flightSeconds, degreesPerSecond, flightSeconds, 0f, laneClearance, lateSeconds)) continue;
            tightest = room;
            landing = Wrap(at);
        }
        return landing;
    }
}
