using System.Numerics;
using Quillon;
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

    Tween? _move, _scale;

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

/// <summary>One tile of a piece; once dropped it lies in the board grid and still hangs under its piece.</summary>
public sealed class BlockTile : Behaviour
{
    public Picture? defaultSprite;
    public int colourIndex;
    public SpriteRenderer? Renderer;

    Tween? _destroying;
    Tween? _fade;

    /// <summary>The clear's turn and shrink has begun (it ends with the tile gone).</summary>
    public bool IsDestroying => _destroying != null;

    /// <summary>Changes the tile's colour linearly over a time, at once for 0.</summary>
    public void Fade(float duration, Color colour)
    {
        if (Renderer == null) return;
        _fade?.Kill();
        _fade = null;
        if (duration <= 0f) Renderer.Color = colour;
        else _fade = Renderer.TweenColor(colour, duration, Ease.Linear);
    }

    /// <summary>Shows another sprite at once, its colour back to white; a running fade stops.</summary>
    public void FadeSprite(Picture sprite)
    {
        if (Renderer == null) return;
        _fade?.Kill();
        _fade = null;
        Renderer.Picture = sprite;
        Renderer.Color = Color.White;
    }

    /// <summary>A cleared tile turns once about the view axis while it shrinks to nothing, linearly,
    /// then goes; a dropped piece goes with its last tile. A second call changes nothing.</summary>
    public void Destroy(float duration)
    {
        if (_destroying != null) return;
        var scale = Transform.LocalScale;
        void Step(float f)
        {
            Transform.LocalRotation = 360f * f;
            Transform.LocalScale = scale * (1f - f);
        }
        _destroying = Tween.To(() => 0f, Step, 1f, duration, Ease.Linear).SetTarget(Transform).OnComplete(Gone);
        if (duration <= 0f) _destroying.Complete();
    }

    void Gone()
    {
        var piece = Transform.Parent;
        EngineObject.Destroy(GameObject);
        if (piece != null && piece.GameObject.GetComponent<Block>() is { } b && !b.Tiles.Any(t => t != this && t.IsAlive()))
            EngineObject.Destroy(piece.GameObject);
    }
}

/// <summary>Returns a pooled effect to the shared pool after its delay (game or real time); one with a
/// positive chance of staying is never returned.</summary>
public sealed class AutoDeSpawn : Behaviour
{
    public float delay = 1.2f;
    public bool realTime;
    public float probalityNoDespawn;
    float _left;

    protected override void OnEnable() => _left = delay;

    protected override void Update()
    {
        if (probalityNoDespawn > 0f) return;
        _left -= realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_left > 0f) return;
        _left = float.MaxValue;
        if (PoolingObject.HasInstance) PoolingObject.Instance.OnAddPooling(GameObject);
        else GameObject.SetActive(false);
    }
}
