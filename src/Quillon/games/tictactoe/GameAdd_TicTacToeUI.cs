using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>
/// The tic-tac-toe screen and match director: the start panel (modes, board chooser), the play
/// panel (player panels, board, marks-to-win bar, settings, undo, hint, countdown), the board's
/// marks and winning line, and the end of a match with the campaign's advance.
/// </summary>
public sealed class GameAdd_TicTacToeUI : Behaviour, ITicTacToeScreen
{
    public const string LevelKey = "GameAddTicTacToe_Level";
    /// <summary>
    /// Winning this level stores 51, which stands for a finished campaign; from then on random
    /// levels are played.
    /// </summary>
    public const int LastLevel = 50;

    // ---- panels and controls (set in the scene) ----
    public Canvas? _canvas;
    public CanvasGroup? _startPanel, _playPanel, _modeGroup;
    public RectTransform? _btnAIType, _btnPlayerType, _btnBackMenuRect;
    public Button? _btnAI, _btnPlayer, _btnCampaign, _btnBackMenu, _btnLeft, _btnRight;
    public Text? _txtCampaignLevel;
    public GameAdd_ScrollType? _scrollType;
    public Button? _btnBack, _btnSetting, _btnUndo, _btnHint;
    public Image? _imgIcon1, _imgIcon2, _imgFrame1, _imgFrame2;
    public Text? _txtName1, _txtName2;
    public Picture? _spriteX, _spriteO, _frameX, _frameO;
    public GameObject? _objCountTime;
    public Text? _txtCountTime;
    public Image? _imgCountTime;
    public RectTransform? _barMarksToWin;
    /// <summary>"Level N" of the campaign level in play; the rule next to the marks-to-win dots; whose turn it is.</summary>
    public Text? _txtLevel, _txtMarksToWin, _txtTurn;
    /// <summary>The computer's strength under its name; empty between two players.</summary>
    public Text? _txtStrength;
    public readonly List<RectTransform> _circles = new();

    // ---- the board (set in the scene) ----
    public GameAdd_TicTacToeBoardGame? _boardGame;
    public RectTransform? _containerO, _containerX, _containerLock;
    public GameObject? _templateO, _templateX, _templateLock;
    public RectTransform? _target, _hint;
    /// <summary>The mover's faint mark that follows the pointer over free cells.</summary>
    public Image? _ghost;
    public Image? _imgLine;
    public UIParticles? _lineParticles, _effects;

    public Color color_O = new(1, 0, 0, 1);
    public Color color_X = new(0, 0, 1, 1);
    public float _timeAnimation = 0.2f;
    public float _timeAnimStart = 0.15f;
    public float _numberSize_Minus = 20f;
    public Vector2 _distanceMiddle = new(0, 65);
    public float _numberSize_RectangleTick;
    public float _numberSize_Tick;
    public Vector2 _sizeCanvas;
    public readonly Dictionary<BoardCell, GameObject> _dicBoardCells = new();
    public Ease _animationTick = Ease.OutBack;
    // no overshoot: a pulsed mark must stay inside its cell
    public Ease _animationTickComplete = Ease.OutCubic;

    /// <summary>
    /// Start positions for the intro slide, worked out in PlayIntro from the width of the AI
    /// button.
    /// </summary>
    public float ScreenLeft, ScreenRight;
    public TypePlay _curentTypePlay;
    /// <summary>
    /// The campaign level being played, or after a win the one to play next. Zero or less means a
    /// free match.
    /// </summary>
    public int _numberCampaignPlay = -1;

    readonly GameObjectPool?[] _markPools = new GameObjectPool?[3];
    float _hintScale = 1f;
    // counts matches started and left, so an end that was on its way for an earlier one is dropped
    int _match;
    // what the campaign button shows and plays: the stored level, or past the last one a drawn level
    int _campaignNext = 1;
    TypePlay _matchType;
    Vector2 _aiHome, _playerHome, _backHome;

    /// <summary>
    /// Read anew at each use, because every start makes a new controller. It is null before the
    /// first match.
    /// </summary>
    GameAdd_TicTacToe_Input? Controller => GameAdd_TicTacToe.HasInstance ? GameAdd_TicTacToe.Instance._inputType : null;

    float BoardSize => _boardGame?._boardSize ?? 960f;
    float CellSize => _boardGame?._sizeCell ?? BoardSize / 3f;

    // ---- life ----

    protected override void Awake()
    {
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        this.Listen(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextMiniGame);

        _btnAI?.OnClick.AddListener(OnClickAIType);
        _btnPlayer?.OnClick.AddListener(OnClickPlayerType);
        _btnCampaign?.OnClick.AddListener(OnClickCampaign);
        _btnLeft?.OnClick.AddListener(OnClickLeft);
        _btnRight?.OnClick.AddListener(OnClickRight);
        _btnBackMenu?.OnClick.AddListener(OnClickBackMenu);
        _btnBack?.OnClick.AddListener(OnClickBack);
        _btnSetting?.OnClick.AddListener(OnClickSetting);
        _btnUndo?.OnClick.AddListener(OnClickUndo);
        _btnHint?.OnClick.AddListener(OnClickHint);
    }

    protected override void Start()
    {
        ReadCanvasSize();
        Invoke(nameof(ReadCanvasSize), 0.5f);
        if (_playPanel != null)
        {
            _playPanel.Alpha = 0f;
            _playPanel.Transform.LocalScale = Vector3.Zero;
            SetInput(_playPanel, false);
        }
        _objCountTime?.SetActive(false);
        _hint?.GameObject.SetActive(false);
        _target?.GameObject.SetActive(false);
        OnHideGhost();
        _scrollType?.OnChangeTypeNumber(_scrollType._boardGameType, null);
        ShowCampaignLevel();
        PlayIntro();
    }

    public void ReadCanvasSize()
    {
        if (_canvas != null) _sizeCanvas = _canvas.Size;
    }

    /// <summary>The mode buttons slide in from the sides, the back button from above, the group fades in.</summary>
    void PlayIntro()
    {
        if (_btnAIType != null)
        {
            float w = _btnAIType.Width;
            // Half the button plus half of a 1080 wide canvas: a button 400 wide starts 740 from
            // its anchor.
            ScreenLeft = -(w / 2f) - 540f;
            ScreenRight = w / 2f + 540f;
            // The resting place has to be read before the button is moved, since it is where the
            // slide ends.
            _aiHome = _btnAIType.AnchoredPosition;
            _btnAIType.AnchoredPosition = _aiHome with { X = ScreenRight };
            SlideTo(_btnAIType, _aiHome);
        }
        if (_btnPlayerType != null)
        {
            _playerHome = _btnPlayerType.AnchoredPosition;
            _btnPlayerType.AnchoredPosition = _playerHome with { X = ScreenLeft };
            SlideTo(_btnPlayerType, _playerHome);
        }
        if (_btnBackMenuRect != null)
        {
            _backHome = _btnBackMenuRect.AnchoredPosition;
            // Mirrors the resting height to the other side of the anchor: a button resting at -100
            // starts at 100.
            _btnBackMenuRect.AnchoredPosition = _backHome with { Y = -_backHome.Y };
            SlideTo(_btnBackMenuRect, _backHome);
        }
        if (_modeGroup != null)
        {
            _modeGroup.Alpha = 0f;
            _modeGroup.TweenFade(1f, _timeAnimStart);
        }
    }

    void SlideTo(RectTransform rt, Vector2 home)
        => rt.TweenAnchoredPosition(home, _timeAnimStart, Ease.OutCubic);

    static void SetInput(CanvasGroup? g, bool on)
    {
        if (g == null) return;
        g.Interactable = on;
        g.BlocksRaycasts = on;
    }

    /// <summary>True while a dialog or a full-screen ad covers the board: taps are theirs, not moves.</summary>
    public static bool IsBoardCovered
        => (DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog)
        || (AdMgr.HasInstance && AdMgr.Instance.IsShowingFullScreenAd);

    bool PlayAcceptsInput => _playPanel != null && _playPanel.Interactable && _playPanel.BlocksRaycasts;

    static void Floating(string text, float seconds, bool move) => DialogManager._txtFloating.OnSetup(text, seconds, move);

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    /// <summary>
    /// The action is handed to the ad manager when interstitials are on and runs at once when they
    /// are off, so callers must not count on it having run when this returns.
    /// </summary>
    static void WithInterstitial(Action go)
    {
        if (GameSettingMgr._IsShowInterAll) AdMgr.Instance.OnInterstitialView(go);
        else go();
    }

    /// <summary>The campaign button names the level it will play: past the last level, the random one
    /// drawn for the next tap (never "Level 51").</summary>
    void ShowCampaignLevel()
    {
        _campaignNext = CampaignLevelToPlay(StoredCampaignLevel());
        if (_txtCampaignLevel != null) _txtCampaignLevel.Value = "Level " + _campaignNext;
    }

    // ---- start panel ----

    public void OnClickAIType()
    {
        Click();
        _curentTypePlay = TypePlay.AI;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam
        {
            callBackWhenSelectDone = () => WithInterstitial(() =>
            {
                // Read when the match starts, not when the button is pressed, so the choice just
                // made in the dialog counts.
                GameAdd_TicTacToe.OnSetLevelAI((int)GameSettingMgr._Difficulty);
                // Without this a free match after a campaign level would still count as that level
                // and move the campaign on when won.
                _numberCampaignPlay = -1;
                OnPlayGame(TypePlay.AI, null);
            }),
        }, null);
    }

    public void OnClickPlayerType()
    {
        Click();
        WithInterstitial(() =>
        {
            _curentTypePlay = TypePlay.Player;
            _numberCampaignPlay = -1;
            OnPlayGame(TypePlay.Player, null);
        });
    }

    public void OnClickCampaign()
    {
        Click();
        WithInterstitial(() =>
        {
            _curentTypePlay = TypePlay.AI;
            PlayCampaignLevel(_campaignNext);
        });
    }

    /// <summary>The stored campaign level (1 when none); a value outside 1…51 is brought into it, stored and logged.</summary>
    public static int StoredCampaignLevel()
    {
        int stored = PlayerPrefs.GetInt(LevelKey, 1);
        if (stored is >= 1 and <= LastLevel + 1) return stored;
        int clamped = Math.Clamp(stored, 1, LastLevel + 1);
        Debug.LogWarning($"Stored campaign level {stored} is outside 1…{LastLevel + 1}; it is now {clamped}");
        PlayerPrefs.SetInt(LevelKey, clamped);
        return clamped;
    }

    /// <summary>The stored level, or past the last level a random one from 20 to 49.</summary>
    public static int CampaignLevelToPlay(int stored) => stored > LastLevel ? Rng.Range(20, LastLevel) : stored;

    /// <summary>After a campaign win: what to store (one more, at most 51) and which level to play next.</summary>
    public static int CampaignAdvance(int stored, out int toPlay)
    {
        int next = StoredProgress.Add(stored, 1, LastLevel + 1, min: 1);
        toPlay = next > LastLevel ? Rng.Range(20, LastLevel) : next;
        return next;
    }

    /// <summary>Loads and starts a campaign level; false (with the floating message) when its file is unusable.</summary>
    public bool PlayCampaignLevel(int level)
    {
        var config = ConfigTicTacToeCampaign.Load(level, out var error);
        if (config == null)
        {
            // the start panel still offers the other modes
            ContentFailed.Tell("Tic-tac-toe", error!);
            return false;
        }
        _numberCampaignPlay = level;
        GameSettingMgr._Difficulty = (Difficulty)Math.Clamp(config.typeAi - 1, (int)Difficulty.Easy, (int)Difficulty.Hard);
        GameAdd_TicTacToe.OnSetLevelAI(config.typeAi);
        OnPlayGame(TypePlay.AI, config);
        return true;
    }

    public void OnClickLeft()
    {
        Click();
        _scrollType?.OnChangeType(-1, null);
    }

    public void OnClickRight()
    {
        Click();
        _scrollType?.OnChangeType(1, null);
    }

    public void OnClickBackMenu() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);

    // ---- a match ----

    public void OnPlayGame(TypePlay playType, ConfigTicTacToeCampaign? level)
    {
        _match++;
        // a countdown or marks left from a match abandoned with the back button go too
        OnStopCountTime();
        OnHideAllTick();
        OnHideTarget();
        OnHideGhost();
        ResetLine();
        _dicBoardCells.Clear();
        _hint?.GameObject.SetActive(false);

        if (level != null)
        {
            _scrollType?.OnChangeTypeNumber(level.BoardType, null);
            if (level.typePlay == 2) Floating("5 seconds to each turn", 3f, false);
            else if (BringsLockedMarks(level)) Floating(LockedMarksRule, 3f, false);
        }
        var type = _scrollType?._boardGameType ?? TypeBoard.Line_3;
        int rows = type.BoardSide();
        _hintScale = type switch { TypeBoard.Line_3 => 2f, TypeBoard.Line_4 => 1f, TypeBoard.Line_5 => 0.75f, _ => 0.5f };
        if (_barMarksToWin != null) _barMarksToWin.SizeDelta = _barMarksToWin.SizeDelta with { X = 50f * type.MarksToWin() };
        if (_txtMarksToWin != null) _txtMarksToWin.Value = type.MarksToWin() + " in a row wins";
        if (_txtLevel != null) _txtLevel.Value = level != null ? "Level " + level.numberLevel : "";
        _matchType = playType;

        bool hidden = _playPanel == null || _playPanel.Alpha < 0.1f;
        if (hidden)
        {
            BuildBoard(type, rows);
            ShowPanel(_playPanel, true);
            ShowPanel(_startPanel, false);
        }
        else if (level != null) BuildBoard(type, rows);
        if (_txtName1 != null) _txtName1.Value = "Player 1";
        if (_txtName2 != null) _txtName2.Value = playType == TypePlay.Player ? "Player 2" : "AI";
        if (_txtStrength != null) _txtStrength.Value = playType == TypePlay.Player ? "" : StrengthName(GlobalVariable.maxDepth);

        bool vsComputer = playType == TypePlay.AI;
        _btnHint?.GameObject.SetActive(vsComputer);
        // alone (two players), the undo button takes the middle of its row: the slots of the hint and
        // of the countdown (never timed here) step out of the row
        _btnHint?.Transform.Parent?.GameObject.SetActive(vsComputer);
        _objCountTime?.Transform.Parent?.GameObject.SetActive(vsComputer);
        if (_lineParticles != null)
        {
            int t = (int)type;
            _lineParticles.Particles.StartSizeMin = 15 / t;
            _lineParticles.Particles.StartSizeMax = 30 / t;
        }

        GameAdd_TicTacToe.Instance.OnStart(playType, type, level);

        if (level != null)
            AnalyticsMgr.Instance.OnTrackingEvent(AnalyticsMgr.AnalyticType.EventType, "Mini_TicTacToe_Campaign",
                ["Level", StoredCampaignLevel().ToString()]);
        else
            AnalyticsMgr.Instance.OnTrackingEvent(AnalyticsMgr.AnalyticType.EventType, "Mini_TicTacToe",
                ["BoardType", type.ToString(), "PlayType", playType.ToString()]);
    }

    public const string LockedMarksRule = "Locked marks count for no one";

    /// <summary>True when the level has locked marks and the one before it had none: the rule is told
    /// again each time they come back, not on every level that has them.</summary>
    static bool BringsLockedMarks(ConfigTicTacToeCampaign level)
    {
        static bool Locks(ConfigTicTacToeCampaign? l) => l != null && (l.xpoint?.Length ?? 0) + (l.ypoint?.Length ?? 0) > 0;
        if (!Locks(level)) return false;
        return level.numberLevel <= 1 || !Locks(ConfigTicTacToeCampaign.Load(level.numberLevel - 1, out _));
    }

    /// <summary>The difficulty a search depth plays, in the difficulty dialog's words.</summary>
    public static string StrengthName(int depth) => depth switch { <= 1 => "Easy", 2 => "Medium", _ => "Hard" };

    void BuildBoard(TypeBoard type, int rows)
    {
        int count = type.MarksToWin();
        // The first circle is the pattern for clones, so an empty list leaves the bar alone.
        // Circles beyond the count are hidden and kept for a later board.
        if (_circles.Count > 0)
        {
            while (_circles.Count < count)
                _circles.Add((RectTransform)EngineObject.Instantiate(_circles[0].GameObject, _circles[0].Parent).Transform);
            for (int i = 0; i < _circles.Count; i++) _circles[i].GameObject.SetActive(i < count);
        }
        _boardGame?.OnCreateBoardGame(rows, rows);
        // Six rows give cells of 160 and marks of 140; eleven rows give about 87 and 67.
        _numberSize_RectangleTick = BoardSize / rows;
        _numberSize_Tick = _numberSize_RectangleTick - _numberSize_Minus;
    }

    /// <summary>Fades and scales a panel in or out; its input follows when the fade ends.</summary>
    Tween? ShowPanel(CanvasGroup? panel, bool show)
    {
        if (panel == null) return null;
        // The fade belongs to the panel and the scale to its transform, so both are killed. A
        // panel turned round halfway then goes on from where it stands.
        Tween.Kill(panel);
        Tween.Kill(panel.Transform);
        // Closing takes input away at once, so a button can't be pressed while the panel shrinks.
        if (!show) SetInput(panel, false);
        panel.TweenFade(show ? 1f : 0f, _timeAnimation).OnComplete(() => SetInput(panel, show));
        // The scale tween is returned so that a caller can add its own last step, while the fade's
        // end stays in charge of input.
        return panel.Transform.TweenScale(show ? 1f : 0f, _timeAnimation);
    }

    // ---- turn panels ----

    public void OnInitTurnPlayIcon(TurnPlay aiTurn)
    {
        // The second panel belongs to aiTurn's side. X puts X there and O in the first panel; any
        // other value puts them the other way round.
        bool secondIsX = aiTurn == TurnPlay.X;
        if (_imgIcon1 != null) _imgIcon1.Picture = secondIsX ? _spriteO : _spriteX;
        if (_imgFrame1 != null) _imgFrame1.Picture = secondIsX ? _frameO : _frameX;
        if (_imgIcon2 != null) _imgIcon2.Picture = secondIsX ? _spriteX : _spriteO;
        if (_imgFrame2 != null) _imgFrame2.Picture = secondIsX ? _frameX : _frameO;
    }

    public void OnShowTitlePlayerTurn(int p)
    {
        ShowTurnLine(p);
        const float dim = 100f / 255f;
        Highlight(_imgIcon1, _txtName1, _imgFrame1, p < 0 ? 1f : dim);
        Highlight(_imgIcon2, _txtName2, _imgFrame2, p > 0 ? 1f : dim);
    }

    /// <summary>Whose turn it is, in words: panel 1 is the player (or player 1), panel 2 the computer (or player 2).</summary>
    void ShowTurnLine(int p)
    {
        if (_txtTurn == null) return;
        bool ai = _matchType == TypePlay.AI;
        _txtTurn.Value = p switch
        {
            < 0 => ai ? "Your turn" : "Player 1's turn",
            > 0 => ai ? "Computer is thinking\u2026" : "Player 2's turn",
            _ => "",
        };
    }

    static void Highlight(Image? icon, Text? name, Image? frame, float alpha)
    {
        if (icon != null) icon.Alpha = alpha;
        if (name != null) name.Alpha = alpha;
        if (frame != null)
        {
            frame.Alpha = alpha;
            var t = frame.Transform;
            Tween.Kill(t);
            // The frame grows a little only at full alpha, so the enlarged frame marks the side to
            // move.
            t.TweenScale(alpha >= 1f ? 1.08f : 1f, 0.15f, Ease.OutBack);
        }
    }

    // ---- countdown ----

    public void CountTime(Action callBack)
    {
        // Stops an earlier countdown first, or two would run side by side and both call back.
        OnStopCountTime();
        StartCoroutine(CountDown(callBack));
    }

    IEnumerator CountDown(Action callBack)
    {
        _objCountTime?.SetActive(true);
        // The text is rounded down, so 6 shows for a single frame and then 5 to 0 for about a
        // second each. Time is up when the value falls below zero, after about six seconds.
        float remaining = 6f;
        while (true)
        {
            if (_txtCountTime != null) _txtCountTime.Value = ((int)MathF.Floor(remaining)).ToString();
            if (_imgCountTime != null) _imgCountTime.FillAmount = remaining / 6f;
            remaining -= Time.DeltaTime;
            if (remaining < 0f)
            {
                callBack();
                _objCountTime?.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    public void OnStopCountTime()
    {
        _objCountTime?.SetActive(false);
        // Stops every coroutine of this behaviour, not just the countdown. Another coroutine
        // started here would be cut off at the next turn that calls this.
        StopAllCoroutines();
    }

    // ---- end of a match ----

    public void OnEndLevel(string playerWin, bool isDraw)
    {
        SetInput(_playPanel, false);
        ShowTurnLine(0);
        DialogEndState state;
        if (isDraw)
        {
            state = DialogEndState.Draw;
            if (GameAdd_TicTacToe.HasInstance) GameAdd_TicTacToe.Instance.OnPlaySoundDraw();
        }
        else if (playerWin == "You Lose") state = DialogEndState.Lose;
        else if (_numberCampaignPlay <= 0) state = DialogEndState.WinReplay;
        else
        {
            state = DialogEndState.WinNext;
            int stored = CampaignAdvance(PlayerPrefs.GetInt(LevelKey, _numberCampaignPlay), out _numberCampaignPlay);
            PlayerPrefs.SetInt(LevelKey, stored);
            ShowCampaignLevel();
        }
        var param = new DialogEndParam
        {
            endState = state,
            txtShow = [string.IsNullOrEmpty(playerWin) ? "DRAW" : playerWin],
            imgShow = null,
            typeShow = DialogEndTypeShow.None,
        };
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, param, null);
    }

    /// <summary>
    /// Replay and next do the same work, because OnEndLevel has already settled the level: a win
    /// moved the number on, a loss left it.
    /// </summary>
    public void OnReplayMiniGame(ObserverParam? param) => Restart();

    public void OnNextMiniGame(ObserverParam? param) => Restart();

    void Restart()
    {
        ResetLine();
        OnHideAllTick();
        OnShowTitlePlayerTurn(0);
        var manager = DialogManager.Instance;
        var current = manager.currentDialog;
        // With the end dialog still open, the new match waits as the callback of its closing;
        // otherwise it starts at once.
        if (current.IsAlive() && current!.index == DialogIndex.DialogEnd) manager.HideDialog(DialogIndex.DialogEnd, PlayAgain);
        else PlayAgain();
    }

    void PlayAgain()
    {
        // The panel is still visible after a match, so OnPlayGame won't run ShowPanel for it, and
        // input has to be opened by hand.
        SetInput(_playPanel, true);
        if (_numberCampaignPlay <= 0)
        {
            OnPlayGame(_curentTypePlay, null);
            return;
        }
        // The next level couldn't be loaded and the finished board has been cleared, so the player
        // goes back to the start panel. No button was pressed for that, hence no click.
        if (!PlayCampaignLevel(_numberCampaignPlay)) BackToStart(playSound: false);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    /// <summary>Out of a match the back key does what the screen's own back button does: play panel →
    /// start panel → home. In a match the shell's pause takes it first, and dialogs and ad cards above
    /// that. While a panel moves the press is spent on nothing.</summary>
    bool OnBackKey()
    {
        if (Settled(_playPanel)) OnClickBack();
        else if (Settled(_startPanel)) OnClickBackMenu();
        return true;
    }

    /// <summary>
    /// Alpha alone isn't enough: the play panel is fully visible under the end or settings dialog,
    /// but its input is off then.
    /// </summary>
    static bool Settled(CanvasGroup? panel) => panel != null && panel.Alpha > 0.9f && panel.Interactable;

    // ---- play panel buttons ----

    public void OnClickBack() => BackToStart(playSound: true);

    void BackToStart(bool playSound)
    {
        if (playSound) Click();
        // leaving the board stops its match: no countdown, no computer move, no end dialog later
        _match++;
        OnStopCountTime();
        ResetLine();
        if (GameAdd_TicTacToe.HasInstance) GameAdd_TicTacToe.Instance.OnLeave();
        ShowCampaignLevel();
        ShowPanel(_startPanel, true);
        var scale = ShowPanel(_playPanel, false);
        void Done()
        {
            OnHideAllTick();
            OnShowTitlePlayerTurn(0);
        }
        if (scale != null) scale.OnComplete(Done); else Done();
    }

    public void OnClickSetting()
    {
        Click();
        // Board and buttons stay off while the settings are open; the dialog's callback turns them
        // on again.
        SetInput(_playPanel, false);
        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting,
            new DialogSettingParam { isMenu = false, callback = () => SetInput(_playPanel, true) }, null);
    }

    public void OnClickUndo()
    {
        Click();
        var controller = Controller;
        // Asked before the video, so that nobody watches one for an undo that can't be done, and
        // asked again when the reward arrives.
        if (controller == null || !controller.IsCanUndo())
        {
            Floating("Can't go back now!", -1f, true);
            return;
        }
        AdMgr.Instance.OnRewardView(() =>
        {
            // the match may have moved on while the video played
            if (Controller == controller && controller.IsCanUndo()) controller.OnUndo(OnUndoReply);
        }, () => Floating("Reward Video Not Ready! Please try again later.", -1f, true));
    }

    public void OnClickHint()
    {
        Click();
        var controller = Controller;
        if (controller == null || !controller.IsCanHint())
        {
            Floating("Can't use hint now!", -1f, true);
            return;
        }
        AdMgr.Instance.OnRewardView(() =>
        {
            // A new match makes a new controller, so comparing the two drops a reward that was
            // earned for an earlier match.
            if (Controller == controller && controller.IsCanHint()) controller.OnHint(OnShowHint);
        }, () => Floating("Reward Video Not Ready! Please try again later.", -1f, true));
    }

    /// <summary>Takes back the mark of each reported cell on the board, previous first.</summary>
    public void OnUndoReply(Point current, Point previous)
    {
        // A negative coordinate means there is no such cell, for example when just one move is
        // taken back.
        if (previous.X >= 0 && previous.Y >= 0) TakeBack(new BoardCell(previous.X, previous.Y));
        if (current.X >= 0 && current.Y >= 0) TakeBack(new BoardCell(current.X, current.Y));
        // The suggestion was made for the position before the undo, so it no longer applies.
        _hint?.GameObject.SetActive(false);
    }

    // ---- the board ----

    /// <summary>"x y" of the cell under the pointer, or empty text off the board or while the panel takes no input.</summary>
    public string OnGetPosition(Vector2 mouseInputPosition)
    {
        if (!PlayAcceptsInput || _boardGame == null) return "";
        // the board must be the topmost thing hit there: not a dialog or an ad above it
        if (UISystem.Raycast(mouseInputPosition) != _boardGame.GameObject) return "";
        // Falls back to the canvas itself, and then to 1080 by 1920, while no size has been read.
        var canvas = _sizeCanvas.X > 0 ? _sizeCanvas : _canvas?.Size ?? new Vector2(1080, 1920);
        // Turns screen pixels into canvas units from the board's centre, which lies
        // _distanceMiddle below the middle. On a 1080 by 1920 screen and canvas the pointer at
        // (540, 895) gives (0, 0), which is cell "1 1" on a 3×3 board.
        float px = mouseInputPosition.X / Screen.Width * canvas.X - canvas.X / 2f + _distanceMiddle.X;
        float py = mouseInputPosition.Y / Screen.Height * canvas.Y - canvas.Y / 2f + _distanceMiddle.Y;
        // Rounded, not cut: 960 divided by a cell of 87.27 can come out just under 11 and would
        // lose a row.
        int rows = (int)MathF.Round(BoardSize / CellSize);
        // The clamp keeps a press on the far edge inside: 960 / 320 gives 3 on a 3×3 board and
        // becomes 2.
        int x = Math.Clamp((int)((px + BoardSize / 2f) / CellSize), 0, rows - 1);
        int y = Math.Clamp((int)((py + BoardSize / 2f) / CellSize), 0, rows - 1);
        return x + " " + y;
    }

    /// <summary>A cell's centre relative to the board's centre.</summary>
    public Vector2 CellCentre(BoardCell cell)
        => new((cell.x + 0.5f) * CellSize - BoardSize / 2f, (cell.y + 0.5f) * CellSize - BoardSize / 2f);

    public void OnTick(BoardCell cell, TurnPlay turn)
    {
        _hint?.GameObject.SetActive(false);
        if (GameAdd_TicTacToe.HasInstance) GameAdd_TicTacToe.Instance.OnPlaySoundTick();
        OnHideTarget();
        OnHideGhost();
        var mark = PlaceMark(cell, turn);
        mark.Transform.LocalScale = Vector3.Zero;
        mark.Transform.TweenScale(1f, 0.15f, _animationTick);
    }

    /// <summary>
    /// The scale is set to one for the same reason: a reused mark may have been left enlarged.
    /// </summary>
    public void OnTickNoAnim(BoardCell cell, TurnPlay turn) => PlaceMark(cell, turn).Transform.LocalScale = Vector3.One;

    /// <summary>A locked cell from the lock container: the symbol faded on a hatched tile with a padlock.</summary>
    public void OnTickLocked(BoardCell cell, TurnPlay shown)
    {
        var mark = PlaceMark(cell, 0);                // neither side: the lock container and template
        mark.Transform.LocalScale = Vector3.One;
        if (mark.GetComponent<Image>() is { } img) img.Picture = shown == TurnPlay.X ? TicTacToeArt.LockedX : TicTacToeArt.LockedO;
    }

    GameObject PlaceMark(BoardCell cell, TurnPlay turn)
    {
        var mark = MarkPool(turn).Spawn();
        var rt = (RectTransform)mark.Transform;
        Tween.Kill(rt);
        rt.AnchoredPosition = CellCentre(cell);
        rt.SizeDelta = new Vector2(_numberSize_Tick, _numberSize_Tick);
        // The cell should be free. A second mark on it would take over the entry, and the first
        // would stay up until OnHideAllTick.
        _dicBoardCells[cell] = mark;
        return mark;
    }

    /// <summary>The marks of one side, made in its container from its template.</summary>
    GameObjectPool MarkPool(TurnPlay turn)
    {
        int i = turn switch { TurnPlay.X => 0, TurnPlay.O => 1, _ => 2 };
        // The template and container are read once, at the first mark of a side, so both have to
        // be set by then and later changes have no effect.
        return _markPools[i] ??= new GameObjectPool(
            i == 0 ? _templateX! : i == 1 ? _templateO! : _templateLock!,
            i == 0 ? _containerX : i == 1 ? _containerO : _containerLock)
        {
            OnDespawn = m => Tween.Kill(m.Transform),
        };
    }

    void TakeBack(BoardCell cell)
    {
        // A cell without a mark is skipped, so an undo may name a cell that is already empty.
        var mark = OnGetCellOnBoard(cell);
        if (mark == null) return;
        ReturnMark(mark);
        OnRemoveCellOnBoard(cell);
    }

    void ReturnMark(GameObject mark)
    {
        // A mark finds its pool by name, so the three templates need different names and marks
        // mustn't be renamed. A mark that matches no pool is just hidden.
        foreach (var pool in _markPools)
            if (pool != null && pool.Name == mark.Name)
            {
                pool.Despawn(mark);
                return;
            }
        mark.SetActive(false);
    }

    public GameObject? OnGetCellOnBoard(BoardCell cell) => _dicBoardCells.TryGetValue(cell, out var m) ? m : null;

    public void OnRemoveCellOnBoard(BoardCell cell) => _dicBoardCells.Remove(cell);

    public void OnShowTarget(BoardCell cell)
    {
        if (_target == null) return;
        _target.AnchoredPosition = CellCentre(cell);
        // The same size as a mark, so the frame fits the cell on every board size.
        _target.SizeDelta = new Vector2(_numberSize_Tick, _numberSize_Tick);
        _target.GameObject.SetActive(true);
    }

    public void OnHideTarget() => _target?.GameObject.SetActive(false);

    public void OnShowGhost(BoardCell cell, TurnPlay turn)
    {
        if (_ghost == null) return;
        var rt = _ghost.RectTransform;
        rt.AnchoredPosition = CellCentre(cell);
        rt.SizeDelta = new Vector2(_numberSize_Tick, _numberSize_Tick);
        _ghost.Picture = turn == TurnPlay.X ? TicTacToeArt.MarkX : TicTacToeArt.MarkO;
        _ghost.GameObject.SetActive(true);
    }

    public void OnHideGhost() => _ghost?.GameObject.SetActive(false);

    /// <summary>The hint marker at the suggested cell, with its sparkle.</summary>
    public void OnShowHint(Point p)
    {
        var hint = _hint;
        if (hint == null || p.IsNone) return;
        var at = CellCentre(new BoardCell(p.X, p.Y));
        hint.AnchoredPosition = at;
        hint.GameObject.SetActive(true);
        // Ends the endless pulse of an earlier hint, which would otherwise write the scale
        // together with the new one.
        Tween.Kill(hint);
        float scale = _hintScale;
        // On the 3×3 board the marker pops from 1.2 to 2 and then swings between 2 and 1.76 until
        // it is killed.
        hint.LocalScale = new Vector3(scale * 0.6f);
        hint.TweenScale(scale, 0.25f, Ease.OutBack)
            .OnComplete(() => hint.TweenScale(scale * 0.88f, 0.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        // The effects layer counts from the panel's middle, so the board's offset is taken off,
        // the reverse of what OnGetPosition adds.
        Burst(_effects, at - _distanceMiddle, 18, [Color.Hex("#FFD23E"), Color.White, Color.Hex("#FFB23E")], 5f, 11f, 60f, 220f);
    }

    public void OnHideAllTick()
    {
        _hint?.GameObject.SetActive(false);
        // Goes through the containers and not the dictionary, so marks that lost their entry are
        // caught as well.
        foreach (var container in new[] { _containerO, _containerX, _containerLock })
        {
            if (container == null) continue;
            for (int i = 0; i < container.ChildCount; i++)
            {
                var t = container.GetChild(i);
                Tween.Kill(t);
                // An inactive child is already back in its pool or is a hidden template, and must
                // not be returned.
                if (t.GameObject.ActiveSelf) ReturnMark(t.GameObject);
            }
        }
    }

    void ResetLine()
    {
        if (_imgLine != null)
        {
            // The fill tween has to end before the reset, or its next step would draw the line
            // again.
            Tween.Kill(_imgLine);
            _imgLine.FillAmount = 0f;
        }
        if (_lineParticles != null)
        {
            Tween.Kill(_lineParticles);
            _lineParticles.Stop();
        }
    }

    /// <summary>The line drawn across the winning row, its sparkle trail and the marks' pulses; then the end dialog.</summary>
    public void OnDrawLineComplete(string playerWin, List<BoardCell> cells, TurnPlay turnPlay)
    {
        if (_imgLine == null || cells.Count == 0)
        {
            OnEndLevel(playerWin, false);
            return;
        }
        ResetLine();
        ShowTurnLine(0);
        var first = cells[0];
        var last = cells[^1];
        float h = CellSize / 2f;
        Vector2 start, end;
        float rotation;
        if (first.y == last.y)
        {
            start = CellCentre(first) - new Vector2(h, 0);
            end = CellCentre(last) + new Vector2(h, 0);
            rotation = -90f;
        }
        else if (first.x == last.x)
        {
            start = CellCentre(first) - new Vector2(0, h);
            end = CellCentre(last) + new Vector2(0, h);
            rotation = 0f;
        }
        else if (last.y < first.y)
        {
            start = CellCentre(first) + new Vector2(-h, h);
            end = CellCentre(last) + new Vector2(h, -h);
            rotation = 225f;
        }
        else
        {
            start = CellCentre(first) - new Vector2(h, h);
            end = CellCentre(last) + new Vector2(h, h);
            rotation = -45f;
        }

        // the stroke stops short of the outer cells' edges, so its ends stay inside the board frame
        float width = 180f / cells.Count;
        var along = Vector2.Normalize(end - start);
        float halfCellAlong = first.x == last.x || first.y == last.y ? h : h * MathF.Sqrt(2f);
        float pull = halfCellAlong * 0.35f + width / 2f;
        start += along * pull;
        end -= along * pull;

        var line = _imgLine.RectTransform;
        line.AnchoredPosition = start - _distanceMiddle;
        line.LocalRotation = rotation;
        line.SizeDelta = new Vector2(width, Vector2.Distance(start, end));
        float type = _scrollType != null ? (int)_scrollType._boardGameType : cells.Count;
        float duration = _timeAnimation * (type + 2f);

        var lineColor = turnPlay == TurnPlay.O ? color_O : color_X;
        if (_lineParticles != null)
        {
            var particles = _lineParticles;
            particles.Particles.Color = lineColor;
            particles.EmitPoint = start - _distanceMiddle;
            particles.Play();
            Tween.To(() => particles.EmitPoint, v => particles.EmitPoint = v, end - _distanceMiddle, duration, Ease.Linear).SetTarget(particles);
        }

        int next = 0;
        var fill = Tween.To(() => _imgLine.FillAmount, v => _imgLine.FillAmount = v, 1f, duration, Ease.Linear).SetTarget(_imgLine);
        fill.OnUpdate(() =>
        {
            while (next < cells.Count && fill.Elapsed > duration / cells.Count * (next + 1)) Pulse(cells[next++]);
        });
        fill.OnComplete(() =>
        {
            while (next < cells.Count) Pulse(cells[next++]);
            _lineParticles?.Stop();
            bool lost = playerWin == "You Lose";
            if (GameAdd_TicTacToe.HasInstance)
            {
                if (lost) GameAdd_TicTacToe.Instance.OnPlaySoundLose();
                else GameAdd_TicTacToe.Instance.OnPlaySoundWin();
            }
            if (!lost && _effects != null)
            {
                var mid = (start + end) / 2f - _distanceMiddle;
                Burst(_effects, mid, 70, [lineColor, Color.Hex("#FFD23E"), Color.White, Color.Hex("#2ED47A")], 8f, 18f, 200f, 700f);
            }
            int match = _match;
            AdMgr.Instance.CallDeLayAction(0.5f, () =>
            {
                if (match == _match) OnEndLevel(playerWin, false);
            });
        });
    }

    /// <summary>Half stars, half round sparks from a point, in colours picked at random.</summary>
    static void Burst(UIParticles? fx, Vector2 at, int count, Color[] colors, float sizeMin, float sizeMax, float speedMin, float speedMax)
    {
        if (fx == null) return;
        var p = fx.Particles;
        // The hint and the win share one effects object, so each burst sets colours, sizes, speeds
        // and lifetimes anew.
        p.Colors = colors;
        (p.StartSizeMin, p.StartSizeMax, p.SpeedMin, p.SpeedMax) = (sizeMin, sizeMax, speedMin, speedMax);
        (p.LifetimeMin, p.LifetimeMax) = (0.5f, 1.1f);
        p.Shape = ParticleShape.Star;
        // An odd count gives the extra particle to the stars: 71 makes 36 stars and 35 sparks. The
        // shape has to be set before each Emit.
        p.Emit((count + 1) / 2, at);
        p.Shape = ParticleShape.Circle;
        p.Emit(count / 2, at);
    }

    void Pulse(BoardCell cell)
    {
        var mark = OnGetCellOnBoard(cell);
        if (mark == null) return;
        Tween.Kill(mark.Transform);
        // grown by a fifth, but never past its cell
        float fit = _numberSize_Tick > 0 ? 0.95f * _numberSize_RectangleTick / _numberSize_Tick : 1.2f;
        mark.Transform.TweenScale(MathF.Min(1.2f, fit), _timeAnimation, _animationTickComplete);
    }
}
