using System.Text.Json;

namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

public sealed class BottleInfo
{
    /// <summary>Bottom layer first; empty for an empty bottle.</summary>
    public List<LiquidLevel> liquids = new();
}

public sealed class LevelInfo
{
    public string name = "Level ";
    public List<BottleInfo> bottles = new();
}

/// <summary>The level list: entry n is level n.</summary>
public sealed class LevelConfig
{
    public List<LevelInfo> levels = new();
}

/// <summary>Where a layout puts one bottle, in world units from the level's origin (its rest position).</summary>
public sealed class BottleSlot
{
    public float x, y;
    /// <summary>The bottle's size against the standard one (fewer bottles are drawn larger).</summary>
    public float scale = 1f;
}

/// <summary>One layout per bottle count: layout k places k + 2 bottles.</summary>
public sealed class LayoutConfig
{
    public List<List<BottleSlot>> layouts = new();

    /// <summary>What makes the file unusable as a whole, or null (a missing count shows with the level that needs it).</summary>
    public string? Problem() => layouts is { Count: > 0 } ? null : "it holds no layouts";

    /// <summary>The layout for that many bottles; null when there is none or it has a hole.</summary>
    public List<BottleSlot>? For(int bottleCount)
        => layouts != null && bottleCount - 2 >= 0 && bottleCount - 2 < layouts.Count
            && layouts[bottleCount - 2] is { } slots && slots.Count == bottleCount && !slots.Contains(null!)
            ? slots : null;
}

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
