using System.Numerics;
using GameAdd_StrikeWorm;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;
using ObjectPool = GameAdd_BrickBreak.ObjectPool;

namespace Quillon.Tests.StrikeWorm;

/// <summary>Strike worm played in the headless host: runs from the menu to the end dialog, pushing
/// bricks, pick-ups, power-ups, steering, the walls, the bounded track of a long run and a bad tuning file.</summary>
[Collection("Engine")]
public class StrikeWormPlayTests
{
    const string Title = "Strike Worm";
    const string Table = "id\tinter\ttitle\tscenename\n13\tfalse\tStrike Worm\tGameAdd_StrikeWorm\n";

    static Move Worm => Move.Instance!;
    static SpawnController Spawner => EngineObject.FindObjectOfType<SpawnController>()!;
    static MenuController Menu => EngineObject.FindObjectOfType<MenuController>()!;

    /// <summary>Opens the game from the menu and waits for the worm to crawl.</summary>
    static Move Open(PlayKit play)
    {
        play.OpenGame(Title);
        play.WaitFor(() => StrikeWormPlay.Running, "the run to start");
        return Worm;
    }

    /// <summary>No more rows and nothing of the track left: the worm meets only what a test puts there.</summary>
    static void EmptyTrack()
    {
        Spawner.Stop();
        StrikeWormPlay.ClearTrack(float.MinValue, float.MaxValue);
    }

    static string EndTitle(PlayKit play) => play.Dialog<DialogEnd>(10f)._txt_Title!.Value;

    [Fact]
    public void From_the_menu_runs_end_on_a_brick_the_best_is_kept_and_beaten_only_by_more_and_it_survives_a_restart()
    {
        using var data = new TempData();
        int best;
        using (var play = PlayKit.Boot())
        {
            Rng.Seed(27);
            var worm = Open(play);
            Assert.Equal("High Score: 0", Menu.highScoreText!.Value);
            // a worm nobody steers crawls up its lane into the bricks until one ends the run
            play.WaitFor(() => worm.Dead, "the run to end", 120f);
            Assert.True(worm.point > 0, "the run broke no brick");
            Assert.Equal(MenuController.TextNewScore, EndTitle(play));
            best = worm.point;
            Assert.Equal(best, PlayerPrefs.GetInt(MenuController.KeyHighScore, 0));
            Assert.Equal("Score: " + best, worm.pointText!.Value);
            Assert.False(PlayPause.Current!.InPlay);

            // replay loads the scene afresh: the worm at the start, the best to beat shown
            var end = PlayKit.Shown<DialogEnd>()!;
            play.TapOn(end._btn_Replay!);
            play.WaitFor(() => Move.Instance != worm && StrikeWormPlay.Running, "the run again");
            worm = Worm;
            Assert.Equal(("High Score: " + best, 0, 5), (Menu.highScoreText!.Value, worm.point, worm.hp));

            // an equal score is no new best
            worm.Run.point = best;
            worm.Run.hp = 1;
            StrikeWormPlay.BrickAhead(3, 0.8f);
            Assert.Equal(MenuController.TextLose, EndTitle(play));
            Assert.Equal(best, PlayerPrefs.GetInt(MenuController.KeyHighScore, 0));
            play.TapOn(PlayKit.Shown<DialogEnd>()!._btn_Home!);
            play.WaitFor(() => PlayKit.OnMenu, "the home menu");
        }
        using (var again = PlayKit.Boot())
        {
            Open(again);
            Assert.Equal("High Score: " + best, Menu.highScoreText!.Value);
            Assert.Equal(best, Worm.newScore);
        }
    }

    [Theory]
    [InlineData(0, 0, MenuController.TextLose, 0)]          // nothing scored never beats a best of nothing
    [InlineData(40, 40, MenuController.TextLose, 40)]
    [InlineData(41, 40, MenuController.TextNewScore, 41)]
    public void A_run_ends_with_Awesome_only_above_the_best(int score, int best, string title, int stored)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(MenuController.KeyHighScore, best);
        var worm = Open(play);
        worm.Run.point = score;
        worm.Run.hp = 1;
        StrikeWormPlay.BrickAhead(5, 0.8f);
        Assert.Equal(title, EndTitle(play));
        Assert.Equal(stored, PlayerPrefs.GetInt(MenuController.KeyHighScore, 0));
    }

    [Fact]
    public void A_worm_of_five_pushing_a_brick_of_three_stops_breaks_it_in_three_ticks_and_the_next_brick_ends_the_run()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        EmptyTrack();
        GameSettingMgr._Vibrate = true;
        int pulses = Haptics.Pulses;
        Assert.Equal(5, worm.hp);
        Assert.Equal(4, AddBodyPart.Instance!.snakeTail.Count);
        var brick = StrikeWormPlay.BrickAhead(3, 1f)!;
        play.WaitFor(() => worm.IsPushing, "the head to reach the brick", 2f);
        float y = worm.Transform.Position.Y;
        Assert.True(worm._isStop);
        play.WaitFor(() => !brick.GameObject.ActiveSelf, "the brick to break", 2f);
        Assert.InRange(worm.Transform.Position.Y - y, -0.01f, 0.05f);     // it stood still while pushing
        Assert.Equal((2, 3, 1), (worm.hp, worm.point, AddBodyPart.Instance.snakeTail.Count));
        Assert.Equal("2", worm.hpText!.Value);
        Assert.Equal("Score: 3", worm.pointText!.Value);
        Assert.Equal(pulses + 1, Haptics.Pulses);                          // one pulse for the break
        play.Advance(0.3f);
        Assert.False(worm._isStop);                                        // and crawls on once it broke
        Assert.True(worm.Transform.Position.Y > y + 0.5f);

        var next = StrikeWormPlay.BrickAhead(5, 1f)!;
        Assert.Equal(MenuController.TextNewScore, EndTitle(play));
        Assert.Equal((1, 4), (worm.hp, next.Count.Number));
        Assert.True(worm.Dead);
    }

    [Fact]
    public void A_brick_touched_from_the_side_only_stands_in_the_way_and_a_break_with_vibration_off_buzzes_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        EmptyTrack();
        var at = worm.Transform.Position;
        var beside = Spawner.PlaceBrick(new Vector3(StrikeWormRules.LaneX(3), at.Y + 1.5f, 0), 9, PowerUp.None)!;
        play.WaitFor(() => worm.Transform.Position.Y > beside.Transform.Position.Y - 0.4f, "the head alongside the brick", 2f);
        play.Hold(Key.Right, 12);                                          // into its side
        Assert.True(worm.Transform.Position.X < StrikeWormRules.LaneX(3) - StrikeWormRules.BrickSize / 2f, $"x {worm.Transform.Position.X} y {worm.Transform.Position.Y} brick y {beside.Transform.Position.Y}");
        play.Advance(0.5f);
        Assert.Equal((5, 9), (worm.hp, beside.Count.Number));
        Assert.True(worm.Transform.Position.Y > beside.Transform.Position.Y + 1f, $"the worm stood beside the brick: {worm.Transform.Position} {beside.Transform.Position}");

        GameSettingMgr._Vibrate = false;
        int pulses = Haptics.Pulses;
        var ahead = StrikeWormPlay.BrickAhead(1, 0.8f)!;
        play.WaitFor(() => !ahead.GameObject.ActiveSelf, "the brick ahead to break", 2f);
        Assert.Equal(pulses, Haptics.Pulses);
    }

    [Fact]
    public void Replay_from_the_pause_dialog_in_the_middle_of_a_push_starts_a_fresh_run_at_normal_speed()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        EmptyTrack();
        worm.TakeItem(PowerUp.Magnet);
        var brick = StrikeWormPlay.BrickAhead(30, 0.8f)!;
        play.WaitFor(() => worm.IsPushing && brick.Count.Number < 28, "the push", 2f);
        play.TapOn(Menu.btnPause!);
        var pause = play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        play.TapOn(pause._Btn_Replay!);
        play.WaitFor(() => Move.Instance != worm && StrikeWormPlay.Running, "the fresh run");
        var fresh = Worm;
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((5, 0, PowerUp.None, false), (fresh.hp, fresh.point, fresh.Run.Active, fresh.IsPushing));
        Assert.False(fresh.slideItem!.ActiveSelf);
        play.Advance(1f);
        Assert.True(fresh.Transform.Position.Y > fresh.StartPosition.Y + 2f);
        Assert.True(PlayPause.Current!.InPlay);
    }

    [Fact]
    public void With_the_shield_a_brick_of_30_breaks_at_once_and_the_bar_runs_out_in_five_seconds_of_play()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        EmptyTrack();
        worm.TakeItem(PowerUp.Shield);
        Assert.True(worm.fxShield!.ActiveSelf && worm.slideItem!.ActiveSelf);
        Assert.Same(worm.spriteShield, worm.slideIcon!.Picture);
        var brick = StrikeWormPlay.BrickAhead(30, 1f)!;
        play.WaitFor(() => !brick.GameObject.ActiveSelf, "the brick to break", 2f);
        Assert.Equal((5, 30), (worm.hp, worm.point));

        // the bar stands still under the pause
        play.Advance(1f);
        play.Back();
        play.Dialog<DialogPause>();
        float bar = worm.slideBar!.Value;
        play.Advance(6f);
        Assert.Equal(bar, worm.slideBar.Value);
        Assert.True(worm._haveShield);
        play.Back();
        play.WaitFor(() => PlayKit.Shown<DialogPause>() == null, "the pause to close");
        play.WaitFor(() => !worm._haveShield, "the shield to end", 4.5f);
        Assert.False(worm.fxShield.ActiveSelf || worm.slideItem.ActiveSelf);
        Assert.Equal(worm.Run.Interval, worm.Run.delayTimeDealDamage);
        var plain = StrikeWormPlay.BrickAhead(30, 1f)!;
        play.WaitFor(() => worm.IsPushing, "the next brick", 2f);
        play.Step(3);
        Assert.True(plain.GameObject.ActiveSelf && worm.hp < 5);
    }

    [Fact]
    public void A_pick_up_of_4_makes_the_worm_four_longer_at_once_and_the_magnet_draws_one_in_from_the_side()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        EmptyTrack();
        var pick = StrikeWormPlay.PickUpAhead(4, 0.7f)!;
        Assert.Equal("4", pick.Label!.Value);
        play.WaitFor(() => worm.hp != 5, "the pick-up", 2f);
        Assert.Equal((9, 8, "9"), (worm.hp, AddBodyPart.Instance!.snakeTail.Count, worm.hpText!.Value));
        Assert.False(pick.GameObject.ActiveSelf);

        // a brick with the magnet: a pick-up a lane and a half away comes to the head
        var magnetBrick = StrikeWormPlay.BrickAhead(1, 0.8f, PowerUp.Magnet)!;
        Assert.Equal("magnet", magnetBrick.Transform.GetChild(1).GameObject.Name);
        play.WaitFor(() => worm._haveMagnet, "the magnet", 2f);
        Assert.True(worm.fxMagnet!.ActiveInHierarchy);
        int hp = worm.hp;
        var side = Spawner.SpawnAddBody(worm.Transform.Position + new Vector3(1.5f, 0.6f, 0))!;
        side.Setup(6);
        play.WaitFor(() => worm.hp == hp + 6, "the drawn pick-up", 1f);
        Assert.False(side.GameObject.ActiveSelf);
        // without the magnet one beside the lane stays where it is
        worm.EndPowerUp();
        var left = Spawner.SpawnAddBody(worm.Transform.Position + new Vector3(-1.5f, 0.6f, 0))!;
        play.Advance(0.8f);
        Assert.True(left.GameObject.ActiveSelf);
        Assert.Equal(hp + 6, worm.hp);
    }

    static PlayKit BootSized(int width, int height)
        => new(new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }, width, height));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Only_a_held_drag_steers_by_the_canvas_distance_whatever_the_window_and_a_press_on_a_button_steers_nothing(int width, int height)
    {
        using var data = new TempData();
        using var play = BootSized(width, height);
        var worm = Open(play);
        EmptyTrack();
        float y = height * 0.3f;
        // the mouse moved across the screen without a press: the worm keeps its lane
        for (int f = 0; f <= 20; f++) play.Input.MoveTo(new Vector2(width * (0.2f + 0.6f * f / 20f), y));
        play.Flush();
        play.Advance(0.2f);
        Assert.Equal(0f, worm.Transform.Position.X, 3);
        Assert.Null(worm.lastMousePoint);

        // a held drag of a fifth of the screen's width: 216 canvas units
        play.DragAlong(new Vector2(width * 0.4f, y), new Vector2(width * 0.6f, y), 10);
        play.Advance(0.2f);
        Assert.Equal(216f * worm.speedSlowSwipe, worm.Transform.Position.X, 2);
        Assert.Null(worm.lastMousePoint);

        // a drag that starts on the pause button slides nothing
        float x = worm.Transform.Position.X;
        var pause = PlayKit.ScreenPoint(Menu.btnPause!);
        play.Input.Press(pause).Wait(2);
        for (int f = 1; f <= 10; f++) play.Input.MoveTo(pause + new Vector2(width * 0.04f * f, 0));
        play.Input.Release(pause + new Vector2(width * 0.4f, 0));
        play.Flush();
        play.Advance(0.2f);
        Assert.Equal(x, worm.Transform.Position.X, 3);

        // the arrow keys slide it at their speed, and the track's edge stops it
        play.Hold(Key.Left, 30);
        play.Advance(0.1f);
        Assert.Equal(x - worm.keySteerSpeed * 0.5f, worm.Transform.Position.X, 1);
        play.Hold(Key.Right, 120);
        play.Advance(0.1f);
        Assert.Equal(StrikeWormRules.TrackHalfWidth - StrikeWormRules.HeadRadius, worm.Transform.Position.X, 2);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    [Fact]
    public void A_full_wall_row_leaves_every_lane_open_and_a_worm_under_a_wall_end_slides_off_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var worm = Open(play);
        float y0 = worm.Transform.Position.Y;
        EmptyTrack();
        var walls = Spawner.listPointSpwanWall.Select(p => Spawner.SpawnWall(new Vector3(p.LocalPosition.X, y0 + 3f, 0))!).ToList();
        play.Step(2);
        int mask = 1 << StrikeWormScene.WallLayer;
        for (int lane = 0; lane < StrikeWormRules.BrickLanes; lane++)
        {
            var from = new Vector2(StrikeWormRules.LaneX(lane), y0);
            Assert.False(Physics2D.CircleCast(from, StrikeWormRules.HeadRadius, Vector2.UnitY, 6f, mask).Collider != null, $"lane {lane} is closed");
        }
        foreach (var w in walls)
            Assert.True(Physics2D.CircleCast(new Vector2(w.Transform.Position.X, y0), StrikeWormRules.HeadRadius, Vector2.UnitY, 6f, mask).Collider != null);

        // steered right onto a wall's line, the worm does not stand stuck under its end
        worm.Transform.Position = worm.Transform.Position with { X = walls[2].Transform.Position.X };
        worm.rb!.Position = new Vector2(walls[2].Transform.Position.X, worm.rb.Position.Y);
        play.WaitFor(() => worm.Transform.Position.Y > y0 + 3f + StrikeWormRules.WallLength, "the worm past the wall", 4f);
        Assert.False(worm.Dead);
    }

    [Fact]
    public void Over_ten_minutes_the_track_keeps_pace_with_the_worm_and_every_pool_stays_bounded()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(10);
        var worm = Open(play);
        var pool = ObjectPool.Instance!;
        string[] pools = [Brick.PoolPlain, Brick.PoolItem, SpawnController.WallPool, PickUp.PoolName, PooledBurst.BrickBrokenPool, PooledBurst.SmallPool];
        var most = pools.ToDictionary(n => n, _ => 0);
        int objectsAtOneMinute = 0, objects = 0;
        var bricksLate = new List<int>();
        for (int second = 0; second < 600; second++)
        {
            // the shield, taken again whenever it ran out or a brick's power-up replaced it, keeps the
            // worm going: bricks break at its touch
            for (int f = 0; f < 60; f++)
            {
                if (!worm._haveShield) worm.TakeItem(PowerUp.Shield);
                play.Step();
            }
            Assert.False(worm.Dead, $"the worm died at {second} s");
            foreach (var n in pools) most[n] = Math.Max(most[n], pool.ListSpwan(n).Count);
            Assert.True(Spawner.Transform.Position.Y <= worm.Transform.Position.Y + Spawner.lead + 0.1f, $"spawner {Spawner.Transform.Position.Y} worm {worm.Transform.Position.Y} at {second}");
            objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
            if (second == 60) objectsAtOneMinute = objects;
            if (second > 70) bricksLate.AddRange(pool.ListSpwan(Brick.PoolPlain).Concat(pool.ListSpwan(Brick.PoolItem))
                .Where(b => b.ActiveSelf && b.Transform.Position.Y > worm.Transform.Position.Y + 6f).Select(b => b.GetComponent<Brick>()!.Count.Start));
        }
        Assert.True(worm.Transform.Position.Y > 600 * worm.speed * 0.5f, $"only {worm.Transform.Position.Y} units in ten minutes");
        // what the pools made covers a stretch of track from below the view to the spawner, no more
        Assert.True(most[Brick.PoolPlain] + most[Brick.PoolItem] <= 50, $"bricks {most[Brick.PoolPlain]} + {most[Brick.PoolItem]}: " + string.Join(" ", pool.ListSpwan(Brick.PoolPlain).Where(b => b.ActiveSelf).Select(b => (b.Transform.Position.Y - worm.Transform.Position.Y).ToString("F1"))));
        Assert.True(most[SpawnController.WallPool] <= 24, $"walls {most[SpawnController.WallPool]}");
        Assert.True(most[PickUp.PoolName] <= 24, $"pick-ups {most[PickUp.PoolName]}");
        Assert.True(most[PooledBurst.BrickBrokenPool] <= 12 && most[PooledBurst.SmallPool] <= 12, "effects");
        Assert.InRange(objects, 0, objectsAtOneMinute + 40);
        Assert.InRange(AddBodyPart.Instance!.snakeTail.Count, 0, AddBodyPart.MaxSegments);
        // the background tiles keep covering the view
        var view = Camera.Main!.ViewBounds;
        var tiles = EngineObject.FindObjectsOfType<TrackBackground>().Select(t => t.Bounds!.Value).ToList();
        Assert.Contains(tiles, t => t.YMin <= view.YMin + 0.01f);
        Assert.Contains(tiles, t => t.YMax >= view.YMax - 0.01f);
        Assert.NotEmpty(bricksLate);
        Assert.All(bricksLate, n => Assert.InRange(n, 5, 40));
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    public static TheoryData<string?> BadTunings => new()
    {
        null,                                    // missing
        "{ \"speed\": 3.5, ",                    // not JSON
        "{ \"hp\": \"five\" }",                  // the wrong kind of value
        "{ \"hp\": 0 }",                         // valid JSON, wrong inside
    };

    [Theory]
    [MemberData(nameof(BadTunings))]
    public void A_missing_or_broken_tuning_file_says_so_and_goes_home_with_the_best_kept(string? file)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: Table);
        if (file != null)
        {
            Directory.CreateDirectory(Path.Combine(Resources.Root, "StrikeWorm"));
            File.WriteAllText(Path.Combine(Resources.Root, StrikeWormContent.TuningPath + ".json"), file);
        }
        play.OpenMenu();
        PlayerPrefs.SetInt(MenuController.KeyHighScore, 77);
        play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        Assert.Equal(ContentFailed.Message, DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Single(Debug.Recent, e => e.Level == Debug.Level.Warning && e.Message.StartsWith("Strike worm: ") && e.Message.Contains(StrikeWormContent.TuningPath));
        Assert.Equal(77, PlayerPrefs.GetInt(MenuController.KeyHighScore, 0));
    }
}
