using System.Numerics;
using MiniGame_AirHockey;

namespace Quillon.Tests.AirHockey;

public class AirHockeyRulesTests
{
    [Theory]
    // bottom wins  with AI  next offered  text
    [InlineData(true, true, true, "You Win")]
    [InlineData(true, false, true, "Red Win")]
    [InlineData(false, true, false, "Opponent Win")]
    [InlineData(false, false, true, "Blue Win")]
    public void The_fifth_goal_of_a_side_ends_the_match_and_names_the_winner(bool bottomWins, bool withAI, bool winNext, string text)
    {
        var score = new MatchScore();
        for (int i = 0; i < 4; i++)
        {
            Assert.Null(score.Add(bottomWins, withAI));
            Assert.Null(score.Add(!bottomWins, withAI));
        }
        Assert.Equal(new MatchEnd(bottomWins, winNext, text), score.Add(bottomWins, withAI));
        score.Reset();
        Assert.Equal((0, 0), (score.Bottom, score.Top));
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 15f)]
    [InlineData(2, 20f)]
    [InlineData(7, 12f)]                                 // an unknown level keeps the paddle's own speed
    public void The_computer_speed_follows_the_difficulty(int difficulty, float speed)
        => Assert.Equal(speed, AiSteering.SpeedFor(difficulty, 12f));

    static readonly Boundary Area = new(Up: 6.2f, Down: 0.6f, Left: -3.2f, Right: 3.2f);
    static readonly Vector2 Home = new(0, 5.2f);

    [Theory]
    // puck x, y          the random draws return   target x   target y
    [InlineData(4.5f, -3f, 1f, 3.2f, 5.2f)]             // away, at the edge, pushed further by the offset: clamped
    [InlineData(-4.5f, -3f, -1f, -3.2f, 5.2f)]
    [InlineData(1f, -3f, 0.5f, 1.5f, 5.2f)]              // away: the puck's x plus the offset, on the home line
    [InlineData(4.5f, 7f, 1f, 3.2f, 6.2f)]              // in its half behind the paddle: at the puck, kept in its area
    [InlineData(-1f, 2f, 0f, -1f, 2f)]
    [InlineData(1f, 0f, 0.5f, 1f, 0.6f)]                // on the middle line: not away yet, it goes for the puck
    public void The_computer_heads_for_a_point_in_its_area(float px, float py, float draw, float tx, float ty)
    {
        var steering = new AiSteering();
        var (target, _) = steering.Steer(new Vector2(px, py), Home, Area, 0f, 20f, (_, _) => draw);
        Assert.Equal(new Vector2(tx, ty), target);
        Assert.True(Area.Contains(target));
    }

    [Fact]
    public void Away_the_offset_is_drawn_once_per_stretch_and_the_speed_is_slow_at_home_and_fast_at_the_puck()
    {
        var steering = new AiSteering();
        var draws = new Queue<float>([0.7f, 0.2f]);
        var ranges = new List<(float, float)>();
        float Next(float min, float max)
        {
            ranges.Add((min, max));
            return draws.Dequeue();
        }
        var (t1, s1) = steering.Steer(new Vector2(0, -2), Home, Area, 0f, 20f, Next);   // offset 0.7, factor 0.2
        Assert.Equal((0.7f, 4f), (t1.X, s1));
        Assert.Equal([(-1f, 1f), (0.1f, 0.3f)], ranges);
        steering.Steer(new Vector2(0, -2), Home, Area, 0f, 20f, (_, _) => 0.25f);      // same stretch: no new offset
        Assert.Equal(0.7f, steering.OffsetXFromTarget);
        draws = new Queue<float>([16f, -0.9f, 0.3f]);
        ranges.Clear();
        var (_, fast) = steering.Steer(new Vector2(0, 3), Home, Area, 0f, 20f, Next);   // its half: 8 … 20
        Assert.Equal(16f, fast);
        Assert.Equal([(8f, 20f)], ranges);
        Assert.True(steering.IsFirstTimeInOpponentsHalf);
        steering.Steer(new Vector2(0, -2), Home, Area, 0f, 20f, Next);                 // a new stretch: a new offset
        Assert.Equal(-0.9f, steering.OffsetXFromTarget);
    }

    [Theory]
    // x, y, vx, vy             drifts
    [InlineData(4.2f, 7.2f, 0f, 0f, true)]              // at rest in a corner beyond reach
    [InlineData(0.5f, 7.2f, 0.1f, 0f, true)]            // against the end cushion, barely moving
    [InlineData(4.2f, 3f, 0f, 2f, true)]                // sliding along a side cushion
    [InlineData(4.2f, 3f, -1.5f, 0f, false)]            // leaving the cushion fast enough
    [InlineData(1f, 7.2f, 0f, 20f, false)]              // a shot at the goal
    [InlineData(1f, 3f, 0f, 0f, false)]                 // within reach: left alone
    public void A_puck_out_of_every_paddles_reach_drifts_back_into_it(float x, float y, float vx, float vy, bool drifts)
    {
        var reach = new Boundary(Up: 7.18f, Down: -7.18f, Left: -4.18f, Right: 4.18f);
        var p = new Vector2(x, y);
        var drift = PuckDrift.Drift(p, new Vector2(vx, vy), reach);
        Assert.Equal(drifts, drift != null);
        if (drift is not { } v) return;
        var back = reach.Clamp(p) - p;
        Assert.True(Vector2.Dot(v, back) > 0, $"{v} leads back into reach");
        Assert.True(Vector2.Dot(v, -p) > 0, $"{v} leads towards the middle");
        Assert.Equal(vy == 0 ? 0 : MathF.Sign(vy), vy == 0 ? 0 : MathF.Sign(v.Y));   // a slide along the cushion goes on
    }

    [Theory]
    // from        to          step   lands on
    [InlineData(0f, 0f, 5f, 0f, 0.3f, 0.3f, 0f)]
    [InlineData(0f, 0f, 0.1f, 0.1f, 0.3f, 0.1f, 0.1f)]   // within a step: on the target
    [InlineData(2f, 1f, 2f, -3f, 0.5f, 2f, 0.5f)]        // from off the origin, downwards
    [InlineData(2f, 1f, 2f, 1f, 0.5f, 2f, 1f)]            // already there
    public void A_step_towards_the_target_goes_no_further_than_allowed(float fx, float fy, float tx, float ty, float step, float x, float y)
        => Assert.Equal(new Vector2(x, y), AiSteering.MoveTowards(new Vector2(fx, fy), new Vector2(tx, ty), step));

    [Theory]
    // x, y            slack  inside    (the area spans x -3.2 … 3.2, y 0.6 … 6.2, edges included)
    [InlineData(-3.2f, 0.6f, 0f, true)]
    [InlineData(3.2f, 6.2f, 0f, true)]
    [InlineData(-3.3f, 3f, 0f, false)]
    [InlineData(3.3f, 3f, 0f, false)]
    [InlineData(0f, 0.5f, 0f, false)]
    [InlineData(0f, 6.3f, 0f, false)]
    [InlineData(-3.3f, 0.5f, 0.2f, true)]                // the slack widens every side
    [InlineData(3.3f, 6.3f, 0.2f, true)]
    [InlineData(3.5f, 3f, 0.2f, false)]
    [InlineData(0f, 6.5f, 0.2f, false)]
    public void An_area_holds_its_edges_and_its_slack(float x, float y, float slack, bool inside)
        => Assert.Equal(inside, Area.Contains(new Vector2(x, y), slack));
}
