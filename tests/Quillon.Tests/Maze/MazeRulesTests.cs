using System.Numerics;
using GameAdd_Maze;

namespace Quillon.Tests.Maze;

public class MazeRulesTests
{
    [Theory]
    [InlineData(40f, "00:40")]
    [InlineData(39.99f, "00:39")]          // whole seconds, rounded down
    [InlineData(60f, "01:00")]
    [InlineData(119.5f, "01:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void The_countdown_shows_minutes_and_whole_seconds(float left, string shown)
        => Assert.Equal(shown, MazeRules.CountdownText(left));

    [Theory]
    [InlineData(1, null)]
    [InlineData(31, null)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(32, 31)]
    [InlineData(int.MaxValue, 31)]
    public void A_stored_level_out_of_range_is_brought_back(int stored, int? fixedLevel)
        => Assert.Equal(fixedLevel, MazeRules.ClampStored(stored));

    [Fact]
    public void Past_the_last_level_play_is_random_and_a_win_stores_the_one_after()
    {
        Assert.Equal(31, MazeRules.NextLevel(30));
        Assert.Equal(31, MazeRules.NextLevel(31));
        Assert.Equal(12, MazeRules.LevelToPlay(12, new Random(1)));
        var random = new Random(5);
        var seen = Enumerable.Range(0, 300).Select(_ => MazeRules.LevelToPlay(31, random)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 30).ToHashSet(), seen);
        foreach (int r in seen) Assert.Equal(r + 1, MazeRules.NextLevel(r));
    }

    [Theory]
    [InlineData(3f, 1f, 1f, 0f)]      // mostly across: pushed along x
    [InlineData(-3f, 1f, -1f, 0f)]
    [InlineData(1f, -3f, 0f, -1f)]
    [InlineData(2f, 2f, 0f, 1f)]      // a tie pushes along y
    [InlineData(-2f, -2f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_skull_is_pushed_straight_away_along_the_larger_axis(float dx, float dy, float x, float y)
        => Assert.Equal(new Vector2(x, y), MazeRules.PushDirection(new Vector2(10 + dx, 5 + dy), new Vector2(10, 5)));

    [Theory]
    [InlineData(-1f, 0.5f, Facing.Left)]
    [InlineData(1f, 1f, Facing.Right)]    // a tie looks sideways
    [InlineData(0.2f, 1f, Facing.Up)]
    [InlineData(0.2f, -1f, Facing.Down)]
    public void The_character_looks_the_way_it_goes(float dx, float dy, Facing look)
        => Assert.Equal(look, MazeRules.FacingFor(new Vector2(dx, dy)));

    [Fact]
    public void Walking_ten_units_takes_half_a_second()
        => Assert.Equal(0.5f, MazeRules.WalkSeconds(10f), 5);

    [Theory]
    [InlineData(5f, -7.5f, 7.5f, -10.5f, 10.5f, 16.428571f)]   // tall map: 70 % of the height decides
    [InlineData(5f, -20f, 20f, -3f, 3f, 37.333332f)]           // wide map: the width decides
    [InlineData(40f, -7.5f, 7.5f, -10.5f, 10.5f, 40f)]         // already large enough
    public void The_camera_shows_the_whole_width_and_at_most_70_percent_of_the_height(float size, float x0, float x1, float y0, float y1, float fitted)
    {
        float s = MazeRules.FitCamera(size, 9f / 16f, x0, x1, y0, y1);
        Assert.Equal(fitted, s, 3);
        Assert.True(2f * s * 9f / 16f >= x1 - x0 + 2f - 1e-3f);
        Assert.True(2f * s * 0.7f >= y1 - y0 + 2f - 1e-3f);
    }
}
