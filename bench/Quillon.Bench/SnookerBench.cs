using BenchmarkDotNet.Attributes;
using MiniGame_Snooker;

namespace Quillon.Bench;

/// <summary>The snooker table's busiest headless frame (all fifteen balls rolling, the cue up and its guide cast every frame; <see cref="SnookerBusy"/>) against an empty frame.</summary>
public class SnookerBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(RollingWithGuide))]
    public void Setup() => BootIntoBusy<SnookerGame>();

    [Benchmark]
    public void RollingWithGuide() => BusyFrame();
}
