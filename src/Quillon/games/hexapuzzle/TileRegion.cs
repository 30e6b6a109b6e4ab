using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The board and its pieces in the scene: builds a level's cells and pieces (with a stored
/// placement when it fits), matches a dragged piece against the free cells, covers and uncovers
/// cells, tells when the board is full, shows hints and stores the placement.
/// </summary>
public sealed class TileRegion : SceneSingleton<TileRegion>
{
    public static TileRegion? instance => HasInstance ? Instance : null;

    /// <summary>The normal board cells by cell; stones are not in it.</summary>
    public readonly Dictionary<GridCell, Tile> slots = new();
    public readonly Dictionary<GridCell, Tile> stones = new();
    /// <summary>In level order.</summary>
    public readonly List<Piece> pieces = new();
    public readonly List<HintEffect> hintPieces = new();
    public LevelPrefs levelPrefs = new();
    public MonoUtils? utils;
    public HexBoard? board;
    public LevelLayout? level;
    /// <summary>Where the placement is stored, and the level caption's number.</summary>
    public int world = 1, levelNumber = 1;
    /// <summary>The stored placement did not fit and was discarded.</summary>
    public bool discardedPrefs;

    readonly HashSet<int> _hinted = new(), _shown = new();
    readonly List<Tile> _highlighted = new();
    readonly List<GridCell> _scratch = new();
    Vector2 _middle;

    protected override void Update()
    {
        // the hand over a piece that can be picked up
        if (Input.IsPointerOverUI()) return;
        if (Picking.ObjectAtScreen(Input.MousePosition)?.GetComponent<Tile>()?.piece is { CanPickUp: true }) Cursor.ShowHand();
    }

    // ---- building ----

    /// <summary>The board's cells, then its pieces.</summary>
    public void Load(LevelLayout layout, LevelPrefs prefs)
    {
        Clear();
        level = layout;
        board = new HexBoard(layout);
        _middle = HexLayout.Middle(layout.AllCells);
        var boardLayer = utils!.boardLayer!;
        utils.boardFrame?.SetCells(layout.AllCells.Select(GetLocalPosition));
        foreach (var c in layout.Cells) slots[c] = CreateCell(c, Tile.Type.Normal, boardLayer);
        foreach (var c in layout.Stones) stones[c] = CreateCell(c, Tile.Type.Stone, boardLayer);
        LoadPieces(prefs);
    }

    Tile CreateCell(GridCell c, Tile.Type type, Transform parent)
    {
        var go = GameObject.Create(type + " " + c, parent);
        go.Transform.LocalPosition = new Vector3(GetLocalPosition(c), 0f);
        var tile = go.AddComponent<Tile>();
        tile.type = type;
        tile.position = c;
        tile.SortingOrder = MonoUtils.OrderCell;
        return tile;
    }

    /// <summary>The pieces, each on the board at its stored cell or in its tray cell; a stored placement
    /// that does not fit is discarded whole and every piece starts in the tray.</summary>
    public void LoadPieces(LevelPrefs prefs)
    {
        var b = board!;
        discardedPrefs = !b.Apply(prefs);
        levelPrefs = discardedPrefs ? new LevelPrefs() : prefs;
        if (discardedPrefs && prefs.piecesPrefs.Count > 0)
        {
            Debug.LogWarning($"Hexa puzzle: the stored placement of world {world} level {levelNumber} does not fit the board; the pieces start in the tray");
            SavePrefs();
        }
        foreach (var data in level!.Pieces)
        {
            var piece = CreatePiece(data, utils!.trayLayer!);
            pieces.Add(piece);
            if (b.PlacedAt(data.Id) is GridCell at)
            {
                piece.Transform.SetParent(utils.boardLayer, false);
                piece.Transform.LocalScale = Vector3.One;
                piece.Transform.LocalPosition = new Vector3(GetLocalPosition(at), 0f);
                piece.status = Piece.Status.OnBoard;
                b.Lift(data);   // Cover puts it back with its tiles and cells marked
                Cover(piece, GetMatchPositions(piece, at));
                piece.boardPositions.AddRange(GetMatchPositions(piece, at));
                piece.SetLook(PieceLook.OnBoard);
            }
        }
    }

    /// <summary>A piece from its solution cells: its origin on its first cell's centre, each tile at its
    /// cell's centre from there, a shadow under them; it starts in its tray cell at tray size.</summary>
    public Piece CreatePiece(PieceData data, Transform parent, bool interactive = true)
    {
        var go = GameObject.Create("Piece " + data.Id, parent);
        go.Transform.LocalScale = new Vector3(Const.TrayScale, Const.TrayScale, 1f);
        go.Transform.LocalPosition = new Vector3(HexLayout.TrayPosition(data.Tray), 0f);
        var body = GameObject.Create("Body", go.Transform);
        // the drag first: the piece hooks itself to it when it wakes
        if (interactive) go.AddComponent<Draggable>();
        var piece = go.AddComponent<Piece>();
        piece.region = this;
        piece.data = data;
        piece.id = data.Id;
        piece.center = data.First;
        piece.defaultPositions.AddRange(data.Cells);
        piece.tilePositions.AddRange(data.Offsets);
        piece.bottomPosition = data.Tray;
        piece.isExtra = data.IsExtra;
        piece.body = body.Transform;
        piece.shadow = body.AddComponent<PieceShadow>();
        var first = HexLayout.Centre(data.First);
        piece.lowestTile = float.MaxValue;
        foreach (var cell in data.Cells)
        {
            var local = HexLayout.Centre(cell) - first;
            piece.lowestTile = MathF.Min(piece.lowestTile, local.Y);
            piece.shadow.centres.Add(local);
            var t = GameObject.Create("Tile " + cell, body.Transform);
            t.Transform.LocalPosition = new Vector3(local, 0f);
            var tile = t.AddComponent<Tile>();
            tile.piece = piece;
            tile.position = cell;
            tile.colorId = data.Id;
            // the whole hexagon takes the finger, a little beyond its corners
            if (interactive) t.AddComponent<PickCircle>().Radius = HexLayout.Edge;
            piece.tiles.Add(tile);
        }
        if (!interactive)
        {
            piece.region = null;
            piece.status = Piece.Status.OnTween;
        }
        piece.SetLook(PieceLook.InTray);
        return piece;
    }

    void Clear()
    {
        foreach (var p in pieces) if (p.IsAlive()) EngineObject.Destroy(p.GameObject);
        foreach (var t in slots.Values.Concat(stones.Values)) if (t.IsAlive()) EngineObject.Destroy(t.GameObject);
        ClearHints();
        pieces.Clear();
        slots.Clear();
        stones.Clear();
        _highlighted.Clear();
        _hinted.Clear();
        _shown.Clear();
    }

    // ---- where things are ----

    /// <summary>A board cell's centre in the board layer's units (the board centred on the layer).</summary>
    public Vector2 GetLocalPosition(GridCell c) => HexLayout.Centre(c) - _middle;

    public Vector3 CellWorldPosition(GridCell c) => utils!.boardLayer!.TransformPoint(new Vector3(GetLocalPosition(c), 0f));

    public Vector3 TrayWorldPosition(GridCell c) => utils!.trayLayer!.TransformPoint(new Vector3(HexLayout.TrayPosition(c), 0f));

    public List<GridCell> GetMatchPositions(Piece piece, GridCell c) => HexRules.MatchPositions(piece.data!, c);

    // ---- matching ----

    /// <summary>The free cell nearest the piece's first tile; when near enough and the piece fits there,
    /// its cells become the piece's matches and are marked. True when there is a match.</summary>
    public bool CheckMatch(Piece piece)
    {
        ClearHighlights();
        piece.matches.Clear();
        if (board == null || piece.data == null) return false;
        var layer = utils!.boardLayer!;
        var local = layer.InverseTransformPoint(piece.Transform.Position);
        var at = new Vector2(local.X, local.Y) + _middle;
        if (!board.MatchAt(piece.data, at, Const.SnapDistance * Const.UnitsPerWorld, piece.matches)) return false;
        var colour = HexaPuzzleArt.PieceColor(piece.id);
        foreach (var c in piece.matches)
        {
            var tile = slots[c];
            tile.highlight = colour;
            _highlighted.Add(tile);
        }
        return piece.matches.Count == piece.tiles.Count;
    }

    public void ClearHighlights()
    {
        foreach (var t in _highlighted) if (t.IsAlive()) t.highlight = null;
        _highlighted.Clear();
    }

    /// <summary>The piece leaves the board: its cells are free again.</summary>
    public void ClearCovers(Piece piece)
    {
        if (board == null || piece.data == null) return;
        foreach (var c in piece.boardPositions) if (slots.TryGetValue(c, out var t)) t.hasCover = false;
        foreach (var t in piece.tiles) t.boardPosition = null;
        board.Lift(piece.data);
    }

    /// <summary>The piece lies on <paramref name="cells"/> (its first tile on the first).</summary>
    public void Cover(Piece piece, List<GridCell> cells)
    {
        board!.Place(piece.data!, cells[0]);
        for (int i = 0; i < cells.Count; i++)
        {
            if (slots.TryGetValue(cells[i], out var t)) t.hasCover = true;
            piece.tiles[i].boardPosition = cells[i];
        }
    }

    /// <summary>After a piece lands: the play counter, the stored placement, then the completion test.</summary>
    public void OnPlaced(Piece piece)
    {
        MainController.instance?.RaisePlayCounter();
        MainController.instance?.OnPiecePlaced();
        SavePrefs();
        CheckGameComplete();
    }

    // ---- completion ----

    public bool IsComplete => board?.IsComplete == true;

    /// <summary>When every normal cell is covered: the placement is kept, the tiles fade one after
    /// another from the top right, the hints go, and the controller ends the level.</summary>
    public void CheckGameComplete()
    {
        if (board == null || !board.IsComplete) return;
        levelPrefs = board.ToPrefs();
        var onBoard = pieces.Where(p => p.status == Piece.Status.OnBoard).SelectMany(p => p.tiles)
            .OrderByDescending(t => t.boardPosition is GridCell c ? c.X + c.Y : int.MinValue).ToList();
        var rest = pieces.Where(p => p.status != Piece.Status.OnBoard).SelectMany(p => p.tiles);
        var order = onBoard.Concat(rest).ToList();
        for (int i = 0; i < order.Count; i++)
            order[i].TweenFade(0f, Const.FadeSeconds).SetDelay(i * Const.FadeStagger).SetUpdate(unscaled: true);
        foreach (var p in pieces) if (p.shadow != null) p.shadow.Enabled = false;
        ClearHints();
        MainController.instance?.OnComplete(order.Count);
    }

    /// <summary>Every piece back to the tray, drawn again if the level had faded out.</summary>
    public void Replay()
    {
        ClearHighlights();
        foreach (var p in pieces)
        {
            foreach (var t in p.tiles)
            {
                Tween.Kill(t);
                t.Alpha = 1f;
            }
            p.MoveToBottom();
        }
    }

    // ---- hints ----

    /// <summary>A hint is left to show.</summary>
    public bool CanShowHint => board != null && !board.IsComplete && board.NextHint(_hinted, _shown) != null;

    /// <summary>Shows the next hint: where a misplaced piece belongs, else the first piece not yet hinted.</summary>
    public bool ShowHint()
    {
        if (board == null || board.NextHint(_hinted, _shown) is not var (asked, shown)) return false;
        _hinted.Add(asked.Id);
        return ShowHint(pieces[shown.Id]);
    }

    /// <summary>A pulsing copy of the piece on its solution cells.</summary>
    public bool ShowHint(Piece piece)
    {
        if (piece.isExtra || piece.data == null || !_shown.Add(piece.id)) return false;
        var copy = CreatePiece(piece.data, utils!.hintLayer!, interactive: false);
        copy.Transform.LocalPosition = new Vector3(GetLocalPosition(piece.center), 0f);
        copy.Transform.LocalScale = Vector3.One;
        copy.GameObject.Name = "Hint " + piece.id;
        copy.SetLook(PieceLook.Hint);
        foreach (var t in copy.tiles) t.ghost = true;
        var effect = copy.GameObject.AddComponent<HintEffect>();
        effect.tiles.AddRange(copy.tiles);
        effect.shows = piece.data;
        effect.region = this;
        effect.Play();
        hintPieces.Add(effect);
        return true;
    }

    /// <summary>The pieces whose cell pattern is the piece's, itself included.</summary>
    public List<Piece> FindSamePieces(Piece piece) => level == null || piece.data == null ? new List<Piece>()
        : level.SamePieces(piece.data).Select(d => pieces[d.Id]).ToList();

    void ClearHints()
    {
        foreach (var h in hintPieces) if (h.IsAlive()) EngineObject.Destroy(h.GameObject);
        hintPieces.Clear();
    }

    // ---- storing ----

    /// <summary>Stores the pieces on the board now under the level's key.</summary>
    public void SavePrefs()
    {
        if (board == null) return;
        levelPrefs = board.ToPrefs();
        if (GameState.OnRecord) Utils.SetLevelData(world, levelNumber, levelPrefs);
    }
}
