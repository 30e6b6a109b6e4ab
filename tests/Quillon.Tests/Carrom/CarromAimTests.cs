using System.Numerics;
using MiniGame_Carrom;

namespace Quillon.Tests.Carrom;

public class CarromAimTests
{
    static readonly Baseline Bottom = new(-3.15f, -2.7f, 2.7f);
    static readonly Baseline Top = new(3.15f, -2.7f, 2.7f);

    static int None(Vector2 a, Vector2 b) => 0;

    [Theory]
    // piece        hole          top side  x (NaN: refused)
    [InlineData(1f, 3f, 4f, 4f, false, 1.616667f)]          // n.y / n.x = 1/3 (the true crossing, -17.45, is off the baseline)
    [InlineData(-1f, -3f, -4f, -4f, true, -1.616667f)]
    [InlineData(3f, 1f, 4f, 4f, false, float.NaN)]          // n.y / n.x = 3: far off the baseline
    [InlineData(4f, 1f, 4f, -4f, false, float.NaN)]         // straight above a hole: n = (0, 1)
    [InlineData(-4f, -1f, -4f, 4f, false, float.NaN)]       // straight below one: n.x = 0 divides by zero
    [InlineData(2f, 2f, 2f, 2f, false, float.NaN)]          // a piece on the hole itself has no direction
    public void The_line_test_finds_the_baseline_point_by_its_own_formula_or_refuses(float px, float py, float hx, float hy, bool top, float x)
    {
        var at = CarromAim.IsCanShoot(new(px, py, 0), new(hx, hy, 0), top ? Top : Bottom, None);
        if (float.IsNaN(x)) Assert.Null(at);
        else
        {
            Assert.NotNull(at);
            Assert.Equal(x, at!.Value.X, 4);
            Assert.Equal((top ? Top : Bottom).StartPosY, at.Value.Y);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]                                    // the target piece itself
    [InlineData(2, false)]                                   // and one more in the way
    public void The_line_test_refuses_a_line_that_meets_more_than_one_collider(int colliders, bool passes)
    {
        (Vector2, Vector2)? asked = null;
        var at = CarromAim.IsCanShoot(new(1, 3, 0), new(4, 4, 0), Bottom, (a, b) => { asked = (a, b); return colliders; });
        Assert.Equal(passes, at != null);
        Assert.Equal(new Vector2(4, 4), asked!.Value.Item1);                       // from the hole
        Assert.Equal(new Vector2(1.616667f, -3.15f), asked.Value.Item2, new Near());  // to the baseline point
    }

    [Fact]
    public void The_plan_is_the_first_piece_and_hole_in_order_that_pass_else_a_random_one_else_none()
    {
        Vector3[] holes = [new(-4, -4, 0), new(4, 4, 0)];
        Vector3[] pieces = [new(3, 1, 0), new(1, 3, 0), new(-1, -3, 0)];
        // piece 0 passes with no hole; piece 1 with hole 1 (hole 0 is refused by the line)
        var plan = CarromAim.GetTarget(pieces, holes, Bottom, (a, b) => a.X < 0 ? 2 : 0, new Random(1));
        Assert.Equal((1, 1), (plan!.Value.Piece, plan.Value.Hole));
        Assert.Equal(1.616667f, plan.Value.PosCarrom.X, 4);

        var random = CarromAim.GetTarget(pieces, holes, Bottom, (_, _) => 5, new Random(7));
        var again = CarromAim.GetTarget(pieces, holes, Bottom, (_, _) => 5, new Random(7));
        Assert.Equal(random, again);                                          // seeded: it replays
        Assert.InRange(random!.Value.Piece, 0, 2);
        Assert.InRange(random.Value.PosCarrom.X, Bottom.MinX, Bottom.MaxX);
        Assert.Equal(Bottom.StartPosY, random.Value.PosCarrom.Y);

        Assert.Null(CarromAim.GetTarget([], holes, Bottom, None, new Random(1)));
    }

    [Theory]
    [InlineData(0, 0.8f, 1.15f)]
    [InlineData(1, 1.2f, 1.45f)]
    [InlineData(2, 1.5f, 1.85f)]
    public void The_difficulty_only_sets_the_strength_of_the_computer_shot(int difficulty, float min, float max)
    {
        Assert.Equal((min, max), CarromAim.ForceRange(difficulty));
        var random = new Random(difficulty);
        for (int i = 0; i < 50; i++) Assert.InRange(CarromAim.ForceFactor(difficulty, random), min, max);
    }

    [Theory]
    // pull   power (NaN: no shot)  dots lit of 5
    [InlineData(0.2f, float.NaN, 0)]
    [InlineData(0.4f, float.NaN, 0)]                        // exactly the minimum shoots nothing
    [InlineData(0.41f, 0.003571f, 0)]
    [InlineData(1.8f, 0.5f, 2)]
    [InlineData(3.2f, 1f, 5)]
    [InlineData(6f, 2f, 5)]                                 // no upper limit: the display is just full
    public void The_aim_power_runs_from_the_shortest_shot_to_the_full_pull(float pull, float power, int dots)
    {
        var p = CarromAim.Power(pull, 0.4f, 3.2f);
        if (float.IsNaN(power)) Assert.Null(p);
        else Assert.Equal(power, p!.Value, 4);
        Assert.Equal(dots, CarromAim.DotsLit(5, p ?? 0f));
    }

    // ---- placement ----

    const float R = 0.24f, Piece = 0.2f;

    static Func<Vector2, StrikerPlacement.Obstacle?> Pieces(params Vector2[] centres) => at =>
    {
        foreach (var c in centres)
        {
            float d = Vector2.Distance(at, c);
            if (d >= R + Piece - 1e-4f) continue;
            var contact = d < 1e-6f ? c : c + (at - c) / d * Piece;   // the piece's point nearest the striker
            return new StrikerPlacement.Obstacle(c, Piece, contact);
        }
        return null;
    };

    static bool Free(Func<Vector2, StrikerPlacement.Obstacle?> overlap, Vector2 at) => overlap(at) == null;

    [Fact]
    public void A_striker_left_of_a_piece_goes_past_it_to_the_right_and_beyond_the_range_to_its_left()
    {
        var y = Bottom.StartPosY;
        var overlap = Pieces(new Vector2(0.1f, y));
        Assert.Equal(new Vector2(0.1f + R + Piece, y), StrikerPlacement.OnCheckPosition(new(0, y), 0, R, Bottom, overlap));

        // at the right end: past it would leave the range, so beside it on the left
        var end = Pieces(new Vector2(2.6f, y));
        Assert.Equal(new Vector2(2.6f - R - Piece, y), StrikerPlacement.OnCheckPosition(new(2.5f, y), 0, R, Bottom, end), new Near());

        // pieces both sides of the way out: each retry steps past the next one
        var row = Pieces(new Vector2(0.1f, y), new Vector2(0.1f + R + Piece + 0.1f, y));
        var at = StrikerPlacement.OnCheckPosition(new(0, y), 0, R, Bottom, row);
        Assert.True(Free(row, at));
    }

    [Fact]
    public void A_piece_on_the_start_point_puts_the_striker_beside_it_and_a_full_baseline_leaves_it_in_place()
    {
        var y = Bottom.StartPosY;
        var onSpot = Pieces(new Vector2(0, y));
        var kept = StrikerPlacement.OnCheckPosition(new(0, y), 0, R, Bottom, onSpot);
        Assert.Equal(new Vector2(0, y), kept);                      // the rule as such keeps it there…
        var near = StrikerPlacement.NearestFreeOnBaseline(kept, Bottom, 0.02f, p => Free(onSpot, p));
        Assert.NotNull(near);                                      // …and the nearest free spot is beside the piece
        Assert.InRange(MathF.Abs(near!.Value.X), R + Piece - 0.001f, R + Piece + 0.021f);

        var full = Pieces(Enumerable.Range(0, 15).Select(i => new Vector2(-2.8f + i * 0.4f, y)).ToArray());
        var at = StrikerPlacement.OnCheckPosition(new(0, y), 0, R, Bottom, full);
        Assert.InRange(at.X, Bottom.MinX, Bottom.MaxX);
        Assert.Null(StrikerPlacement.NearestFreeOnBaseline(at, Bottom, 0.02f, p => Free(full, p)));
    }

    [Fact]
    public void The_nearest_free_spot_around_the_centre_is_the_centre_itself_when_free_else_just_clear_of_the_piece()
    {
        Assert.Equal(Vector2.Zero, StrikerPlacement.NearestFreeAround(Vector2.Zero, 0.05f, 4f, _ => true));
        var overlap = Pieces(new Vector2(0.1f, 0));
        var at = StrikerPlacement.NearestFreeAround(Vector2.Zero, 0.05f, 4f, p => Free(overlap, p))!.Value;
        Assert.InRange(Vector2.Distance(at, new Vector2(0.1f, 0)), R + Piece - 0.001f, R + Piece + 0.06f);
        Assert.Null(StrikerPlacement.NearestFreeAround(Vector2.Zero, 0.05f, 1f, _ => false));
    }

    sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
