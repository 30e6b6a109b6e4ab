namespace GameAdd_BlastPuzzle;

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
