using System.Numerics;
using GameAdd_HexaPuzzle;
using Quillon.Maths;

namespace Quillon.Tests.HexaPuzzle;

public class HexaPuzzleRulesTests
{
    static LevelLayout Level(string positions, string pieces)
        => LevelLayout.Parse(new GameLevel { positions = positions, pieces = pieces }, out var error) ?? throw new Xunit.Sdk.XunitException(error);

    static PieceData Piece(string cells) => Level(string.Join("|", cells.Split('-')), cells + "-0,0").Pieces[0];

    static string Cells(IEnumerable<GridCell> cells) => string.Join(" ", cells.Select(CellText.Format));

    [Theory]
    [InlineData("0,0-1,0", "2,2", "2,2 3,2")]            // an even move keeps every offset
    [InlineData("0,0-1,0", "1,2", "1,2 2,3")]            // an odd move to an odd column: the odd-column offset one row up
    [InlineData("1,0-2,0", "2,2", "2,2 3,1")]            // an odd move to an even column: one row down
    [InlineData("0,0-0,1-2,0", "3,1", "3,1 3,2 5,1")]    // even-column offsets never move
    [InlineData("0,0-3,1", "1,0", "1,0 4,2")]            // three columns over is odd too
    [InlineData("1,1-0,1", "2,1", "2,1 1,1")]            // a negative odd offset is left as it is
    public void The_odd_column_shift_moves_the_rows_of_positive_odd_column_offsets(string piece, string at, string expected)
    {
        Assert.True(CellText.TryParse(at, out var c));
        Assert.Equal(expected, Cells(HexRules.MatchPositions(Piece(piece), c)));
    }

    [Theory]
    [InlineData("0,0-1,0")]
    [InlineData("0,1-1,0-1,1-2,0")]
    [InlineData("0,0-0,1-1,1-2,1-3,1")]
    [InlineData("1,2-2,1-2,2-3,3-4,2")]
    public void A_piece_written_from_its_leftmost_cell_keeps_its_drawn_shape_wherever_it_snaps(string cells)
    {
        var piece = Piece(cells);
        var first = HexLayout.Centre(piece.First);
        for (int col = 0; col < Const.BoardColumns; col++)
            for (int row = 0; row < Const.BoardRows; row++)
            {
                var at = new GridCell(col, row);
                var placed = HexRules.MatchPositions(piece, at);
                for (int i = 0; i < placed.Count; i++)
                {
                    var drawn = HexLayout.Centre(at) + HexLayout.Centre(piece.Cells[i]) - first;
                    Assert.True(Vector2.Distance(drawn, HexLayout.Centre(placed[i])) < 0.01f, $"{cells} at {at}: tile {i} drawn at {drawn}, covers {placed[i]}");
                }
            }
    }

    [Theory]
    [InlineData(0, 0, 42f, 36.372f)]
    [InlineData(1, 0, 105f, 72.744f)]       // an odd column sits half a cell higher
    [InlineData(2, 3, 168f, 254.604f)]
    [InlineData(7, 6, 483f, 509.208f)]
    public void Cell_centres_are_the_boards_own_and_neighbours_touch(int col, int row, float x, float y)
    {
        var c = new GridCell(col, row);
        Assert.True(Vector2.Distance(new Vector2(x, y), HexLayout.Centre(c)) < 1e-3f, $"{c} is centred at {HexLayout.Centre(c)}");
        Assert.Equal(c, HexLayout.CellAt(HexLayout.Centre(c) + new Vector2(30f, -20f)));
        var around = new List<GridCell>();
        HexLayout.Neighbours(new GridCell(col + 2, row + 2), around);
        Assert.Equal(6, around.Count);
        foreach (var n in around) Assert.Equal(HexLayout.Height, Vector2.Distance(HexLayout.Centre(new GridCell(col + 2, row + 2)), HexLayout.Centre(n)), 0.01f);
    }

    // (0,0) (0,1) | (1,0) (1,1) in two columns, a stone on (1,2)
    static readonly LevelLayout Snap = Level("0,0|0,1|1,0|1,1|1,2,1", "0,0-0,1-0,0|1,0-1,1-3,0");
    static float SnapUnits => Const.SnapDistance * Const.UnitsPerWorld;

    [Theory]
    [InlineData(0.39f, true)]
    [InlineData(0.41f, false)]
    public void A_drop_snaps_only_nearer_than_the_snap_distance_to_a_free_cell(float worldUnits, bool snaps)
    {
        var board = new HexBoard(Snap);
        var into = new List<GridCell>();
        // left of cell (0,0), away from every other cell
        var point = HexLayout.Centre(new GridCell(0, 0)) - new Vector2(worldUnits * Const.UnitsPerWorld, 0);
        Assert.Equal(snaps, board.MatchAt(Snap.Pieces[0], point, SnapUnits, into));
        Assert.Equal(snaps ? "0,0 0,1" : "", Cells(into));
    }

    [Fact]
    public void The_nearest_free_cell_looked_for_around_the_point_is_the_one_a_search_of_every_cell_finds()
    {
        var level = Level("0,0|0,1|1,0|1,1|2,0|2,1|2,2|3,1|3,2,1", "0,0-0,1-0,0|1,0-1,1-3,0|2,0-2,1-2,2-6,0|3,1-9,0");
        var board = new HexBoard(level);
        board.Place(level.Pieces[1], new GridCell(1, 0));
        var rng = new Random(3);
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector2(rng.NextSingle() * 340f - 40f, rng.NextSingle() * 300f - 40f);
            var all = board.NearestFree(p, out float d);
            var expected = all is GridCell c && d < SnapUnits ? all : null;
            Assert.Equal(expected, board.NearestFree(p, out _, SnapUnits));
        }
        Assert.Null(board.NearestFree(new Vector2(float.NaN, 0f), out _, SnapUnits));
    }

    [Fact]
    public void A_piece_over_a_stone_or_a_covered_cell_does_not_snap()
    {
        var board = new HexBoard(Snap);
        var into = new List<GridCell>();
        var second = Snap.Pieces[1];
        Assert.False(board.MatchAt(second, HexLayout.Centre(new GridCell(1, 1)), SnapUnits, into));   // its top would be the stone
        Assert.Empty(into);

        board.Place(Snap.Pieces[0], new GridCell(0, 0));
        Assert.False(board.Fits(second, new GridCell(0, 0)));
        // dropped right on the covered cell: the nearest free cell is a column away, too far
        Assert.False(board.MatchAt(second, HexLayout.Centre(new GridCell(0, 0)), SnapUnits, into));
        Assert.True(board.MatchAt(second, HexLayout.Centre(new GridCell(1, 0)), SnapUnits, into));
        board.Place(second, new GridCell(1, 0));
        Assert.True(board.IsComplete);
        board.Lift(Snap.Pieces[0]);
        Assert.Equal(2, board.CoveredCount);
        Assert.Equal(-1, board.CoverOf(new GridCell(0, 0)));
    }

    [Theory]
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"}]}", true, "0,0 -")]
    [InlineData("{\"piecesPrefs\":[{\"id\":1,\"boardPosition\":\"0,0\"},{\"id\":9,\"boardPosition\":\"0,0\"}]}", true, "- 0,0")]
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"5,5\"}]}", false, "- -")]   // off the board
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"1,1\"}]}", false, "- -")]   // onto the stone
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"0,0\"}]}", false, "- -")]   // on each other
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"1,0\"}]}", false, "- -")]   // already solved
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"zero\"}]}", false, "- -")]
    [InlineData("{\"piecesPrefs\":null}", true, "- -")]
    [InlineData("not json", true, "- -")]
    public void A_stored_placement_that_does_not_fit_is_discarded_whole(string json, bool applied, string expected)
    {
        var board = new HexBoard(Snap);
        var prefs = LevelPrefs.FromJson(json, out _);
        Assert.Equal(applied, board.Apply(prefs));
        Assert.Equal(expected, string.Join(" ", Snap.Pieces.Select(p => board.PlacedAt(p.Id) is GridCell c ? CellText.Format(c) : "-")));
        Assert.Equal(expected.Count(ch => ch == ',') * 2, board.CoveredCount);
        if (applied) Assert.Equal(prefs.piecesPrefs.Count(e => e.id < 2), board.ToPrefs().piecesPrefs.Count);
    }

    [Fact]
    public void A_stored_placement_reads_back_what_was_written_and_flags_what_does_not_read()
    {
        var board = new HexBoard(Snap);
        board.Place(Snap.Pieces[1], new GridCell(1, 0));
        var back = LevelPrefs.FromJson(board.ToPrefs().ToJson(), out bool broken);
        Assert.False(broken);
        Assert.Equal("1:1,0", string.Join(" ", back.piecesPrefs.Select(p => p.id + ":" + p.boardPosition)));
        foreach (var bad in new[] { "{", "[]", "{\"piecesPrefs\":[null]}" })
        {
            Assert.Empty(LevelPrefs.FromJson(bad, out broken).piecesPrefs);
            Assert.True(broken, bad);
        }
        Assert.Empty(LevelPrefs.FromJson("", out broken).piecesPrefs);
        Assert.False(broken);
    }

    // columns of two, three and two cells: A (0,0)(0,1) and C (2,0)(2,1) alike, B the middle column; E an extra alike to none
    const string HintBoard = "0,0|0,1|1,0|1,1|1,2|2,0|2,1";
    static readonly LevelLayout Hints = Level(HintBoard, "0,0-0,1-0,0|1,0-1,1-1,2-3,0|2,0-2,1-7,0|0,0-1,0-1,1-10,0-r");

    static List<int> HintOrder(HexBoard board)
    {
        var hinted = new HashSet<int>();
        var shown = new HashSet<int>();
        var order = new List<int>();
        while (board.NextHint(hinted, shown) is var (asked, place))
        {
            order.Add(asked.Id);
            order.Add(place.Id);
            hinted.Add(asked.Id);
            shown.Add(place.Id);
        }
        return order;
    }

    [Fact]
    public void Hints_go_in_level_order_and_never_to_an_extra_piece()
    {
        var board = new HexBoard(Hints);
        Assert.Equal([0, 0, 1, 1, 2, 2], HintOrder(board));
        Assert.Equal(1, HexSolver.CountSolutions(Hints, 10));
        Assert.Equal(1, HexSolver.CountSolutions(Hints, 10, withExtras: false));   // the extra is not needed
    }

    [Fact]
    public void A_misplaced_piece_is_hinted_first_and_a_piece_on_its_twins_place_counts_as_placed()
    {
        var board = new HexBoard(Hints);
        board.Place(Hints.Pieces[2], new GridCell(1, 1));   // C in the middle column: no solution place of its shape
        Assert.Equal([2, 0], HintOrder(board).Take(2));

        board.Clear();
        board.Place(Hints.Pieces[0], new GridCell(2, 0));   // A on C's place: right for its shape
        // A's own place is still free and shown for A; C's place is taken by A, so C gets none
        Assert.Equal([0, 0, 1, 1], HintOrder(board));
    }

    [Theory]
    [InlineData("0,0|0,1|1,0|1,1", "0,0-0,1-0,0|1,0-1,1-3,0", true, 1)]          // two alike pieces swapped are one way
    [InlineData("0,0|0,1|0,2", "0,0-0,1-0,0|0,2-3,0", true, 2)]                    // a domino and a single cell trade places
    [InlineData("0,0|0,1|0,2", "0,0-0,1-0,2-0,0|0,0-0,1-3,0-r|0,0-6,0-r", false, 1)]
    [InlineData("0,0|0,1|0,2", "0,0-0,1-0,2-0,0|0,0-0,1-3,0-r|0,0-6,0-r", true, 3)] // extras make two more ways
    [InlineData("0,0|0,1|0,2|1,1,1", "0,0-0,1-0,2-0,0|1,0-1,1-3,0-r", true, 1)]      // an extra that only fits over the stone
    public void The_solver_counts_the_ways_to_cover_the_board(string positions, string pieces, bool withExtras, int ways)
        => Assert.Equal(ways, HexSolver.CountSolutions(Level(positions, pieces), 10, withExtras));

    [Fact]
    public void The_solvers_first_way_covers_the_board()
    {
        var level = Level(HintBoard, "1,0-1,1-1,2-3,0|0,0-0,1-0,0|2,0-2,1-7,0");
        var solver = new HexSolver(level);
        Assert.Equal(1, solver.Count());
        var board = new HexBoard(level);
        foreach (var (piece, at) in solver.FirstSolution!) board.Place(piece, at);
        Assert.True(board.IsComplete);
    }

    [Fact]
    public void Levels_past_sixty_play_a_random_layout_of_levels_one_to_fifty_nine()
    {
        var rng = new Random(5);
        var drawn = Enumerable.Range(0, 3000).Select(i => LevelController.LayoutFor(61 + i % 7, rng)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 59).ToHashSet(), drawn);
        Assert.Equal(60, LevelController.LayoutFor(60, rng));
        Assert.Equal(1, LevelController.LayoutFor(1, rng));
        Assert.Equal("60/60", LevelController.Caption(61));
        Assert.Equal("7/60", LevelController.Caption(7));
    }

    [Theory]
    [InlineData("", "0,0-0,0", "no board cells")]
    [InlineData("0,0|0,1", "", "no pieces")]
    [InlineData("0,0|zero,1", "0,0-0,1-0,0", "\"zero,1\"")]
    [InlineData("0,0|0,0", "0,0-0,0", "twice")]
    [InlineData("0,0|0,1|99,1", "0,0-0,1-0,0", "\"99,1\"")]
    [InlineData("0,0,1", "0,0-0,0", "only stones")]
    [InlineData("0,0|0,1", "0,0-0,1", "uncovered")]
    [InlineData("0,0|0,1", "0,0-0,1-0,0|0,1-1,0", "two pieces")]
    [InlineData("0,0|0,1,1", "0,0-0,1-0,0", "no normal board cell")]
    [InlineData("0,0|0,1", "0,0-0,1-0,0|r", "no cells")]
    [InlineData("0,0|0,1", "0,0-0,0-0,1-0,0", "repeats")]
    public void A_broken_level_is_named(string positions, string pieces, string problem)
    {
        Assert.Null(LevelLayout.Parse(new GameLevel { positions = positions, pieces = pieces }, out var error));
        Assert.Contains(problem, error);
    }
}
