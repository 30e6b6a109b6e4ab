using System.Numerics;
using GameAdd_WaterSort;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;

namespace Quillon.Tests.WaterSort;

/// <summary>The game played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class WaterSortPlayTests
{
    const string Title = "Water Sort";

    static GPController Open(PlayKit play)
    {
        play.OpenGame(Title);
        play.WaitFor(() => GPController.HasInstance && GPController.Instance.bottles.Count > 0, "the level's bottles");
        play.Advance(0.3f);
        return GPController.Instance;
    }

    /// <summary>The middle of a bottle's glass on screen.</summary>
    static Vector2 OnScreen(BottleController b)
        => PlayKit.ScreenPoint(b.Transform.Position + new Vector3(0, -WaterSoftExtension.InnerHeight / 2f * b.Holder.LocalScale.Y, 0));

    static void Tap(PlayKit play, BottleController b) => play.TapAt(OnScreen(b));

    static string Layers(GPController gp) => string.Join(" | ", gp.bottles.Select(b => string.Join(",", b.Layers)));

    static void Pour(PlayKit play, GPController gp, PourMove m)
    {
        Tap(play, gp.bottles[m.From]);
        Tap(play, gp.bottles[m.To]);
        play.WaitFor(() => !gp.pouring, "the pour to end");
    }

    [Fact]
    public void Solving_level_one_by_taps_reaches_awesome_and_next_stores_level_two()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var gp = Open(play);
        Assert.Equal(1, LevelController.Instance.IndexPlaying);
        var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
            100_000, out _)!;

        // a pair tapped while a pour runs waits for it and then pours, in order
        Assert.True(solution.Count >= 2);
        Tap(play, gp.bottles[solution[0].From]);
        Tap(play, gp.bottles[solution[0].To]);
        Assert.True(gp.pouring);
        Tap(play, gp.bottles[solution[1].From]);
        Tap(play, gp.bottles[solution[1].To]);
        Assert.Same(gp.bottles[solution[0].From], gp.bottleSelecting);
        Assert.Single(gp._stepPour);
        play.WaitFor(() => gp._stepPour.Count == 2, "the pair tapped during the first pour to pour");
        Assert.Equal((solution[1].To, solution[1].From), (gp._stepPour[1].bottleIn, gp._stepPour[1].bottleOut));
        play.WaitFor(() => !gp.pouring, "the second pour to end");
        Assert.Null(gp.bottleSelecting);
        foreach (var m in solution.Skip(2)) Pour(play, gp, m);

        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal("Awesome!", end._txt_Title!.Value);
        Assert.True(end._btn_Next!.GameObject.ActiveSelf);
        play.TapOn(end._btn_Next);
        play.WaitFor(() => LevelController.Instance.IndexPlaying == 2, "level 2");
        Assert.Equal(2, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));
        Assert.Equal("Level 2", LevelController.Instance._txtLevel!.Value);
    }

    [Fact]
    public void A_solved_level_left_by_home_on_the_end_dialog_still_counts()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var gp = Open(play);
        var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
            100_000, out _)!;
        foreach (var m in solution) Pour(play, gp, m);
        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal("Level 1", LevelController.Instance._txtLevel!.Value);   // the caption stays on the solved level
        play.TapOn(end._btn_Home!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        Assert.Equal(2, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));
        Open(play);
        Assert.Equal(2, LevelController.Instance.IndexPlaying);
    }

    [Theory]
    [InlineData("reload")]
    [InlineData("pause replay")]
    public void Replay_right_after_a_solve_plays_the_solved_level_and_counts_it_once(string how)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var gp = Open(play);
        var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
            100_000, out _)!;
        foreach (var m in solution) Pour(play, gp, m);
        play.WaitFor(() => PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1) == 2, "the solve to be stored", 2f);
        Assert.Null(PlayKit.Shown<DialogEnd>());   // before the end dialog
        if (how == "reload") play.TapOn(DisplayController.Instance._btnReload!);
        else
        {
            play.TapOn(DisplayController.Instance._btnPause!);
            play.TapOn(play.Dialog<DialogPause>()._Btn_Replay!);
        }
        play.WaitFor(() => gp.bottles.Count > 0 && !WaterSortRules.IsSolved(gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList()),
            "the level again");
        play.Advance(2f);
        Assert.Null(PlayKit.Shown<DialogEnd>());
        Assert.Equal(1, LevelController.Instance.IndexPlaying);
        Assert.Equal("Level 1", LevelController.Instance._txtLevel!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));

        // solved again it is not counted twice: next is level 2
        foreach (var m in solution) Pour(play, gp, m);
        play.TapOn(play.Dialog<DialogEnd>(5f)._btn_Next!);
        play.WaitFor(() => LevelController.Instance.IndexPlaying == 2, "level 2");
        Assert.Equal(2, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));
        Assert.Equal("Level 2", LevelController.Instance._txtLevel!.Value);
    }

    [Fact]
    public void Two_undos_restore_the_start_and_the_level_survives_a_restart()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };
        using (var play = PlayKit.Boot(ads: ads))
        {
            play.OpenMenu();
            PlayerPrefs.SetInt(LevelController.KeyLevelNow, 12);
            var gp = Open(play);
            string start = Layers(gp);
            var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
                100_000, out _)!;
            Pour(play, gp, solution[0]);
            string afterOne = Layers(gp);
            Pour(play, gp, solution[1]);
            Assert.NotEqual(afterOne, Layers(gp));

            // the undo button pays with a video
            play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 2f);
            play.TapOn(DisplayController.Instance._btnUndo!);
            Assert.NotEqual(afterOne, Layers(gp));   // nothing until the video is watched
            play.Advance(1f);
            Assert.True(play.CloseAd());
            play.Advance(0.2f);
            Assert.Equal(afterOne, Layers(gp));
            EventListenner.Instance.OnUseUndo!();
            Assert.Equal(start, Layers(gp));
            Assert.False(gp.IsCanUndo());

            // the hint's search runs in slices and names the first pour from here
            PourMove? hint = null;
            gp.FindHint((m, _) => hint = m);
            play.WaitFor(() => hint != null, "the hint");
            Assert.True(WaterSortRules.CanPour(WaterSoftExtension.Config, gp.bottles[hint!.Value.From].Layers, gp.bottles[hint.Value.To].Layers));

            // shown, it lifts the source and a bold arrow runs from above it down onto the target; a tap takes it away
            gp.ShowHint(hint.Value);
            var arrow = gp.HintShown!;
            var (from, to) = (gp.bottles[hint.Value.From].Transform.Position, gp.bottles[hint.Value.To].Transform.Position);
            Assert.Equal(from.X, arrow.From.X, 3);
            Assert.Equal(to.X, arrow.To.X, 3);
            Assert.True(arrow.From.Y > from.Y && arrow.To.Y > to.Y, "the arrow starts and ends above the mouths");
            Assert.True(arrow.Width > 0.15f * WaterSoftExtension.InnerWidth * gp.bottles[hint.Value.To].Holder.LocalScale.Y, "bold, not a thin line");
            Tap(play, gp.bottles[hint.Value.From]);
            Assert.Null(gp.HintShown);
        }
        using (var again = PlayKit.Boot())
        {
            Open(again);
            Assert.Equal(12, LevelController.Instance.levelNow);
            Assert.Equal("Level 12", LevelController.Instance._txtLevel!.Value);
        }
    }

    [Fact]
    public void Pause_freezes_a_pour_and_continue_lets_it_finish()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var gp = Open(play);
        var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
            100_000, out _)!;
        Tap(play, gp.bottles[solution[0].From]);
        Tap(play, gp.bottles[solution[0].To]);
        play.Advance(0.2f);
        var display = DisplayController.Instance;
        play.TapOn(display._btnPause!);
        var pause = play.Dialog<DialogPause>();
        string frozen = Layers(gp);
        var where = gp.bottles[solution[0].From].Holder.Position;
        play.Advance(2f);
        Assert.Equal(frozen, Layers(gp));
        Assert.Equal(where, gp.bottles[solution[0].From].Holder.Position);
        Assert.True(gp.pouring);
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !gp.pouring, "the pour to finish");
    }

    [Fact]
    public void Missing_level_files_say_so_and_lead_home_with_the_progress_kept()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: "id\tinter\ttitle\tscenename\n7\tfalse\tWater Sort\tGameAdd_WaterSort\n");
        play.OpenMenu();
        PlayerPrefs.SetInt(LevelController.KeyLevelNow, 7);
        play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        Assert.Equal("Level not available", DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Equal(7, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));
    }

    [Theory]
    // stored level   entry played   stored after the win
    [InlineData(101, 51, 102)]                                   // the level numbered as the list is long
    [InlineData(int.MaxValue, 99, StoredProgress.Max)]           // past the bound: held there, never wrapped
    public void Solving_a_level_past_the_list_is_a_win_that_stores_the_next_level(int stored, int entry, int after)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(LevelController.KeyLevelNow, stored);
        var gp = Open(play);
        Assert.Equal(101, ConfigColecter.instance!.levelConfig.levels.Count);   // the shipped list: entries 0…100
        Assert.Equal(entry, LevelController.Instance.IndexPlaying);
        var solution = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
            100_000, out _)!;
        foreach (var m in solution) Pour(play, gp, m);
        var end = play.Dialog<DialogEnd>(5f);
        Assert.Equal("Awesome!", end._txt_Title!.Value);
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => !end.GameObject.ActiveInHierarchy, "the next level");
        Assert.Equal(after, PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1));
        Assert.Equal($"Level {after}", LevelController.Instance._txtLevel!.Value);
    }
}
