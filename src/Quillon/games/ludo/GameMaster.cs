using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The scene's game: the chosen colours and players, the dice bag, the gameplay object it
/// wakes, the win and the replay.</summary>
public sealed class GameMaster : SceneSingleton<GameMaster>
{
    public TokenType[] SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
    public TokenPlayer[] SelectedTokenPlayers = [TokenPlayer.Human, TokenPlayer.Computer, TokenPlayer.Human, TokenPlayer.Computer];
    public List<int> _numberRandom = new();
    public GameObject? _gameplay;
    /// <summary>Starts at once with <see cref="LudoSettings"/> (the stand-alone menu's scene).</summary>
    public bool playOnStart;
    public TokenType? Winner { get; private set; }
    // pauses the game under every cover
    PlayPause? _pause;

    protected override void Awake()
    {
        _numberRandom = LudoDice.NewBag().ToList();
        _pause = GameObject.AddComponent<PlayPause>();
        AdMgr.Instance.OnBannerView = true;
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        if (!playOnStart) return;
        SelectedTokens = LudoSettings.SelectedTokens;
        SelectedTokenPlayers = LudoSettings.SelectedTokenPlayers;
    }

    protected override void Start()
    {
        if (playOnStart) OnPlay();
    }

    /// <summary>A value from the bag, drawn through the engine's random source.</summary>
    public int OnGetNumber() => LudoDice.Draw(_numberRandom, Rng.Shared);

    public void OnPlay()
    {
        _gameplay?.SetActive(true);
        if (_pause != null) _pause.InPlay = true;
    }

    public bool IsPlaying => _gameplay != null && _gameplay.ActiveSelf && Winner == null;

    public void OnWin(TokenType colour)
    {
        Winner = colour;
        if (_pause != null) _pause.InPlay = false;
        FindObjectOfType<WinBurst>()?.Play(colour);
        // the burst shows a moment before the dialog covers the board
        StartDelayedCall(0.8f, () => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            typeShow = DialogEndTypeShow.None,
            txtShow = [colour + " WIN"],
        }));
    }

    public void OnReplayMiniGame(ObserverParam? param)
    {
        LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);
    }

    /// <summary>Pause: time stands still under the shell's pause dialog until it lets go.</summary>
    public static void Pause() => Instance._pause?.Pause();
}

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
        var highlighter = GameObject.Find("Board")?.GetComponent<BoardHighlighter>();
        turnManager!.Init(tokenManager, diceManager, opponentController, highlighter);
        turnManager.StartFirstTurn();
    }
}

/// <summary>The colours and players the stand-alone menu chose for the scene "GamePlay".</summary>
public static class LudoSettings
{
    public static TokenType[] SelectedTokens = Defaults().colours;
    public static TokenPlayer[] SelectedTokenPlayers = Defaults().players;

    static LudoSettings() => AppStatics.Register(() => (SelectedTokens, SelectedTokenPlayers) = Defaults());

    static (TokenType[] colours, TokenPlayer[] players) Defaults()
        => ([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Computer]);

    /// <summary>Colours 0..count−1, all played by the computer but the chosen colour; a chosen colour
    /// beyond the count takes the last seat.</summary>
    public static (TokenType[] colours, TokenPlayer[] players) Build(int count, TokenType chosen)
    {
        count = Math.Clamp(count, 2, 4);
        var colours = Enumerable.Range(0, count).Select(i => (TokenType)i).ToArray();
        if (!colours.Contains(chosen)) colours[^1] = chosen;
        var players = colours.Select(c => c == chosen ? TokenPlayer.Human : TokenPlayer.Computer).ToArray();
        return (colours, players);
    }
}

/// <summary>Sizes the camera to the screen: 9 for tall and tablet screens, else 8.</summary>
public sealed class LudoScreenScale : Behaviour
{
    public float _OthorSizeDefault = 8f, _OthorSizeTall = 9f, _OthorSizeTablet = 9f;
    public Camera? cam;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (cam == null || Screen.Width == 0) return;
        float ratio = Screen.Height / (float)Screen.Width;
        cam.OrthographicSize = ratio > 1.8f ? _OthorSizeTall : ratio < 1.65f ? _OthorSizeTablet : _OthorSizeDefault;
    }
}

/// <summary>A background that covers the camera's whole view.</summary>
public sealed class FullScreenSprite : Renderer
{
    public Color top = Theme.BackgroundTop, bottom = Theme.BackgroundBottom;

    protected override void Draw(IGraphics g)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var r = cam.ViewBounds;
        var local = Rect.FromCenter(r.Center - new Vector2(Transform.Position.X, Transform.Position.Y), r.Size);
        g.FillRectGradient(local, bottom * Color, bottom * Color, top * Color, top * Color);
        // a soft glow behind the board
        g.FillCircle(new Vector2(0, 0.2f), 6.2f, Color.White.WithAlpha(0.035f) * Color);
        g.FillCircle(new Vector2(0, 0.2f), 5.4f, Color.White.WithAlpha(0.035f) * Color);
    }
}

/// <summary>A small ornament that now and then jumps or spins: "Jump" when the whole seconds of the
/// new interval are odd, else "Rotate".</summary>
public sealed class ScreenOrnament : Behaviour
{
    public float minTime = 6f, maxTime = 12f;
    public Animator? animator;
    float _wait;

    protected override void Start()
    {
        minTime = MathF.Max(minTime, 6f);
        maxTime = MathF.Max(maxTime, 12f);
        Draw();
    }

    void Draw() => _wait = Rng.Range(minTime, maxTime);

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        Draw();
        animator?.SetTrigger(((int)_wait) % 2 == 1 ? "Jump" : "Rotate");
    }

    public static readonly AnimatorController Animations = BuildAnimations();

    static AnimatorController BuildAnimations()
    {
        var c = new AnimatorController();
        c.State("Idle");
        c.State("Jump").Plays(a => a.Transform.TweenPunchPosition(new Vector3(0, 0.35f, 0), 0.6f, 4, 0.5f));
        c.State("Rotate").Plays(a => a.Transform.TweenLocalRotate(a.Transform.LocalRotation + 360f, 0.8f, Ease.InOutBack))
            .OnExit(a => a.Transform.LocalRotation = 0f);
        c.FromAny("Jump").OnTrigger("Jump");
        c.FromAny("Rotate").OnTrigger("Rotate");
        c.Transition("Jump", "Idle").WhenDone();
        c.Transition("Rotate", "Idle").WhenDone();
        return c;
    }
}

/// <summary>Star bursts in the winner's colour over the board.</summary>
public sealed class WinBurst : Behaviour
{
    public ParticleEmitter? emitter;

    public void Play(TokenType colour)
    {
        if (emitter == null) return;
        var col = LudoArt.Of((int)colour);
        emitter.Particles.Colors = [col, col.Lighten(0.5f), Color.White];
        emitter.Emit(60);
    }
}
