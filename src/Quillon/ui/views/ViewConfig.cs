namespace Quillon;

public static class ViewConfig
{
    public static readonly ViewIndex[] viewIndices = { ViewIndex.EmptyView, ViewIndex.StartView };
}
