using System.Collections;
using Quillon.Engine;

namespace GameAdd_CrazyArrow;

/// <summary>A careful thrower: waits for a moment when the waiting arrow would land clear of every
/// arrow in the target, and throws it as a tap would. The tour and the benchmark play with it.</summary>
public static class CrazyArrowPlay
{
    /// <summary>Degrees kept to the nearest arrow where a throw is aimed, and at the least where it lands.</summary>
    public const float AimRoom = 3.5f, LandRoom = 1f;

    /// <summary>Where to land the waiting arrow: the tightest clear place (arrows packed side by side,
    /// wide arcs kept for later), else the place with most room.</summary>
    public static float Aim(GameAdd_CrazyArrowMgr mgr)
    {
        var angles = mgr._circleCenter?.ArrowAngles() ?? [];
        float dps = CrazyArrowRules.DegreesPerSecond(mgr.numberLevel);
        return CrazyArrowRules.PackedLanding(angles, dps, mgr.FlightSeconds, CrazyArrowRules.LaneGapDegrees, mgr.LateSeconds,
                CrazyArrowRules.MinGapDegrees + AimRoom)
            ?? (CrazyArrowRules.BestClearance(angles, dps, mgr.FlightSeconds, CrazyArrowRules.LaneGapDegrees, mgr.LateSeconds, out var most) >= 0f ? most : 0f);
    }

    /// <summary>True when a throw <paramref name="leadSeconds"/> from now (a tap lands on the next
    /// frame) goes in at the aimed place, clear of every arrow; not <paramref name="packed"/>, at the
    /// first moment it lands well clear of them (quicker, but it leaves less room for the last arrows).</summary>
    public static bool ClearNow(GameAdd_CrazyArrowMgr mgr, float leadSeconds = 0f, bool packed = true)
    {
        if (!packed) return mgr._currentArrow != null && mgr.IsClearToThrow(CrazyArrowRules.MinGapDegrees + 8f, leadSeconds);
        if (mgr._currentArrow == null || !mgr.IsClearToThrow(CrazyArrowRules.MinGapDegrees + LandRoom, leadSeconds)) return false;
        float lands = CrazyArrowRules.LandingAngle(mgr.RotationIn(leadSeconds), CrazyArrowRules.DegreesPerSecond(mgr.numberLevel), mgr.FlightSeconds);
        return MathF.Abs(CrazyArrowRules.Wrap(lands - Aim(mgr))) <= 2f;
    }

    /// <summary>Throws <paramref name="count"/> arrows (or as many as the level has), each at a clear moment.</summary>
    public static IEnumerator ThrowClear(GameAdd_CrazyArrowMgr mgr, int count, bool packed = true)
    {
        for (int thrown = 0; thrown < count; thrown++)
        {
            while (!ClearNow(mgr, 0f, packed))
            {
                if (mgr.IsEndLevel || mgr.IsLevelOver) yield break;
                yield return null;
            }
            mgr.ThrowNow();
            yield return null;
        }
    }
}
