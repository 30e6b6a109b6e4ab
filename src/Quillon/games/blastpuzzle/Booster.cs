namespace GameAdd_BlastPuzzle;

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
