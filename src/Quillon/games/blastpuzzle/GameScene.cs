using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The blast puzzle's scene controller. This half is the board on screen: loading and laying out
/// a level, handing taps to the rules board, and showing what it does (tiles from their pools,
/// falls, fragments, sounds, floating points). The other half is the level flow.
/// </summary>
public sealed partial class GameScene : SceneSingleton<GameScene>, IBoardView
{
    public const string SortingLayer = "Game";

    // set in the scene
    public GamePools? gamePools;
    public GameObjectPool? scoreTextPool;
    /// <summary>Seconds of one fall.</summary>
    public float blockFallSpeed = 0.3f;
    public float horizontalSpacing = 0.08f, verticalSpacing = 0.08f;
    /// <summary>Its y is the board's vertical centre.</summary>
    public Vector3 levelLocation = new(0, 0.15f, 0);
    public Picture? backgroundSprite;
    public Color backgroundColor = BlastArt.CellColor;
    public GameObject? backgroundTemplate;
    public GameSounds? gameSounds;
    public Camera? mainCamera;
    public Canvas? canvas;

    public Level? level;
    public GameConfiguration? gameConfig;
    public BlastBoard? board;
    /// <summary>The level file on screen ("Levels/" + this).</summary>
    public int levelFile = -1;
    public readonly List<Vector3> tilePositions = new();
    public float blockWidth = 1f, blockHeight = 1f;

    readonly List<GameObject> _backgroundCells = new();
    readonly List<GameObject> _scoreTexts = new();

    public GameState? gameState => board?.gameState;
    public List<TileEntity?> tileEntities => board?.tileEntities ?? [];

    // ---- loading ----

    /// <summary>Reads the configuration and a level file picked at random (the level number shown
    /// does not choose it), then lays it out. A file that is missing or broken ends the visit.</summary>
    public bool OnPlayLevel()
    {
        var config = BlastContent.LoadConfig();
        int n = Rng.Range(0, BlastContent.LevelCount);
        var next = config.Ok ? BlastContent.LoadLevel(n) : null;
        if (!config.Ok || next is not { Ok: true })
        {
            OnContentFailed(config.Error ?? next!.Error!);
            return false;
        }
        gameConfig = config.Value;
        level = next.Value;
        levelFile = n;
        ResetLevelData();
        return true;
    }

    /// <summary>Plays a given level (tests, the tour and the benchmark choose theirs).</summary>
    public void PlayLevel(Level chosen, GameConfiguration config, int file = -1)
    {
        gameConfig = config;
        level = chosen;
        levelFile = file;
        ResetLevelData();
        CreateBackgroundTiles();
    }

    /// <summary>Lays the level out again from its data: a new round.</summary>
    public void ResetLevelData()
    {
        if (level == null || gameConfig == null) return;
        StopRound();
        isLoser = gameStarted = gameFinished = currentlyAwardingBoosters = false;
        boosterMode = applyingPenalty = suggestedMatch = false;
        suggestedMatchBlocks.Clear();
        accTime = 0f;
        gameUi?.ResetTexts();
        ReturnEverything();

        blockWidth = blockHeight = 1f;
        float pitchX = blockWidth + horizontalSpacing, pitchY = blockHeight + verticalSpacing;
        float w = pitchX * (level.width - 1), h = pitchY * (level.height - 1);
        var grid = new SquareGrid(level.width, level.height, new Vector2(pitchX, pitchY),
            new Vector2(-w / 2f, h / 2f + levelLocation.Y), rowZeroAtTop: true);
        tilePositions.Clear();
        for (int y = 0; y < level.height; y++)
            for (int x = 0; x < level.width; x++)
            {
                var p = grid.CellToPosition(new GridCell(x, y));
                tilePositions.Add(new Vector3(p.X, p.Y, 0));
            }

        board = new BlastBoard(level, gameConfig, Rng.Shared, this);
        board.ResetLevelData();
        if (mainCamera != null && Screen.Width > 0)
            mainCamera.OrthographicSize = w * gameConfig.GetZoomLevel(Screen.Width, Screen.Height) * (Screen.Height / (float)Screen.Width) * 0.5f;
        StartGame();
    }

    /// <summary>Every tile, effect and floating text of the last round back to its pool.</summary>
    void ReturnEverything()
    {
        if (board != null)
            foreach (var t in board.tileEntities)
                if (t?.View is TileView v) gamePools?.Return(v);
        board = null;
        gamePools?.StopEffects();
        foreach (var s in _scoreTexts)
            if (s.IsAlive())
            {
                Tween.Kill(s.Transform);
                if (s.GetComponent<Text>() is { } t) Tween.Kill(t);
                scoreTextPool?.Despawn(s);
            }
        _scoreTexts.Clear();
    }

    /// <summary>One backing cell from the app's shared pool under every cell that is not a hole.</summary>
    public void CreateBackgroundTiles()
    {
        var pool = PoolingObject.Instance;
        foreach (var c in _backgroundCells)
            if (c.IsAlive()) pool.OnAddPooling(c);
        _backgroundCells.Clear();
        if (level == null || backgroundTemplate == null) return;
        for (int i = 0; i < level.tiles.Count && i < tilePositions.Count; i++)
        {
            if (level.tiles[i] is BlockTile { type: BlockType.Empty }) continue;
            var cell = pool.GetPooling(backgroundTemplate);
            cell.Transform.Position = tilePositions[i];
            if (cell.GetComponent<SpriteRenderer>() is { } r)
            {
                r.Picture = backgroundSprite;
                r.Color = backgroundColor;
                r.SortingLayerName = SortingLayer;
                r.SortingOrder = -2;
            }
            _backgroundCells.Add(cell);
        }
    }

    // ---- taps ----

    /// <summary>A tap on a block: its group goes (the move is taken and gravity runs), or a lone block costs the penalty.</summary>
    public void DestroyBlock(TileEntity tile)
    {
        if (board == null) return;
        var (size, _) = board.DestroyBlock(tile);
        if (size == 0)
        {
            ApplyPenalty();
            return;
        }
        PerformMove(true);
        StartCoroutine(ApplyGravityAsync());
    }

    /// <summary>A tap on a booster: it goes off (no partner needed), the move is taken and gravity runs.</summary>
    public void DestroyBooster(TileEntity tile)
    {
        if (board == null) return;
        board.DestroyBooster(tile);
        PerformMove(true);
        StartCoroutine(ApplyGravityAsync());
    }

    int _gravityRunning;

    /// <summary>The blast's aftermath: a moment, the fall and refill, the landing, collectables, the end test.</summary>
    public IEnumerator ApplyGravityAsync()
    {
        _gravityRunning++;
        try
        {
            yield return new WaitForSeconds(0.1f);
            board?.ApplyGravity();
            yield return new WaitForSeconds(0.5f);
            if (board != null && board.CheckForCollectables() > 0)
            {
                // the fall this starts ends with its own end test: testing now could end the level as
                // lost while the collectables that would meet its goal are still on their way down
                PerformMove(false);
                StartCoroutine(ApplyGravityAsync());
            }
            else CheckEndGame();
        }
        finally { _gravityRunning--; }
    }

    /// <summary>Gravity routines of this round still running.</summary>
    public bool Settling => _gravityRunning > 0;

    // ---- what the board shows ----

    TileView? ViewOf(TileEntity tile) => tile.View as TileView;

    int Order(int index) => level == null ? 0 : level.height - index / level.width;

    void IBoardView.Placed(TileEntity tile, int index)
    {
        if (gamePools == null) return;
        var view = gamePools.GetTileEntity(tile);
        view.Transform.Position = tilePositions[index];
        view.SetOrder(Order(index));
    }

    void IBoardView.Entered(TileEntity tile, int index, int rowsAbove)
    {
        if (gamePools == null || level == null) return;
        var view = gamePools.GetTileEntity(tile);
        var top = tilePositions[index % level.width];
        view.Transform.Position = top + new Vector3(0, rowsAbove * (blockHeight + verticalSpacing), 0);
        view.SetOrder(Order(index));
        Fall(view, index);
    }

    void IBoardView.Fell(TileEntity tile, int from, int to)
    {
        if (ViewOf(tile) is not { } view) return;
        view.SetOrder(Order(to));
        Fall(view, to);
    }

    void Fall(TileView view, int index)
    {
        Tween.Kill(view.Transform);
        view.Transform.TweenMove(tilePositions[index], blockFallSpeed, Ease.InQuad).OnComplete(() =>
        {
            if (view.IsAlive() && view.GameObject.ActiveInHierarchy) view.Trigger("Falling");
        });
    }

    void IBoardView.Fragments(TileEntity tile, int index)
    {
        if (gamePools == null) return;
        int count = tile is Booster ? 12 : 7;
        gamePools.Play(gamePools.GetParticles(tile), tilePositions[index], count);
    }

    void IBoardView.Removed(TileEntity tile)
    {
        if (ViewOf(tile) is { } view) gamePools?.Return(view);
        tile.Unbind();
        _goalsDirty = true;
    }

    void IBoardView.Sound(string name) => gameSounds?.Play(name);

    void IBoardView.Trigger(TileEntity tile, string trigger) => ViewOf(tile)?.Trigger(trigger);

    void IBoardView.ScoreText(int score, int index) => ShowScoreText(score, tilePositions[index].X, tilePositions[index].Y);

    void IBoardView.ScoreChanged(int score)
    {
        gameUi?.SetScore(score);
        _goalsDirty = true;
    }

    void IBoardView.BoosterSpawned(Booster booster, int index)
        => gamePools?.Play(gamePools.boosterSpawnParticlesPool, tilePositions[index], 14);

    void IBoardView.BoosterFx(Booster booster, int index)
    {
        if (gamePools == null) return;
        var at = tilePositions[index];
        var pool = gamePools.BlastParticles(booster.type);
        switch (booster)
        {
            case Bomb bomb:
                // streaks both ways along the bomb's line, and along the crossing line of a cross combo
                bool across = bomb.hasNonMatchingCombo;
                gamePools.Play(pool, at, 0, e =>
                {
                    foreach (float dir in Directions(bomb.direction == Bomb.Direction.Horizontal, across))
                    {
                        e.Particles.Direction = dir;
                        e.Emit(bomb.hasMatchingCombo ? 14 : 9);
                    }
                });
                break;
            case Dynamite:
                gamePools.Play(pool, at, 40);
                Shake(0.25f, 0.18f);
                break;
            default:
                gamePools.Play(pool, at, 36);
                break;
        }
    }

    static IEnumerable<float> Directions(bool horizontal, bool cross)
    {
        if (horizontal || cross) { yield return 0f; yield return 180f; }
        if (!horizontal || cross) { yield return 90f; yield return 270f; }
    }

    void Shake(float seconds, float strength)
    {
        if (mainCamera == null) return;
        var t = mainCamera.Transform;
        Tween.Kill(t, complete: true);
        var home = t.Position;
        t.TweenShakePosition(seconds, strength, 12).OnComplete(() => t.Position = home);
    }

    // ---- points ----

    /// <summary>"+n" rising over a world point: 150 canvas units in a second on a smooth step, fading in its second half.</summary>
    public void ShowScoreText(int score, float x, float y)
    {
        if (scoreTextPool == null || mainCamera == null || canvas == null || score <= 0) return;
        var go = scoreTextPool.Spawn();
        _scoreTexts.Add(go);
        var rt = (RectTransform)go.Transform;
        var text = go.GetComponent<Text>()!;
        text.Value = $"+{score}";
        text.Alpha = 1f;
        var start = canvas.ViewToCanvas(mainCamera.WorldToScreenPoint(new Vector3(x, y, 0)));
        rt.AnchoredPosition = start;
        Tween.Kill(rt);
        Tween.Kill(text);
        Tween.To(() => 0f, f => rt.AnchoredPosition = start + new Vector2(0, 150f * f * f * (3f - 2f * f)), 1f, 1f, Ease.Linear).SetTarget(rt)
            .OnComplete(() =>
            {
                _scoreTexts.Remove(go);
                if (go.IsAlive()) scoreTextPool.Despawn(go);
            });
        text.TweenFade(0f, 0.5f, Ease.Linear).SetDelay(0.5f);
    }

    public void UpdateScore(int score) => board?.UpdateScore(score);
}
