using BenchmarkDotNet.Attributes;
using GameAdd_WaterSort;

namespace Quillon.Bench;

/// <summary>Water sort's busiest headless frame (the largest level with a pour in mid-stream; <see cref="WaterSortBusy"/>) against an empty frame.</summary>
public class WaterSortBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestLevelPouring))]
    public void Setup() => BootIntoBusy<WaterSortGame>();

    [Benchmark]
    public void LargestLevelPouring() => BusyFrame();
}
