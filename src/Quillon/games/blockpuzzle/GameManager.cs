using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlockPuzzle;

public static class Constants
{
    public const float SCENE_TRANSITION_DUR = 0.3f;
}

/// <summary>The score and best score, pause, restart and the game-over sweep.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    /// <summary>The scene's one GameManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static GameManager? ins => HasInstance ? Instance : null;

    public int score, bestScore;
    public bool gameOver, paused;
    public Text? scoreText, bestScoreText;
    /// <summary>The "+points" pop-up.</summary>
    public Text? addedPointsShell;
    public float _width = 1080, _height = 1920;
    public static readonly Color FadeColour = new(0.09f, 0.122f, 0.153f, 1f);

    /// <summary>Each points pop-up as shown.</summary>
    public event Action<string>? PointsShown;

    Coroutine? _fade;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        bestScore = ProgressManager.GetBestScore();
    }

    /// <summary>A board was set up: score 0, the stored best.</summary>
    public void OnNewBoard()
    {
        StopFade();
        gameOver = false;
        score = 0;
        bestScore = ProgressManager.GetBestScore();
        StopCount(scoreText);
        StopCount(bestScoreText);
        if (scoreText != null) scoreText.Value = "0";
        if (bestScoreText != null) bestScoreText.Value = bestScore.ToString();
        if (addedPointsShell != null) addedPointsShell.GameObject.SetActive(false);
    }

    public void ChangePoints(int emptyCells, int lines)
    {
        int points = BlockRules.Points(BoardManager.BOARD_SIZE, emptyCells, lines);
        if (points <= 0) return;
        int old = score;
        score += points;
        ShowPoints(points);
        CountUp(scoreText, old, points, 0.4f);
        SetBestScore(score);
    }

    /// <summary>A score text counts from a start by some points over a time: start + the truncated part
    /// reached, exactly start + points at the end.</summary>
    static void CountUp(Text? text, int start, int points, float seconds)
    {
        if (text == null) return;
        StopCount(text);
        Tween.To(() => 0f, f => text.Value = (f >= 1f ? start + points : start + (int)(points * f)).ToString(), 1f, seconds, Ease.Linear)
            .SetTarget(text);
    }

    static void StopCount(Text? text)
    {
        if (text != null) Tween.Kill(text);
    }

    void ShowPoints(int points)
    {
        string shown = "+" + points;
        PointsShown?.Invoke(shown);
        var pop = addedPointsShell;
        var cam = Camera.Main;
        if (pop == null || cam == null || InputManager.ins == null) return;
        var screen = cam.WorldToScreenPoint(InputManager.ins.lastPosition);
        var rt = pop.RectTransform;
        rt.AnchoredPosition = new Vector2(screen.X * _width / Screen.Width - _width / 2f, screen.Y / Screen.Height * _height - _height / 2f);
        pop.Value = shown;
        pop.GameObject.SetActive(true);
        // "Fade in": it pops up, rises and fades
        Tween.Kill(pop);
        Tween.Kill(rt);
        pop.Alpha = 0f;
        rt.LocalScale = new Vector3(0.6f);
        pop.TweenFade(1f, 0.15f);
        rt.TweenScale(1f, 0.25f, Ease.OutBack);
        rt.TweenLocalMoveY(rt.LocalPosition.Y + 120f, 0.9f, Ease.OutCubic);
        pop.TweenFade(0f, 0.3f).SetDelay(0.6f);
    }

    public void SetBestScore(int s)
    {
        int best = BlockRules.BestAfter(bestScore, s);
        if (best == bestScore) return;
        int old = bestScore;
        bestScore = best;
        ProgressManager.SetBestScore(best);
        CountUp(bestScoreText, old, best - old, 0.4f);
    }

    public void PauseGame()
    {
        paused = true;
        Time.TimeScale = 0f;
    }

    public void UnpauseGame()
    {
        paused = false;
        Time.TimeScale = 1f;
    }

    public void RestartGame()
    {
        StopFade();
        score = 0;
        StopCount(scoreText);
        if (scoreText != null) scoreText.Value = "0";
        gameOver = false;
        BoardManager.ins?.ResetBoard();
    }

    public void WaitForFade()
    {
        if (gameOver) return;
        StopFade();
        _fade = StartCoroutine(FadeOut());
    }

    void StopFade()
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = null;
    }

    /// <summary>The board dims row by row from the top, then the end dialog opens.</summary>
    IEnumerator FadeOut()
    {
        gameOver = true;
        if (ScenesManager.ins != null) ScenesManager.ins.transition = true;
        InputManager.ins?.ResetBlock();
        var board = BoardManager.ins!.boardBlocks;
        int n = board.Size;
        var wait = new WaitForSeconds(0.01f);
        for (int y = n - 1; y >= 0; y--)
            for (int x = 0; x < n; x++)
            {
                if (board[x, y] is { } tile && tile.IsAlive()) tile.Fade(0.25f, FadeColour);
                if (x % 2 == 0) yield return wait;
            }
        yield return new WaitForSeconds(0.25f);
        _fade = null;
        ScenesManager.ins?.LoadGameOverScreen();
    }
}

/// <summary>The best score in the preference store.</summary>
public static class ProgressManager
{
    public const string BestScoreKey = "bestScore";

    /// <summary>The stored best; a negative one is set back to 0 with a log line.</summary>
    public static int GetBestScore()
    {
        int stored = PlayerPrefs.GetInt(BestScoreKey, 0);
        if (stored >= 0) return stored;
        Debug.LogWarning($"Stored best score {stored} is below 0; it is now 0");
        PlayerPrefs.SetInt(BestScoreKey, 0);
        return 0;
    }

    public static void SetBestScore(int score) => PlayerPrefs.SetInt(BestScoreKey, score);
}

/// <summary>The game's three sound channels: music, the drop knock and the clear sounds by lines.</summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    /// <summary>The scene's one AudioManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static AudioManager? ins => HasInstance ? Instance : null;

    public AudioSource? music, block, destroy;
    public AudioClip? musicClip, blockClip;
    public AudioClip[] destroyClips = [];

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SoundMgr.StopMusic();
    }

    public void PlayMusic()
    {
        if (musicClip != null && !Music.IsPlaying) SoundMgr.PlayMusic(musicClip);
    }

    public void PlayBlock()
    {
        if (GameSettingMgr._Sound && blockClip != null) block?.PlayOneShot(blockClip);
    }

    /// <summary>The clear sound; from two lines on the clip of that index plays over it as well.</summary>
    public void PlayDestroy(int index)
    {
        if (!GameSettingMgr._Sound || destroyClips.Length == 0) return;
        index = Math.Clamp(index, 0, destroyClips.Length - 1);
        destroy?.PlayOneShot(destroyClips[0]);
        if (index > 0) destroy?.PlayOneShot(destroyClips[index]);
    }
}

/// <summary>A praise banner: pops in over the board with a burst, then its <see cref="AutoDeSpawn"/> returns it.</summary>
public sealed class PraiseEffect : Behaviour
{
    public SpriteRenderer? banner;
    public ParticleEmitter? burst;

    public void Play()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1.1f, 0.18f, Ease.OutBack).OnComplete(() => Transform.TweenScale(1f, 0.1f));
        if (banner != null)
        {
            Tween.Kill(banner);
            banner.Alpha = 1f;
            banner.TweenFade(0f, 0.3f).SetDelay(0.8f);
        }
        burst?.Play();
    }
}

/// <summary>Screen-dependent sizes: the camera's size, the gaps between cells and the tray height.</summary>
public sealed class GameScaler : Behaviour
{
    public const float TABLET_ASPECT_RATIO = 1.4f, TABLET_HALF_WIDTH = 8.3f, HALF_WIDTH = 5.85f, BLOCK_SIZE = 1f;
    public const float BOARD_TILE_DISTANCE = 3f, SCALED_BLOCK_TILE_DISTANCE = 1f, SCALED_BLOCK_SCALE = 0.6f, SCORE_ICON_HEIGHT = 134f;

    public Camera? cam;
    float _aspect;

    public static float GetAspectRatio() => Screen.Width == 0 ? 16f / 9f : (float)Screen.Height / Screen.Width;

    public static float GetOrthographicSize()
    {
        float a = GetAspectRatio();
        return a * (a > TABLET_ASPECT_RATIO ? HALF_WIDTH : TABLET_HALF_WIDTH);
    }

    public static float ScreenToWorld(float pixels) => Screen.Height == 0 ? 0 : pixels / Screen.Height * GetOrthographicSize() * 2f;

    public static float WorldToScreen(float y) => y / (GetOrthographicSize() * 2f) * Screen.Height;

    public static float GetBlockY() => (Camera.Main?.Transform.Position.Y ?? 0f) - 4.5f;

    public static Vector3 GetBoardTileScale() => new(1f - ScreenToWorld(BOARD_TILE_DISTANCE), 1f - ScreenToWorld(BOARD_TILE_DISTANCE), 1f);

    public static Vector3 GetScaledBlockTileScale()
    {
        float s = ScreenToWorld(SCALED_BLOCK_TILE_DISTANCE) / -SCALED_BLOCK_SCALE + 1f;
        return new Vector3(s, s, 1f);
    }

    protected override void Awake() => Apply();

    protected override void Start() => AdMgr.Instance.OnBannerView = true;

    protected override void Update()
    {
        // the window's shape changed: apply the sizes again a moment later
        if (MathF.Abs(GetAspectRatio() - _aspect) > 0.001f && !IsInvoking(nameof(Apply))) Invoke(nameof(Apply), 0.1f);
    }

    public void Apply()
    {
        _aspect = GetAspectRatio();
        if (cam != null)
        {
            cam.OrthographicSize = GetOrthographicSize();
            // the backdrop under the camera is drawn for a view 9.5 units high
            if (cam.Transform.ChildCount > 0) cam.Transform.GetChild(0).LocalScale = Vector3.One * (cam.OrthographicSize / 9.5f);
        }
        var board = BoardManager.ins;
        if (board == null) return;
        foreach (var b in board.blocks)
            if (b != null && !b.IsMoving() && b.drag is not { IsDragging: true })
            {
                b.basePosition = board.SlotPosition(b, b.posIndex);
                b.Transform.Position = b.basePosition;
            }
    }
}

/// <summary>The grid lines behind the board: N − 1 lines each way, between the cells.</summary>
public sealed class BoardBG : Behaviour
{
    public Transform? linesParent;
    public Color lineColor = BlockPuzzleArt.GridLine;
    public SpriteRenderer? plate;
    readonly List<ShapeRenderer> _lines = new();

    public void OnInit(int n)
    {
        foreach (var l in _lines) if (l.IsAlive()) EngineObject.Destroy(l.GameObject);
        _lines.Clear();
        if (plate != null)
        {
            plate.Transform.LocalPosition = new Vector3((n - 1) / 2f, (n - 1) / 2f, 0);
            plate.Size = new Vector2(n + 0.3f, n + 0.3f);
        }
        float mid = (n - 1) / 2f;
        // on the cell borders, from the middle outwards: two of each kind per step
        for (int i = 1; i <= n / 2 - 1; i++)
            foreach (float d in new[] { -i, i })
            {
                Line(new Vector2(mid + d, mid), true, n);
                Line(new Vector2(mid, mid + d), false, n);
            }
        // the middle lines of an even board
        Line(new Vector2(mid, mid), true, n);
        Line(new Vector2(mid, mid), false, n);
        OnShow();
    }

    void Line(Vector2 at, bool column, int n)
    {
        var go = new GameObject(column ? "Column line" : "Row line");
        go.Transform.SetParent(linesParent ?? Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<ShapeRenderer>();
        r.Kind = ShapeKind.Rectangle;
        r.Size = column ? new Vector2(0.04f, n) : new Vector2(n, 0.04f);
        r.Color = lineColor.WithAlpha(0f);
        r.SortingOrder = 1;
        _lines.Add(r);
    }

    public void OnShow()
    {
        foreach (var l in _lines) l.TweenFade(lineColor.A, 0.15f);
    }

    public void OnHide()
    {
        foreach (var l in _lines) if (l.IsAlive()) l.TweenFade(0f, 0.15f);
    }
}
