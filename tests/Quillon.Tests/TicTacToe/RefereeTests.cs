using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

public class RefereeTests
{
    /// <summary>A referee with marks from rows of text, top row first: X, O, L (locked) or '.'.</summary>
    internal static GameAdd_TicTacToe_Core Board(TypeBoard type, params string[] rows)
    {
        var core = new GameAdd_TicTacToe_Core(type, new Random(1));
        int side = core._boarSize;
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[r].Length; x++)
            {
                GridEntry e = rows[r][x] switch
                {
                    'X' => GridEntry.PlayerX,
                    'O' => GridEntry.PlayerO,
                    'L' => GridEntry.Lock,
                    _ => GridEntry.Empty,
                };
                core.OnTick(new BoardCell(x, side - 1 - r), e);
            }
        return core;
    }

    [Theory]
    // Five to win on 9×9 (bottom row, last move at x = 5).
    [InlineData("XXXXXX...", 5, CompleteDirection.Horizontal)]    // a sixth mark extends a five
    [InlineData("XXXXXX...", 2, CompleteDirection.Horizontal)]    // joins runs of 2 and 3 into six
    [InlineData("OXXXXXO..", 5, CompleteDirection.Horizontal)]    // exactly five, both ends blocked
    [InlineData("OXXXXO...", 4, CompleteDirection.None)]          // four is not enough
    [InlineData("XXLXX....", 4, CompleteDirection.None)]          // a locked cell breaks the run
    public void N_or_more_in_a_row_wins_whatever_blocks_the_ends(string bottomRow, int lastX, CompleteDirection expected)
    {
        var rows = Enumerable.Repeat(".........", 9).ToArray();
        rows[8] = bottomRow;
        var core = Board(TypeBoard.Line_5, rows);
        Assert.Equal(expected, core.OnCheckWhenComplete(new BoardCell(lastX, 0)));
    }

    [Fact]
    public void Filling_the_last_cell_with_a_winning_row_wins_rather_than_draws()
    {
        var core = Board(TypeBoard.Line_3, "XOX", "OXO", "OX.");
        core.OnTick(new BoardCell(2, 0), (int)TurnPlay.X);
        Assert.Equal(CompleteDirection.CrossUp, core.OnCheckWhenComplete(new BoardCell(2, 0)));

        var drawn = Board(TypeBoard.Line_3, "XOX", "XOO", "OX.");
        drawn.OnTick(new BoardCell(2, 0), (int)TurnPlay.X);
        Assert.Equal(CompleteDirection.Draw, drawn.OnCheckWhenComplete(new BoardCell(2, 0)));
    }

    [Fact]
    public void Locked_cells_never_join_a_row_but_count_as_filled()
    {
        // The locks sit on the screen as X marks; the top row X-L-L must not win for X.
        var core = Board(TypeBoard.Line_3, "XLL", "OOX", "XXO");
        Assert.Equal(CompleteDirection.Draw, core.OnCheckWhenComplete(new BoardCell(0, 2)));
        Assert.False(core.IsCanTick(new BoardCell(1, 2)));
        Assert.Null(core.GetRandomTick());
        // A locked cell itself is never a winner, even with a row of locks through it.
        var locks = Board(TypeBoard.Line_3, "LLL", "...", "...");
        Assert.Equal(CompleteDirection.None, locks.OnCheckWhenComplete(new BoardCell(0, 2)));
    }

    [Fact]
    public void A_winning_row_beside_locked_cells_lists_only_the_played_marks()
    {
        // 9×9: locks drawn as X on both ends of a played five; the line and its pulses cover the five alone
        var rows = Enumerable.Repeat(".........", 9).ToArray();
        rows[8] = "LXXXXXL..";
        var core = Board(TypeBoard.Line_5, rows);
        Assert.Equal(CompleteDirection.Horizontal, core.OnCheckWhenComplete(new BoardCell(3, 0)));
        var line = core.OnGetLineComplete(new BoardCell(3, 0), CompleteDirection.Horizontal);
        Assert.Equal([1, 2, 3, 4, 5], line.Select(c => c.x));
        Assert.All(line, c => Assert.Equal(GridEntry.PlayerX, core[c]));
    }

    [Theory]
    // The last move at the centre (1, 1) completes rows on two axes; the first axis in order is reported.
    [InlineData(new[] { ".X.", "XXX", ".X." }, CompleteDirection.Horizontal)]
    [InlineData(new[] { "XX.", ".X.", ".XX" }, CompleteDirection.Vertical)]
    [InlineData(new[] { "X.X", ".X.", "X.X" }, CompleteDirection.CrossUp)]
    [InlineData(new[] { "..X", ".X.", "X.." }, CompleteDirection.CrossDown)]
    public void Verdict_takes_the_axes_in_fixed_order_and_returns_only_that_row(string[] rows, CompleteDirection expected)
    {
        var core = Board(TypeBoard.Line_3, rows);
        var centre = new BoardCell(1, 1);
        Assert.Equal(expected, core.OnCheckWhenComplete(centre));
        var line = core.OnGetLineComplete(centre, expected);
        BoardCell[] want = expected switch
        {
            CompleteDirection.Horizontal => [new(0, 1), new(1, 1), new(2, 1)],
            CompleteDirection.Vertical => [new(1, 0), new(1, 1), new(1, 2)],
            CompleteDirection.CrossUp => [new(0, 2), new(1, 1), new(2, 0)],
            _ => [new(0, 0), new(1, 1), new(2, 2)],
        };
        Assert.Equal(want, line);
    }

    [Fact]
    public void Winning_row_lists_every_cell_of_a_long_run_sorted_by_x()
    {
        var rows = Enumerable.Repeat("...........", 11).ToArray();
        rows[10] = "OXXXXXXXO..";
        var core = Board(TypeBoard.Line_6, rows);
        var line = core.OnGetLineComplete(new BoardCell(4, 0), core.OnCheckWhenComplete(new BoardCell(4, 0)));
        Assert.Equal(Enumerable.Range(1, 7).Select(x => new BoardCell(x, 0)), line);
    }

    [Fact]
    public void Random_tick_takes_an_empty_cell_and_none_on_a_full_board()
    {
        var core = Board(TypeBoard.Line_3, "XOX", "O.O", "XOX");
        Assert.Equal(new BoardCell(1, 1), core.GetRandomTick());
        core.OnTick(new BoardCell(1, 1), (int)TurnPlay.O);
        Assert.Null(core.GetRandomTick());

        // the draw is the given generator's: one that always answers its last index picks the last empty cell
        Assert.Equal(new BoardCell(2, 2), new GameAdd_TicTacToe_Core(TypeBoard.Line_3, new LastIndex()).GetRandomTick());

        var empty = new GameAdd_TicTacToe_Core(TypeBoard.Line_4, new Random(3));
        var seen = Enumerable.Range(0, 50).Select(_ => empty.GetRandomTick()!).Distinct().Count();
        Assert.True(seen > 10, $"only {seen} distinct cells");
    }

    sealed class LastIndex : Random
    {
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    public void Every_corner_of_an_empty_board_is_playable(int x, int y)
        => Assert.True(new GameAdd_TicTacToe_Core(TypeBoard.Line_3).IsCanTick(new BoardCell(x, y)));

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    public void Cells_off_the_board_are_never_playable(int x, int y)
    {
        // (3, 0) shares its flat index with (0, 1), which is empty.
        var core = new GameAdd_TicTacToe_Core(TypeBoard.Line_3);
        Assert.False(core.IsCanTick(new BoardCell(x, y)));
    }

    [Fact]
    public void Undo_clears_by_turn_number_zero()
    {
        var core = new GameAdd_TicTacToe_Core(TypeBoard.Line_3);
        var c = new BoardCell(2, 1);
        core.OnTick(c, (int)TurnPlay.X);
        Assert.Equal(GridEntry.PlayerX, core[c]);
        Assert.False(core.IsCanTick(c));
        core.OnTick(c, 0);
        Assert.True(core.IsCanTick(c));
    }
}
