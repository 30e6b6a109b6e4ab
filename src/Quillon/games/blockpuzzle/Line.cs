namespace GameAdd_BlockPuzzle;

/// <summary>A full line: a column (x = Index) or a row (y = Index).</summary>
public readonly record struct Line(bool IsColumn, int Index);
