using System.Numerics;
using Quillon;
using Quillon.Engine;

namespace MiniGame_TicTacToe;

/// <summary>What a turn controller asks of the game screen.</summary>
public interface ITicTacToeScreen
{
    /// <param name="aiTurn">The symbol of the second panel (the computer, or player 2).</param>
    void OnInitTurnPlayIcon(TurnPlay aiTurn);
    /// <param name="player">Below 0 panel 1, above 0 panel 2, 0 neither.</param>
    void OnShowTitlePlayerTurn(int player);
    void OnEndLevel(string playerWin, bool isDraw);
    void CountTime(Action callBack);
    void OnStopCountTime();
    /// <summary>"x y" of the cell under the pointer, or empty text.</summary>
    string OnGetPosition(Vector2 mouseInputPosition);
    void OnTick(BoardCell cell, TurnPlay turn);
    void OnTickNoAnim(BoardCell cell, TurnPlay turn);
    /// <summary>A pre-placed mark of a campaign level: shown as the symbol, but plainly locked.</summary>
    void OnTickLocked(BoardCell cell, TurnPlay shown);
    void OnShowTarget(BoardCell cell);
    void OnHideTarget();
    void OnDrawLineComplete(string playerWin, List<BoardCell> cells, TurnPlay turnPlay);
}

/// <summary>The base of the two turn controllers; every operation does nothing here.</summary>
public class GameAdd_TicTacToe_Input
{
    public TurnPlay turnPlay;
    public ITicTacToeScreen _TicTacToeUI;
    /// <summary>The scene's game, which stops the match; without one the controller stops itself.</summary>
    public GameAdd_TicTacToe? _game;

    public GameAdd_TicTacToe_Input(ITicTacToeScreen screen) => _TicTacToeUI = screen;

    /// <summary>True once a row, a full board or a missing move has ended the match.</summary>
    public bool IsMatchOver { get; private set; }

    public virtual void OnStart(TypeBoard typeBoard) { }
    public virtual void OnUpdate() { }
    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnHint(Action<Point> callback) { }
    public virtual void OnUndo(Action<Point, Point> callbackDone) { }
    public virtual bool IsCanUndo() => false;
    public virtual bool IsCanHint() => false;

    protected void StopMatch(bool isDraw)
    {
        IsMatchOver = true;
        if (_game.IsAlive()) _game!.OnEnd(isDraw);
        else OnExit();
    }

    protected static TurnPlay RandomTurn() => Rng.Range(0, 2) == 0 ? TurnPlay.X : TurnPlay.O;

    protected static TurnPlay Other(TurnPlay t) => t == TurnPlay.X ? TurnPlay.O : TurnPlay.X;

    /// <summary>The cell under the pointer, from the screen's "x y" text; null when there is none.</summary>
    protected BoardCell? CellUnderPointer()
    {
        var text = _TicTacToeUI.OnGetPosition(Input.MousePosition);
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int x) || !int.TryParse(parts[1], out int y)) return null;
        return new BoardCell(x, y);
    }

    /// <summary>While the button is held: the hover target on an empty cell, hidden elsewhere.</summary>
    protected void ShowHover(GameAdd_TicTacToe_Core core)
    {
        var cell = CellUnderPointer();
        if (cell != null && core.IsCanTick(cell)) _TicTacToeUI.OnShowTarget(cell);
        else _TicTacToeUI.OnHideTarget();
    }
}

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

/// <summary>A match against the computer: its thinking pause, moves, hints, undo and the timed turns of campaign levels.</summary>
public sealed class GameAdd_TicTacToeAI : GameAdd_TicTacToe_Input
{
    public GameAdd_TicTacToe_Core? _core;
    public TurnPlay _turnPlayAI;
    public GameAdd_ChessAI? ticToeAI;
    /// <summary>Game time from which the computer may move.</summary>
    public float _timeTic;
    /// <summary>True when the computer moves first.</summary>
    public bool isFirst;
    public ConfigTicTacToeCampaign? configGame;

    public GameAdd_TicTacToeAI(ITicTacToeScreen screen, ConfigTicTacToeCampaign? config) : base(screen)
    {
        configGame = config;
        _turnPlayAI = config != null ? TurnPlay.X : RandomTurn();
        screen.OnInitTurnPlayIcon(_turnPlayAI);
    }

    bool IsTimed => configGame?.typePlay == 2;

    bool IsComputerTurn => turnPlay == _turnPlayAI;

    public override void OnStart(TypeBoard typeBoard)
    {
        _core = new GameAdd_TicTacToe_Core(typeBoard);
        turnPlay = RandomTurn();
        ticToeAI = new GameAdd_ChessAI(_turnPlayAI, _core._boarSize, _core._numberCellComplete);
        isFirst = turnPlay == _turnPlayAI;
        if (configGame != null)
        {
            isFirst = true;
            turnPlay = TurnPlay.O;
            _turnPlayAI = TurnPlay.X;
            PrePlace(configGame.xpoint, TurnPlay.X);
            PrePlace(configGame.ypoint, TurnPlay.O);
            // the human moves first in a campaign level, so the human's panel is lit
            _TicTacToeUI.OnShowTitlePlayerTurn(-1);
            return;
        }
        _TicTacToeUI.OnShowTitlePlayerTurn(isFirst ? 1 : -1);
    }

    /// <summary>Pre-placed marks are locked for the referee and the computer alike: shown as a symbol, counted
    /// for nobody, so the computer neither builds a row through them nor blocks one that cannot be finished.</summary>
    void PrePlace(PointInBoardTicTacToe[]? points, TurnPlay shown)
    {
        foreach (var p in points ?? [])
        {
            var cell = new BoardCell(p.x, p.y);
            ticToeAI!.SetMove(p.x, p.y, CaroBoard.Locked);
            _core!.OnTick(cell, GridEntry.Lock);
            _TicTacToeUI.OnTickLocked(cell, shown);
        }
    }

    public override void OnUpdate()
    {
        if (_core == null || ticToeAI == null || IsMatchOver) return;
        if (IsComputerTurn)
        {
            if (Time.Elapsed >= _timeTic) ticToeAI.NextMove(OnComputerMove);
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            var cell = CellUnderPointer();
            if (cell == null || !_core.IsCanTick(cell)) return;
            if (IsTimed) _TicTacToeUI.OnStopCountTime();
            OnPlayerMove(cell);
        }
        else if (Input.GetMouseButton(0)) ShowHover(_core);
    }

    void OnComputerMove(Point p)
    {
        if (p.IsNone)
        {
            StopMatch(true);
            _TicTacToeUI.OnEndLevel("", true);
            return;
        }
        var cell = new BoardCell(p.X, p.Y);
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        var verdict = _core.OnCheckWhenComplete(cell);
        switch (verdict)
        {
            case CompleteDirection.None:
                OnSwitchTurn();
                break;
            case CompleteDirection.Draw:
                StopMatch(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            default:
                _TicTacToeUI.OnDrawLineComplete("You Lose", _core.OnGetLineComplete(cell, verdict), turnPlay);
                StopMatch(false);
                break;
        }
    }

    /// <summary>The human's move on an empty cell: written, shown, judged; then the computer's thinking pause.</summary>
    public void OnPlayerMove(BoardCell cell)
    {
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        ticToeAI!.OnPlayerTick(new Point(cell.x, cell.y));
        var verdict = _core.OnCheckWhenComplete(cell);
        switch (verdict)
        {
            case CompleteDirection.Draw:
                StopMatch(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            case CompleteDirection.None:
                _timeTic = Time.Elapsed + Rng.Range(0.25f, 0.75f);
                OnSwitchTurn();
                break;
            default:
                _TicTacToeUI.OnDrawLineComplete("You Win", _core.OnGetLineComplete(cell, verdict), turnPlay);
                StopMatch(false);
                break;
        }
    }

    public void OnSwitchTurn()
    {
        if (turnPlay == TurnPlay.X)
        {
            turnPlay = TurnPlay.O;
            if (IsTimed) _TicTacToeUI.CountTime(OnTickRandom);
        }
        else turnPlay = TurnPlay.X;
        _TicTacToeUI.OnShowTitlePlayerTurn(IsComputerTurn ? 1 : -1);
    }

    /// <summary>The countdown ran out: a random empty cell is played for the human.</summary>
    public void OnTickRandom()
    {
        if (_core == null || IsMatchOver || IsComputerTurn) return;
        var cell = _core.GetRandomTick();
        if (cell == null || !_core.IsCanTick(cell))
        {
            StopMatch(true);
            _TicTacToeUI.OnEndLevel("", true);
            return;
        }
        OnPlayerMove(cell);
    }

    public override bool IsCanHint() => !IsMatchOver && ticToeAI != null && !IsComputerTurn;

    public override void OnHint(Action<Point> callback) => ticToeAI?.NextMovePlayer(callback);

    public override bool IsCanUndo() => !IsMatchOver && ticToeAI != null && ticToeAI.IsCanUndo() && !IsComputerTurn;

    public override void OnUndo(Action<Point, Point> callbackDone)
    {
        ticToeAI?.OnUndo((current, previous) =>
        {
            callbackDone(current, previous);
            if (previous.X != -1 && previous.Y != -1) _core!.OnTick(new BoardCell(previous.X, previous.Y), 0);
            _core!.OnTick(new BoardCell(current.X, current.Y), 0);
        });
    }
}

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
