using GameAdd_BlockPuzzle;

namespace Quillon.Tests.BlockPuzzle;

public class BlockRulesTests
{
    sealed class T { }

    static BlockShape Shape(string name) => BlockShapes.Board10.Concat(BlockShapes.Board8).First(s => s.Name == name);

    /// <summary>A board with a tile on every '#', rows given top first.</summary>
    static BlockBoard<T> Board(int n, params string[] rowsTopFirst)
    {
        var b = new BlockBoard<T>(n);
        for (int r = 0; r < rowsTopFirst.Length; r++)
            for (int x = 0; x < rowsTopFirst[r].Length; x++)
                if (rowsTopFirst[r][x] == '#') b[x, n - 1 - r] = new T();
        return b;
    }

    [Theory]
    // shape    board x  y  fits
    [InlineData("Bar3H", 10, 7, 0, true)]       // ends on the last column
    [InlineData("Bar3H", 10, 8, 0, false)]      // x + 3 > 10
    [InlineData("Bar5V", 10, 0, 5, true)]
    [InlineData("Bar5V", 10, 0, 6, false)]      // y + 5 > 10
    [InlineData("Square3", 8, 5, 5, true)]
    [InlineData("Square3", 8, 6, 5, false)]
    [InlineData("Square3", 8, 5, 6, false)]
    [InlineData("Single", 8, 7, 7, true)]
    [InlineData("Single", 8, 8, 7, false)]
    [InlineData("CornerSmall4", 8, 6, 6, true)] // its corner cell is no tile, its box still counts
    [InlineData("CornerSmall4", 8, 7, 6, false)]
    public void The_fit_test_rejects_a_box_past_the_right_or_top_edge(string shape, int n, int x, int y, bool fits)
        => Assert.Equal(fits, new BlockBoard<T>(n).Fits(Shape(shape), x, y));

    [Fact]
    public void The_fit_test_needs_every_tile_free_and_finds_the_first_place_bottom_row_first()
    {
        var b = Board(8,
            "........",
            "........",
            "........",
            "........",
            "........",
            "........",
            "####.###",
            "###.####");
        var bar = Shape("Bar2V");
        Assert.False(b.Fits(bar, 3, 0));            // (3, 1) is taken
        Assert.Equal(new GridCell(4, 1), b.FindFit(bar));
        Assert.Equal(new GridCell(3, 0), b.FindFit(Shape("Single")));
        var full = Board(3, "###", "##.", "###");
        Assert.Null(full.FindFit(Shape("Bar2H")));
        Assert.Equal(new GridCell(2, 1), full.FindFit(Shape("Single")));
    }

    [Fact]
    public void A_drop_filling_a_row_and_a_column_clears_both_the_crossing_cell_once()
    {
        var b = Board(8,
            "...#....",
            "...#....",
            "...#....",
            "...#....",
            "...#....",
            "...#....",
            "...#....",
            "###...##");
        var bar = Shape("Bar3H");
        Assert.Equal([new Line(true, 3), new Line(false, 0)], b.LinesCompletedBy(bar, 3, 0));
        var tiles = new[] { new T(), new T(), new T() };
        b.Place(bar.Tiles, 3, 0, i => tiles[i]);
        var lines = b.FullLines();
        Assert.Equal([new Line(true, 3), new Line(false, 0)], lines);
        var cleared = b.Clear(lines);
        Assert.Equal(8 + 8 - 1, cleared.Count);
        Assert.Equal(cleared.Count, cleared.Select(c => c.cell).Distinct().Count());
        Assert.Equal(64, b.EmptyCount());
        // the column sweeps from the top down, the row from the left
        Assert.Equal(new GridCell(3, 7), cleared[0].cell);
        Assert.Equal(new GridCell(0, 0), cleared[8].cell);
    }

    [Theory]
    // shape     board  first tile at   fits   on cell
    [InlineData("Single", 8, -0.5f, -0.5f, true, 0, 0)]     // the half cell of slack ends exactly there
    [InlineData("Single", 8, -0.49f, 0f, true, 0, 0)]
    [InlineData("Single", 8, -0.51f, 0f, false, -1, 0)]   // left of the board: cell −1, not 0
    [InlineData("Square2", 8, -0.9f, -0.9f, false, -1, -1)]
    [InlineData("Bar2V", 8, 3f, -0.6f, false, 3, -1)]
    [InlineData("Bar3H", 10, 7.49f, 9.2f, true, 7, 9)]
    [InlineData("Bar3H", 10, 7.5f, 0f, false, 8, 0)]      // the box is within the slack, the tiles run off the edge
    [InlineData("Square3", 10, 7.4f, 7.4f, true, 7, 7)]
    [InlineData("Square3", 10, 7.6f, 6.6f, false, 8, 7)]
    public void A_held_piece_lands_on_the_cell_around_its_first_tile_on_either_side_of_the_board_edge(
        string shape, int n, float ox, float oy, bool fits, int x, int y)
    {
        var b = new BlockBoard<T>(n);
        Assert.Equal(fits, b.FitsAt(Shape(shape), new(ox, oy), out var cell));
        Assert.Equal(new GridCell(x, y), cell);
    }

    [Theory]
    // shape   board  first tile  free
    [InlineData("Single", 8, 7, 7, true)]
    [InlineData("Single", 8, -1, 0, false)]
    [InlineData("Single", 8, 0, -1, false)]
    [InlineData("Bar2V", 8, 0, 7, false)]                   // the top tile past the last row
    [InlineData("Bar2H", 10, 9, 3, false)]                  // the right tile past the last column
    public void The_free_cell_half_of_the_fit_test_says_no_for_tiles_off_the_board_and_never_throws(string shape, int n, int x, int y, bool free)
        => Assert.Equal(free, new BlockBoard<T>(n).IsEmpty(Shape(shape).Tiles, x, y));

    [Theory]
    // first tile at, size − 1, snapped centre
    [InlineData(3.3f, 0.2f, 2, 0, 4f, 0f)]
    [InlineData(2.6f, 4.4f, 1, 1, 3.5f, 4.5f)]
    [InlineData(-0.4f, 8.45f, 0, 4, 0f, 10f)]
    public void A_dropped_piece_snaps_its_centre_to_its_first_cell_plus_half_its_extent(float ox, float oy, int sx, int sy, float cx, float cy)
        => Assert.Equal(new System.Numerics.Vector2(cx, cy), new BlockBoard<T>(10).SnappedCentre(new(ox, oy), new(sx, sy)));

    /// <summary>"c0 r7": column 0 and row 7.</summary>
    static List<Line> Lines(string written) => written.Split(' ').Select(t => new Line(t[0] == 'c', int.Parse(t[1..]))).ToList();

    static IEnumerable<GridCell> CellsOf(Line line, int n)
        => Enumerable.Range(0, n).Select(i => line.IsColumn ? new GridCell(line.Index, i) : new GridCell(i, line.Index));

    [Theory]
    [InlineData(8, "r0")]
    [InlineData(8, "r7")]
    [InlineData(8, "c0")]
    [InlineData(8, "c7")]
    [InlineData(8, "c0 r0")]
    [InlineData(8, "c7 r7")]
    [InlineData(8, "c0 r7")]
    [InlineData(8, "c7 r0")]
    [InlineData(10, "r0")]
    [InlineData(10, "r9")]
    [InlineData(10, "c0")]
    [InlineData(10, "c9")]
    [InlineData(10, "c9 r0")]
    [InlineData(10, "c0 r9")]
    [InlineData(10, "c9 r9")]
    [InlineData(10, "r0 r9")]
    [InlineData(10, "c0 c9 r0 r9")]
    public void Full_lines_on_the_first_and_last_rows_and_columns_are_previewed_found_and_cleared(int n, string full)
    {
        var lines = Lines(full);
        var b = new BlockBoard<T>(n);
        foreach (var c in lines.SelectMany(l => CellsOf(l, n))) b[c.X, c.Y] ??= new T();
        // beside each full line lies one a cell short, which no test may count
        var beside = lines.Select(l => new Line(l.IsColumn, l.Index == 0 ? 1 : l.Index - 1)).ToList();
        var onFull = lines.SelectMany(l => CellsOf(l, n)).ToHashSet();
        var left = new List<GridCell>();
        foreach (var l in beside)
        {
            int missing = Enumerable.Range(0, n).First(i => !lines.Contains(new Line(!l.IsColumn, i)) && !beside.Contains(new Line(!l.IsColumn, i)));
            foreach (var c in CellsOf(l, n).Where((_, i) => i != missing))
            {
                b[c.X, c.Y] ??= new T();
                if (!onFull.Contains(c)) left.Add(c);
            }
        }
        Assert.Equal(lines, b.FullLines());

        // the last cell laid by a drop: on the first line where the second crosses it, else its far end
        var first = lines[0];
        var cross = lines.Skip(1).FirstOrDefault(l => l.IsColumn != first.IsColumn);
        int along = cross != default ? cross.Index : n - 1;
        var gap = first.IsColumn ? new GridCell(first.Index, along) : new GridCell(along, first.Index);
        var through = lines.Where(l => CellsOf(l, n).Contains(gap)).ToList();
        b[gap.X, gap.Y] = null;
        Assert.Equal(lines.Except(through), b.FullLines());
        Assert.Equal(through, b.LinesCompletedBy(Shape("Single"), gap.X, gap.Y));
        b.Place(Shape("Single").Tiles, gap.X, gap.Y, _ => new T());
        Assert.Equal(lines, b.FullLines());

        int crossings = lines.Sum(l => lines.Count(m => m.IsColumn && !l.IsColumn));
        int filled = n * n - b.EmptyCount();
        var cleared = b.Clear(b.FullLines());
        Assert.Equal(lines.Count * n - crossings, cleared.Count);
        Assert.Equal(filled - cleared.Count, n * n - b.EmptyCount());
        Assert.All(onFull, c => Assert.False(b.IsOccupied(c.X, c.Y)));
        Assert.All(left, c => Assert.True(b.IsOccupied(c.X, c.Y)));
        // the sweep runs a column from the top down and a row from the left
        foreach (var l in lines)
        {
            Assert.Equal(l.IsColumn ? new GridCell(l.Index, n - 1) : new GridCell(0, l.Index), b.CellOf(l, 0));
            Assert.Equal(l.IsColumn ? new GridCell(l.Index, 0) : new GridCell(n - 1, l.Index), b.CellOf(l, n - 1));
        }
    }

    [Fact]
    public void The_preview_names_the_lines_a_drop_would_complete_and_no_others()
    {
        var b = Board(4,
            "#...",
            "#...",
            "#...",
            ".###");
        Assert.Equal([new Line(true, 0), new Line(false, 0)], b.LinesCompletedBy(Shape("Single"), 0, 0));
        Assert.Empty(b.LinesCompletedBy(Shape("Single"), 1, 1));
        Assert.Empty(b.FullLines());                // nothing was placed
    }

    [Fact]
    public void The_preview_counts_every_tile_of_a_tall_piece_and_names_only_lines_inside_its_box()
    {
        // column 2 and row 4 are full already; a bar of three upright at (1, 1) fills column 1 and row 3
        var b = Board(5,
            "#####",
            "#.###",
            "..#..",
            "..#..",
            ".##..");
        Assert.Equal([new Line(true, 1), new Line(false, 3)], b.LinesCompletedBy(Shape("Bar3V"), 1, 1));
        // a box hanging over the right or top edge looks only at the board's own lines
        Assert.Empty(b.LinesCompletedBy(Shape("Bar3H"), 3, 0));
        Assert.Empty(new BlockBoard<T>(5).LinesCompletedBy(Shape("Bar3V"), 0, 3));
    }

    [Fact]
    public void Clearing_the_whole_board_returns_each_tile_once_and_leaves_every_cell_free()
    {
        var b = Board(8,
            "#......#",
            "........",
            "...##...",
            "........",
            "........",
            "........",
            "........",
            "#......#");
        var placed = new List<T>();
        for (int x = 0; x < 8; x++) for (int y = 0; y < 8; y++) if (b[x, y] is { } t) placed.Add(t);
        var all = b.ClearAll();
        Assert.Equal(6, all.Count);
        Assert.Equal(placed.ToHashSet(), all.ToHashSet());
        Assert.Equal(64, b.EmptyCount());
    }

    [Fact]
    public void A_shape_lists_its_corner_marker_first_when_its_lower_left_cell_is_empty_and_takes_its_longest_row_as_width()
    {
        var hook = new BlockShape("Hook", "##/.#");
        Assert.Equal([new GridCell(0, 0), new GridCell(1, 0), new GridCell(0, 1), new GridCell(1, 1)], hook.Structure);
        Assert.Equal([false, true, true, true], hook.IsTile);
        Assert.Equal([new GridCell(1, 0), new GridCell(0, 1), new GridCell(1, 1)], hook.Tiles);
        var ragged = new BlockShape("Ragged", "#/##");
        Assert.Equal((2, 2), (ragged.Width, ragged.Height));
        Assert.Equal([new GridCell(0, 0), new GridCell(1, 0), new GridCell(0, 1)], ragged.Structure);
        Assert.All(ragged.IsTile, Assert.True);
    }

    [Theory]
    [InlineData(0, Praise.None)]
    [InlineData(1, Praise.None)]
    [InlineData(2, Praise.Great)]
    [InlineData(3, Praise.Good)]
    [InlineData(4, Praise.Excellent)]
    [InlineData(6, Praise.Excellent)]
    public void Praise_by_line_count(int lines, Praise praise) => Assert.Equal(praise, BlockRules.PraiseFor(lines));

    [Theory]
    // board free lines points
    [InlineData(10, 70, 1, 24)]
    [InlineData(10, 70, 2, 64)]
    [InlineData(10, 70, 3, 120)]
    [InlineData(10, 70, 4, 192)]
    [InlineData(8, 40, 1, 16)]
    [InlineData(8, 40, 2, 42)]
    [InlineData(10, 100, 0, 0)]
    [InlineData(10, 4, 1, 10)]                  // four free cells add nothing
    public void The_scoring_table(int n, int free, int lines, int points) => Assert.Equal(points, BlockRules.Points(n, free, lines));

    [Theory]
    [InlineData(0, "BCN")]
    [InlineData(1, "ACN")]
    [InlineData(2, "ABN")]
    public void After_a_drop_the_pieces_to_its_right_move_left_in_order_and_the_new_one_takes_slot_2(int dropped, string tray)
        => Assert.Equal(tray, string.Concat(BlockRules.TrayAfterDrop(['A', 'B', 'C'], dropped, 'N')));

    [Theory]
    // set-up  offered ready  outcome
    [InlineData(true, false, true, BlockedOutcome.Restart)]     // three blocked pieces at set-up restart the board
    [InlineData(true, true, false, BlockedOutcome.Restart)]
    [InlineData(false, false, true, BlockedOutcome.OfferRevive)]
    [InlineData(false, true, true, BlockedOutcome.GameOver)]    // one revive a game
    [InlineData(false, false, false, BlockedOutcome.GameOver)]  // no video, no revive
    public void Three_blocked_pieces(bool onAwake, bool offered, bool ready, BlockedOutcome outcome)
        => Assert.Equal(outcome, BlockRules.WhenBlocked(onAwake, offered, ready));

    [Theory]
    [InlineData(100, 100, 100)]                 // equal changes nothing
    [InlineData(100, 99, 100)]
    [InlineData(100, 101, 101)]
    [InlineData(100, int.MaxValue, StoredProgress.Max)]     // held at the bound of stored progress
    public void The_best_score_rises_only_past_itself(int best, int score, int after) => Assert.Equal(after, BlockRules.BestAfter(best, score));

    [Fact]
    public void The_template_sets_hold_exactly_the_pieces_the_random_choice_draws_from()
    {
        Assert.Equal(20, BlockShapes.Board10.Count);
        Assert.Equal(15, BlockShapes.Board8.Count);
        foreach (var s in BlockShapes.Board10.Concat(BlockShapes.Board8).Append(BlockShapes.Revive))
        {
            Assert.Equal(new GridCell(0, 0), s.Structure[0]);
            Assert.InRange(s.Structure.Count, 1, 9);  // the preview's nine slots
            Assert.All(s.Tiles, t => Assert.True(t.X < s.Width && t.Y < s.Height));
            Assert.Equal(s.Width, s.Tiles.Max(t => t.X) + 1);
            Assert.Equal(s.Height, s.Tiles.Max(t => t.Y) + 1);
            Assert.Equal(s.Tiles.Count, s.IsTile.Count(t => t));
        }
        Assert.Equal(10f / 3f, BlockShape.ColliderWidth * BlockShape.TrayScale, 4);
        Assert.Equal(BlockShapes.Board10.Count, BlockShapes.Board10.Select(s => s.Name).Distinct().Count());
        // the revive piece fits any single free cell
        var board = new BlockBoard<T>(8);
        for (int x = 0; x < 8; x++) for (int y = 0; y < 8; y++) if (x != 7 || y != 7) board[x, y] = new T();
        Assert.Equal(new GridCell(7, 7), board.FindFit(BlockShapes.Revive));
    }

    /// <summary>A source that always draws the same real number.</summary>
    sealed class Fixed(double unit) : Random
    {
        public override double NextDouble() => unit;
    }

    [Theory]
    [InlineData(0.0, 0, 20, 0)]
    [InlineData(0.9999999, 0, 20, 19)]
    [InlineData(0.5, 0, 15, 7)]
    [InlineData(0.9999999999999999, 0, 20, 19)]   // the largest draw there is stays below the maximum
    [InlineData(0.9999999, 5, 8, 7)]                // from a minimum above 0
    public void Rand_stays_below_its_maximum(double unit, int min, int max, int expected)
        => Assert.Equal(expected, BlockRules.Rand(new Fixed(unit), min, max));
}
