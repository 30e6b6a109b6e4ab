using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class BlockScore : TileScoreOverride
{
    public BlockType type;
}
