using BenchmarkDotNet.Attributes;
using GameAdd_HexaPuzzle;

namespace Quillon.Bench;

/// <summary>Hexa puzzle's busiest headless frame (the largest Expert level half solved, hints pulsing, a piece dragged over the board; <see cref="HexaPuzzleBusy"/>) against an empty frame.</summary>
public class HexaPuzzleBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestLevelDragging))]
    public void Setup() => BootIntoBusy<HexaPuzzleGame>();

    [Benchmark]
    public void LargestLevelDragging() => BusyFrame();
}
