namespace GameAdd_BlockPuzzle;

/// <summary>The praise a clear of several lines earns.</summary>
public enum Praise { None, Great, Good, Excellent }
