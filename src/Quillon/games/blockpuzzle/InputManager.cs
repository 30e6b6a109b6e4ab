using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The drag of tray pieces: pick-up, the drop preview while the piece moves (the target cells and the
/// lines a drop would clear, in the piece's colour), the snap and commit on release, or the way back.
/// </summary>
public sealed class InputManager : SceneSingleton<InputManager>
{
    /// <summary>The scene's one InputManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static InputManager? ins => HasInstance ? Instance : null;

    public Block? draggedBlock;
    public Vector3 startPos;
    public GridCell lastPos = None;
    public Vector3 lastPosition;
    public readonly SpriteRenderer?[] highlightedTiles = new SpriteRenderer?[9];
    public Vector2 screenOrientation;
    /// <summary>Keeps the piece above the finger.</summary>
    public Vector3 _rangeDragBlockWithTouch = new(0, 2.2f, 0);
    public Picture? cellSprite;

    public static readonly GridCell None = new(-1, -1);

    static bool Refused => GameManager.ins is { gameOver: true } or { paused: true } || ScenesManager.ins is { transition: true };

    protected override void Update()
    {
        if (draggedBlock == null) return;
        // a turned screen or a pause returns the piece
        if (new Vector2(Screen.Width, Screen.Height) != screenOrientation || (GameManager.ins?.paused ?? false)) ResetBlock();
    }

    protected override void OnApplicationPause(bool paused) => ResetBlock();

    public void OnPickedUp(Block block)
    {
        if (Refused || !block.movable || block.IsMoving())
        {
            block.drag?.SnapBack();
            return;
        }
        draggedBlock = block;
        block.Scale(true, 0.2f);
        block.ChangeColor(block.defaultColor.WithAlpha(0.8f));
        block.SetSorting(BoardManager.SortDragged);
        startPos = Vector3.Zero;
        screenOrientation = new Vector2(Screen.Width, Screen.Height);
        lastPos = None;
        if (block.drag != null) block.drag.Lift = new Vector2(_rangeDragBlockWithTouch.X, _rangeDragBlockWithTouch.Y);
    }

    /// <summary>The first child's world position.</summary>
    static Vector2 FirstTile(Block b)
    {
        var p = b.Transform.GetChild(0).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the piece would drop where it is held, and on which cell its first tile would land.</summary>
    static bool Fits(Block b, out Vector2 o, out GridCell cell)
    {
        o = FirstTile(b);
        cell = None;
        return BoardManager.ins is { } board && b.shape != null && board.boardBlocks.FitsAt(b.shape, o, out cell);
    }

    public bool IsInRange(Vector2 origin, Vector2 extent) => BoardManager.ins!.IsInRange(origin, extent);

    public bool IsEmpty(Block piece, float x, float y) => BoardManager.ins!.IsEmpty(piece, x, y);

    /// <summary>After each move: the preview, recomputed only when the target cell changes.</summary>
    public void MoveDraggedBlock()
    {
        var b = draggedBlock;
        if (b == null) return;
        if (!Fits(b, out _, out var cell))
        {
            RemoveAllHighlights();
            lastPos = None;
            return;
        }
        if (cell == lastPos) return;
        RemoveAllHighlights();
        BoardManager.ins!.HighlightBlocks();
        var board = BoardManager.ins;
        for (int i = 0; i < b.Transform.ChildCount && i < highlightedTiles.Length; i++)
        {
            if (b.Transform.GetChild(i).GameObject.Name != BlockShape.TileName) continue;
            var off = b.structure[i];
            var bg = board.boardTiles[cell.X + off.X, cell.Y + off.Y];
            bg.Color = board.highlightColor;
            if (b.defaultSprite != null) bg.Picture = b.defaultSprite;
            highlightedTiles[i] = bg;
        }
        lastPos = cell;
    }

    /// <summary>On release: true drops the piece; false sends it back to its slot.</summary>
    public bool OnRelease(Block b)
    {
        if (draggedBlock != b) return false;
        if (!Refused && Fits(b, out _, out _)) return true;
        Return(b);
        return false;
    }

    void Return(Block b)
    {
        b.Scale(false, 0.2f);
        if (b.drag != null) b.drag.SnapBackDuration = 0.25f;
        b.ChangeColor(b.defaultColor);
        if (b.defaultSprite != null) b.ChangeSprite(b.defaultSprite, false);
        b.SetSorting(BoardManager.SortBoard + 1);
        draggedBlock = null;
        startPos = Vector3.Zero;
        RemoveAllHighlights();
    }

    public void OnDropped(Block b)
    {
        if (!Fits(b, out var o, out var cell)) return;
        var snapped = BlockPosition(o, new Vector2(b.size.X - 1, b.size.Y - 1));
        lastPosition = snapped;
        b.Move(0.08f, snapped);
        b.ChangeColor(b.defaultColor);
        if (b.defaultSprite != null) b.ChangeSprite(b.defaultSprite, false);
        if (b.collider != null) b.collider.Enabled = false;
        if (b.drag != null) b.drag.Enabled = false;
        b.Enabled = false;
        draggedBlock = null;
        startPos = Vector3.Zero;
        RemoveAllHighlights();
        BoardManager.ins!.Commit(b, cell.X, cell.Y);
    }

    /// <summary>The piece's centre with its first tile on the cell under <paramref name="o"/>: that
    /// cell + <paramref name="s"/> ÷ 2 (s = size − 1), in front of the board.</summary>
    public static Vector3 BlockPosition(Vector2 o, Vector2 s)
        => new((BoardManager.ins?.boardBlocks ?? NoBoard).SnappedCentre(o, s), -1f);

    static readonly BlockBoard<BlockTile> NoBoard = new(0);

    /// <summary>A dragged piece goes back to its slot at once (pause, turned screen, game over).</summary>
    public void ResetBlock()
    {
        var b = draggedBlock;
        if (b == null) return;
        b.drag?.SnapBack();
        Return(b);
        // at once: a paused game moves nothing
        Tween.Complete(b.Transform);
        b.FinishScale();
    }

    public void ResetDraggedBlock() => ResetBlock();

    public void RemoveAllHighlights()
    {
        var board = BoardManager.ins;
        if (board == null) return;
        if (GameManager.ins is not { gameOver: true }) board.RestoreTileSprites();
        for (int i = 0; i < highlightedTiles.Length; i++)
        {
            var bg = highlightedTiles[i];
            if (bg == null) continue;
            if (bg.IsAlive())
            {
                bg.Color = board.boardColor;
                if (cellSprite != null) bg.Picture = cellSprite;
            }
            highlightedTiles[i] = null;
        }
    }

    /// <summary>A new board: the old cells are gone, nothing is remembered.</summary>
    public void ForgetHighlights()
    {
        draggedBlock = null;
        lastPos = None;
        Array.Clear(highlightedTiles);
    }
}
