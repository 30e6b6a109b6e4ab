namespace Quillon.Maths;

/// <summary>Which columns (flat-topped) or rows (pointy-topped) sit half a cell further along.</summary>
public enum HexShift { Odd, Even }
