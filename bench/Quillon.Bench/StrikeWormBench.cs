using BenchmarkDotNet.Attributes;
using GameAdd_StrikeWorm;

namespace Quillon.Bench;

/// <summary>Strike worm's busiest headless frame (a worm at its longest crawling through a late run with a power-up running; <see cref="StrikeWormBusy"/>) against an empty frame.</summary>
public class StrikeWormBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LongWormRun))]
    public void Setup() => BootIntoBusy<StrikeWormGame>();

    [Benchmark]
    public void LongWormRun() => BusyFrame();
}
