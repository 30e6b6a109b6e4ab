namespace GameAdd_BlastPuzzle;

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
