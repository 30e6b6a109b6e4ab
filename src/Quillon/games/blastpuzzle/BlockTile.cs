using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class BlockTile : LevelTile
{
    public BlockType type;
}
