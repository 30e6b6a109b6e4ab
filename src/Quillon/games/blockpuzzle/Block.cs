using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>One piece: its shape, tint and sprite, whether it may be picked up and its tray slot.</summary>
public sealed class Block : Behaviour
{
    public BlockShape? shape;
    /// <summary>One offset per child, in child order, relative to the first child.</summary>
    public List<GridCell> structure = new();
    public Vector2 size;
    public Color defaultColor = Color.White;
    public Picture? defaultSprite;
    public bool movable = true;
    public int posIndex;
    public Vector3 basePosition;
    public Vector3 baseScale = Vector3.One, scaledScale = Vector3.One;
    public Draggable? drag;
    public PickBox? collider;

    Tween? _move, _scale;

    /// <summary>The tiles in child order (children named "Block tile").</summary>
    public IEnumerable<BlockTile> Tiles
    {
        get
        {
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).GameObject.Name == BlockShape.TileName && Transform.GetChild(i).GameObject.GetComponent<BlockTile>() is { } t)
                    yield return t;
        }
    }

    protected override void Awake()
    {
        if (drag == null) return;
        drag.PickedUp += d => InputManager.ins?.OnPickedUp(this);
        drag.Moved += (d, _) => InputManager.ins?.MoveDraggedBlock();
        drag.CanDrop = (d, _) => InputManager.ins != null && InputManager.ins.OnRelease(this);
        drag.Dropped += (d, _) => InputManager.ins?.OnDropped(this);
    }

    protected override void Update()
    {
        // only a piece at rest that fits somewhere can be picked up
        if (drag != null && !drag.IsDragging) drag.Enabled = movable && !IsMoving();
    }

    /// <summary>Moves the piece linearly to a world position (at once for 0), from wherever it is.</summary>
    public void Move(float duration, Vector3 destination)
    {
        _move?.Kill();
        Tween? move = null;
        move = _move = Transform.TweenMove(destination, duration, Ease.Linear).OnKill(() => { if (_move == move) _move = null; });
        if (duration <= 0f) move.Complete();
    }

    /// <summary>Up: the piece to full size and its tiles to the board's tile scale; down: to the tray's.
    /// Linear, from the piece's scale now.</summary>
    public void Scale(bool up, float duration)
    {
        _scale?.Kill();
        Vector3 fromPiece = Transform.LocalScale, toPiece = up ? Vector3.One : new Vector3(BlockShape.TrayScale);
        Vector3 fromTile = up ? scaledScale : baseScale, toTile = up ? baseScale : scaledScale;
        void Step(float f)
        {
            Transform.LocalScale = Vector3.Lerp(fromPiece, toPiece, f);
            var tile = Vector3.Lerp(fromTile, toTile, f);
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = tile;
        }
        Tween? scale = null;
        scale = _scale = Tween.To(() => 0f, Step, 1f, duration, Ease.Linear).SetTarget(Transform).OnKill(() => { if (_scale == scale) _scale = null; });
        if (duration <= 0f) scale.Complete();
    }

    /// <summary>A running scale jumps to its end.</summary>
    public void FinishScale() => _scale?.Complete();

    public bool IsMoving() => _move != null;

    /// <summary>The board cell under the first child; (−1, −1) without a board.</summary>
    public GridCell GetFirstCoords() => BoardManager.ins?.CellAt(Transform.GetChild(0).Position) ?? InputManager.None;

    public void ChangeColor(Color colour)
    {
        foreach (var t in Tiles) t.Renderer!.Color = colour;
    }

    public void ChangeSprite(Picture sprite, bool setDefault)
    {
        if (setDefault) defaultSprite = sprite;
        foreach (var t in Tiles)
        {
            t.Renderer!.Picture = sprite;
            if (setDefault) t.defaultSprite = sprite;
        }
    }

    /// <summary>Tiles draw above the board while dragged and on it once dropped.</summary>
    public void SetSorting(int order)
    {
        foreach (var t in Tiles) t.Renderer!.SortingOrder = order;
    }
}
