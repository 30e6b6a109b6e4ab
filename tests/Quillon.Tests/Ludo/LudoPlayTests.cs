using MiniGame_Ludo;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;
using static MiniGame_Ludo.Token;

namespace Quillon.Tests.Ludo;

/// <summary>The game played in the headless host: from the home menu through every set-up to a win.</summary>
[Collection("Engine")]
public class LudoPlayTests
{
    const string Title = "Ludo";

    /// <summary>Plays until the end dialog: taps the dice of a human colour and the first token it
    /// may choose; checks every move against the rules before it is played.</summary>
    static (TokenType winner, int moves) PlayToWin(PlayKit play, float timeScale = 12f)
    {
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        int moves = 0;
        var illegal = new List<string>();
        turns.onMovePlayed += (token, n) =>
        {
            moves++;
            if (OnBoard(tokens) != InRules(tokens)) illegal.Add($"the board {OnBoard(tokens)} is not the rules' {InRules(tokens)}");
            if (!tokens.Snapshot().Movable((int)token.type, n).Contains(token.index)) illegal.Add($"{token.type} {token.index} by {n}");
        };
        Time.TimeScale = timeScale;
        for (int frame = 0; frame < 200_000 && PlayKit.Shown<DialogEnd>() == null; frame++)
        {
            Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
            if (dice.GetCurrentActiveDice() is { EnableUserInteraction: true, IsRolling: false } d) { play.TapOn(d); continue; }
            var choosable = tokens.tokenComps.FirstOrDefault(t => t.SelectionMode);
            if (choosable != null) { play.TapOn(choosable); continue; }
            play.Step();
        }
        Time.TimeScale = 1f;
        Assert.True(illegal.Count == 0, string.Join("; ", illegal));
        var end = play.Dialog<DialogEnd>();
        var winner = GameMaster.Instance.Winner!.Value;
        Assert.True(tokens.GetTokensOfType(winner).All(t => t.State == TokenState.Finish));
        var gm = GameMaster.Instance;
        Assert.Equal(GameMaster.WinText(winner, gm.SelectedTokens, gm.SelectedTokenPlayers), end._txt_Title!.Value);
        return (winner, moves);
    }

    [Theory]
    [InlineData(TokenType.Blue, new[] { TokenPlayer.Human, TokenPlayer.Computer }, "You win!")]
    [InlineData(TokenType.Red, new[] { TokenPlayer.Human, TokenPlayer.Computer }, "The computer wins")]
    [InlineData(TokenType.Red, new[] { TokenPlayer.Human, TokenPlayer.Human }, "Red wins!")]
    [InlineData(TokenType.Green, new[] { TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer }, "Green wins!")]
    [InlineData(TokenType.Red, new[] { TokenPlayer.Human, TokenPlayer.Computer, TokenPlayer.Human }, "Red (computer) wins")]
    public void The_win_names_the_winner_in_plain_words(TokenType winner, TokenPlayer[] players, string text)
    {
        TokenType[] colours = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
        Assert.Equal(text, GameMaster.WinText(winner, colours[..players.Length], players));
    }

    [Theory]
    [InlineData("1vsAI", 2)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("4", 4)]
    public void Each_set_up_plays_from_the_home_menu_to_a_win_and_replays(string setUp, int colours)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(colours * 7 + setUp.Length);
        var menu = play.OpenGame<MenuLudo>(Title);
        var button = setUp switch { "1vsAI" => menu._btn1vs1AI, "2" => menu._btn2Player, "3" => menu._btn3Player, _ => menu._btn4Player };
        play.TapOn(button!);
        play.Advance(0.5f);
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        Assert.Equal(colours * 4, tokens.tokenComps.Count);
        Assert.Equal(setUp == "1vsAI" ? 4 : 0, tokens.tokenComps.Count(t => t.Player == TokenPlayer.Computer));

        var (_, moves) = PlayToWin(play);
        Assert.True(moves > 15 * colours);

        // replay reloads the scene with its set-up panel
        play.TapOn(PlayKit.Shown<DialogEnd>()!._btn_Replay!);
        play.WaitFor(() => EngineObject.FindObjectOfType<MenuLudo>() is { IsPanelShown: true } m && m != menu && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the set-up panel again");
        Assert.Empty(EngineObject.FindObjectsOfType<Token>());
    }

    [Fact]
    public void Four_computer_colours_play_a_game_to_a_win_with_no_illegal_move()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(scene: LudoScene.GamePlayName, beforeBoot: () =>
        {
            LudoSettings.SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
            LudoSettings.SelectedTokenPlayers = [TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer];
        });
        Rng.Seed(21);
        play.WaitFor(() => EngineObject.FindObjectOfType<TurnManager>() != null, "the game", 20f);
        Assert.All(EngineObject.FindObjectOfType<TokenManager>()!.tokenComps, t => Assert.Equal(TokenPlayer.Computer, t.Player));
        var (_, moves) = PlayToWin(play);
        Assert.True(moves > 60);
    }

    [Fact]
    public void On_the_board_a_six_brings_a_token_out_and_rolls_again_and_a_third_six_passes_the_turn()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var menu = play.OpenGame<MenuLudo>(Title);
        play.TapOn(menu._btn2Player!);
        play.Advance(0.3f);
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        bool BlueMayRoll() => turns.selectedTypes.Length > 0 && turns.GetCurrentTokenType() == TokenType.Blue && dice.GetCurrentActiveDice() is { EnableUserInteraction: true, type: TokenType.Blue };
        play.WaitFor(BlueMayRoll, "blue's first roll");
        var blue = tokens.GetTokensOfType(TokenType.Blue);

        turns.DiceRolled(6, TokenType.Blue);              // every token at home: all four may come out
        Assert.All(blue, t => Assert.True(t.SelectionMode));
        play.TapOn(blue[2]);
        play.WaitFor(() => blue[2].State == TokenState.Idle, "the token on its starting square");
        Assert.Same(blue[2].waypoints!.StartingWaypoint, blue[2].waypoints!.CurrentWaypoint);
        Assert.All(blue, t => Assert.False(t.SelectionMode));
        play.WaitFor(BlueMayRoll, "blue rolling again");

        turns.DiceRolled(6, TokenType.Blue);
        play.TapOn(blue[2]);
        play.WaitFor(() => blue[2].State == TokenState.Idle && blue[2].waypoints!.CurrentWaypointIndex == 6, "six squares on");
        play.WaitFor(BlueMayRoll, "blue's third roll");
        turns.DiceRolled(6, TokenType.Blue);              // the third six is not played
        Assert.DoesNotContain(blue, t => t.SelectionMode);
        Assert.Equal(TokenType.Red, turns.GetCurrentTokenType());
        Assert.Equal(6, blue[2].waypoints!.CurrentWaypointIndex);
    }

    /// <summary>Where the tokens on screen stand, written as the rules write it.</summary>
    static string OnBoard(TokenManager tokens)
        => string.Join(" ", tokens.tokens.Select(kv => kv.Key + ":" + string.Join(",", kv.Value.Select(t => t.State == TokenState.Locked ? LudoPosition.AtHome : t.waypoints!.CurrentWaypointIndex))));

    static string InRules(TokenManager tokens)
        => string.Join(" ", tokens.tokens.Keys.Select(k => k + ":" + string.Join(",", tokens.Position!.Tokens[(int)k]!)));

    [Theory]
    [InlineData(4, 8, 0)]      // blue's star: safe, the red token there stays
    [InlineData(6, 10, 2)]     // a plain square with two red tokens: both walk home
    [InlineData(0, 4, 0)]      // the token from the start square to an empty one
    public void On_the_board_a_move_captures_as_the_rules_say_and_the_tokens_agree_with_them(int from, int to, int captured)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var menu = play.OpenGame<MenuLudo>(Title);
        play.TapOn(menu._btn2Player!);
        play.Advance(0.3f);
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        play.WaitFor(() => turns.selectedTypes.Length > 0 && dice.GetCurrentActiveDice() is { EnableUserInteraction: true, type: TokenType.Blue }, "blue's first roll");
        var board = tokens.Position!.Board;
        int RedAt(int blueIndex) => Array.IndexOf(board.Paths[(int)TokenType.Red], board.Paths[(int)TokenType.Blue][blueIndex]);
        var blue = tokens.GetTokensOfType(TokenType.Blue);
        var red = tokens.GetTokensOfType(TokenType.Red);
        blue[0].StageAt(from);
        red[0].StageAt(RedAt(8));
        red[1].StageAt(RedAt(10));
        red[2].StageAt(RedAt(10));
        Assert.Equal(OnBoard(tokens), InRules(tokens));

        turns.DiceRolled(to - from, TokenType.Blue);     // the only token out: it plays at once
        play.WaitFor(() => !tokens.AnyAnimatingToken() && blue[0].State == TokenState.Idle, "the move and every walk home");
        Assert.Equal(to, blue[0].waypoints!.CurrentWaypointIndex);
        Assert.Equal(captured, red.Count(t => t.State == TokenState.Locked) - 1);
        Assert.Equal(OnBoard(tokens), InRules(tokens));
        Assert.Equal(captured > 0 ? 1 : 3, tokens.Position.Tokens[(int)TokenType.Red]!.Count(i => i != LudoPosition.AtHome));
    }

    [Fact]
    public void Pause_stands_the_game_still_and_continue_goes_on()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(5);
        var menu = play.OpenGame<MenuLudo>(Title);
        menu.Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Computer, TokenPlayer.Computer]);
        play.Advance(0.3f);
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        int moves = 0;
        turns.onMovePlayed += (_, _) => moves++;
        play.WaitFor(() => moves > 0, "a computer move", 60f);
        play.TapOn(menu._btnPause!);
        play.Dialog<DialogPause>();
        Assert.Equal(0f, Time.TimeScale);
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        string Where() => string.Join(",", tokens.tokenComps.Select(t => $"{t.State}{t.Transform.Position}"));
        string before = Where();
        int movesBefore = moves;
        play.Advance(5f);
        Assert.Equal(before, Where());
        Assert.Equal(movesBefore, moves);
        play.Back();                                   // the pause dialog's Continue
        play.WaitFor(() => moves > movesBefore, "the game going on", 30f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Unplayed_bases_are_empty_and_dim_choosable_tokens_pulse_and_a_computer_turn_is_roll_look_move()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        Rng.Seed(3);
        var menu = play.OpenGame<MenuLudo>(Title);
        menu.Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Computer, TokenPlayer.Computer]);
        play.WaitFor(() => EngineObject.FindObjectOfType<TurnManager>() != null, "the game");
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        float turnStart = Time.Elapsed, rolled = -1f;
        var times = new List<(float sinceStart, float look)>();
        turns.onNextTurn += _ => turnStart = Time.Elapsed;
        EngineObject.FindObjectOfType<TokenManager>()!.onTokenAnimationsDone += () => turnStart = Time.Elapsed;   // a six rolls again
        dice.onDiceRolled += (_, _) => rolled = Time.Elapsed;
        turns.onMovePlayed += (_, _) => { if (turnStart >= 0 && rolled >= turnStart) times.Add((Time.Elapsed - turnStart, Time.Elapsed - rolled)); };
        play.Advance(0.1f);
        var art = EngineObject.FindObjectOfType<LudoBoardArt>()!;
        Assert.Equal([true, true, false, false], art.Playing);
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        Assert.Equal(8, tokens.tokenComps.Count);
        Assert.Empty(tokens.GetTokensOfType(TokenType.Green));
        Assert.Empty(tokens.GetTokensOfType(TokenType.Yellow));

        // each computer move: the rolled number stays in view a moment, and the whole turn is short
        play.WaitFor(() => times.Count >= 3, "three computer moves", 120f);
        foreach (var (sinceStart, look) in times)
        {
            Assert.InRange(look, TurnManager.ComputerLook - 0.05f, TurnManager.ComputerLook + 0.1f);
            Assert.True(sinceStart < 1.6f, $"a computer turn took {sinceStart:0.00} s to move");
        }
    }

    [Fact]
    public void Tokens_a_player_may_move_pulse_with_a_ring_and_a_glow()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var menu = play.OpenGame<MenuLudo>(Title);
        menu.Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Human]);
        play.WaitFor(() => EngineObject.FindObjectOfType<TurnManager>() != null, "the game");
        var turns = EngineObject.FindObjectOfType<TurnManager>()!;
        var tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        play.WaitFor(() => tokens.tokenComps.Count == 8, "the tokens");
        tokens.GetTokensOfType(TokenType.Blue)[0].StageAt(9);
        play.Advance(1f);
        turns.DiceRolled(6, TokenType.Blue);                 // one out on the board or one from home: the player chooses
        var ind = tokens.GetTokensOfType(TokenType.Blue)[0].indicator!;
        Assert.True(tokens.GetTokensOfType(TokenType.Blue)[0].SelectionMode);
        play.Step(2);
        Assert.All(ind.GameObject.GetComponentsInChildren<ShapeRenderer>(), r => Assert.True(r.Enabled));
        float low = float.MaxValue, high = 0f;
        for (int i = 0; i < 60; i++) { play.Step(); float sc = ind.Transform.LocalScale.X; low = MathF.Min(low, sc); high = MathF.Max(high, sc); }
        Assert.True(high - low > 0.2f, $"the pulse swells from {low:0.00} to {high:0.00}");
        Assert.All(tokens.GetTokensOfType(TokenType.Red), t => Assert.False(t.SelectionMode));
    }

    [Fact]
    public void The_back_key_leaves_the_set_up_panel_for_home_and_pauses_a_game()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var menu = play.OpenGame<MenuLudo>(Title);
        play.TapOn(menu._btn2Player!);
        play.Advance(0.3f);
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        play.WaitFor(() => dice.GetCurrentActiveDice() is { EnableUserInteraction: true }, "blue's dice");
        play.Hold(Quillon.Engine.Key.Space);                          // the space bar rolls a human's dice
        Assert.True(dice.GetCurrentActiveDice()!.IsRolling);
        play.Back();
        play.Dialog<DialogPause>();
        play.Back();
        play.Advance(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        play.GoHome();
        play.OpenGame<MenuLudo>(Title);
        play.Back();
        play.WaitFor(() => PlayKit.OnMenu, "the home menu");
    }

    [Fact]
    public void The_stand_alone_menu_opens_a_game_of_computers_around_the_chosen_colour_and_the_back_button_asks_first()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(scene: MainMenuUIManager.SceneName);
        play.WaitFor(() => EngineObject.FindObjectOfType<MainMenuUIManager>() != null && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the stand-alone menu", 20f);
        play.Advance(0.5f);
        var menu = EngineObject.FindObjectOfType<MainMenuUIManager>()!;
        play.TapOn(menu._btnCounts[1]!);               // three colours
        play.TapOn(menu._btnColours[3]!);              // yellow, beyond the first three: it takes the last seat
        play.TapOn(menu._btnPlay!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == LudoScene.GamePlayName && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the game");
        play.Advance(0.5f);
        var gm = GameMaster.Instance;
        Assert.Equal([TokenType.Blue, TokenType.Red, TokenType.Yellow], gm.SelectedTokens);
        Assert.Equal([TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Human], gm.SelectedTokenPlayers);
        Assert.Equal(12, EngineObject.FindObjectOfType<TokenManager>()!.tokenComps.Count);

        var back = EngineObject.FindObjectOfType<GamePlayUIManager>()!._btnBack!;
        play.TapOn(back);
        var question = EngineObject.FindObjectOfType<QuestionDialog>()!;
        Assert.True(question.IsShown);
        Assert.Equal("Are you sure want to end this game?", question._txtMessage!.Value);
        play.Back();                                   // no
        Assert.False(question.IsShown);
        Assert.Equal(LudoScene.GamePlayName, SceneManager.ActiveScene.Name);
        play.TapOn(back);
        play.TapOn(EngineObject.FindObjectOfType<QuestionDialog>()!._btnYes!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == MainMenuUIManager.SceneName && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the stand-alone menu again");
        play.Advance(0.5f);
        play.Back();
        Assert.Equal("Are you sure want to quit?", EngineObject.FindObjectOfType<QuestionDialog>()!._txtMessage!.Value);
    }

    [Fact]
    public void While_the_stand_alone_game_asks_whether_to_end_nothing_is_rolled_or_moved_and_no_goes_on()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(scene: MainMenuUIManager.SceneName);
        play.WaitFor(() => EngineObject.FindObjectOfType<MainMenuUIManager>() != null && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the stand-alone menu", 20f);
        play.Advance(0.5f);
        var menu = EngineObject.FindObjectOfType<MainMenuUIManager>()!;
        play.TapOn(menu._btnColours[3]!);              // yellow takes the second seat: the computer's blue plays first
        play.TapOn(menu._btnPlay!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == LudoScene.GamePlayName && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the game");
        var dice = EngineObject.FindObjectOfType<DiceManager>()!;
        int rolls = 0;
        dice.onDiceRolled += (_, _) => rolls++;
        play.TapOn(EngineObject.FindObjectOfType<GamePlayUIManager>()!._btnBack!);
        Assert.True(EngineObject.FindObjectOfType<QuestionDialog>()!.IsShown);
        play.Advance(6f);
        Assert.Equal(0, rolls);
        play.Back();                                   // no: the computer plays on
        play.Advance(3f);
        Assert.True(rolls > 0);
        Assert.Equal(1f, Time.TimeScale);
    }
}
