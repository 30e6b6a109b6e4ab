namespace GameAdd_BlastPuzzle;

public sealed class Block : TileEntity
{
    public BlockType type;

    public Block(BlockType type) => this.type = type;

    public override string ToString() => type.ToString();
}
