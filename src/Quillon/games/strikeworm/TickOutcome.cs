namespace GameAdd_StrikeWorm;

/// <summary>What one damage tick did: the brick's number left, whether it broke (and the points and
/// power-up that gave), whether the worm lost a piece.</summary>
public readonly record struct TickOutcome(int NumberLeft, bool Broke, int Points, PowerUp ItemTaken, bool LostPiece);
