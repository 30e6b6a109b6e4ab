using System.Globalization;
using Quillon.Maths;

namespace GameAdd_HexaPuzzle;

/// <summary>A cell as the level files and stored placements write it: "col,row".</summary>
public static class CellText
{
    public static string Format(GridCell c) => c.X.ToString(CultureInfo.InvariantCulture) + "," + c.Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "col,row"; false for anything else.</summary>
    public static bool TryParse(string? text, out GridCell cell)
    {
        cell = default;
        if (text == null) return false;
        var parts = text.Split(',');
        return parts.Length == 2 && TryParse(parts[0], parts[1], out cell);
    }

    public static bool TryParse(string col, string row, out GridCell cell)
    {
        cell = default;
        if (!int.TryParse(col.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(row.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int r)) return false;
        cell = new GridCell(c, r);
        return true;
    }
}
