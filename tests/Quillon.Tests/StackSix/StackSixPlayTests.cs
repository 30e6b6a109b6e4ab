using System.Numerics;
using GameAdd_StackSix;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.StackSix;

/// <summary>The game played from the home menu in the headless host with real taps.</summary>
[Collection("Engine")]
public class StackSixPlayTests
{
    const string Title = "Stack Six";

    static LevelSpawner Spawner => LevelSpawner.Instance;
    static GPController Gp => GPController.Instance;
    static Poligon Hexagon => StackSixPlayer.Hexagon;

    /// <summary>Taps a box where a tap lands on it.</summary>
    static void Tap(PlayKit play, Box box) => play.TapAt(StackSixPlayer.ScreenPointOn(box) ?? throw new InvalidOperationException("the box is not on screen"));

    /// <summary>Puts the hexagon at a place in the world, at rest.</summary>
    static void Put(Vector2 at)
    {
        var rb = Hexagon._rigidbody!;
        rb.Position = at;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    [Fact]
    public void Levels_1_20_and_21_build_their_pieces_frozen_under_three_star_lines_and_the_hexagon()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        foreach (var (level, pieces) in new[] { (1, 2), (20, 13), (21, 14) })
        {
            StackSixPlayer.Open(play, level);
            Assert.Equal(GPController.PhysicsSubSteps, Physics2D.SubSteps);
            Assert.Equal("Level " + level, Spawner._txtLevel!.Value);
            Assert.Equal(pieces, Spawner.pieces.Count);
            Assert.All(Spawner.pieces, p => Assert.True(p.IsAlive() && p.Name.StartsWith("Piece_"), p.Name));
            Assert.Equal([3, 2, 1], Spawner.starLines.Select(l => l.label));
            Assert.All(Spawner.starLines, l => Assert.Equal(Poligon.StarLineName, l.GameObject.Name));
            float step = Spawner._distanceBetween2Block;
            Assert.Equal(step * pieces, Hexagon.Transform.LocalPosition.Y, 2);
            Assert.Equal(StackSixRules.StarLineHeight(step, pieces, 6, Spawner.numberDistance_1Star), Spawner.starLines[2].Transform.LocalPosition.Y, 3);
            // everything stands frozen until the first tap
            play.Advance(1f);
            Assert.All(StackSixPlayer.Boxes, b => Assert.True(b.IsFrozen));
            Assert.False(Gp.unFreezeAllBox);
        }
    }

    [Fact]
    public void A_tap_while_the_tower_is_built_does_nothing_and_lets_nothing_go()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 21);
        Spawner.SpawnLv(21);
        play.Step(4);
        Assert.True(Spawner.spawningLevel);
        var box = StackSixPlayer.Boxes.First(b => StackSixPlayer.ScreenPointOn(b) != null);
        Tap(play, box);
        Assert.True(Spawner.spawningLevel);
        Assert.True(box.IsAlive());
        Assert.False(Gp.unFreezeAllBox);
        play.WaitFor(() => StackSixPlayer.TowerUp, "the tower");
        play.Advance(0.5f);
        Assert.True(box.IsAlive());
        Assert.All(StackSixPlayer.Boxes, b => Assert.True(b.IsFrozen));
    }

    [Fact]
    public void A_box_off_screen_at_the_first_tap_stays_frozen_until_the_camera_sees_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 21);
        StackSixPlayer.WaitForCamera(play);
        var cam = Camera.Main!;
        var lowest = StackSixPlayer.Boxes.OrderBy(b => b.Transform.Position.Y).First();
        Assert.False(CameraEx.IsObjectVisible(cam, lowest._renderer));
        var at = lowest.Transform.Position;
        var top = StackSixPlayer.Boxes.OrderByDescending(b => b.Transform.Position.Y).First();
        Tap(play, top);
        Assert.False(top.IsAlive());
        Assert.True(Gp.unFreezeAllBox);
        Assert.Contains(StackSixPlayer.Boxes, b => !b.IsFrozen);
        play.Advance(1f);
        Assert.True(lowest.IsFrozen);
        Assert.Equal(at, lowest.Transform.Position);
        // the camera comes down to it: it lets go
        Spawner._cameraController!.Enabled = false;
        cam.Transform.Position = cam.Transform.Position with { Y = 5f };
        play.Step(2);
        Assert.False(lowest.IsFrozen);
    }

    [Fact]
    public void A_star_line_crossed_twice_lights_one_star()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 21);
        Gp.LetGo();
        var line = Spawner.starLines.Single(l => l.label == 1);
        float y = line.Transform.Position.Y;
        // beside the tower, down through the line twice
        for (int pass = 0; pass < 2; pass++)
        {
            Put(new Vector2(3.3f, y + 0.8f));
            Hexagon._rigidbody!.Velocity = new Vector2(0f, -8f);
            play.Step(15);
            Assert.True(Hexagon.Transform.Position.Y < y - 0.8f, $"the hexagon at {Hexagon.Transform.Position}");
        }
        Assert.Equal(1, Spawner.numberStar);
        Assert.False(line.GameObject.ActiveSelf);
        Assert.Equal(0.25f, Spawner._lineStarOn!.FillAmount, 3);
        Assert.Same(StackSixArt.StarOn, Spawner._parentStar[0].Picture);
        Assert.Same(StackSixArt.StarOff, Spawner._parentStar[1].Picture);
    }

    [Fact]
    public void Won_from_the_home_menu_after_half_a_second_at_rest_awesome_and_next_plays_level_two()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        Rng.Seed(3);
        play.OpenGame(Title);
        Assert.Equal("Level 1", Spawner._txtLevel!.Value);
        var player = new StackSixPlayer(play);
        float touched = -1f, won = -1f;
        play.WaitFor(() => StackSixPlayer.TowerUp, "the tower");
        while (won < 0 && player.Taps < 40)
        {
            if (Hexagon.Speed < StackSixPlayer.CalmSpeed) player.TapOnce();
            for (int i = 0; i < 30 && won < 0; i++)
            {
                play.Step();
                // the touch's own time: the wait ends half a second after it at the earliest
                if (touched < 0 && Hexagon.rest._isChecking) touched = Hexagon.rest._timeCount - Hexagon.rest._timeChecking;
                if (Gp.gameHasWon) won = Time.Elapsed;
            }
        }
        Assert.False(Gp.gameHasLost);
        Assert.True(won - touched > Hexagon.rest._timeChecking, $"touched the ground at {touched}, won at {won}");
        // the next level is stored at once; the dialog follows
        Assert.Equal(2, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
        Assert.Null(PlayKit.Shown<DialogEnd>());
        var end = play.Dialog<DialogEnd>(3f);
        Assert.Equal("AWESOME!", end._txt_Title!.Value);
        Assert.True(end._btn_Next!.GameObject.ActiveSelf);
        var old = Gp;
        play.TapOn(end._btn_Next);
        play.WaitFor(() => GPController.HasInstance && Gp != old && StackSixPlayer.TowerUp, "level 2");
        Assert.Equal("Level 2", Spawner._txtLevel!.Value);
        Assert.Equal(3, Spawner.pieces.Count);
    }

    [Fact]
    public void The_back_key_between_the_win_and_its_dialog_pauses_and_the_dialog_waits_for_continue()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 1);
        Gp.LetGo();
        // beside the tower, just over the ground: it lands and comes to rest
        Put(new Vector2(3f, 0.75f));
        play.WaitFor(() => Gp.gameHasWon, "the win", 5f);
        play.Back();
        var pause = play.Dialog<DialogPause>();
        play.Advance(3f);
        Assert.Same(pause, PlayKit.Shown<BaseDialog>());
        play.TapOn(pause._Btn_Continue!);
        Assert.Equal("AWESOME!", play.Dialog<DialogEnd>(3f)._txt_Title!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
    }

    [Fact]
    public void Replay_from_the_pause_while_the_tower_falls_builds_the_same_level_afresh_and_frozen()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 12);
        StackSixPlayer.WaitForCamera(play);
        var player = new StackSixPlayer(play);
        player.TapOnce();
        play.Step(10);
        Assert.True(Hexagon.Speed > 0.3f, "the hexagon falls");
        play.TapOn(Gp._btnPause!);
        var pause = play.Dialog<DialogPause>();
        var old = Gp;
        play.TapOn(pause._Btn_Replay!);
        play.WaitFor(() => GPController.HasInstance && Gp != old && StackSixPlayer.TowerUp, "the level again");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Level 12", Spawner._txtLevel!.Value);
        Assert.Equal(StackSixRules.GetBlockWithLv(12), Spawner.pieces.Count);
        Assert.False(Gp.unFreezeAllBox);
        Assert.All(StackSixPlayer.Boxes, b => Assert.True(b.IsFrozen));
        Assert.Equal(12, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
    }

    [Fact]
    public void A_loss_without_a_video_stores_level_one_and_replay_plays_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, 7);
        Tap(play, StackSixPlayer.LowestVisible()!);
        Put(new Vector2(-9f, -3f));
        var end = play.Dialog<DialogEnd>(3f);
        Assert.Equal("TRY AGAIN!", end._txt_Title!.Value);
        Assert.True(Gp.gameHasLost);
        Assert.Equal(1, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 7));
        // taps after the loss break nothing
        var box = StackSixPlayer.Boxes.FirstOrDefault(b => b.IsAlive());
        if (box != null) Gp.OnTapBox(box);
        play.Step();
        Assert.True(box == null || box.IsAlive());
        var old = Gp;
        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => GPController.HasInstance && Gp != old && StackSixPlayer.TowerUp, "level 1 again");
        Assert.Equal("Level 1", Spawner._txtLevel!.Value);
        Assert.Equal(2, Spawner.pieces.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loss_with_a_video_offers_a_revive_that_keeps_the_level_and_its_cancel_is_the_plain_loss(bool revive)
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };
        using var play = PlayKit.Boot(ads: ads);
        play.OpenMenu();
        StackSixPlayer.Open(play, 7);
        Assert.Equal(StackSixScene.Name, SceneManager.ActiveScene.Name);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 3f);
        Tap(play, StackSixPlayer.LowestVisible()!);
        Put(new Vector2(9f, -3f));
        var offer = play.Dialog<DialogRevive>(3f);
        Assert.Equal(7, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
        if (!revive)
        {
            play.TapOn(offer._btn_Cancel!);
            Assert.Equal("TRY AGAIN!", play.Dialog<DialogEnd>(3f)._txt_Title!.Value);
            Assert.Equal(1, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 7));
            return;
        }
        var old = Gp;
        play.TapOn(offer._btn_Revive!);
        play.Advance(1f);
        Assert.True(play.CloseAd());
        play.WaitFor(() => GPController.HasInstance && Gp != old && StackSixPlayer.TowerUp, "the level again");
        Assert.Equal("Level 7", Spawner._txtLevel!.Value);
        Assert.Equal(7, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
        Assert.False(Gp.gameHasLost);
    }

    /// <summary>The simple player wins each of these levels on every one of five towers.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(21)]
    public void A_simple_player_wins_the_level_on_five_towers(int level)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        var results = new List<string>();
        for (int seed = 1; seed <= 5; seed++)
        {
            StackSixPlayer.Open(play, level, seed);
            var player = new StackSixPlayer(play);
            player.PlayLevel(120f);
            results.Add($"seed {seed}: {(Gp.gameHasWon ? "won" : Gp.gameHasLost ? "lost" : "undecided")} after {player.Taps} taps");
        }
        Assert.All(results, r => Assert.Contains(": won", r));
    }

    /// <summary>Careless taps on whatever is on screen still end every level, won or lost (a longer run
    /// of this player, 700 towers, found no level that stayed open).</summary>
    [Fact]
    public void Random_taps_end_every_level_won_or_lost()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        var random = new Random(7);
        var open = new List<string>();
        for (int n = 0; n < 10; n++)
        {
            int level = new[] { 1, 8, 15, 21, 30 }[n % 5];
            StackSixPlayer.Open(play, level, 200 + n);
            if (PlayKit.Shown<BaseDialog>() is { } dialog) DialogManager.Instance.HideDialog(dialog.index);
            float until = Time.Elapsed + 300f;
            while (!StackSixPlayer.Decided && Time.Elapsed < until)
            {
                var onScreen = StackSixPlayer.Boxes.Where(b => StackSixPlayer.ScreenPointOn(b) != null).ToList();
                if (onScreen.Count > 0) Tap(play, onScreen[random.Next(onScreen.Count)]);
                play.Advance((float)random.NextDouble() * 0.8f + 0.05f);
            }
            if (!StackSixPlayer.Decided) open.Add($"level {level} tower {200 + n}: the hexagon at {Hexagon.Transform.Position}, {StackSixPlayer.Boxes.Count} boxes");
            play.Advance(2f);
        }
        Assert.Empty(open);
    }

    [Theory]
    [InlineData(-4, 1)]
    [InlineData(0, 1)]
    [InlineData(StackSixRules.MaxLevel + 5, StackSixRules.MaxLevel)]
    public void A_stored_level_out_of_range_is_played_and_stored_in_range(int stored, int played)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        StackSixPlayer.Open(play, stored);
        Assert.Equal("Level " + played, Spawner._txtLevel!.Value);
        Assert.Equal(played, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 0));
    }

    public static TheoryData<string?> BrokenConfigurations => new()
    {
        null,                                        // missing
        "{ \"pieces\": [ { \"name\": ",              // not JSON
        "{ \"_distanceBetween2Block\": \"NaN\" }",   // not a number where one belongs
        "{ \"pieces\": [] }",                        // valid, but no piece to build with
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void A_broken_configuration_says_so_and_leads_home_with_the_level_kept(string? text)
    {
        using var data = new TempData();
        var root = Directory.CreateTempSubdirectory("stacksix-content").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Tables"));
            File.WriteAllText(Path.Combine(root, "Tables", "ConfigMiniGame.tsv"), "id\tinter\ttitle\tscenename\n11\tfalse\tStack Six\tGameAdd_StackSix\n");
            if (text != null)
            {
                Directory.CreateDirectory(Path.Combine(root, "StackSix"));
                File.WriteAllText(Path.Combine(root, StackSixContent.ConfigPath + ".json"), text);
            }
            using var play = PlayKit.Boot(beforeBoot: () => Resources.Root = root);
            play.OpenMenu();
            PlayerPrefs.SetInt(LevelSpawner.PrefLevel, 9);
            play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
            play.WaitFor(() => SceneManager.ActiveScene.Name == StackSixScene.Name, "the game's scene");
            play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
            Assert.Equal(ContentFailed.Message, DialogManager._txtFloating._txt_MessageShow?.Value);
            Assert.Equal(9, PlayerPrefs.GetInt(LevelSpawner.PrefLevel, 1));
        }
        finally { try { Directory.Delete(root, recursive: true); } catch (IOException) { } }
    }
}
