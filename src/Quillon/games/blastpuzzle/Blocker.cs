namespace GameAdd_BlastPuzzle;

/// <summary>Part of the tile set; this game places no blockers.</summary>
public sealed class Blocker : TileEntity
{
    public BlockerType type;
}
