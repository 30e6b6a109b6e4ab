using System.Numerics;
using GameAdd_BrickBreak;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;

namespace Quillon.Tests.BrickBreaker;

/// <summary>Brick breaker played in the headless host: shots, pick-ups, lasers, the bottom lines,
/// revive, the end dialogs and bad level files.</summary>
[Collection("Engine")]
public class BrickBreakPlayTests
{
    const string Title = "Brick Breaker";
    const string Table = "id\tinter\ttitle\tscenename\n9\tfalse\tBrick Breaker\tGameAdd_BrickBreak\n";
    /// <summary>One brick three rows up the middle column, straight above the launcher.</summary>
    const string LoneBrick = "0;0;0;0,0,1;0;0;0";

    static readonly AdConfig Videos = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };

    /// <summary>Boots with a menu of this game alone and the shipped level files, or only these.</summary>
    static PlayKit Boot(AdConfig? ads = null, params string[] levels)
    {
        var play = PlayKit.Boot(ads, table: Table);
        var dir = Path.Combine(Resources.Root, "BrickBreaker", "LevelData");
        Directory.CreateDirectory(dir);
        if (levels.Length == 0)
            foreach (var f in Directory.GetFiles(Path.Combine(Application.ContentPath, "BrickBreaker", "LevelData")))
                File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        for (int i = 0; i < levels.Length; i++) File.WriteAllText(Path.Combine(dir, $"lv{i + 1}.txt"), levels[i]);
        return play;
    }

    static void StoreLevel(PlayKit play, int level)
    {
        play.OpenMenu();
        PlayerPrefs.SetInt(MenuController.KeyLevel, level);
    }

    static MenuController Open(PlayKit play)
    {
        play.OpenGame(Title);
        var menu = EngineObject.FindObjectOfType<MenuController>()!;
        play.WaitFor(() => menu.InPlay && menu.launcher!.CanAim, "the level to be ready");
        return menu;
    }

    static BallSpwaner Launcher => EngineObject.FindObjectOfType<BallSpwaner>(includeInactive: true)!;
    static BrickController Wall => EngineObject.FindObjectOfType<BrickController>()!;

    static List<Brick> Bricks() => Wall.BrickContainer.Children.Select(t => t.GameObject.GetComponent<Brick>()!)
        .Where(b => b.GameObject.ActiveSelf && !b.IsBroken).ToList();

    static List<Ball> FlyingBalls() => EngineObject.FindObjectsOfType<Ball>().Where(b => b.IsFlying).ToList();

    static void Shoot(PlayKit play, float degrees)
    {
        Assert.True(BrickBreakPlay.Shoot(degrees), "the shot did not start");
        play.Step();
    }

    static void WaitShotEnd(PlayKit play, float timeout = 30f)
        => play.WaitFor(() => !Launcher._isShooting && !Wall.IsMoving, "the shot to end", timeout);

    [Fact]
    public void Forty_balls_leave_over_two_seconds_and_the_next_shot_starts_where_the_first_landed()
    {
        using var data = new TempData();
        using var play = Boot(levels: "0;0;0;0;0;0;0,0,0,0,0,0,0,0,0,0,1");
        Open(play);
        var s = Launcher;
        Assert.Equal(40, s.countBall);
        Shoot(play, 60f);
        play.Advance(1f - 1f / 60f);
        Assert.InRange(s.Fired, 19, 20);
        play.Advance(0.95f);
        Assert.InRange(s.Fired, 38, 39);
        play.Advance(0.1f);
        Assert.Equal(40, s.Fired);
        Assert.True(s.AllFired);

        // balls land one by one and gather where the first landed
        play.WaitFor(() => s._isTouchEnd, "the first ball to land");
        var first = s.posTouchEnd;
        Assert.NotEqual(0f, first.X, 2);
        Assert.Equal(new Vector2(first.X, BrickField.LauncherY), new Vector2(s.Transform.Position.X, s.Transform.Position.Y));
        WaitShotEnd(play);
        Assert.Equal(40, s.countBall);
        Assert.Equal("40", s.textCountBall!.Value);
        Assert.Empty(FlyingBalls());
        Assert.Equal(first, s.Position);

        Shoot(play, 100f);
        Assert.Equal(first, s.posShoot);
        play.Advance(0.2f);
        Assert.All(FlyingBalls(), b => Assert.True(b.Transform.Position.Y >= BrickField.LauncherY - 1e-3f));
    }

    [Fact]
    public void A_held_finger_draws_the_guide_line_off_the_wall_and_letting_go_shoots_along_it_but_not_over_a_button()
    {
        using var data = new TempData();
        using var play = Boot(levels: LoneBrick);
        var menu = Open(play);
        var s = Launcher;
        // up and to the right at 45°: the ray meets the right wall and bounces up and left
        var target = PlayKit.ScreenPoint(new Vector3(1f, BrickField.LauncherY + 1f, 0));
        play.Input.Press(target).Wait(3);
        play.Step(4);
        Assert.Equal(45f, s.angle, 1);
        Assert.True(s.lr!.Enabled);
        var line = s.lr.Points;
        Assert.Equal(3, line.Count);
        Assert.Equal(BrickField.HalfWidth, line[1].X, 2);
        Assert.Equal(BrickField.LauncherY + BrickField.HalfWidth, line[1].Y, 2);
        Assert.True(line[2].X < line[1].X && line[2].Y > line[1].Y);
        Assert.False(s._isShooting);
        play.Input.Release(target);
        play.Step(2);
        Assert.True(s._isShooting);
        Assert.False(s.lr.Enabled);
        WaitShotEnd(play);

        // a press on the recall button aims nothing and a release there shoots nothing
        play.TapOn(menu.btnReturn!);
        play.Step(3);
        Assert.False(s._isShooting);
    }

    [Fact]
    public void Three_add_ball_pick_ups_give_forty_three_balls_to_the_next_shot_not_this_one()
    {
        using var data = new TempData();
        using var play = Boot(levels: "0,0,0,0,0,0,0,0,1;0;0;0,2,2,2;0;0;0");
        Open(play);
        var s = Launcher;
        Shoot(play, 90f);
        play.WaitFor(() => s.countAddBall == 3, "three pick-ups taken", 3f);
        Assert.DoesNotContain(Wall.PickUpContainer.Children, c => c.GameObject.ActiveSelf);
        WaitShotEnd(play);
        Assert.Equal(40, s.Fired);
        Assert.Equal(43, s.countBall);
        Assert.Equal(0, s.countAddBall);
        Assert.Equal("43", s.textCountBall!.Value);
        Shoot(play, 80f);
        play.WaitFor(() => s.AllFired, "the second shot's balls", 5f);
        Assert.Equal(43, s.Fired);
    }

    [Fact]
    public void Each_brick_broken_in_one_shot_scores_more_and_the_third_at_level_two_scores_ninety()
    {
        using var data = new TempData();
        using var play = Boot(levels: ["1;1;1;1;0;0;0", "1;1;1;1;0;0;0"]);
        StoreLevel(play, 2);
        var menu = Open(play);
        Assert.Equal("LEVEL 2", menu.levelText!.Value);
        var s = Launcher;
        s._isShooting = true;
        var gains = new List<long>();
        GameSettingMgr._Vibrate = true;
        int pulses = Haptics.Pulses;
        foreach (var brick in Bricks().Take(3))
        {
            long before = s.point;
            brick.cleanAfterBroken();
            gains.Add(s.point - before);
        }
        Assert.Equal([30L, 60L, 90L], gains);
        Assert.Equal(pulses + 3, Haptics.Pulses);   // one haptic pulse a broken brick
        Assert.Equal("POINT : 180", menu.pointText!.Value);
        // the target is bricks × level × 10 = 80: past it every star is lit
        Assert.Equal(80f, menu.TargetScore);
        play.Advance(0.3f);
        Assert.Equal(1f, menu.slider!.Value, 3);
        Assert.All(menu.stars, st => Assert.Same(menu.starLit, st!.Picture));
    }

    [Fact]
    public void A_row_laser_breaks_a_brick_of_four_and_leaves_seven_of_twelve()
    {
        using var data = new TempData();
        using var play = Boot(levels: "1;0;3;0;0;1;0");
        Open(play);
        var bricks = Bricks().OrderBy(b => b.Transform.Position.X).ToList();
        bricks[0].hp = 4;
        bricks[1].hp = 12;
        var laser = Wall.PickUpContainer.Children.Single().GameObject.GetComponent<PickUp>()!;
        var at = laser.Transform.Position;
        float aim = MathF.Atan2(at.Y - BrickField.LauncherY, at.X) * 180f / MathF.PI;
        Shoot(play, aim);
        play.WaitFor(() => laser.IsTaken, "the first ball through the pick-up", 2f);
        Assert.True(bricks[0].IsBroken);
        Assert.False(bricks[1].IsBroken);
        Assert.Equal(7, bricks[1].hp);
        Assert.Equal("7", bricks[1].textHp!.Value);
        Assert.False(laser.GameObject.ActiveSelf);
        Assert.Contains(EngineObject.FindObjectsOfType<LaserBeam>(), b => b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_150_plays_a_file_from_30_to_99_whose_bricks_have_30_to_44_hit_points()
    {
        using var data = new TempData();
        using var play = Boot();
        StoreLevel(play, 150);
        var menu = Open(play);
        Assert.Equal("LEVEL 150", menu.levelText!.Value);
        Assert.InRange(Wall.LastFile, 30, 99);
        var bricks = Bricks();
        Assert.Equal(Wall.countBrickSpawn, bricks.Count);
        Assert.All(bricks, b => Assert.InRange(b.hp, 30, 44));
        Assert.Equal(150, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
    }

    [Fact]
    public void Recall_after_ten_balls_glides_them_home_and_the_thirty_left_are_never_fired()
    {
        using var data = new TempData();
        using var play = Boot(levels: LoneBrick);
        Open(play);
        var s = Launcher;
        Shoot(play, 75f);
        play.WaitFor(() => s.Fired == 10, "ten balls fired", 2f);
        play.TapOn(EngineObject.FindObjectOfType<MenuController>()!.btnReturn!);
        Assert.True(s._isReturning);
        Assert.Empty(FlyingBalls());
        WaitShotEnd(play, 3f);
        Assert.Equal(10, s.Fired);
        Assert.Equal(40, s.countBall);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Ball>(), b => b.GameObject.ActiveSelf);
        play.Advance(1f);
        Assert.Equal(10, s.Fired);
    }

    [Fact]
    public void A_ball_sent_horizontally_is_pushed_down_and_lands_and_balls_pass_through_each_other()
    {
        using var data = new TempData();
        using var play = Boot(levels: LoneBrick);
        Open(play);
        var ball = ObjectPool.Instance!.Spawn("ball")!.GetComponent<Ball>()!;
        var other = ObjectPool.Instance!.Spawn("ball")!.GetComponent<Ball>()!;
        ball.Launch(new Vector2(-1.5f, 2.5f), Vector2.UnitX);
        other.Launch(new Vector2(1.5f, 2.5f), -Vector2.UnitX);
        // head on along one line, they meet at 0.1 s: past it neither has turned back
        play.Advance(0.15f);
        Assert.True(ball.rb!.Velocity.X > 0f && other.rb!.Velocity.X < 0f);
        Assert.True(ball.Transform.Position.X > 0.3f && other.Transform.Position.X < -0.3f);
        play.Advance(0.35f);
        Assert.True(ball.IsFlying);
        Assert.True(ball.rb!.Velocity.Y < 0f);
        Assert.Equal(Ball.Speed, ball.rb.Velocity.Length(), 2);
        play.WaitFor(() => !ball.IsFlying, "the ball to land", 10f);
        Assert.Equal(BrickField.LauncherY, ball.Transform.Position.Y, 3);   // at rest on the floor
    }

    [Fact]
    public void The_wall_stepping_down_shows_the_warning_then_loses_the_level_on_GameOver_and_a_video_revives_it()
    {
        using var data = new TempData();
        using var play = Boot(Videos, "1;0;0;0;0;0;0", "1;0;0;0;0;0;0");
        var menu = Open(play);
        var wall = Wall;
        var warning = wall.warning!;
        for (int step = 1; step <= 3; step++)
        {
            wall.StepDown();
            play.WaitFor(() => !wall.IsMoving, "the step");
            play.Step(2);
            Assert.False(menu._isLose);
            Assert.Equal(step == 3, warning.ActiveSelf);
        }
        wall.StepDown();
        var end = play.Dialog<DialogEnd>();
        Assert.True(menu._isLose);
        Assert.Equal("Try Again!", end._txt_Title!.Value);
        Assert.False(Launcher.GameObject.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
        play.Advance(0.2f);
        Assert.True(menu.reviveRoot!.ActiveSelf);

        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 3f);
        float before = wall.Transform.Position.Y;
        play.TapOn(menu.btnRevive!);
        Assert.False(menu.reviveRoot.ActiveSelf);
        play.Advance(1f);
        Assert.True(play.CloseAd());
        play.WaitFor(() => !wall.IsMoving && Launcher.GameObject.ActiveSelf, "the revive");
        Assert.Equal(before + BrickField.ReviveLift, wall.Transform.Position.Y, 3);
        Assert.False(menu._isLose);
        Assert.True(menu.InPlay);
        Assert.Null(PlayKit.Shown<DialogEnd>());
        play.Step(3);
        Assert.False(warning.ActiveSelf);
        Assert.Single(Bricks());
    }

    [Fact]
    public void Revive_without_a_video_says_so_and_leaves_the_loss_dialog_with_its_replay()
    {
        using var data = new TempData();
        using var play = Boot(levels: "1;0;0;0;0;0;0");
        var menu = Open(play);
        for (int step = 0; step < 4; step++)
        {
            Wall.StepDown();
            play.WaitFor(() => !Wall.IsMoving, "the step");
        }
        var end = play.Dialog<DialogEnd>();
        play.Advance(0.2f);
        play.TapOn(menu.btnRevive!);
        Assert.Equal(MenuController.RewardNotReady, DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Same(end, PlayKit.Shown<DialogEnd>());
        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => menu.InPlay, "the level again");
        Assert.False(menu.reviveRoot!.ActiveSelf);
        Assert.Equal(BrickField.WallHomeY, Wall.Transform.Position.Y, 3);
        Assert.Equal(40, Launcher.countBall);
    }

    [Fact]
    public void From_the_menu_a_tapped_shot_wins_the_level_and_next_plays_level_two()
    {
        using var data = new TempData();
        using var play = Boot(levels: [LoneBrick, LoneBrick]);
        var menu = Open(play);
        var s = Launcher;
        // a tap straight above the launcher aims and shoots there
        play.TapAt(PlayKit.ScreenPoint(new Vector3(0, 3f, 0)));
        Assert.True(s._isShooting);
        Assert.Equal(90f, s.angle, 1);
        var end = play.Dialog<DialogEnd>(20f);
        Assert.Equal("You Win!", end._txt_Title!.Value);
        Assert.True(end._btn_Next!.GameObject.ActiveSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
        Assert.StartsWith("POINT : ", menu.pointText!.Value);
        play.TapOn(end._btn_Next);
        play.WaitFor(() => menu.InPlay && menu.level == 2, "level 2");
        Assert.Equal("LEVEL 2", menu.levelText!.Value);
        Assert.Equal("POINT : 0", menu.pointText.Value);
        Assert.Equal(40, s.countBall);
        Assert.Single(Bricks());
    }

    [Fact]
    public void A_player_aiming_at_the_lowest_brick_clears_levels_one_to_three()
    {
        using var data = new TempData();
        using var play = Boot();
        var menu = Open(play);
        Rng.Seed(11);
        for (int level = 1; level <= 3; level++)
        {
            play.WaitFor(() => menu.InPlay && menu.level == level, $"level {level}");
            int shots = 0;
            while (!menu._isWin)
            {
                Assert.False(menu._isLose, $"level {level} lost after {shots} shots");
                play.WaitFor(() => Launcher.CanAim || menu._isWin || menu._isLose, "the next aim", 30f);
                if (menu._isWin || menu._isLose) continue;
                var lowest = Bricks().OrderBy(b => b.Transform.Position.Y).ThenBy(b => MathF.Abs(b.Transform.Position.X - Launcher.Position.X)).First();
                var d = new Vector2(lowest.Transform.Position.X, lowest.Transform.Position.Y) - Launcher.Position;
                Shoot(play, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
                shots++;
                WaitShotEnd(play, 60f);
            }
            var end = play.Dialog<DialogEnd>(5f);
            Assert.Equal("You Win!", end._txt_Title!.Value);
            play.TapOn(end._btn_Next!);
        }
        play.WaitFor(() => menu.InPlay && menu.level == 4, "level 4");
        Assert.Equal(4, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
    }

    [Fact]
    public void Pause_freezes_a_shot_in_flight_resumes_at_its_double_speed_and_the_back_key_pauses_too()
    {
        using var data = new TempData();
        using var play = Boot(levels: LoneBrick);
        var menu = Open(play);
        var s = Launcher;
        Shoot(play, 70f);
        play.Advance(0.3f);
        play.TapOn(menu.btnSpeedup!);
        Assert.Equal(2f, Time.TimeScale);
        Assert.True(menu.imgSpeedUp!.GameObject.ActiveInHierarchy);
        play.Advance(0.2f);
        play.TapOn(menu.btnPause!);
        var pause = play.Dialog<DialogPause>();
        int fired = s.Fired;
        var where = FlyingBalls().Select(b => b.Transform.Position).ToList();
        play.Advance(1.5f);
        Assert.Equal(fired, s.Fired);
        Assert.Equal(where, FlyingBalls().Select(b => b.Transform.Position).ToList());
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => PlayKit.Shown<DialogPause>() == null, "the pause dialog to close");
        Assert.Equal(2f, Time.TimeScale);
        play.Advance(0.5f);
        Assert.True(s.Fired > fired);
        WaitShotEnd(play);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.imgSpeedUp.GameObject.ActiveInHierarchy);

        play.Back();
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("x;y;z")]
    [InlineData("1;0;0;0;0;0;0;0;1")]
    public void A_missing_or_unplayable_level_file_says_so_and_goes_home_with_the_level_kept(string? file)
    {
        using var data = new TempData();
        using var play = file == null ? PlayKit.Boot(table: Table) : Boot(levels: ["1", "1", file]);
        StoreLevel(play, 3);
        play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        SaysLevelNotAvailable(3);
        Assert.Equal(3, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
    }

    static void SaysLevelNotAvailable(int file)
    {
        Assert.Equal(ContentFailed.Message, DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Single(Debug.Recent, e => e.Level == Debug.Level.Warning && e.Message.StartsWith("Brick breaker: ") && e.Message.Contains(BrickBreakRules.FileKey(file)));
    }

    [Fact]
    public void A_broken_next_level_met_in_play_says_so_and_goes_home_with_the_won_level_kept()
    {
        using var data = new TempData();
        using var play = Boot(levels: [LoneBrick, "0;0;0"]);
        Open(play);
        Shoot(play, 90f);
        var end = play.Dialog<DialogEnd>(20f);
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        SaysLevelNotAvailable(2);
        Assert.Equal(2, PlayerPrefs.GetInt(MenuController.KeyLevel, 1));
    }

    [Fact]
    public void The_tallest_level_stands_inside_the_walls_and_above_the_warning_line_in_the_scene()
    {
        using var data = new TempData();
        using var play = Boot();
        StoreLevel(play, 100);
        Open(play);
        var warning = GameObject.Find(BrickBreakScene.WarningName)!.GetComponent<Collider2D>()!.Bounds;
        var left = GameObject.Find("WallLeft")!.GetComponent<Collider2D>()!.Bounds;
        var right = GameObject.Find("WallRight")!.GetComponent<Collider2D>()!.Bounds;
        var top = GameObject.Find("WallTop")!.GetComponent<Collider2D>()!.Bounds;
        var cells = Bricks().Select(b => b.GetComponent<Collider2D>()!.Bounds)
            .Concat(Wall.PickUpContainer.Children.Select(p => p.GameObject.GetComponent<Collider2D>()!.Bounds)).ToList();
        Assert.True(cells.Count > 60);
        const float skin = 0.02f;   // the physics pads polygons a little
        Assert.All(cells, b =>
        {
            Assert.True(b.YMin > warning.YMax, $"a cell at {b} reaches the warning line");
            Assert.True(b.XMin >= left.XMax - skin && b.XMax <= right.XMin + skin, $"a cell at {b} is outside the walls");
            Assert.True(b.YMax <= top.YMin + skin, $"a cell at {b} is above the ceiling");
        });
    }
}
