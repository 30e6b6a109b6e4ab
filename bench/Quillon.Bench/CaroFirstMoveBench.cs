using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using MiniGame_TicTacToe;

namespace Quillon.Bench;

/// <summary>
/// The first move of a fresh computer player, each launch a new process measured once: cold (nothing ran
/// before it), after the warm-up the boot loading screen runs (and a second of loading screen), and, for what
/// later moves cost, settled (after two hundred moves). The move is Hard's reply to a human mark in the centre. Run: <c>dotnet run -c Release --project bench/Quillon.Bench -- --filter *CaroFirstMove*</c>.
/// </summary>
[Config(typeof(Launches))]
[MedianColumn]
public class CaroFirstMoveBench
{
    [Params(3, 6, 9, 11)]
    public int Side;

    public enum Start { Cold, WarmedUp, Settled }

    [ParamsAllValues]
    public Start Before;

    AI _ai = null!;
    CaroBoard _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (Before != Start.Cold) CaroWarmUp.Run();
        TypeBoardInfo.TryFromSide(Side, out var type);
        GlobalVariable.MaxRow = GlobalVariable.MaxCol = Side;
        GlobalVariable.NumberWin = type.MarksToWin();
        GlobalVariable.maxDepth = GlobalVariable.DepthOf(Difficulty.Hard);
        _board = new CaroBoard(Side);
        _board.cells[Side / 2, Side / 2] = CaroBoard.Human;
        if (Before == Start.Settled)
            for (int i = 0; i < 200; i++) FirstMove();
        if (Before != Start.Cold) Thread.Sleep(1000);
    }

    [Benchmark]
    public Position? FirstMove()
    {
        _ai = new AI(Side, new Random(1)) { DebugLine = _ => { } };
        return _ai.Solve(_board, CaroBoard.Computer);
    }

    sealed class Launches : ManualConfig
    {
        public Launches() => AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(15).WithIterationCount(1));
    }
}
