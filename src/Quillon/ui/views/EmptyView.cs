namespace Quillon;

/// <summary>Nothing on screen: what shows while a game's own scene is up.</summary>
public sealed class EmptyView : BaseView { }
