using BenchmarkDotNet.Attributes;
using GameAdd_CrazyArrow;

namespace Quillon.Bench;

/// <summary>Crazy arrow's busiest headless frame (the fullest level with thirteen arrows turning with the target; <see cref="CrazyArrowBusy"/>) against an empty frame.</summary>
public class CrazyArrowBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(FullTargetTurning))]
    public void Setup() => BootIntoBusy<CrazyArrowGame>();

    [Benchmark]
    public void FullTargetTurning() => BusyFrame();
}
