using GameAdd_BrickBreak;

namespace Quillon.Tests.BrickBreaker;

/// <summary>The shipped level files, as the game reads them.</summary>
public class BrickBreakLevelTests
{
    static LevelData Level(int n)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "BrickBreaker", "LevelData", $"lv{n}.txt");
        Assert.True(File.Exists(path), $"lv{n} is missing");
        return LevelData.Parse(File.ReadAllText(path));
    }

    [Fact]
    public void Every_level_lies_between_the_walls_above_the_warning_line_and_has_seven_columns_growing_from_three_rows_to_twelve()
    {
        int lastRows = 0;
        double firstDensity = 0, lastDensity = 0;
        for (int n = 1; n <= BrickBreakRules.limitLevel; n++)
        {
            var level = Level(n);
            Assert.Null(level.Problem());
            Assert.Equal(BrickField.Columns, level.brickArray.Length);
            int rows = level.brickArray[0].Length;
            Assert.All(level.brickArray, r => Assert.Equal(rows, r.Length));
            Assert.True(rows >= lastRows, $"lv{n} has fewer rows than the level before");
            lastRows = rows;
            // no row sealed from wall to wall
            for (int c = 0; c < rows; c++)
                Assert.Contains(level.brickArray, r => LevelData.KindOf(r[c]) != CellKind.Brick);
            double density = level.BrickCount / (double)(rows * BrickField.Columns);
            if (n <= 10) firstDensity += density / 10;
            if (n > 90) lastDensity += density / 10;
        }
        Assert.Equal(3, Level(1).brickArray[0].Length);
        Assert.Equal(12, Level(100).brickArray[0].Length);
        Assert.True(lastDensity > firstDensity + 0.15, $"walls should get denser: {firstDensity:0.00} at the start, {lastDensity:0.00} at the end");
    }

    [Fact]
    public void Pick_ups_of_every_kind_are_mixed_in()
    {
        var kinds = Enumerable.Range(1, BrickBreakRules.limitLevel).SelectMany(n => Level(n).Cells()).Select(c => c.Kind).ToHashSet();
        Assert.Equal(Enum.GetValues<CellKind>().Where(k => k != CellKind.Empty), kinds.Order());
        Assert.All(Enumerable.Range(1, BrickBreakRules.limitLevel), n => Assert.Contains(Level(n).Cells(), c => c.Kind == CellKind.AddBall));
    }
}
