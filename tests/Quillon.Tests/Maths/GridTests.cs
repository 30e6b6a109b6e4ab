using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Tests.Maths;

[Collection("Engine")]
public class GridTests
{
    static readonly float H = MathF.Sqrt(3f) / 2f;   // half the height of a flat hexagon of edge 1

    [Theory]
    // rowZeroAtTop, cell x, y, centre x, y
    [InlineData(false, 0, 0, 0.5f, 0.5f)]
    [InlineData(false, 2, 3, 2.5f, 3.5f)]
    [InlineData(true, 0, 0, 0.5f, 3.5f)]
    [InlineData(true, 2, 3, 2.5f, 0.5f)]
    public void Square_cells_and_positions_map_both_ways_from_either_row_origin(bool top, int x, int y, float px, float py)
    {
        // a 3×4 board of unit cells whose lower-left corner is at (0, 0)
        var grid = new SquareGrid(3, 4, Vector2.One, origin: new Vector2(0.5f, top ? 3.5f : 0.5f), rowZeroAtTop: top);
        Assert.Equal(new Vector2(px, py), grid.CellToPosition(new GridCell(x, y)));
        foreach (var d in new[] { Vector2.Zero, new Vector2(0.49f, 0.49f), new Vector2(-0.49f, 0.3f) })
            Assert.Equal(new GridCell(x, y), grid.PositionToCell(new Vector2(px, py) + d));
        Assert.False(grid.Contains(grid.PositionToCell(new Vector2(-0.01f, 1f))));
        Assert.False(grid.Contains(grid.PositionToCell(new Vector2(1f, 4.01f))));
    }

    [Theory]
    // cell size, origin x, rowZeroAtTop, point x, y, cell x, y: left of and below the origin the
    // borders sit at −0.5, −1.5 … cells just as they do at +0.5, +1.5 on the other side
    [InlineData(1f, 0f, false, -0.49f, 0.2f, 0, 0)]
    [InlineData(1f, 0f, false, -0.5f, -0.5f, 0, 0)]      // a border belongs to the cell right of it, above it
    [InlineData(1f, 0f, false, -0.51f, -0.51f, -1, -1)]
    [InlineData(1f, 0f, false, -0.99f, 0f, -1, 0)]       // truncating x + 0.5 would say 0
    [InlineData(1f, 0f, false, -1.5f, -1.49f, -1, -1)]
    [InlineData(1f, 0f, false, -1.51f, -2.6f, -2, -3)]
    [InlineData(1f, 0f, false, 0.49f, 1.5f, 0, 2)]
    [InlineData(2f, 1f, false, -0.01f, 0.5f, -1, 0)]       // 2-unit cells, cell (0, 0) centred at (1, 0)
    [InlineData(2f, 1f, false, 0f, -1.01f, 0, -1)]
    [InlineData(1f, 0f, true, 0.2f, 0.51f, 0, -1)]       // row 0 at the top: above it is row −1
    [InlineData(1f, 0f, true, 0.2f, -0.51f, 0, 1)]
    public void Square_positions_round_to_the_cell_around_them_on_both_sides_of_the_origin(
        float size, float originX, bool top, float px, float py, int x, int y)
    {
        var grid = new SquareGrid(4, 4, new Vector2(size), new Vector2(originX, 0), top);
        Assert.Equal(new GridCell(x, y), grid.PositionToCell(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-1e30f, 0f)]
    public void A_position_that_is_no_number_or_far_away_lies_on_no_board(float px, float py)
    {
        var square = new SquareGrid(4, 4, Vector2.One);
        var hex = new HexGrid(4, 4, 1f, HexOrientation.FlatTop, HexShift.Odd);
        Assert.False(square.Contains(square.PositionToCell(new Vector2(px, py))));
        Assert.False(hex.Contains(hex.PositionToCell(new Vector2(px, py))));
    }

    [Theory]
    [InlineData(HexOrientation.FlatTop, HexShift.Odd)]
    [InlineData(HexOrientation.FlatTop, HexShift.Even)]
    [InlineData(HexOrientation.PointyTop, HexShift.Odd)]
    [InlineData(HexOrientation.PointyTop, HexShift.Even)]
    public void Hex_cells_left_of_and_below_the_origin_round_trip_and_keep_their_shift(HexOrientation o, HexShift s)
    {
        var grid = new HexGrid(3, 3, 1f, o, s);
        for (int x = -5; x <= 2; x++)
            for (int y = -5; y <= 2; y++)
            {
                var c = new GridCell(x, y);
                var centre = grid.CellToPosition(c);
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.Tau / 12 + 0.1f;
                    Assert.Equal(c, grid.PositionToCell(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.85f));
                }
                // an odd line sits half a cell along whatever its sign
                int line = o == HexOrientation.FlatTop ? x : y;
                float along = o == HexOrientation.FlatTop ? centre.Y - y * grid.CellSize.Y : centre.X - x * grid.CellSize.X;
                float half = (o == HexOrientation.FlatTop ? grid.CellSize.Y : grid.CellSize.X) / 2f;
                Assert.Equal((line & 1) == 0 ? 0f : s == HexShift.Odd ? half : -half, along, 4);
            }
    }

    [Theory]
    // orientation, shift, cell, from, to, where the cell goes
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "1,0", "0,0", "1,0", "2,1")]     // up-right stays up-right from an odd column
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "0,0", "1,0", "2,0", "1,-1")]    // down-left stays down-left: a negative odd offset changes too
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "1,0", "0,0", "2,0", "3,0")]     // an even move adds as it is
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "0,1", "0,0", "3,2", "3,3")]     // a move along a column
    [InlineData(HexOrientation.FlatTop, HexShift.Even, "1,0", "0,0", "1,0", "2,-1")]     // down-right stays down-right
    [InlineData(HexOrientation.PointyTop, HexShift.Odd, "0,1", "0,0", "0,1", "1,2")]
    [InlineData(HexOrientation.PointyTop, HexShift.Even, "0,1", "0,0", "0,1", "-1,2")]
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "0,0", "2,3", "-1,-1", "-3,-4")]
    public void Hex_translation_moves_a_shape_without_bending_it(HexOrientation o, HexShift s, string cell, string from, string to, string expected)
    {
        var grid = new HexGrid(8, 8, 1f, o, s);
        GridCell C(string t) => new(int.Parse(t.Split(',')[0]), int.Parse(t.Split(',')[1]));
        var moved = grid.Translate(C(cell), C(from), C(to));
        Assert.Equal(C(expected), moved);
        // the same step in the plane as from its first cell
        var before = grid.CellToPosition(C(cell)) - grid.CellToPosition(C(from));
        var after = grid.CellToPosition(moved) - grid.CellToPosition(C(to));
        Assert.True(Vector2.Distance(before, after) < 1e-4f, $"{before} became {after}");
    }

    [Theory]
    [InlineData(HexOrientation.FlatTop, HexShift.Odd)]
    [InlineData(HexOrientation.FlatTop, HexShift.Even)]
    [InlineData(HexOrientation.PointyTop, HexShift.Odd)]
    [InlineData(HexOrientation.PointyTop, HexShift.Even)]
    public void Hex_distance_counts_neighbour_steps_and_a_translation_keeps_every_distance(HexOrientation o, HexShift s)
    {
        var grid = new HexGrid(7, 7, 1f, o, s);
        var near = new List<GridCell>();
        var centre = new GridCell(3, 3);
        Assert.Equal(0, grid.Distance(centre, centre));
        grid.Neighbours(centre, near);
        Assert.All(near, n => Assert.Equal(1, grid.Distance(centre, n)));
        // two steps: the neighbours of the neighbours that are neither the centre nor its neighbours
        var ring = near.SelectMany(n => { var l = new List<GridCell>(); grid.Neighbours(n, l); return l; })
            .Where(c => c != centre && !near.Contains(c)).Distinct().ToList();
        Assert.Equal(12, ring.Count);
        Assert.All(ring, c => Assert.Equal(2, grid.Distance(centre, c)));
        // straight along a line of cells that touch edge to edge
        Assert.Equal(6, o == HexOrientation.FlatTop ? grid.Distance(new GridCell(0, 0), new GridCell(0, 6)) : grid.Distance(new GridCell(0, 0), new GridCell(6, 0)));
        var shape = new[] { new GridCell(0, 0), new GridCell(1, 0), new GridCell(1, 1), new GridCell(2, 3) };
        foreach (var to in new[] { new GridCell(1, 0), new GridCell(4, 5), new GridCell(-3, 2) })
        {
            var moved = shape.Select(c => grid.Translate(c, shape[0], to)).ToArray();
            Assert.Equal(to, moved[0]);
            for (int i = 0; i < shape.Length; i++)
                for (int j = 0; j < shape.Length; j++)
                    Assert.Equal(grid.Distance(shape[i], shape[j]), grid.Distance(moved[i], moved[j]));
        }
    }

    [Theory]
    // orientation, shift, cell x, y, centre x, y (edge 1, cell (0, 0) at the origin)
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, 1, 0, 1.5f, 1f)]      // odd columns half a cell up
    [InlineData(HexOrientation.FlatTop, HexShift.Even, 1, 0, 1.5f, -1f)]    // even columns up: odd ones sit lower
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, 2, 1, 3f, 2f)]
    [InlineData(HexOrientation.PointyTop, HexShift.Odd, 0, 1, 1f, 1.5f)]    // odd rows half a cell right
    [InlineData(HexOrientation.PointyTop, HexShift.Even, 0, 1, -1f, 1.5f)]
    [InlineData(HexOrientation.PointyTop, HexShift.Even, 3, 2, 3f * 2, 3f)]
    public void Hex_cell_centres_follow_orientation_and_shift(HexOrientation o, HexShift s, int x, int y, float px, float py)
    {
        var grid = new HexGrid(6, 6, 1f, o, s);
        // factors of the table: flat y and pointy x are in half cell heights/widths
        var expected = o == HexOrientation.FlatTop ? new Vector2(px, py * H) : new Vector2(px * H, py);
        Assert.True(Vector2.Distance(expected, grid.CellToPosition(new GridCell(x, y))) < 1e-4f, $"{grid.CellToPosition(new GridCell(x, y))}");
    }

    [Theory]
    [InlineData(HexOrientation.FlatTop, HexShift.Odd, "1,0 1,2 0,1 0,2 2,1 2,2")]
    [InlineData(HexOrientation.FlatTop, HexShift.Even, "1,0 1,2 0,0 0,1 2,0 2,1")]
    [InlineData(HexOrientation.PointyTop, HexShift.Odd, "0,1 2,1 1,0 2,0 1,2 2,2")]
    [InlineData(HexOrientation.PointyTop, HexShift.Even, "0,1 2,1 0,0 1,0 0,2 1,2")]
    public void Hex_cells_round_trip_and_have_six_equidistant_neighbours(HexOrientation o, HexShift s, string ofOneOne)
    {
        var grid = new HexGrid(5, 5, 1f, o, s, origin: new Vector2(3, -2));
        var near = new List<GridCell>();
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
            {
                var c = new GridCell(x, y);
                var centre = grid.CellToPosition(c);
                for (int k = 0; k < 12; k++)   // anywhere inside the inscribed circle
                {
                    float a = k * MathF.Tau / 12;
                    Assert.Equal(c, grid.PositionToCell(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.85f));
                }
                grid.Neighbours(c, near);
                foreach (var n in near)
                    Assert.Equal(2f * H, Vector2.Distance(centre, grid.CellToPosition(n)), 3);
                if (x is > 0 and < 4 && y is > 0 and < 4) Assert.Equal(6, near.Count);
            }
        grid.Neighbours(new GridCell(1, 1), near);
        var expected = ofOneOne.Split(' ').Select(p => p.Split(',')).Select(p => new GridCell(int.Parse(p[0]), int.Parse(p[1])));
        Assert.Equal(expected.OrderBy(c => (c.X, c.Y)), near.OrderBy(c => (c.X, c.Y)));
        grid.Neighbours(new GridCell(0, 0), near);
        Assert.All(near, n => Assert.True(grid.Contains(n)));
    }

    [Fact]
    public void A_stored_hex_size_places_cells_as_the_board_data_says()
    {
        // edge 42, 84 × 72.744, odd columns half a cell higher, the board's corner at (0, 0)
        var grid = new HexGrid(8, 8, 42f, HexOrientation.FlatTop, HexShift.Odd, origin: new Vector2(42f, 36.372f))
        {
            CellSize = new Vector2(84f, 72.744f),
        };
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 3), (5, 7) })
        {
            var expected = new Vector2((1.5f * x + 1) * 42f, (y + (x % 2 == 0 ? 0.5f : 1f)) * 72.744f);
            Assert.True(Vector2.Distance(expected, grid.CellToPosition(new GridCell(x, y))) < 1e-3f);
            Assert.Equal(new GridCell(x, y), grid.PositionToCell(expected + new Vector2(20, -20)));
        }
    }

    [Fact]
    public void Flood_fill_takes_connected_cells_that_match_and_the_cell_under_the_pointer_is_found()
    {
        // . = empty, a/b = colours; row 0 at the top as written
        string[] rows = ["aab.", "a.ba", "aaab"];
        var grid = new SquareGrid(4, 3, Vector2.One, rowZeroAtTop: true);
        char At(GridCell c) => rows[c.Y][c.X];
        var group = grid.FloodFill(new GridCell(0, 0), c => At(c) == 'a');
        Assert.Equal(6, group.Count);
        Assert.Equal(new GridCell(0, 0), group[0]);
        Assert.DoesNotContain(new GridCell(3, 1), group);                            // an 'a' apart
        Assert.Equal(2, grid.FloodFill(new GridCell(2, 0), c => At(c) == 'b').Count);
        Assert.Empty(grid.FloodFill(new GridCell(1, 1), c => At(c) == 'a'));
        Assert.Equal(12, grid.FloodFill(new GridCell(1, 1), _ => true).Count);
        grid.Diagonals = true;
        Assert.Equal(7, grid.FloodFill(new GridCell(0, 0), c => At(c) == 'a').Count);

        using var host = new HeadlessHost();   // 540×960, 50 pixels per unit
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        var board = new GameObject("Board").Transform;
        board.Position = new Vector3(-2, 1, 0);
        Assert.Equal(new GridCell(1, 2), grid.CellAtScreen(new Vector2(270 + (-2 + 1.2f) * 50, 480 + (1 - 2.1f) * 50), board));
        Assert.Null(grid.CellAtScreen(new Vector2(270, 480 + 4 * 50), board));
    }
}
