using System.Numerics;
using MiniGame_Carrom;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Carrom;

/// <summary>Carrom played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class CarromPlayTests
{
    const string Title = "Carrom";

    /// <summary>Opens the game from the menu and starts a match against the computer or between two
    /// players, player 1 first; returns once player 1 may shoot.</summary>
    static CarromMgr Start(PlayKit play, bool withAI, string difficulty = "Medium")
    {
        var menu = play.OpenGame<MenuCarrom>(Title);
        var mgr = CarromMgr.Instance;
        mgr.Referee.playerBottomFirst = false;
        if (withAI)
        {
            play.TapOn(menu._btnComputer!);
            var dialog = play.Dialog<DialogDifficulty>();
            dialog._slider_Difficulty!.Value = Array.IndexOf(["Easy", "Medium", "Hard"], difficulty);
            play.TapOn(dialog._btn_SelectDifficulty!);
        }
        else play.TapOn(menu._btnTwoPlayer!);
        WaitTurn(play, mgr, 0);
        return mgr;
    }

    /// <summary>Waits until <paramref name="side"/> (or anyone, -1) may shoot, or the match is over.</summary>
    static void WaitTurn(PlayKit play, CarromMgr mgr, int side = -1, float seconds = 30f)
        => play.WaitFor(() => mgr.IsOver || PlayKit.Shown<DialogRevive>() != null
            || (mgr._currentStriker is { ishide: false, movestriker: false, isAIMove: false } s && (side < 0 || s.SideIndex == side)),
            side < 0 ? "a turn" : $"the turn of side {side}", seconds);

    static Vector2 At(striker s) => s.rb!.Position;

    /// <summary>Pulls the striker back as a finger does, from its centre to <paramref name="to"/> (world).</summary>
    static void Pull(PlayKit play, striker s, Vector2 to) => play.DragFrom(s.GameObject, new Vector3(to, 0), frames: 10);

    /// <summary>A shot along <paramref name="direction"/>: the finger ends <paramref name="pull"/> units behind the striker.</summary>
    static void Shoot(PlayKit play, striker s, Vector2 direction, float pull) => Pull(play, s, At(s) - Vector2.Normalize(direction) * pull);

    /// <summary>Straight at the nearest hole on the shooter's own side, hard enough to fall in.</summary>
    static void Foul(PlayKit play, striker s)
    {
        var hole = CarromLayout.Holes.OrderBy(h => Vector2.Distance(h, At(s))).First();
        Shoot(play, s, hole - At(s), 1.4f);
    }

    static void WaitJudged(PlayKit play, CarromMgr mgr, Action shoot)
    {
        int judged = 0;
        void Count(ShotVerdict _) => judged++;
        mgr.Judged += Count;
        try
        {
            shoot();
            play.WaitFor(() => judged > 0, "the shot to be judged", 20f);
        }
        finally { mgr.Judged -= Count; }
    }

    [Theory]
    [InlineData("Easy", 11)]
    [InlineData("Medium", 12)]
    [InlineData("Hard", 13)]
    public void Against_the_computer_a_match_plays_to_the_end_dialog_and_replay_starts_it_over(string difficulty, int seed)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(seed);
        var mgr = Start(play, withAI: true, difficulty);
        Assert.Equal(("You", "Bot"), (mgr._player_1!.NamePlayer, mgr._player_2!.NamePlayer));
        Assert.Equal("You", mgr._player_1._txtName!.Value);
        Assert.Equal(difficulty, GameSettingMgr._Difficulty.ToString());
        Time.TimeScale = 4f;
        // the person fouls on every turn; the computer plays its own shots
        for (int turn = 0; turn < 60 && !mgr.IsOver && PlayKit.Shown<DialogRevive>() == null; turn++)
        {
            WaitTurn(play, mgr, 0, 120f);
            if (mgr.IsOver || PlayKit.Shown<DialogRevive>() != null) break;
            Foul(play, mgr._currentStriker!);
            play.WaitFor(() => !mgr._currentStriker!.movestriker || mgr.IsOver, "the shot to end", 20f);
        }
        Time.TimeScale = 1f;
        if (!mgr.IsOver)
        {
            // the last heart gone: one revive offered, declined
            var revive = play.Dialog<DialogRevive>();
            Assert.Equal(0, mgr._player_1.NumberHeart);
            play.TapOn(revive._btn_Cancel!);
        }
        var end = play.Dialog<DialogEnd>();
        bool won = mgr.Winner == 0;
        Assert.Equal(won ? "You Win!" : "Opponent Win!", end._txt_Title!.Value);

        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => EngineObject.FindObjectOfType<MenuCarrom>() is { IsOnStart: true } m && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf
            && CarromMgr.Instance != mgr, "the start menu again", 5f);
        Assert.Equal(CarromScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Two_players_the_second_losing_its_last_heart_gives_player_1_the_win()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: false);
        Assert.Equal(("Player 1", "Player 2"), (mgr._player_1!.NamePlayer, mgr._player_2!.NamePlayer));
        for (int round = 0; round < 3; round++)
        {
            WaitTurn(play, mgr, 0);
            Assert.Equal(0, mgr.Referee.Current);
            // a gentle push that stops short of the rosette: nothing pocketed, the turn passes
            WaitJudged(play, mgr, () => Shoot(play, mgr._player_1, Vector2.UnitY, 0.6f));
            WaitTurn(play, mgr, 1);
            Assert.Equal("Player 2 Turn", EngineObject.FindObjectOfType<MenuCarrom>()!.FloatingShown);
            WaitJudged(play, mgr, () => Foul(play, mgr._player_2));
            Assert.Equal(2 - round, mgr._player_2.NumberHeart);
            play.Advance(0.4f);
            Assert.Equal(2 - round, mgr._player_2._tran_Heart!.Children.Count(h => h.GameObject.ActiveSelf));
        }
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("Player 1 Win!", end._txt_Title!.Value);
        Assert.Equal(0, mgr.Winner);
    }

    [Fact]
    public void A_short_pull_shoots_nothing_and_a_press_away_from_the_striker_starts_no_drag()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: false);
        var s = mgr._player_1!;
        var home = s._slider_Move!.RectTransform.AnchoredPosition;
        var from = At(s);

        // shorter than the least pull: the slider comes back, nothing moves
        Shoot(play, s, Vector2.UnitY, CarromScene.MinToAddForce * 0.8f);
        play.Advance(0.5f);
        Assert.False(s.movestriker);
        Assert.Equal(from, At(s));
        Assert.Equal(home, s._slider_Move.RectTransform.AnchoredPosition);
        Assert.DoesNotContain(s._directionControl!.DotsForward, d => d.ActiveSelf);
        Assert.True(s._directionControl.RingShown);

        // pressed beside the striker, beyond its reach, and pulled far: no drag, no shot
        var beside = from + new Vector2(CarromLayout.TouchRadius + 0.3f, 0);
        play.DragAlong(PlayKit.ScreenPoint(new Vector3(beside, 0)), PlayKit.ScreenPoint(new Vector3(beside - new Vector2(0, 3f), 0)), 10);
        play.Advance(0.5f);
        Assert.False(s.movestriker);
        Assert.Equal(from, At(s));

        // held at 70 % of the full pull: the aim shows it; let go: the shot
        var to = from - new Vector2(0, CarromScene.MinToAddForce + (CarromScene.MaxAddForce - CarromScene.MinToAddForce) * 0.7f);
        play.Input.Press(PlayKit.ScreenPoint(new Vector3(from, 0)));
        for (int i = 1; i <= 20; i++) play.Input.MoveTo(PlayKit.ScreenPoint(new Vector3(Vector2.Lerp(from, to, i / 20f), 0)));
        play.Flush();
        Assert.True(s.isDrag);
        Assert.Equal(4, s._directionControl.DotsForward.Count(d => d.ActiveSelf));
        Assert.True(s._directionControl.CircleSize > 0f);
        Assert.Equal(s.SliderHidden, s._slider_Move.RectTransform.AnchoredPosition);
        play.Input.Release(PlayKit.ScreenPoint(new Vector3(to, 0)));
        play.Flush();
        play.Step(2);
        Assert.True(s.movestriker);
        Assert.True(s.rb!.Velocity.Y > 5f);
        Assert.False(s._directionControl.RingShown);
    }

    [Fact]
    public void A_striker_shot_hard_into_a_hole_is_judged_a_foul_and_comes_back_at_rest_on_its_next_turn()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: false);
        var s = mgr._player_1!;
        var hole = CarromLayout.Holes[2];
        float fastest = 0f;
        void OnStep() => fastest = MathF.Max(fastest, s.GameObject.ActiveSelf ? s.rb!.Velocity.Length() : 0f);
        Quillon.Engine.Engine.PhysicsStep += OnStep;
        try { WaitJudged(play, mgr, () => Shoot(play, s, hole - At(s), 12f)); }   // far beyond the full pull: capped
        finally { Quillon.Engine.Engine.PhysicsStep -= OnStep; }
        Assert.InRange(fastest, 20f, CarromScene.StrikerMaxSpeed + 0.01f);
        Assert.Equal(2, s.NumberHeart);
        Assert.Equal(1, mgr.Referee.Current);
        Assert.False(s.GameObject.ActiveSelf);

        WaitTurn(play, mgr, 1);
        WaitJudged(play, mgr, () => Shoot(play, mgr._player_2!, -Vector2.UnitY, 0.6f));
        WaitTurn(play, mgr, 0);
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0, -CarromLayout.StartPosY), At(s));
        Assert.Equal(Vector2.Zero, s.rb!.Velocity);
        play.Advance(1f);
        Assert.Equal(new Vector2(0, -CarromLayout.StartPosY), At(s));
    }

    [Fact]
    public void A_returned_red_comes_back_at_rest_and_beside_a_piece_that_covers_the_centre()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: false);
        var red = mgr._redPocket!.GetComponent<Rigidbody2D>()!;
        var white = mgr._pockets.First(p => p.GameObject.Name == CarromMgr.White);
        red.Velocity = new Vector2(6f, 2f);                     // switched off in full flight, as a hole does
        mgr._redPocket.SetActive(false);
        white.Position = Vector2.Zero;                          // a piece where the red goes back to
        play.Step();

        mgr.ReturnRed();
        play.Step();
        Assert.True(mgr._redPocket.ActiveSelf);
        Assert.Equal(Vector2.Zero, red.Velocity);
        var at = red.Position;
        Assert.True(Vector2.Distance(at, white.Position) >= 2 * CarromLayout.PieceRadius - 0.01f, $"red at {at}, white at {white.Position}");
        Assert.True(at.Length() < 1.5f, $"the red went as far as {at}");
        play.Advance(1.5f);
        Assert.True(Vector2.Distance(at, red.Position) < 1e-3f, $"the red moved from {at} to {red.Position}");
        Assert.True(red.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void A_turn_starting_with_a_piece_on_the_start_point_puts_the_striker_beside_it_on_the_baseline()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: false);
        var s = mgr._player_1!;
        var y = -CarromLayout.StartPosY;
        var black = mgr._pockets.First(p => p.GameObject.Name == CarromMgr.Black);
        s._slider_Move!.Value = 2f;                             // the striker aside, the piece onto its start point
        black.Position = new Vector2(0f, y);
        play.Step(2);
        mgr.OnReloadTurn();
        play.Step(2);
        var at = At(s);
        Assert.Equal(y, at.Y);
        Assert.InRange(MathF.Abs(at.X), CarromLayout.PieceRadius + CarromLayout.StrikerRadius - 0.001f, CarromLayout.PieceRadius + CarromLayout.StrikerRadius + 0.03f);
        Assert.Equal(at.X, s._slider_Move.Value, 3);
        Assert.Equal(new Vector2(0f, y), black.Position);     // nothing was shoved
    }

    [Fact]
    public void Pause_freezes_a_shot_in_flight_and_continue_lets_it_roll_on()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: true, "Hard");
        var s = mgr._player_1!;
        Shoot(play, s, Vector2.UnitY, 2.5f);
        play.Step(5);
        Assert.True(s.rb!.Velocity.Length() > 1f);
        play.TapOn(EngineObject.FindObjectOfType<MenuCarrom>()!._btnPause!);
        var pause = play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        var positions = mgr._pockets.Where(p => p.IsAlive()).Select(p => p.Position).Append(At(s)).ToArray();
        play.Advance(3f);
        Assert.Equal(positions, mgr._pockets.Where(p => p.IsAlive()).Select(p => p.Position).Append(At(s)).ToArray());
        Assert.Equal(0, mgr.Referee.Current);                   // no judgement under the dialog

        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "the match again", 2f);
        play.Step(3);
        Assert.NotEqual(positions[^1], At(s));
        WaitTurn(play, mgr, 1);
    }

    [Fact]
    public void The_back_key_pauses_a_match_minimising_pauses_the_computer_and_on_the_start_menu_back_goes_home()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Start(play, withAI: true);
        play.Back();
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        play.Back();                                            // the dialog's Continue
        play.WaitFor(() => PlayKit.Shown<DialogPause>() == null, "the match again", 2f);
        Assert.Equal(1f, Time.TimeScale);
        play.Advance(0.5f);                                     // the dialog animates away

        // the computer's turn: minimised, it shoots nothing
        WaitJudged(play, mgr, () => Shoot(play, mgr._player_1!, Vector2.UnitY, 0.6f));
        var bot = mgr._player_2!;
        try
        {
            Application.SetWindowState(focused: false, minimized: true);
            play.Advance(10f);
            Assert.NotNull(PlayKit.Shown<DialogPause>());
            Assert.False(bot.movestriker);
            Assert.Equal(1, mgr.Referee.Current);
        }
        finally { Application.SetWindowState(focused: true, minimized: false); }

        play.TapOn(play.Dialog<DialogPause>()._Btn_Replay!);   // the scene again, from its start menu
        play.WaitFor(() => EngineObject.FindObjectOfType<MenuCarrom>() is { IsOnStart: true, IsMoving: false } m && CarromMgr.Instance != mgr
            && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the start menu again", 5f);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 5f);
    }

    /// <summary>Both sides played by the computer, two-player style (no revive), until the end dialog or the shot limit.</summary>
    static (int shots, int? winner, List<string> log) ComputerMatch(PlayKit play, int seed, int maxShots)
    {
        Rng.Seed(seed);
        var menu = play.OpenGame<MenuCarrom>(Title);
        play.TapOn(menu._btnTwoPlayer!);
        var mgr = CarromMgr.Instance;
        foreach (var s in new[] { mgr._player_1!, mgr._player_2! })
        {
            s.IsAI = true;
            s._directionControl!.isAi = true;
        }
        int shots = 0;
        var log = new List<string>();
        mgr.Judged += v =>
        {
            shots++;
            var r = mgr.Referee;
            log.Add($"{shots}: side {r.Current} {v.Outcome} earn {r.Player1.Earn}/{r.Player2.Earn} hearts {r.Player1.Hearts}/{r.Player2.Hearts} "
                + $"red {r.Player1.Red}/{r.Player2.Red} at {At(mgr._currentStriker!).X:0.000}");
        };
        Time.TimeScale = 8f;
        float since = Time.Elapsed;
        int counted = 0;
        while (shots < maxShots && !mgr.IsOver)
        {
            play.Step();
            Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
            if (shots != counted) (counted, since) = (shots, Time.Elapsed);
            Assert.True(Time.Elapsed - since < 30f, "a shot that never ends after:\n" + string.Join("\n", log.TakeLast(5)));
        }
        Time.TimeScale = 1f;
        return (shots, mgr.Winner, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_match_of_two_computers_ends_with_a_winner_within_two_hundred_shots(int seed)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var (shots, winner, log) = ComputerMatch(play, seed, 200);
        Assert.True(winner != null, $"no winner after {shots} shots:\n" + string.Join("\n", log.TakeLast(10)));
        var end = play.Dialog<DialogEnd>();
        Assert.Equal(winner == 0 ? "Player 1 Win!" : "Player 2 Win!", end._txt_Title!.Value);
    }

    [Fact]
    public void A_seeded_match_of_two_computers_replays_shot_for_shot()
    {
        List<string> Run()
        {
            using var data = new TempData();
            using var play = PlayKit.Boot();
            return ComputerMatch(play, 21, 25).log;
        }
        var first = Run();
        Assert.Equal(first, Run());
        Assert.True(first.Count >= 20);
    }
}
