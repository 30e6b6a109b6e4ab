namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

/// <summary>Where a layout puts one bottle, in world units from the level's origin (its rest position).</summary>
public sealed class BottleSlot
{
    public float x, y;
    /// <summary>The bottle's size against the standard one (fewer bottles are drawn larger).</summary>
    public float scale = 1f;
}
