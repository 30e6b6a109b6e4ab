namespace GameAdd_BlastPuzzle;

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
