using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// A piece the player drags from the tray onto the board and back: lifted above the finger at
/// full size, matched against the free cells while it moves, tweened onto the cells it matched
/// when let go, or shrunk back to its tray cell.
/// </summary>
public sealed class Piece : Behaviour
{
    public enum Status { Dragging = 0, OnBoard = 1, OnBottom = 2, OnTween = 3 }

    public int id;
    /// <summary>Its first solution cell.</summary>
    public GridCell center;
    public List<GridCell> defaultPositions = new();
    /// <summary>Each solution cell less the first.</summary>
    public List<GridCell> tilePositions = new();
    /// <summary>The board cells it covers now.</summary>
    public List<GridCell> boardPositions = new();
    /// <summary>The board cells under it during a drag, when it would snap there.</summary>
    public List<GridCell> matches = new();
    public List<Tile> tiles = new();
    public GridCell bottomPosition;
    public Status status = Status.OnBottom;
    public bool isExtra;
    public Vector2 beginPosition, beginTouchPosition, upDelta;
    public PieceShadow? shadow;
    /// <summary>Holds the tiles and the shadow: it eases in from where the piece was when lifted.</summary>
    public Transform? body;
    public Draggable? drag;
    public PieceData? data;
    public TileRegion? region;
    /// <summary>The lowest tile's centre below the first, in the piece's own units.</summary>
    public float lowestTile;

    public bool CanPickUp => GameState.canPlay && status is Status.OnBoard or Status.OnBottom;

    protected override void Awake()
    {
        drag ??= GetComponent<Draggable>();
        if (drag == null) return;
        drag.PickedUp += OnPickedUp;
        drag.Moved += OnMoved;
        drag.CanDrop = OnRelease;
        drag.Dropped += OnDropped;
        drag.SnappingBack += OnSnappingBack;
        drag.SnappedBack += _ => CompleteMoveToBottom();
        drag.SnapBackSpeed = Const.SpeedToTray;
        drag.SnapBackEase = Ease.OutQuad;
    }

    protected override void Update()
    {
        if (drag == null) return;
        // a drag that time stopped under (a dialog over play) goes back to the tray when time runs again
        if (drag.IsDragging && Time.TimeScale == 0f) drag.SnapBack();
        RefreshDrag();
    }

    /// <summary>The drag takes a finger only while the piece can be picked up (or is held): at once when
    /// its status changes, so a press on the next frame finds it.</summary>
    void RefreshDrag()
    {
        if (drag == null) return;
        bool live = drag.IsDragging || CanPickUp;
        if (drag.Enabled != live) drag.Enabled = live;
    }

    Vector2 WorldPosition => new(Transform.Position.X, Transform.Position.Y);

    void OnPickedUp(Draggable d)
    {
        if (region == null) return;
        beginPosition = d.HomePosition;
        beginTouchPosition = d.HomePosition - d.PickUpOffset;
        // the lowest tile floats just above the finger once the piece is at full size
        float lowest = beginPosition.Y + lowestTile / Const.UnitsPerWorld;
        upDelta = new Vector2(0f, beginTouchPosition.Y + Const.LiftAboveFinger - lowest);
        d.Lift = upDelta;
        var tray = region.TrayWorldPosition(bottomPosition);
        d.HomePosition = new Vector2(tray.X, tray.Y);

        float scale = Transform.LocalScale.X;
        Transform.TweenScale(1f, Const.PickUpSeconds);
        if (body != null)
        {
            // the piece jumps to the lifted place; what is drawn follows it there over the pick-up time
            body.LocalPosition = new Vector3(-upDelta * Const.UnitsPerWorld / MathF.Max(scale, 0.01f), 0f);
            body.TweenLocalMove(Vector3.Zero, Const.PickUpSeconds);
        }
        if (region.utils?.dragLayer is { } layer) Transform.SetParent(layer, worldPositionStays: true);
        if (status == Status.OnBoard) region.ClearCovers(this);
        status = Status.Dragging;
        matches.Clear();
        boardPositions.Clear();
        SetLook(PieceLook.Dragged);
        region.utils?.PlaySelect();
    }

    void OnMoved(Draggable d, DropTarget? _) => region?.CheckMatch(this);

    bool OnRelease(Draggable d, DropTarget? _) => region != null && region.CheckMatch(this) && status == Status.Dragging;

    void OnDropped(Draggable d, DropTarget? _)
    {
        if (region == null || matches.Count == 0) return;
        region.utils?.PlayOnBoard();
        region.ClearHighlights();
        status = Status.OnTween;
        // the cells are taken now, not on landing: a second piece let go meanwhile cannot match them too
        region.Cover(this, matches);
        boardPositions.Clear();
        boardPositions.AddRange(matches);
        Transform.TweenMove(region.CellWorldPosition(matches[0]), Const.SpeedToBoard).SetSpeedBased().OnComplete(CompleteMoveToBoard);
    }

    void OnSnappingBack(Draggable d)
    {
        region?.ClearHighlights();
        matches.Clear();
        status = Status.OnTween;
        Transform.TweenScale(Const.TrayScale, Const.SpeedScale).SetSpeedBased();
    }

    /// <summary>Back to the tray at <paramref name="speed"/> (the replay's), uncovering its cells.</summary>
    public void MoveToBottom(float speed = Const.SpeedReplay)
    {
        if (region == null) return;
        if (drag != null && drag.IsDragging) drag.SnapBack();
        Tween.Kill(Transform);
        if (body != null) { Tween.Kill(body); body.LocalPosition = Vector3.Zero; }
        region.ClearCovers(this);
        boardPositions.Clear();
        matches.Clear();
        var home = region.TrayWorldPosition(bottomPosition);
        if (status == Status.OnBottom && WorldPosition == new Vector2(home.X, home.Y)) return;
        status = Status.OnTween;
        if (region.utils?.dragLayer is { } layer) Transform.SetParent(layer, worldPositionStays: true);
        SetLook(PieceLook.Dragged);
        Transform.TweenScale(Const.TrayScale, Const.SpeedScale).SetSpeedBased();
        Transform.TweenMove(home, speed).SetSpeedBased().OnComplete(CompleteMoveToBottom);
    }

    /// <summary>Landed on its matched cells: it covers them, and the level may be done.</summary>
    public void CompleteMoveToBoard()
    {
        if (region == null) return;
        status = Status.OnBoard;
        if (region.utils?.boardLayer is { } layer) Transform.SetParent(layer, worldPositionStays: true);
        if (boardPositions.Count == 0)
        {
            region.Cover(this, matches);
            boardPositions.AddRange(matches);
        }
        matches.Clear();
        SetLook(PieceLook.OnBoard);
        RefreshDrag();
        region.OnPlaced(this);
    }

    /// <summary>Back in its tray cell at tray size.</summary>
    public void CompleteMoveToBottom()
    {
        if (region == null) return;
        Tween.Kill(Transform);
        status = Status.OnBottom;
        if (region.utils?.trayLayer is { } layer) Transform.SetParent(layer, worldPositionStays: true);
        Transform.LocalScale = new Vector3(Const.TrayScale, Const.TrayScale, 1f);
        Transform.Position = region.TrayWorldPosition(bottomPosition);
        SetLook(PieceLook.InTray);
        RefreshDrag();
        region.utils?.PlayOnTray();
        region.SavePrefs();
    }

    /// <summary>Drawing order and shadow for where it is.</summary>
    public void SetLook(PieceLook look)
    {
        int order = look switch
        {
            PieceLook.Dragged => MonoUtils.OrderDragged,
            PieceLook.Hint => MonoUtils.OrderHint,
            _ => MonoUtils.OrderPiece,
        };
        foreach (var t in tiles) t.SortingOrder = order;
        if (shadow != null)
        {
            shadow.SortingOrder = order - 1;
            shadow.Enabled = look == PieceLook.InTray;
        }
    }
}

public enum PieceLook { InTray, OnBoard, Dragged, Hint }
