namespace GameAdd_WaterSort;

/// <summary>A pour from one bottle (by its index in the level) to another.</summary>
public readonly record struct PourMove(int From, int To);
