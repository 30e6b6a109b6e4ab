using GameAdd_CrazyArrow;

namespace Quillon.Tests.CrazyArrow;

/// <summary>The level table, the stored level, and the angles of arrows in the target.</summary>
public class CrazyArrowRulesTests
{
    [Theory]
    [InlineData(1, 0, -1.75f, 7)]
    [InlineData(2, 0, -1.75f, 7)]
    [InlineData(3, 1, -1.85f, 8)]
    [InlineData(4, 1, -1.85f, 8)]
    [InlineData(5, 2, -1.95f, 8)]
    [InlineData(6, 2, -1.95f, 9)]
    [InlineData(7, 2, -1.95f, 9)]
    [InlineData(8, 3, -2.05f, 9)]
    [InlineData(10, 3, -2.05f, 9)]
    [InlineData(11, 4, -2.2f, 9)]
    [InlineData(12, 4, -2.2f, 9)]
    [InlineData(13, 5, -2.2f, 9)]
    [InlineData(14, 5, -2.5f, 9)]
    [InlineData(15, 5, -2.5f, 8)]
    [InlineData(9999, 5, -2.5f, 8)]
    public void The_level_table_gives_preplaced_arrows_turn_and_arrows_to_throw(int level, int preplaced, float perFrame, int toThrow)
    {
        Assert.Equal(preplaced, CrazyArrowRules.NumberDefault(level));
        Assert.Equal(perFrame, CrazyArrowRules.NumberSpeed(level));
        Assert.Equal(toThrow, CrazyArrowRules.NumberArrow(level));
        // per frame at 60 frames a second becomes per second of game time
        Assert.Equal(perFrame * 60f, CrazyArrowRules.DegreesPerSecond(level), 3);
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, null)]
    [InlineData(15, null)]
    [InlineData(CrazyArrowRules.MaxLevel, null)]
    [InlineData(CrazyArrowRules.MaxLevel + 1, CrazyArrowRules.MaxLevel)]
    [InlineData(int.MaxValue, CrazyArrowRules.MaxLevel)]
    public void A_stored_level_out_of_range_is_brought_back(int stored, int? expected)
    {
        Assert.Equal(expected, CrazyArrowRules.ClampLevel(stored));
    }

    [Fact]
    public void The_next_level_stops_at_the_last_one()
    {
        Assert.Equal(2, CrazyArrowRules.NextLevel(1));
        Assert.Equal(CrazyArrowRules.MaxLevel, CrazyArrowRules.NextLevel(CrazyArrowRules.MaxLevel));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-725f, -5f)]
    [InlineData(359.5f, -0.5f)]
    public void Angles_wrap_into_a_half_turn_either_way(float angle, float expected)
    {
        Assert.Equal(expected, CrazyArrowRules.Wrap(angle), 3);
    }

    /// <summary>Every level can be finished: its pre-placed arrows stand apart and leave room for all
    /// its throws, whatever the draw (the player's timing does the rest).</summary>
    [Fact]
    public void Every_level_leaves_room_for_all_its_arrows()
    {
        float gap = CrazyArrowRules.MinGapDegrees;
        for (int level = 1; level <= 16; level++)
            for (int seed = 0; seed < 200; seed++)
            {
                var angles = CrazyArrowRules.PreplacedAngles(CrazyArrowRules.NumberDefault(level), new Random(seed));
                Assert.Equal(CrazyArrowRules.NumberDefault(level), angles.Length);
                for (int i = 0; i < angles.Length; i++)
                {
                    Assert.InRange(angles[i], 0f, 360f);
                    for (int j = 0; j < i; j++)
                        Assert.True(MathF.Abs(CrazyArrowRules.Wrap(angles[i] - angles[j])) >= CrazyArrowRules.PreplacedSpacing, $"level {level} seed {seed}");
                }
                Assert.True(CrazyArrowRules.CanPlaceAll(angles, CrazyArrowRules.NumberArrow(level), gap), $"level {level} seed {seed}");
            }
    }

    /// <summary>A careful player finishes every level: each arrow in turn goes in side by side with
    /// another, clear of them all, where no stuck arrow crosses the lane, at the level's flight and turn.</summary>
    [Fact]
    public void A_careful_thrower_finishes_every_level()
    {
        const float flight = 0.17f, late = 0.11f;
        for (int level = 1; level <= 16; level++)
            for (int seed = 0; seed < 40; seed++)
            {
                var angles = CrazyArrowRules.PreplacedAngles(CrazyArrowRules.NumberDefault(level), new Random(seed)).ToList();
                for (int i = 0; i < CrazyArrowRules.NumberArrow(level); i++)
                {
                    var at = CrazyArrowRules.PackedLanding(angles, CrazyArrowRules.DegreesPerSecond(level), flight, CrazyArrowRules.LaneGapDegrees, late,
                        CrazyArrowRules.MinGapDegrees + 3.5f);
                    Assert.True(at.HasValue, $"level {level} seed {seed} arrow {i + 1}: no room in {string.Join(", ", angles.Select(a => a.ToString("F0")))}");
                    angles.Add(at!.Value);
                }
            }
    }

    [Theory]
    [InlineData(new float[0], 34, true)]                 // 34 × 10.5° is a full circle
    [InlineData(new float[0], 35, false)]
    [InlineData(new[] { 0f, 5f }, 0, false)]             // two already touching
    [InlineData(new[] { 0f, 21f }, 1, true)]              // room for one between them…
    [InlineData(new[] { 0f, 180f }, 32, true)]
    [InlineData(new[] { 350f, 10f }, 31, true)]           // …and round through 0
    [InlineData(new[] { 0f, 180f }, 33, false)]
    public void Room_for_more_arrows_counts_every_free_arc(float[] inTarget, int toThrow, bool fits)
    {
        Assert.Equal(fits, CrazyArrowRules.CanPlaceAll(inTarget, toThrow, 10.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)]          // right on it
    [InlineData(90f, 0f, 0f, true)]
    [InlineData(30f, -100f, 0.3f, false)]    // turns onto the landing place during the flight
    [InlineData(40f, -100f, 0.3f, true)]     // lands 10° short of it
    [InlineData(-10f, 100f, 0.15f, false)]   // crosses the lane just before the arrow arrives
    [InlineData(-40f, 100f, 0.15f, true)]    // stays 25° away
    public void A_throw_is_clear_when_it_lands_and_passes_away_from_every_arrow(float arrow, float degreesPerSecond, float flight, bool clear)
    {
        Assert.Equal(clear, CrazyArrowRules.ClearThrow([arrow], 0f, degreesPerSecond, flight, 8f, 5f, 0.12f));
    }

    [Fact]
    public void An_arrow_thrown_now_lands_where_the_bottom_will_be()
    {
        // the target stands at 30° and turns back 60° a second: in half a second its 0 is at the bottom
        Assert.Equal(0f, CrazyArrowRules.LandingAngle(30f, -60f, 0.5f), 3);
        Assert.Equal(-90f, CrazyArrowRules.LandingAngle(90f, 0f, 1f), 3);
        Assert.Equal(CrazyArrowRules.TargetRadius - CrazyArrowRules.StickDepth + CrazyArrowRules.ShaftLength, CrazyArrowRules.BallDistance);
        Assert.InRange(CrazyArrowRules.MinGapDegrees, 10f, 14f);
    }
}
