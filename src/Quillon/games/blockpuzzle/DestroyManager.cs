using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>The clearing sequence: the cells of the full lines empty at once, the camera shakes and
/// the praise shows for several lines, points are scored, then the tiles sweep away cell by cell.</summary>
public sealed class DestroyManager : SceneSingleton<DestroyManager>
{
    /// <summary>The scene's one DestroyManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static DestroyManager? ins => HasInstance ? Instance : null;

    public int destroyedLines;
    public (int x, int y)[] desLinesPos = [];
    /// <summary>The tiles of the recorded lines still to sweep away, cleared one by one as each goes.</summary>
    public BlockTile?[,] blocksAnimations = new BlockTile?[0, 0];
    public Vector3 spawnPos;
    public GameObject? greatEffect, goodEffect, excellentEffect;
    /// <summary>The short burst each line of a combo gives off as it goes.</summary>
    public GameObject? lineBurst;
    public Camera? mainCamera;
    public float sweepStep = 0.025f, tileSeconds = 0.25f;

    readonly List<Coroutine> _running = new();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (PoolingObject.HasInstance) PoolingObject.Instance.OnRemoveAllPool();
    }

    /// <summary>A new board: the praise shows three units above the camera's place for the 10×10
    /// board, or (−1, +2) from it on the 8×8 board.</summary>
    public void Prepare(int n, Vector3 cameraHome)
    {
        blocksAnimations = new BlockTile?[n, n];
        desLinesPos = new (int, int)[n];
        var offset = n == 8 ? new Vector3(-1f, 2f, 0f) : new Vector3(0f, 3f, 0f);
        spawnPos = (cameraHome + offset) with { Z = 0 };
    }

    public void StopAll()
    {
        foreach (var c in _running) StopCoroutine(c);
        _running.Clear();
    }

    /// <summary>Clears the lines found by line detection.</summary>
    public void Clear(List<Line> lines)
    {
        var board = BoardManager.ins!.boardBlocks;
        int n = board.Size;
        destroyedLines = lines.Count;
        for (int i = 0; i < desLinesPos.Length; i++) desLinesPos[i] = (-1, -1);
        for (int i = 0; i < lines.Count && i < desLinesPos.Length; i++)
            desLinesPos[i] = lines[i].IsColumn ? (lines[i].Index, -1) : (-1, lines[i].Index);
        // this sweep's own cells, so a second clear during it never animates them twice
        var animations = new BlockTile?[n, n];
        foreach (var (cell, tile) in board.Clear(lines)) animations[cell.X, cell.Y] = tile;
        blocksAnimations = animations;

        if (destroyedLines >= 2)
        {
            if (mainCamera != null)
            {
                var cam = mainCamera.Transform;
                Tween.Complete(cam);
                cam.TweenShakePosition(0.5f, 0.08f, 35, 90f, snapping: false, fadeOut: false).SetEase(Ease.Linear);
            }
            ShowPraise(BlockRules.PraiseFor(destroyedLines));
            foreach (var line in lines) Burst(board, line);
        }
        AudioManager.ins?.PlayDestroy(destroyedLines - 1);
        GameManager.ins?.ChangePoints(BoardManager.ins.GetEmptyFieldsAmount(), destroyedLines);
        BoardManager.ins.CheckSpace(false);
        if (StartCoroutine(Sweep(board, lines, animations)) is { } routine) _running.Add(routine);
    }

    void Burst(BlockBoard<BlockTile> board, Line line)
    {
        if (lineBurst == null) return;
        int last = board.Size - 1;
        var (a, b) = line.IsColumn
            ? (new GridCell(line.Index, 0), new GridCell(line.Index, last))
            : (new GridCell(0, line.Index), new GridCell(last, line.Index));
        var fx = PoolingObject.Instance.GetPooling(lineBurst);
        fx.Transform.Position = new Vector3((board.Grid.CellToPosition(a) + board.Grid.CellToPosition(b)) / 2f, 0);
        fx.SetActive(true);
        fx.GetComponent<ParticleEmitter>()?.Play();
    }

    void ShowPraise(Praise praise)
    {
        var template = praise switch
        {
            Praise.Great => greatEffect,
            Praise.Good => goodEffect,
            Praise.Excellent => excellentEffect,
            _ => null,
        };
        if (template == null) return;
        var fx = PoolingObject.Instance.GetPooling(template);
        fx.Transform.Position = spawnPos;
        fx.SetActive(true);
        fx.GetComponent<PraiseEffect>()?.Play();
    }

    IEnumerator Sweep(BlockBoard<BlockTile> board, List<Line> lines, BlockTile?[,] animations)
    {
        int n = board.Size;
        var wait = new WaitForSeconds(sweepStep);
        for (int s = 0; s < n; s++)
        {
            foreach (var line in lines)
            {
                var c = board.CellOf(line, s);
                var tile = animations[c.X, c.Y];
                if (tile == null) continue;
                animations[c.X, c.Y] = null;
                if (tile.IsAlive() && !tile.IsDestroying) tile.Destroy(tileSeconds);
            }
            yield return wait;
        }
    }
}
