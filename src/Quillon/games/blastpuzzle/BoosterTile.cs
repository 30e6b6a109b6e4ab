using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class BoosterTile : LevelTile
{
    public BoosterType type;
}
