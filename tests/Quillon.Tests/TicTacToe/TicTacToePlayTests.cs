using MiniGame_TicTacToe;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Quillon.Tests.Services;
using Quillon.Tests.Shell;

namespace Quillon.Tests.TicTacToe;

/// <summary>The game played from the home menu in the headless host. These also set the computer
/// player's parameters, so they sit in the engine collection, which runs alone as well.</summary>
[Collection("Engine")]
public class TicTacToePlayTests
{
    static HeadlessHost Boot(string? contentRoot = null, AdConfig? ads = null) => new(() =>
    {
        if (contentRoot != null) Resources.Root = contentRoot;
        AdConfig.Current = ads ?? AdConfig.NoFill();
        AppHost.Boot();
    });

    /// <summary>Closes whatever house ad is up (the boot's app-open ad, a finished video).</summary>
    static bool CloseAd()
    {
        var card = HouseAdNetwork.Current?.CurrentCard;
        if (!card.IsAlive()) return false;
        card!.Close();
        return true;
    }

    static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Tap(at);
        host.Step(3);
    }

    static void Tap(HeadlessHost host, Component c) => Tap(host, ((RectTransform)c.Transform).GetScreenRect().Center);

    /// <summary>From the menu into the game's start panel.</summary>
    static GameAdd_TicTacToeUI OpenGame(HeadlessHost host)
    {
        host.WaitFor(() => { CloseAd(); return GameSettingMgr._IsOnMenu; }, "the home menu");
        host.Advance(0.5f);
        var card = EngineObject.FindObjectsOfType<MiniGameButton>().Single(b => b.Title == "Tic Tac Toe");
        Tap(host, card._btnMiniGame!);
        host.WaitFor(() => SceneManager.ActiveScene.Name == TicTacToeScene.Name, "the tic-tac-toe scene");
        host.Advance(1f);
        return EngineObject.FindObjectOfType<GameAdd_TicTacToeUI>()!;
    }

    static Vector2 CellOnScreen(GameAdd_TicTacToeUI ui, int x, int y, int side)
    {
        var r = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
        return new Vector2(r.X + (x + 0.5f) * r.Width / side, r.Y + (y + 0.5f) * r.Height / side);
    }

    static T? Current<T>() where T : BaseDialog => DialogManager.Instance.currentDialog as T;

    [Fact]
    public void The_back_key_leaves_a_match_for_the_start_panel_then_goes_home()
    {
        using var data = new TempData();
        using var host = Boot();
        var ui = OpenGame(host);
        Tap(host, ui._btnPlayer!);
        host.Advance(0.8f);
        Assert.True(ui._playPanel!.Alpha > 0.9f);
        host.Input.Back();
        host.Advance(0.8f);
        Assert.True(ui._startPanel!.Alpha > 0.9f);
        Assert.True(ui._playPanel.Alpha < 0.1f);
        host.Input.Back();
        host.WaitFor(() => SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu, "the home menu");
    }

    [Fact]
    public void Two_players_win_a_3x3_row_see_who_won_and_replay()
    {
        using var data = new TempData();
        using var host = Boot();
        var ui = OpenGame(host);
        Tap(host, ui._btnPlayer!);
        host.Advance(0.5f);
        var match = Assert.IsType<GameAdd_TicTacToePlayer>(GameAdd_TicTacToe.Instance._inputType);
        Assert.False(ui._btnHint!.GameObject.ActiveSelf);

        // player 1 takes the bottom row, player 2 the middle one
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0) })
            Tap(host, CellOnScreen(ui, x, y, 3));
        Assert.True(match.IsMatchOver);
        Assert.Equal(5, match._ArrBoard.Count);

        host.WaitFor(() => Current<DialogEnd>() != null, "the end dialog", 4f);
        host.Advance(0.5f);
        var end = Current<DialogEnd>()!;
        Assert.Equal("Player 1 Win", end._txt_Title!.Value);
        Assert.True(end._btn_Replay!.GameObject.ActiveSelf);
        Assert.False(end._btn_Next!.GameObject.ActiveSelf);
        Assert.Contains(JsonLines.Events(EventAnalyticsSdk.FilePath),
            e => e.StartsWith("Mini_TicTacToe(") && e.Contains("BoardType=Line_3") && e.Contains("PlayType=Player"));

        Tap(host, end._btn_Replay);
        host.WaitFor(() => GameAdd_TicTacToe.Instance._inputType != match, "a new match", 3f);
        host.Advance(0.5f);
        Assert.Null(DialogManager.Instance.currentDialog);
        Assert.IsType<GameAdd_TicTacToePlayer>(GameAdd_TicTacToe.Instance._inputType);
        Assert.Empty(ui._dicBoardCells);
        Assert.Equal(0f, ui._imgLine!.FillAmount);
        Tap(host, CellOnScreen(ui, 1, 1, 3));           // the board takes taps again
        Assert.Single(ui._dicBoardCells);
    }

    [Fact]
    public void A_campaign_win_advances_the_stored_level_and_next_plays_it_even_after_a_restart()
    {
        using var data = new TempData();
        using (var host = Boot())
        {
            var ui = OpenGame(host);
            Assert.Equal("Level 1", ui._txtCampaignLevel!.Value);
            Tap(host, ui._btnCampaign!);
            host.Advance(0.5f);
            var ai = Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType);
            Assert.Equal(1, ai.configGame!.numberLevel);
            Assert.Equal(Difficulty.Easy, GameSettingMgr._Difficulty);   // typeAi 0, kept at Easy

            ui.OnEndLevel("You Win", false);            // as the winning line ends it
            host.Advance(0.5f);
            var end = Current<DialogEnd>()!;
            Assert.True(end._btn_Next!.GameObject.ActiveSelf);
            Assert.Equal(2, PlayerPrefs.GetInt(GameAdd_TicTacToeUI.LevelKey));

            Tap(host, end._btn_Next);
            host.WaitFor(() => GameAdd_TicTacToe.Instance._inputType != ai, "the next level", 3f);
            var next = Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType);
            Assert.Equal(2, next.configGame!.numberLevel);
            Assert.Contains(JsonLines.Events(EventAnalyticsSdk.FilePath), e => e == "Mini_TicTacToe_Campaign(Level=2)");
        }
        using (var again = Boot())
        {
            var ui = OpenGame(again);
            Assert.Equal("Level 2", ui._txtCampaignLevel!.Value);
        }
    }

    [Fact]
    public void A_missing_level_file_says_so_and_stays_on_the_start_panel()
    {
        using var data = new TempData();
        var content = Directory.CreateTempSubdirectory("quillon-content").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Tables"));
        File.Copy(Path.Combine(Application.ContentPath, "Tables", "ConfigMiniGame.tsv"), Path.Combine(content, "Tables", "ConfigMiniGame.tsv"));
        using var host = Boot(content);
        var ui = OpenGame(host);
        Tap(host, ui._btnCampaign!);
        host.Advance(0.5f);

        var floating = DialogManager._txtFloating;
        Assert.True(floating.GameObject.ActiveSelf);
        Assert.Equal("Level not available", floating._txt_MessageShow!.Value);
        Assert.Equal(1f, ui._startPanel!.Alpha);
        Assert.Equal(0f, ui._playPanel!.Alpha);
        Assert.False(PlayerPrefs.HasKey(GameAdd_TicTacToeUI.LevelKey));
    }

    [Fact]
    public void Against_the_computer_undo_and_hint_are_paid_for_with_a_rewarded_video()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 1f, InterstitialCloseDelaySeconds = 0f };
        using var host = Boot(ads: ads);
        var ui = OpenGame(host);
        Tap(host, ui._btnAI!);
        host.Advance(0.5f);
        var difficulty = Current<DialogDifficulty>()!;
        Tap(host, difficulty._btn_SelectDifficulty!);
        host.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
        host.Advance(0.5f);                              // the play panel fades in
        Assert.True(ui._btnHint!.GameObject.ActiveSelf);
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;

        host.WaitFor(HumanToMove, "the human's turn", 2f);
        var free = Enumerable.Range(0, 9).Select(i => new BoardCell(i % 3, i / 3)).First(c => ai._core!.IsCanTick(c));
        Tap(host, CellOnScreen(ui, free.x, free.y, 3));
        host.WaitFor(HumanToMove, "the computer's reply", 2f);
        int marks = ui._dicBoardCells.Count;
        Assert.InRange(marks, 2, 3);

        host.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 3f);
        Tap(host, ui._btnUndo!);
        Assert.Equal(marks, ui._dicBoardCells.Count);   // nothing until the video has been watched
        host.Advance(1.2f);
        Assert.Equal(marks - 2, ui._dicBoardCells.Count);
        Assert.True(HumanToMove());
        Assert.True(CloseAd());
        host.Step(2);

        host.WaitFor(() => AdMgr.Instance.IsRewardReady, "the next video", 2f);
        Tap(host, ui._btnHint);
        host.Advance(1.2f);
        Assert.True(ui._hint!.GameObject.ActiveSelf);
        CloseAd();
    }

    [Fact]
    public void Dragging_the_chooser_left_picks_the_next_board_and_the_arrows_follow()
    {
        using var data = new TempData();
        using var host = Boot();
        var ui = OpenGame(host);
        var chooser = ui._scrollType!;
        Assert.Equal(TypeBoard.Line_3, chooser._boardGameType);
        Assert.False(ui._btnLeft!.Interactable);

        var centre = ((RectTransform)chooser.Transform).GetScreenRect().Center;
        host.Input.Drag([centre, centre - new Vector2(60, 0), centre - new Vector2(160, 0)], framesPerPoint: 4);
        host.Advance(0.5f);
        Assert.Equal(TypeBoard.Line_4, chooser._boardGameType);
        Assert.Equal("6x6", chooser._data!._txtSize!.Value);
        Assert.True(ui._btnLeft.Interactable);

        Tap(host, ui._btnRight!);
        Tap(host, ui._btnRight!);
        host.Advance(0.3f);
        Assert.Equal(TypeBoard.Line_6, chooser._boardGameType);
        Assert.False(ui._btnRight!.Interactable);
        Assert.Equal(-3240f, chooser.Content!.AnchoredPosition.X, 1f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 6)]
    [InlineData(2, 9)]
    [InlineData(3, 11)]
    public void Against_the_computer_every_board_plays_a_move_and_gets_a_reply(int rightTaps, int side)
    {
        using var data = new TempData();
        using var host = Boot();
        var ui = OpenGame(host);
        for (int i = 0; i < rightTaps; i++) Tap(host, ui._btnRight!);
        host.Advance(0.4f);
        Tap(host, ui._btnAI!);
        host.Advance(0.5f);
        Tap(host, Current<DialogDifficulty>()!._btn_SelectDifficulty!);
        host.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
        Assert.Equal(side, ai._core!._boarSize);
        host.Advance(0.5f);
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;
        host.WaitFor(HumanToMove, "the human's turn", 2f);
        var free = Enumerable.Range(0, side * side).Select(i => new BoardCell(i % side, i / side)).First(c => ai._core.IsCanTick(c));
        int before = ui._dicBoardCells.Count;
        Tap(host, CellOnScreen(ui, free.x, free.y, side));
        Assert.Equal(before + 1, ui._dicBoardCells.Count);
        host.WaitFor(HumanToMove, "the computer's reply", 2f);
        Assert.Equal(before + 2, ui._dicBoardCells.Count);
    }
}
