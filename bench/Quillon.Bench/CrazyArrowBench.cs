using BenchmarkDotNet.Attributes;
using GameAdd_CrazyArrow;
using Quillon.Engine.Storage;

namespace Quillon.Bench;

/// <summary>
/// Crazy arrow's busiest frame in play: the fullest level (five arrows placed before play and nine to
/// throw) with all but the last thrown, so thirteen arrows turn with the target, each a body moved with
/// it and checked against its neighbours every step, and the last one waits at the launch point.
/// </summary>
public class CrazyArrowBench : GameFrameBench
{
    const int Level = 13;

    [GlobalSetup(Target = nameof(FullTargetTurning))]
    public void SetupFullTarget()
    {
        BootIntoGame("Crazy Arrow", () => PlayerPrefs.SetInt(CrazyArrowRules.PrefLevel, Level));
        WaitFor(() => GameAdd_CrazyArrowMgr.HasInstance && GameAdd_CrazyArrowMgr.Instance._currentArrow != null, "the first arrow");
        Fill();
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        Console.WriteLine($"// level {mgr.numberLevel}: {mgr._circleCenter!.ArrowAngles().Count} arrows in the target, {mgr._numberArrowInLevel - mgr.NumberCurrentArrow} to go");
    }

    /// <summary>The level again, every arrow but the last thrown at a clear moment and in.</summary>
    void Fill()
    {
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        if (mgr.numberLevel != Level || mgr.NumberCurrentArrow > 0) mgr.OnResetLevel();
        for (int i = 1; i < mgr._numberArrowInLevel; i++)
        {
            WaitFor(() => CrazyArrowPlay.ClearNow(mgr), "a clear moment to throw");
            mgr.ThrowNow();
            WaitFor(() => mgr._inFlight.Count == 0 && mgr._currentArrow != null, "the arrow in and the next one out");
            if (mgr.IsEndLevel) throw new InvalidOperationException($"arrow {i} touched another");
        }
    }

    protected override void NewRound() => Fill();

    protected override bool InPlay => !GameAdd_CrazyArrowMgr.Instance.IsLevelOver && GameAdd_CrazyArrowMgr.Instance._currentArrow != null;

    [Benchmark]
    public void FullTargetTurning() => _host!.Step();
}
