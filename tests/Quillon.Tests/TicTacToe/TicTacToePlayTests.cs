using MiniGame_TicTacToe;
using System.Numerics;
using Quillon.Engine;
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
    const string Title = "Tic Tac Toe";

    static GameAdd_TicTacToeUI Open(PlayKit play) => play.OpenGame<GameAdd_TicTacToeUI>(Title);

    static Vector2 CellOnScreen(GameAdd_TicTacToeUI ui, int x, int y, int side)
    {
        var r = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
        return new Vector2(r.X + (x + 0.5f) * r.Width / side, r.Y + (y + 0.5f) * r.Height / side);
    }

    /// <summary>Opens the game with the campaign at a stored level and starts it from the campaign button.</summary>
    static (GameAdd_TicTacToeUI ui, GameAdd_TicTacToeAI ai) Campaign(PlayKit play, int stored)
    {
        play.OpenMenu();
        PlayerPrefs.SetInt(GameAdd_TicTacToeUI.LevelKey, stored);
        var ui = Open(play);
        play.TapOn(ui._btnCampaign!);
        play.Advance(0.5f);
        return (ui, Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType));
    }

    static void TapFreeCell(PlayKit play, GameAdd_TicTacToeUI ui, GameAdd_TicTacToeAI ai)
    {
        int side = ai._core!._boarSize;
        var free = Enumerable.Range(0, side * side).Select(i => new BoardCell(i % side, i / side)).First(c => ai._core.IsCanTick(c));
        play.TapAt(CellOnScreen(ui, free.x, free.y, side));
    }

    static string Board(GameAdd_TicTacToeAI ai)
    {
        int side = ai._core!._boarSize;
        return string.Concat(Enumerable.Range(0, side * side).Select(i => (int)ai._core[i % side, i / side]));
    }

    /// <summary>Seconds left on the countdown, from its ring.</summary>
    static float Left(GameAdd_TicTacToeUI ui) => ui._imgCountTime!.FillAmount * 6f;

    [Fact]
    public void A_timed_turn_and_the_computers_move_stand_still_under_settings_and_a_video_and_go_on_after()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 2f };
        using var play = PlayKit.Boot(ads: ads);
        var (ui, ai) = Campaign(play, 18);               // 6×6, timed turns
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;

        // the computer's pending move waits behind the settings dialog
        TapFreeCell(play, ui, ai);
        play.TapOn(ui._btnSetting!);
        play.Dialog<DialogSetting>();
        string board = Board(ai);
        play.Advance(3f);
        Assert.Equal(board, Board(ai));
        Assert.False(HumanToMove());
        play.Back();
        play.WaitFor(HumanToMove, "the computer's reply", 2f);
        Assert.True(ui._objCountTime!.ActiveSelf);

        // the countdown stands still under the settings dialog…
        play.Advance(1f);
        play.TapOn(ui._btnSetting!);
        var settings = play.Dialog<DialogSetting>();
        float left = Left(ui);
        board = Board(ai);
        play.Advance(10f);
        Assert.Equal(left, Left(ui), 0.001f);
        Assert.Equal(board, Board(ai));
        play.Back();
        play.WaitFor(() => !settings.GameObject.ActiveSelf, "the settings to close", 2f);
        float resumed = Left(ui);
        Assert.InRange(resumed, left - 0.25f, left);     // at most the frames of the key press since
        play.Advance(0.5f);
        Assert.Equal(resumed - 0.5f, Left(ui), 0.02f);   // …and goes on with what was left

        // …and under a rewarded video, watched or not yet closed
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 2f);
        left = Left(ui);
        play.TapOn(ui._btnHint!);
        Assert.NotNull(PlayKit.Ad);
        play.Advance(8f);
        Assert.Equal(left, Left(ui), 0.07f);             // the frames of the tap itself, then nothing
        Assert.Equal(board, Board(ai));
        Assert.True(play.CloseAd());
        resumed = Left(ui);
        Assert.InRange(resumed, left - 0.1f, left);
        play.Advance(0.5f);
        Assert.Equal(resumed - 0.5f, Left(ui), 0.02f);
        Assert.True(HumanToMove());
    }

    [Theory]
    [InlineData(false)]                                  // while the computer is about to answer
    [InlineData(true)]                                   // while a timed turn counts down
    public void Back_on_a_timed_level_stops_the_match_the_board_stays_as_it_was(bool inTimedTurn)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var (ui, ai) = Campaign(play, 18);
        TapFreeCell(play, ui, ai);
        if (inTimedTurn) play.WaitFor(() => ui._objCountTime!.ActiveSelf, "the countdown", 2f);
        string board = Board(ai);
        play.TapOn(ui._btnBack!);
        play.Advance(30f);
        Assert.Equal(board, Board(ai));
        Assert.False(ui._objCountTime!.ActiveSelf);
        Assert.False(DialogManager.Instance.IsShowingDialog);
        Assert.True(ui._startPanel!.Alpha > 0.9f);
        Assert.Equal(18, PlayerPrefs.GetInt(GameAdd_TicTacToeUI.LevelKey));   // nothing was won for the player
    }

    [Fact]
    public void A_campaign_level_names_itself_its_rule_and_whose_turn_and_draws_its_locked_cells_apart()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var (ui, ai) = Campaign(play, 18);
        Assert.Equal("Level 18", ui._txtLevel!.Value);
        Assert.Equal("4 in a row wins", ui._txtMarksToWin!.Value);
        Assert.Equal("Your turn", ui._txtTurn!.Value);

        // three X and three O were placed by the level: locked, in their own container and look
        static List<GameObject> Shown(RectTransform c) => Enumerable.Range(0, c.ChildCount).Select(i => c.GetChild(i).GameObject).Where(o => o.ActiveSelf).ToList();
        var locks = Shown(ui._containerLock!);
        Assert.Equal(6, locks.Count);
        Assert.Equal(3, locks.Count(o => o.GetComponent<Image>()!.Picture == TicTacToeArt.LockedX));
        Assert.Equal(3, locks.Count(o => o.GetComponent<Image>()!.Picture == TicTacToeArt.LockedO));
        Assert.Empty(Shown(ui._containerX!));
        Assert.Empty(Shown(ui._containerO!));

        TapFreeCell(play, ui, ai);
        Assert.Equal("Computer is thinking\u2026", ui._txtTurn.Value);
        play.WaitFor(() => ai.turnPlay != ai._turnPlayAI, "the computer's reply", 2f);
        Assert.Equal("Your turn", ui._txtTurn.Value);

        // past the last level the button names the level it will play, and the panel the file's number
        play.TapOn(ui._btnBack!);
        play.Advance(0.5f);
        Assert.Equal("Level 18", ui._txtCampaignLevel!.Value);
        PlayerPrefs.SetInt(GameAdd_TicTacToeUI.LevelKey, 51);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
        ui = Open(play);
        string named = ui._txtCampaignLevel!.Value;
        Assert.InRange(int.Parse(named["Level ".Length..]), 20, 49);
        play.TapOn(ui._btnCampaign!);
        play.Advance(0.5f);
        Assert.Equal(named, ui._txtLevel!.Value);
        Assert.Equal(named, "Level " + ((GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!).configGame!.numberLevel);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_pauses_a_match_and_on_the_start_panel_goes_home()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var ui = Open(play);
        play.TapOn(ui._btnAI!);
        var difficulty = play.Dialog<DialogDifficulty>();
        play.Back();                                      // the dialog's, not the screen's
        play.Advance(0.5f);
        Assert.False(difficulty.GameObject.ActiveSelf);
        Assert.Null(GameAdd_TicTacToe.Instance._inputType);
        Assert.True(ui._startPanel!.Alpha > 0.9f);

        play.TapOn(ui._btnPlayer!);
        play.Advance(0.8f);
        Assert.True(ui._playPanel!.Alpha > 0.9f);
        var match = GameAdd_TicTacToe.Instance._inputType;
        play.Back();                                      // one press never throws the board away
        play.Dialog<DialogPause>();
        play.Back();                                      // the dialog's Continue
        play.Advance(0.8f);
        Assert.Same(match, GameAdd_TicTacToe.Instance._inputType);
        Assert.True(ui._playPanel.Alpha > 0.9f);
        play.TapOn(ui._btnBack!);                         // the screen's own back button leaves the match
        play.Advance(0.8f);
        Assert.True(ui._startPanel.Alpha > 0.9f);
        Assert.True(ui._playPanel.Alpha < 0.1f);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
    }

    [Fact]
    public void One_back_press_on_the_start_panel_goes_home_and_opens_nothing_there()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Open(play);
        play.Input.KeyDown(Key.Escape);                   // held down all through the trip home
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
        play.Advance(1f);
        play.Input.KeyUp(Key.Escape);
        play.Step();
        Assert.Null(DialogManager.Instance.currentDialog);
        play.Back();                                      // the next press is the menu's
        play.Dialog<DialogExit>();
    }

    [Fact]
    public void Two_players_win_a_3x3_row_see_who_won_and_replay()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var ui = Open(play);
        play.TapOn(ui._btnPlayer!);
        play.Advance(0.5f);
        var match = Assert.IsType<GameAdd_TicTacToePlayer>(GameAdd_TicTacToe.Instance._inputType);
        Assert.False(ui._btnHint!.GameObject.ActiveSelf);

        Assert.Equal("Player 1's turn", ui._txtTurn!.Value);
        Assert.Equal("", ui._txtLevel!.Value);
        Assert.Equal("3 in a row wins", ui._txtMarksToWin!.Value);

        // player 1 takes the bottom row, player 2 the middle one
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0) })
        {
            play.TapAt(CellOnScreen(ui, x, y, 3));
            if ((x, y) == (0, 0)) Assert.Equal("Player 2's turn", ui._txtTurn.Value);
        }
        Assert.True(match.IsMatchOver);
        Assert.Equal(5, match._ArrBoard.Count);

        var end = play.Dialog<DialogEnd>(4f);
        Assert.Equal("Player 1 Win", end._txt_Title!.Value);
        Assert.True(end._btn_Replay!.GameObject.ActiveSelf);
        Assert.False(end._btn_Next!.GameObject.ActiveSelf);
        Assert.Contains(JsonLines.Events(EventAnalyticsSdk.FilePath),
            e => e.StartsWith("Mini_TicTacToe(") && e.Contains("BoardType=Line_3") && e.Contains("PlayType=Player"));

        play.TapOn(end._btn_Replay);
        play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType != match, "a new match", 3f);
        play.Advance(0.5f);
        Assert.Null(DialogManager.Instance.currentDialog);
        Assert.IsType<GameAdd_TicTacToePlayer>(GameAdd_TicTacToe.Instance._inputType);
        Assert.Empty(ui._dicBoardCells);
        Assert.Equal(0f, ui._imgLine!.FillAmount);
        play.TapAt(CellOnScreen(ui, 1, 1, 3));           // the board takes taps again
        Assert.Single(ui._dicBoardCells);
        var marks = ui._containerX!.Children.Concat(ui._containerO!.Children).ToList();
        Assert.Equal(5, marks.Count);                     // the first match's marks come back from the pool
        Assert.Single(marks, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_campaign_win_advances_the_stored_level_and_next_plays_it_even_after_a_restart()
    {
        using var data = new TempData();
        using (var play = PlayKit.Boot())
        {
            var ui = Open(play);
            Assert.Equal("Level 1", ui._txtCampaignLevel!.Value);
            play.TapOn(ui._btnCampaign!);
            play.Advance(0.5f);
            var ai = Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType);
            Assert.Equal(1, ai.configGame!.numberLevel);
            Assert.Equal(Difficulty.Easy, GameSettingMgr._Difficulty);   // typeAi 0, kept at Easy

            ui.OnEndLevel("You Win", false);            // as the winning line ends it
            var end = play.Dialog<DialogEnd>();
            Assert.True(end._btn_Next!.GameObject.ActiveSelf);
            Assert.Equal(2, PlayerPrefs.GetInt(GameAdd_TicTacToeUI.LevelKey));

            play.TapOn(end._btn_Next);
            play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType != ai, "the next level", 3f);
            var next = Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType);
            Assert.Equal(2, next.configGame!.numberLevel);
            Assert.Contains(JsonLines.Events(EventAnalyticsSdk.FilePath), e => e == "Mini_TicTacToe_Campaign(Level=2)");
        }
        using (var again = PlayKit.Boot())
        {
            var ui = Open(again);
            Assert.Equal("Level 2", ui._txtCampaignLevel!.Value);
        }
    }

    // what the first levels tell the player: the computer's strength under its name, and the rule of what
    // is new (the timer, locked marks where the level before had none) in a toast
    [Theory]
    [InlineData(1, "Easy", null)]
    [InlineData(2, "Easy", GameAdd_TicTacToeUI.LockedMarksRule)]
    [InlineData(3, "Medium", null)]
    [InlineData(4, "Medium", "5 seconds to each turn")]
    [InlineData(6, "Easy", GameAdd_TicTacToeUI.LockedMarksRule)]
    [InlineData(7, "Medium", null)]                     // locked marks again: told once is enough
    [InlineData(10, "Hard", GameAdd_TicTacToeUI.LockedMarksRule)]
    public void A_campaign_level_shows_the_computers_strength_and_tells_what_is_new(int level, string strength, string? toast)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var (ui, ai) = Campaign(play, level);
        Assert.Equal(level, ai.configGame!.numberLevel);
        Assert.Equal(strength, ui._txtStrength!.Value);
        Assert.True(ui._txtStrength.GameObject.ActiveInHierarchy);
        var floating = DialogManager._txtFloating;
        if (toast == null) Assert.False(floating.GameObject.ActiveSelf, floating._txt_MessageShow!.Value);
        else
        {
            Assert.True(floating.GameObject.ActiveSelf);
            Assert.Equal(toast, floating._txt_MessageShow!.Value);
        }

        // between two players there is no computer to name
        play.TapOn(ui._btnBack!);
        play.Advance(0.5f);
        play.TapOn(ui._btnPlayer!);
        play.Advance(0.5f);
        Assert.Equal("", ui._txtStrength.Value);
    }

    [Fact]
    public void A_missing_level_file_says_so_and_stays_on_the_start_panel()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: PlayKit.ShippedTable);   // the table, and no level files
        var ui = Open(play);
        play.TapOn(ui._btnCampaign!);
        play.Advance(0.5f);

        var floating = DialogManager._txtFloating;
        Assert.True(floating.GameObject.ActiveSelf);
        Assert.Equal("Level not available", floating._txt_MessageShow!.Value);
        Assert.Equal(1f, ui._startPanel!.Alpha);
        Assert.Equal(0f, ui._playPanel!.Alpha);
        Assert.False(PlayerPrefs.HasKey(GameAdd_TicTacToeUI.LevelKey));
    }

    [Fact]
    public void A_ghost_of_the_players_mark_follows_the_mouse_over_free_cells_only_on_the_players_turn()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var ui = Open(play);
        play.TapOn(ui._btnAI!);
        play.TapOn(play.Dialog<DialogDifficulty>()._btn_SelectDifficulty!);
        play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
        play.Advance(0.5f);
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;
        var ghost = ui._ghost!;
        BoardCell Free() => Enumerable.Range(0, 9).Select(i => new BoardCell(i % 3, i / 3)).First(c => ai._core!.IsCanTick(c));
        void HoverOver(BoardCell c) { play.Input.MoveTo(CellOnScreen(ui, c.x, c.y, 3)); play.Step(2); }

        play.WaitFor(HumanToMove, "the human's turn", 2f);
        var free = Free();
        HoverOver(free);
        Assert.True(ghost.GameObject.ActiveInHierarchy);
        Assert.Equal(ui.CellCentre(free), ghost.RectTransform.AnchoredPosition);
        Assert.Same(ai.turnPlay == TurnPlay.X ? TicTacToeArt.MarkX : TicTacToeArt.MarkO, ghost.Picture);
        Assert.True(ghost.Color.A < 0.5f);

        // the tap puts the real mark there; the ghost goes, and stays away through the computer's turn
        play.TapAt(CellOnScreen(ui, free.x, free.y, 3));
        Assert.False(ghost.GameObject.ActiveSelf);
        Assert.False(HumanToMove());
        HoverOver(Free());
        Assert.False(ghost.GameObject.ActiveSelf);

        play.WaitFor(HumanToMove, "the computer's reply", 2f);
        HoverOver(ui._dicBoardCells.Keys.First());       // a taken cell
        Assert.False(ghost.GameObject.ActiveSelf);
        HoverOver(Free());
        Assert.True(ghost.GameObject.ActiveSelf);

        // a dialog over the board takes the ghost away, wherever the mouse is
        play.TapOn(ui._btnSetting!);
        play.Dialog<DialogSetting>();
        HoverOver(Free());
        Assert.False(ghost.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ghost_tour_stop_shows_the_ghost_under_a_held_mouse_and_gives_the_mouse_back_after_its_match()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var ui = Open(play);
        play.Advance(0.5f);
        TicTacToeTour.Stops.Single(s => s.Name == "tictactoe-ghost").Enter();
        play.Advance(0.5f);
        var ai = Assert.IsType<GameAdd_TicTacToeAI>(GameAdd_TicTacToe.Instance._inputType);
        Assert.Equal(3, ai.configGame!.numberLevel);
        Assert.NotEqual(ai._turnPlayAI, ai.turnPlay);
        Assert.True(ui._ghost!.GameObject.ActiveInHierarchy);
        var under = ui._dicBoardCells.Keys.ToList();
        Assert.Equal(2, under.Count);                      // a move each
        Assert.DoesNotContain(ui._ghost.RectTransform.AnchoredPosition, under.Select(ui.CellCentre));
        Assert.NotSame(play.Input, Quillon.Engine.Input.Source);

        // a press takes the mouse back where it is: the tap lands on the back button, not on the held cell
        play.TapOn(ui._btnBack!);
        play.Advance(0.5f);
        Assert.Same(play.Input, Quillon.Engine.Input.Source);
        Assert.True(ui._startPanel!.Alpha > 0.9f);
        Assert.Equal(2, ui._dicBoardCells.Count);
    }

    // the views of windows of 360×640, 540×960, 900×640 (a 360×640 view) and 1000×1000
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(562, 1000)]
    [InlineData(1080, 1920)]
    public void Undo_and_hint_stay_above_the_banner_at_every_size(int width, int height)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f }, width: width, height: height);
        var ui = Open(play);
        play.TapOn(ui._btnAI!);
        play.TapOn(play.Dialog<DialogDifficulty>()._btn_SelectDifficulty!);
        play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        play.Advance(0.5f);
        HouseAdPlacementView? Banner() => HouseAdNetwork.Current?.PlacementView(HouseAdFormat.Banner, AdConfig.Current.BannerAdUnitId);
        play.WaitFor(() => Banner()?.IsShown == true, "the banner", 5f);
        var strip = ((RectTransform)Banner()!.Transform).GetScreenRect();
        Assert.Equal(width, strip.Width, 1);
        var board = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
        foreach (var button in new Component[] { ui._btnUndo!, ui._btnHint! })
        {
            var r = button.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(button.GameObject.ActiveInHierarchy);
            // with air between them: the button's shadow falls below its rectangle
            var clear = strip with { Height = strip.Height * 1.25f };
            Assert.False(r.Overlaps(clear), $"{button.GameObject.Name} {r} is on the banner {strip}");
            Assert.False(r.Overlaps(board), $"{button.GameObject.Name} {r} is on the board {board}");
            Assert.InRange(r.X, 0, width - r.Width);
            Assert.InRange(r.Y, 0, height - r.Height);
        }
    }

    [Fact]
    public void Against_the_computer_undo_and_hint_are_paid_for_with_a_rewarded_video()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 1f, InterstitialCloseDelaySeconds = 0f };
        using var play = PlayKit.Boot(ads: ads);
        var ui = Open(play);
        play.TapOn(ui._btnAI!);
        play.TapOn(play.Dialog<DialogDifficulty>()._btn_SelectDifficulty!);
        play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
        play.Advance(0.5f);                              // the play panel fades in
        Assert.True(ui._btnHint!.GameObject.ActiveSelf);
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;

        play.WaitFor(HumanToMove, "the human's turn", 2f);
        var free = Enumerable.Range(0, 9).Select(i => new BoardCell(i % 3, i / 3)).First(c => ai._core!.IsCanTick(c));
        play.TapAt(CellOnScreen(ui, free.x, free.y, 3));
        play.WaitFor(HumanToMove, "the computer's reply", 2f);
        int marks = ui._dicBoardCells.Count;
        Assert.InRange(marks, 2, 3);

        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 3f);
        play.TapOn(ui._btnUndo!);
        Assert.Equal(marks, ui._dicBoardCells.Count);   // nothing until the video has been watched
        play.Advance(1.2f);
        Assert.Equal(marks - 2, ui._dicBoardCells.Count);
        Assert.True(HumanToMove());
        Assert.True(play.CloseAd());

        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "the next video", 2f);
        play.TapOn(ui._btnHint);
        play.Advance(1.2f);
        Assert.True(ui._hint!.GameObject.ActiveSelf);
        play.CloseAd();
    }

    [Fact]
    public void Dragging_the_chooser_left_picks_the_next_board_and_the_arrows_follow()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var ui = Open(play);
        var chooser = ui._scrollType!;
        Assert.Equal(TypeBoard.Line_3, chooser._boardGameType);
        Assert.False(ui._btnLeft!.Interactable);

        play.DragFrom(chooser, PlayKit.ScreenPoint(chooser) - new Vector2(160, 0), frames: 8);
        play.Advance(0.5f);
        Assert.Equal(TypeBoard.Line_4, chooser._boardGameType);
        Assert.Equal("6x6", chooser._data!._txtSize!.Value);
        Assert.True(ui._btnLeft.Interactable);

        play.TapOn(ui._btnRight!).TapOn(ui._btnRight!);
        play.Advance(0.3f);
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
        using var play = PlayKit.Boot();
        var ui = Open(play);
        for (int i = 0; i < rightTaps; i++) play.TapOn(ui._btnRight!);
        play.Advance(0.4f);
        play.TapOn(ui._btnAI!);
        play.TapOn(play.Dialog<DialogDifficulty>()._btn_SelectDifficulty!);
        play.WaitFor(() => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToeAI, "the match", 3f);
        var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
        Assert.Equal(side, ai._core!._boarSize);
        play.Advance(0.5f);
        bool HumanToMove() => ai.turnPlay != ai._turnPlayAI;
        play.WaitFor(HumanToMove, "the human's turn", 2f);
        var free = Enumerable.Range(0, side * side).Select(i => new BoardCell(i % side, i / side)).First(c => ai._core.IsCanTick(c));
        int before = ui._dicBoardCells.Count;
        play.TapAt(CellOnScreen(ui, free.x, free.y, side));
        Assert.Equal(before + 1, ui._dicBoardCells.Count);
        play.WaitFor(HumanToMove, "the computer's reply", 2f);
        Assert.Equal(before + 2, ui._dicBoardCells.Count);
    }
}
