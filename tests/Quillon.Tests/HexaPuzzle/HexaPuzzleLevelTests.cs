using System.Text.Json;
using GameAdd_HexaPuzzle;
using Quillon.Maths;

namespace Quillon.Tests.HexaPuzzle;

public class HexaPuzzleLevelTests
{
    static LevelLayout Load(int world, int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Content", GameLevel.PathOf(world, level) + ".json");
        var data = JsonSerializer.Deserialize<GameLevel>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true });
        return LevelLayout.Parse(data, out var error) ?? throw new Xunit.Sdk.XunitException($"world {world} level {level}: {error}");
    }

    // world, then the ranges of its cells, pieces, piece sizes, stones and extra pieces
    [Theory]
    [InlineData(1, 8, 14, 3, 4, 2, 4, 0, 0, 0, 0)]
    [InlineData(2, 12, 20, 4, 6, 2, 5, 1, 3, 0, 0)]
    [InlineData(3, 16, 26, 5, 7, 2, 6, 1, 3, 1, 1)]
    [InlineData(4, 22, 34, 6, 9, 2, 6, 1, 4, 1, 2)]
    public void Every_level_has_exactly_one_way_to_cover_its_board_and_a_tidy_tray(int world, int minCells, int maxCells, int minPieces, int maxPieces,
        int minSize, int maxSize, int minStones, int maxStones, int minExtras, int maxExtras)
    {
        for (int n = 1; n <= Const.LevelsPerWorld; n++)
        {
            var level = Load(world, n);
            string at = $"world {world} level {n}";
            var pieces = level.Pieces.Where(p => !p.IsExtra).ToList();
            Assert.InRange(level.Cells.Count, minCells, maxCells);
            Assert.InRange(pieces.Count, minPieces, maxPieces);
            Assert.InRange(level.Stones.Count, minStones, maxStones);
            Assert.InRange(level.Pieces.Count - pieces.Count, minExtras, maxExtras);
            Assert.All(level.Pieces, p => Assert.InRange(p.Cells.Count, minSize, maxSize));
            Assert.All(level.AllCells, c => Assert.True(c.X < Const.BoardColumns && c.Y < Const.BoardRows, $"{at}: {c} is off the 9 × 7 board"));
            // drawn where it snaps: the first cell is the leftmost
            Assert.All(level.Pieces, p => Assert.True(p.Offsets.All(o => o.X >= 0), $"{at}: {p} is not written from its leftmost cell"));
            Assert.Null(TrayPacking.Problem(level));

            // the search runs the snapping rules from the board alone; alike pieces are one piece
            var solver = new HexSolver(level);
            Assert.True(solver.Count(limit: 2) == 1, $"{at} has more than one way, or none");
            Assert.Equal(1, HexSolver.CountSolutions(level, 2, withExtras: false));
            Assert.DoesNotContain(solver.FirstSolution!, s => s.piece.IsExtra);
            var board = new HexBoard(level);
            foreach (var (piece, cell) in solver.FirstSolution!) board.Place(piece, cell);
            Assert.True(board.IsComplete, at);
            // and the found way is the written one, up to alike pieces trading places
            Assert.All(pieces, p => Assert.Contains(level.SamePieces(p), q => board.PlacedAt(q.Id) == p.First));
        }
    }
}
