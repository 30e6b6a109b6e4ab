using System.Numerics;

namespace GameAdd_BrickBreak;

/// <summary>One filled cell of a level: its record (column, x grows with it), its index in the record
/// (row, y grows with it) and where the wall puts it, in the wall's own units.</summary>
public readonly record struct LevelCell(int Column, int Row, CellKind Kind, Vector2 Local);
