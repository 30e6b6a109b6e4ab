using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;
using Quillon.Tests.Services;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class PlayThroughTests
{
    const string TestScene = "TestGame";

    /// <summary>Boots the real app with a game table of one fixture game whose scene is a bare test scene.</summary>
    static HeadlessHost BootWithFixtureTable(string contentDir) => new(() =>
    {
        File.WriteAllText(Path.Combine(contentDir, "Tables", "ConfigMiniGame.tsv"),
            "id\tinter\ttitle\tscenename\n1\ttrue\tTest Game\t" + TestScene + "\n");
        Resources.Root = contentDir;
        AdConfig.Current = AdConfig.NoFill();
        AppHost.Boot();
        SceneManager.Register(TestScene, () => new GameObject("Main Camera").AddComponent<Quillon.Engine.Rendering.Camera>());
    });

    static void Tap(HeadlessHost host, Component c)
    {
        host.Input.Tap(((RectTransform)c.Transform).GetScreenRect().Center);
        host.Step(3);
    }

    [Fact]
    public void Menu_to_a_game_and_home_again_reports_the_start_and_the_seconds_played()
    {
        using var data = new TempData();
        var content = Directory.CreateTempSubdirectory("quillon-content").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Tables"));
        using var host = BootWithFixtureTable(content);

        host.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu");
        host.Advance(0.5f);
        var card = EngineObject.FindObjectsOfType<MiniGameButton>().Single();
        Assert.Equal("Test Game", card.Title);

        Tap(host, card._btnMiniGame!);
        host.WaitFor(() => SceneManager.ActiveScene.Name == TestScene, "the game scene");
        Assert.Equal(1, GameSettingMgr.LevelNumber);
        float started = GameSettingMgr.TimePlayMiniGame;

        host.Advance(3f);                                   // play for a while, then pause
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam());
        host.Advance(0.6f);
        var pause = (DialogPause)DialogManager.Instance.currentDialog!;
        Tap(host, pause._Btn_Home!);
        host.WaitFor(() => SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu, "the menu again");
        host.Advance(1f);

        Assert.Equal(ViewIndex.StartView, ViewMgr.Instance._nowView!.viewIndex);
        Assert.Equal(1f, Time.TimeScale);
        var events = JsonLines.Read(EventAnalyticsSdk.FilePath).Select(JsonLines.Event).ToList();
        Assert.Contains(events, e => e.StartsWith("level_start(") && e.Contains("Test Game"));
        var end = Assert.Single(events, e => e.StartsWith("level_end("));
        Assert.Contains("Test Game", end);
        var seconds = float.Parse(end[(end.IndexOf("success=") + 8)..^1], System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange(seconds, 3.5f, 5f);                  // played 3 s, paused, went home
        Assert.True(started > 4f);                          // the boot's minimum wait came first
    }

    [Fact]
    public void Sound_turned_off_in_settings_is_still_off_after_a_restart_and_the_exit_dialog_quits()
    {
        using var data = new TempData();
        using (var host = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }))
        {
            host.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu");
            host.Advance(0.5f);
            var menu = (StartView)ViewMgr.Instance._nowView!;
            Tap(host, menu._btnSetting!);
            host.Advance(0.6f);
            var settings = (DialogSetting)DialogManager.Instance.currentDialog!;
            Tap(host, settings._btn_Sound!);
            Assert.False(GameSettingMgr._Sound);
        }
        using (var again = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }))
        {
            Assert.False(GameSettingMgr._Sound);
            Assert.Equal(0f, Quillon.Engine.Audio.AudioSystem.MasterVolume);
            again.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu");
            again.Advance(0.5f);
            again.Input.KeyDown(Key.Escape).Wait(3).KeyUp(Key.Escape);   // held for a few frames: one dialog
            again.Advance(0.6f);
            var exit = (DialogExit)DialogManager.Instance.currentDialog!;
            Assert.Single(DialogManager.Instance.dialogShows);
            Tap(again, exit._btnYes!);
            again.Advance(0.5f);
            Assert.True(again.HasQuit);
        }
        Assert.True(File.Exists(Path.Combine(data.Dir, "notifications.json")));   // the quit hooks ran
    }
}
