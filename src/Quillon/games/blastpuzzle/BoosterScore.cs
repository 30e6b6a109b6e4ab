using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class BoosterScore : TileScoreOverride
{
    public BoosterType type;
}
