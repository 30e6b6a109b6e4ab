using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Creates the tokens of the playing colours and tells when every animation has ended.</summary>
public sealed class TokenManager : Behaviour
{
    public readonly Dictionary<TokenType, Token[]> tokens = new();
    public readonly List<Token> tokenComps = new();
    public GameObject?[] templates = new GameObject?[4];
    public event Action? onTokenAnimationsDone;
    /// <summary>Where every token stands: the one record of the rules that every move goes through.</summary>
    public LudoPosition? Position { get; private set; }

    public void Init(WaypointManager waypointManager, HomeBaseManager homeBaseManager, TokenType[] selected, TokenPlayer[] playerTypes)
    {
        if (selected.Length > 4 || selected.Length != playerTypes.Length) return;
        var position = new LudoPosition(waypointManager.ToRules(), []);
        for (int s = 0; s < selected.Length; s++)
        {
            var type = selected[s];
            var template = templates[(int)type];
            var homes = homeBaseManager.Of(type);
            var path = waypointManager.Of(type);
            if (template == null || path.Count == 0) continue;
            var list = new Token[homes.Length];
            position.Tokens[(int)type] = Enumerable.Repeat(LudoPosition.AtHome, homes.Length).ToArray();
            for (int i = 0; i < homes.Length; i++)
            {
                var go = EngineObject.Instantiate(template, Transform);
                go.SetActive(true);
                var token = go.GetComponent<Token>()!;
                token.type = type;
                token.index = i;
                token.Player = playerTypes[s];
                token.rules = position;
                token.manager = this;
                token.Setup(new TokenWaypoints(path, homes[i]));
                list[i] = token;
                tokenComps.Add(token);
            }
            tokens[type] = list;
        }
        Position = position;
        foreach (var t in tokenComps)
        {
            t.onStateChanged += TokenStateChanged;
            t.onTokenSelected += TokenSelected;
        }
    }

    public Token[] GetTokensOfType(TokenType type) => tokens.TryGetValue(type, out var a) ? a : [];

    public List<Token> GetLockedTokens(TokenType type) => GetTokensOfType(type).Where(t => t.State == TokenState.Locked).ToList();

    public List<Token> GetUnlockedTokens(TokenType type)
        => GetTokensOfType(type).Where(t => t.State is not TokenState.Locked and not TokenState.Finish).ToList();

    public List<Token> GetMovableTokens(TokenType type, int diceNum)
        => Position == null || !tokens.ContainsKey(type) ? []
            : Position.Movable((int)type, diceNum).Select(t => GetTokensOfType(type)[t]).ToList();

    public void EnableSelectionMode(TokenType type) => SetSelectionModeEnable(type, true);

    public void SetSelectionModeEnable(TokenType type, bool on)
    {
        foreach (var t in GetTokensOfType(type)) t.SelectionMode = on;
    }

    public bool AnyAnimatingToken() => tokenComps.Any(t => t.IsAnimating);

    void TokenStateChanged(TokenState last, TokenState now)
    {
        if (now is TokenState.Locked or TokenState.Idle or TokenState.Finish && !AnyAnimatingToken()) onTokenAnimationsDone?.Invoke();
    }

    void TokenSelected(Token token) => SetSelectionModeEnable(token.type, false);

    /// <summary>Where every token stands, as the rules see it: a copy to think on.</summary>
    public LudoPosition Snapshot() => Position!.Copy();
}
