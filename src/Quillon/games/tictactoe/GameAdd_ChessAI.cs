namespace MiniGame_TicTacToe;

/// <summary>The bridge to the caro player: its character board (computer 'x', human 'o') and move history.</summary>
public sealed class GameAdd_ChessAI
{
    public readonly AI _ai;
    public readonly CaroBoard _board;

    public GameAdd_ChessAI(TurnPlay computer, int side, int marksToWin)
    {
        GlobalVariable.MaxRow = side;
        GlobalVariable.MaxCol = side;
        GlobalVariable.NumberWin = marksToWin;
        _ai = new AI(side);
        _board = new CaroBoard(side);
    }

    public void OnPlayerTick(Point p)
    {
        _board.PrevMove.Set(_board.CurrMove);
        _board.CurrMove.Set(p.X, p.Y);
        _board.cells[p.X, p.Y] = CaroBoard.Human;
        _board._ArrMove.Add(new Position(p.X, p.Y));
    }

    public void NextMove(Action<Point> callback)
    {
        _board.PrevMove.Set(_board.CurrMove);
        var move = _ai.Solve(_board, CaroBoard.Computer);
        if (move == null)
        {
            callback(Point.None);
            return;
        }
        _board._ArrMove.Add(new Position(move.x, move.y));
        _board.CurrMove.Set(move);
        _board.cells[move.x, move.y] = CaroBoard.Computer;
        callback(new Point(move.x, move.y));
    }

    /// <summary>A suggestion for the human; the board is left as it is.</summary>
    public void NextMovePlayer(Action<Point> callback)
    {
        var move = _ai.Solve(_board, CaroBoard.Human);
        callback(move == null ? Point.None : new Point(move.x, move.y));
    }

    /// <summary>A pre-placed mark (<see cref="CaroBoard.Locked"/> for a campaign level's): not in the history,
    /// markers unchanged.</summary>
    public void SetMove(int x, int y, char mark) => _board.cells[x, y] = mark;

    public bool IsCanUndo() => _board.CurrMove.x != -1 && _board.CurrMove.y != -1;

    /// <summary>Takes back the last move and, when there is one, the move before; replies (current, previous).</summary>
    public void OnUndo(Action<Point, Point> callbackDone)
    {
        var history = _board._ArrMove;
        var current = new Point(_board.CurrMove.x, _board.CurrMove.y);
        var previous = new Point(_board.PrevMove.x, _board.PrevMove.y);
        Clear(current);
        if (history.Count > 0) history.RemoveAt(history.Count - 1);
        if (previous.X != -1 && previous.Y != -1)
        {
            Clear(previous);
            if (history.Count > 0) history.RemoveAt(history.Count - 1);
        }
        _board.MarkersFromHistory();
        callbackDone(current, previous);
    }

    void Clear(Point p)
    {
        if (_board.CheckPosition(p.X, p.Y)) _board.cells[p.X, p.Y] = CaroBoard.Empty;
    }
}
