using System.Diagnostics;
using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>The master strength on threat positions, 'x' to move: its move is judged by
/// <see cref="NaiveThreats"/>, a plain search written apart from it, or by playing the position out against
/// master itself defending.</summary>
[Collection("Caro AI")]
public class CaroMasterTests
{
    const int Budget = 150;

    static Position Move(CaroBoard board, char mark = 'x', bool exact = false)
        => new MasterPlayer(5).Solve(board, mark, Budget, exact)!;

    public static TheoryData<string, string[], int> ByFours() => new()
    {
        // each with an open three of the opponent's that a player who only defends would block
        { "win by fours in 3", [
            "...............", "...............", "...............", "....o.oxx......", ".......x..o....",
            "...............", ".....x..xo.o...", "......o.x......", "........oo.....", ".......o.o.....",
            "...xx..x...o...", "......x....x...", "...............", "...............", "..............."], 2 },
        { "win by fours in 5", [
            "...............", "...............", "...............", "...x....o......", "...x.o.....o...",
            "......o........", "....oxo........", "......o........", "...o.x.xox.....", ".......xx..x...",
            "........o......", ".........oxx...", "...............", "...............", "..............."], 3 },
        { "win by fours in 7", [
            "...............", "...............", "...............", "...............", ".........o.....",
            "...o.o..xx.....", "...o...o...x...", "...............", "...ox..o...o...", "......xoxo.....",
            "......xx.o.x...", "...x.x.........", "...............", "...............", "..............."], 4 },
        // (7, 7) makes a four across and an open three up; the opponent holds an open three of its own
        { "four-three", Board(15, [(3, 7, 'o'), (4, 7, 'x'), (5, 7, 'x'), (6, 7, 'x'), (7, 8, 'x'), (7, 9, 'x'),
            (10, 3, 'o'), (11, 3, 'o'), (12, 3, 'o'), (2, 12, 'o'), (12, 12, 'o')]), 3 },
    };

    [Theory]
    [MemberData(nameof(ByFours))]
    public void Master_starts_the_win_by_fours(string position, string[] rows, int moves)
    {
        var board = Caro.Board(rows);
        Assert.Equal(moves, NaiveThreats.WinByFours(board, 'x', 5, moves));
        var m = Move(board);
        Assert.True(NaiveThreats.StartsWinByFours(board, m.x, m.y, 'x', 5, moves), $"{position}: played {m.x},{m.y}");
    }

    /// <summary>The shape of each line: a board of <paramref name="side"/> with the given stones; rows top first.</summary>
    static string[] Board(int side, (int x, int y, char mark)[] stones)
    {
        var b = new CaroBoard(side);
        foreach (var (x, y, mark) in stones) b.cells[x, y] = mark;
        return Caro.Text(b).Split('/');
    }

    [Fact]
    public void Master_stops_a_four_three()
    {
        // the opponent's (7, 7) makes a four across and an open three up
        var board = Caro.Board(Board(15, [(3, 7, 'x'), (4, 7, 'o'), (5, 7, 'o'), (6, 7, 'o'), (7, 8, 'o'), (7, 9, 'o'),
            (10, 10, 'x'), (11, 4, 'x'), (3, 3, 'x'), (12, 11, 'o')]));
        Assert.Equal(-1, NaiveThreats.WinByFours(board, 'x', 5, 4));
        Assert.Equal(3, NaiveThreats.WinByFours(board, 'o', 5, 3));
        var m = Move(board);
        board.cells[m.x, m.y] = 'x';
        Assert.True(NaiveThreats.WinByFours(board, 'o', 5, 5) < 0, $"played {m.x},{m.y}: the opponent still wins by fours");
    }

    public static TheoryData<string, string[]> DoubleThrees() => new()
    {
        // (7, 7) makes two open threes; nothing wins by fours
        { "15x15", Board(15, [(5, 7, 'x'), (6, 7, 'x'), (7, 5, 'x'), (7, 6, 'x'), (10, 10, 'o'), (11, 9, 'o'), (3, 11, 'o'), (9, 3, 'o')]) },
        // near an edge, the threes broken: x_x across and xx up, meeting at (14, 4)
        { "20x20", Board(20, [(12, 4, 'x'), (15, 4, 'x'), (14, 2, 'x'), (14, 3, 'x'), (13, 0, 'o'), (16, 6, 'o'), (10, 8, 'o'), (17, 2, 'o'), (8, 12, 'x'), (5, 15, 'o')]) },
    };

    [Theory]
    [MemberData(nameof(DoubleThrees))]
    public void Master_wins_with_a_double_three_against_master_defending(string position, string[] rows)
    {
        var board = Caro.Board(rows);
        Assert.Equal(-1, NaiveThreats.WinByFours(board, 'x', 5, 4));
        Assert.Equal(-1, NaiveThreats.WinByFours(board, 'o', 5, 4));
        var attacker = new MasterPlayer(5);
        var defender = new MasterPlayer(5);
        var moves = new List<string>();
        for (int ply = 0; ply < 9; ply++)
        {
            char mark = ply % 2 == 0 ? 'x' : 'o';
            var m = (mark == 'x' ? attacker : defender).Solve(board, mark, Budget)!;
            moves.Add($"{mark}{m.x},{m.y}");
            bool won = NaiveThreats.Finishes(board, m.x, m.y, mark, 5);
            board.cells[m.x, m.y] = mark;
            if (won)
            {
                Assert.True(mark == 'x', $"{position}: the defender won: {string.Join(" ", moves)}");
                return;
            }
        }
        Assert.Fail($"{position}: no win in 5 moves: {string.Join(" ", moves)}");
    }
}
