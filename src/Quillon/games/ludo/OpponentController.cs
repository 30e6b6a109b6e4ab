using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Plays the computer's colours: rolls their dice and picks a token for the roll.</summary>
public sealed class OpponentController : Behaviour
{
    public const int BACK_RADIUS = LudoBrain.BACK_RADIUS;
    public static MoveScoreParameterWeights defMoveScoreParamWeights => LudoBrain.DefaultMoveWeights;
    public static StayRiskScoreParameterWeights defStayRiskScoreParamWeights => LudoBrain.DefaultStayRiskWeights;

    public DiceManager? DiceManager { get; set; }
    public TokenManager? TokenManager { get; set; }
    public TokenType currentTokenType;
    public bool isStarted;
    public event Action<Token?>? onTokenSelected;

    protected override void Awake() => isStarted = false;

    public void StartTurn(TokenType type)
    {
        isStarted = true;
        currentTokenType = type;
        var dice = DiceManager?.GetCurrentActiveDice();
        if (dice != null) dice.StartCoroutine(dice.RollDice());
    }

    public void Play(int diceNum)
    {
        if (!isStarted || TokenManager == null) return;
        isStarted = false;
        int choice = LudoBrain.Choose(TokenManager.Snapshot(), (int)currentTokenType, diceNum);
        var tokens = TokenManager.GetTokensOfType(currentTokenType);
        onTokenSelected?.Invoke(choice >= 0 && choice < tokens.Length ? tokens[choice] : null);
    }
}
