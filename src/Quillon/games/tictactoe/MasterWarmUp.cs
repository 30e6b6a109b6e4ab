namespace MiniGame_TicTacToe;

/// <summary>A few quick moves of the master player against itself, once per process, so that its code is
/// compiled before the first real move is timed; and the shape tables of the board's rows, filled.</summary>
public static class MasterWarmUp
{
    static readonly System.Runtime.CompilerServices.StrongBox<bool> Warmed = new();

    /// <summary>Also fills the shape tables of rows of <paramref name="win"/>, for either rule.</summary>
    public static void Run(int side, int win)
    {
        MasterShapes.For(win, exact: false).Fill();
        MasterShapes.For(win, exact: true).Fill();
        if (Warmed.Value) return;
        Warmed.Value = true;
        var player = new MasterPlayer(win);
        var board = new CaroBoard(side);
        for (int move = 0; move < 10; move++)
        {
            char mark = move % 2 == 0 ? CaroBoard.Computer : CaroBoard.Human;
            var p = player.Solve(board, mark, 15);
            if (p == null) break;
            board.cells[p.x, p.y] = mark;
        }
    }
}
