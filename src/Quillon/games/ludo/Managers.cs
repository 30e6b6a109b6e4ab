/*
 * Runs a game in progress: tokens, dice, turns, the computer's choices and the game's sounds.
 * TokenManager.Init must come before TurnManager.Init, which reads its colours and tokens and
 * subscribes to the others' events. StartTurn shows the dice; a tap, the space bar or
 * OpponentController starts the roll, and the value travels from Dice through DiceManager to
 * TurnManager.DiceRolled. That passes the turn or leads to TokenSelected, by the player's or the
 * computer's choice. Once the token has moved, onTokenAnimationsDone returns control to
 * TurnManager, which picks a win, another roll or the next colour.
 */
using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Creates the tokens of the playing colours and tells when every animation has ended.</summary>
public sealed class TokenManager : Behaviour
{
    /// <summary>
    /// Holds only colours that really got tokens. TurnManager takes its list of turns from these
    /// keys, so a colour missing here has no turn.
    /// </summary>
    public readonly Dictionary<TokenType, Token[]> tokens = new();
    public readonly List<Token> tokenComps = new();
    public GameObject?[] templates = new GameObject?[4];
    public event Action? onTokenAnimationsDone;
    WaypointManager? _waypoints;

    public void Init(WaypointManager waypointManager, HomeBaseManager homeBaseManager, TokenType[] selected, TokenPlayer[] playerTypes)
    {
        // More than four colours, or lists of different lengths, leave the manager empty without
        // an error; TurnManager then finds no colours and starts no turn.
        if (selected.Length > 4 || selected.Length != playerTypes.Length) return;
        _waypoints = waypointManager;
        for (int s = 0; s < selected.Length; s++)
        {
            var type = selected[s];
            var template = templates[(int)type];
            var homes = homeBaseManager.Of(type);
            var path = waypointManager.Of(type);
            // A colour without a template or a path is skipped whole, so it gets neither tokens
            // nor a turn.
            if (template == null || path.Count == 0) continue;
            var list = new Token[homes.Length];
            for (int i = 0; i < homes.Length; i++)
            {
                var go = EngineObject.Instantiate(template, Transform);
                go.SetActive(true);
                var token = go.GetComponent<Token>()!;
                token.type = type;
                token.index = i;
                token.Player = playerTypes[s];
                token.Setup(new TokenWaypoints(path, homes[i]));
                list[i] = token;
                tokenComps.Add(token);
            }
            tokens[type] = list;
        }
        // Subscribed only after the loop above, so a state change during Setup does not reach
        // TokenStateChanged while the other tokens are still being made.
        foreach (var t in tokenComps)
        {
            t.onStateChanged += TokenStateChanged;
            t.onTokenSelected += TokenSelected;
        }
    }

    /// <summary>
    /// A colour that is not playing gives an empty array, so the queries and loops built on this
    /// need no check of their own.
    /// </summary>
    public Token[] GetTokensOfType(TokenType type) => tokens.TryGetValue(type, out var a) ? a : [];

    public List<Token> GetLockedTokens(TokenType type) => GetTokensOfType(type).Where(t => t.State == TokenState.Locked).ToList();

    public List<Token> GetUnlockedTokens(TokenType type)
        => GetTokensOfType(type).Where(t => t.State is not TokenState.Locked and not TokenState.Finish).ToList();

    /// <summary>
    /// A locked token needs a 6 to come out, the others ask IsValidMove. With a 4, a locked token
    /// is left out even if another of its colour can move.
    /// </summary>
    public List<Token> GetMovableTokens(TokenType type, int diceNum)
        => GetTokensOfType(type).Where(t => t.State != TokenState.Finish
            && (t.State == TokenState.Locked ? diceNum == 6 : t.IsValidMove(diceNum))).ToList();

    public void EnableSelectionMode(TokenType type) => SetSelectionModeEnable(type, true);

    public void SetSelectionModeEnable(TokenType type, bool on)
    {
        foreach (var t in GetTokensOfType(type)) t.SelectionMode = on;
    }

    public bool AnyAnimatingToken() => tokenComps.Any(t => t.IsAnimating);

    void TokenStateChanged(TokenState last, TokenState now)
    {
        // The three states form one pattern, and the animation test applies to all of them. If one
        // token comes to rest while another still animates, nothing is raised until a later change
        // finds them all still, so the turn does not go on too early.
        if (now is TokenState.Locked or TokenState.Idle or TokenState.Finish && !AnyAnimatingToken()) onTokenAnimationsDone?.Invoke();
    }

    void TokenSelected(Token token) => SetSelectionModeEnable(token.type, false);

    /// <summary>Where every token stands, as the rules see it.</summary>
    public LudoPosition Snapshot()
    {
        // Needs Init to have run, since the board's rules come from the waypoints stored there.
        var board = _waypoints!.ToRules();
        var position = new LudoPosition(board, tokens.Keys.Select(k => (int)k));
        // Locked tokens are written as AtHome instead of their waypoint index, and the rest by
        // their place on their own colour's path. Slots follow t.index, so the number
        // LudoBrain.Choose returns can index GetTokensOfType directly.
        foreach (var (type, list) in tokens)
            foreach (var t in list)
                position.Tokens[(int)type]![t.index] = t.State == TokenState.Locked ? LudoPosition.AtHome : t.waypoints!.CurrentWaypointIndex;
        return position;
    }
}

/// <summary>A colour's dice: a tap (or the computer) rolls it; after half a second it shows a
/// value from the game's bag.</summary>
public sealed class Dice : Behaviour, IPointerClickHandler
{
    public TokenType type;
    public Animator? animator;
    public PickBox? pick;
    public event Action<int>? onDiceRolled;
    bool _interactive, rolling;

    public bool EnableUserInteraction
    {
        get => _interactive;
        set
        {
            // The pick box follows the flag, so a dice that may not be rolled is not picked by the
            // pointer either.
            _interactive = value;
            if (pick != null) pick.Enabled = value;
        }
    }

    public bool IsRolling => rolling;

    public void OnPointerClick(PointerEventData e)
    {
        // Guards against a second roll in the half second before the value lands. The computer
        // starts RollDice directly and does not need EnableUserInteraction.
        if (EnableUserInteraction && !rolling) StartCoroutine(RollDice());
    }

    protected override void Update()
    {
        if (!EnableUserInteraction || rolling) return;
        Cursor.ShowHand();
        // on a desktop the space bar rolls too (never under a dialog, which stops time or takes the keys)
        if (Input.GetKeyDown(Key.Space) && Time.TimeScale > 0f && !DialogManager.Instance.IsShowingDialog
            && FindObjectOfType<QuestionDialog>() is not { IsShown: true }) StartCoroutine(RollDice());
    }

    public IEnumerator RollDice()
    {
        SoundManager.Instance.PlayDice();
        // Set before the first wait, so taps and the space bar are refused from the moment the
        // roll starts.
        rolling = true;
        animator?.SetTrigger("RollDice");
        // Must be zeroed along with the trigger: with the last roll's 4 still in place, Rolling
        // would pass straight on to Shown.
        animator?.SetInteger("DiceNum", 0);
        yield return new WaitForSeconds(0.5f);
        rolling = false;
        // The number is drawn only after the wait, and rolling is cleared before the event, so
        // listeners find the dice at rest.
        int n = GameMaster.Instance.OnGetNumber();
        animator?.SetInteger("DiceNum", n);
        onDiceRolled?.Invoke(n);
    }

    /// <summary>Spins and shakes while "DiceNum" is 0, pops when the value lands.</summary>
    public static readonly AnimatorController Animations = BuildAnimations();

    static AnimatorController BuildAnimations()
    {
        var c = new AnimatorController();
        c.State("Idle");
        // One full turn takes 0.25 s and repeats without end, so the half-second roll shows about
        // two. Leaving the state sets the rotation back to 0, so the value is shown upright.
        c.State("Rolling").Plays(a => a.Transform.TweenLocalRotate(a.Transform.LocalRotation + 360f, 0.25f, Ease.Linear).SetLoops(-1, LoopType.Restart))
            .OnExit(a => a.Transform.LocalRotation = 0f);
        c.State("Shown").Plays(a =>
        {
            a.Transform.LocalScale = Vector3.One;
            return a.Transform.TweenPunchScale(0.25f, 0.3f, 6);
        }).OnExit(a => a.Transform.LocalScale = Vector3.One);
        c.FromAny("Rolling").OnTrigger("RollDice");
        // RollDice writes 0 at the start and the drawn number at the end, so this condition is
        // what ends the spin.
        c.Transition("Rolling", "Shown").When("DiceNum", AnimatorCompare.Greater, 0);
        c.Transition("Shown", "Idle").WhenDone();
        return c;
    }
}

/// <summary>The dice of the playing colours: shows the one whose turn it is and forwards its rolls.</summary>
public sealed class DiceManager : Behaviour
{
    /// <summary>
    /// The order has to match the numeric values of TokenType, which index _dice and _holders. The
    /// names also build the lookups: slot 0 seeks the tag BlueDicePlaceHolder and in it the child
    /// DiceBlue.
    /// </summary>
    static readonly string[] Names = ["Blue", "Red", "Green", "Yellow"];
    readonly Dice?[] _dice = new Dice?[4];
    readonly GameObject?[] _holders = new GameObject?[4];
    Dice? _active;
    public event Action<int, TokenType>? onDiceRolled;

    protected override void Awake()
    {
        for (int c = 0; c < 4; c++)
        {
            _holders[c] = GameObject.FindWithTag(Names[c] + "DicePlaceHolder");
            _dice[c] = _holders[c]?.Transform.Find("Dice" + Names[c])?.GameObject.GetComponent<Dice>();
            var dice = _dice[c];
            // Adds the colour to the bare number, so that TurnManager can refuse a roll from a
            // colour whose turn it is not.
            if (dice != null) dice.onDiceRolled += n => onDiceRolled?.Invoke(n, dice.type);
        }
    }

    public void Init(TokenType[] selected)
    {
        // Everything is hidden first and then only the playing colours' holders come back; the
        // dice themselves wait for ShowDice.
        DeactivateAllDice();
        foreach (var h in _holders) h?.SetActive(false);
        foreach (var type in selected.Take(4)) _holders[(int)type]?.SetActive(true);
    }

    public void ShowDice(TokenType type)
    {
        // Hiding the others first keeps one dice at most on view. The new one comes up with
        // interaction off, and StartTurn turns it on for a human only.
        DeactivateAllDice();
        _active = _dice[(int)type];
        _active?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The dice last shown; DeactivateAllDice hides it but does not clear this.
    /// </summary>
    public Dice? GetCurrentActiveDice() => _active;

    public void DeactivateAllDice()
    {
        foreach (var d in _dice)
        {
            if (d == null) continue;
            d.EnableUserInteraction = false;
            d.GameObject.SetActive(false);
        }
    }

    /// <summary>Marks which seats the computer plays on their plates.</summary>
    public void MarkPlayers(TokenType[] selected, TokenPlayer[] players)
    {
        // Stops at the shorter of the two arrays, and passes over a colour whose holder or plate
        // is missing.
        for (int i = 0; i < selected.Length && i < players.Length; i++)
            if (_holders[(int)selected[i]]?.GetComponent<DicePlateArt>() is { } plate) plate.computer = players[i] == TokenPlayer.Computer;
    }
}

/// <summary>Turns: whose colour plays, the rolls and their sixes, the moves and their ends, the win.</summary>
public sealed class TurnManager : Behaviour
{
    /// <summary>
    /// The turn order; currentToken is an index into it, not a TokenType value. With blue and green
    /// playing, 1 means green.
    /// </summary>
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
        // Computer choices arrive through the opponent and human taps through the tokens below;
        // both end in TokenSelected, so one set of checks serves the two.
        opponent.onTokenSelected += TokenSelected;
        diceManager.onDiceRolled += DiceRolled;
        tokenManager.onTokenAnimationsDone += TokenAnimationsEnd;
        selectedTypes = tokenManager.tokens.Keys.ToArray();
        // With no colours at all the turn counter still gets 1, and StartFirstTurn then starts
        // nothing.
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

    public IEnumerator StartTurn()
    {
        yield return new WaitForSeconds(0.55f);
        // Checked after the wait, as the game may have been won while this coroutine slept.
        if (IsOver) yield break;
        var colour = GetCurrentTokenType();
        _highlighter?.StopHighlight();
        _highlighter?.Highlight(colour);
        _diceManager!.ShowDice(colour);
        _dice = _diceManager.GetCurrentActiveDice();
        if (_dice == null) yield break;
        if (GetCurrentTokenPlayer() == TokenPlayer.Human)
        {
            // A human's turn stops here; it goes on when the tap's roll comes back through
            // DiceRolled.
            _dice.EnableUserInteraction = true;
            yield break;
        }
        yield return new WaitForSeconds(0.55f);
        _dice.EnableUserInteraction = false;
        _opponent!.StartTurn(colour);
    }

    public void NextTurn()
    {
        // _turns owns the order and currentToken copies it, so it must move on before
        // GetCurrentTokenType is asked for the new colour.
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
        // A roll that comes after the win, or from another colour's dice, is dropped before it can
        // change _turns.
        if (IsOver || type != GetCurrentTokenType()) return;
        var colour = GetCurrentTokenType();
        var movable = _tokens!.GetMovableTokens(colour, diceNum);
        var outcome = _turns.Rolled(diceNum, movable.Count > 0);
        diceSixCount = _turns.SixCount;
        // A third six forfeits the move even if tokens could use it: the turn passes before any is
        // offered.
        if (outcome == RollOutcome.ThirdSix)
        {
            if (_dice != null) _dice.EnableUserInteraction = false;
            onSixThreeTimes?.Invoke(colour);
            PassTurn();
            return;
        }
        // Has to be stored before Play below, which calls TokenSelected within the same call, and
        // that reads it to move the token.
        lastDiceNum = _turns.LastDice;
        if (outcome == RollOutcome.Pass)
        {
            if (_dice != null) _dice.EnableUserInteraction = false;
            PassTurn();
            return;
        }
        if (GetCurrentTokenPlayer() == TokenPlayer.Computer)
        {
            _opponent!.Play(diceNum);
            return;
        }
        if (_dice != null) _dice.EnableUserInteraction = false;
        // A single movable token is played without asking. With two or more, they become
        // selectable and the turn waits for a tap.
        if (movable.Count == 1) TokenSelected(movable[0]);
        else foreach (var t in movable) t.SelectionMode = true;
    }

    public void TokenSelected(Token? token)
    {
        if (IsOver) return;
        _highlighter?.StopHighlight();
        // Null comes from the computer when LudoBrain gives no usable choice; the turn must pass
        // here, as no animation will follow to end it.
        if (token == null)
        {
            PassTurn();
            return;
        }
        if (token.type != GetCurrentTokenType()) return;
        _tokens!.SetSelectionModeEnable(token.type, false);
        if (token.State == TokenState.Locked && lastDiceNum == 6)
        {
            // Raised before the token changes, so a listener still sees the position the move was
            // made from.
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

    /// <summary>
    /// All is also true for an empty list, so the answer has meaning only for a colour that has
    /// tokens.
    /// </summary>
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
                // Starts again without NextTurn: the colour stays the same and diceSixCount is not
                // reset, which lets sixes add up to a third.
                StartCoroutine(StartTurn());
                break;
            default:
                PassTurn();
                break;
        }
    }

    void Win(TokenType colour)
    {
        // Set first, so that a waiting StartTurn, a late roll or a late animation end finds the
        // game over and stops.
        IsOver = true;
        _diceManager?.DeactivateAllDice();
        _highlighter?.StopHighlight();
        GameMaster.Instance.OnWin(colour);
    }
}

/// <summary>Plays the computer's colours: rolls their dice and picks a token for the roll.</summary>
public sealed class OpponentController : Behaviour
{
    public const int BACK_RADIUS = LudoBrain.BACK_RADIUS;
    public static MoveScoreParameterWeights defMoveScoreParamWeights => LudoBrain.DefaultMoveWeights;
    public static StayRiskScoreParameterWeights defStayRiskScoreParamWeights => LudoBrain.DefaultStayRiskWeights;

    public DiceManager? DiceManager { get; set; }
    public TokenManager? TokenManager { get; set; }
    public TokenType currentTokenType;
    /// <summary>
    /// Lets one Play through per StartTurn: set before the roll, cleared when its value is used.
    /// </summary>
    public bool isStarted;
    public event Action<Token?>? onTokenSelected;

    protected override void Awake() => isStarted = false;

    public void StartTurn(TokenType type)
    {
        isStarted = true;
        currentTokenType = type;
        var dice = DiceManager?.GetCurrentActiveDice();
        // The coroutine runs on the dice, and the result does not return here but through
        // DiceManager and TurnManager, which then calls Play.
        if (dice != null) dice.StartCoroutine(dice.RollDice());
    }

    public void Play(int diceNum)
    {
        if (!isStarted || TokenManager == null) return;
        isStarted = false;
        int choice = LudoBrain.Choose(TokenManager.Snapshot(), (int)currentTokenType, diceNum);
        var tokens = TokenManager.GetTokensOfType(currentTokenType);
        // A choice outside the token array, such as a negative one, goes out as null, which
        // TurnManager takes as a pass.
        onTokenSelected?.Invoke(choice >= 0 && choice < tokens.Length ? tokens[choice] : null);
    }
}

/// <summary>The game's own sounds: the dice and the token's hop, silent when the app's sound is off.</summary>
public sealed class SoundManager : SceneSingleton<SoundManager>
{
    public AudioClip? diceClip, jumpClip;

    public void PlayDice() => Play(diceClip);

    public void Play(AudioClip? clip)
    {
        if (clip != null) SoundMgr.Instance.OnPlayEffectSound(clip, 1f);
    }

    /// <summary>A short rattle of knocks: the dice tumbling in a hand.</summary>
    public static AudioClip DiceSound()
    {
        var knock = Signal.Noise(0.035f, seed: 5).LowPass(2600).Shape(Envelope.Pluck)
            .Mix(Signal.Sweep(Waveform.Sine, 520, 260, 0.035f).Shape(Envelope.Pluck).Gain(0.6f));
        // Four knocks of 0.035 s and gaps of 0.05, 0.07 and 0.09 s make about 0.35 s, which fits
        // inside the half-second roll. Normalising comes last, so it scales the whole and keeps
        // the knocks' relative loudness.
        return Signal.Concat(knock, Signal.Silence(0.05f), knock.Gain(0.8f), Signal.Silence(0.07f), knock.Gain(0.65f), Signal.Silence(0.09f), knock.Gain(0.9f))
            .Normalize(0.6f).ToClip("ludo-dice");
    }

    /// <summary>A soft wooden tap with a rising blip: a token hopping onto a square.</summary>
    public static AudioClip JumpSound()
        => Signal.Sweep(Waveform.Triangle, 380, 720, 0.07f).Shape(new Envelope(0.002f, 0.05f, 0.15f, 0.015f))
            .Mix(Signal.Noise(0.02f, seed: 9).LowPass(1800).Shape(Envelope.Pluck).Gain(0.4f))
            .Normalize(0.45f).ToClip("ludo-jump");
}
