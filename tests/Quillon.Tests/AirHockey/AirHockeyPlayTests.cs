using System.Numerics;
using MiniGame_AirHockey;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Tests.Shell;

namespace Quillon.Tests.AirHockey;

/// <summary>Air hockey played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class AirHockeyPlayTests
{
    const string Title = "Air Hockey";
    const float H = AirHockeyScene.HalfHeight, W = AirHockeyScene.HalfWidth;

    sealed class Table
    {
        public HUD_AirHockeyMgr Hud = null!;
        public Puck Puck = null!;
        public PlayerMovement Bottom = null!, Top = null!;
        public AiScript Ai = null!;
        public Score Score = null!;
    }

    static Table Find() => new()
    {
        Hud = EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!,
        Puck = EngineObject.FindObjectOfType<Puck>()!,
        Bottom = EngineObject.FindObjectsOfType<PlayerMovement>(includeInactive: true).Single(p => !p._isTop),
        Top = EngineObject.FindObjectsOfType<PlayerMovement>(includeInactive: true).Single(p => p._isTop),
        Ai = EngineObject.FindObjectsOfType<AiScript>(includeInactive: true).Single(),
        Score = EngineObject.FindObjectOfType<Score>(includeInactive: true)!,
    };

    /// <summary>Opens the game from the menu and starts a match against the computer or between two players.</summary>
    static Table Start(PlayKit play, bool withAI, string difficulty = "Medium")
    {
        var hud = play.OpenGame<HUD_AirHockeyMgr>(Title);
        if (withAI)
        {
            play.TapOn(hud._btnComputer!);
            var dialog = play.Dialog<DialogDifficulty>();
            dialog._slider_Difficulty!.Value = Array.IndexOf(["Easy", "Medium", "Hard"], difficulty);
            play.TapOn(dialog._btn_SelectDifficulty!);
        }
        else play.TapOn(hud._btnTwoPlayer!);
        play.WaitFor(() => AirHockeyMgr.Instance.IsPlaying && !hud._startOverlay!.GameObject.ActiveSelf, "play to begin", 3f);
        play.Advance(0.3f);
        var t = Find();
        Assert.Equal(withAI, t.Ai.Enabled);
        Assert.Equal(!withAI, t.Top.Enabled);
        return t;
    }

    // the view a window of 360×640, 540×960, 900×640 (a 360×640 view) and 1000×1000 shows
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(562, 1000)]
    public void The_banner_keeps_to_its_strip_and_the_bottom_goal_stays_above_it(int width, int height)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f }, width: width, height: height);
        play.OpenMenu();
        Start(play, withAI: false);
        play.Advance(1f);
        HouseAdPlacementView? Banner() => HouseAdNetwork.Current?.PlacementView(HouseAdFormat.Banner, AdConfig.Current.BannerAdUnitId);
        play.WaitFor(() => Banner()?.IsShown == true, "the banner", 5f);
        var banner = Banner()!;
        var strip = ((Quillon.Engine.UI.RectTransform)banner.Transform).GetScreenRect();
        Assert.Equal(width / 10f, strip.Height, 1);
        Assert.Equal(width, strip.Width, 1);
        // the goal's mouth and the back of its pocket, both corners: none under the banner
        foreach (var x in new[] { -AirHockeyScene.GoalHalfWidth, AirHockeyScene.GoalHalfWidth })
            foreach (var y in new[] { -H, -(H + AirHockeyScene.PocketDepth + AirHockeyScene.EndRail) })
            {
                var at = Screen(new Vector2(x, y));
                Assert.False(strip.Contains(at), $"({x}, {y}) at {at} is under the banner {strip}");
                Assert.InRange(at.Y, 0, height);
            }
        // and the top goal is still on screen
        Assert.InRange(Screen(new Vector2(0, H + AirHockeyScene.PocketDepth)).Y, 0, height);
    }

    static Vector2 P(Component c) => c.GetComponent<Rigidbody2D>()!.Position;

    static Vector2 Screen(Vector2 world) => PlayKit.ScreenPoint(new Vector3(world, 0));

    /// <summary>Puts the puck in a goal's pocket and waits for the goal to count. A few frames first, so
    /// a puck just put back on the table has left the last pocket's trigger.</summary>
    static void Goal(PlayKit play, Table t, bool bottomScores)
    {
        play.Step(3);
        Place(t, new Vector2(0, bottomScores ? H + 0.6f : -H - 0.6f), Vector2.Zero);
        play.WaitFor(() => Puck.WasGoal, "the goal", 1f);
    }

    static void Place(Table t, Vector2 at, Vector2 velocity)
    {
        t.Puck.rb!.Position = at;
        t.Puck.rb.Velocity = velocity;
    }

    [Fact]
    public void A_second_goal_while_one_is_processed_is_ignored_and_the_computer_paddle_stands_still_until_the_reset()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: true);
        Goal(play, t, bottomScores: true);
        Assert.Equal((1, 0), (t.Score.playerScore, t.Score.aiScore));
        Assert.Equal("1", t.Hud._txtBottomScore!.Value);

        var ai = P(t.Ai);
        Place(t, new Vector2(0, -H - 0.6f), Vector2.Zero);   // into the other goal at once
        play.Advance(0.5f);
        Assert.Equal((1, 0), (t.Score.playerScore, t.Score.aiScore));
        Assert.Equal(ai, P(t.Ai));

        play.WaitFor(() => !Puck.WasGoal, "the goal to be processed", 1f);
        Assert.Equal(new Vector2(0, 1), P(t.Puck.rb!));       // the side that conceded gets the puck
        play.Advance(0.3f);
        Assert.NotEqual(ai, P(t.Ai));                          // and the computer goes for it
        Goal(play, t, bottomScores: false);
        Assert.Equal((1, 1), (t.Score.playerScore, t.Score.aiScore));
    }

    [Fact]
    public void A_finger_that_lands_off_both_paddles_moves_nothing_and_two_fingers_drive_two_paddles_apart()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: false);
        Vector2 bottom = P(t.Bottom), top = P(t.Top);
        // two players: the top score turned to the top player; the first match says how to play until a touch
        Assert.Equal(180f, t.Hud._txtTopScore!.RectTransform.LocalRotation);
        Assert.True(t.Hud.DragHintShowing);
        Assert.Equal("Drag your paddle", t.Hud._txtDragHint!.Value);

        // from open table over the bottom paddle and on, then across the top one
        play.Fingers(20, (Screen(new(-2.5f, -3f)), Screen(bottom + new Vector2(2.5f, 0))));
        play.Fingers(20, (Screen(new(-2.5f, 3f)), Screen(top + new Vector2(2f, 0))));
        play.Step(3);
        Assert.Equal(bottom, P(t.Bottom));
        Assert.Equal(top, P(t.Top));
        play.Advance(0.5f);
        Assert.False(t.Hud.DragHintShowing);

        // each finger from its own paddle: both follow, each its own, lifted off the finger by the offset
        play.Fingers(20, (Screen(bottom), Screen(new(-2f, -3f))), (Screen(top), Screen(new(2f, 3f))));
        play.Step(3);
        Assert.Equal(new Vector2(-2f, -3f + t.Bottom._RanWithYAxis), P(t.Bottom), new Vec(0.05f));
        Assert.Equal(new Vector2(2f, 3f - t.Top._RanWithYAxis), P(t.Top), new Vec(0.05f));

        // a finger dragged far off its paddle's area takes it only to the area's edge
        play.Fingers(20, (Screen(P(t.Bottom)), Screen(new(-W, 4f))));
        play.Step(3);
        var area = t.Bottom.playerBoundary;
        Assert.Equal(new Vector2(area.Left, area.Up), P(t.Bottom), new Vec(0.01f));
        Assert.True(area.Left >= -W + 2 * AirHockeyScene.PuckRadius + AirHockeyScene.PaddleRadius);
    }

    [Fact]
    public void With_two_players_the_keys_move_the_top_paddle_at_fifteen_units_a_second_within_its_area()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: false);
        var from = P(t.Top);
        var bottom = P(t.Bottom);
        play.Hold(Key.A, 10);                                  // 10 frames: 0.1 to 0.2 s of steps
        float moved = from.X - P(t.Top).X;
        Assert.InRange(moved, 15f * 0.12f, 15f * 0.2f);
        play.Hold(Key.Left, 40);
        Assert.Equal(t.Top.playerBoundary.Left, P(t.Top).X, 0.001f);
        play.Hold(Key.W, 30);
        Assert.Equal(t.Top.playerBoundary.Up, P(t.Top).Y, 0.001f);
        play.Hold(Key.Down, 120);
        Assert.Equal(t.Top.playerBoundary.Down, P(t.Top).Y, 0.001f);
        Assert.Equal(bottom, P(t.Bottom));
    }

    [Fact]
    public void Pause_freezes_the_table_and_a_difficulty_chosen_there_takes_effect_at_once()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: true, difficulty: "Easy");
        Assert.Equal(10f, t.Ai.MaxMovementSpeed);
        Place(t, new Vector2(1f, 2f), new Vector2(3f, 5f));
        play.TapOn(t.Hud._btnPause!);
        var pause = play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        Vector2 puck = P(t.Puck.rb!), ai = P(t.Ai);
        play.Advance(2f);
        Assert.Equal((puck, ai), (P(t.Puck.rb!), P(t.Ai)));

        play.TapOn(pause._Object_Difficulty!._btn_Hard!);
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "the pause dialog to close", 2f);
        play.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(20f, t.Ai.MaxMovementSpeed);
        Assert.NotEqual(puck, P(t.Puck.rb!));
    }

    [Fact]
    public void Minimising_the_window_mid_match_opens_the_pause_dialog_and_the_computer_scores_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: true, difficulty: "Hard");
        Place(t, new Vector2(0f, 3f), Vector2.Zero);   // in the computer's half: it would shoot at once
        try
        {
            Application.SetWindowState(focused: false, minimized: true);
            play.Advance(20f);
            Assert.NotNull(PlayKit.Shown<DialogPause>());
            Assert.Equal((0, 0), (t.Score.playerScore, t.Score.aiScore));
        }
        finally { Application.SetWindowState(focused: true, minimized: false); }
        Assert.NotNull(PlayKit.Shown<DialogPause>());   // back on screen the player chooses when to go on
    }

    [Fact]
    public void The_back_key_pauses_a_match_continues_it_and_on_the_start_overlay_goes_home()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: false);
        Goal(play, t, bottomScores: true);
        play.Back();
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        var puck = P(t.Puck.rb!);
        play.Advance(1.5f);                                    // the goal's second passes under the dialog
        Assert.Equal(puck, P(t.Puck.rb!));
        play.Back();                                           // the dialog's Continue
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "the match again", 2f);
        Assert.Equal(1f, Time.TimeScale);
        play.WaitFor(() => !Puck.WasGoal, "the puck back on the table", 1f);
        Assert.Equal(new Vector2(0, 1), P(t.Puck.rb!));

        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        play.WaitFor(() => EngineObject.FindObjectOfType<HUD_AirHockeyMgr>() is { } h && h != t.Hud && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf,
            "the start overlay again", 5f);
        play.Advance(0.5f);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 5f);
    }

    [Fact]
    public void The_fifth_goal_opens_the_end_dialog_and_next_starts_the_next_match_from_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: true);
        Assert.Equal(0f, t.Hud._txtTopScore!.RectTransform.LocalRotation);   // one player reads both scores from below
        for (int i = 0; i < 5; i++)
        {
            Goal(play, t, bottomScores: true);
            play.WaitFor(() => !Puck.WasGoal, "the reset", 2f);
        }
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("You Win", end._txt_Title!.Value);
        Assert.True(end._btn_Next!.GameObject.ActiveSelf);
        Assert.True(AirHockeyMgr.Instance.IsPause);
        var ai = P(t.Ai);
        play.Advance(0.5f);
        Assert.Equal(ai, P(t.Ai));                             // the computer stands still behind the dialog

        play.TapOn(end._btn_Next);
        play.WaitFor(() => !AirHockeyMgr.Instance.IsPause, "the next match", 2f);
        Assert.Equal((0, 0), (t.Score.playerScore, t.Score.aiScore));
        Assert.Equal(("0", "0"), (t.Hud._txtBottomScore!.Value, t.Hud._txtTopScore!.Value));
        Assert.False(AirHockeyMgr.Instance.IsPause);

        // the computer wins the next: a loss whose replay plays the next match too
        for (int i = 0; i < 5; i++)
        {
            Goal(play, t, bottomScores: false);
            play.WaitFor(() => !Puck.WasGoal, "the reset", 2f);
        }
        end = play.Dialog<DialogEnd>();
        Assert.Equal("Opponent Win", end._txt_Title!.Value);
        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => !AirHockeyMgr.Instance.IsPause, "the next match", 2f);
        Assert.Equal((0, 0), (t.Score.playerScore, t.Score.aiScore));
        Assert.Equal(AirHockeyScene.Name, Quillon.Engine.SceneManager.ActiveScene.Name);
        Assert.Same(t.Puck, EngineObject.FindObjectOfType<Puck>());   // the same field, not a reload
    }

    [Fact]
    public void A_replay_inside_a_goals_second_reloads_the_scene_and_goals_count_again()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: true);
        Goal(play, t, bottomScores: true);
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        play.WaitFor(() => EngineObject.FindObjectOfType<HUD_AirHockeyMgr>() is { } h && h != t.Hud && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf,
            "the scene again", 5f);
        Assert.False(Puck.WasGoal);
        var hud = EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!;
        Assert.True(hud.IsOnStart);
        play.Advance(0.5f);
        play.TapOn(hud._btnTwoPlayer!);
        play.Advance(1f);
        var again = Find();
        Goal(play, again, bottomScores: false);
        Assert.Equal(1, again.Score.aiScore);
    }

    [Fact]
    public void A_match_against_the_computer_keeps_the_puck_on_the_table_for_ten_thousand_steps()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(13);
        var t = Start(play, withAI: true);
        var puck = t.Puck.rb!;
        var paddle = t.Bottom;
        var aiArea = t.Ai.playerBoundary;
        int steps = 0, goals = 0, matches = 0;
        bool wasGoal = false;
        string? fault = null;
        // the bottom player chases the puck in its half, straight at it, and goes home otherwise
        void OnStep()
        {
            steps++;
            var p = puck.Position;
            bool onTable = MathF.Abs(p.X) <= W - AirHockeyScene.PuckRadius + 0.05f
                && MathF.Abs(p.Y) <= H - AirHockeyScene.PuckRadius + 0.05f;
            bool inPocket = MathF.Abs(p.X) <= AirHockeyScene.GoalHalfWidth && MathF.Abs(p.Y) <= H + AirHockeyScene.PocketDepth;
            if (fault == null && !onTable && !inPocket) fault = $"the puck left the table at {p} on step {steps}";
            if (fault == null && !aiArea.Contains(t.Ai.GetComponent<Rigidbody2D>()!.Position, 0.001f))
                fault = $"the computer paddle left its area on step {steps}";
            if (Puck.WasGoal && !wasGoal) goals++;
            wasGoal = Puck.WasGoal;
            var lift = new Vector2(0, paddle._RanWithYAxis);
            var below = p.Y < 0 ? p : new Vector2(p.X * 0.5f, -AirHockeyScene.PaddleHomeY);
            paddle.MoveToPosition(AiSteering.MoveTowards(paddle.rb!.Position, below, 18f * Time.FixedDeltaTime) - lift);
        }
        Quillon.Engine.Engine.PhysicsStep += OnStep;
        try
        {
            while (steps < 10_000 && fault == null)
            {
                play.Step();
                if (PlayKit.Shown<DialogEnd>() is { IsOpen: true } end)
                {
                    matches++;
                    play.TapOn(end._btn_Next!.GameObject.ActiveSelf ? end._btn_Next : end._btn_Replay!);
                }
            }
        }
        finally { Quillon.Engine.Engine.PhysicsStep -= OnStep; }
        Assert.Null(fault);
        Assert.True(matches > 0, $"{goals} goals and no match over in 10,000 steps");
    }

    [Fact]
    public void A_hard_shot_through_the_goal_mouth_counts_once_and_never_leaves_the_pocket()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI: false);
        float highest = 0f;
        void OnStep() => highest = MathF.Max(highest, P(t.Puck.rb!).Y);
        Place(t, new Vector2(1.1f, 2f), new Vector2(0, 40f));     // faster than the puck may go: capped
        Quillon.Engine.Engine.PhysicsStep += OnStep;
        try { play.WaitFor(() => Puck.WasGoal, "the goal", 1f); play.Advance(0.5f); }
        finally { Quillon.Engine.Engine.PhysicsStep -= OnStep; }
        Assert.Equal((1, 0), (t.Score.playerScore, t.Score.aiScore));
        Assert.InRange(highest, H, H + AirHockeyScene.PocketDepth - AirHockeyScene.PuckRadius + 0.05f);
        Assert.True(t.Puck.rb!.Velocity.Length() <= t.Puck.maxSpeed + 0.01f);
    }

    [Theory]
    [InlineData(false)]                                  // nothing in its way: it drifts off the cushion
    [InlineData(true)]                                   // the computer parks in front of it: back on the spot in time
    public void A_puck_left_in_a_corner_beyond_every_paddles_reach_comes_back_into_play(bool withAI)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var t = Start(play, withAI);
        Place(t, new Vector2(-W + AirHockeyScene.PuckRadius, H - AirHockeyScene.PuckRadius), Vector2.Zero);
        play.WaitFor(() => t.Puck._reach.Contains(P(t.Puck.rb!)), "the puck back within reach", PuckDrift.DeadSeconds + 1f);
    }

    /// <summary>Compares vectors within a tolerance.</summary>
    sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
