using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>Tests that set the computer player's process-wide parameters run one at a time.</summary>
[CollectionDefinition("Caro AI", DisableParallelization = true)]
public sealed class CaroAICollection { }

static class Caro
{
    /// <summary>A board from rows of text, top row (highest y) first: 'x', 'o' or '.'.</summary>
    public static CaroBoard Board(params string[] rows)
    {
        int n = rows.Length;
        var b = new CaroBoard(n);
        for (int r = 0; r < n; r++)
            for (int x = 0; x < n; x++)
                b.cells[x, n - 1 - r] = rows[r][x] == '.' ? CaroBoard.Empty : rows[r][x];
        return b;
    }

    /// <summary>An empty board of <paramref name="side"/> with <paramref name="row"/> as its row y = <paramref name="y"/>.</summary>
    public static CaroBoard WithRow(int side, int y, string row)
    {
        var rows = Enumerable.Repeat(new string('.', side), side).ToArray();
        rows[side - 1 - y] = row;
        return Board(rows);
    }

    /// <summary>Sets the parameters a match of this side and difficulty sets, then makes the player.</summary>
    public static AI Make(int side, Difficulty difficulty, int seed = 1)
    {
        Assert.True(TypeBoardInfo.TryFromSide(side, out var type));
        GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
        GlobalVariable.NumberWin = type.MarksToWin();
        GlobalVariable.maxDepth = GlobalVariable.DepthOf(difficulty);
        return new AI(side, new Random(seed)) { DebugLine = _ => { } };
    }

    /// <summary>A third of the cells filled, x and o in turn on random cells, without a finished row.</summary>
    public static CaroBoard MidGame(int side, int seed)
    {
        Assert.True(TypeBoardInfo.TryFromSide(side, out var type));
        var core = new GameAdd_TicTacToe_Core(type);
        var board = new CaroBoard(side);
        var rand = new Random(seed);
        int placed = 0;
        while (placed < side * side / 3)
        {
            int x = rand.Next(side), y = rand.Next(side);
            if (board.cells[x, y] != CaroBoard.Empty) continue;
            bool xTurn = placed % 2 == 0;
            var cell = new BoardCell(x, y);
            core.OnTick(cell, xTurn ? GridEntry.PlayerX : GridEntry.PlayerO);
            if (core.OnCheckWhenComplete(cell) != CompleteDirection.None)
            {
                core.OnTick(cell, GridEntry.Empty);
                continue;
            }
            board.cells[x, y] = xTurn ? CaroBoard.Computer : CaroBoard.Human;
            placed++;
        }
        return board;
    }

    public static string Text(CaroBoard b)
    {
        var rows = new List<string>();
        for (int y = b.size - 1; y >= 0; y--)
            rows.Add(new string(Enumerable.Range(0, b.size).Select(x => b.cells[x, y] == ' ' ? '.' : b.cells[x, y]).ToArray()));
        return string.Join("/", rows);
    }
}
