using System.Numerics;
using GameAdd_BlockPuzzle;
using GameAdd_CrazyArrow;
using GameAdd_WaterSort;
using MiniGame_AirHockey;
using MiniGame_Carrom;
using MiniGame_Ludo;
using MiniGame_Snooker;
using MiniGame_TicTacToe;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace Quillon.Tests.Shell;

/// <summary>The shell's hold on play, in every game that uses it: the back key and minimising pause,
/// nothing moves under the pause and settings dialogs or an ad card, and each lets play go on at the
/// speed it had (a game at double speed stays at double speed).</summary>
[Collection("Engine")]
public class PlayPauseTests
{
    /// <summary>A game in play: what moves in it (as text), a push that keeps something moving, its
    /// settings button when it has one in play.</summary>
    sealed record Play(Func<string> Moving, Action Nudge, Button? Settings = null);

    public static TheoryData<string> Games => ["Tic Tac Toe", "Air Hockey", "Ludo", "Ludo stand-alone", "Water Sort", "Block Puzzle", "Blast Puzzle", "Brick Breaker", "Snooker", "Carrom", "Maze", "Crazy Arrow", "Strike Worm", "Stack Six"];

    static PlayKit Boot(string game, AdConfig? ads = null) => game == "Ludo stand-alone"
        ? PlayKit.Boot(ads: ads, scene: LudoScene.GamePlayName,
            beforeBoot: () => LudoSettings.SelectedTokenPlayers = [TokenPlayer.Computer, TokenPlayer.Computer])
        : PlayKit.Boot(ads: ads);

    /// <summary>Opens the game; where it has a start panel, first checks that the back key goes home from there.</summary>
    static Play Start(PlayKit play, string game)
    {
        switch (game)
        {
            case "Tic Tac Toe":
            {
                play.OpenMenu();
                PlayerPrefs.SetInt(GameAdd_TicTacToeUI.LevelKey, 18);       // timed turns on 6×6
                var ui = OpenFromStartPanel<GameAdd_TicTacToeUI>(play, game);
                play.TapOn(ui._btnCampaign!);
                play.Advance(0.5f);
                var ai = (GameAdd_TicTacToeAI)GameAdd_TicTacToe.Instance._inputType!;
                int side = ai._core!._boarSize;
                var free = Enumerable.Range(0, side * side).Select(i => new BoardCell(i % side, i / side)).First(c => ai._core.IsCanTick(c));
                var r = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
                play.TapAt(new Vector2(r.X + (free.x + 0.5f) * r.Width / side, r.Y + (free.y + 0.5f) * r.Height / side));
                // the computer is about to answer, then the human's turn counts down
                return new Play(() => string.Concat(Enumerable.Range(0, side * side).Select(i => (int)ai._core[i % side, i / side]))
                    + $" {ui._imgCountTime!.FillAmount:F4}", () => { }, ui._btnSetting);
            }
            case "Air Hockey":
            {
                var hud = OpenFromStartPanel<HUD_AirHockeyMgr>(play, game);
                play.TapOn(hud._btnTwoPlayer!);
                play.WaitFor(() => AirHockeyMgr.Instance.IsPlaying && !hud._startOverlay!.GameObject.ActiveSelf, "play to begin", 3f);
                var puck = EngineObject.FindObjectOfType<Puck>()!.rb!;
                return new Play(() => puck.Position.ToString("F4", null), () =>
                {
                    puck.Position = Vector2.Zero;
                    puck.Velocity = new Vector2(2f, 0.5f);
                });
            }
            case "Ludo":
            {
                var menu = OpenFromStartPanel<MenuLudo>(play, game);
                menu.Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Computer, TokenPlayer.Computer]);
                play.Advance(0.3f);
                return LudoPlay();
            }
            case "Carrom":
            {
                var menu = OpenFromStartPanel<MenuCarrom>(play, game);
                play.TapOn(menu._btnComputer!);
                play.TapOn(play.Dialog<DialogDifficulty>()._btn_SelectDifficulty!);
                var mgr = CarromMgr.Instance;
                play.WaitFor(() => mgr._currentStriker is { ishide: false }, "the first turn", 5f);
                var piece = mgr._pockets.First(p => p.GameObject.Name == CarromMgr.White);
                return new Play(() => string.Join(",", mgr._pockets.Where(p => p.IsAlive()).Select(p => p.Position.ToString("F4", null)))
                    + " " + mgr._currentStriker!.Transform.Position.ToString("F4", null), () =>
                {
                    piece.Position = new Vector2(-3f, 2f);
                    piece.Velocity = new Vector2(0.4f, 0.3f);
                });
            }
            case "Blast Puzzle":
            {
                var scene = play.OpenGame<GameAdd_BlastPuzzle.GameScene>(game);
                play.WaitFor(() => scene.gameStarted, "a level");
                // a timed level: its clock and its hint timer run in play
                var level = BlastPuzzle.BlastFixture.Level(["1234", "2341", "3412", "4113"]);
                level.limitType = GameAdd_BlastPuzzle.LimitType.Time;
                level.limit = 90;
                scene.PlayLevel(level, scene.gameConfig!);
                return new Play(() => $"{scene.currentLimit} {scene.accTime:F4}", () => { });
            }
            case "Block Puzzle":
            {
                play.OpenMenu();
                PlayerPrefs.SetInt(ScenesManager.PrivacyKey, 1);
                var sm = OpenFromStartPanel<ScenesManager>(play, game);
                play.TapOn(sm._btn10x10!);
                play.WaitFor(() => !sm.transition && sm.currentScene == GameAdd_BlockPuzzle.Scene.Game, "the 10×10 board");
                var bm = BoardManager.ins!;
                var gm = GameManager.ins!;
                // a single tile dropped on the first free cell: the tray slides along and a new piece comes in
                return new Play(() => string.Join(",", bm.blocks.Select(b => b?.Transform.Position.ToString("F3", null))) + " " + gm.scoreText!.Value, () =>
                {
                    if (bm.boardBlocks.FindFit(BlockShapes.Single) is not { } at) return;
                    BlockPuzzleDemo.Hold(BlockShapes.Single, at.X, at.Y);
                    BlockPuzzleDemo.DropHeld();
                });
            }
            case "Stack Six":
            {
                play.OpenMenu();
                Quillon.Tests.StackSix.StackSixPlayer.Open(play, 21);
                Quillon.Tests.StackSix.StackSixPlayer.WaitForCamera(play);
                var player = new Quillon.Tests.StackSix.StackSixPlayer(play);
                // the first tap lets the tower go; each nudge breaks the box under the hexagon, which falls
                return new Play(() => string.Join(",", EngineObject.FindObjectsOfType<GameAdd_StackSix.Box>().Select(b => b.Transform.Position.ToString("F4", null)))
                    + " " + Quillon.Tests.StackSix.StackSixPlayer.Hexagon.Transform.Position.ToString("F4", null)
                    + " " + Quillon.Engine.Rendering.Camera.Main!.Transform.Position.Y.ToString("F4", null), () => player.TapOnce());
            }
            case "Crazy Arrow":
            {
                play.OpenMenu();
                PlayerPrefs.SetInt(CrazyArrowRules.PrefLevel, 13);           // five arrows already in the target
                play.OpenGame(game);
                play.WaitFor(() => GameAdd_CrazyArrowMgr.HasInstance && GameAdd_CrazyArrowMgr.Instance._currentArrow != null, "the first arrow");
                var mgr = GameAdd_CrazyArrowMgr.Instance;
                // the target turns all the time; an arrow thrown at a clear moment flies up meanwhile
                return new Play(() => mgr._circleCenter!.Transform.LocalRotation.ToString("F3", null) + " "
                    + string.Join(",", mgr._inFlight.Select(a => a.Tip.ToString("F3", null))), () =>
                {
                    if (CrazyArrowPlay.ClearNow(mgr)) mgr.ThrowNow();
                });
            }
            case "Ludo stand-alone":
                play.WaitFor(() => SceneManager.ActiveScene.Name == LudoScene.GamePlayName && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf,
                    "the stand-alone board", 20f);
                play.Advance(0.3f);
                return LudoPlay();
            case "Maze":
            {
                play.OpenGame(game);
                play.WaitFor(() => GameAdd_Maze.GameController.HasInstance && GameAdd_Maze.GameController.Instance.IsPlaying, "a maze level");
                var maze = GameAdd_Maze.GameController.Instance;
                var c = maze._mapLoader!.Characters()[0];
                var leg = GameAdd_Maze.MazeSolver.Solve(maze._mapLoader.Current!, out _)!.Legs[0];
                // the countdown and a walk half way along the way out and back
                var there = GameAdd_Maze.MazePlay.Resample(leg, 0.3f);
                there = there.Take(there.Count / 2).ToList();
                var walk = there.Concat(Enumerable.Reverse(there)).Select(p => new Vector3(p, 0f)).ToList();
                return new Play(() => $"{maze._timeCount:F4} {c.Transform.Position}", () => { if (!c.IsMoving) c.DoMoveWithPath(walk, null); });
            }
            case "Brick Breaker":
            {
                play.OpenGame(game);
                var menu = EngineObject.FindObjectOfType<GameAdd_BrickBreak.MenuController>()!;
                play.WaitFor(() => menu.InPlay && menu.launcher!.CanAim, "the level to be ready");
                var s = menu.launcher!;
                var wall = EngineObject.FindObjectOfType<GameAdd_BrickBreak.BrickController>()!;
                return new Play(() => $"{s.Fired} {wall.Transform.Position.Y:F4} " + string.Join(",",
                    EngineObject.FindObjectsOfType<GameAdd_BrickBreak.Ball>().Where(b => b.IsFlying).Select(b => b.Transform.Position.ToString("F3", null))),
                    () => { if (s.CanAim) GameAdd_BrickBreak.BrickBreakPlay.Shoot(70f); });
            }
            case "Strike Worm":
            {
                play.OpenGame(game);
                play.WaitFor(() => GameAdd_StrikeWorm.StrikeWormPlay.Running, "the run to start");
                var worm = GameAdd_StrikeWorm.Move.Instance!;
                var spawner = EngineObject.FindObjectOfType<GameAdd_StrikeWorm.SpawnController>()!;
                // the shield keeps the worm crawling through whatever bricks it meets
                return new Play(() => $"{worm.Transform.Position.Y:F4} {spawner.Transform.Position.Y:F4} {worm.slideBar!.Value:F4}",
                    () => worm.TakeItem(GameAdd_StrikeWorm.PowerUp.Shield));
            }
            case "Snooker":
            {
                play.OpenGame(game);
                play.WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance.CanShoot, "the cue");
                var snooker = Snooker2D.Instance;
                return new Play(() => string.Join(",", EngineObject.FindObjectsOfType<Ball>().Select(b => b.rb!.Position.ToString("F4", null))), () =>
                {
                    // the break at full power keeps the table rolling for a few seconds
                    if (snooker.CanShoot) snooker.ShootAt(SnookerTable.RackApex, 1f);
                    else snooker.ball!.rb!.Velocity = new Vector2(0f, 20f);
                });
            }
            default:
            {
                play.OpenMenu();
                PlayerPrefs.SetInt(LevelController.KeyLevelNow, 12);         // more than a pour or two from solved
                play.OpenGame(game);
                play.WaitFor(() => GPController.HasInstance && GPController.Instance.bottles.Count > 0, "the level's bottles");
                play.Advance(0.3f);
                var gp = GPController.Instance;
                string Layers() => string.Join(" | ", gp.bottles.Select(b => string.Join(",", b.Layers)));
                return new Play(() => Layers() + " " + string.Join(",", gp.bottles.Select(b => b.Holder.Position.ToString("F3", null))), () =>
                {
                    if (gp.pouring) return;
                    var next = WaterSortSolver.Solve(WaterSoftExtension.Config, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(),
                        100_000, out _)![0];
                    foreach (var b in new[] { gp.bottles[next.From], gp.bottles[next.To] })
                        play.TapAt(PlayKit.ScreenPoint(b.Transform.Position + new Vector3(0, -WaterSoftExtension.InnerHeight / 2f * b.Holder.LocalScale.Y, 0)));
                });
            }
        }
    }

    static T OpenFromStartPanel<T>(PlayKit play, string title) where T : Component
    {
        play.OpenGame<T>(title);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu from the start panel");
        return play.OpenGame<T>(title);
    }

    static Play LudoPlay()
    {
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        int rolls = 0;
        dice.onDiceRolled += (_, _) => rolls++;
        return new Play(() => $"{rolls} " + string.Join(",", tokens.tokenComps.Select(t => $"{t.State}{t.Transform.Position}"))
            + dice.GetCurrentActiveDice()?.Transform.LocalRotation, () => { });
    }

    /// <summary>Under a cover: nothing moves for a while, whatever the game.</summary>
    static void StandsStill(PlayKit play, Play game, string under)
    {
        Assert.Equal(0f, Time.TimeScale);
        string before = game.Moving();
        play.Advance(3f);
        Assert.True(before == game.Moving(), "something moved under " + under);
    }

    static void Continue(PlayKit play, DialogPause pause)
    {
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => !pause.GameObject.ActiveSelf, "the pause dialog to close", 2f);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Minimising_and_the_back_key_pause_play_and_continue_gives_back_the_speed_it_had(string title)
    {
        using var data = new TempData();
        using var play = Boot(title);
        var game = Start(play, title);
        var hold = PlayPause.Current!;
        Assert.True(hold.InPlay);
        Time.TimeScale = 2f;

        game.Nudge();
        try
        {
            Application.SetWindowState(focused: false, minimized: true);
            play.Step();
            Assert.NotNull(PlayKit.Shown<DialogPause>());
            StandsStill(play, game, "the pause dialog while minimised");
        }
        finally { Application.SetWindowState(focused: true, minimized: false); }
        var pause = play.Dialog<DialogPause>();                    // back on screen the player chooses when to go on
        Continue(play, pause);
        Assert.Equal(2f, Time.TimeScale);

        if (game.Settings is { } settings)
        {
            play.TapOn(settings);
            var s = play.Dialog<DialogSetting>();
            StandsStill(play, game, "the settings dialog");
            play.Back();
            play.WaitFor(() => !s.GameObject.ActiveSelf, "the settings to close", 2f);
            Assert.Equal(2f, Time.TimeScale);
        }

        game.Nudge();
        play.Back();
        pause = play.Dialog<DialogPause>();
        StandsStill(play, game, "the pause dialog");
        string paused = game.Moving();
        play.Back();                                               // the dialog's Continue
        play.WaitFor(() => !pause.GameObject.ActiveSelf, "the pause dialog to close", 2f);
        Assert.Equal(2f, Time.TimeScale);
        play.Advance(2f);
        Assert.NotEqual(paused, game.Moving());
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    static AdConfig FillingAds(float rewardedSeconds = 0.5f) => AdConfig.Load() with
    {
        LoadDelaySeconds = 0f, LoadFailureRate = 0f, InterstitialCloseDelaySeconds = 1f, RewardedVideoSeconds = rewardedSeconds,
    };

    [Fact]
    public void The_interstitial_after_continue_holds_play_until_it_closes()
    {
        using var data = new TempData();
        using var play = Boot("Air Hockey", FillingAds());
        var game = Start(play, "Air Hockey");
        var ads = (MediationAds)AdMgr.Instance._ad!;
        play.WaitFor(() => HouseAdNetwork.Current!.IsInterstitialReady(ads.InterstitialAdUnitId), "an interstitial", 10f);
        Time.TimeScale = 2f;
        game.Nudge();
        play.TapOn(EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!._btnPause!);
        var pause = play.Dialog<DialogPause>();

        play.TapOn(pause._Btn_Continue!);
        Assert.Equal(HouseAdFormat.Interstitial, PlayKit.Ad?.Format);
        StandsStill(play, game, "the interstitial");
        Assert.True(play.CloseAd());
        play.WaitFor(() => !pause.GameObject.ActiveSelf, "the pause dialog to close", 2f);
        Assert.Equal(2f, Time.TimeScale);
        string after = game.Moving();
        play.Advance(0.5f);
        Assert.NotEqual(after, game.Moving());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]                                            // closed before the reward
    public void A_rewarded_video_holds_play_until_it_closes(bool watched)
    {
        using var data = new TempData();
        using var play = Boot("Water Sort", FillingAds(watched ? 0.5f : 30f));
        var game = Start(play, "Water Sort");
        var gp = GPController.Instance;
        game.Nudge();
        play.WaitFor(() => !gp.pouring && gp.IsCanUndo(), "a pour to undo");
        string poured = game.Moving();
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 2f);
        Time.TimeScale = 2f;

        play.TapOn(DisplayController.Instance._btnUndo!);
        Assert.Equal(HouseAdFormat.Rewarded, PlayKit.Ad?.Format);
        Assert.Equal(0f, Time.TimeScale);
        if (watched) play.WaitFor(() => PlayKit.Ad!.RewardEarned, "the reward");
        Assert.Equal(0f, Time.TimeScale);                          // the card is still up
        Assert.True(play.CloseAd());
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(watched, poured != game.Moving());            // the pour was taken back only when paid for
    }
}
