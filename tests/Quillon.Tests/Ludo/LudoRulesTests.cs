using MiniGame_Ludo;

namespace Quillon.Tests.Ludo;

public class LudoRulesTests
{
    const int Blue = 0, Red = 1, Green = 2, Yellow = 3;
    static readonly LudoBoard Board = LudoBoard.Standard();

    /// <summary>A position of the usual board with these colours, tokens placed by path index.</summary>
    static LudoPosition Position(params (int colour, int token, int index)[] at)
    {
        var colours = at.Select(a => a.colour).Append(Blue).Distinct();
        var p = new LudoPosition(Board, colours);
        foreach (var (c, t, i) in at) p.Tokens[c]![t] = i;
        return p;
    }

    /// <summary>The path index at which a colour's token stands on the square another colour's token
    /// has at index <paramref name="theirs"/>.</summary>
    static int SameSquare(int colour, int other, int theirs) => Array.IndexOf(Board.Paths[colour], Board.Paths[other][theirs]);

    [Fact]
    public void The_board_has_a_ring_of_52_and_a_column_of_six_ending_on_the_finish_with_eight_safe_squares()
    {
        var board = LudoBoard.Standard();        // built here, not shared, so a fault in the building shows here
        for (int c = 0; c < 4; c++)
        {
            var path = board.Paths[c];
            Assert.Equal(57, path.Length);
            Assert.Equal(13 * c, path[0]);
            Assert.Equal(LudoBoard.GatewayOf(c), path[50]);
            Assert.Equal(Enumerable.Range(52 + 6 * c, 6), path[51..]);   // its own column, walked outwards in
            Assert.True(board.Finish[path[^1]]);
            Assert.Equal(1, path.Count(s => board.Finish[s]));
            Assert.True(board.Safe[path[0]] && board.Safe[path[8]]);
        }
        Assert.Equal(8, Enumerable.Range(0, 52).Count(i => board.Safe[i]));
        var p = new LudoPosition(board, [Green]);
        Assert.Equal([null, 26, 26 + 7, 52 + 6 * Green + 5, null], new[] { -1, 0, 7, 56, 57 }.Select(i => p.SquareAt(Green, i)));
        // a ring whose first child is not a starting point still collects from the starting point on, wrapping
        Assert.Equal([3, 4, 0, 1], LudoBoard.CollectRing(["a", "b", "Gate", "Start", "c"], "Start", "b"));
        Assert.Empty(LudoBoard.CollectRing(["a", "b"], "Start", "b"));
    }

    [Fact]
    public void The_dice_bag_holds_six_sixes_four_threes_and_fours_two_of_the_rest_and_draws_them_at_those_odds()
    {
        var bag = LudoDice.NewBag();
        Assert.Equal(20, bag.Count);
        var expected = new Dictionary<int, int> { [1] = 2, [2] = 2, [3] = 4, [4] = 4, [5] = 2, [6] = 6 };
        foreach (var (value, count) in expected) Assert.Equal(count, bag.Count(v => v == value));

        var random = new Random(3);
        const int draws = 100_000;
        var seen = new int[7];
        for (int i = 0; i < draws; i++) seen[LudoDice.Draw(bag, random)]++;
        foreach (var (value, count) in expected) Assert.InRange(seen[value] / (double)draws, count / 20.0 - 0.01, count / 20.0 + 0.01);
    }

    [Fact]
    public void A_third_six_in_a_row_is_not_played_and_a_six_after_another_roll_counts_from_one()
    {
        var turns = new LudoTurns(2);
        Assert.Equal(RollOutcome.Play, turns.Rolled(6, true));
        Assert.Equal(MoveOutcome.RollAgain, turns.Moved(false));
        Assert.Equal(RollOutcome.Play, turns.Rolled(6, true));
        Assert.Equal(RollOutcome.ThirdSix, turns.Rolled(6, true));
        Assert.Equal(0, turns.SixCount);

        turns = new LudoTurns(2);
        turns.Rolled(6, true);
        turns.Rolled(6, true);
        Assert.Equal(RollOutcome.Play, turns.Rolled(2, true));
        Assert.Equal(MoveOutcome.NextColour, turns.Moved(false));
        turns.Next();
        Assert.Equal((1, 0), (turns.Current, turns.SixCount));
        turns.Rolled(6, true);
        Assert.Equal(RollOutcome.Play, turns.Rolled(6, true));   // sixes of the new colour count from one
        turns.Next();
        Assert.Equal(0, turns.Current);                            // the seats wrap round
        Assert.Equal(RollOutcome.Pass, turns.Rolled(3, false));
        Assert.Equal(MoveOutcome.Won, turns.Moved(true));
    }

    [Fact]
    public void A_six_with_every_token_at_home_brings_one_to_its_starting_square_and_the_colour_rolls_again()
    {
        var p = Position();
        Assert.Empty(p.Movable(Blue, 5));
        Assert.Equal([0, 1, 2, 3], p.Movable(Blue, 6));
        p.Move(Blue, 0, 6);
        Assert.Equal(0, p.Tokens[Blue]![0]);              // on its starting square, not six squares on
        var turns = new LudoTurns(2);
        turns.Rolled(6, true);
        Assert.Equal(MoveOutcome.RollAgain, turns.Moved(p.AllFinished(Blue)));
    }

    [Theory]
    // two squares before the finish (index 54 of 57): only 1 and 2 fit
    [InlineData(54, 1, true)]
    [InlineData(54, 2, true)]
    [InlineData(54, 3, false)]
    [InlineData(54, 6, false)]
    [InlineData(50, 6, true)]
    [InlineData(51, 6, false)]
    [InlineData(0, 6, true)]
    public void The_finish_needs_the_exact_count(int index, int roll, bool movable)
    {
        var p = Position((Blue, 0, index));
        Assert.Equal(movable, p.Movable(Blue, roll).Contains(0));
        Assert.Equal(movable, LudoPosition.IsValidMove(index, roll, 57));
        if (!movable) Assert.Throws<InvalidOperationException>(() => p.Move(Blue, 0, roll));
    }

    [Fact]
    public void A_finished_token_and_a_home_token_on_a_non_six_never_move()
    {
        var p = Position((Blue, 0, 56), (Blue, 1, 10));
        Assert.True(p.IsFinished(Blue, 0));
        Assert.Equal([1], p.Movable(Blue, 4));
        Assert.Equal([1, 2, 3], p.Movable(Blue, 6));
        p.Tokens[Blue]![1] = 56; p.Tokens[Blue]![2] = 56;
        Assert.False(p.AllFinished(Blue));                 // three of four is not done
        p.Tokens[Blue]![3] = 56;
        Assert.True(p.AllFinished(Blue));
    }

    [Fact]
    public void Landing_on_a_safe_square_captures_nothing_and_an_unsafe_square_sends_every_foreign_token_home()
    {
        // red stands on blue's star (blue index 8) and on an unsafe square (blue index 10) with two tokens
        int star = SameSquare(Red, Blue, 8), plain = SameSquare(Red, Blue, 10);
        var p = Position((Blue, 0, 4), (Blue, 1, 6), (Red, 0, star), (Red, 1, plain), (Red, 2, plain), (Yellow, 0, SameSquare(Yellow, Blue, 10)));
        Assert.Empty(p.Move(Blue, 0, 4));
        Assert.Equal(star, p.Tokens[Red]![0]);
        var captured = p.Move(Blue, 1, 4);
        Assert.Equal([(Red, 1), (Red, 2), (Yellow, 0)], captured);
        Assert.True(p.IsHome(Red, 1) && p.IsHome(Red, 2) && p.IsHome(Yellow, 0));
        // tokens of one colour share a square freely
        p.Move(Blue, 0, 2);
        Assert.Equal(p.SquareOf(Blue, 0), p.SquareOf(Blue, 1));
        Assert.False(p.IsHome(Blue, 1));
    }

    [Fact]
    public void A_six_brings_out_a_home_token_even_when_a_board_token_could_capture()
    {
        // blue 0 at 10 could hit red six squares on; two blue tokens still at home
        var p = Position((Blue, 0, 10), (Blue, 3, 56), (Red, 0, SameSquare(Red, Blue, 16)));
        Assert.Equal(1, LudoBrain.Choose(p, Blue, 6));
        // with nobody home a six plays the scores; with nothing out it brings out the first
        Assert.Equal(0, LudoBrain.Choose(Position(), Blue, 6));
    }

    [Fact]
    public void A_lone_token_out_is_played_without_scoring_even_when_it_cannot_move()
    {
        Assert.Equal(2, LudoBrain.Choose(Position((Blue, 2, 20)), Blue, 4));
        Assert.Equal(2, LudoBrain.Choose(Position((Blue, 2, 55)), Blue, 4));   // refused later; the turn passes
    }

    [Fact]
    public void A_move_onto_the_finish_beats_a_capture_on_an_unsafe_square()
    {
        // blue 0 two before the finish, blue 1 two behind a red token on an unsafe square; nothing behind either
        var p = Position((Blue, 0, 54), (Blue, 1, 20), (Red, 0, SameSquare(Red, Blue, 22)), (Blue, 2, 56), (Blue, 3, 56));
        Assert.Equal(55, LudoBrain.GetMoveScore(LudoBrain.DefaultMoveWeights, p, Blue, 0, 2));
        Assert.Equal(40, LudoBrain.GetMoveScore(LudoBrain.DefaultMoveWeights, p, Blue, 1, 2));
        Assert.Equal(0, LudoBrain.Choose(p, Blue, 2));
    }

    [Fact]
    public void Equal_best_scores_choose_the_earlier_token()
    {
        var p = Position((Blue, 0, 30), (Blue, 1, 20), (Blue, 2, 56), (Blue, 3, 56));
        Assert.Equal(LudoBrain.GetFinalScore(p, Blue, 0, [0, 1], 3), LudoBrain.GetFinalScore(p, Blue, 1, [0, 1], 3));
        Assert.Equal(0, LudoBrain.Choose(p, Blue, 3));
    }

    [Fact]
    public void A_candidate_exposed_on_an_unsafe_square_lowers_every_other_candidate_by_25()
    {
        // blue 1 on an unsafe square with red three behind it; blue 0 far away
        var p = Position((Blue, 0, 30), (Blue, 1, 20), (Red, 0, SameSquare(Red, Blue, 17)), (Blue, 2, 56), (Blue, 3, 56));
        Assert.True(LudoBrain.IsInBeatRange(p, Blue, 1));
        Assert.Equal(25, LudoBrain.GetStayRiskScore(LudoBrain.DefaultStayRiskWeights, p, Blue, 1));
        int move0 = LudoBrain.GetMoveScore(LudoBrain.DefaultMoveWeights, p, Blue, 0, 1);
        Assert.Equal(move0 - 25, LudoBrain.GetFinalScore(p, Blue, 0, [0, 1], 1));
        Assert.Equal(LudoBrain.GetMoveScore(LudoBrain.DefaultMoveWeights, p, Blue, 1, 1), LudoBrain.GetFinalScore(p, Blue, 1, [0, 1], 1));
        // the exposed token runs: moving it leaves nothing exposed
        Assert.Equal(1, LudoBrain.Choose(p, Blue, 1));
        // on a safe square (blue's second star, red still four behind), or at home, nothing is at risk
        p.Tokens[Blue]![1] = 21;
        Assert.True(LudoBrain.IsInBeatRange(p, Blue, 1));
        Assert.Equal(0, LudoBrain.GetStayRiskScore(LudoBrain.DefaultStayRiskWeights, p, Blue, 1));
    }

    [Fact]
    public void The_token_behind_counts_its_own_square_and_looks_only_along_its_path()
    {
        // red right on blue's present square: within six behind the landing square on a roll of 3
        var p = Position((Blue, 0, 20), (Blue, 1, 30), (Red, 0, SameSquare(Red, Blue, 20)));
        Assert.False(LudoBrain.IsNoTokenBehind(p, Blue, 0, 3));
        Assert.True(LudoBrain.IsNoTokenBehind(p, Blue, 1, 3));
        // squares before blue's starting point are never looked at
        var q = Position((Blue, 0, 2), (Blue, 1, 30), (Red, 0, SameSquare(Red, Blue, 0) - 2));
        Assert.True(LudoBrain.IsNoTokenBehind(q, Blue, 0, 1));
        Assert.False(LudoBrain.IsInBeatRange(q, Blue, 0));
    }

    [Fact]
    public void Four_computer_colours_play_to_a_win_with_every_move_legal()
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            var random = new Random(seed);
            var bag = LudoDice.NewBag();
            var p = new LudoPosition(Board, [Blue, Red, Green, Yellow]);
            var turns = new LudoTurns(4);
            int? winner = null;
            for (int roll = 0; roll < 20_000 && winner == null; roll++)
            {
                int c = turns.Current, n = LudoDice.Draw(bag, random);
                var outcome = turns.Rolled(n, p.Movable(c, n).Count > 0);
                if (outcome != RollOutcome.Play) { turns.Next(); continue; }
                int t = LudoBrain.Choose(p, c, n);
                if (t < 0 || !p.Movable(c, n).Contains(t)) { turns.Next(); continue; }   // a lone token that cannot move: the turn passes
                p.Move(c, t, n);
                switch (turns.Moved(p.AllFinished(c)))
                {
                    case MoveOutcome.Won: winner = c; break;
                    case MoveOutcome.NextColour: turns.Next(); break;
                }
            }
            Assert.NotNull(winner);
            Assert.True(p.AllFinished(winner!.Value));
            Assert.Equal(1, Enumerable.Range(0, 4).Count(p.AllFinished));
        }
    }

    [Theory]
    // index, roll -> onto the finish, onto a safe square    (blue's stars are indices 8 and 21, the finish 56)
    [InlineData(5, 3, false, true)]
    [InlineData(4, 3, false, false)]
    [InlineData(18, 3, false, true)]
    [InlineData(53, 3, true, false)]
    [InlineData(53, 2, false, false)]
    public void A_move_is_judged_by_its_landing_square(int index, int roll, bool toFinish, bool toSafe)
    {
        var p = Position((Blue, 0, index));
        Assert.Equal(toFinish, LudoBrain.IsToFinishPoint(p, Blue, 0, roll));
        Assert.Equal(toSafe, LudoBrain.IsToSafeSquare(p, Blue, 0, roll));
    }

    [Theory]
    // red this many squares behind blue's token at index 20 (or its landing square, index 23 on a 3)
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void A_foreign_token_six_squares_behind_is_within_reach_and_seven_is_not(int behind, bool inReach)
    {
        var stay = Position((Blue, 0, 20), (Red, 0, SameSquare(Red, Blue, 20 - behind)));
        Assert.Equal(inReach, LudoBrain.IsInBeatRange(stay, Blue, 0));
        var land = Position((Blue, 0, 20), (Red, 0, SameSquare(Red, Blue, 23 - behind)));
        Assert.Equal(!inReach, LudoBrain.IsNoTokenBehind(land, Blue, 0, 3));
    }

    [Theory]
    // blue's tokens by index (-1 home, 56 finished), roll -> the token played, or -1 for none
    [InlineData(new[] { -1, -1, -1, -1 }, 3, -1)]         // nothing out and no six
    [InlineData(new[] { 56, 56, 56, 56 }, 6, -1)]          // all finished
    [InlineData(new[] { 55, 54, 56, 56 }, 5, -1)]          // two out, neither fits
    [InlineData(new[] { -1, 54, 55, 56 }, 3, -1)]
    public void Nothing_to_play_chooses_no_token(int[] tokens, int roll, int chosen)
    {
        var p = Position([.. tokens.Select((index, t) => (Blue, t, index))]);
        Assert.Equal(chosen, LudoBrain.Choose(p, Blue, roll));
    }

    [Fact]
    public void When_every_move_scores_below_nothing_the_earliest_token_still_plays()
    {
        // four blue tokens on plain squares, a red token one behind each: every move of one lands
        // with red behind it and leaves the three others exposed (-75 each)
        var p = Position((Blue, 0, 2), (Blue, 1, 15), (Blue, 2, 28), (Blue, 3, 41),
            (Red, 0, SameSquare(Red, Blue, 1)), (Red, 1, SameSquare(Red, Blue, 14)), (Red, 2, SameSquare(Red, Blue, 27)), (Red, 3, SameSquare(Red, Blue, 40)));
        Assert.Equal(-75, LudoBrain.GetFinalScore(p, Blue, 0, [0, 1, 2, 3], 1));
        Assert.Equal(0, LudoBrain.Choose(p, Blue, 1));
    }
}
