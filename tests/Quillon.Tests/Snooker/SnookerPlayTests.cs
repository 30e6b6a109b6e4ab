using System.Numerics;
using MiniGame_Snooker;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Snooker;

/// <summary>Snooker played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class SnookerPlayTests
{
    const string Title = "Snooker";
    static readonly float R = SnookerTable.BallRadius;

    static Snooker2D Open(PlayKit play)
    {
        play.OpenGame(Title);
        play.WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance.CanShoot, "the cue");
        return Snooker2D.Instance;
    }

    static List<Ball> ObjectBalls() => EngineObject.FindObjectsOfType<Ball>().Where(b => b.Number > 0).OrderBy(b => b.Number).ToList();

    static Vector2 Pos(Ball b) => b.rb!.Position;

    /// <summary>Puts a ball at rest in a pocket's mouth; it drops on the next physics step.</summary>
    static void IntoPocket(Ball b, int pocket = 0)
    {
        b.rb!.Position = SnookerTable.Pockets[pocket].Centre;
        b.rb.Velocity = Vector2.Zero;
    }

    static void Pot(PlayKit play, IEnumerable<Ball> balls)
    {
        foreach (var b in balls)
        {
            IntoPocket(b);
            play.Step(2);
        }
    }

    static Vector2 Screen(Vector2 world) => PlayKit.ScreenPoint(new Vector3(world, 0));

    /// <summary>The slider's track on screen: a pull of v is v of the way down.</summary>
    static Vector2 OnSlider(Snooker2D game, float v)
    {
        var track = ((RectTransform)game.slider!.HandleRect!.Parent!).GetScreenRect();
        return new Vector2(track.Center.X, track.YMax - 1f - v * (track.Height - 2f));
    }

    static void Pull(PlayKit play, Snooker2D game, float v) => play.DragAlong(OnSlider(game, 0f), OnSlider(game, v), 10);

    static void WaitForRest(PlayKit play) =>
        play.WaitFor(() => EngineObject.FindObjectsOfType<Ball>().All(b => b.IsAtRest), "every ball at rest", 20f);

    [Fact]
    public void A_touch_turns_the_cue_a_short_pull_does_nothing_and_a_full_pull_shoots_towards_the_touch()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var white = game.ball!;
        var on = game.slider!.RectTransform.AnchoredPosition;
        Assert.Equal(game._anchorPosOn, on);
        Assert.Equal(-on.X, game._anchorPosOff.X);

        var target = white.Position + new Vector2(3.2f, 2.4f);
        play.TapAt(Screen(target));
        Assert.Equal(new Vector2(0.8f, 0.6f), game.Aim, new Vec(0.01f));

        // below a tenth: no shot, and the slider stays where it is, drawn back as far as it was pulled
        Pull(play, game, 0.07f);
        Assert.Equal(Vector2.Zero, white.rb!.Velocity);
        Assert.True(game.CanShoot);
        Assert.Equal(on, game.slider.RectTransform.AnchoredPosition);
        Assert.InRange(game.slider.Value, 0.05f, 0.09f);
        Assert.Equal(white.Position - game.Aim * 3f * game.slider.Value, new Vector2(game.stick!.Position.X, game.stick.Position.Y), new Vec(0.01f));

        Pull(play, game, 1f);
        var v = white.rb.Velocity;
        float full = game.forceMultiplier * 3.02f / SnookerScene.BallMass;
        Assert.InRange(v.Length(), full * 0.95f, full);
        Assert.Equal(game.Aim, Vector2.Normalize(v), new Vec(0.01f));
        Assert.False(game.CanShoot);
        Assert.False(game._stickRenderer!.Enabled);
        Assert.False(white._sprite!.Enabled);
        play.Advance(0.3f);
        Assert.Equal(game._anchorPosOff, game.slider.RectTransform.AnchoredPosition);

        // the cue ball stops: the cue comes back 0.2 s later, the slider at no pull
        play.WaitFor(() => white.SqrSpeed < 0.01f, "the cue ball to stop", 10f);
        play.Advance(0.3f);
        Assert.True(game.CanShoot);
        Assert.True(game._stickRenderer.Enabled);
        Assert.Equal(0f, game.slider.Value);
        Assert.Equal(game._anchorPosOn, game.slider.RectTransform.AnchoredPosition);
        Assert.True(game.selectionFx!._renderer!.Enabled);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    [Fact]
    public void A_pull_let_go_under_the_pause_dialog_shoots_nothing_and_the_next_pull_after_it_does()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var white = game.ball!;
        play.Input.Press(OnSlider(game, 0f)).Wait().MoveTo(OnSlider(game, 0.5f)).Wait().MoveTo(OnSlider(game, 0.8f)).Wait(2)
            .KeyDown(Quillon.Engine.Key.Escape).Wait(3).KeyUp(Quillon.Engine.Key.Escape).Wait(10).Release(OnSlider(game, 0.8f));
        play.Flush();
        var pause = play.Dialog<DialogPause>();
        Assert.Equal(Vector2.Zero, white.rb!.Velocity);
        Assert.True(game.CanShoot);
        Assert.InRange(game.slider!.Value, 0.7f, 0.9f);               // still drawn back
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "play again", 2f);
        play.Advance(0.5f);                                          // the dialog's way out
        Assert.Equal(Vector2.Zero, white.rb.Velocity);
        Pull(play, game, 0.6f);
        Assert.True(white.SqrSpeed > 1f);
    }

    [Fact]
    public void A_cue_ball_knocked_after_the_cue_came_back_takes_the_cue_with_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var white = game.ball!;
        var start = white.Position;
        Vector2 Stick() => new(game.stick!.Position.X, game.stick.Position.Y);
        Assert.Equal(start, Stick(), new Vec(0.01f));

        white.rb!.Velocity = new Vector2(3f, -2f);                  // a rolling ball knocks it, nobody touches
        play.Advance(0.4f);
        Assert.True(Vector2.Distance(start, white.Position) > 0.5f);
        Assert.Equal(white.Position, Stick(), new Vec(0.01f));
        WaitForRest(play);
        Assert.Equal(white.Position, Stick(), new Vec(0.01f));
        Assert.True(game.CanShoot);
    }

    [Fact]
    public void The_guide_shows_the_ghost_ball_at_the_first_ball_it_meets_and_that_balls_line()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var white = game.ball!;

        play.TapAt(Screen(SnookerTable.RackApex));
        play.Step();
        var ghost = white._circleSprite!.Transform.Position;
        Assert.Equal(SnookerTable.RackApex - new Vector2(0, 2 * R), new Vector2(ghost.X, ghost.Y), new Vec(0.03f));
        Assert.True(white._directionSprite!.Enabled);
        var arrow = white._directionSprite.Points;
        Assert.Equal(SnookerTable.RackApex, arrow[0], new Vec(0.01f));
        var head = white._directionHead!.Transform.Position;
        Assert.Equal(10f * R, Vector2.Distance(arrow[0], new Vector2(head.X, head.Y)), 0.02f);   // a full hit
        Assert.True(white._directionHead.Enabled);
        Assert.Equal(white.Position, white._sprite!.Points[0], new Vec(0.01f));

        // past every ball: the ghost ball against the cushion, no arrow
        play.TapAt(Screen(white.Position + new Vector2(-1f, -0.2f)));
        play.Step();
        ghost = white._circleSprite.Transform.Position;
        Assert.Equal(-SnookerTable.HalfWidth + R, ghost.X, 0.05f);
        Assert.False(white._directionSprite.Enabled);

        // the thinnest of cuts still shows the ball it grazes
        var seven = ObjectBalls().Single(b => b.Number == 7);
        seven.rb!.Position = white.Position + new Vector2(2 * R - 0.005f, 2.5f);
        play.Step(2);
        play.TapAt(Screen(white.Position + new Vector2(0f, 3f)));
        play.Step();
        Assert.True(white._directionSprite.Enabled);
        Assert.Equal(Pos(seven), white._directionSprite.Points[0], new Vec(0.01f));

        // a ball resting against the cue ball where it is aimed: met at once
        seven.rb.Position = white.Position + new Vector2(0f, 2 * R + 0.002f);
        play.Step(2);
        play.TapAt(Screen(white.Position + new Vector2(0.3f, 3f)));
        play.Step();
        ghost = white._circleSprite.Transform.Position;
        Assert.Equal(white.Position, new Vector2(ghost.X, ghost.Y), new Vec(0.03f));
        Assert.True(white._directionSprite.Enabled);
        Assert.Equal(Pos(seven), white._directionSprite.Points[0], new Vec(0.01f));
    }

    [Fact]
    public void The_fifteenth_ball_wins_while_others_roll_a_cue_ball_under_the_dialog_costs_nothing_and_replay_racks_again()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var balls = ObjectBalls();
        Pot(play, balls.Take(14));
        Assert.Equal("14/15", game._txtScore!.Value);
        Assert.Null(PlayKit.Shown<DialogEnd>());

        var white = game.ball!;
        white.rb!.Velocity = new Vector2(4f, 9f);                  // still rolling
        IntoPocket(balls[14], 3);
        play.Step(2);
        Assert.NotNull(PlayKit.Shown<DialogEnd>());
        Assert.True(white.SqrSpeed > 1f);
        Assert.Equal("15/15", game._txtScore.Value);
        Assert.False(PlayPause.Current!.InPlay);
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("You Win", end._txt_Title!.Value);

        // under the win dialog the cue ball drops: no life, no revive, back on the table
        white.rb.Position = SnookerTable.Pockets[1].Centre;
        play.Advance(0.5f);
        Assert.Equal(3, game.numberHeart);
        Assert.Same(end, PlayKit.Shown<DialogEnd>());
        Assert.True(SnookerTable.OnCloth(white.Position));

        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance != game && Snooker2D.Instance.CanShoot
            && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the rack again");
        var again = Snooker2D.Instance;
        Assert.Equal(("0/15", "3"), (again._txtScore!.Value, again._txtHeart!.Value));
        Assert.Equal(15, ObjectBalls().Count);
        Assert.True(PlayPause.Current!.InPlay);
    }

    [Fact]
    public void The_cue_ball_and_the_fifteenth_ball_dropping_together_on_the_last_life_win()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var balls = ObjectBalls();
        Pot(play, balls.Take(14));
        game._NumberHeart = 1;
        IntoPocket(balls[14], 2);
        game.ball!.rb!.Position = SnookerTable.Pockets[5].Centre;
        play.Step(2);
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("You Win", end._txt_Title!.Value);
        Assert.Equal(1, game.numberHeart);
        Assert.False(game.isRevive);
    }

    [Theory]
    [InlineData(false)]                                   // the spot is free
    [InlineData(true)]                                    // a ball lies on it
    public void The_cue_ball_in_a_pocket_comes_back_to_its_spot_or_the_nearest_free_place_with_a_life_less(bool ballOnSpot)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var white = game.ball!;
        var seven = ObjectBalls().Single(b => b.Number == 7);
        if (ballOnSpot) seven.rb!.Position = white._posStart + new Vector2(0.05f, 0.1f);
        white.rb!.Position = SnookerTable.Pockets[4].Centre;
        white.rb.Velocity = new Vector2(-3f, 1f);
        play.Step(3);
        Assert.Equal(2, game.numberHeart);
        Assert.Equal("2", game._txtHeart!.Value);
        Assert.Equal(Vector2.Zero, white.rb.Velocity);
        if (!ballOnSpot) Assert.Equal(white._posStart, white.Position);
        else
        {
            Assert.True(Vector2.Distance(white.Position, Pos(seven)) >= 2 * R);
            Assert.InRange(Vector2.Distance(white.Position, white._posStart), 2 * R - 0.15f, 2 * R + 0.4f);
        }
        play.Advance(0.5f);
        Assert.True(game.CanShoot);
    }

    static AdConfig FillingAds() => AdConfig.Load() with
    {
        LoadDelaySeconds = 0f, LoadFailureRate = 0f, InterstitialCloseDelaySeconds = 1f, RewardedVideoSeconds = 0.5f,
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_life_offers_one_revive_under_which_the_table_stands_still_and_then_you_lose(bool revive)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: FillingAds());
        var game = Open(play);
        var white = game.ball!;
        var rolling = ObjectBalls()[0];
        game._NumberHeart = 1;
        rolling.rb!.Velocity = new Vector2(0f, -6f);
        white.rb!.Position = SnookerTable.Pockets[0].Centre;
        var dialog = play.Dialog<DialogRevive>();
        Assert.Equal(0, game.numberHeart);
        var (at, speed) = (Pos(rolling), rolling.rb.Velocity);
        play.Advance(2f);
        Assert.Equal((at, speed), (Pos(rolling), rolling.rb.Velocity));   // nothing rolls on under the question, nor slows
        Assert.Same(dialog, PlayKit.Shown<DialogRevive>());

        if (!revive)
        {
            play.TapOn(dialog._btn_Cancel!);
            Assert.Equal("You Lose", play.Dialog<DialogEnd>()._txt_Title!.Value);
            Assert.False(PlayPause.Current!.InPlay);
            return;
        }
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 5f);
        play.TapOn(dialog._btn_Revive!);
        play.WaitFor(() => PlayKit.Ad is { RewardEarned: true }, "the reward");
        Assert.True(play.CloseAd());
        play.WaitFor(() => game.numberHeart == 3, "three lives again");
        Assert.Equal("3", game._txtHeart!.Value);
        play.Advance(0.3f);
        Assert.NotEqual(at, Pos(rolling));                            // the table runs again

        for (int i = 0; i < 3; i++)
        {
            Assert.Null(PlayKit.Shown<DialogEnd>());
            white.rb.Position = SnookerTable.Pockets[i].Centre;
            play.Step(3);
        }
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("You Lose", end._txt_Title!.Value);
        Assert.Equal(0, game.numberHeart);
        // a ball that drops now counts for nothing
        IntoPocket(ObjectBalls()[1]);
        play.Step(3);
        Assert.Equal("0/15", game._txtScore!.Value);
    }

    [Fact]
    public void The_whole_table_played_by_touch_and_slider_from_the_menu_to_the_win()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        var random = new Random(3);
        for (int shot = 0; shot < SnookerPlayerTests.MaxShots && !game.Match.Won; shot++)
        {
            play.WaitFor(() => game.CanShoot || game.Match.Won, "the cue", 10f);
            if (game.Match.Won) break;
            var plan = ShotPlanner.Plan(game.ball!.Position, ObjectBalls().Select(Pos).ToList(), R, random, 1f);
            // far enough out along the aim that a touch on the table turns the cue there
            var aim = game.ball.Position + Vector2.Normalize(plan.AimPoint - game.ball.Position) * 1.5f;
            play.TapAt(Screen(aim));
            Pull(play, game, 1f);
            WaitForRest(play);
            if (!game.Match.Ended) game._NumberHeart = SnookerMatch.MaxHearts;
        }
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("You Win", end._txt_Title!.Value);
        Assert.Equal("15/15", game._txtScore!.Value);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    /// <summary>Compares vectors within a tolerance.</summary>
    sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
