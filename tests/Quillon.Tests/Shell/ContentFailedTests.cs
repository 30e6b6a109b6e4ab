using GameAdd_BlockPuzzle;
using GameAdd_WaterSort;
using MiniGame_TicTacToe;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace Quillon.Tests.Shell;

/// <summary>A missing or broken content file in a running game: the message, the way out, the progress kept.</summary>
[Collection("Engine")]
public sealed class ContentFailedTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("quillon-content").FullName;

    public ContentFailedTests()
    {
        foreach (var file in Directory.GetFiles(Application.ContentPath, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_content, Path.GetRelativePath(Application.ContentPath, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }

    /// <summary>The shipped content with one file replaced by <paramref name="text"/>, or removed when it is null.</summary>
    PlayKit Boot(string file, string? text)
    {
        var path = Path.Combine(_content, file);
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);
        return PlayKit.Boot(beforeBoot: () => Resources.Root = _content);
    }

    static void SaysLevelNotAvailable(string game, string file)
    {
        Assert.Equal(ContentFailed.Message, DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.True(DialogManager._txtFloating.GameObject.ActiveSelf);
        string name = Path.ChangeExtension(file, null);
        Assert.Contains(Debug.Recent, e => e.Level == Debug.Level.Warning && e.Message.StartsWith(game + ": ") && e.Message.Contains(name));
    }

    const string Levels = "WaterSort/watersort_levels.json", Layouts = "WaterSort/watersort_layouts.json", Config = "WaterSort/watersort_config.json";

    [Theory]
    [InlineData(Levels, null)]                                   // missing
    [InlineData(Levels, "")]                                     // empty
    [InlineData(Levels, "{ \"levels\": [ { \"name\": ")]         // not JSON
    [InlineData(Levels, "[1, 2, 3]")]                            // the wrong shape
    [InlineData(Levels, "{ \"levels\": null }")]                 // a null list
    [InlineData(Levels, "{ \"levels\": [ null, { \"bottles\": null } ] }")]
    [InlineData(Layouts, "{ \"layouts\": null }")]
    [InlineData(Config, "{ \"coutColor\": \"four\" }")]
    public void Water_sort_with_a_bad_file_says_so_and_goes_home_with_the_progress_kept(string file, string? text)
    {
        using var data = new TempData();
        using var play = Boot(file, text);
        play.OpenMenu();
        PlayerPrefs.SetInt(LevelController.KeyLevelNow, 7);
        PlayerPrefs.SetInt(LevelController.KeyLevelUnlock, 3);
        play.ScrollIntoView(PlayKit.Card("Water Sort")._btnMiniGame!.RectTransform);
        play.TapOn(PlayKit.Card("Water Sort")._btnMiniGame!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == WaterSortScene.Name, "the water-sort scene");
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);

        SaysLevelNotAvailable("Water sort", file);
        Assert.Equal((7, 3), (PlayerPrefs.GetInt(LevelController.KeyLevelNow, 1), PlayerPrefs.GetInt(LevelController.KeyLevelUnlock, 0)));
        Assert.Null(ConfigColecter.instance);
    }

    const string Level3 = "TicTacToe/tictactoe_3.json";

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"typeBoard\": \"Line_3\", ")]
    [InlineData("{ \"typeBoard\": [3] }")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ null ] }")]
    public void A_bad_campaign_level_says_so_and_keeps_the_start_panel_and_the_stored_level(string? text)
    {
        using var data = new TempData();
        using var play = Boot(Level3, text);
        play.OpenMenu();
        PlayerPrefs.SetInt(GameAdd_TicTacToeUI.LevelKey, 3);
        var ui = play.OpenGame<GameAdd_TicTacToeUI>("Tic Tac Toe");
        play.TapOn(ui._btnCampaign!);
        play.Advance(0.5f);

        SaysLevelNotAvailable("Tic-tac-toe", Level3);
        Assert.Equal((1f, 0f), (ui._startPanel!.Alpha, ui._playPanel!.Alpha));
        Assert.Equal(3, PlayerPrefs.GetInt(GameAdd_TicTacToeUI.LevelKey, 1));
    }

    const string BlockPuzzleConfigFile = "Config/blockpuzzle.json";

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"privacyPolicy\": ")]
    [InlineData("{ \"privacyPolicy\": 5 }")]
    [InlineData("{ \"privacyPolicy\": \"file:///etc/passwd\" }")]       // no web page: nothing may open it
    public void A_bad_block_puzzle_configuration_opens_no_page_says_why_and_leaves_play_and_the_best_score_alone(string? text)
    {
        using var data = new TempData();
        using var play = Boot(BlockPuzzleConfigFile, text);
        var links = new List<string>();
        Application.LinkOpener = url => { links.Add(url); return true; };
        play.OpenMenu();
        PlayerPrefs.SetInt(ProgressManager.BestScoreKey, 321);
        var sm = play.OpenGame<ScenesManager>("Block Puzzle");
        play.TapOn(sm._btnPrivacyLink!);

        Assert.Empty(links);
        Assert.Equal(ScenesManager.PrivacyUnavailable, DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Contains(Debug.Recent, e => e.Level == Debug.Level.Warning && e.Message.StartsWith("Block puzzle: ") && e.Message.Contains("configuration"));
        play.TapOn(sm._btnPrivacyAccept!);
        play.Advance(1f);
        play.TapOn(sm._btn10x10!);
        play.WaitFor(() => !sm.transition && sm.currentScene == GameAdd_BlockPuzzle.Scene.Game, "the 10×10 board");
        Assert.Equal(321, GameManager.ins!.bestScore);
        Assert.Equal(321, PlayerPrefs.GetInt(ProgressManager.BestScoreKey));
    }
}
