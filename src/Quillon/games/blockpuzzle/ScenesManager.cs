using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The panels inside the scene: the start panel with the board sizes, the game panel, the covering
/// fade between them, the privacy panel, pause, the revive offer and the end of a game.
/// </summary>
public sealed class ScenesManager : SceneSingleton<ScenesManager>
{
    /// <summary>The scene's one ScenesManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static ScenesManager? ins => HasInstance ? Instance : null;

    public Scene currentScene = Scene.Menu;
    public bool transition;
    public bool isLoadRevive;
    public CanvasGroup? startPanel, gamePanel, gameOverCanvas, privacyPanel;
    public GameObject? gameRoot;
    public CanvasGroup? transitionPanel;
    public Image? transitionImage;
    public BoardManager? boardManager;
    public Button? _btn10x10, _btn8x8, _btnHome, _btnSettings, _btnPause, _btnPrivacyLink, _btnPrivacyAccept, _btnPrivacyHome;
    public RectTransform? _playButtons, _settingsButtons, _homeButton;
    /// <summary>The shell's hold on play: in play from the moment a board shows until its game ends.</summary>
    public PlayPause? playPause;

    public const string PrivacyKey = "privacy_policy_accepted";

    Vector2 _playHome, _settingsHome, _homeHome;

    protected override void Awake()
    {
        playPause = GameObject.AddComponent<PlayPause>();
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        _btn10x10?.OnClick.AddListener(LoadGame10x10);
        _btn8x8?.OnClick.AddListener(LoadGame8x8);
        _btnHome?.OnClick.AddListener(OnClickButtonHome);
        _btnSettings?.OnClick.AddListener(OnClickSettings);
        _btnPause?.OnClick.AddListener(ShowPauseScreen);
        _btnPrivacyLink?.OnClick.AddListener(OnClickPrivacyLink);
        _btnPrivacyAccept?.OnClick.AddListener(OnAcceptPrivacy);
        _btnPrivacyHome?.OnClick.AddListener(OnClickButtonHome);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    protected override void Start()
    {
        HideScene(gamePanel);
        HideScene(gameOverCanvas);
        if (transitionPanel != null) transitionPanel.GameObject.SetActive(false);
        currentScene = Scene.Menu;
        UnhideScene(startPanel);
        // Must come before PlaceOffScreen, or the off-screen places would become the targets of
        // the slide.
        if (_playButtons != null) _playHome = _playButtons.AnchoredPosition;
        if (_settingsButtons != null) _settingsHome = _settingsButtons.AnchoredPosition;
        if (_homeButton != null) _homeHome = _homeButton.AnchoredPosition;
        PlaceOffScreen();
        AudioManager.ins?.PlayMusic();
        // Only the key's presence counts, not its value. Without it the buttons stay off screen
        // until OnAcceptPrivacy calls SlideIn.
        if (PlayerPrefs.HasKey(PrivacyKey))
        {
            privacyPanel?.GameObject.SetActive(false);
            SlideIn();
        }
        else UnhideScene(privacyPanel);
    }

    // ---- start panel ----

    void PlaceOffScreen()
    {
        if (_playButtons != null) _playButtons.AnchoredPosition = _playHome - new Vector2(1200, 0);
        if (_settingsButtons != null) _settingsButtons.AnchoredPosition = _settingsHome + new Vector2(1200, 0);
        if (_homeButton != null) _homeButton.AnchoredPosition = _homeHome + new Vector2(0, 132);
    }

    /// <summary>The size buttons slide in from the sides, the top buttons from above.</summary>
    public void SlideIn()
    {
        Slide(_playButtons, _playHome);
        Slide(_settingsButtons, _settingsHome);
        Slide(_homeButton, _homeHome);
    }

    static void Slide(RectTransform? rt, Vector2 to)
    {
        if (rt == null) return;
        Tween.Kill(rt);
        rt.TweenAnchoredPosition(to, 0.5f, Ease.InOutCubic).SetDelay(0.33f).SetUpdate(unscaled: true);
    }

    public void LoadGame10x10() => LoadGame(10);

    public void LoadGame8x8() => LoadGame(8);

    void LoadGame(int size)
    {
        if (transition) return;
        SoundMgr.Instance.OnPlayClickSound();
        // Both statics are set before OnInit so that the new board is set up with them;
        // GameManager.ChangePoints reads the size as well.
        BoardManager.BOARD_SIZE = size;
        BoardManager.SHAPE_TEMPLATE_AMOUNT = size == 10 ? 20 : 15;
        // a game chosen from the start panel is a new game, with its own revive
        isLoadRevive = false;
        boardManager?.OnInit();
        // No restart is asked for, because OnInit has just prepared the board.
        StartCoroutine(TransitionPanelAnimation(Scene.Game, false));
    }

    public void LoadMenu()
    {
        // Ignored during a panel change and while more than one finger is down.
        if (transition || Input.TouchCount > 1) return;
        // A piece still held goes back to its slot before the panel leaves.
        InputManager.ins?.ResetBlock();
        StartCoroutine(TransitionPanelAnimation(Scene.Menu, false));
        boardManager?.RestoreTileSprites();
    }

    public void RestartGame()
    {
        if (transition || Input.TouchCount > 1) return;
        isLoadRevive = false;
        // Game is normally the current panel already, so the fade swaps nothing and only covers
        // the board's reset.
        StartCoroutine(TransitionPanelAnimation(Scene.Game, true));
    }

    /// <summary>
    /// Settings has no panel here; the null it yields is ignored by HideScene and UnhideScene.
    /// </summary>
    CanvasGroup? PanelOf(Scene s) => s switch
    {
        Scene.Menu => startPanel,
        Scene.Game => gamePanel,
        Scene.GameOverScreen => gameOverCanvas,
        _ => null,
    };

    /// <summary>The covering fade: in for half the time, the change under full cover, out again.</summary>
    IEnumerator TransitionPanelAnimation(Scene to, bool restart)
    {
        transition = true;
        float half = Constants.SCENE_TRANSITION_DUR / 2f;
        var panel = transitionPanel;
        panel?.GameObject.SetActive(true);
        if (panel != null) { panel.BlocksRaycasts = true; panel.Alpha = 0f; }
        for (float t = 0; t < half; t += Time.UnscaledDeltaTime)
        {
            if (panel != null) panel.Alpha = t / half;
            yield return null;
        }
        if (panel != null) panel.Alpha = 1f;
        if (restart) GameManager.ins?.RestartGame();
        if (to != currentScene)
        {
            HideScene(PanelOf(currentScene));
            UnhideScene(PanelOf(to));
            currentScene = to;
        }
        // the board is gone under the cover; a new one is in play once the cover has lifted
        if (to != Scene.Game) SetInPlay(false);
        for (float t = 0; t < half; t += Time.UnscaledDeltaTime)
        {
            if (panel != null) panel.Alpha = 1f - t / half;
            yield return null;
        }
        transition = false;
        if (to == Scene.Game) SetInPlay(GameManager.ins is not { gameOver: true });
        if (panel != null)
        {
            panel.Alpha = 0f;
            panel.BlocksRaycasts = false;
            panel.GameObject.SetActive(false);
        }
    }

    /// <summary>Whether a round is being played (the back key and minimising pause it).</summary>
    public void SetInPlay(bool inPlay)
    {
        if (playPause != null) playPause.InPlay = inPlay;
    }

    public void HideScene(CanvasGroup? scene)
    {
        if (scene == null) return;
        // The panel's object stays active; it is only invisible and deaf to input. The game panel
        // also switches off gameRoot, which holds the scene objects that a canvas group cannot
        // hide.
        scene.Alpha = 0f;
        scene.Interactable = false;
        scene.BlocksRaycasts = false;
        if (scene == gamePanel) gameRoot?.SetActive(false);
    }

    public void UnhideScene(CanvasGroup? scene)
    {
        if (scene == null) return;
        scene.Alpha = 1f;
        scene.Interactable = true;
        scene.BlocksRaycasts = true;
        if (scene == gamePanel) gameRoot?.SetActive(true);
    }

    // ---- revive, game over, pause ----

    /// <summary>Offers the revive once a game, and only when a rewarded video is ready.</summary>
    public bool LoadReviveUI()
    {
        // HasInstance is asked first, so Instance is not touched when there is no ad manager.
        if (isLoadRevive || !AdMgr.HasInstance || !AdMgr.Instance.IsRewardReady) return false;
        // Spent as soon as the offer is made, whether or not the video is then watched.
        isLoadRevive = true;
        return true;
    }

    public void LoadGameOverScreen()
    {
        var gm = GameManager.ins;
        if (gm == null) return;
        gm.gameOver = true;
        SetInPlay(false);
        currentScene = Scene.GameOverScreen;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            typeShow = DialogEndTypeShow.ScoreAndBestScore,
            txtShow = [gm.score.ToString(), gm.bestScore.ToString()],
            imgShow = null,
        });
    }

    /// <summary>The pause button: a held piece goes home at once and the shell's pause dialog opens
    /// (refused over a game that is over, a moving panel or another cover).</summary>
    public void ShowPauseScreen()
    {
        if (GameManager.ins is not { gameOver: false } || transition || playPause is not { CanPause: true }) return;
        InputManager.ins?.ResetBlock();
        playPause.Pause();
    }

    public void OnReplayMiniGame(ObserverParam? param)
    {
        var name = SceneManager.ActiveScene.Name;
        if (LoadingSceneMgr.HasInstance) LoadingSceneMgr.Instance.LoadSceneByName(name, null);
        else SceneManager.LoadSceneAsync(name);
    }

    public void OnClickButtonHome()
    {
        if (transition) return;
        SoundMgr.Instance.OnPlayClickSound();
        // Only announces the wish to leave; the observers of this event carry it out.
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
    }

    void OnClickSettings()
    {
        if (transition) return;
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false });
    }

    /// <summary>The start panel goes home; in play the shell's pause takes the key first. A moving
    /// panel, the privacy panel, the game-over sweep and the end of a game spend the press on nothing.</summary>
    bool OnBackKey()
    {
        if (transition) return true;
        if (privacyPanel != null && privacyPanel.GameObject.ActiveInHierarchy && privacyPanel.Interactable) return true;
        if (currentScene == Scene.Menu) OnClickButtonHome();
        return true;
    }

    // ---- privacy ----

    public const string PrivacyUnavailable = "Privacy policy not available";

    /// <summary>Opens the configured page through the platform's opener; without a usable
    /// configuration the player reads why nothing opens and the panel stays.</summary>
    void OnClickPrivacyLink()
    {
        SoundMgr.Instance.OnPlayClickSound();
        var config = BlockPuzzleConfig.Current;
        if (!config.Ok) ContentFailed.Tell("Block puzzle", config.Error, PrivacyUnavailable);
        else if (!Application.OpenURL(config.Value.privacyPolicy)) DialogManager._txtFloating.OnSetup(PrivacyUnavailable, -1f, true);
    }

    void OnAcceptPrivacy()
    {
        SoundMgr.Instance.OnPlayClickSound();
        // Stored before the fade, so closing the game during it still counts as accepted.
        PlayerPrefs.SetInt(PrivacyKey, 1);
        var panel = privacyPanel;
        if (panel == null) { SlideIn(); return; }
        // Input is cut off at once, so a second press during the fade cannot start it again.
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
        // The buttons slide in only after the panel has gone; without a panel they slide in
        // immediately.
        panel.TweenFade(0f, 0.33f, Ease.InOutCubic).SetUpdate(unscaled: true).OnComplete(() =>
        {
            panel.GameObject.SetActive(false);
            SlideIn();
        });
    }
}
