using GameAdd_BlastPuzzle;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;
using static Quillon.Tests.BlastPuzzle.BlastFixture;

namespace Quillon.Tests.BlastPuzzle;

// the game's scene controller, not the app's scene record of the same name
using GameScene = GameAdd_BlastPuzzle.GameScene;

/// <summary>The game played from the home menu in the headless host, by taps on the tiles.</summary>
[Collection("Engine")]
public class BlastPlayTests
{
    const string Title = "Blast Puzzle";

    static GameScene Open(PlayKit play)
    {
        play.OpenGame(Title);
        play.WaitFor(() => GameScene.HasInstance && GameScene.Instance.gameStarted, "a level");
        return GameScene.Instance;
    }

    /// <summary>Plays a small level of its own (on the shipped configuration).</summary>
    static Level Play(GameScene scene, string[] rows, LimitType limitType = LimitType.Moves, int limit = 20, int penalty = 0,
        bool award = false, params Goal[] goals)
    {
        var level = Level(rows, goals: goals.Length == 0 ? [new ReachScoreGoal { score = 100_000 }] : goals);
        level.limitType = limitType;
        level.limit = limit;
        level.penalty = penalty;
        level.awardBoostersWithRemainingMoves = award;
        level.awardedBoosterType = BoosterType.VerticalBomb;
        scene.PlayLevel(level, scene.gameConfig!);
        return level;
    }

    static TileView View(GameScene scene, int x, int y) => (TileView)At(scene.board!, x, y).View!;

    static void Tap(PlayKit play, GameScene scene, int x, int y) => play.TapOn(View(scene, x, y));

    static string Limit(GameScene scene) => scene.gameUi!.limitText!.Value;

    [Fact]
    public void A_real_level_played_by_taps_ends_and_next_plays_on_with_the_count_stored()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(afterBoot: () => Rng.Seed(3));
        var scene = Open(play);
        Assert.Equal(1, scene.NumberLevel);
        Assert.InRange(scene.levelFile, 0, BlastContent.LevelCount - 1);
        Assert.Equal(scene.level!.width * scene.level.height, scene.tilePositions.Count);
        Assert.All(scene.tileEntities, t => Assert.True(t?.View is TileView));

        // the greedy player's taps, each on the lowest block of the biggest blast, until a dialog opens
        var group = new List<TileEntity>();
        for (int taps = 0; taps < 200 && !DialogManager.Instance.IsShowingDialog; taps++)
        {
            play.WaitFor(() => !scene.Settling || DialogManager.Instance.IsShowingDialog, "the board to settle", 5f);
            if (DialogManager.Instance.IsShowingDialog || scene.gameFinished) { play.Advance(1.5f); continue; }
            var tile = BlastGreedy.Choose(scene.board!, group);
            if (tile == null) { play.Advance(6f); continue; }   // the hint finds nothing and the board is reshuffled
            int moves = scene.currentLimit;
            play.TapOn((TileView)tile.View!);
            if (scene.level.limitType == LimitType.Moves) Assert.Equal(moves - 1, scene.currentLimit);
        }
        play.WaitFor(() => DialogManager.Instance.IsShowingDialog, "the end of the level", 20f);
        if (PlayKit.Shown<DialogRevive>() is { } revive)
        {
            play.Dialog<DialogRevive>();
            play.TapOn(revive._btn_Cancel!);
        }
        var end = play.Dialog<DialogEnd>(5f);
        bool won = end._txt_Title!.Value == "Awesome!";
        Assert.Equal(won ? "Awesome!" : "Try Again!", end._txt_Title.Value);
        play.TapOn(won ? end._btn_Next! : end._btn_Replay!);
        play.WaitFor(() => scene.gameStarted && !scene.isLoser && scene.NumberLevel == (won ? 2 : 1), "the next level");
        Assert.Equal(won ? 2 : 1, scene.NumberLevel);
        Assert.Equal(won ? 2 : 1, PlayerPrefs.GetInt(GameScene.KeyLevel, 0));
        Assert.Equal("Level " + scene.NumberLevel, scene.gameUi!._txtLevel!.Value);
    }

    [Fact]
    public void A_lone_tap_costs_the_penalty_and_no_move_a_pair_costs_one_move_and_at_zero_moves_taps_do_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        Play(scene, ["1234", "2341", "1155"], limit: 3, penalty: 2);
        Tap(play, scene, 0, 0);
        play.Advance(0.5f);
        Assert.Equal("1", Limit(scene));             // 3 − 2, and the block is still there
        Assert.NotNull(scene.board!.At(0, 0));

        Tap(play, scene, 0, 2);                      // the pair of 1s: the last move
        Assert.Equal("0", Limit(scene));
        Assert.Null(scene.board.At(1, 2));
        // while its fall runs, the 5s beside it are still a pair, but a tap at 0 moves does nothing
        play.TapOn(View(scene, 3, 2));
        Assert.NotNull(scene.board.At(3, 2));
        Assert.Equal(0, scene.currentLimit);
        play.TapOn(play.Dialog<DialogRevive>(3f)._btn_Cancel!);
        play.TapOn(play.Dialog<DialogEnd>()._btn_Replay!);
        play.WaitFor(() => scene.gameStarted && !scene.isLoser && !DialogManager.Instance.IsShowingDialog, "a new level");

        // a penalty that takes the last move ends the level too: at 0 moves no further move could
        Play(scene, ["1234", "2341", "1155"], limit: 1, penalty: 2);
        Tap(play, scene, 0, 0);
        Assert.NotNull(play.Dialog<DialogRevive>(3f));
        Assert.Equal("0", Limit(scene));
    }

    [Fact]
    public void Collectables_still_coming_down_after_the_last_move_count_before_the_level_ends()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        // the last move drops both gems: the lower one leaves, and the fall that follows brings the other down
        Play(scene, ["C2", "C3", "14", "15"], limit: 1, goals: new CollectBlockGoal { blockType = BlockType.Collectable, amount = 2 });
        Tap(play, scene, 0, 3);
        Assert.Equal(0, scene.currentLimit);
        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal("Awesome!", end._txt_Title!.Value);
        Assert.Equal(2, scene.gameState!.collectedBlocks[BlockType.Collectable]);
        Assert.Equal(2 * BlastBoard.CollectableScore + 2 * scene.gameConfig!.defaultTileScore, scene.gameState.score);
    }

    [Theory]
    // seconds, penalty, shown after the penalty, seconds until the level runs out
    [InlineData(10, 0, "00:09", 10f)]
    [InlineData(20, 3, "00:16", 17.25f)]
    public void A_time_limit_shows_its_first_second_gone_at_once_and_a_penalty_takes_its_seconds(int seconds, int penalty, string shown, float runsOut)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        Play(scene, ["1234", "2341", "3412"], LimitType.Time, seconds, penalty);
        float start = Time.Elapsed;
        if (penalty > 0)
        {
            Assert.Equal("00:19", Limit(scene));
            Tap(play, scene, 0, 0);
            play.Advance(0.3f);
        }
        Assert.Equal(shown, Limit(scene));
        play.WaitFor(() => scene.gameFinished, "the time to run out", 30f);
        Assert.InRange(Time.Elapsed - start, runsOut - 0.15f, runsOut + 0.15f);
        Assert.Equal("00:00", Limit(scene));
    }

    [Fact]
    public void Pause_and_the_back_key_freeze_a_time_level_and_a_restart_from_pause_counts_one_second_a_second()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        Play(scene, ["1234", "2341", "3412"], LimitType.Time, 30);
        play.Advance(2.05f);
        Assert.Equal("00:27", Limit(scene));

        play.Back();
        var pause = play.Dialog<DialogPause>();
        play.Advance(3f);
        Assert.Equal("00:27", Limit(scene));
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "play again");
        play.Advance(1f);
        Assert.Equal("00:26", Limit(scene));

        play.TapOn(scene.gameUi!.pauseButton!);
        pause = play.Dialog<DialogPause>();
        play.TapOn(pause._Btn_Replay!);
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog && Limit(scene) == "00:29", "the same level again");
        play.Advance(5f);
        Assert.Equal("00:24", Limit(scene));
    }

    [Fact]
    public void A_met_goal_with_moves_left_turns_them_into_boosters_that_all_go_off_before_the_win()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        Play(scene, ["1234", "2341", "3412", "1134"], limit: 5, award: true, goals: new ReachScoreGoal { score = 10 });
        Tap(play, scene, 0, 3);
        play.WaitFor(() => scene.currentlyAwardingBoosters, "the bonus phase", 3f);
        int placed = 0;
        play.WaitFor(() =>
        {
            placed = Math.Max(placed, scene.tileEntities.Count(t => t is Bomb { direction: Bomb.Direction.Vertical }));
            return scene.currentLimit == 0;
        }, "every move turned into a booster", 3f);
        Assert.Equal(4, placed);
        var end = play.Dialog<DialogEnd>(10f);
        Assert.Equal("Awesome!", end._txt_Title!.Value);
        Assert.DoesNotContain(scene.tileEntities, t => t is Booster);
        Assert.Equal("0", Limit(scene));

        play.TapOn(end._btn_Next!);
        play.WaitFor(() => scene.NumberLevel == 2 && scene.gameStarted, "level 2");
        Assert.Equal(2, PlayerPrefs.GetInt(GameScene.KeyLevel, 0));
        Assert.InRange(scene.levelFile, 0, BlastContent.LevelCount - 1);   // a level file of the game again
        Assert.Equal(scene.level!.limit, scene.currentLimit - (scene.level.limitType == LimitType.Time ? -1 : 0));
    }

    [Fact]
    public void A_revive_gives_the_extra_moves_and_after_a_loss_replay_starts_again_at_level_one()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };
        using var play = PlayKit.Boot(ads: ads);
        play.OpenMenu();
        PlayerPrefs.SetInt(GameScene.KeyLevel, 6);
        var scene = Open(play);
        Assert.Equal(6, scene.NumberLevel);
        Play(scene, ["1234", "2341", "1134"], limit: 1);
        Tap(play, scene, 0, 2);
        var revive = play.Dialog<DialogRevive>(3f);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 2f);
        play.TapOn(revive._btn_Revive!);
        play.Advance(1f);
        Assert.True(play.CloseAd());
        play.WaitFor(() => !DialogManager.Instance.IsShowingDialog, "play again");
        Assert.False(scene.gameFinished);
        Assert.Equal(scene.gameConfig!.numExtraMoves, scene.currentLimit);
        Assert.Equal(scene.gameConfig.numExtraMoves.ToString(), Limit(scene));

        // lone taps cost nothing here; a revive declined after the extra moves loses
        for (int i = 0; i < scene.gameConfig.numExtraMoves && !scene.gameFinished; i++)
        {
            var tile = BlastGreedy.Choose(scene.board!, new List<TileEntity>());
            play.TapOn((TileView)tile!.View!);
            play.WaitFor(() => !scene.Settling, "the fall");
        }
        revive = play.Dialog<DialogRevive>(3f);
        play.TapOn(revive._btn_Cancel!);
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("Try Again!", end._txt_Title!.Value);
        Assert.True(scene.isLoser);
        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => scene.gameStarted && !scene.isLoser, "a new level");
        Assert.Equal(1, scene.NumberLevel);
        Assert.Equal(1, PlayerPrefs.GetInt(GameScene.KeyLevel, 0));
        Assert.False(scene.isLoser);
        Assert.True(scene.levelFile >= 0);   // a level file again, not the test's own
    }

    [Fact]
    public void Booster_mode_stays_on_over_a_booster_ends_on_empty_space_and_places_one_on_a_block()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        GameScene.SetBoosterCount(BoosterType.Dynamite, 1);
        var scene = Open(play);
        Play(scene, ["123412", "234123", "341234", "412341"]);
        scene.board!.CreateBooster(BoosterType.HorizontalBomb, 0);
        var dynamite = scene.gameUi!.boosterButtons.Single(b => b.boosterType == BoosterType.Dynamite);
        Assert.True(dynamite.amountGroup!.ActiveSelf);
        Assert.Equal("1", dynamite.amountText!.Value);

        play.TapOn(dynamite.button!);
        Assert.True(scene.boosterMode);
        play.Advance(0.5f);
        Tap(play, scene, 0, 0);                                      // the bomb: nothing happens, the mode stays
        Assert.True(scene.boosterMode);
        Assert.IsType<Bomb>(scene.board.At(0, 0));
        play.TapAt(PlayKit.ScreenPoint(scene.tilePositions[^1] + new System.Numerics.Vector3(0, -1.2f, 0)));   // below the board
        Assert.False(scene.boosterMode);
        Assert.Equal(1, GameScene.BoosterCount(BoosterType.Dynamite));
        Assert.Equal(20, scene.currentLimit);

        play.TapOn(dynamite.button!);
        play.Advance(0.5f);
        Tap(play, scene, 2, 2);
        Assert.False(scene.boosterMode);
        Assert.IsType<Dynamite>(scene.board.At(2, 2));
        Assert.Equal(0, GameScene.BoosterCount(BoosterType.Dynamite));
        Assert.True(dynamite.moreGroup!.ActiveSelf);
        Assert.Equal(20, scene.currentLimit);                        // placing a booster takes no move

        // none left: the shop; coins enough, so the boosters come and the coins stay
        int coins = BlastPopups.Coins;
        play.TapOn(dynamite.button!);
        var popups = scene.popups!;
        Assert.Equal(BlastPopups.BuyBoostersPopup, popups.Current);
        Assert.Equal("Dynamite", popups.boosterTitle!.Value);
        Assert.Equal("Destroys all the adjacent blocks.", popups.boosterDescription!.Value);
        Tap(play, scene, 0, 3);                                      // the board takes no taps under a pop-up
        Assert.NotNull(scene.board.At(0, 3));
        play.TapOn(popups.boosterBuy!);
        Assert.Null(popups.Current);
        int amount = scene.gameConfig!.ingameBoosterAmount[BoosterType.Dynamite];
        Assert.Equal(amount, GameScene.BoosterCount(BoosterType.Dynamite));
        Assert.Equal(amount.ToString(), dynamite.amountText.Value);
        Assert.Equal(coins, BlastPopups.Coins);

        // a colour bomb costs more than the coins: the coin shop, and closing it brings the booster shop back
        var colour = scene.gameUi.boosterButtons.Single(b => b.boosterType == BoosterType.ColorBomb);
        play.TapOn(colour.button!);
        play.TapOn(popups.boosterBuy!);
        Assert.Equal(BlastPopups.BuyCoinsPopup, popups.Current);
        Assert.Equal(coins.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), popups.coinsBalance!.Value);
        Assert.Equal(scene.gameConfig.iapItems.Count, popups.coinRows!.ChildCount);
        Assert.Equal(0, GameScene.BoosterCount(BoosterType.ColorBomb));
        play.Back();
        Assert.Equal(BlastPopups.BuyBoostersPopup, popups.Current);
        play.Back();
        Assert.Null(popups.Current);
        Assert.False(DialogManager.Instance.IsShowingDialog);        // the back key closed the pop-ups, it did not pause
    }

    [Fact]
    public void First_run_values_are_stored_a_bad_stored_level_is_mended_and_the_settings_switch_the_apps_sound_and_music()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(GameScene.KeyLevel, -3);
        var scene = Open(play);
        Assert.Equal(1, scene.NumberLevel);
        Assert.Equal(1, PlayerPrefs.GetInt(GameScene.KeyLevel, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(BlastPopups.KeySound, 0));   // first-run values
        Assert.Equal(BlastContent.LoadConfig().Value!.initialCoins, BlastPopups.Coins);
        play.TapOn(scene.gameUi!.settingsButton!);
        var popups = scene.popups!;
        Assert.Equal(BlastPopups.InGameSettingsPopup, popups.Current);
        bool sound = GameSettingMgr._Sound, music = DataAPIController.Instance.Music;
        play.TapOn(popups.soundSwitch!);
        play.TapOn(popups.musicSwitch!);
        Assert.Equal(!sound, GameSettingMgr._Sound);
        Assert.Equal(!music, DataAPIController.Instance.Music);
        Assert.Equal(sound ? 0 : 1, PlayerPrefs.GetInt(BlastPopups.KeySound, -1));
        Assert.Equal(music ? 0 : 1, PlayerPrefs.GetInt(BlastPopups.KeyMusic, -1));
        play.TapOn(scene.gameUi.settingsButton!);
        Assert.Null(popups.Current);
    }

    [Fact]
    public void An_idle_board_shows_a_hint_and_a_board_without_a_group_is_reshuffled()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var scene = Open(play);
        Play(scene, ["1234", "2341", "3412", "4223"]);
        play.Advance(GameScene.timeBetweenMatchSuggestions + 0.2f);
        Assert.True(scene.suggestedMatch);
        Assert.Equal(2, scene.suggestedMatchBlocks.Count);
        Assert.True(View(scene, 1, 3).animator!.IsInState("SuggestedMatch"));
        Tap(play, scene, 0, 0);                                      // any press ends the hint
        play.Step(2);
        Assert.False(scene.suggestedMatch);
        Assert.True(View(scene, 1, 3).animator!.IsInState("Idle"));

        Play(scene, ["1234", "2341", "3412", "4123"]);
        play.Advance(GameScene.timeBetweenMatchSuggestions + 0.2f);
        var popups = scene.popups!;
        Assert.Equal(BlastPopups.RegenLevelPopup, popups.Current);
        Assert.StartsWith("Regenerating level.", popups.regenText!.Value);
        play.Advance(2f);
        Assert.All(scene.tileEntities, t => Assert.Equal(BlockType.Block6, ((Block)t!).type));   // a one-colour level's new blocks
        play.Advance(1.05f);
        Assert.Null(popups.Current);
    }

    const string Config = "config", Levels = "levels", Blocker = "a blocker goal";

    [Theory]
    [InlineData(Config, null)]                                              // missing
    [InlineData(Config, "")]                                                // empty
    [InlineData(Config, "{ \"numExtraMoves\": ")]                            // not JSON
    [InlineData(Config, "{ \"numExtraMoves\": \"five\" }")]                  // the wrong kind of value
    [InlineData(Config, "{ \"numExtraMoves\": 5, \"numExtraTime\": 10 }")]   // no shop, no thresholds
    [InlineData(Levels, null)]
    [InlineData(Levels, "[1, 2]")]
    [InlineData(Levels, "{ \"width\": 6, \"height\": 6, \"tiles\": [] }")]
    [InlineData(Levels, Blocker)]                                           // a goal this game can never meet
    public void A_missing_or_broken_file_says_so_and_goes_home_with_the_level_kept(string which, string? text)
    {
        using var data = new TempData();
        var content = Directory.CreateTempSubdirectory("quillon-content").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(Application.ContentPath, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(content, Path.GetRelativePath(Application.ContentPath, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            var files = which == Config ? [BlastContent.ConfigPath]
                : Enumerable.Range(0, BlastContent.LevelCount).Select(BlastContent.LevelPath).ToArray();
            foreach (var f in files)
            {
                var path = Path.Combine(content, f + ".json");
                if (text == null) File.Delete(path);
                else File.WriteAllText(path, text == Blocker
                    ? File.ReadAllText(path).Replace("\"goals\": [", "\"goals\": [{\"kind\":\"CollectBlockerGoal\",\"blockerType\":\"Ice\",\"amount\":1},")
                    : text);
            }
            using var play = PlayKit.Boot(beforeBoot: () => Resources.Root = content);
            play.OpenMenu();
            PlayerPrefs.SetInt(GameScene.KeyLevel, 4);
            play.ScrollIntoView(PlayKit.Card(Title)._btnMiniGame!.RectTransform);
            play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
            play.WaitFor(() => SceneManager.ActiveScene.Name == BlastPuzzleScene.Name, "the game's scene");
            play.WaitFor(() => PlayKit.OnMenu && GameSettingMgr._IsOnMenu, "the home menu", 10f);
            Assert.Equal(ContentFailed.Message, DialogManager._txtFloating._txt_MessageShow?.Value);
            Assert.Contains(Debug.Recent, e => e.Level == Debug.Level.Warning && e.Message.StartsWith("Blast puzzle: ")
                && e.Message.Contains(which == Config ? BlastContent.ConfigPath : BlastContent.Folder + "/Levels/"));
            Assert.Equal(4, PlayerPrefs.GetInt(GameScene.KeyLevel, 1));
        }
        finally
        {
            try { Directory.Delete(content, recursive: true); } catch (IOException) { }
        }
    }
}
