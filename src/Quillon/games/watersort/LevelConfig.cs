namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

/// <summary>The level list: entry n is level n.</summary>
public sealed class LevelConfig
{
    public List<LevelInfo> levels = new();
}
