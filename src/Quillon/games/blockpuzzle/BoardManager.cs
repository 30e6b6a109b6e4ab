using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The board of the chosen size and the tray: set-up, piece creation, the fit test, the commit of a
/// drop, the tray refill, line detection, the space check with revive, and the drop preview.
/// </summary>
public sealed class BoardManager : SceneSingleton<BoardManager>
{
    /// <summary>The scene's one BoardManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static BoardManager? ins => HasInstance ? Instance : null;
    public static int BOARD_SIZE = 8;
    public static int SHAPE_TEMPLATE_AMOUNT = 20;
    public const int BLOCKS_AMOUNT = BlockRules.BlocksAmount;

    static BoardManager() => AppStatics.Register(() =>
    {
        BOARD_SIZE = 8;
        SHAPE_TEMPLATE_AMOUNT = 20;
    });

    // ---- set in the scene ----
    public List<GameObject> shapeTemplates = new(), shapeTemplates8x8 = new();
    public GameObject? reviveTemplate;
    public Picture[] _spritesBlock = [];
    public GameObject? cellTemplate;
    public Color boardColor = BlockPuzzleArt.CellColor;
    public Color highlightColor = Color.White.WithAlpha(0.55f);
    public Transform? gameTransform, boardTransform;
    public BoardBG? boardBG;
    public Camera? mainCamera;
    /// <summary>The camera's place for the 10×10 board; the 8×8 board moves it by (−1, −1).</summary>
    public Vector3 cameraHome;

    public SpriteRenderer[,] boardTiles = new SpriteRenderer[0, 0];
    public BlockBoard<BlockTile> boardBlocks = new(0);
    public readonly Block?[] blocks = new Block?[BLOCKS_AMOUNT];
    public Vector3 boardTileScale = Vector3.One, scaledBlockTileScale = Vector3.One;

    public const int SortBoard = 2, SortDragged = 10;

    protected override void Awake()
    {
        boardTileScale = GameScaler.GetBoardTileScale();
        scaledBlockTileScale = GameScaler.GetScaledBlockTileScale();
    }

    List<GameObject> Templates => BOARD_SIZE == 10 ? shapeTemplates : shapeTemplates8x8;

    /// <summary>Builds the board of the chosen size from nothing: cells, grid lines, tray and camera.</summary>
    public void OnInit()
    {
        int n = BOARD_SIZE;
        ClearEverything();
        DestroyManager.ins?.Prepare(n, cameraHome);
        boardBlocks = new BlockBoard<BlockTile>(n);
        boardTiles = new SpriteRenderer[n, n];
        if (boardTransform != null && cellTemplate != null)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    var cell = EngineObject.Instantiate(cellTemplate, boardTransform);
                    cell.Name = $"Cell {x},{y}";
                    cell.Transform.LocalPosition = new Vector3(boardBlocks.Grid.CellToPosition(new GridCell(x, y)), 0);
                    cell.Transform.LocalScale = boardTileScale;
                    var r = cell.GetComponent<SpriteRenderer>()!;
                    r.Color = boardColor;
                    boardTiles[x, y] = r;
                }
        if (mainCamera != null)
        {
            Tween.Complete(mainCamera.Transform);
            mainCamera.Transform.Position = cameraHome + (n == 8 ? new Vector3(-1, -1, 0) : Vector3.Zero);
        }
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++) blocks[slot] = SpawnBlock(slot, Rand(0, SHAPE_TEMPLATE_AMOUNT));
        boardBG?.OnInit(n);
        GameManager.ins?.OnNewBoard();
        CheckBoard(true);
    }

    /// <summary>Everything a previous board left: cells, tiles, tray pieces, pieces still clearing.</summary>
    void ClearEverything()
    {
        InputManager.ins?.ForgetHighlights();
        DestroyManager.ins?.StopAll();
        if (boardTransform != null)
            for (int i = boardTransform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(boardTransform.GetChild(i).GameObject);
        if (gameTransform != null)
            for (int i = gameTransform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(gameTransform.GetChild(i).GameObject);
        for (int i = 0; i < BLOCKS_AMOUNT; i++) blocks[i] = null;
    }

    public static int Rand(int min, int max) => BlockRules.Rand(Rng.Shared, min, max);

    /// <summary>A new piece in a tray slot, from the template given or the list entry of the current size.</summary>
    public Block SpawnBlock(int slot, int index, GameObject? template = null)
    {
        var list = Templates;
        template ??= list[Math.Clamp(index, 0, list.Count - 1)];
        var go = EngineObject.Instantiate(template, gameTransform);
        go.Name = template.Name;
        var block = go.GetComponent<Block>()!;
        block.baseScale = boardTileScale;
        block.scaledScale = scaledBlockTileScale;
        go.Transform.LocalScale = new Vector3(BlockShape.TrayScale);
        for (int i = 0; i < go.Transform.ChildCount; i++) go.Transform.GetChild(i).LocalScale = block.scaledScale;
        block.posIndex = slot;
        block.basePosition = SlotPosition(block, slot);
        go.Transform.Position = block.basePosition;
        if (_spritesBlock.Length > 0)
        {
            int k = Rand(0, _spritesBlock.Length);
            block.ChangeSprite(_spritesBlock[k], true);
            foreach (var t in block.Tiles) t.colourIndex = k;
        }
        block.SetSorting(SortBoard + 1);
        return block;
    }

    /// <summary>Tray slot i: slots as wide as a piece's pick box, under the board.</summary>
    public Vector3 SlotPosition(Block block, int slot)
    {
        float w = BlockShape.TrayScale * BlockShape.ColliderWidth;
        float x = w * slot + (w * 0.5f - 0.5f) - (BOARD_SIZE == 8 ? 1f : 0f);
        return new Vector3(x, GameScaler.GetBlockY(), 0);
    }

    // ---- the fit test ----

    public bool IsInRange(Vector2 origin, Vector2 extent) => boardBlocks.IsInRange(origin.X, origin.Y, extent.X, extent.Y);

    public bool IsEmpty(Block piece, float x, float y) => boardBlocks.IsEmpty(piece.shape!.Tiles, (int)x, (int)y);

    public bool CheckBlock(int slot) => blocks[slot] is { shape: { } s } && boardBlocks.FindFit(s) != null;

    /// <summary>The drop of a piece with its first child on cell (tx, ty); the fit test passed there.</summary>
    public void Commit(Block piece, int tx, int ty)
    {
        var tiles = piece.Tiles.ToList();
        boardBlocks.Place(piece.shape!.Tiles, tx, ty, i => tiles[i]);
        piece.SetSorting(SortBoard);
        AudioManager.ins?.PlayBlock();
        MoveBlocks(piece.posIndex);
        CheckBoard(false);
    }

    /// <summary>The pieces right of the dropped one move one slot left; a new one comes into slot 2.</summary>
    public void MoveBlocks(int p)
    {
        for (int i = p; i < BLOCKS_AMOUNT - 1; i++)
        {
            var next = blocks[i + 1];
            blocks[i] = next;
            blocks[i + 1] = null;
            if (next == null) continue;
            next.posIndex = i;
            next.basePosition = SlotPosition(next, i);
            next.Move(0.2f, next.basePosition);
        }
        var incoming = SpawnBlock(4, Rand(0, SHAPE_TEMPLATE_AMOUNT));
        blocks[BLOCKS_AMOUNT - 1] = incoming;
        incoming.posIndex = BLOCKS_AMOUNT - 1;
        incoming.basePosition = SlotPosition(incoming, BLOCKS_AMOUNT - 1);
        incoming.Move(0.2f, incoming.basePosition);
    }

    // ---- lines ----

    /// <summary>Line detection; then the clearing sequence, or the space check when nothing is full.</summary>
    public void CheckBoard(bool onAwake)
    {
        var lines = boardBlocks.FullLines();
        if (lines.Count > 0 && DestroyManager.ins != null) DestroyManager.ins.Clear(lines);
        else CheckSpace(onAwake);
    }

    /// <summary>The preview of a column: true when a drop of the dragged piece at its first cell would fill it.</summary>
    public bool CheckVLine(int x, bool preview) => CheckLine(new Line(true, x), preview);

    public bool CheckHLine(int y, bool preview) => CheckLine(new Line(false, y), preview);

    bool CheckLine(Line line, bool preview)
    {
        var dragged = InputManager.ins?.draggedBlock;
        if (!preview || dragged?.shape == null)
            return boardBlocks.FullLines().Contains(line);
        var f = dragged.GetFirstCoords();
        if (!boardBlocks.LinesCompletedBy(dragged.shape, f.X, f.Y).Contains(line)) return false;
        // the tiles already there show the dragged piece's colour
        for (int s = 0; s < boardBlocks.Size; s++)
        {
            var c = boardBlocks.CellOf(line, s);
            if (boardBlocks[c.X, c.Y] is { } tile && dragged.defaultSprite != null) tile.FadeSprite(dragged.defaultSprite);
        }
        return true;
    }

    /// <summary>The drop preview's lines for the dragged piece at its first cell.</summary>
    public void HighlightBlocks()
    {
        var dragged = InputManager.ins?.draggedBlock;
        if (dragged?.shape == null) return;
        var f = dragged.GetFirstCoords();
        for (int x = f.X; x < f.X + dragged.shape.Width && x < boardBlocks.Size; x++) CheckVLine(x, true);
        for (int y = f.Y; y < f.Y + dragged.shape.Height && y < boardBlocks.Size; y++) CheckHLine(y, true);
    }

    // ---- space, revive ----

    /// <summary>Which tray pieces fit somewhere; three blocked ones restart the set-up board, offer the
    /// revive once a game, or end it.</summary>
    public void CheckSpace(bool onAwake)
    {
        int blocked = 0;
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            var b = blocks[slot];
            if (b == null) continue;
            bool fits = CheckBlock(slot);
            b.movable = fits;
            var first = b.Tiles.FirstOrDefault()?.Renderer?.Color ?? Color.White;
            b.ChangeColor(first.WithAlpha(fits ? 1f : 0.5f));
            if (!fits) blocked++;
        }
        if (blocked < BLOCKS_AMOUNT) return;
        var scenes = ScenesManager.ins;
        bool offered = scenes?.isLoadRevive ?? true;
        bool ready = AdMgr.HasInstance && AdMgr.Instance.IsRewardReady;
        switch (BlockRules.WhenBlocked(onAwake, offered, ready))
        {
            case BlockedOutcome.Restart:
                GameManager.ins?.RestartGame();
                break;
            case BlockedOutcome.OfferRevive when scenes != null && scenes.LoadReviveUI():
                DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
                {
                    _callbackDone = OnResetBlocks,
                    _callbackCancel = () => GameManager.ins?.WaitForFade(),
                });
                break;
            default:
                GameManager.ins?.WaitForFade();
                break;
        }
    }

    /// <summary>The revive: three one-tile pieces, each with a new colour.</summary>
    public void OnResetBlocks()
    {
        if (GameManager.ins is { gameOver: true }) return;
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            if (blocks[slot].IsAlive()) EngineObject.Destroy(blocks[slot]!.GameObject);
            blocks[slot] = SpawnBlock(slot, -1, reviveTemplate);
        }
    }

    /// <summary>A new round on this board: tiles and tray pieces go, three new pieces come.</summary>
    public void ResetBoard()
    {
        DestroyManager.ins?.StopAll();
        foreach (var tile in boardBlocks.ClearAll())
            if (tile.IsAlive()) EngineObject.Destroy(tile.Transform.Parent?.GameObject ?? tile.GameObject);
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            if (blocks[slot].IsAlive()) EngineObject.Destroy(blocks[slot]!.GameObject);
            blocks[slot] = SpawnBlock(slot, Rand(0, SHAPE_TEMPLATE_AMOUNT));
        }
    }

    /// <summary>One tile lying on a cell, as a dropped one-tile piece would (set-ups for the tour and the benchmark).</summary>
    public void PlaceTile(int x, int y, int colour)
    {
        var template = Templates[0];
        var go = EngineObject.Instantiate(template, gameTransform);
        var b = go.GetComponent<Block>()!;
        b.baseScale = boardTileScale;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.Position = new Vector3(boardBlocks.Grid.CellToPosition(new GridCell(x, y)), 0);
        if (_spritesBlock.Length > 0) b.ChangeSprite(_spritesBlock[colour % _spritesBlock.Length], true);
        foreach (var t in b.Tiles)
        {
            t.Transform.LocalScale = boardTileScale;
            t.colourIndex = colour;
        }
        b.SetSorting(SortBoard);
        if (b.collider != null) b.collider.Enabled = false;
        if (b.drag != null) b.drag.Enabled = false;
        b.Enabled = false;
        boardBlocks.Place(b.shape!.Tiles, x, y, _ => b.Tiles.First());
    }

    /// <summary>The cell whose area holds a world point (inside the board's half-cell slack it is the
    /// cell the first tile would land on).</summary>
    public GridCell CellAt(Vector3 world) => boardBlocks.CellAt(new Vector2(world.X, world.Y));

    public int GetEmptyFieldsAmount() => boardBlocks.EmptyCount();

    /// <summary>Every tile on the board shows its own sprite again.</summary>
    public void RestoreTileSprites()
    {
        for (int x = 0; x < boardBlocks.Size; x++)
            for (int y = 0; y < boardBlocks.Size; y++)
                if (boardBlocks[x, y] is { defaultSprite: { } s } tile) tile.FadeSprite(s);
    }
}
