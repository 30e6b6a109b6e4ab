using Quillon.Engine;

namespace MiniGame_TicTacToe;

/// <summary>Two people on one device, taking turns.</summary>
public sealed class GameAdd_TicTacToePlayer : GameAdd_TicTacToe_Input
{
    public GameAdd_TicTacToe_Core? _core;
    public TurnPlay _turnStart;
    public readonly List<BoardCell> _ArrBoard = new();

    public GameAdd_TicTacToePlayer(ITicTacToeScreen screen) : base(screen) { }

    public override void OnStart(TypeBoard typeBoard)
    {
        _core = new GameAdd_TicTacToe_Core(typeBoard);
        _ArrBoard.Clear();
        turnPlay = _turnStart = RandomTurn();
        _TicTacToeUI.OnInitTurnPlayIcon(Other(_turnStart));
        _TicTacToeUI.OnShowTitlePlayerTurn(-1);
    }

    public override void OnUpdate()
    {
        if (_core == null || IsMatchOver) return;
        ShowGhost(_core);
        if (Input.GetMouseButtonUp(0))
        {
            var cell = CellUnderPointer();
            if (cell != null && _core.IsCanTick(cell)) OnPlayerMove(cell);
        }
        else if (Input.GetMouseButton(0)) ShowHover(_core);
    }

    /// <summary>The mover's mark on an empty cell: written, shown, judged, then the other player's turn.</summary>
    public void OnPlayerMove(BoardCell cell)
    {
        _ArrBoard.Add(cell);
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        var verdict = _core.OnCheckWhenComplete(cell);
        switch (verdict)
        {
            case CompleteDirection.None:
                turnPlay = Other(turnPlay);
                ShowTurn();
                return;
            case CompleteDirection.Draw:
                StopMatch(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            default:
                string text = turnPlay == _turnStart ? "Player 1 Win" : "Player 2 Win";
                _TicTacToeUI.OnDrawLineComplete(text, _core.OnGetLineComplete(cell, verdict), turnPlay);
                StopMatch(false);
                break;
        }
        Debug.Log("Complete game");
    }

    void ShowTurn() => _TicTacToeUI.OnShowTitlePlayerTurn(turnPlay == _turnStart ? -1 : 1);

    public override bool IsCanHint() => true;

    public override bool IsCanUndo() => !IsMatchOver && _ArrBoard.Count > 0;

    public override void OnUndo(Action<Point, Point> callbackDone)
    {
        var cell = _ArrBoard[^1];
        _ArrBoard.RemoveAt(_ArrBoard.Count - 1);
        turnPlay = Other(turnPlay);
        // the lit panel follows the turn back
        ShowTurn();
        callbackDone(new Point(cell.x, cell.y), Point.None);
        _core!.OnTick(cell, 0);
    }
}
