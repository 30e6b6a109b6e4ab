using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>The small board types both the referee and the computer player stand on.</summary>
public class BoardTypesTests
{
    [Theory]
    [InlineData(TypeBoard.Line_3, 3, 3, "3x3")]
    [InlineData(TypeBoard.Line_4, 6, 4, "6x6")]
    [InlineData(TypeBoard.Line_5, 9, 5, "9x9")]
    [InlineData(TypeBoard.Line_6, 11, 6, "11x11")]
    public void Each_board_type_has_its_side_its_row_to_win_and_its_label_and_is_found_by_its_side(TypeBoard type, int side, int marks, string label)
    {
        Assert.Equal((side, marks, label), (type.BoardSide(), type.MarksToWin(), type.Label()));
        Assert.True(TypeBoardInfo.TryFromSide(side, out var found));
        Assert.Equal(type, found);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    public void A_side_of_no_board_type_is_refused(int side) => Assert.False(TypeBoardInfo.TryFromSide(side, out _));

    [Theory]
    // cell, step, side 3 -> the step leaves the board
    [InlineData(2, 1, 1, 0, true)]
    [InlineData(1, 1, 1, 0, false)]
    [InlineData(0, 1, -1, 0, true)]
    [InlineData(1, 2, 0, 1, true)]
    [InlineData(1, 0, 0, -1, true)]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(2, 0, -1, 1, false)]
    public void A_step_off_an_edge_is_out_of_range(int x, int y, int dx, int dy, bool outside)
        => Assert.Equal(outside, new BoardCell(x, y).IsCellOutRange(3, new BoardCell(dx, dy)));

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 0, false)]
    public void Only_minus_one_minus_one_is_no_move(int x, int y, bool none) => Assert.Equal(none, new Point(x, y).IsNone);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 4, true)]
    [InlineData(5, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(-1, 2, false)]
    [InlineData(2, -1, false)]
    public void The_computer_s_board_holds_its_own_cells_only(int x, int y, bool inside)
        => Assert.Equal(inside, new CaroBoard(5).CheckPosition(x, y));

    [Fact]
    public void The_last_two_markers_follow_the_history_and_none_is_minus_one()
    {
        var board = new CaroBoard(5);
        string Markers() => $"{board.CurrMove} {board.PrevMove}";
        Assert.Equal("-1,-1 -1,-1", Markers());
        board._ArrMove.Add(new Position(1, 2));
        board.MarkersFromHistory();
        Assert.Equal("1,2 -1,-1", Markers());
        board._ArrMove.Add(new Position(3, 4));
        board.MarkersFromHistory();
        Assert.Equal("3,4 1,2", Markers());
        board._ArrMove.Add(new Position(0, 1));
        board.MarkersFromHistory();
        Assert.Equal("0,1 3,4", Markers());
        board._ArrMove.RemoveRange(1, 2);            // two undone
        board.MarkersFromHistory();
        Assert.Equal("1,2 -1,-1", Markers());
        board._ArrMove.Clear();
        board.MarkersFromHistory();
        Assert.Equal("-1,-1 -1,-1", Markers());
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 4)]
    public void Copying_the_cells_takes_the_other_board_s_side(int from, int into)
    {
        var source = new CaroBoard(from);
        source.cells[from - 1, 0] = CaroBoard.Computer;
        source.cells[0, from - 1] = CaroBoard.Locked;
        var copy = new CaroBoard(into);
        copy.cells[0, 0] = CaroBoard.Human;
        copy.CopyCellsFrom(source);
        Assert.Equal(from, copy.size);
        Assert.Equal(source.cells, copy.cells);
        Assert.NotSame(source.cells, copy.cells);
    }
}
