namespace Quillon.Maths;

/// <summary>Which way a hexagon points.</summary>
public enum HexOrientation
{
    /// <summary>A flat edge on top: cells stand in columns, every other column shifted up half a cell.</summary>
    FlatTop,
    /// <summary>A corner on top: cells lie in rows, every other row shifted right half a cell.</summary>
    PointyTop,
}
