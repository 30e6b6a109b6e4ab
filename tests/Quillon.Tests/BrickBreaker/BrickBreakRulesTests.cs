using System.Numerics;
using GameAdd_BrickBreak;

namespace Quillon.Tests.BrickBreaker;

/// <summary>The level format, the numbers of the game and the ball's path, on the plain rules.</summary>
public class BrickBreakRulesTests
{
    [Theory]
    [InlineData("1", CellKind.Brick)]
    [InlineData(" 2 ", CellKind.AddBall)]
    [InlineData("3\r\n", CellKind.CrashRow)]
    [InlineData("4", CellKind.CrashColumn)]
    [InlineData("5", CellKind.CrashCross)]
    [InlineData("0", CellKind.Empty)]
    [InlineData("6", CellKind.Empty)]
    [InlineData("x", CellKind.Empty)]
    [InlineData("", CellKind.Empty)]
    [InlineData("11", CellKind.Empty)]
    public void A_cell_is_read_trimmed_and_anything_else_is_empty(string cell, CellKind kind)
        => Assert.Equal(kind, LevelData.KindOf(cell));

    [Fact]
    public void Records_are_columns_centred_on_the_middle_and_a_tall_record_starts_a_row_lower()
    {
        // seven records: the fourth stands in the middle; the last has ten cells
        var level = LevelData.Parse("1;0;0;0,1;0;0;1,0,0,0,0,0,0,0,0,1\n");
        Assert.Equal(7, level.brickArray.Length);   // the line end after the last record is no record
        var cells = level.Cells().ToList();
        Assert.Equal(new[] { new Vector2(-1.8f, 0), new Vector2(0, 0.6f), new Vector2(1.8f, -0.6f), new Vector2(1.8f, 4.8f) },
            cells.Select(c => Round(c.Local)).ToArray());
        Assert.Equal([0, 3, 6, 6], cells.Select(c => c.Column));
        Assert.Equal(4, level.BrickCount);
        // five records sit in the middle five columns
        Assert.Equal(-1.2f, LevelData.Parse("1;0;0;0;1").Cells().First().Local.X, 4);
    }

    public static TheoryData<string, string> Unplayable => new()
    {
        { "0,0;2,3", "it has no brick" },
        { "x;y;z", "it has no brick" },
        { "1;0;0;0;0;0;0;0", "record 1 lies outside the walls" },
        // fourteen cells: the last is past the sixteenth row
        { "1;0;0;0;0;0;0" + string.Concat(Enumerable.Repeat(",0", 12)) + ",1", "above the ceiling" },
        // thirty cells start three rows lower, inside the warning row
        { "1;0;0;0;0;0;1" + string.Concat(Enumerable.Repeat(",0", 29)), "below the warning line" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_unplayable_level_says_why(string text, string why)
        => Assert.Contains(why, LevelData.Parse(text).Problem());

    [Theory]
    [InlineData("1;1;1;1;1;1;1")]
    [InlineData("1,1,1,1,1,1,1,1,1,1,1,1;0;0;0;0;0;5,5,5,5,5,5,5,5,5,5,5,5")]
    public void A_level_from_the_floor_row_to_twelve_rows_fits(string text) => Assert.Null(LevelData.Parse(text).Problem());

    [Fact]
    public void Written_levels_read_back_cell_for_cell()
    {
        var grid = new CellKind[7, 3];
        grid[0, 0] = CellKind.Brick;
        grid[3, 2] = CellKind.CrashCross;
        grid[6, 1] = CellKind.AddBall;
        var text = LevelData.Write(grid);
        Assert.Equal("1,0,0;0,0,0;0,0,0;0,0,5;0,0,0;0,0,0;0,2,0", text);
        Assert.Equal([(0, 0, CellKind.Brick), (3, 2, CellKind.CrashCross), (6, 1, CellKind.AddBall)],
            LevelData.Parse(text).Cells().Select(c => (c.Column, c.Row, c.Kind)));
    }

    [Theory]
    [InlineData(1, 10, 24)]
    [InlineData(39, 10, 24)]
    [InlineData(40, 25, 29)]
    [InlineData(70, 25, 29)]
    [InlineData(71, 30, 44)]
    [InlineData(150, 30, 44)]
    public void Hit_points_come_from_the_level_band_and_reach_both_ends(int level, int min, int max)
    {
        var rng = new Random(level);
        var seen = Enumerable.Range(0, 2000).Select(_ => BrickBreakRules.GetHpBrick(level, rng)).ToHashSet();
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
        Assert.Equal((min, max), BrickBreakRules.HpRange(level));
    }

    [Fact]
    public void Levels_past_the_last_file_play_files_thirty_to_ninety_nine()
    {
        var rng = new Random(5);
        Assert.Equal(100, BrickBreakRules.FileNumber(100, rng));
        Assert.Equal(7, BrickBreakRules.FileNumber(7, rng));
        var files = Enumerable.Range(0, 3000).Select(_ => BrickBreakRules.FileNumber(150, rng)).ToHashSet();
        Assert.Equal(30, files.Min());
        Assert.Equal(99, files.Max());
        Assert.Equal("LevelData\\lv42", BrickBreakRules.FileKey(42));
    }

    [Fact]
    public void Each_brick_of_a_shot_scores_more_and_the_third_at_level_two_is_ninety()
    {
        Assert.Equal([30L, 60L, 90L], Enumerable.Range(1, 3).Select(k => BrickBreakRules.PointsForBreak(2, k)));
        // no overflow at the highest level with a whole wall in one shot
        Assert.Equal(99_999L * 84 * 15, BrickBreakRules.PointsForBreak(BrickBreakRules.MaxLevel, 84));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(0.69f, 1)]
    [InlineData(0.7f, 2)]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 3)]
    [InlineData(4f, 3)]
    public void Stars_light_above_nothing_from_seven_tenths_and_at_the_target(float ratio, int stars)
        => Assert.Equal(stars, BrickBreakRules.Stars(ratio));

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(57, 57, false)]
    [InlineData(0, 1, true)]
    [InlineData(-4, 1, true)]
    [InlineData(int.MaxValue, BrickBreakRules.MaxLevel, true)]
    public void A_stored_level_out_of_range_is_brought_back(int stored, int level, bool changed)
        => Assert.Equal((level, changed), BrickBreakRules.ClampLevel(stored));

    [Theory]
    [InlineData(0f, 5f, 90f)]
    [InlineData(5f, 5f, 45f)]
    [InlineData(5f, 0.1f, 10f)]
    [InlineData(-5f, 0.1f, 170f)]
    [InlineData(3f, -4f, 10f)]
    [InlineData(-3f, -4f, 170f)]
    [InlineData(0f, 0f, 90f)]
    public void The_aim_points_at_the_finger_between_ten_and_a_hundred_and_seventy_degrees(float dx, float dy, float angle)
        => Assert.Equal(angle, BrickBreakRules.AimAngle(new Vector2(100, 100), new Vector2(100 + dx, 100 + dy)), 3);

    [Fact]
    public void The_guide_line_bounces_two_units_off_what_it_hits()
    {
        var line = BrickBreakRules.GuideLine(new Vector2(0, -2.65f), Vector2.Normalize(new Vector2(1, 1)), new Vector2(2.1f, -0.55f), new Vector2(-1, 0));
        Assert.Equal(new Vector2(-0.03f, -2.65f), line[0]);
        Assert.Equal(new Vector2(2.1f, -0.55f), line[1]);
        Assert.Equal(Round(new Vector2(2.1f, -0.55f) + 2f * Vector2.Normalize(new Vector2(-1, 1))), Round(line[2]));
    }

    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(-15f, 0f)]
    [InlineData(15f, 0.5f)]
    [InlineData(-14f, -0.3f)]
    public void A_near_horizontal_path_is_turned_down_at_full_speed(float vx, float vy)
    {
        var v = BrickBreakRules.KeepPath(new Vector2(vx, vy), 15f);
        Assert.Equal(15f, v.Length(), 3);
        Assert.Equal(-1.5f, v.Y, 3);
        Assert.Equal(MathF.Sign(vx), MathF.Sign(v.X));
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-1f, -8f)]
    [InlineData(0f, 2f)]
    public void Any_other_path_keeps_its_direction_at_full_speed(float vx, float vy)
    {
        var v = BrickBreakRules.KeepPath(new Vector2(vx, vy), 15f);
        Assert.Equal(15f, v.Length(), 3);
        Assert.Equal(Round(Vector2.Normalize(new Vector2(vx, vy))), Round(Vector2.Normalize(v)));
    }

    [Fact]
    public void A_ball_with_no_path_falls()
    {
        Assert.Equal(new Vector2(0, -15f), BrickBreakRules.KeepPath(Vector2.Zero, 15f));
        Assert.Equal(new Vector2(0, -15f), BrickBreakRules.KeepPath(new Vector2(float.NaN, 1f), 15f));
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
