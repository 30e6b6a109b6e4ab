namespace Quillon;

/// <summary>Base of every event payload.</summary>
public class ObserverParam { }
