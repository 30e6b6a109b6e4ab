using System.Numerics;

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
    /// <summary>A faint copy of the mover's mark on the free cell under the pointer.</summary>
    void OnShowGhost(BoardCell cell, TurnPlay turn) { }
    void OnHideGhost() { }
    void OnDrawLineComplete(string playerWin, List<BoardCell> cells, TurnPlay turnPlay);
}
