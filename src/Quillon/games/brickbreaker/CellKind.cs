namespace GameAdd_BrickBreak;

/// <summary>What a cell of a level file holds.</summary>
public enum CellKind { Empty = 0, Brick = 1, AddBall = 2, CrashRow = 3, CrashColumn = 4, CrashCross = 5 }
