namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

public sealed class BottleInfo
{
    /// <summary>Bottom layer first; empty for an empty bottle.</summary>
    public List<LiquidLevel> liquids = new();
}
