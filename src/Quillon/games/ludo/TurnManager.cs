using System.Collections;
using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Turns: whose colour plays, the rolls and their sixes, the moves and their ends, the win.</summary>
public sealed class TurnManager : Behaviour
{
    public TokenType[] selectedTypes = [];
    public int currentToken;
    public int lastDiceNum;
    public int diceSixCount;
    TokenManager? _tokens;
    DiceManager? _diceManager;
    Dice? _dice;
    OpponentController? _opponent;
    BoardHighlighter? _highlighter;
    LudoTurns _turns = new(1);
    public bool IsOver { get; private set; }
    public event Action<TokenType>? onNextTurn;
    public event Action<TokenType>? onSixThreeTimes;
    /// <summary>Every move the turn manager plays, with the roll: for watching a game.</summary>
    public event Action<Token, int>? onMovePlayed;

    public void Init(TokenManager tokenManager, DiceManager diceManager, OpponentController opponent, BoardHighlighter? highlighter)
    {
        _tokens = tokenManager;
        _diceManager = diceManager;
        _opponent = opponent;
        _highlighter = highlighter;
        opponent.onTokenSelected += TokenSelected;
        diceManager.onDiceRolled += DiceRolled;
        tokenManager.onTokenAnimationsDone += TokenAnimationsEnd;
        selectedTypes = tokenManager.tokens.Keys.ToArray();
        _turns = new LudoTurns(Math.Max(1, selectedTypes.Length));
        foreach (var t in tokenManager.tokenComps) t.onTokenSelected += TokenSelected;
    }

    public void StartFirstTurn()
    {
        currentToken = 0;
        if (selectedTypes.Length > 0) StartCoroutine(StartTurn());
    }

    public TokenType GetCurrentTokenType() => selectedTypes[currentToken];

    public TokenPlayer GetCurrentTokenPlayer() => _tokens!.GetTokensOfType(GetCurrentTokenType()).FirstOrDefault()?.Player ?? TokenPlayer.Human;

    /// <summary>The pause before a turn's dice shows.</summary>
    public const float TurnGap = 0.4f;
    /// <summary>The computer rolls this soon after its dice shows…</summary>
    public const float ComputerReach = 0.2f;
    /// <summary>…and lets the rolled number be seen this long before it moves.</summary>
    public const float ComputerLook = 0.35f;

    public IEnumerator StartTurn()
    {
        yield return new WaitForSeconds(TurnGap);
        if (IsOver) yield break;
        var colour = GetCurrentTokenType();
        _highlighter?.StopHighlight();
        _highlighter?.Highlight(colour);
        _diceManager!.ShowDice(colour);
        _dice = _diceManager.GetCurrentActiveDice();
        if (_dice == null) yield break;
        if (GetCurrentTokenPlayer() == TokenPlayer.Human)
        {
            _dice.EnableUserInteraction = true;
            yield break;
        }
        yield return new WaitForSeconds(ComputerReach);
        if (IsOver) yield break;
        _dice.EnableUserInteraction = false;
        _opponent!.StartTurn(colour);
    }

    public void NextTurn()
    {
        _turns.Next();
        diceSixCount = 0;
        currentToken = _turns.Current;
        onNextTurn?.Invoke(GetCurrentTokenType());
    }

    void PassTurn()
    {
        NextTurn();
        StartCoroutine(StartTurn());
    }

    public void DiceRolled(int diceNum, TokenType type)
    {
        if (IsOver || type != GetCurrentTokenType()) return;
        var colour = GetCurrentTokenType();
        var movable = _tokens!.GetMovableTokens(colour, diceNum);
        var outcome = _turns.Rolled(diceNum, movable.Count > 0);
        diceSixCount = _turns.SixCount;
        if (outcome == RollOutcome.ThirdSix)
        {
            if (_dice != null) _dice.EnableUserInteraction = false;
            onSixThreeTimes?.Invoke(colour);
            PassTurn();
            return;
        }
        lastDiceNum = _turns.LastDice;
        if (outcome == RollOutcome.Pass)
        {
            if (_dice != null) _dice.EnableUserInteraction = false;
            PassTurn();
            return;
        }
        if (GetCurrentTokenPlayer() == TokenPlayer.Computer)
        {
            StartCoroutine(ComputerMoves(diceNum));
            return;
        }
        if (_dice != null) _dice.EnableUserInteraction = false;
        if (movable.Count == 1) TokenSelected(movable[0]);
        else foreach (var t in movable) t.SelectionMode = true;
    }

    IEnumerator ComputerMoves(int diceNum)
    {
        yield return new WaitForSeconds(ComputerLook);
        if (!IsOver) _opponent!.Play(diceNum);
    }

    public void TokenSelected(Token? token)
    {
        if (IsOver) return;
        _highlighter?.StopHighlight();
        if (token == null)
        {
            PassTurn();
            return;
        }
        if (token.type != GetCurrentTokenType()) return;
        _tokens!.SetSelectionModeEnable(token.type, false);
        if (token.State == TokenState.Locked && lastDiceNum == 6)
        {
            onMovePlayed?.Invoke(token, lastDiceNum);
            token.Unlock();
        }
        else if (token.IsValidMove(lastDiceNum) && token.State == TokenState.Idle)
        {
            onMovePlayed?.Invoke(token, lastDiceNum);
            token.MoveToken(lastDiceNum);
        }
        else PassTurn();
    }

    public bool IsTokenColorFinish() => _tokens!.GetTokensOfType(GetCurrentTokenType()).All(t => t.State == TokenState.Finish);

    public void TokenAnimationsEnd()
    {
        if (IsOver) return;
        switch (_turns.Moved(IsTokenColorFinish()))
        {
            case MoveOutcome.Won:
                Win(GetCurrentTokenType());
                break;
            case MoveOutcome.RollAgain:
                StartCoroutine(StartTurn());
                break;
            default:
                PassTurn();
                break;
        }
    }

    void Win(TokenType colour)
    {
        IsOver = true;
        _diceManager?.DeactivateAllDice();
        _highlighter?.StopHighlight();
        GameMaster.Instance.OnWin(colour);
    }
}
