using GameAdd_StackSix;
using Quillon.Engine;

namespace Quillon.Tests.StackSix;

/// <summary>The game's plain rules: pieces per level, the stored level's range, star heights, the
/// camera's step and when the hexagon's level is decided.</summary>
public class StackSixRulesTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    [InlineData(10, 6)]
    [InlineData(15, 8)]
    [InlineData(20, 13)]
    [InlineData(21, 14)]
    [InlineData(5000, 14)]
    [InlineData(0, 14)]
    [InlineData(-3, 14)]
    public void Pieces_per_level_follow_the_table_and_every_other_level_builds_fourteen(int level, int pieces)
        => Assert.Equal(pieces, StackSixRules.GetBlockWithLv(level));

    [Theory]
    [InlineData(-7, 1)]
    [InlineData(0, 1)]
    [InlineData(1, null)]
    [InlineData(StackSixRules.MaxLevel, null)]
    [InlineData(StackSixRules.MaxLevel + 1, StackSixRules.MaxLevel)]
    [InlineData(int.MaxValue, StackSixRules.MaxLevel)]
    public void A_stored_level_out_of_range_is_brought_back(int stored, int? clamped)
        => Assert.Equal(clamped, StackSixRules.ClampLevel(stored));

    [Fact]
    public void The_level_after_the_last_stays_the_last()
    {
        Assert.Equal(2, StackSixRules.NextLevel(1));
        Assert.Equal(StackSixRules.MaxLevel, StackSixRules.NextLevel(StackSixRules.MaxLevel));
    }

    [Theory]
    [InlineData(1.2f, 14, 6, 4f, 11.2f)]
    [InlineData(1.2f, 2, 6, 1f, 0.4f)]
    [InlineData(1f, 6, 3, 3f, 6f)]
    public void A_star_line_sits_at_its_share_of_the_tower(float step, int pieces, int distance, float sixths, float height)
        => Assert.Equal(height, StackSixRules.StarLineHeight(step, pieces, distance, sixths), 4);

    [Theory]
    // toward the hexagon's anchor by at most a step, down as well as up
    [InlineData(5f, 17.4f, 0f, 0.2f, 5.2f)]
    [InlineData(22.3f, 17.4f, 0f, 0.2f, 22.4f)]
    [InlineData(22.4f, 10f, 0f, 0.2f, 22.2f)]
    // never below the ground's anchor, wherever the hexagon falls
    [InlineData(5.1f, -30f, 0f, 0.2f, 5f)]
    [InlineData(5f, float.NegativeInfinity, 0f, 0.2f, 5f)]
    // no wanted height: the camera stays
    [InlineData(7f, float.NaN, float.NaN, 0.2f, 7f)]
    public void The_camera_steps_toward_the_higher_anchor(float targetY, float hexagonY, float groundY, float step, float next)
        => Assert.Equal(next, StackSixRules.CameraStep(targetY, hexagonY, groundY, 5f, 5f, step), 4);

    /// <summary>What the hexagon does at what time: "g" touches the ground, "v=speed" is a frame, "lose" a lose zone.</summary>
    [Theory]
    // calm on the ground: the win comes after half a second, not at it
    [InlineData("g@1 v=0@1.2 v=0@1.5 v=0@1.51", "-,-,win")]
    // a bounce restarts the wait
    [InlineData("g@1 v=0.3@1.4 v=0@1.8 v=0@1.91", "-,-,win")]
    [InlineData("g@1 v=0.3@1.4 v=0@1.8 v=0@1.85", "-,-,-")]
    // a speed right at the limit is calm; one that is not a number is not
    [InlineData("g@1 v=0.05@1.6", "win")]
    [InlineData("g@1 v=NaN@1.6 v=0@1.7", "-,-")]
    // in the air nothing is decided, however still
    [InlineData("v=0@5 v=0@9", "-,-")]
    // a second touch does not restart the wait
    [InlineData("g@1 g@1.4 v=0@1.6", "win")]
    // decided once: no win after a loss, no loss after a win
    [InlineData("lose@1 g@1 v=0@3", "lose,-")]
    [InlineData("g@1 v=0@2 lose@2.1 v=0@3", "win,-,-")]
    public void The_level_is_decided_by_half_a_second_of_calm_on_the_ground_or_a_lose_zone(string script, string outcomes)
    {
        var rest = new HexagonRest();
        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            var (what, at) = (step.Split('@')[0], float.Parse(step.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            if (what == "g") { rest.TouchGround(at); continue; }
            if (what == "lose") { seen.Add(rest.EnterLoseZone() ? "lose" : "-"); continue; }
            float speed = float.Parse(what[2..], System.Globalization.CultureInfo.InvariantCulture);
            seen.Add(rest.Tick(at, speed) ? "win" : "-");
        }
        Assert.Equal(outcomes, string.Join(",", seen));
    }
}
