using BenchmarkDotNet.Attributes;
using GameAdd_Maze;

namespace Quillon.Bench;

/// <summary>The maze's busiest headless frame (the largest map, a path being drawn and the character walking; <see cref="MazeBusy"/>) against an empty frame.</summary>
public class MazeBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestMapDrawingAndWalking))]
    public void Setup() => BootIntoBusy<MazeGame>();

    [Benchmark]
    public void LargestMapDrawingAndWalking() => BusyFrame();
}
