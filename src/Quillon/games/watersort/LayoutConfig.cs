namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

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
