using System.Numerics;
using GameAdd_Maze;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Maze;

/// <summary>The game played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class MazePlayTests
{
    const string Title = "Maze";

    static GameController Open(PlayKit play)
    {
        OpenFromMenu(play);
        play.WaitFor(() => GameController.HasInstance && GameController.Instance.IsPlaying, "a level in play");
        return GameController.Instance;
    }

    /// <summary>From the menu into the maze, scrolling the list first when its card is below the fold.</summary>
    internal static void OpenFromMenu(PlayKit play)
    {
        if (!PlayKit.OnMenu) play.OpenMenu();
        else play.Advance(0.5f);
        var card = PlayKit.Card(Title);
        var list = EngineObject.FindObjectOfType<ScrollRect>()!;
        var view = list.Viewport.GetScreenRect();
        for (int i = 0; i < 5 && !view.Contains(PlayKit.ScreenPoint(card._btnMiniGame!)); i++)
        {
            play.DragAlong(view.Center, view.Center + new Vector2(0, view.Height * 0.4f), 12);
            play.Advance(1f);
        }
        play.TapOn(card._btnMiniGame!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == MazeScene.Name && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the maze scene");
        play.Advance(1f);
    }

    static PlayerController Character(GameController game) => game._mapLoader!.Characters()[0];

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A finger pressed on the first point and drawn through the others, one a frame, then lifted.</summary>
    static void DrawThrough(PlayKit play, IEnumerable<Vector2> world)
    {
        play.Input.Drag(world.Select(p => PlayKit.ScreenPoint(new Vector3(p, 0f))).ToList());
        play.Flush();
    }

    /// <summary>Wins the level on screen as a player would: each leg of the solver's way drawn from
    /// the character, waiting for it to stop (and come out of a gate) before the next.</summary>
    static void Win(PlayKit play, GameController game)
    {
        var solution = MazeSolver.Solve(game._mapLoader!.Current!, out var reason);
        Assert.True(solution != null, reason);
        var character = Character(game);
        foreach (var leg in solution!.Legs)
        {
            Assert.True(Vector2.Distance(Flat(character.Transform.Position), leg[0]) < 0.01f, "the leg starts where the character stands");
            DrawThrough(play, MazePlay.Resample(leg, 0.3f));
            play.WaitFor(() => !character.IsMoving || !game.IsPlaying, "the walk to end", 20f);
            play.Step(3);
        }
    }

    [Fact]
    public void Drawing_the_solvers_way_on_level_one_reaches_amazing_and_next_plays_level_two()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        Assert.Equal(1, game._currentLevel);
        Assert.Equal(MazeRules.CountdownText(game._timeCount), game._txtTime!.Value);
        Assert.InRange(game._timeCount, 37f, 40f);
        Win(play, game);
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("Amazing!", end._txt_Title!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => game.IsPlaying && game._currentLevel == 2, "level 2");
        Assert.Equal("Level 2", game._txtLevel!.Value);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }
}
