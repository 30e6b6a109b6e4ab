namespace GameAdd_BlastPuzzle;

#pragma warning disable IDE1006 // the tiles' fields keep the names the level data uses

/// <summary>A cell of the board.</summary>
public readonly record struct TileDef(int x, int y);
