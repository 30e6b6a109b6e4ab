using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace MiniGame_Carrom;

#pragma warning disable IDE1006 // the scene's field names

/// <summary>
/// The scene's referee: starts the match, notices when a shot is over, has it judged, returns the
/// red, keeps or passes the turn, offers the revive and opens the end dialog. The rules themselves
/// are the <see cref="CarromReferee"/>'s.
/// </summary>
public sealed class CarromMgr : SceneSingleton<CarromMgr>
{
    public const string White = "Circle_White", Black = "Circle_Black", Red = "Circle_Red";
    public const string StrikerName = "Circle_Striker", HoleName = "Hole_Pocket", StrikerTag = "striker";
    public const string RedRecovered = "Red Recovered!";
    public const float TimeDelay = StopDetector.TimeDelay;

    /// <summary>The board's layers: pieces, a striker in play, a striker waiting on its baseline (it
    /// shoves nothing while it slides), the holes.</summary>
    public const int PieceLayer = 8, StrikerLayer = 9, IdleStrikerLayer = 10, HoleLayer = 11;

    public striker? _player_1, _player_2;
    public Rigidbody2D? _rigid_1, _rigid_2;
    public striker? _currentStriker;
    public Rigidbody2D? _currentRigid;
    public List<Rigidbody2D> _pockets = new();
    public GameObject? _redPocket;
    public Camera? _mainCamera;
    public Ease _curveCameraZoom = Ease.OutCubic;
    public float _timePlayAnim = 0.6f;
    public float _cameraSize = 9.6f;
    public GameObject? _gamePlay;
    public MenuCarrom? _menu;
    /// <summary>The two side panels; the one whose turn it is stands out.</summary>
    public Quillon.Engine.UI.Image[] _panels = [];

    public CarromReferee Referee { get; private set; } = new(false);
    PlayPause? _pause;
    readonly StopDetector _detector = new();

    public bool IsPlaying { get; private set; }
    public bool IsOver { get; private set; }
    /// <summary>Raised after each shot is judged (for tests and the headless matches).</summary>
    public event Action<ShotVerdict>? Judged;

    public bool playerBottomFirst => Referee.playerBottomFirst;
    public int _numberWhite => Referee._numberWhite;
    public int _numberBlack => Referee._numberBlack;
    public int _numberRed => Referee._numberRed;
    public bool isCheckingRed => Referee.isCheckingRed;
    public bool _isPlayerDeath => Referee._isPlayerDeath;
    public bool isRevive => Referee.isRevive;
    public bool _isAI => Referee._isAI;
    public bool _isCheckingIdle => _detector._isCheckingIdle;
    public bool _isIdle => _detector._isIdle;
    public float _timeChecking => _detector._timeChecking;

    protected override void Awake()
    {
        base.Awake();
        // a top-down board: no gravity, slow knocks still bounce, a waiting striker shoves nothing
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.VelocityThreshold = 0.05f;
        Physics2D.IgnoreLayerCollision(IdleStrikerLayer, PieceLayer);
        Physics2D.IgnoreLayerCollision(IdleStrikerLayer, StrikerLayer);
        Physics2D.IgnoreLayerCollision(IdleStrikerLayer, IdleStrikerLayer);
        Referee = new CarromReferee(playerBottomFirst: Rng.Range(0, 2) == 1);
        if (_player_1 != null) { Referee.Player1.Hearts = _player_1.numberHeart; _player_1.Side = Referee.Player1; _player_1.SideIndex = 0; }
        if (_player_2 != null) { Referee.Player2.Hearts = _player_2.numberHeart; _player_2.Side = Referee.Player2; _player_2.SideIndex = 1; }
        _mainCamera ??= Camera.Main;
        _pause = GameObject.AddComponent<PlayPause>();
        _pause.WithDifficulty = true;
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplay);
        AdMgr.Instance.OnBannerView = true;
    }

    /// <summary>From the menu: names the sides, wakes the board as the camera closes in, then the first turn.</summary>
    public void OnPlayGame(bool isAI)
    {
        if (IsPlaying) return;
        IsPlaying = true;
        if (_pause != null) _pause.InPlay = true;
        Referee.Setup(isAI);
        if (_player_2 != null)
        {
            _player_2.IsAI = isAI;
            if (_player_2._directionControl != null) _player_2._directionControl.isAi = isAI;
        }
        _gamePlay?.SetActive(true);
        if (_mainCamera is { } cam)
        {
            cam.OrthographicSize = 0.01f;
            cam.TweenOrthographicSize(_cameraSize, _timePlayAnim, _curveCameraZoom).OnComplete(OnFirstTurn);
        }
        else OnFirstTurn();
    }

    void OnFirstTurn() => OnSwitchTurn();

    void OnReplay(ObserverParam? param) => LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);

    // ---- shots ----

    /// <summary>A piece or striker fell into a hole. A striker counts only when it is the one in play.</summary>
    public void OnPocketed(PieceKind kind, GameObject piece, Collider2D? hole = null)
    {
        if (!IsPlaying || IsOver) return;
        if (hole?.GetComponentInChildren<ParticleEmitter>() is { } fx)
        {
            var (face, rim, _) = CarromArt.ColoursOf(kind);
            fx.Particles.Colors = kind == PieceKind.Striker
                ? [CarromArt.StrikerColour(piece == _player_1?.GameObject ? 0 : 1), Color.White]
                : [face, face.Lighten(0.4f), rim.Lighten(0.3f), CarromArt.Accent];
            fx.Emit(14);
        }
        if (kind == PieceKind.Striker && (_currentStriker == null || piece != _currentStriker.GameObject)) return;
        Referee.Pocket(kind);
    }

    protected override void Update()
    {
        if (!IsPlaying || IsOver || _currentStriker is not { movestriker: true } s) return;
        // a pocketed striker has left the board: it counts as still
        float speed = s.GameObject.ActiveInHierarchy && _currentRigid != null ? _currentRigid.Velocity.Length() : 0f;
        if (!_detector.Tick(Time.Elapsed, speed, PiecesStill)) return;
        s.movestriker = false;
        OnCheckComplete();
    }

    /// <summary>Every piece still on the board is at most at the still speed; pocketed ones are not waited for.</summary>
    public bool PiecesStill()
    {
        _pockets.RemoveAll(p => !p.IsAlive());
        foreach (var p in _pockets)
            if (p.GameObject.ActiveInHierarchy && p.Velocity.Length() > StopDetector.StillSpeed) return false;
        return true;
    }

    bool RedOnBoard => _redPocket != null && _redPocket.ActiveSelf;

    public void OnCheckComplete()
    {
        var v = Referee.OnCheckComplete(RedOnBoard);
        if (v.ReturnRed) ReturnRed();
        if (v.ShowRedBanner) _menu?.OnMessageText(true, RedRecovered);
        if (v.HideRedBanner) _menu?.OnMessageText(false, "");
        Judged?.Invoke(v);
        switch (v.Outcome)
        {
            case TurnOutcome.ShootAgain: OnReloadTurn(); break;
            case TurnOutcome.PassTurn: OnSwitchTurn(); break;
            case TurnOutcome.OfferRevive: OfferRevive(); break;
            default: OnShowComplete(v.Loser == Referee.Current); break;
        }
    }

    /// <summary>The red back at the centre at rest, or on the nearest free spot when a piece covers the centre.</summary>
    public void ReturnRed()
    {
        if (_redPocket == null) return;
        var rb = _redPocket.GetComponent<Rigidbody2D>();
        bool wasOn = _redPocket.ActiveSelf;
        _redPocket.SetActive(false);
        float r = CarromLayout.PieceRadius;
        int mask = (1 << PieceLayer) | (1 << StrikerLayer);
        var at = StrikerPlacement.NearestFreeAround(Vector2.Zero, 0.05f, CarromLayout.HalfSurface - r,
            p => Physics2D.OverlapCircle(p, r + 0.01f, mask, hitTriggers: false) == null) ?? Vector2.Zero;
        _redPocket.Transform.Position = new Vector3(at, 0);
        _redPocket.SetActive(true);
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.Position = at;
        }
        if (!wasOn && _redPocket.GetComponent<Renderer>() is { } look)
        {
            look.Transform.LocalScale = Vector3.Zero;
            look.Transform.TweenScale(1f, 0.3f, Ease.OutBack);
        }
    }

    /// <summary>The same side shoots again; a pending red stays pending.</summary>
    public void OnReloadTurn()
    {
        Referee.OnReloadTurn();
        _detector.Reset();
        _currentStriker?.OnShow();
    }

    /// <summary>The turn passes (the first turn too): the other striker comes out and the turn is announced.</summary>
    public void OnSwitchTurn()
    {
        int side = Referee.OnSwitchTurn();
        _detector.Reset();
        var (now, other) = side == 1 ? (_player_2, _player_1) : (_player_1, _player_2);
        _menu?.OnShowFloatingText(Referee.TurnText);
        for (int i = 0; i < _panels.Length; i++)
            _panels[i].OutlineColor = CarromArt.StrikerColour(i).WithAlpha(i == side ? 1f : 0.3f);
        other?.OnHide();
        _currentStriker = now;
        _currentRigid = side == 1 ? _rigid_2 : _rigid_1;
        now?.OnShow();
    }

    void OfferRevive()
    {
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
        {
            _callbackDone = OnRevive,
            _callbackCancel = () => OnShowComplete(true),
        });
    }

    /// <summary>The revive was bought: three hearts and the human shoots again.</summary>
    public void OnRevive()
    {
        if (IsOver) return;
        if (Referee.OnRevive())
        {
            ReturnRed();
            _menu?.OnMessageText(false, "");
        }
        _detector.Reset();
        _currentStriker?.OnShow();
    }

    /// <summary>The match is over: the current side lost when <paramref name="isDeath"/>, else it won.</summary>
    public void OnShowComplete(bool isDeath)
    {
        if (IsOver) return;
        IsOver = true;
        if (_pause != null) _pause.InPlay = false;
        foreach (var s in new[] { _player_1, _player_2 }) if (s != null) s.ishide = true;
        var (win, text) = Referee.EndOfMatch(Referee.LoserFor(isDeath));
        Winner = Referee.LoserFor(isDeath) == 0 ? 1 : 0;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = win ? DialogEndState.WinReplay : DialogEndState.Lose,
            txtShow = [text],
            imgShow = null,
            typeShow = DialogEndTypeShow.None,
        });
    }

    /// <summary>The side that won, once the match is over.</summary>
    public int? Winner { get; private set; }

    /// <summary>The pause button: the shell's pause dialog, with the difficulty chooser.</summary>
    public void Pause() => _pause?.Pause();
}
