using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;

namespace GameAdd_StrikeWorm;

/// <summary>
/// The run's screen and flow: the banner, the camera fitted to the screen, the best score, the pause
/// button, the end of a run (a new best is stored and shown with "Awesome!", anything else is "Try
/// Again!") and replay, which loads the scene afresh. It reads the worm's tuning when the scene wakes;
/// a missing or broken file says so and goes home.
/// </summary>
public sealed class MenuController : MonoSingleton<MenuController>
{
    public const string KeyHighScore = "GameAdd_StrikerWorm_HighScore";
    public const string TextNewScore = "Awesome!", TextLose = "Try Again!";
    /// <summary>The camera's size before it is fitted: the five lanes and a margin fill the width.</summary>
    public const float BaseCameraSize = 5.0625f;

    public Text? highScoreText;
    public Button? btnPause;
    public Camera? cam;
    public Move? worm;
    public SpawnController? spawner;
    public AddBodyPart? body;

    PlayPause? _pause;

    /// <summary>The tuning could not be read: nothing is played, the app is going home.</summary>
    public bool Failed { get; private set; }
    public bool IsOver { get; private set; }
    public bool InPlay => !Failed && !IsOver;

    protected override void Awake()
    {
        base.Awake();
        if (!this.IsAlive()) return;
        StrikeWormScene.ApplyPhysics();
        _pause = GameObject.AddComponent<PlayPause>();
        btnPause?.OnClick.AddListener(showMenuPause);
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        var tuning = StrikeWormContent.LoadTuning();
        if (tuning.Value is not { } t)
        {
            Failed = true;
            ContentFailed.GoHome("Strike worm", tuning.Error ?? "the tuning cannot be read");
            return;
        }
        worm?.Apply(t);
        if (body != null) body.circleDiameter = t.circleDiameter;
        if (worm?.GetComponentInChildren<MagnetRange>(true) is { } magnet) magnet.Radius = t.magnetRadius;
    }

    protected override void Start()
    {
        AdMgr.Instance.OnBannerView = true;
        SetSizeCamera();
        if (highScoreText != null) highScoreText.Value = "High Score: " + ReadBest();
        if (_pause != null) _pause.InPlay = InPlay;
    }

    /// <summary>The stored best; a value out of range is brought back, stored and logged.</summary>
    public static int ReadBest()
    {
        int stored = PlayerPrefs.GetInt(KeyHighScore, 0);
        var (best, changed) = StrikeWormRules.ClampBest(stored);
        if (changed)
        {
            Debug.LogWarning($"Stored strike-worm high score {stored} is out of range; it is now {best}");
            PlayerPrefs.SetInt(KeyHighScore, best);
        }
        return best;
    }

    /// <summary>Fits the camera to the screen's shape: the same width of track on any screen.</summary>
    public void SetSizeCamera()
    {
        if (cam == null) return;
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 9f / 16f;
        cam.OrthographicSize = BaseCameraSize * 1.7777778f / (3.2f * aspect);
    }

    /// <summary>The pause button: the pause dialog, play standing still under it.</summary>
    public void showMenuPause() => _pause?.Pause();

    /// <summary>The worm, down to its head, touched a brick: the track stops and the end dialog opens.</summary>
    public void OnGameOver(int score, int best)
    {
        if (IsOver) return;
        IsOver = true;
        if (_pause != null) _pause.InPlay = false;
        spawner?.Stop();
        if (StrikeWormRules.IsNewBest(score, best)) showMenuNewScore(score);
        else showMenuLose();
    }

    public void showMenuLose() => ShowEnd(DialogEndState.Lose, TextLose);

    /// <summary>A new best: stored at once, so leaving from the dialog keeps it.</summary>
    public void showMenuNewScore(int score)
    {
        PlayerPrefs.SetInt(KeyHighScore, Math.Clamp(score, 0, WormRun.MaxPoint));
        if (highScoreText != null) highScoreText.Value = "High Score: " + score;
        ShowEnd(DialogEndState.WinReplay, TextNewScore);
    }

    static void ShowEnd(DialogEndState state, string text)
        => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = state,
            txtShow = [text],
            typeShow = DialogEndTypeShow.None,
            imgShow = null,
        });

    /// <summary>Replay: the scene afresh.</summary>
    public void OnReplayMiniGame(ObserverParam? param)
    {
        if (PlayPause.Current is not { IsHeld: true }) Time.TimeScale = 1f;
        LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);
    }
}
