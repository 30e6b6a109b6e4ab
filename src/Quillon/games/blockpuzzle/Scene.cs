namespace GameAdd_BlockPuzzle;

/// <summary>The panels of the block-puzzle scene.</summary>
public enum Scene { Menu = 0, Settings = 1, Game = 2, GameOverScreen = 3 }
