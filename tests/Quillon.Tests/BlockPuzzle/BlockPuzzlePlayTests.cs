using System.Numerics;
using GameAdd_BlockPuzzle;
using Quillon.Engine;
using Quillon.Maths;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.BlockPuzzle;

/// <summary>The game played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class BlockPuzzlePlayTests
{
    const string Title = "Block Puzzle";

    /// <summary>Opens the game past its privacy panel (accepted on an earlier run).</summary>
    static ScenesManager Open(PlayKit play)
    {
        play.OpenMenu();
        PlayerPrefs.SetInt(ScenesManager.PrivacyKey, 1);
        return play.OpenGame<ScenesManager>(Title);
    }

    static void Start(PlayKit play, ScenesManager sm, int size)
    {
        play.TapOn(size == 10 ? sm._btn10x10! : sm._btn8x8!);
        play.WaitFor(() => !sm.transition && sm.currentScene == GameAdd_BlockPuzzle.Scene.Game, "the game panel");
        play.Advance(0.3f);
    }

    /// <summary>Drags the piece of a slot so that its first tile lands on (x, y), as a finger would.</summary>
    static void Drop(PlayKit play, int slot, int x, int y)
    {
        var b = BoardManager.ins!.blocks[slot]!;
        var lift = InputManager.ins!._rangeDragBlockWithTouch;
        var root = new Vector3(x + (b.size.X - 1) / 2f - lift.X, y + (b.size.Y - 1) / 2f - lift.Y, 0);
        play.DragAlong(PlayKit.ScreenPoint(b.Transform), PlayKit.ScreenPoint(root), frames: 20);
    }

    /// <summary>The placement that completes the most lines (or, for a player who fills the board,
    /// the fewest); null when no piece fits.</summary>
    static (int slot, GridCell at)? Greedy(bool fewest = false)
    {
        var bm = BoardManager.ins!;
        (int slot, GridCell at, int lines)? best = null;
        for (int slot = 0; slot < BoardManager.BLOCKS_AMOUNT; slot++)
        {
            if (bm.blocks[slot] is not { movable: true, shape: { } shape }) continue;
            int n = bm.boardBlocks.Size;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    if (!bm.boardBlocks.Fits(shape, x, y)) continue;
                    int lines = bm.boardBlocks.LinesCompletedBy(shape, x, y).Count;
                    if (fewest) lines = -lines;
                    if (best == null || lines > best.Value.lines) best = (slot, new GridCell(x, y), lines);
                }
        }
        return best is { } b ? (b.slot, b.at) : null;
    }

    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    public void A_greedy_player_plays_to_the_end_dialog_the_score_is_the_sum_of_the_points_shown_and_the_best_survives_a_restart(int size)
    {
        using var data = new TempData();
        int score;
        using (var play = PlayKit.Boot())
        {
            var sm = Open(play);
            Start(play, sm, size);
            Assert.Equal(size * size, BoardManager.ins!.boardTiles.Length);
            var gm = GameManager.ins!;
            var shown = new List<int>();
            gm.PointsShown += s => shown.Add(int.Parse(s.TrimStart('+')));
            for (int drops = 0; drops < 400 && !gm.gameOver; drops++)
            {
                var move = Greedy();
                if (move == null) break;
                int before = BoardManager.ins.GetEmptyFieldsAmount();
                var dropped = BoardManager.ins.blocks[move.Value.slot]!;
                Drop(play, move.Value.slot, move.Value.at.X, move.Value.at.Y);
                play.Advance(0.35f);
                Assert.False(dropped.movable && dropped.Enabled, $"the piece {dropped.Name} was not dropped at {move.Value.at}");
                Assert.True(BoardManager.ins.GetEmptyFieldsAmount() != before);
            }
            var end = play.Dialog<DialogEnd>(5f);
            Assert.NotEmpty(shown);
            score = gm.score;
            Assert.Equal(shown.Sum(), score);
            Assert.Equal(score.ToString(), gm.scoreText!.Value);
            Assert.Equal(score, PlayerPrefs.GetInt(ProgressManager.BestScoreKey));
            Assert.Equal(score.ToString(), gm.bestScoreText!.Value);

            // replay reloads the game at its start panel
            play.TapOn(end._btn_Replay!);
            play.WaitFor(() => ScenesManager.ins != null && ScenesManager.ins != sm && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the game again");
            play.Advance(1f);
            Assert.Equal(GameAdd_BlockPuzzle.Scene.Menu, ScenesManager.ins!.currentScene);
        }
        using (var again = PlayKit.Boot())
        {
            Open(again);
            Assert.Equal(score, GameManager.ins!.bestScore);
        }
    }

    /// <summary>Fills every cell but (0, 0) and puts three 3×3 squares in the tray.</summary>
    static void Block(BoardManager bm)
    {
        for (int x = 0; x < bm.boardBlocks.Size; x++)
            for (int y = 0; y < bm.boardBlocks.Size; y++)
                if ((x, y) != (0, 0) && !bm.boardBlocks.IsOccupied(x, y)) bm.PlaceTile(x, y, 0);
        var square = bm.shapeTemplates8x8.First(t => t.Name == "Square3");
        for (int slot = 0; slot < 3; slot++)
        {
            EngineObject.Destroy(bm.blocks[slot]!.GameObject);
            bm.blocks[slot] = bm.SpawnBlock(slot, -1, square);
        }
    }

    [Fact]
    public void With_every_piece_blocked_the_revive_is_offered_once_gives_three_single_tiles_and_the_next_block_ends_the_game()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 1f };
        using var play = PlayKit.Boot(ads: ads);
        var sm = Open(play);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video");
        Start(play, sm, 8);
        var bm = BoardManager.ins!;
        Block(bm);
        bm.CheckSpace(false);
        Assert.All(bm.blocks, b => Assert.False(b!.movable));
        var revive = play.Dialog<DialogRevive>();
        play.TapOn(revive._btn_Revive!);
        play.Advance(1.5f);                         // the whole video
        Assert.True(play.CloseAd());
        play.WaitFor(() => bm.blocks.All(b => b is { shape.Name: "Revive" }), "the revive pieces");
        Assert.False(GameManager.ins!.gameOver);

        // the single tile goes on the last free cell: every line is full and clears
        play.Advance(0.5f);
        Drop(play, 0, 0, 0);
        play.Advance(1f);
        Assert.Equal(64, bm.GetEmptyFieldsAmount());
        Assert.Equal(3, bm.gameTransform!.ChildCount);   // each dropped piece went with its last tile

        // blocked again: no second offer, the game ends
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "another rewarded video");
        Block(bm);
        bm.CheckSpace(false);
        play.Dialog<DialogEnd>(5f);
        Assert.True(GameManager.ins.gameOver);
    }

    /// <summary>Drops pieces as a player who fills the board would, until <paramref name="done"/> or no piece fits.</summary>
    static void FillTheBoard(PlayKit play, Func<bool> done)
    {
        for (int drops = 0; drops < 200 && !done(); drops++)
        {
            if (Greedy(fewest: true) is not { } move) break;
            Drop(play, move.slot, move.at.X, move.at.Y);
            play.Advance(0.35f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Filling_the_board_in_play_is_offered_the_revive_once_and_ends_in_game_over(bool takeIt)
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 1f };
        using var play = PlayKit.Boot(ads: ads);
        var sm = Open(play);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video");
        Start(play, sm, 8);
        var gm = GameManager.ins!;
        var bm = BoardManager.ins!;

        FillTheBoard(play, () => PlayKit.Shown<DialogRevive>() != null);
        var revive = play.Dialog<DialogRevive>(2f);
        Assert.All(bm.blocks, b => Assert.False(b!.movable));
        Assert.False(gm.gameOver);
        int score = gm.score, empty = bm.GetEmptyFieldsAmount();
        Assert.InRange(empty, 1, 64 - 9);            // filled by play, not by hand

        if (takeIt)
        {
            play.TapOn(revive._btn_Revive!);
            play.Advance(1.5f);                     // the whole video
            Assert.True(play.CloseAd());
            play.WaitFor(() => bm.blocks.All(b => b is { shape.Name: "Revive", movable: true }), "the revive pieces");
            Assert.False(gm.gameOver);
            Assert.Equal((score, empty), (gm.score, bm.GetEmptyFieldsAmount()));   // the game goes on where it was
            bool offeredAgain = false;
            FillTheBoard(play, () => (offeredAgain |= PlayKit.Shown<DialogRevive>() != null) || PlayKit.Shown<DialogEnd>() != null);
            Assert.False(offeredAgain);
            Assert.DoesNotContain(bm.blocks, b => b is { shape.Name: "Revive" });   // the revive pieces were played
        }
        else play.TapOn(revive._btn_Cancel!);

        var end = play.Dialog<DialogEnd>(5f);
        Assert.True(gm.gameOver);
        Assert.Null(PlayKit.Shown<DialogRevive>());
        Assert.Equal(gm.score, PlayerPrefs.GetInt(ProgressManager.BestScoreKey));
        Assert.True(end._btn_Replay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_the_size_buttons_during_the_transition_start_one_game_and_a_new_choice_starts_clean()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var sm = Open(play);
        play.TapOn(sm._btn10x10!);
        Assert.True(sm.transition);
        sm.LoadGame8x8();                           // the second tap, past the covering panel
        play.TapOn(sm._btn8x8!);
        play.WaitFor(() => !sm.transition, "the transition");
        Assert.Equal(10, BoardManager.BOARD_SIZE);
        Assert.Equal(100, BoardManager.ins!.boardTransform!.ChildCount);

        // a move, then back to the start panel and a new board: clean board, tray, camera and revive
        Drop(play, 0, 0, 0);
        play.Advance(0.5f);
        Assert.True(BoardManager.ins.GetEmptyFieldsAmount() < 100);
        sm.isLoadRevive = true;
        // the back key pauses the game and keeps its board; Continue, then the start panel
        int filled = 100 - BoardManager.ins.GetEmptyFieldsAmount();
        play.Back();
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(filled, 100 - BoardManager.ins.GetEmptyFieldsAmount());
        play.Back();
        play.WaitFor(() => Time.TimeScale == 1f && !DialogManager.Instance.IsShowingDialog, "play again");
        sm.LoadMenu();
        play.WaitFor(() => !sm.transition && sm.currentScene == GameAdd_BlockPuzzle.Scene.Menu, $"the start panel ({sm.currentScene}, {sm.transition}, {SceneManager.ActiveScene.Name}, {DialogManager.Instance.GetNameCurrentDialog()})");
        Start(play, sm, 8);
        var bm = BoardManager.ins;
        Assert.Equal(64, bm.GetEmptyFieldsAmount());
        Assert.Equal(64, bm.boardTransform!.ChildCount);
        Assert.Equal(3, bm.gameTransform!.ChildCount);
        Assert.Equal(new Vector3(3.5f, 1.2f, -10f), Camera.Main!.Transform.Position);
        Assert.False(sm.isLoadRevive);
        Assert.Equal(0, GameManager.ins!.score);
    }

    [Fact]
    public void A_held_piece_previews_its_cells_and_the_row_it_would_clear_and_goes_home_when_let_go_off_the_board()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var sm = Open(play);
        Start(play, sm, 10);
        var bm = BoardManager.ins!;
        foreach (int x in new[] { 0, 1, 2, 6, 7, 8, 9 }) bm.PlaceTile(x, 0, x);
        EngineObject.Destroy(bm.blocks[0]!.GameObject);
        var bar = bm.blocks[0] = bm.SpawnBlock(0, -1, bm.shapeTemplates.First(t => t.Name == "Bar3H"));
        play.Step();
        var lift = InputManager.ins!._rangeDragBlockWithTouch;
        Vector2 from = PlayKit.ScreenPoint(bar.Transform), over = PlayKit.ScreenPoint(new Vector3(4 - lift.X, 0 - lift.Y, 0));
        play.Input.Press(from);
        for (int k = 1; k <= 20; k++) play.Input.MoveTo(Vector2.Lerp(from, over, k / 20f));
        play.Step(24);

        Assert.Same(bar, InputManager.ins.draggedBlock);
        for (int x = 3; x <= 5; x++) Assert.Equal(bm.highlightColor, bm.boardTiles[x, 0].Color);
        foreach (int x in new[] { 0, 1, 2, 6, 7, 8, 9 }) Assert.Same(bar.defaultSprite, bm.boardBlocks[x, 0]!.Renderer!.Picture);
        Assert.Equal(bm.boardColor, bm.boardTiles[3, 1].Color);

        // off the board: no preview; let go there, it goes back to its slot
        var away = PlayKit.ScreenPoint(new Vector3(4, -6, 0));
        for (int k = 1; k <= 5; k++) play.Input.MoveTo(Vector2.Lerp(over, away, k / 5f));
        play.Input.Release(away);
        play.Step(8);
        for (int x = 3; x <= 5; x++) Assert.Equal(bm.boardColor, bm.boardTiles[x, 0].Color);
        foreach (int x in new[] { 0, 1, 2, 6, 7, 8, 9 })
            Assert.Same(bm.boardBlocks[x, 0]!.defaultSprite, bm.boardBlocks[x, 0]!.Renderer!.Picture);
        play.Advance(0.5f);
        Assert.Null(InputManager.ins.draggedBlock);
        Assert.Equal(bar.basePosition.X, bar.Transform.Position.X, 3);
        Assert.Equal(BlockShape.TrayScale, bar.Transform.LocalScale.X, 3);
        Assert.Equal(93, bm.GetEmptyFieldsAmount());
        Assert.Equal(0, GameManager.ins!.score);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_freezes_the_tray_and_a_held_piece_goes_home(bool byBackKey)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var sm = Open(play);
        Start(play, sm, 10);
        var piece = BoardManager.ins!.blocks[1]!;
        var home = piece.basePosition;
        // hold the piece over the board and pause from the keyboard-free pause button
        Vector2 from = PlayKit.ScreenPoint(piece.Transform), to = PlayKit.ScreenPoint(new Vector3(4, 4, 0));
        play.Input.Press(from);
        for (int k = 1; k <= 10; k++) play.Input.MoveTo(Vector2.Lerp(from, to, k / 10f));
        play.Step(12);
        Assert.Same(piece, InputManager.ins!.draggedBlock);
        if (byBackKey) play.Back();                 // the shell's pause: the piece goes home under it
        else sm.ShowPauseScreen();
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(InputManager.ins.draggedBlock);
        Assert.Equal(home.X, piece.Transform.Position.X, 3);
        play.Input.Release(to);
        play.Step(30);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(home.X, piece.Transform.Position.X, 3);
        play.Back();                                // continue
        play.WaitFor(() => Time.TimeScale == 1f && !DialogManager.Instance.IsShowingDialog, "play again");
        Assert.False(GameManager.ins!.paused);
    }

    [Fact]
    public void A_broken_best_score_reads_as_0_and_the_privacy_panel_opens_its_page_only_when_configured_and_stays_away_once_accepted()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: PlayKit.TableOf([new BlockPuzzleGame()]));   // no configuration file
        var links = new List<string>();
        Application.LinkOpener = url => { links.Add(url); return true; };
        play.OpenMenu();
        PlayerPrefs.SetInt(ProgressManager.BestScoreKey, -5);   // a broken store
        var sm = play.OpenGame<ScenesManager>(Title);
        Assert.Equal(0, GameManager.ins!.bestScore);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressManager.BestScoreKey));
        Assert.True(sm.privacyPanel!.Interactable);
        play.TapOn(sm._btnPrivacyLink!);
        Assert.Empty(links);
        Assert.Equal("Privacy policy not available", DialogManager._txtFloating._txt_MessageShow!.Value);
        play.TapOn(sm._btnPrivacyAccept!);
        play.Advance(1f);
        Assert.Equal(1, PlayerPrefs.GetInt(ScenesManager.PrivacyKey));
        Assert.False(sm.privacyPanel.GameObject.ActiveSelf);
        Start(play, sm, 10);                        // the size buttons work now
        Assert.Equal(10, BoardManager.BOARD_SIZE);
    }

    /// <summary>The privacy panel is on screen: active, seen, and not under the loading screen.</summary>
    static bool PrivacyShown()
        => ScenesManager.ins?.privacyPanel is { } p && p.IsAlive() && p.GameObject.ActiveInHierarchy && p.Alpha > 0f
            && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf;

    [Fact]
    public void Once_accepted_the_privacy_panel_never_shows_again_not_even_for_a_frame_after_a_restart()
    {
        using var data = new TempData();
        using (var play = PlayKit.Boot())
        {
            var sm = play.OpenGame<ScenesManager>(Title);
            Assert.True(PrivacyShown());
            play.TapOn(sm._btnPrivacyAccept!);
            play.Advance(1f);
            Assert.False(PrivacyShown());
        }
        using (var again = PlayKit.Boot())
        {
            for (int round = 0; round < 2; round++)
            {
                again.OpenMenu();
                var card = PlayKit.Card(Title);
                again.ScrollIntoView(card._btnMiniGame!.RectTransform);
                again.TapOn(card._btnMiniGame!);
                for (int frame = 0; frame < 240; frame++)
                {
                    Assert.False(PrivacyShown(), $"the privacy panel is on screen at frame {frame} of opening {round + 1}");
                    again.Step();
                }
                Assert.Equal(Title, GameSettingMgr.NameMiniGame);
                Assert.True(ScenesManager.ins!.startPanel!.Interactable);
                again.GoHome();
            }
        }
    }

    [Fact]
    public void The_size_labels_sit_under_their_thumbnails_and_the_way_home_stays_on_screen_over_the_privacy_panel()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var sm = play.OpenGame<ScenesManager>(Title);
        Assert.True(PrivacyShown());
        foreach (var size in new[] { sm._btn10x10!, sm._btn8x8! })
        {
            var board = size.Transform.Find("Board")!.GetComponent<RectTransform>()!.GetScreenRect();
            var label = size.Transform.Find("Size")!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(label.YMax <= board.Y, $"the label {label} reaches into its thumbnail {board}");
        }
        var home = sm._btnPrivacyHome!.RectTransform.GetScreenRect();
        Assert.True(home.X >= 0 && home.Y >= 0 && home.XMax <= Screen.Width && home.YMax <= Screen.Height, $"home at {home} is off screen");
        play.TapOn(sm._btnPrivacyHome);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
        Assert.False(PlayerPrefs.HasKey(ScenesManager.PrivacyKey));   // asked again next time
    }

    [Fact]
    public void Two_lines_cleared_at_once_show_the_praise_and_a_burst_on_each_line()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var sm = Open(play);
        Start(play, sm, 10);
        var bm = BoardManager.ins!;
        BlockPuzzleDemo.Fill(BlockPuzzleDemo.Pattern);   // row 0 and column 4 wait for a bar of three at (3, 0)
        EngineObject.Destroy(bm.blocks[0]!.GameObject);
        bm.blocks[0] = bm.SpawnBlock(0, -1, bm.shapeTemplates.First(t => t.Name == "Bar3H"));
        play.Step();
        Drop(play, 0, 3, 0);
        play.Step(6);
        var praise = EngineObject.FindObjectsOfType<PraiseEffect>().Single();
        Assert.Equal("Great", praise.GameObject.Name.Split('(')[0]);
        Assert.True(praise.banner!.Alpha > 0.5f);
        var bursts = EngineObject.FindObjectsOfType<ParticleEmitter>().Where(e => e.GameObject.Name.StartsWith("LineBurst") && e.ParticleCount > 0).ToList();
        var column = bm.boardBlocks.Grid.CellToPosition(new GridCell(4, 0)).X;
        var row = bm.boardBlocks.Grid.CellToPosition(new GridCell(0, 0)).Y;
        Assert.Equal(2, bursts.Count);
        Assert.Contains(bursts, b => MathF.Abs(b.Transform.Position.X - column) < 0.01f);
        Assert.Contains(bursts, b => MathF.Abs(b.Transform.Position.Y - row) < 0.01f);
    }
}
