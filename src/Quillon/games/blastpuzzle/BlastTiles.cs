namespace GameAdd_BlastPuzzle;

#pragma warning disable IDE1006 // the tiles' fields keep the names the level data uses

/// <summary>A cell of the board.</summary>
public readonly record struct TileDef(int x, int y);

/// <summary>
/// A tile on the board, as the rules see it. The scene object that shows it is bound through
/// <see cref="View"/> and hears <see cref="onSpawn"/> and <see cref="onExplode"/>.
/// </summary>
public abstract class TileEntity
{
    public event Action? onSpawn;
    public event Action? onExplode;

    /// <summary>The scene object that draws this tile, if any.</summary>
    public object? View { get; set; }

    /// <summary>The slot it is stored in, or −1 off the board.</summary>
    public int Index { get; internal set; } = -1;

    public void Spawn() => onSpawn?.Invoke();

    public void Explode() => onExplode?.Invoke();

    /// <summary>Drops the scene's handlers (the view was handed back to its pool).</summary>
    public void Unbind()
    {
        onSpawn = null;
        onExplode = null;
        View = null;
    }
}

public sealed class Block : TileEntity
{
    public BlockType type;

    public Block(BlockType type) => this.type = type;

    public override string ToString() => type.ToString();
}

/// <summary>Part of the tile set; this game places no blockers.</summary>
public sealed class Blocker : TileEntity
{
    public BlockerType type;
}

public abstract class Booster : TileEntity
{
    public BoosterType type;

    /// <summary>The tiles this booster destroys, its own cell included.</summary>
    public abstract List<TileEntity> Resolve(BlastBoard scene, int idx);

    /// <summary>Its blast on screen: particles and its sound.</summary>
    public virtual void ShowFx(IBoardView view, BlastBoard scene, int idx)
    {
        view.BoosterFx(this, idx);
        view.Sound(type switch
        {
            BoosterType.Dynamite => "Dynamite",
            BoosterType.ColorBomb => "ColorBomb",
            _ => "Bomb",
        });
    }

    /// <summary>Adds the tile at (x, y) when there is one that a blast takes: not outside the board,
    /// not an empty slot, not a hole or a collectable, and not twice.</summary>
    public virtual void AddTile(List<TileEntity> tiles, BlastBoard scene, int x, int y)
    {
        if (!scene.IsValidTileEntity(new TileDef(x, y))) return;
        var tile = scene.tileEntities[x + y * scene.width];
        if (tile == null) return;
        if (tile is Block b && (b.type == BlockType.Empty || b.type == BlockType.Collectable)) return;
        if (!tiles.Contains(tile)) tiles.Add(tile);
    }

    public override string ToString() => type.ToString();

    public static Booster Create(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => new Bomb(Bomb.Direction.Horizontal),
        BoosterType.VerticalBomb => new Bomb(Bomb.Direction.Vertical),
        BoosterType.Dynamite => new Dynamite(),
        _ => new ColorBomb(),
    };
}

public sealed class Bomb : Booster
{
    public enum Direction { Horizontal = 0, Vertical = 1 }

    public enum ComboType { None = 0, Matching = 1, NonMatching = 2 }

    public Direction direction;
    public bool hasMatchingCombo, hasNonMatchingCombo;

    public Bomb(Direction direction)
    {
        this.direction = direction;
        type = direction == Direction.Horizontal ? BoosterType.HorizontalBomb : BoosterType.VerticalBomb;
    }

    public override List<TileEntity> Resolve(BlastBoard scene, int idx)
    {
        var tiles = new List<TileEntity>();
        int x = idx % scene.width, y = idx / scene.width;
        var combo = GetCombo(scene, x, y);
        hasMatchingCombo = combo == ComboType.Matching;
        hasNonMatchingCombo = combo == ComboType.NonMatching;
        if (direction == Direction.Horizontal)
        {
            Row(tiles, scene, y);
            if (hasMatchingCombo) { Row(tiles, scene, y - 1); Row(tiles, scene, y + 1); }
            else if (hasNonMatchingCombo) Column(tiles, scene, x);
        }
        else
        {
            Column(tiles, scene, x);
            if (hasMatchingCombo) { Column(tiles, scene, x - 1); Column(tiles, scene, x + 1); }
            else if (hasNonMatchingCombo) Row(tiles, scene, y);
        }
        AddTile(tiles, scene, x, y);
        return tiles;
    }

    void Row(List<TileEntity> tiles, BlastBoard scene, int y)
    {
        for (int i = 0; i < scene.width; i++) AddTile(tiles, scene, i, y);
    }

    void Column(List<TileEntity> tiles, BlastBoard scene, int x)
    {
        for (int j = 0; j < scene.height; j++) AddTile(tiles, scene, x, j);
    }

    /// <summary>Any neighbouring bomb of the other direction makes a cross; else one of the same direction makes three lines.</summary>
    public ComboType GetCombo(BlastBoard scene, int x, int y)
    {
        bool matching = false, nonMatching = false;
        foreach (var n in scene.Neighbours(x, y))
            if (scene.tileEntities[n] is Bomb other)
            {
                if (other.direction == direction) matching = true;
                else nonMatching = true;
            }
        return nonMatching ? ComboType.NonMatching : matching ? ComboType.Matching : ComboType.None;
    }
}

public sealed class Dynamite : Booster
{
    public Dynamite() => type = BoosterType.Dynamite;

    public override List<TileEntity> Resolve(BlastBoard scene, int idx)
    {
        var tiles = new List<TileEntity>();
        int x = idx % scene.width, y = idx / scene.width;
        bool combo = scene.Neighbours(x, y).Any(n => scene.tileEntities[n] is Dynamite);
        int reach = combo ? 2 : 1;
        for (int j = y - reach; j <= y + reach; j++)
            for (int i = x - reach; i <= x + reach; i++)
                AddTile(tiles, scene, i, j);
        return tiles;
    }
}

public sealed class ColorBomb : Booster
{
    public ColorBomb() => type = BoosterType.ColorBomb;

    public override List<TileEntity> Resolve(BlastBoard scene, int idx)
    {
        var tiles = new List<TileEntity>();
        int x = idx % scene.width, y = idx / scene.width;
        var neighbours = scene.Neighbours(x, y).Where(n => scene.tileEntities[n] is ColorBomb).ToList();
        if (neighbours.Count == 0)
        {
            var colours = scene.level.availableColors;
            var colour = (BlockType)colours[scene.Random.Next(colours.Count)];
            for (int i = 0; i < scene.tileEntities.Count; i++)
                if (scene.tileEntities[i] is Block b && b.type == colour) AddTile(tiles, scene, i % scene.width, i / scene.width);
            AddTile(tiles, scene, x, y);
        }
        else
        {
            for (int i = 0; i < scene.tileEntities.Count; i++)
                if (scene.IsColorBlock(scene.tileEntities[i])) AddTile(tiles, scene, i % scene.width, i / scene.width);
            AddTile(tiles, scene, x, y);
            foreach (var n in neighbours) AddTile(tiles, scene, n % scene.width, n / scene.width);
        }
        return tiles;
    }
}
