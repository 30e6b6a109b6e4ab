namespace GameAdd_WaterSort;

/// <summary>One pour: which bottles, and both bottles' layers before it.</summary>
public sealed record PourStep(int bottleIn, int bottleOut, List<LiquidLevel> _liquidBottleIn, List<LiquidLevel> _liquidBottleOut);
