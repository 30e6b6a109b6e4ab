namespace Quillon.Maths;

/// <summary>A cell of a grid: column <see cref="X"/>, row <see cref="Y"/>.</summary>
public readonly record struct GridCell(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
