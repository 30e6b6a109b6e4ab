using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>The score and best score, pause, restart and the game-over sweep.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    /// <summary>The scene's one GameManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static GameManager? ins => HasInstance ? Instance : null;

    public int score, bestScore;
    public bool gameOver;
    /// <summary>Play is held (pause or settings dialog, an ad card): a held piece goes home.</summary>
    public bool paused => PlayPause.Current?.IsHeld ?? false;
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
        score = StoredProgress.Add(score, points);
        ShowPoints(points);
        CountUp(scoreText, old, score - old, 0.4f);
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
        rt.TweenAnchoredPositionY(rt.AnchoredPosition.Y + 120f, 0.9f, Ease.OutCubic);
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
        // FadeOut sets gameOver as it begins, so a repeated call cannot start the sweep again or
        // open a second dialog.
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
        ScenesManager.ins?.SetInPlay(false);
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
