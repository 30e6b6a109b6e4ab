namespace GameAdd_WaterSort;

#pragma warning disable IDE1006 // field names are the content files' keys

public sealed class LevelInfo
{
    public string name = "Level ";
    public List<BottleInfo> bottles = new();
}
