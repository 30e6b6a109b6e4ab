using BenchmarkDotNet.Attributes;
using GameAdd_BrickBreak;

namespace Quillon.Bench;

/// <summary>Brick breaker's busiest headless frame (the tallest level with a shot of eighty balls behind the wall, lasers and bursts; <see cref="BrickBreakBusy"/>) against an empty frame.</summary>
public class BrickBreakBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(TallestLevelShot))]
    public void Setup() => BootIntoBusy<BrickBreakGame>();

    [Benchmark]
    public void TallestLevelShot() => BusyFrame();
}
