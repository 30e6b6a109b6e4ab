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
