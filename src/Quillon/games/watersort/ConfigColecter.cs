using Quillon.Engine;

namespace GameAdd_WaterSort;

/// <summary>Reaches the game's tuning and level list from anywhere in the scene.</summary>
public static class ConfigColecter
{
    public sealed class Holder
    {
        public WaterSoftConfig softConfig = new();
        public LevelConfig levelConfig = new();
        public LayoutConfig layoutConfig = new();
    }

    public static Holder? instance;

    /// <summary>The three files read and checked against each other: what the game plays from, or why not.</summary>
    public static (Holder? content, string? error) Read()
    {
        var config = Resources.Load<WaterSoftConfig>(WaterSortContent.ConfigPath, "the water-sort configuration", c => c.Problem());
        var layouts = Resources.Load<LayoutConfig>(WaterSortContent.LayoutsPath, "the bottle layouts", l => l.Problem());
        if (!config.Ok || !layouts.Ok) return (null, config.Error ?? layouts.Error!);
        // each level needs a layout for its bottles and layers the tuning lets in
        var levels = Resources.Load<LevelConfig>(WaterSortContent.LevelsPath, "the level list", l => WaterSortContent.Problem(l, layouts.Value, config.Value));
        if (!levels.Ok) return (null, levels.Error);
        return (new Holder { softConfig = config.Value, layoutConfig = layouts.Value, levelConfig = levels.Value }, null);
    }

    static ConfigColecter() => Quillon.AppStatics.Register(() => instance = null);
}
