using System.Numerics;
using GameAdd_HexaPuzzle;
using Quillon.Maths;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;

namespace Quillon.Tests.HexaPuzzle;

/// <summary>The game played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class HexaPuzzlePlayTests
{
    const string Title = "Hexa Puzzle";

    static HexaPuzzleSelect OpenSelect(PlayKit play)
    {
        play.OpenGame(Title);
        Assert.Equal(HexaPuzzleScenes.SelectWorldName, SceneManager.ActiveScene.Name);
        return HexaPuzzleSelect.Instance;
    }

    static TileRegion OpenWorld(PlayKit play, int world)
    {
        var select = SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName ? HexaPuzzleSelect.Instance : OpenSelect(play);
        play.TapOn(select.worlds[world - 1]._button!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.MainName && TileRegion.HasInstance
            && TileRegion.Instance.pieces.Count > 0 && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the level's pieces");
        play.Advance(0.3f);
        return TileRegion.Instance;
    }

    /// <summary>Drags a tray piece by its first tile so that tile lands on <paramref name="target"/>:
    /// the finger ends below the cell by the lift that keeps the piece above it.</summary>
    static void DragOnto(PlayKit play, Piece piece, Vector3 target, bool settle = true)
    {
        var home = piece.Transform.Position;
        float lift = Const.LiftAboveFinger - piece.lowestTile / Const.UnitsPerWorld;
        int picked = 0;
        void Count(Quillon.Engine.UI.Draggable _) => picked++;
        piece.drag!.PickedUp += Count;
        play.DragAlong(PlayKit.ScreenPoint(home), PlayKit.ScreenPoint(target - new Vector3(0, lift, 0)), 12);
        piece.drag.PickedUp -= Count;
        Assert.Equal(1, picked);
        if (settle) play.WaitFor(() => piece.status is Piece.Status.OnBoard or Piece.Status.OnBottom, "the piece to settle", 3f);
    }

    static IReadOnlyList<(PieceData piece, GridCell at)> Solution(TileRegion region)
    {
        var solver = new HexSolver(region.level!);
        Assert.Equal(1, solver.Count(2));
        return solver.FirstSolution!;
    }

    [Fact]
    public void A_level_solved_by_dragging_ends_awesome_and_next_plays_the_worlds_next_level()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var select = OpenSelect(play);
        Assert.Equal("1/60", select.worlds[0]._txtProgress!.Value);
        Assert.Equal("Beginner", select.worlds[0]._txtName!.Value);
        var region = OpenWorld(play, 1);
        Assert.Equal("Level 1", MainController.Instance._txtLevel!.Value);
        Assert.True(MainController.Instance._hintArt!.ActiveSelf);

        foreach (var (data1, at) in Solution(region))
        {
            var piece = region.pieces[data1.Id];
            Assert.Equal(Piece.Status.OnBottom, piece.status);
            DragOnto(play, piece, region.CellWorldPosition(at));
            Assert.Equal(Piece.Status.OnBoard, piece.status);
            Assert.False(MainController.Instance._hintArt!.ActiveSelf);
        }
        Assert.False(GameState.canPlay);
        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal("Awesome!", end._txt_Title!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt(LevelController.Key(1), 1));
        Assert.Contains("piecesPrefs", PlayerPrefs.GetString(Utils.LevelDataKey(1, 1)));
        Assert.True(PlayerPrefs.GetInt(Utils.MoveKey(1, 1)) >= 1 + region.level!.Pieces.Count(p => !p.IsExtra));

        play.TapOn(end._btn_Next!);
        play.WaitFor(() => MainController.HasInstance && MainController.Instance.level == 2 && TileRegion.Instance.pieces.Count > 0, "level 2");
        Assert.Equal("Level 2", MainController.Instance._txtLevel!.Value);
        Assert.Equal(2, GameState.chosenLevel);
        Assert.All(TileRegion.Instance.pieces, p => Assert.Equal(Piece.Status.OnBottom, p.status));
    }

    [Fact]
    public void A_drop_far_from_a_free_cell_or_over_a_taken_one_goes_back_to_the_tray()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 2);
        var solution = Solution(region);
        var (firstData, firstAt) = solution[0];
        var first = region.pieces[firstData.Id];
        var trayAt = first.Transform.Position;

        // above the board, more than a world unit from any cell: no snap
        var far = region.CellWorldPosition(firstAt) with { Y = 4.7f };
        DragOnto(play, first, far);
        Assert.Equal(Piece.Status.OnBottom, first.status);
        Assert.True(Vector3.Distance(trayAt, first.Transform.Position) < 1e-3f);
        Assert.Equal(Const.TrayScale, first.Transform.LocalScale.X, 3);
        Assert.Equal(0, region.board!.CoveredCount);

        DragOnto(play, first, region.CellWorldPosition(firstAt));
        Assert.Equal(Piece.Status.OnBoard, first.status);
        // another piece dropped right onto the first one's cell: nothing free near enough there to take it
        var (secondData, _) = solution[1];
        var second = region.pieces[secondData.Id];
        DragOnto(play, second, region.CellWorldPosition(firstAt));
        Assert.Equal(Piece.Status.OnBottom, second.status);
        Assert.Equal(firstData.Cells.Count, region.board.CoveredCount);
    }

    [Fact]
    public void Past_level_sixty_a_random_layout_plays_and_next_after_level_sixty_goes_home()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(LevelController.Key(3), 61);
        PlayerPrefs.SetInt(LevelController.Key(1), 60);
        PlayerPrefs.SetInt(LevelController.Key(2), -4);                // out of range: brought back to 1
        PlayerPrefs.SetInt(LevelController.Key(4), int.MaxValue);      // and down to the last level kept
        OpenWorld(play, 3);
        Assert.Equal("Level 61", MainController.Instance._txtLevel!.Value);
        Assert.InRange(MainController.Instance.layoutLevel, 1, 59);
        Assert.Equal(61, GameState.chosenLevel);

        play.TapOn(MainController.Instance._btnBack!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName && HexaPuzzleSelect.HasInstance, "the world select");
        play.Advance(0.5f);
        Assert.Equal("60/60", HexaPuzzleSelect.Instance.worlds[2]._txtProgress!.Value);
        Assert.True(HexaPuzzleSelect.Instance.worlds[2]._doneMark!.Enabled);
        Assert.False(HexaPuzzleSelect.Instance.worlds[0]._doneMark!.Enabled);
        Assert.Equal("1/60", HexaPuzzleSelect.Instance.worlds[1]._txtProgress!.Value);
        Assert.Equal(1, PlayerPrefs.GetInt(LevelController.Key(2)));
        // each bar filled by the share of its world done, inside the bar
        foreach (var (world, done) in new[] { (0, 59 / 60f), (2, 1f) })
        {
            var fill = HexaPuzzleSelect.Instance.worlds[world]._progressFill!;
            var bar = ((Quillon.Engine.UI.RectTransform)fill.RectTransform.Parent!).Rect;
            Assert.True(fill.Enabled);
            Assert.Equal(done * bar.Width, fill.RectTransform.Rect.Width, 0.5f);
            Assert.Equal(bar.Height, fill.RectTransform.Rect.Height, 0.5f);
        }
        Assert.False(HexaPuzzleSelect.Instance.worlds[1]._progressFill!.Enabled);
        Assert.Equal(LevelController.MaxLevel, PlayerPrefs.GetInt(LevelController.Key(4)));

        var region = OpenWorld(play, 1);
        Assert.Equal("Level 60", MainController.Instance._txtLevel!.Value);
        HexaPuzzlePlay.PlaceSolved(region.pieces.Count);
        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal(61, PlayerPrefs.GetInt(LevelController.Key(1), 1));
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
    }

    [Fact]
    public void A_half_placed_level_comes_back_after_a_restart_and_a_placement_that_does_not_fit_starts_over()
    {
        using var data = new TempData();
        GridCell placedAt;
        int placedId;
        using (var play = PlayKit.Boot())
        {
            var region = OpenWorld(play, 2);
            var (first, at) = Solution(region)[0];
            DragOnto(play, region.pieces[first.Id], region.CellWorldPosition(at));
            (placedId, placedAt) = (first.Id, at);
            play.Back();   // to the world select, as the back button does
            play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName && HexaPuzzleSelect.HasInstance, "the world select");
        }
        using (var play = PlayKit.Boot())
        {
            var region = OpenWorld(play, 2);
            Assert.Equal(Piece.Status.OnBoard, region.pieces[placedId].status);
            Assert.Equal(placedAt, region.board!.PlacedAt(placedId));
            Assert.All(region.pieces.Where(p => p.id != placedId), p => Assert.Equal(Piece.Status.OnBottom, p.status));
            Assert.Equal(region.pieces[placedId].tiles.Count, region.slots.Values.Count(t => t.hasCover));
            // the piece can be lifted off again and goes back to the tray
            var piece = region.pieces[placedId];
            DragOnto(play, piece, piece.Transform.Position with { Y = 4.7f });
            Assert.Equal(Piece.Status.OnBottom, piece.status);
            Assert.Equal(0, region.board.CoveredCount);
            Assert.DoesNotContain("boardPosition", PlayerPrefs.GetString(Utils.LevelDataKey(2, 1)));

            // one stored piece off the board: the whole placement goes
            PlayerPrefs.SetString(Utils.LevelDataKey(2, 1),
                $"{{\"piecesPrefs\":[{{\"id\":{placedId},\"boardPosition\":\"{placedAt}\"}},{{\"id\":{(placedId + 1) % region.pieces.Count},\"boardPosition\":\"20,20\"}}]}}");
            play.Back();
            region = OpenWorld(play, 2);
            Assert.True(region.discardedPrefs);
            Assert.All(region.pieces, p => Assert.Equal(Piece.Status.OnBottom, p.status));
            Assert.Equal(0, region.board!.CoveredCount);
        }
    }

    [Fact]
    public void A_hint_costs_a_video_shows_a_solution_place_and_never_an_extra_piece()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };
        using var play = PlayKit.Boot(ads: ads);
        var region = OpenWorld(play, 3);
        Assert.Contains(region.pieces, p => p.isExtra);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 3f);
        play.TapOn(MainController.Instance._btnHint!);
        Assert.Empty(region.hintPieces);   // nothing before the video is watched
        play.Advance(1f);
        Assert.True(play.CloseAd());
        play.Advance(0.5f);
        var hint = Assert.Single(region.hintPieces);
        var shown = region.pieces.Single(p => hint.GameObject.Name == "Hint " + p.id);
        Assert.False(shown.isExtra);
        // the copy lies on the piece's solution cells at full size
        Assert.True(Vector3.Distance(region.CellWorldPosition(shown.center), hint.Transform.Position) < 1e-3f);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 3);

        // every hint there is: each piece that is not extra once, the extras never
        while (region.CanShowHint) region.ShowHint();
        Assert.Equal(region.pieces.Count(p => !p.isExtra), region.hintPieces.Count);
        Assert.DoesNotContain(region.hintPieces, h => region.pieces.Any(p => p.isExtra && h.GameObject.Name == "Hint " + p.id));
        // with nothing left to show, the button plays no video
        play.TapOn(MainController.Instance._btnHint!);
        Assert.Null(PlayKit.Ad);
    }

    [Fact]
    public void The_back_key_leaves_the_game_for_the_world_select_then_the_home_menu()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        OpenWorld(play, 1);
        play.Back();
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the world select");
        play.Advance(0.5f);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
    }

    [Fact]
    public void Settings_over_play_hold_a_returning_piece_still_until_closed()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 1);
        var piece = region.pieces[0];
        var tray = piece.Transform.Position;
        DragOnto(play, piece, tray with { Y = 4.7f }, settle: false);
        play.TapOn(MainController.Instance._btnSetting!);
        var settings = play.Dialog<DialogSetting>();
        Assert.Equal(0f, Time.TimeScale);
        var held = piece.Transform.Position;
        Assert.Equal(Piece.Status.OnTween, piece.status);
        play.Advance(1f);
        Assert.Equal(held, piece.Transform.Position);
        play.Back();
        play.WaitFor(() => piece.status == Piece.Status.OnBottom, "the piece back in the tray");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Vector3.Distance(tray, piece.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("{\"positions\":null,\"pieces\":null}")]
    [InlineData("{\"positions\":\"0,0|0,1\",\"pieces\":\"0,0-NaN-3,3\"}")]
    [InlineData("{\"positions\":\"0,0|0,1|0,2\",\"pieces\":\"0,0-0,1-3,3\"}")]
    public void A_missing_or_broken_level_file_says_so_and_goes_back_to_the_world_select_with_the_progress_kept(string? file)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: "id\tinter\ttitle\tscenename\n14\tfalse\tHexa Puzzle\tGameAdd_HexaPuzzle_SelectWorld\n");
        play.OpenMenu();
        if (file != null)
        {
            var path = Path.Combine(Resources.Root, GameLevel.PathOf(2, 7) + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        PlayerPrefs.SetInt(LevelController.Key(2), 7);
        var select = OpenSelect(play);
        play.TapOn(select.worlds[1]._button!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.MainName, "the game scene");
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName && HexaPuzzleSelect.HasInstance, "the world select again");
        Assert.Equal("Level not available", DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Equal(7, PlayerPrefs.GetInt(LevelController.Key(2), 1));
    }

    [Fact]
    public void Leaving_while_a_solved_level_fades_keeps_it_solved_and_opens_no_dialog_over_the_world_select()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 1);
        HexaPuzzlePlay.PlaceSolved(region.pieces.Count);
        play.Advance(0.2f);
        Assert.Null(PlayKit.Shown<DialogEnd>());
        play.Back();
        play.WaitFor(() => SceneManager.ActiveScene.Name == HexaPuzzleScenes.SelectWorldName && HexaPuzzleSelect.HasInstance, "the world select");
        play.Advance(2f);
        Assert.Null(PlayKit.Shown<DialogEnd>());
        Assert.Equal("2/60", HexaPuzzleSelect.Instance.worlds[0]._txtProgress!.Value);
    }

    [Fact]
    public void Replay_while_pieces_move_sends_every_piece_home_and_replay_after_the_fade_shows_them_again()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 2);
        var solution = Solution(region);
        var (firstData, firstAt) = solution[0];
        DragOnto(play, region.pieces[firstData.Id], region.CellWorldPosition(firstAt));
        var second = region.pieces[solution[1].piece.Id];
        DragOnto(play, second, second.Transform.Position with { Y = 4.7f }, settle: false);
        Assert.Equal(Piece.Status.OnTween, second.status);   // gliding back to the tray
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame);
        play.WaitFor(() => region.pieces.All(p => p.status == Piece.Status.OnBottom), "every piece in the tray");
        play.Advance(0.5f);
        Assert.All(region.pieces, p => Assert.Equal(Piece.Status.OnBottom, p.status));
        Assert.Equal(0, region.board!.CoveredCount);

        HexaPuzzlePlay.PlaceSolved(region.pieces.Count);
        play.Advance(0.3f);
        Assert.False(GameState.canPlay);
        Observer.Instance.Notify(GameEventsConfig.OnReplayMiniGame);
        play.WaitFor(() => region.pieces.All(p => p.status == Piece.Status.OnBottom), "every piece in the tray");
        play.Advance(2f);
        Assert.True(GameState.canPlay);
        Assert.Null(PlayKit.Shown<DialogEnd>());
        Assert.All(region.pieces.SelectMany(p => p.tiles), t => Assert.Equal(1f, t.Alpha));
        // and it plays to its end again
        HexaPuzzlePlay.PlaceSolved(region.pieces.Count);
        Assert.Equal("Awesome!", play.Dialog<DialogEnd>(5f)._txt_Title!.Value);
    }

    [Fact]
    public void Cells_a_landing_piece_is_headed_for_are_taken_at_once()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 3);
        var (firstData, firstAt) = Solution(region)[0];
        var first = region.pieces[firstData.Id];
        var twin = region.pieces.FirstOrDefault(p => p != first && p.data!.ShapeKey == firstData.ShapeKey);
        Time.TimeScale = 0.02f;   // the landing crawls
        DragOnto(play, first, region.CellWorldPosition(firstAt) + new Vector3(0.3f, 0f, 0f), settle: false);
        Assert.Equal(Piece.Status.OnTween, first.status);
        Assert.Equal(firstData.Cells.Count, region.board!.CoveredCount);
        // any other piece let go on those cells finds them taken
        var other = twin ?? region.pieces.First(p => p != first);
        DragOnto(play, other, region.CellWorldPosition(firstAt), settle: false);
        Assert.NotEqual(Piece.Status.OnBoard, other.status);
        Time.TimeScale = 1f;
        play.WaitFor(() => first.status == Piece.Status.OnBoard && other.status == Piece.Status.OnBottom, "both pieces to settle");
        Assert.Equal(firstData.Cells.Count, region.board.CoveredCount);
    }

    [Fact]
    public void Minimising_pauses_play_and_a_returning_piece_waits_under_the_pause()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var region = OpenWorld(play, 1);
        var piece = region.pieces[0];
        var tray = piece.Transform.Position;
        DragOnto(play, piece, tray with { Y = 4.7f }, settle: false);
        Assert.Equal(Piece.Status.OnTween, piece.status);
        try
        {
            Application.SetWindowState(focused: false, minimized: true);
            play.Step();
            Assert.NotNull(PlayKit.Shown<DialogPause>());
            Assert.Equal(0f, Time.TimeScale);
            var held = piece.Transform.Position;
            play.Advance(1f);
            Assert.Equal(held, piece.Transform.Position);
        }
        finally { Application.SetWindowState(focused: true, minimized: false); }
        var pause = play.Dialog<DialogPause>();
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => piece.status == Piece.Status.OnBottom, "the piece back in the tray");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Vector3.Distance(tray, piece.Transform.Position) < 1e-3f);
        // once the level is solved, minimising opens nothing over its end
        HexaPuzzlePlay.PlaceSolved(region.pieces.Count);
        try
        {
            Application.SetWindowState(focused: false, minimized: true);
            play.Step();
            Assert.Null(PlayKit.Shown<DialogPause>());
        }
        finally { Application.SetWindowState(focused: true, minimized: false); }
        Assert.Equal("Awesome!", play.Dialog<DialogEnd>(5f)._txt_Title!.Value);
    }

    [Fact]
    public void The_tours_level_is_played_whatever_the_progress_and_leaves_the_store_untouched()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(LevelController.Key(4), 9);
        var stored = PlayerPrefs.GetString(Utils.LevelDataKey(4, 60));
        int moves = PlayerPrefs.GetInt(Utils.MoveKey(4, 60));
        foreach (var stop in HexaPuzzleTour.Stops.Skip(1))
        {
            stop.Enter();
            play.WaitFor(() => MainController.HasInstance && TileRegion.instance is { } r && r.board!.CoveredCount > 0, "the stop's board", 5f);
            Assert.Equal("Level 60", MainController.Instance._txtLevel!.Value);
            play.Advance(1.5f);
        }
        Assert.NotNull(play.Dialog<DialogEnd>());
        Assert.Equal(9, PlayerPrefs.GetInt(LevelController.Key(4)));
        Assert.Equal(stored, PlayerPrefs.GetString(Utils.LevelDataKey(4, 60)));
        Assert.Equal(moves, PlayerPrefs.GetInt(Utils.MoveKey(4, 60)));
    }
}
