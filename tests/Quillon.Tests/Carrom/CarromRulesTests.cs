using MiniGame_Carrom;
using static MiniGame_Carrom.PieceKind;

namespace Quillon.Tests.Carrom;

public class CarromRulesTests
{
    /// <summary>A match against the computer (or not) with player 1 (index 0) or player 2 to shoot.</summary>
    static CarromReferee Match(bool isAI = true, int current = 0)
    {
        var r = new CarromReferee(playerBottomFirst: current == 1);
        r.Setup(isAI);
        Assert.Equal(current, r.OnSwitchTurn());
        return r;
    }

    static ShotVerdict Shot(CarromReferee r, bool redOnBoard, params PieceKind[] pocketed)
    {
        foreach (var k in pocketed) r.Pocket(k);
        return r.OnCheckComplete(redOnBoard);
    }

    [Theory]
    // shooter  pocketed               white  black  outcome
    [InlineData(0, new[] { White }, 1, 0, TurnOutcome.ShootAgain)]
    [InlineData(0, new[] { Black }, 0, 1, TurnOutcome.PassTurn)]          // the opponent's piece credits the opponent
    [InlineData(0, new[] { Black, White }, 1, 1, TurnOutcome.ShootAgain)]
    [InlineData(1, new[] { White, White }, 2, 0, TurnOutcome.PassTurn)]
    [InlineData(1, new[] { Black }, 0, 1, TurnOutcome.ShootAgain)]
    [InlineData(1, new PieceKind[0], 0, 0, TurnOutcome.PassTurn)]
    public void Pieces_are_credited_by_colour_and_only_ones_own_colour_gives_another_shot(int shooter, PieceKind[] pocketed, int white, int black, TurnOutcome outcome)
    {
        var r = Match(current: shooter);
        var v = Shot(r, true, pocketed);
        Assert.Equal(outcome, v.Outcome);
        Assert.Equal((white, black), (r.Player1.Earn, r.Player2.Earn));
        Assert.False(v.ReturnRed || v.ShowRedBanner || v.HideRedBanner);
    }

    [Theory]
    // hearts before  pocketed with the striker        outcome                  hearts  credited
    [InlineData(3, new[] { White, Black }, TurnOutcome.PassTurn, 2, true)]
    [InlineData(2, new[] { White }, TurnOutcome.PassTurn, 1, true)]
    [InlineData(1, new[] { White, Black }, TurnOutcome.OfferRevive, 0, false)]   // last heart: nothing credited yet
    public void A_striker_in_a_hole_costs_a_heart_credits_with_hearts_left_and_passes(int hearts, PieceKind[] with, TurnOutcome outcome, int heartsAfter, bool credited)
    {
        var r = Match();
        r.Player1.Hearts = hearts;
        var v = Shot(r, true, [.. with, Striker]);
        Assert.Equal(outcome, v.Outcome);
        Assert.Equal(heartsAfter, r.Player1.Hearts);
        Assert.Equal(credited ? with.Count(k => k == White) : 0, r.Player1.Earn);
        Assert.Equal(credited ? with.Count(k => k == Black) : 0, r.Player2.Earn);
    }

    [Fact]
    public void A_pending_red_goes_back_when_the_striker_follows_it_with_hearts_left()
    {
        var r = Match();
        Assert.True(Shot(r, false, Red).ShowRedBanner);
        var v = Shot(r, false, Striker);
        Assert.Equal(new ShotVerdict(TurnOutcome.PassTurn, ReturnRed: true, HideRedBanner: true), v);
        Assert.Equal((0, false), (r._numberRed, r.isCheckingRed));
    }

    [Theory]
    // with the computer  fouler  revive used   outcome                 loser
    [InlineData(true, 0, false, TurnOutcome.OfferRevive, -1)]
    [InlineData(true, 0, true, TurnOutcome.MatchOver, 0)]                 // one revive per match
    [InlineData(true, 1, false, TurnOutcome.MatchOver, 1)]               // the computer is never offered one
    [InlineData(false, 0, false, TurnOutcome.MatchOver, 0)]              // nor two players
    [InlineData(false, 1, false, TurnOutcome.MatchOver, 1)]
    public void The_last_heart_offers_the_human_one_revive_else_ends_the_match(bool isAI, int fouler, bool reviveUsed, TurnOutcome outcome, int loser)
    {
        var r = Match(isAI, fouler);
        r.isRevive = reviveUsed;
        r.CurrentSide.Hearts = 1;
        var v = Shot(r, true, White, Striker);
        Assert.Equal(outcome, v.Outcome);
        Assert.Equal(loser, v.Loser);
        Assert.Equal((0, 0), (r.Player1.Earn, r.Player2.Earn));
    }

    [Fact]
    public void A_revive_gives_three_hearts_once_credits_the_fouled_shot_and_returns_its_red()
    {
        var r = Match();
        r.Player1.Hearts = 1;
        Assert.Equal(TurnOutcome.OfferRevive, Shot(r, false, White, Black, Red, Striker).Outcome);
        Assert.True(r.OnRevive());
        Assert.Equal((3, true, 0), (r.Player1.Hearts, r.isRevive, r.Current));
        Assert.Equal((1, 1), (r.Player1.Earn, r.Player2.Earn));
        Assert.Equal((0, 0, 0, false), (r._numberWhite, r._numberBlack, r._numberRed, r._isPlayerDeath));

        r.Player1.Hearts = 1;
        var v = Shot(r, true, Striker);
        Assert.Equal(new ShotVerdict(TurnOutcome.MatchOver, Loser: 0), v);
        Assert.Equal((false, "Opponent Win!"), r.EndOfMatch(v.Loser));
    }

    [Theory]
    // the next shot pockets            red owned  returned  outcome
    [InlineData(new[] { White }, 1, false, TurnOutcome.ShootAgain)]                 // covered
    [InlineData(new[] { White, Black }, 1, false, TurnOutcome.ShootAgain)]
    [InlineData(new[] { Black }, 0, true, TurnOutcome.PassTurn)]                    // not covered: back to the centre
    [InlineData(new PieceKind[0], 0, true, TurnOutcome.PassTurn)]
    public void The_red_alone_is_recovered_then_covered_by_an_own_piece_or_returned(PieceKind[] next, int owned, bool returned, TurnOutcome outcome)
    {
        var r = Match();
        var first = Shot(r, false, Red);
        Assert.Equal(new ShotVerdict(TurnOutcome.ShootAgain, ShowRedBanner: true), first);
        Assert.True(r.isCheckingRed);
        r.OnReloadTurn();
        Assert.Equal(1, r._numberRed);                         // a pending red stays pending

        var v = Shot(r, false, next);
        Assert.Equal(outcome, v.Outcome);
        Assert.Equal(owned, r.Player1.Red);
        Assert.Equal(returned, v.ReturnRed);
        Assert.True(v.HideRedBanner);
        Assert.Equal((0, false), (r._numberRed, r.isCheckingRed));
    }

    [Fact]
    public void Red_with_an_own_piece_in_one_shot_is_announced_and_needs_a_cover_on_the_next()
    {
        var r = Match(current: 1);
        var v = Shot(r, false, Red, Black);
        Assert.Equal(new ShotVerdict(TurnOutcome.ShootAgain, ShowRedBanner: true), v);
        Assert.Equal((1, 0), (r.Player2.Earn, r.Player2.Red));
    }

    [Fact]
    public void Nine_pieces_without_the_red_is_no_win_and_play_goes_on()
    {
        var r = Match();
        r.Player1.Earn = 8;
        Assert.Equal(TurnOutcome.ShootAgain, Shot(r, true, White).Outcome);
        Assert.Equal(9, r.Player1.Earn);
        r.OnReloadTurn();
        Assert.Equal(TurnOutcome.PassTurn, Shot(r, true).Outcome);
    }

    [Theory]
    // earn before  the last shot pockets     outcome
    [InlineData(8, new[] { White }, TurnOutcome.MatchOver)]                 // red owned, the ninth piece wins
    [InlineData(9, new PieceKind[0], TurnOutcome.MatchOver)]                // ninth credited in the opponent's shot: wins on its next
    [InlineData(7, new[] { White }, TurnOutcome.ShootAgain)]
    public void Nine_pieces_and_the_red_win(int earn, PieceKind[] last, TurnOutcome outcome)
    {
        var r = Match(isAI: false);
        r.Player1.Earn = earn;
        r.Player1.Red = 1;
        var v = Shot(r, false, last);
        Assert.Equal(outcome, v.Outcome);
        if (outcome == TurnOutcome.MatchOver) Assert.Equal((true, "Player 1 Win!"), r.EndOfMatch(v.Loser));
    }

    [Theory]
    [InlineData(new[] { Red })]                       // the red alone: nothing of one's own is left to cover it
    [InlineData(new[] { Red, White })]            // an opponent's piece with it credits the opponent and still wins
    public void All_nine_credited_and_the_red_on_the_board_wins_by_pocketing_the_red(PieceKind[] last)
    {
        var r = Match(current: 1);
        r.Player2.Earn = 9;
        var v = Shot(r, false, last);
        Assert.Equal(new ShotVerdict(TurnOutcome.MatchOver, Loser: 0), v);
        Assert.Equal(1, r.Player2.Red);
        Assert.Equal((false, "Opponent Win!"), r.EndOfMatch(v.Loser));
    }

    [Fact]
    public void The_last_white_and_the_red_in_one_shot_win_at_once()
    {
        var r = Match();
        r.Player1.Earn = 8;
        var v = Shot(r, false, White, Red);
        Assert.Equal(TurnOutcome.MatchOver, v.Outcome);
        Assert.Equal((true, "You Win!"), r.EndOfMatch(v.Loser));
    }

    [Theory]
    // with the computer  loser  win    text
    [InlineData(true, 1, true, "You Win!")]            // player 2's last heart: player 1 wins
    [InlineData(true, 0, false, "Opponent Win!")]
    [InlineData(false, 1, true, "Player 1 Win!")]
    [InlineData(false, 0, true, "Player 2 Win!")]
    public void The_end_dialog_names_the_winner(bool isAI, int loser, bool win, string text)
    {
        var r = Match(isAI, current: 1);
        if (loser == 1)
        {
            r.Player2.Hearts = 1;
            var v = Shot(r, true, Striker);
            Assert.Equal(1, v.Loser);
            Assert.Equal(1, r.LoserFor(isDeath: true));
        }
        Assert.Equal((win, text), r.EndOfMatch(loser));
    }

    [Fact]
    public void Turns_alternate_from_the_random_first_and_say_whose_turn_it_is()
    {
        foreach (var (isAI, texts) in new[] { (true, new[] { "Opponent Turn", "Your Turn" }), (false, new[] { "Player 2 Turn", "Player 1 Turn" }) })
        {
            var r = new CarromReferee(playerBottomFirst: true);
            r.Setup(isAI);
            Assert.Equal((isAI ? "You" : "Player 1", isAI ? "Bot" : "Player 2", isAI), (r.Player1.Name, r.Player2.Name, r.Player2.IsAI));
            r.Pocket(White);
            r.Pocket(Striker);
            Assert.Equal(1, r.OnSwitchTurn());
            Assert.Equal(texts[0], r.TurnText);
            Assert.Equal((0, false), (r._numberWhite, r._isPlayerDeath));
            Assert.Equal(0, r.OnSwitchTurn());
            Assert.Equal(texts[1], r.TurnText);
            Assert.Equal(1, r.OnSwitchTurn());
        }
    }

    [Fact]
    public void The_stop_detector_waits_a_second_of_stillness_then_for_rolling_pieces_in_steps_of_a_second()
    {
        var d = new StopDetector();
        bool piecesStill = false;
        int checks = 0;
        bool Tick(float now, float speed) => d.Tick(now, speed, () => { checks++; return piecesStill; });

        Assert.False(Tick(0.0f, 5f));
        Assert.False(Tick(0.5f, 0.1f));           // the first still frame starts the wait
        Assert.False(Tick(1.4f, 0.05f));
        Assert.False(Tick(1.5f, 0f));             // the wait is over: the pieces still roll
        Assert.Equal(1, checks);
        Assert.False(Tick(2.4f, 0f));
        Assert.Equal(1, checks);                  // not looked at again within the second
        Assert.False(Tick(2.5f, 0f));
        Assert.Equal(2, checks);
        piecesStill = true;
        Assert.False(Tick(3.0f, 0f));
        Assert.True(Tick(3.5f, 0f));
        Assert.Equal(3, checks);
    }

    [Fact]
    public void A_striker_moving_again_restarts_the_wait_even_after_it_was_marked_still()
    {
        var d = new StopDetector();
        bool still = false;
        Assert.False(d.Tick(0f, 0f, () => still));
        Assert.False(d.Tick(1f, 0f, () => still));    // marked still, pieces rolling
        Assert.False(d.Tick(1.5f, 0.8f, () => still));  // a piece knocks the striker
        still = true;
        Assert.False(d.Tick(2.1f, 0f, () => still));
        Assert.False(d.Tick(2.9f, 0f, () => still));
        Assert.True(d.Tick(3.1f, 0f, () => still));
    }
}
