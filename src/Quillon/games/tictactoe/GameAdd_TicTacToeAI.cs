using Quillon.Engine;

namespace MiniGame_TicTacToe;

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
            _TicTacToeUI.OnHideGhost();
            if (Time.Elapsed >= _timeTic) ticToeAI.NextMove(OnComputerMove);
            return;
        }
        ShowGhost(_core);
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
