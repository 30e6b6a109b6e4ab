using Quillon;
using Quillon.Engine.Storage;

namespace GameAdd_CrazyArrow;

/// <summary>
/// Crazy arrow at its busiest in play: the fullest level (five arrows placed before play and nine to
/// throw) with all but the last thrown, so thirteen arrows turn with the target, each a body moved with
/// it and checked against its neighbours every step, and the last one waits at the launch point.
/// </summary>
public sealed class CrazyArrowBusy : BusyScene
{
    const int Level = 13;

    public override void BeforeBoot() => PlayerPrefs.SetInt(CrazyArrowRules.PrefLevel, Level);

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => GameAdd_CrazyArrowMgr.HasInstance && GameAdd_CrazyArrowMgr.Instance._currentArrow != null, "the first arrow");
    }

    public override string Describe()
    {
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        return $"level {mgr.numberLevel}: {mgr._circleCenter!.ArrowAngles().Count} arrows in the target, {mgr._numberArrowInLevel - mgr.NumberCurrentArrow} to go";
    }

    /// <summary>The level again, every arrow but the last thrown at a clear moment and in.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        if (mgr.numberLevel != Level || mgr.NumberCurrentArrow > 0) mgr.OnResetLevel();
        for (int i = 1; i < mgr._numberArrowInLevel; i++)
        {
            yield return WaitFor(() => CrazyArrowPlay.ClearNow(mgr), "a clear moment to throw");
            mgr.ThrowNow();
            yield return WaitFor(() => mgr._inFlight.Count == 0 && mgr._currentArrow != null, "the arrow in and the next one out");
            if (mgr.IsEndLevel) throw new InvalidOperationException($"arrow {i} touched another");
        }
    }

    public override bool InPlay => !GameAdd_CrazyArrowMgr.Instance.IsLevelOver && GameAdd_CrazyArrowMgr.Instance._currentArrow != null;
}
