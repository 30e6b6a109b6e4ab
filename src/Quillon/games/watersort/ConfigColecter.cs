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

    static ConfigColecter() => Quillon.AppStatics.Register(() => instance = null);
}
