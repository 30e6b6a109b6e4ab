using BenchmarkDotNet.Attributes;
using MiniGame_TicTacToe;
using Quillon.Engine;

namespace Quillon.Bench;

/// <summary>Tic-tac-toe's busiest board: a two-player 11×11 match with 60 marks down and the
/// turn's highlight running, against an empty frame.</summary>
public class TicTacToeBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(HalfFullMatch))]
    public void SetupMatch()
    {
        BootIntoGame("Tic Tac Toe");
        Screens.HalfFull11(_host!);
    }

    protected override bool InPlay => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToePlayer { IsMatchOver: false };

    [Benchmark]
    public void HalfFullMatch() => _host!.Step();
}
