using System.Numerics;
using GameAdd_StrikeWorm;

namespace Quillon.Tests.StrikeWorm;

/// <summary>The track's draws and numbers, a run's pushing, pick-ups and power-ups, the best score, the
/// lanes through a wall row and the body's trail, on the plain rules.</summary>
public class StrikeWormRulesTests
{
    /// <summary>A source that hands out the given draws in turn.</summary>
    sealed class Draws(params int[] values) : Random
    {
        int _next;
        public override int Next(int minValue, int maxValue) => values[_next++ % values.Length];
    }

    [Theory]
    [InlineData(0f, 1, 5, 2, 4)]
    [InlineData(9.99f, 1, 5, 2, 4)]
    [InlineData(10f, 3, 10, 4, 8)]
    [InlineData(29.99f, 3, 10, 4, 8)]
    [InlineData(30f, 5, 30, 6, 12)]
    [InlineData(59.99f, 5, 30, 6, 12)]
    [InlineData(60f, 5, 40, 8, 14)]
    [InlineData(600f, 5, 40, 8, 14)]
    [InlineData(float.NaN, 1, 5, 2, 4)]           // a clock that is not a number counts as the start
    public void The_numbers_step_up_with_the_time_played(float t, int brickMin, int brickMax, int pickMin, int pickMax)
    {
        Assert.Equal((brickMin, brickMax), StrikeWormRules.BrickRange(t));
        Assert.Equal((pickMin, pickMax), StrikeWormRules.PickUpRange(t));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(61.5f)]
    [InlineData(3600f)]
    public void After_sixty_seconds_bricks_carry_every_number_from_5_to_40_and_nothing_else(float t)
    {
        var rng = new Random(60);
        var seen = Enumerable.Range(0, 4000).Select(_ => StrikeWormRules.BrickNumber(t, rng)).ToHashSet();
        Assert.Equal(Enumerable.Range(5, 36).ToHashSet(), seen);
    }

    [Fact]
    public void A_point_gets_something_on_exactly_the_draws_given_for_it()
    {
        bool[] Of(Func<Random, bool> place, int draws) => Enumerable.Range(0, draws).Select(d => place(new Draws(d))).ToArray();
        Assert.Equal([false, true, false, true, false], Of(StrikeWormRules.PlaceBrick, 5));                      // two in five
        Assert.Equal([false, true, false, false, false, true, false, false], Of(StrikeWormRules.PlaceWall, 8));  // one in four
        Assert.Equal([false, false, true, false, false], Of(StrikeWormRules.PlacePickUp, 5));                    // one in five
        Assert.Equal([false, true, false], Of(StrikeWormRules.CarriesItem, 3));                                  // one in three
        Assert.Equal(["bonusPoint", "magnet", "shield"], Enumerable.Range(0, 3).Select(d => StrikeWormRules.ItemName(new Draws(d))));
    }

    [Fact]
    public void A_worm_of_five_breaks_a_brick_of_three_in_three_ticks_and_is_left_with_two_then_one_more_brick_ends_it()
    {
        foreach (bool bonus in new[] { false, true })
        {
            var run = new WormRun(5, 0.06f, best: 0);
            if (bonus) run.StartPowerUp(PowerUp.BonusPoint);
            var brick = new BrickCount(3);
            var numbers = new List<int>();
            for (int tick = 0; tick < 3; tick++)
            {
                Assert.Equal(PushResult.Tick, run.Push(brick, 0.06f, out var t));
                numbers.Add(t.NumberLeft);
                Assert.True(t.LostPiece);
            }
            Assert.Equal([2, 1, 0], numbers);
            Assert.True(brick.Broken);
            Assert.Equal(2, run.hp);
            Assert.Equal(bonus ? 6 : 3, run.point);

            var next = new BrickCount(5);
            Assert.Equal(PushResult.Tick, run.Push(next, 0.06f, out var last));
            Assert.Equal((4, false, 1), (last.NumberLeft, last.Broke, run.hp));
            Assert.Equal(PushResult.GameOver, run.Push(next, 0.06f, out _));
            Assert.Equal(4, next.Number);
        }
    }

    [Fact]
    public void Ticks_come_at_first_contact_then_one_interval_apart_and_every_frame_under_the_shield()
    {
        var run = new WormRun(50, 0.06f, best: 0);
        var brick = new BrickCount(40);
        var frames = Enumerable.Range(0, 9).Select(f => run.Push(brick, 0.02f, out var _)).ToArray();
        Assert.Equal([PushResult.Tick, PushResult.Wait, PushResult.Wait, PushResult.Tick, PushResult.Wait, PushResult.Wait,
            PushResult.Tick, PushResult.Wait, PushResult.Wait], frames);

        run.StartPowerUp(PowerUp.Shield);
        Assert.Equal(0f, run.delayTimeDealDamage);
        run.EndPowerUp(PowerUp.Shield);
        // the shield's end gives back the interval the editor set
        Assert.Equal(0.06f, run.delayTimeDealDamage);
        Assert.Equal(PowerUp.None, run.Active);
    }

    [Fact]
    public void With_the_shield_a_brick_of_30_breaks_on_the_first_tick_and_the_worm_keeps_its_length()
    {
        var run = new WormRun(4, 0.06f, best: 0);
        run.StartPowerUp(PowerUp.Shield);
        var brick = new BrickCount(30);
        Assert.Equal(PushResult.Tick, run.Push(brick, 0.02f, out var t));
        Assert.True(t.Broke && brick.Broken);
        Assert.False(t.LostPiece);
        Assert.Equal(4, run.hp);
        Assert.Equal(30, run.point);
        // a brick of one breaks once under the shield, never twice
        Assert.Equal(PushResult.Tick, run.Push(new BrickCount(1), 0.02f, out var one));
        Assert.Equal((1, 31), (one.Points, run.point));
        // the shield still ends the run of a worm down to its head
        var head = new WormRun(1, 0.06f, best: 0);
        head.StartPowerUp(PowerUp.Shield);
        Assert.Equal(PushResult.GameOver, head.Push(new BrickCount(1), 0.02f, out _));
    }

    [Fact]
    public void A_brick_power_up_replaces_the_running_one_and_a_bonus_brick_counts_its_own_break_double()
    {
        var run = new WormRun(20, 0f, best: 0);
        run.StartPowerUp(PowerUp.Shield);
        var magnetBrick = new BrickCount(3, PowerUp.Magnet);
        run.Push(magnetBrick, 0.02f, out var m);
        Assert.Equal(PowerUp.Magnet, m.ItemTaken);
        Assert.Equal((true, false, false), (run._haveMagnet, run._haveShield, run._isBonus));
        Assert.Equal(0f, run.delayTimeDealDamage);                 // the editor's interval: none here

        var bonusBrick = new BrickCount(2, PowerUp.BonusPoint);
        run.Push(bonusBrick, 0.02f, out _);
        run.Push(bonusBrick, 0.02f, out var b);
        Assert.True(b.Broke);
        Assert.Equal(3 + 4, run.point);
        Assert.Equal(PowerUp.BonusPoint, run.Active);
        run.EndPowerUp(PowerUp.Magnet);                            // the magnet's timer, long replaced
        Assert.Equal(PowerUp.BonusPoint, run.Active);
    }

    [Theory]
    [InlineData(5, 4, 9)]
    [InlineData(1, 4, 5)]
    [InlineData(WormRun.MaxHp - 2, 14, WormRun.MaxHp)]            // the length has an upper bound
    [InlineData(5, -3, 5)]
    public void A_pick_up_makes_the_worm_longer_by_its_number_at_once(int hp, int number, int after)
    {
        var run = new WormRun(hp, 0.06f, best: 0);
        run.TakePickUp(number);
        Assert.Equal(after, run.hp);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(7, 7, false)]
    [InlineData(8, 7, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 3, false)]
    public void Only_a_score_above_the_best_is_a_new_best(int score, int best, bool newBest)
    {
        Assert.Equal(newBest, StrikeWormRules.IsNewBest(score, best));
        var run = new WormRun(5, 0.06f, best) { point = score };
        Assert.Equal(newBest, run.IsNewBest);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(120, 120, false)]
    [InlineData(-5, 0, true)]
    [InlineData(int.MaxValue, WormRun.MaxPoint, true)]
    public void A_stored_best_out_of_range_is_brought_back(int stored, int best, bool changed)
        => Assert.Equal((best, changed), StrikeWormRules.ClampBest(stored));

    [Fact]
    public void No_wall_row_closes_a_lane_whatever_walls_it_has()
    {
        for (int mask = 0; mask < 1 << StrikeWormRules.WallPoints; mask++)
        {
            var walls = Enumerable.Range(0, StrikeWormRules.WallPoints).Select(i => (mask & (1 << i)) != 0).ToArray();
            Assert.All(StrikeWormRules.OpenLanes(walls), open => Assert.True(open, $"walls {string.Join("", walls.Select(w => w ? 1 : 0))}"));
        }
        // walls stand on the lines between the lanes, with room for the head on each side
        float room = StrikeWormRules.LaneWidth / 2f - StrikeWormRules.WallThickness / 2f;
        Assert.True(room > StrikeWormRules.HeadRadius + 0.1f, $"only {room} beside a wall");
        // a head on a wall's line does meet it
        Assert.Contains(StrikeWormRules.ClosedSpans([true, false, false, false]), s => s.Left < StrikeWormRules.WallX(0) && s.Right > StrikeWormRules.WallX(0));
    }

    [Fact]
    public void The_body_follows_the_head_one_spacing_apart_and_a_tail_added_joins_at_the_end()
    {
        var trail = new BodyTrail(Vector2.Zero, 0.5f);
        trail.AddTail(4);
        var seg = new Vector2[8];
        for (int f = 1; f <= 40; f++) trail.Update(new Vector2(0, f * 0.1f), seg);   // four units straight up
        Assert.Equal(4, trail.Segments);
        for (int k = 0; k < 4; k++) Assert.Equal(4f - 0.5f * (k + 1), seg[k].Y, 3);
        trail.AddTail(4);
        Assert.Equal(8, trail.Segments);
        Assert.True(trail.RemoveLast());
        Assert.Equal(7, trail.Segments);

        // a head thrown far in one frame (or to a place that is not a number) does not stall or break the trail
        trail.Update(new Vector2(0, 500f), seg);
        Assert.True(Vector2.Distance(new Vector2(0, 500f), seg[0]) <= 0.5f + 1e-3f);
        trail.Update(new Vector2(float.NaN, 1f), seg);
        Assert.All(seg.Take(7), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && p.Y > 490f));
    }

    public static TheoryData<string, string?> Tunings => new()
    {
        { "{}", null },
        { """{ "speed": 0 }""", "speed 0 is not between 0.5 and 12" },
        { """{ "hp": 1 }""", "hp 1 is not between 2 and 100" },
        { """{ "circleDiameter": 3 }""", "circleDiameter 3 is not between 0.1 and 1" },
        { """{ "delayTimeDealDamage": -1 }""", "delayTimeDealDamage -1 is not between 0 and 1" },
        { """{ "speedSlowSwipe": 2 }""", "speedSlowSwipe 2 is not between 0.0005 and 0.05" },
    };

    [Theory]
    [MemberData(nameof(Tunings))]
    public void A_tuning_out_of_range_is_named(string json, string? problem)
    {
        var loaded = Quillon.Engine.Resources.Parse<StrikeWormTuning>(json, StrikeWormContent.What, t => t.Problem());
        Assert.Equal(problem, loaded.Ok ? null : loaded.Error![(loaded.Error!.IndexOf(": ") + 2)..]);
    }
}
