using System.Numerics;
using GameAdd_HexaPuzzle;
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
    static void DragOnto(PlayKit play, Piece piece, Vector3 target)
    {
        var home = piece.Transform.Position;
        float lift = Const.LiftAboveFinger - piece.lowestTile / Const.UnitsPerWorld;
        int picked = 0;
        void Count(Quillon.Engine.UI.Draggable _) => picked++;
        piece.drag!.PickedUp += Count;
        play.DragAlong(PlayKit.ScreenPoint(home), PlayKit.ScreenPoint(target - new Vector3(0, lift, 0)), 12);
        piece.drag.PickedUp -= Count;
        Assert.Equal(1, picked);
        play.WaitFor(() => piece.status is Piece.Status.OnBoard or Piece.Status.OnBottom, "the piece to settle", 3f);
    }

    static IReadOnlyList<(PieceData piece, Cell at)> Solution(TileRegion region)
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
}
