using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>The content files' format: how they are read and written, and what makes a level or
/// the configuration unusable.</summary>
public static class BlastFormat
{
    /// <summary>The level files "Levels/0" … "Levels/20".</summary>
    public const int LevelCount = 21;
    public const int MinSide = 3, MaxSide = 12;

    public static readonly JsonSerializerOptions Json = Options(indented: false);
    public static readonly JsonSerializerOptions WriteJson = Options(indented: true);

    static JsonSerializerOptions Options(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowOutOfOrderMetadataProperties = true,
            WriteIndented = indented,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
    /// <summary>What makes the level unplayable, or null.</summary>
    public static string? Problem(Level level)
    {
        if (level.width < MinSide || level.width > MaxSide || level.height < MinSide || level.height > MaxSide)
            return $"its size {level.width}×{level.height} is outside {MinSide}…{MaxSide}";
        if (level.tiles == null || level.tiles.Count != level.width * level.height)
            return $"it needs {level.width * level.height} tiles and has {level.tiles?.Count ?? 0}";
        for (int i = 0; i < level.tiles.Count; i++)
        {
            switch (level.tiles[i])
            {
                case null: return $"tile {i} is empty";
                case BlockTile b when !Enum.IsDefined(b.type): return $"tile {i} has an unknown block type";
                case BoosterTile b when !Enum.IsDefined(b.type): return $"tile {i} has an unknown booster type";
            }
        }
        if (!Enum.IsDefined(level.limitType)) return "its limit type is unknown";
        if (level.limit <= 0) return "its limit is not positive";
        if (level.penalty < 0) return "its penalty is negative";
        if (level.availableColors == null || level.availableColors.Count == 0) return "it has no colours";
        if (level.availableColors.Any(c => !Enum.IsDefined(c))) return "it has an unknown colour";
        if (level.collectableChance < 0 || level.collectableChance > 100) return "its collectable chance is outside 0…100";
        if (!Enum.IsDefined(level.awardedBoosterType)) return "its awarded booster is unknown";
        if (level.goals == null) return "it has no goal list";
        int collectablesOnBoard = level.tiles.Count(t => t is BlockTile { type: BlockType.Collectable });
        foreach (var g in level.goals)
        {
            switch (g)
            {
                case null: return "a goal is empty";
                // no blockers are ever placed, so this goal could never complete
                case CollectBlockerGoal: return "it has a blocker goal, and this game places no blockers";
                case ReachScoreGoal s when s.score <= 0: return "a score goal is not positive";
                case CollectBlockGoal c when !Enum.IsDefined(c.blockType) || c.blockType is BlockType.RandomBlock or BlockType.Empty:
                    return "a collect goal names a block that cannot be collected";
                case CollectBlockGoal c when c.amount <= 0: return "a collect goal's amount is not positive";
                case CollectBlockGoal { blockType: BlockType.Collectable } c when level.collectableChance == 0 && collectablesOnBoard < c.amount:
                    return "it needs more collectables than it can ever make";
            }
        }
        return null;
    }

    /// <summary>What makes the configuration unusable, or null.</summary>
    public static string? Problem(GameConfiguration c)
    {
        if (c.numExtraMoves <= 0 || c.numExtraTime <= 0) return "a revive gives nothing";
        if (c.defaultTileScore < 0) return "the tile score is negative";
        if (c.tileScoreOverrides == null || c.tileScoreOverrides.Any(o => o == null)) return "a score override is empty";
        if (c.boosterNeededMatches == null) return "it has no booster thresholds";
        if (c.boosterNeededMatches.Any(p => !Enum.IsDefined(p.Key) || p.Value < 2)) return "a booster threshold is below a pair";
        foreach (var t in Enum.GetValues<BoosterType>())
        {
            if (c.ingameBoosterAmount == null || !c.ingameBoosterAmount.TryGetValue(t, out int amount) || amount <= 0)
                return $"the shop gives no {t}";
            if (c.ingameBoosterCost == null || !c.ingameBoosterCost.TryGetValue(t, out int cost) || cost < 0)
                return $"the shop has no price for {t}";
        }
        if (!float.IsFinite(c.defaultZoomLevel) || c.defaultZoomLevel <= 0) return "the zoom level is not a positive number";
        if (c.resolutionOverrides == null || c.resolutionOverrides.Any(r => r == null || !float.IsFinite(r.zoomLevel) || r.zoomLevel <= 0))
            return "a resolution override has no usable zoom";
        if (c.maxLives < 0 || c.initialCoins < 0) return "its first-run lives or coins are negative";
        if (c.iapItems == null || c.iapItems.Any(i => i == null || i.numCoins < 0)) return "a coin pack is empty";
        return null;
    }
}
