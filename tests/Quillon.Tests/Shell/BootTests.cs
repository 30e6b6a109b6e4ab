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
        using (var play = PlayKit.Boot(beforeBoot: () => GameMgr.CurrentHour = () => 9))
        {
            var host = play.Host;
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
        using (PlayKit.Boot(beforeBoot: () => GameMgr.CurrentHour = () => 9))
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

    [Theory]
    [InlineData("prefs", "{ this is not json")]
    [InlineData("entry", "not json at all")]
    public void Unreadable_saved_settings_are_kept_aside_and_the_player_is_told(string where, string junk)
    {
        using var data = new TempData();
        if (where == "prefs") File.WriteAllText(Path.Combine(data.Dir, PlayerPrefs.FileName), junk);
        else
        {
            using (new HeadlessHost()) { PlayerPrefs.SetString(DataPath.DataKey, junk); PlayerPrefs.Save(); }
        }
        using var play = PlayKit.Boot();
        play.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu");
        play.Step(2);
        var floating = DialogManager._txtFloating;
        Assert.True(floating.GameObject.ActiveInHierarchy);
        Assert.Equal(GameMgr.SettingsResetMessage, floating._txt_MessageShow!.Value);
        Assert.True(GameSettingMgr._Sound);                                   // defaults in use
        var kept = Directory.GetFiles(data.Dir).Where(f => f.Contains(".corrupt-") || f.Contains(".unreadable-")).ToList();
        Assert.Contains(junk, File.ReadAllText(Assert.Single(kept)));          // the old bytes survive
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"appSetting\":null}")]
    public void A_settings_entry_missing_its_members_boots_to_the_menu_with_defaults(string entry)
    {
        using var data = new TempData();
        var prefs = Path.Combine(data.Dir, PlayerPrefs.FileName);
        File.WriteAllText(prefs, "{\"strings\":{\"DataPlayer\":" + System.Text.Json.JsonSerializer.Serialize(entry) + "}}");
        for (int launch = 0; launch < 2; launch++)
        {
            using var play = PlayKit.Boot();
            play.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu");
            Assert.True(GameSettingMgr._Sound);
            Assert.Equal(2, GameSettingMgr.RateNumber);
            Assert.Empty(Directory.GetFiles(data.Dir, "*.unreadable-*"));
            Application.Quit();                       // the quit hooks write the tree back
            play.Step();
            Assert.True(play.Host.HasQuit);
        }
        Assert.Contains("\"sound\":true", PlayerPrefs.GetString(DataPath.DataKey));
    }
}
