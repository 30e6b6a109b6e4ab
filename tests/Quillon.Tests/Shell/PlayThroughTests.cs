using Quillon.Engine;
using Quillon.Tests.Services;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class PlayThroughTests
{
    const string TestScene = "TestGame";

    /// <summary>The real app with a game table of one fixture game whose scene is a bare test scene.</summary>
    static PlayKit BootWithFixtureGame() => PlayKit.Boot(
        table: "id\tinter\ttitle\tscenename\n1\ttrue\tTest Game\t" + TestScene + "\n",
        games: [new GameModuleTests.FixtureGame("Test Game", TestScene)]);

    [Fact]
    public void Menu_to_a_game_and_home_again_reports_the_start_and_the_seconds_played()
    {
        using var data = new TempData();
        using var play = BootWithFixtureGame();

        play.OpenMenu();
        Assert.Equal("Test Game", EngineObject.FindObjectsOfType<MiniGameButton>().Single().Title);
        play.OpenGame("Test Game");
        Assert.Equal(1, GameSettingMgr.LevelNumber);
        float started = GameSettingMgr.TimePlayMiniGame;

        play.Advance(3f);                                   // play for a while, then pause
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam());
        play.TapOn(play.Dialog<DialogPause>()._Btn_Home!);
        play.WaitFor(() => PlayKit.OnMenu, "the menu again");
        play.Advance(1f);

        Assert.Equal(ViewIndex.StartView, ViewMgr.Instance._nowView!.viewIndex);
        Assert.Equal(1f, Time.TimeScale);
        var events = JsonLines.Read(EventAnalyticsSdk.FilePath).Select(JsonLines.Event).ToList();
        Assert.Contains(events, e => e.StartsWith("level_start(") && e.Contains("Test Game"));
        var end = Assert.Single(events, e => e.StartsWith("level_end("));
        Assert.Contains("Test Game", end);
        var seconds = float.Parse(end[(end.IndexOf("success=") + 8)..^1], System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange(seconds, 4f, 5.5f);                  // a second settling in, 3 s of play, paused, went home
        Assert.True(started > 4f);                          // the boot's minimum wait came first
    }

    [Fact]
    public void The_no_ads_button_says_what_it_means()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.TapOn(play.OpenMenu()._btnRemoveAds!);
        var floating = DialogManager._txtFloating;
        Assert.True(floating.GameObject.ActiveSelf);
        Assert.Equal(StartView.NoAdsMessage, floating._txt_MessageShow!.Value);
        Assert.Null(DialogManager.Instance.currentDialog);
    }

    [Fact]
    public void Sound_turned_off_in_settings_is_still_off_after_a_restart_and_the_exit_dialog_quits()
    {
        using var data = new TempData();
        using (var play = PlayKit.Boot())
        {
            play.TapOn(play.OpenMenu()._btnSetting!);
            play.TapOn(play.Dialog<DialogSetting>()._btn_Sound!);
            Assert.False(GameSettingMgr._Sound);
        }
        using (var again = PlayKit.Boot())
        {
            Assert.False(GameSettingMgr._Sound);
            Assert.Equal(0f, Quillon.Engine.Audio.AudioSystem.MasterVolume);
            again.OpenMenu();
            again.Back(heldFrames: 30);                     // held for half a second: one dialog
            var exit = again.Dialog<DialogExit>();
            Assert.Single(DialogManager.Instance.dialogShows);
            again.TapOn(exit._btnYes!);
            again.Advance(0.5f);
            Assert.True(again.Host.HasQuit);
        }
        Assert.True(File.Exists(Path.Combine(data.Dir, "notifications.json")));   // the quit hooks ran
    }

    [Fact]
    public void On_the_menu_back_asks_to_quit_a_second_press_says_no_and_over_settings_it_closes_them()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var menu = play.OpenMenu();

        play.Back();
        play.Dialog<DialogExit>();
        play.Back();
        play.WaitFor(() => DialogManager.Instance.dialogShows.Count == 0, "the exit dialog to close");
        Assert.False(play.Host.HasQuit);

        play.TapOn(menu._btnSetting!);
        var settings = play.Dialog<DialogSetting>();
        play.Back();
        play.Advance(0.5f);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Empty(DialogManager.Instance.dialogShows);    // closed, and no exit dialog behind it
    }

    [Fact]
    public void In_a_game_that_takes_no_back_key_itself_back_goes_home()
    {
        using var data = new TempData();
        using var play = BootWithFixtureGame();
        play.OpenGame("Test Game");
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
        play.Advance(1f);
        Assert.Null(DialogManager.Instance.currentDialog);
    }
}
