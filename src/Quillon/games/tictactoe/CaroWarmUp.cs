namespace MiniGame_TicTacToe;

/// <summary>
/// Quick games of the computer against itself on every board and at every depth, so that the search is
/// compiled and optimised before a player waits on it: the first real move then costs what later ones do.
/// Runs once per process; it uses its own random numbers and leaves the player's parameters as it found them.
/// </summary>
public static class CaroWarmUp
{
    // Compiled code outlives an app host, so this is once per process, not reset with the host's statics.
    static readonly System.Runtime.CompilerServices.StrongBox<bool> Warmed = new();

    /// <summary>One board size per step.</summary>
    public static IEnumerable<object?> Steps()
    {
        if (Warmed.Value) yield break;
        Warmed.Value = true;
        foreach (var (side, win) in CaroEngine.Sizes)
        {
            if (side > 11) continue;
            PlayQuickGame(side, win);
            yield return null;
        }
    }

    /// <summary>All the steps at once.</summary>
    public static void Run()
    {
        foreach (var _ in Steps()) { }
    }

    static void PlayQuickGame(int side, int win)
    {
        var saved = (GlobalVariable.MaxRow, GlobalVariable.MaxCol, GlobalVariable.NumberWin, GlobalVariable.maxDepth, GlobalVariable.Val);
        try
        {
            GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
            GlobalVariable.NumberWin = win;
            var ai = new AI(side, new Random(side)) { DebugLine = _ => { } };
            var board = new CaroBoard(side);
            if (side == 3)
            {
                // the full 3×3 search from the empty board, either side first, fills its whole table
                GlobalVariable.maxDepth = 3;
                ai.Solve(board, CaroBoard.Computer);
                ai.Solve(board, CaroBoard.Human);
            }
            for (int move = 0; move < 12; move++)
            {
                GlobalVariable.maxDepth = 1 + move % 3;
                char mark = move % 2 == 0 ? CaroBoard.Computer : CaroBoard.Human;
                var p = ai.Solve(board, mark);
                if (p == null) break;
                board.cells[p.x, p.y] = mark;
                if (AI.Winner(board) != CaroBoard.Empty) break;
            }
        }
        finally
        {
            (GlobalVariable.MaxRow, GlobalVariable.MaxCol, GlobalVariable.NumberWin, GlobalVariable.maxDepth, GlobalVariable.Val) = saved;
        }
    }
}
