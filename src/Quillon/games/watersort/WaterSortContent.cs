using System.Text.Json;

namespace GameAdd_WaterSort;

/// <summary>The game's three content files: reading them and telling what is wrong with them.</summary>
public static class WaterSortContent
{
    public const string LevelsPath = "WaterSort/watersort_levels";
    public const string LayoutsPath = "WaterSort/watersort_layouts";
    public const string ConfigPath = "WaterSort/watersort_config";

    /// <summary>How the level tool writes the files (read back with the engine's content loader).</summary>
    public static readonly JsonSerializerOptions WriteJson = new() { IncludeFields = true };

    /// <summary>What is wrong with the level list against the layouts and the configuration, or null.</summary>
    public static string? Problem(LevelConfig levels, LayoutConfig layouts, WaterSoftConfig config)
    {
        if (config.Problem() is { } c) return "configuration: " + c;
        // valid JSON can still say null where a list belongs
        if (levels.levels == null) return "the level list has no levels";
        if (levels.levels.Count <= WaterSortRules.NumberLevelContain)
            return $"the level list holds {levels.levels.Count} entries; it needs 0 to {WaterSortRules.NumberLevelContain}";
        for (int i = 0; i < levels.levels.Count; i++)
        {
            var level = levels.levels[i];
            if (level?.bottles == null || level.bottles.Count < 2) return $"level {i} has fewer than two bottles";
            if (layouts.For(level.bottles.Count) == null) return $"no layout for {level.bottles.Count} bottles (level {i})";
            foreach (var b in level.bottles)
            {
                if (b?.liquids == null) return $"level {i} has a bottle without layers";
                int below = config.minBottom;
                foreach (var l in b.liquids)
                {
                    if (l == null || !Enum.IsDefined(l.color)) return $"level {i} has an unknown colour";
                    int p = config.PercentOf(l);
                    if (p <= below || p > 100 - config.maxTop) return $"level {i} has a layer out of order or over the rim";
                    below = p;
                }
            }
        }
        return null;
    }

    /// <summary>A level's bottles as the game holds them: each layer a copy with its percent derived.</summary>
    public static List<List<LiquidLevel>> Bottles(LevelInfo level, WaterSoftConfig config)
        => level.bottles.Select(b => b.liquids.Select(l => new LiquidLevel(l.color, config.PercentOf(l), l.amount)).ToList()).ToList();
}
