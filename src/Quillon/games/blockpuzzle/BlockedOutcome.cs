namespace GameAdd_BlockPuzzle;

/// <summary>What happens when the space check finds every tray piece blocked.</summary>
public enum BlockedOutcome { Restart, OfferRevive, GameOver }
