using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>A plain, slow check of wins by fours on a <see cref="CaroBoard"/>, written apart from the master
/// player's own search so that the tests can judge its moves: every empty cell is tried, and a four is a
/// move after which one more stone on a line through it makes N or more in a row.</summary>
public static class NaiveThreats
{
    static readonly (int dx, int dy)[] Lines = [(1, 0), (0, 1), (1, 1), (1, -1)];

    static char Other(char m) => m == 'x' ? 'o' : 'x';

    /// <summary>Stones of <paramref name="m"/> in a row through (x, y) along (dx, dy), the cell itself counted.</summary>
    static int Run(CaroBoard b, int x, int y, int dx, int dy, char m)
    {
        int run = 1;
        for (int s = -1; s <= 1; s += 2)
            for (int cx = x + s * dx, cy = y + s * dy; b.CheckPosition(cx, cy) && b.cells[cx, cy] == m; cx += s * dx, cy += s * dy) run++;
        return run;
    }

    public static bool Finishes(CaroBoard b, int x, int y, char m, int win)
    {
        if (b.cells[x, y] != CaroBoard.Empty) return false;
        b.cells[x, y] = m;
        bool done = Lines.Any(l => Run(b, x, y, l.dx, l.dy, m) >= win);
        b.cells[x, y] = CaroBoard.Empty;
        return done;
    }

    /// <summary>Every empty cell where <paramref name="m"/> would finish a row.</summary>
    public static List<(int x, int y)> FiveCells(CaroBoard b, char m, int win)
    {
        var cells = new List<(int, int)>();
        for (int x = 0; x < b.size; x++)
            for (int y = 0; y < b.size; y++)
                if (Finishes(b, x, y, m, win)) cells.Add((x, y));
        return cells;
    }

    /// <summary>The fewest moves of <paramref name="m"/>, to move, that win by fours (the last one finishing the
    /// row), at most <paramref name="most"/>; -1 when there is no such win.</summary>
    public static int WinByFours(CaroBoard b, char m, int win, int most)
    {
        for (int moves = 1; moves <= most; moves++)
            if (Wins(b, m, win, moves)) return moves;
        return -1;
    }

    static bool Wins(CaroBoard b, char m, int win, int moves)
    {
        if (FiveCells(b, m, win).Count > 0) return true;
        if (moves < 2) return false;
        var theirs = FiveCells(b, Other(m), win);
        if (theirs.Count > 1) return false;
        for (int x = 0; x < b.size; x++)
            for (int y = 0; y < b.size; y++)
            {
                if (b.cells[x, y] != CaroBoard.Empty) continue;
                // with a four of theirs on the board, only its block may be played
                if (theirs.Count == 1 && theirs[0] != (x, y)) continue;
                b.cells[x, y] = m;
                var mine = FiveCells(b, m, win);
                bool won = false;
                if (mine.Count >= 2) won = true;
                else if (mine.Count == 1)
                {
                    var (bx, by) = mine[0];
                    b.cells[bx, by] = Other(m);
                    won = Wins(b, m, win, moves - 1);
                    b.cells[bx, by] = CaroBoard.Empty;
                }
                b.cells[x, y] = CaroBoard.Empty;
                if (won) return true;
            }
        return false;
    }

    /// <summary>True when the move (x, y) of <paramref name="m"/> starts a win by fours of at most
    /// <paramref name="most"/> moves: it finishes a row, leaves two cells that do, or leaves one, whose block
    /// still leaves such a win one move shorter.</summary>
    public static bool StartsWinByFours(CaroBoard b, int x, int y, char m, int win, int most)
    {
        if (Finishes(b, x, y, m, win)) return true;
        if (b.cells[x, y] != CaroBoard.Empty || most < 2) return false;
        b.cells[x, y] = m;
        var mine = FiveCells(b, m, win);
        bool won = mine.Count >= 2;
        if (mine.Count == 1 && FiveCells(b, Other(m), win).Count == 0)
        {
            var (bx, by) = mine[0];
            b.cells[bx, by] = Other(m);
            won = WinByFours(b, m, win, most - 1) > 0;
            b.cells[bx, by] = CaroBoard.Empty;
        }
        b.cells[x, y] = CaroBoard.Empty;
        return won;
    }
}
