using System.Numerics;
using MiniGame_Snooker;

namespace Quillon.Tests.Snooker;

public class SnookerRulesTests
{
    [Theory]
    // value  following  fires
    [InlineData(0.0999f, true, false)]
    [InlineData(0.1f, true, true)]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]            // balls still rolling
    [InlineData(float.NaN, true, false)]
    public void A_release_shoots_only_from_a_tenth_of_a_pull_and_while_the_cue_follows(float value, bool following, bool fires)
        => Assert.Equal(fires, SnookerShot.Fires(value, following));

    [Theory]
    // value  minDist maxDist  power  volume
    [InlineData(1f, 0f, -1f, 3.02f, 1f)]         // a full pull
    [InlineData(0.1f, 0f, -1f, 0.32f, 0.3f)]     // the weakest that shoots
    [InlineData(0.2f, 0f, -1f, 0.62f, 0.6f)]
    [InlineData(0f, 0f, -1f, 0.02f, 0f)]         // Shoot() without a pull
    [InlineData(0.5f, 0.5f, -2f, 2.02f, 0.8f)]   // another range
    public void Power_and_volume_follow_the_pull(float value, float minDist, float maxDist, float power, float volume)
    {
        Assert.Equal(power, SnookerShot.Power(value, minDist), 4);
        Assert.Equal(volume, SnookerShot.Volume(value, minDist, maxDist), 4);
        Assert.Equal((-minDist, -maxDist), SnookerShot.SliderRange(minDist, maxDist));
    }

    [Fact]
    public void The_impulse_goes_from_the_cue_to_the_ball_and_a_cue_on_the_ball_uses_its_own_axis()
    {
        var d = SnookerShot.Direction(new Vector2(0, -3f), Vector2.Zero, new Vector2(1, 0));
        Assert.Equal(Vector2.UnitY, d);
        Assert.Equal(new Vector2(0, 2.5f * 3.02f), SnookerShot.Impulse(2.5f, 3.02f, d));
        Assert.Equal(new Vector2(0.6f, 0.8f), SnookerShot.Direction(Vector2.One, Vector2.One, new Vector2(3, 4)));
    }

    [Fact]
    public void The_fifteenth_ball_wins_once_and_then_nothing_counts()
    {
        var m = new SnookerMatch();
        for (int i = 1; i < 15; i++) Assert.False(m.Pot());
        Assert.Equal("14/15", m.ScoreText);
        Assert.True(m.Pot());
        Assert.Equal("15/15", m.ScoreText);
        Assert.True(m.Won);
        // a cue ball after the win (in the same shot or under the dialog) costs nothing
        Assert.False(m.Pot());
        for (int i = 0; i < 4; i++) Assert.Equal(LifeOutcome.None, m.LoseLife());
        Assert.Equal((15, 3, false, false), (m.Score, m.Hearts, m.ReviveOffered, m.Lost));
    }

    [Fact]
    public void The_last_life_offers_one_revive_then_the_next_last_life_loses()
    {
        var m = new SnookerMatch();
        Assert.Equal(LifeOutcome.None, m.LoseLife());
        Assert.Equal(LifeOutcome.None, m.LoseLife());
        Assert.Equal(LifeOutcome.OfferRevive, m.LoseLife());
        Assert.True(m.AwaitingRevive);
        Assert.Equal(LifeOutcome.None, m.LoseLife());          // nothing more is taken under the question
        Assert.Equal(0, m.Hearts);
        m.Revive();
        Assert.Equal((3, false, false), (m.Hearts, m.AwaitingRevive, m.Ended));
        m.LoseLife();
        m.LoseLife();
        Assert.Equal(LifeOutcome.Lose, m.LoseLife());
        Assert.True(m.Lost);
        Assert.Equal(LifeOutcome.None, m.LoseLife());
        Assert.False(m.Pot());
        Assert.False(m.Decline());                            // already over: a late "no" changes nothing
        Assert.Equal(0, m.Score);
    }

    [Fact]
    public void Declining_the_revive_loses_and_lives_stay_within_zero_and_three()
    {
        var m = new SnookerMatch();
        Assert.Equal(LifeOutcome.None, m.SetHearts(7));
        Assert.Equal(3, m.Hearts);
        Assert.Equal(LifeOutcome.OfferRevive, m.SetHearts(-2));
        Assert.Equal(0, m.Hearts);
        Assert.True(m.Decline());
        Assert.True(m.Lost);
        m.Revive();                                           // too late
        Assert.Equal(0, m.Hearts);
    }

    [Fact]
    public void A_rolling_ball_slows_steadily_and_stops_within_seconds()
    {
        var v = new Vector2(30f, -40f);
        int steps = 0;
        while (v != Vector2.Zero && steps < 10_000)
        {
            var next = Rolling.Slow(v, 0.02f);
            Assert.True(next.Length() < v.Length());
            if (next != Vector2.Zero) Assert.Equal(Vector2.Normalize(v).X, Vector2.Normalize(next).X, 4);
            v = next;
            steps++;
        }
        Assert.InRange(steps * 0.02f, 30f, 40f);             // 50 units/s at 1.5 a second, without the drag
        Assert.Equal(Vector2.Zero, Rolling.Slow(new Vector2(float.NaN, 1f), 0.02f));
        Assert.Equal(Vector2.Zero, Rolling.Slow(new Vector2(0.05f, 0f), 0.02f));
    }

    [Theory]
    // cut (degrees)  arrow in radii
    [InlineData(0f, 10f)]
    [InlineData(60f, 5f)]
    [InlineData(90f, 0f)]
    public void The_object_balls_arrow_shrinks_with_the_cut(float cut, float radii)
    {
        var ball = new Vector2(2f, 5f);
        float a = cut * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var ghost = ball - dir * 0.68f;
        Assert.Equal(dir.X, GuideMath.ObjectDirection(ghost, ball).X, 4);
        Assert.Equal(radii * 0.34f, GuideMath.ArrowLength(Vector2.UnitY * 4f, GuideMath.ObjectDirection(ghost, ball), 0.34f), 3);
        Assert.Equal(Vector2.Zero, GuideMath.ObjectDirection(ball, ball));
    }

    [Fact]
    public void A_returning_cue_ball_takes_the_nearest_free_spot_on_the_table()
    {
        var start = new Vector2(0f, -4.8f);
        bool Table(Vector2 p) => SnookerTable.OnCloth(p);
        Assert.Equal(start, FreeSpot.Nearest(start, 0.17f, _ => true, Table));

        // a ball on the spot: the nearest point two radii from it, towards the player first
        var blocker = start;
        bool Free(Vector2 p) => Vector2.Distance(p, blocker) >= 0.7f;
        var spot = FreeSpot.Nearest(start, 0.17f, Free, Table);
        Assert.InRange(Vector2.Distance(spot, start), 0.7f, 0.7f + 0.17f);
        Assert.True(spot.Y < start.Y);

        // against the bottom cushion: never off the cloth
        var low = new Vector2(0f, -SnookerTable.HalfHeight + SnookerTable.BallRadius);
        blocker = low;
        spot = FreeSpot.Nearest(low, 0.17f, Free, Table);
        Assert.True(Table(spot) && Free(spot));

        Assert.Equal(start, FreeSpot.Nearest(start, 0.17f, _ => false, Table));   // nowhere free: the spot
    }

    [Theory]
    // x, y: a ball's centre                   drops into
    [InlineData(4.46f, 0f, null)]               // along the cushion past the middle pocket
    [InlineData(4.55f, 0f, "MiddleRight")]      // over the lip
    [InlineData(-4.86f, 0.3f, "MiddleLeft")]    // in the mouth
    [InlineData(4.3f, 9.1f, "TopRight")]        // at the corner's mouth
    [InlineData(-4.86f, -9.66f, "BottomLeft")]  // deep in
    [InlineData(4.46f, 8.4f, null)]             // along the long cushion short of the corner
    [InlineData(3.6f, 9.26f, null)]             // along the end cushion short of the corner
    [InlineData(0f, 0f, null)]
    public void Pockets_take_a_ball_past_their_mouth_and_leave_one_rolling_along_a_cushion(float x, float y, string? pocket)
        => Assert.Equal(pocket, SnookerTable.PocketAt(new Vector2(x, y))?.Name);

    [Fact]
    public void The_rack_is_fifteen_numbered_balls_none_touching_the_eight_in_the_middle()
    {
        var rack = SnookerTable.Rack();
        Assert.Equal(Enumerable.Range(1, 15), rack.Select(b => b.Number).Order());
        for (int i = 0; i < rack.Count; i++)
        {
            Assert.True(SnookerTable.OnCloth(rack[i].Position));
            for (int j = i + 1; j < rack.Count; j++)
                Assert.True(Vector2.Distance(rack[i].Position, rack[j].Position) > 2 * SnookerTable.BallRadius);
        }
        Assert.Equal(8, rack[4].Number);
        Assert.Equal(SnookerTable.RackApex, rack[0].Position);
    }

    [Fact]
    public void The_planner_takes_a_straight_pot_and_skips_one_a_ball_blocks()
    {
        float r = SnookerTable.BallRadius;
        var cue = new Vector2(2f, -2f);
        var straight = new Vector2(2.96f, 1.88f);       // on the line from the cue ball into the top right corner
        var shot = ShotPlanner.Plan(cue, [new Vector2(-3f, 3f), straight], r);
        Assert.Equal(1, shot.Target);
        Assert.NotNull(shot.Pocket);
        Assert.Equal("TopRight", shot.Pocket);
        Assert.True(shot.Cut < 3f);

        // a ball parked on that path: it plays the other
        var blocked = ShotPlanner.Plan(cue, [straight, (cue + straight) / 2f], r);
        Assert.NotEqual(0, blocked.Target);
    }
}
