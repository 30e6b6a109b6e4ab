using BenchmarkDotNet.Attributes;
using MiniGame_TicTacToe;
using Quillon.Engine;

namespace Quillon.Bench;

/// <summary>Tic-tac-toe's busiest board (<see cref="TicTacToeBusy"/>): a two-player 11×11 match
/// with 60 marks down and the turn's highlight running, against an empty frame.</summary>
public class TicTacToeBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(HalfFullMatch))]
    public void SetupMatch() => BootIntoBusy<TicTacToeGame>();

    [Benchmark]
    public void HalfFullMatch() => BusyFrame();
}

/// <summary>
/// Tic-tac-toe's play frame, one move an iteration: on an 11×11 board against the hard computer,
/// twenty marks down, the player's move is played and the computer answers in the same frame (its
/// thinking pause cut to nothing): the mark shown, the verdict, the search and the answer's mark.
/// Before each, unmeasured, the last move and its answer are taken back, so every iteration plays
/// the same move in the same position.
/// </summary>
public class TicTacToePlayBench : GameEventBench
{
    /// <summary>Moves each side has played before the measured one.</summary>
    const int MovesBefore = 10;
    GameAdd_TicTacToeAI? _ai;
    GameAdd_TicTacToeUI? _ui;
    BoardCell? _move;
    bool _played;

    [GlobalSetup(Target = nameof(PlayFrame))]
    public void SetupMatch()
    {
        BootIntoGame("Tic Tac Toe");
        _ui = EngineObject.FindObjectOfType<GameAdd_TicTacToeUI>()!;
        // the board size: three to the right of 3×3 is 11×11
        for (int i = 0; i < 3; i++) _ui.OnClickRight();
        _host!.Advance(0.4f);
        GameSettingMgr._Difficulty = Difficulty.Hard;
        GameAdd_TicTacToe.OnSetLevelAI((int)Difficulty.Hard);
        _ui.OnPlayGame(TypePlay.AI, null);
        _host.Advance(0.5f);
        _ai = GameAdd_TicTacToe.Instance._inputType as GameAdd_TicTacToeAI ?? throw new InvalidOperationException("no match against the computer");
        if (_ai._core!._boarSize != 11) throw new InvalidOperationException($"a {_ai._core._boarSize}×{_ai._core._boarSize} board, not 11×11");
        AnswerNow();
        // the player follows the hint each move, so the match goes on past the measured move
        for (int i = 0; i < MovesBefore; i++)
        {
            PlayAndAnswer(Hint());
            _host.Step(10);
        }
        if (_ai.IsMatchOver) throw new InvalidOperationException("the match ended before the measured move");
        Console.WriteLine($"// 11x11 against hard: {_ai.ticToeAI!._board._ArrMove.Count} marks down before the measured move");
    }

    /// <summary>The computer's turn, when it is, played at once.</summary>
    void AnswerNow()
    {
        _ai!._timeTic = 0f;
        WaitFor(() => _ai.IsMatchOver || _ai.turnPlay != _ai._turnPlayAI, "the player's turn");
    }

    BoardCell Hint()
    {
        Point p = Point.None;
        _ai!.ticToeAI!.NextMovePlayer(q => p = q);
        if (p.IsNone) throw new InvalidOperationException("no move for the player");
        return new BoardCell(p.X, p.Y);
    }

    void PlayAndAnswer(BoardCell cell)
    {
        _ai!.OnPlayerMove(cell);
        _ai._timeTic = 0f;
        _host!.Step();
    }

    protected override void NewRound()
    {
        if (_played)
        {
            _ai!.OnUndo(_ui!.OnUndoReply);
            _host!.Step(10);
        }
        _move = Hint();
        _played = true;
    }

    protected override bool InPlay => !_ai!.IsMatchOver;

    [Benchmark]
    public void PlayFrame() => PlayAndAnswer(_move!);
}
