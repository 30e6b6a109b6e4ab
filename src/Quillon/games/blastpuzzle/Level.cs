using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>One level file.</summary>
public sealed class Level
{
    public int id;
    public int width, height;
    /// <summary>Row-major, index = x + y·width, row 0 at the top.</summary>
    public List<LevelTile> tiles = new();
    public LimitType limitType;
    public int limit;
    public int penalty;
    public List<Goal> goals = new();
    public List<ColorBlockType> availableColors = new();
    public int score1, score2, score3;
    public bool awardBoostersWithRemainingMoves;
    public BoosterType awardedBoosterType;
    public int collectableChance;
    public Dictionary<BoosterType, bool> availableBoosters = new();
}
