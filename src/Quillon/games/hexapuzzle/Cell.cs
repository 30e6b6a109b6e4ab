using System.Globalization;

namespace GameAdd_HexaPuzzle;

/// <summary>A hexagon cell of a board or the tray: column and row ("col,row" in the level files).</summary>
public readonly record struct Cell(int Col, int Row)
{
    public static Cell operator +(Cell a, Cell b) => new(a.Col + b.Col, a.Row + b.Row);
    public static Cell operator -(Cell a, Cell b) => new(a.Col - b.Col, a.Row - b.Row);

    public override string ToString() => Col.ToString(CultureInfo.InvariantCulture) + "," + Row.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "col,row"; false for anything else.</summary>
    public static bool TryParse(string? text, out Cell cell)
    {
        cell = default;
        if (text == null) return false;
        var parts = text.Split(',');
        return parts.Length == 2 && TryParse(parts[0], parts[1], out cell);
    }

    public static bool TryParse(string col, string row, out Cell cell)
    {
        cell = default;
        if (!int.TryParse(col.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(row.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int r)) return false;
        cell = new Cell(c, r);
        return true;
    }
}
