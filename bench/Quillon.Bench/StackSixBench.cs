using BenchmarkDotNet.Attributes;
using GameAdd_StackSix;

namespace Quillon.Bench;

/// <summary>Stack six's busiest headless frame (the tallest tower let go and knocked down, built again every few seconds; <see cref="StackSixBusy"/>) against an empty frame.</summary>
public class StackSixBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(TallestTowerCollapsing))]
    public void Setup() => BootIntoBusy<StackSixGame>();

    [Benchmark]
    public void TallestTowerCollapsing() => BusyFrame();
}
