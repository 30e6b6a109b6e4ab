using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class BlockerScore : TileScoreOverride
{
    public BlockerType type;
}
