using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class BootTests
{
    [Fact]
    public void First_launch_counts_the_hour_and_reaches_the_menu_after_the_minimum_wait()
    {
        using var data = new TempData();
        using (var host = new HeadlessHost(() => { GameMgr.CurrentHour = () => 9; AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }))
        {
            Assert.Equal(new Dictionary<int, int> { [9] = 1 }, GameMgr.Instance!.configTimePlay);
            Assert.Equal(30f, GameConfig.TimeDelayShowAd);
            host.Advance(3.5f);
            Assert.Equal("Boot", SceneManager.ActiveScene.Name);          // the 4 s minimum
            host.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu", 2f);
            Assert.Equal(GameConfig.NameSceneMenu, SceneManager.ActiveScene.Name);
            host.Advance(0.5f);
            Assert.Equal(ViewIndex.StartView, ViewMgr.Instance._nowView!.viewIndex);
            Assert.False(LoadingSceneMgr.Instance.uiObject!.ActiveSelf);
        }
        using (var again = new HeadlessHost(() => { GameMgr.CurrentHour = () => 9; AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }))
            Assert.Equal(2, GameMgr.Instance!.configTimePlay[9]);
        Assert.Contains("\"timeplay\":\"9:2\"", PlayerPrefs.GetString(DataPath.DataKey));
    }

    [Theory]
    [InlineData(1440, 2560, 1080, 1920)]
    [InlineData(1080, 1920, 0, 0)]
    public void A_view_wider_than_1080_asks_for_a_smaller_window(int w, int h, int ew, int eh)
    {
        using var data = new TempData();
        using var host = new HeadlessHost(AppHost.Boot, w, h);
        var asked = Screen.ResolutionRequest;
        if (ew == 0) Assert.Null(asked);
        else Assert.Equal((ew, eh, false), asked);
    }

    [Fact]
    public void A_missing_game_table_is_shown_on_the_loading_screen()
    {
        using var data = new TempData();
        var dir = Directory.CreateTempSubdirectory("quillon-content").FullName;
        using var host = new HeadlessHost(() => { Resources.Root = dir; AppHost.Boot(); }) { FailOnException = false };
        host.Advance(6f);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
        var message = LoadingSceneMgr.Instance.messageTxt!;
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.Contains("game list is missing", message.Value);
    }
}
