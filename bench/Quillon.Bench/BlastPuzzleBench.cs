using BenchmarkDotNet.Attributes;
using GameAdd_BlastPuzzle;

namespace Quillon.Bench;

/// <summary>The blast puzzle's busiest headless frame (the largest board just after a cross of bombs set off two dynamite, time all but stopped; <see cref="BlastPuzzleBusy"/>) against an empty frame.</summary>
public class BlastPuzzleBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestBoardDetonating))]
    public void Setup() => BootIntoBusy<BlastPuzzleGame>();

    [Benchmark]
    public void LargestBoardDetonating() => BusyFrame();
}
