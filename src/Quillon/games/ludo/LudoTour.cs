using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The game's tour stops: the set-up panel, and a four-colour game in progress with blue
/// choosing a token for a six.</summary>
public static class LudoTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(LudoScene.Name, () => GameTour.Open(LudoScene.Name), 3.0f),   // long enough for a toast from the stop before to go
        new("ludo-game", () => GameTour.InScene(LudoScene.Name, SetUpPanelReady, GameInProgress), 2.2f),
        // a fresh set-up panel slides in first
        new("ludo-win", () => GameTour.InScene(LudoScene.Name, SetUpPanelReady, LastStepHome), 2.0f),
        new(MainMenuUIManager.SceneName, () => GameTour.Open(MainMenuUIManager.SceneName), 1.0f),
        new(LudoScene.GamePlayName, () =>
        {
            (LudoSettings.SelectedTokens, LudoSettings.SelectedTokenPlayers) = LudoSettings.Build(4, TokenType.Green);
            GameTour.Open(LudoScene.GamePlayName);
        }, 3.0f),
    ];

    /// <summary>The set-up panel has slid in and no game has started over it.</summary>
    static bool SetUpPanelReady() => GameMaster.HasInstance && EngineObject.FindObjectOfType<MenuLudo>() is { TakesChoice: true };

    static void GameInProgress()
    {
        var menu = EngineObject.FindObjectOfType<MenuLudo>()!;
        menu.Choose([TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow],
            [TokenPlayer.Human, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer]);
        Tween.DelayedCall(0.3f, () => Stage(EngineObject.FindObjectOfType<TokenManager>()!));
        Tween.DelayedCall(1.0f, () =>
        {
            var turns = EngineObject.FindObjectOfType<TurnManager>()!;
            var dice = EngineObject.FindObjectOfType<DiceManager>()!.GetCurrentActiveDice();
            dice?.animator?.SetInteger("DiceNum", 6);
            turns.DiceRolled(6, TokenType.Blue);
        });
    }

    /// <summary>Blue's last token two squares from the finish rolls a 2: stars burst in blue.</summary>
    static void LastStepHome()
    {
        var menu = EngineObject.FindObjectOfType<MenuLudo>()!;
        menu.Choose([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Computer]);
        Tween.DelayedCall(0.3f, () =>
        {
            var tm = EngineObject.FindObjectOfType<TokenManager>()!;
            var blue = tm.GetTokensOfType(TokenType.Blue);
            for (int i = 0; i < 3; i++) blue[i].StageAt(56);
            blue[3].StageAt(54);
            var red = tm.GetTokensOfType(TokenType.Red);
            red[0].StageAt(30);
            red[1].StageAt(47);
        });
        Tween.DelayedCall(1.0f, () =>
        {
            EngineObject.FindObjectOfType<DiceManager>()!.GetCurrentActiveDice()?.animator?.SetInteger("DiceNum", 2);
            EngineObject.FindObjectOfType<TurnManager>()!.DiceRolled(2, TokenType.Blue);
        });
    }

    /// <summary>Tokens spread round the board: some out, one in a home column, two sharing a star.</summary>
    static void Stage(TokenManager tm)
    {
        (TokenType c, int token, int index)[] at =
        [
            (TokenType.Blue, 0, 9), (TokenType.Blue, 1, 23),
            (TokenType.Red, 0, 5), (TokenType.Red, 1, 44), (TokenType.Red, 2, 53),
            (TokenType.Green, 0, 8), (TokenType.Green, 1, 30),
            (TokenType.Yellow, 0, 0), (TokenType.Yellow, 1, 16), (TokenType.Yellow, 2, 16),
        ];
        foreach (var (c, token, index) in at) tm.GetTokensOfType(c)[token].StageAt(index);
    }
}
