using Quillon.Engine;

namespace MiniGame_TicTacToe;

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

    /// <summary>The mover's ghost mark on the free cell under the pointer, hidden elsewhere (off the
    /// board, on a taken cell, under a dialog: the screen reports no cell there).</summary>
    protected void ShowGhost(GameAdd_TicTacToe_Core core)
    {
        var cell = CellUnderPointer();
        if (cell != null && core.IsCanTick(cell)) _TicTacToeUI.OnShowGhost(cell, turnPlay);
        else _TicTacToeUI.OnHideGhost();
    }
}
