namespace Quillon;

public enum ViewIndex { EmptyView = 0, StartView = 1 }
