using BenchmarkDotNet.Attributes;
using MiniGame_Ludo;
using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace Quillon.Bench;

/// <summary>A headless frame of a four-colour ludo game played by the computer (<see cref="LudoBusy"/>:
/// tokens hopping with their trails, dice tumbling, the turn's highlight breathing) against an empty frame.</summary>
public class LudoBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(FourComputerGame))]
    public void SetupGame() => BootIntoBusy<LudoGame>();

    [Benchmark]
    public void FourComputerGame() => BusyFrame();
}

/// <summary>
/// Ludo's capture frame, one capture an iteration: in a four-colour game, the colour whose turn it
/// is rolls a one and its token lands on another colour's token, which sets off home. Before each,
/// unmeasured, the last capture's walk home and the turn's end play out, the two tokens are stood
/// one square apart and the roll is played up to the step before the landing; the measured frames
/// run until the landing (one frame, two when the first had no physics step).
/// </summary>
public class LudoCaptureBench : GameEventBench
{
    /// <summary>The mover's path index before the roll: a plain square follows it on every colour's path.</summary>
    const int From = 9;
    TurnManager? _turns;
    TokenManager? _tokens;
    Token? _mover, _victim;

    [GlobalSetup(Target = nameof(CaptureFrame))]
    public void SetupGame()
    {
        BootIntoGame("Ludo");
        var load = SceneManager.LoadSceneAsync(LudoScene.Name)!;
        MenuLudo? menu = null;
        WaitFor(() => load.IsDone && (menu = EngineObject.FindObjectOfType<MenuLudo>()) is { TakesChoice: true }, "the set-up panel");
        Rng.Seed(3);
        // players who roll only when asked: the bench plays every roll
        menu!.Choose([TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow],
            [TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human]);
        WaitFor(() => GameMaster.Instance.IsPlaying, "the game");
        _turns = EngineObject.FindObjectOfType<TurnManager>()!;
        _tokens = EngineObject.FindObjectOfType<TokenManager>()!;
        _host!.Advance(1f);
        // a busy board: two more tokens of each colour out, away from the squares the captures use
        foreach (var c in Enum.GetValues<TokenType>())
        {
            var ts = _tokens.GetTokensOfType(c);
            ts[2].StageAt(30);
            ts[3].StageAt(44);
        }
    }

    protected override void NewRound()
    {
        WaitFor(() => Animating().Count == 0, "the last move's end");
        var colour = _turns!.GetCurrentTokenType();
        _mover = _tokens!.GetTokensOfType(colour)[0];
        var rules = _mover.rules!;
        int target = rules.Board.Paths[(int)colour][From + 1];
        if (rules.Board.Safe[target]) throw new InvalidOperationException($"square {target} is safe: no capture there");
        var other = (TokenType)(((int)colour + 1) % 4);
        _victim = _tokens.GetTokensOfType(other)[1];
        int at = Array.IndexOf(rules.Board.Paths[(int)other], target);
        if (at < 0) throw new InvalidOperationException($"square {target} is not on {other}'s path");
        _mover.StageAt(From);
        _victim.StageAt(at);
        _turns.DiceRolled(1, colour);
        // three of its tokens may move a one: the player picks the one that captures
        if (_mover.State != TokenState.MovingForward) _turns.TokenSelected(_mover);
        if (_mover.State != TokenState.MovingForward) throw new InvalidOperationException($"the {colour} token did not move: {_mover.State}");
        // up to the last physics step before the landing
        var w = _mover.waypoints!;
        WaitFor(() => w.IsArrive() && System.Numerics.Vector3.Distance(_mover.Transform.Position, w.CurrentWaypoint.Position) <= _mover.moveForwardSpeed * Time.FixedDeltaTime, "the step before the landing");
    }

    List<Token> Animating() => Enum.GetValues<TokenType>().SelectMany(c => _tokens!.GetTokensOfType(c)).Where(t => t.IsAnimating).ToList();

    protected override bool InPlay => GameMaster.Instance.IsPlaying && _victim!.State == TokenState.ReturningHome;

    [Benchmark]
    public void CaptureFrame()
    {
        for (int frame = 0; _victim!.State != TokenState.ReturningHome; frame++)
        {
            if (frame == 4) throw new InvalidOperationException("no capture within four frames");
            _host!.Step();
        }
    }
}
