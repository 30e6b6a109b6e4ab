using Quillon.Engine;

namespace MiniGame_Ludo;

/// <summary>Wakes with the gameplay object and sets the game up: dice, tokens, turns.</summary>
public sealed class GamePlayInitializer : Behaviour
{
    public WaypointManager? waypointManager;
    public HomeBaseManager? homeBaseManager;
    public TokenManager? tokenManager;
    public DiceManager? diceManager;
    public TurnManager? turnManager;
    public OpponentController? opponentController;
    /// <summary>On the first frame of the activated gameplay, once every manager has woken.</summary>
    protected override void Start()
    {
        var gm = GameMaster.Instance;
        diceManager!.Init(gm.SelectedTokens);
        diceManager.MarkPlayers(gm.SelectedTokens, gm.SelectedTokenPlayers);
        tokenManager!.Init(waypointManager!, homeBaseManager!, gm.SelectedTokens, gm.SelectedTokenPlayers);
        opponentController!.DiceManager = diceManager;
        opponentController.TokenManager = tokenManager;
        var board = GameObject.Find("Board");
        if (board?.GetComponent<LudoBoardArt>() is { } art)
            for (int c = 0; c < 4; c++) art.Playing[c] = gm.SelectedTokens.Contains((Token.TokenType)c);
        var highlighter = board?.GetComponent<BoardHighlighter>();
        turnManager!.Init(tokenManager, diceManager, opponentController, highlighter);
        turnManager.StartFirstTurn();
    }
}
