using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

#pragma warning disable IDE1006 // field names are the content files' keys

// The numbers of these enumerations are part of the level and configuration files.
public enum BlockType { Block1 = 0, Block2 = 1, Block3 = 2, Block4 = 3, Block5 = 4, Block6 = 5, RandomBlock = 6, Empty = 7, Ball = 8, Stone = 9, Collectable = 10 }

public enum ColorBlockType { ColorBlock1 = 0, ColorBlock2 = 1, ColorBlock3 = 2, ColorBlock4 = 3, ColorBlock5 = 4, ColorBlock6 = 5 }

public enum BlockerType { None = 0, Ice = 1 }

public enum BoosterType { HorizontalBomb = 0, VerticalBomb = 1, Dynamite = 2, ColorBomb = 3 }

public enum LimitType { Moves = 0, Time = 1 }

/// <summary>One cell of a level file: a block or a booster, named by its "kind".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(BlockTile), "BlockTile")]
[JsonDerivedType(typeof(BoosterTile), "BoosterTile")]
public abstract class LevelTile
{
    /// <summary>Read and kept; this game places no blockers.</summary>
    public BlockerType blockerType;
}

public sealed class BlockTile : LevelTile
{
    public BlockType type;
}

public sealed class BoosterTile : LevelTile
{
    public BoosterType type;
}

public sealed class GameState
{
    public int score;
    public Dictionary<BlockType, int> collectedBlocks = new();
    public Dictionary<BlockerType, int> collectedBlockers = new();

    public GameState() => Reset();

    public void Reset()
    {
        score = 0;
        collectedBlocks.Clear();
        collectedBlockers.Clear();
        foreach (var t in Enum.GetValues<BlockType>()) collectedBlocks[t] = 0;
        foreach (var t in Enum.GetValues<BlockerType>()) collectedBlockers[t] = 0;
    }
}

[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(ReachScoreGoal), "ReachScoreGoal")]
[JsonDerivedType(typeof(CollectBlockGoal), "CollectBlockGoal")]
[JsonDerivedType(typeof(CollectBlockerGoal), "CollectBlockerGoal")]
public abstract class Goal
{
    public abstract bool IsComplete(GameState state);

    /// <summary>How far the goal is, 0 to its target, for the goal display.</summary>
    public abstract (int have, int need) Progress(GameState state);
}

public sealed class ReachScoreGoal : Goal
{
    public int score;

    public override bool IsComplete(GameState state) => state.score >= score;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.score, score), score);

    public override string ToString() => "Reach " + score + " points";
}

public sealed class CollectBlockGoal : Goal
{
    public BlockType blockType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedBlocks.GetValueOrDefault(blockType) >= amount;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.collectedBlocks.GetValueOrDefault(blockType), amount), amount);

    public override string ToString() => "Collect " + amount + " " + blockType;
}

/// <summary>Part of the file format; this game places no blockers, so the loader refuses a level that has one.</summary>
public sealed class CollectBlockerGoal : Goal
{
    public BlockerType blockerType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedBlockers.GetValueOrDefault(blockerType) >= amount;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.collectedBlockers.GetValueOrDefault(blockerType), amount), amount);

    public override string ToString() => "Collect " + amount + " " + blockerType;
}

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

[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(BlockScore), "BlockScore")]
[JsonDerivedType(typeof(BlockerScore), "BlockerScore")]
[JsonDerivedType(typeof(BoosterScore), "BoosterScore")]
public abstract class TileScoreOverride
{
    public int score;
}

public sealed class BlockScore : TileScoreOverride
{
    public BlockType type;
}

public sealed class BlockerScore : TileScoreOverride
{
    public BlockerType type;
}

public sealed class BoosterScore : TileScoreOverride
{
    public BoosterType type;
}

public sealed class ResolutionOverride
{
    public string name = "";
    public int width, height;
    public float zoomLevel;
    public float canvasScalingMatch;
}

public sealed class IapItem
{
    public string storeId = "";
    public int numCoins;
    public int discount;
    public bool mostPopular, bestValue;
    public int coinIcon;
}

/// <summary>The file "game_configuration".</summary>
public sealed class GameConfiguration
{
    public int maxLives;
    public int timeToNextLife;
    public int livesRefillCost;
    public int initialCoins;
    public int numExtraMoves, numExtraTime;
    public int extraMovesCost, extraTimeCost;
    public int defaultTileScore;
    public List<TileScoreOverride> tileScoreOverrides = new();
    public Dictionary<BoosterType, int> boosterNeededMatches = new();
    public Dictionary<BoosterType, int> ingameBoosterAmount = new();
    public Dictionary<BoosterType, int> ingameBoosterCost = new();
    public float defaultZoomLevel;
    public float defaultCanvasScalingMatch;
    public List<ResolutionOverride> resolutionOverrides = new();
    public string adsGameIdIos = "", adsGameIdAndroid = "";
    public bool adsTestMode;
    public int rewardedAdCoins;
    public List<IapItem> iapItems = new();

    public int GetScore(TileEntity tile)
    {
        foreach (var o in tileScoreOverrides)
        {
            if (tile is Block b && o is BlockScore bs && bs.type == b.type) return o.score;
            if (tile is Booster u && o is BoosterScore us && us.type == u.type) return o.score;
        }
        return defaultTileScore;
    }

    public int GetBlockerScore(BlockerType type)
    {
        foreach (var o in tileScoreOverrides)
            if (o is BlockerScore bs && bs.type == type) return o.score;
        return defaultTileScore;
    }

    /// <summary>The zoom of the first override made for exactly this screen, else the default.</summary>
    public float GetZoomLevel(int screenWidth, int screenHeight)
    {
        foreach (var r in resolutionOverrides)
            if (r.width == screenWidth && r.height == screenHeight) return r.zoomLevel;
        return defaultZoomLevel;
    }
}

/// <summary>The booster shop's names and descriptions.</summary>
public static class BoosterInfo
{
    public static string Name(BoosterType t) => t switch
    {
        BoosterType.HorizontalBomb => "Horizontal bomb",
        BoosterType.VerticalBomb => "Vertical bomb",
        BoosterType.Dynamite => "Dynamite",
        _ => "Color bomb",
    };

    public static string Description(BoosterType t) => t switch
    {
        BoosterType.HorizontalBomb => "Destroys all the blocks in the same row.",
        BoosterType.VerticalBomb => "Destroys all the blocks in the same column.",
        BoosterType.Dynamite => "Destroys all the adjacent blocks.",
        _ => "Destroys all the blocks of the same random color.",
    };
}
