using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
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
    public BlockMovingAnimation? moving;
    public BlockScaleAnimation? scaling;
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

    public void Move(float duration, Vector3 destination)
    {
        if (moving == null) { Transform.Position = destination; return; }
        moving.Begin(duration, destination);
    }

    public void Scale(bool up, float duration) => scaling?.Begin(up, duration);

    public bool IsMoving() => moving != null && moving.Enabled;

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
    public BlockDestroyAnimation? destroyAnimation;
    public BlockFadeAnimation? fadeAnimation;

    /// <summary>Dims the tile to a colour over a time (at once for 0).</summary>
    public void Fade(float duration, Color colour) => fadeAnimation?.Begin(duration, colour);

    public void FadeSprite(Picture sprite) => fadeAnimation?.BeginSprite(sprite);

    public void Destroy(float duration) => destroyAnimation?.Begin(duration);
}

/// <summary>Base of the per-object animations: a fraction from 0 to 1 at 1 ÷ duration per second,
/// then the component switches itself off.</summary>
public abstract class BlockAnimation : Behaviour
{
    protected float fraction, duration;

    protected void Run(float seconds)
    {
        duration = seconds;
        fraction = 0f;
        Enabled = true;
        if (seconds <= 0f) Finish();
    }

    protected override void Update()
    {
        fraction = Math.Min(1f, fraction + Time.DeltaTime / duration);
        Step(fraction);
        if (fraction >= 1f) Finish();
    }

    /// <summary>Jumps to the end at once.</summary>
    public void Finish()
    {
        if (!Enabled) return;
        Step(1f);
        Enabled = false;
        Done();
    }

    protected abstract void Step(float f);
    protected virtual void Done() { }
}

public sealed class BlockMovingAnimation : BlockAnimation
{
    Vector3 _start, _destination;

    public void Begin(float seconds, Vector3 destination)
    {
        _start = Transform.Position;
        _destination = destination;
        Run(seconds);
    }

    protected override void Step(float f) => Transform.Position = f >= 1f ? _destination : _start + (_destination - _start) * f;
}

/// <summary>Up: piece to full size and its tiles to the board's tile scale; down: to the tray's.</summary>
public sealed class BlockScaleAnimation : BlockAnimation
{
    public Block? block;
    Vector3 _fromPiece, _toPiece, _fromTile, _toTile;

    public void Begin(bool up, float seconds)
    {
        if (block == null) return;
        _fromPiece = Transform.LocalScale;
        _toPiece = up ? Vector3.One : new Vector3(BlockShape.TrayScale);
        _fromTile = up ? block.scaledScale : block.baseScale;
        _toTile = up ? block.baseScale : block.scaledScale;
        Run(seconds);
    }

    protected override void Step(float f)
    {
        Transform.LocalScale = Vector3.Lerp(_fromPiece, _toPiece, f);
        var tile = Vector3.Lerp(_fromTile, _toTile, f);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = tile;
    }
}

/// <summary>A cleared tile turns once about the view axis while it shrinks to nothing, then goes.</summary>
public sealed class BlockDestroyAnimation : BlockAnimation
{
    Vector3 _scale;
    public bool IsRunning => Enabled;

    public void Begin(float seconds)
    {
        if (Enabled) return;
        _scale = Transform.LocalScale;
        Run(seconds);
    }

    protected override void Step(float f)
    {
        Transform.LocalRotation = 360f * f;
        Transform.LocalScale = _scale * (1f - f);
    }

    protected override void Done()
    {
        var piece = Transform.Parent;
        EngineObject.Destroy(GameObject);
        // a dropped piece goes with its last tile
        if (piece != null && piece.GameObject.GetComponent<Block>() is { } b && !b.Tiles.Any(t => t != GetComponent<BlockTile>() && t.IsAlive()))
            EngineObject.Destroy(piece.GameObject);
    }
}

/// <summary>Changes a tile's colour (over a time, or at once for 0) or its sprite (colour back to white).</summary>
public sealed class BlockFadeAnimation : BlockAnimation
{
    public BlockTile? tile;
    Color _from, _to;

    public void Begin(float seconds, Color colour)
    {
        if (tile?.Renderer == null) return;
        _from = tile.Renderer.Color;
        _to = colour;
        Run(seconds);
    }

    public void BeginSprite(Picture sprite)
    {
        if (tile?.Renderer == null) return;
        Enabled = false;
        tile.Renderer.Picture = sprite;
        tile.Renderer.Color = Color.White;
    }

    protected override void Step(float f)
    {
        if (tile?.Renderer != null) tile.Renderer.Color = Color.Lerp(_from, _to, f);
    }
}

/// <summary>A score text that counts up from a start by some points over a time.</summary>
public sealed class ScoreAddAnimation : BlockAnimation
{
    public Text? text;
    int _start, _points;

    public void Begin(int start, int points, float seconds)
    {
        _start = start;
        _points = points;
        Run(seconds);
    }

    protected override void Step(float f)
    {
        if (text != null) text.Value = (f >= 1f ? _start + _points : _start + (int)(_points * f)).ToString();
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
