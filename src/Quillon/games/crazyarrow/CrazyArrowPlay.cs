using System.Collections;
using Quillon.Engine;

namespace GameAdd_CrazyArrow;

/// <summary>A careful thrower: waits for a moment when the waiting arrow would land clear of every
/// arrow in the target, and throws it as a tap would. The tour and the benchmark play with it.</summary>
public static class CrazyArrowPlay
{
    /// <summary>Degrees kept free on both sides of where an arrow lands: half the widest free arc,
    /// within sensible bounds, so each arrow goes into the middle of the most room there is.</summary>
    public static float Clearance(GameAdd_CrazyArrowMgr mgr)
    {
        var angles = mgr._circleCenter?.ArrowAngles() ?? [];
        float half = CrazyArrowRules.WidestGap(angles) / 2f;
        return Math.Clamp(half - 4f, CrazyArrowRules.MinGapDegrees + 2f, 60f);
    }

    /// <summary>True when a throw now is a safe one.</summary>
    public static bool ClearNow(GameAdd_CrazyArrowMgr mgr) => mgr.IsClearToThrow(Clearance(mgr));

    /// <summary>Throws <paramref name="count"/> arrows (or as many as the level has), each at a clear moment.</summary>
    public static IEnumerator ThrowClear(GameAdd_CrazyArrowMgr mgr, int count)
    {
        for (int thrown = 0; thrown < count; thrown++)
        {
            while (!ClearNow(mgr))
            {
                if (mgr.IsEndLevel || mgr.IsLevelOver) yield break;
                yield return null;
            }
            mgr.ThrowNow();
            yield return null;
        }
    }
}
