using BenchmarkDotNet.Attributes;
using MiniGame_Carrom;

namespace Quillon.Bench;

/// <summary>Carrom's busiest headless frame (every piece and the striker on the move and knocking into each other; <see cref="CarromBusy"/>) against an empty frame.</summary>
public class CarromBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(BreakFrame))]
    public void Setup() => BootIntoBusy<CarromGame>();

    [Benchmark]
    public void BreakFrame() => BusyFrame();
}
