using BenchmarkDotNet.Attributes;
using MiniGame_AirHockey;

namespace Quillon.Bench;

/// <summary>The air-hockey table's busiest headless frame (two players, the puck flying at full speed, every effect of every colour alive; <see cref="AirHockeyBusy"/>) against an empty frame.</summary>
public class AirHockeyBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(MatchFrame))]
    public void Setup() => BootIntoBusy<AirHockeyGame>();

    [Benchmark]
    public void MatchFrame() => BusyFrame();
}
