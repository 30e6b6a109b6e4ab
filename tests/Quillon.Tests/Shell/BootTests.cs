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

    [Fact]
    public void The_home_menu_at_rest_allocates_nothing_per_frame()
    {
        // the games' icons are drawn every frame: a colour parsed, a table of parts built or a list
        // copied as they draw is garbage the window collects in the middle of play (it was 2.8 KB a
        // frame); only the odd frame where the ad network's timers fire may allocate
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var host = play.Host;
        host.WaitFor(() => PlayKit.OnMenu && PlayKit.Ad == null, "the home menu", 10f);
        host.Advance(1f);
        var allocating = new List<string>();
        long total = 0;
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes != 0) allocating.Add($"frame {i}: {bytes} B");
        }
        Assert.True(allocating.Count <= 6 && total < 4096, $"{total} B in 600 frames, {allocating.Count} frames allocating: " + string.Join(", ", allocating.Take(8)));
    }

    [Fact]
    public void The_loading_screen_is_up_for_four_seconds_of_drawn_frames_after_a_slow_start()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Quillon.Engine.Engine.Frame(0.37f, 0.37);                     // the window's first frame carries the start-up
        var screen = LoadingSceneMgr.Instance.uiObject!;
        Assert.True(screen.ActiveSelf);
        float first = Time.Elapsed, last = first;
        play.WaitFor(() =>
        {
            if (screen.ActiveSelf) last = Time.Elapsed;
            return !screen.ActiveSelf;
        }, "the loading screen to go", 6f);
        float frame = play.Host.FrameTime;
        Assert.InRange(last + frame - first, 4f, 4f + 4 * frame);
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
    [InlineData("prefs", "{ \"ints\": { \"levelNow\": 1.5 } }")]      // one entry skipped, the file kept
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

    const string TableHeader = "id\tinter\ttitle\tscenename\n";

    [Theory]
    // table rows after the header                                    what the loading screen says
    [InlineData("1\tfalse\tTic Tac Toe\tGameAdd_TicTacToe\ticon.png\n", "line 2: cell 5 is for image")]
    [InlineData("1\tfalse\tTic Tac Toe\tGameAdd_TicTacToe\n2\tfalse\tNope\tGameAdd_Nope\n", "line 3: no scene named 'GameAdd_Nope'")]
    [InlineData("1\tfalse\tTic Tac Toe\n", "line 2: the row names no scene")]
    [InlineData("1\tfalse,\"scenename\":\"GameAdd_TicTacToe\"\tT\tGameAdd_TicTacToe\n", "line 2:")]   // a cell cannot add members
    [InlineData("x\tfalse\tT\tGameAdd_TicTacToe\n", "line 2:")]
    public void A_bad_game_table_row_is_named_on_the_loading_screen_and_back_quits(string rows, string says)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: TableHeader + rows);
        play.Host.FailOnException = false;
        play.Advance(6f);
        Assert.Equal(BootScene.Name, SceneManager.ActiveScene.Name);
        var message = LoadingSceneMgr.Instance.messageTxt!;
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.Contains("The game list is damaged", message.Value);
        Assert.Contains(says, message.Value);
        play.Input.KeyDown(BackKey.BackKeyCode);
        play.Step(2);
        Assert.True(play.Host.HasQuit);
    }

    [Theory]
    [InlineData("")]
    [InlineData(TableHeader)]
    [InlineData(TableHeader + "\n\n")]
    public void An_empty_game_table_opens_a_menu_that_says_so(string table)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: table);
        play.OpenMenu();
        var label = GameObject.Find("EmptyList")!.GetComponent<Quillon.Engine.UI.Text>()!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(ConfigMgr.EmptyMessage, label.Value);
        Assert.Empty(EngineObject.FindObjectsOfType<MiniGameButton>());
    }

    [Fact]
    public void A_title_with_quotes_and_backslashes_is_shown_as_written()
    {
        using var data = new TempData();
        const string title = "Tic \"Tac\" \\ Toe\\";
        using var play = PlayKit.Boot(table: TableHeader + "1\tfalse\t" + title + "\tGameAdd_TicTacToe\n");
        play.OpenGame(title);
        Assert.Equal("GameAdd_TicTacToe", SceneManager.ActiveScene.Name);
    }
}
