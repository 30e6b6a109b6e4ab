using System.Numerics;
using System.Text;

namespace GameAdd_BrickBreak;

/// <summary>A level file's text split as the game reads it, and the cells it fills.</summary>
public sealed class LevelData
{
    /// <summary>The records (columns), each an array of cell texts (rows).</summary>
    public string[][] brickArray { get; }

    public LevelData(string[][] records) => brickArray = records;

    /// <summary>Splits at ';' into records and each record at ',' into cells. Blank records after
    /// the last ';' (a trailing separator or line end) are not columns.</summary>
    public static LevelData Parse(string text)
    {
        var records = text.Split(';').Select(r => r.Split(',')).ToList();
        while (records.Count > 0 && records[^1].All(string.IsNullOrWhiteSpace)) records.RemoveAt(records.Count - 1);
        return new LevelData(records.ToArray());
    }

    /// <summary>A cell's content: trimmed, any case; anything but 1–5 is empty.</summary>
    public static CellKind KindOf(string cell) => cell.Trim().ToLowerInvariant() switch
    {
        "1" => CellKind.Brick,
        "2" => CellKind.AddBall,
        "3" => CellKind.CrashRow,
        "4" => CellKind.CrashColumn,
        "5" => CellKind.CrashCross,
        _ => CellKind.Empty,
    };

    /// <summary>The position of cell <paramref name="row"/> of record <paramref name="column"/> in the wall:
    /// records are centred on the middle column, and a record of ten cells or more starts a row lower.</summary>
    public Vector2 LocalPosition(int column, int row)
        => new(BrickField.SpaceBrick * (column - (int)MathF.Ceiling(brickArray.Length / 2.5f)),
            BrickField.SpaceBrick * (row - brickArray[column].Length / 10));

    /// <summary>Every filled cell, record by record.</summary>
    public IEnumerable<LevelCell> Cells()
    {
        for (int i = 0; i < brickArray.Length; i++)
            for (int c = 0; c < brickArray[i].Length; c++)
                if (KindOf(brickArray[i][c]) is var kind and not CellKind.Empty)
                    yield return new LevelCell(i, c, kind, LocalPosition(i, c));
    }

    public int BrickCount => Cells().Count(c => c.Kind == CellKind.Brick);

    /// <summary>What makes the level unplayable where the wall starts, or null: no brick to break, or a
    /// cell outside the side walls, below "WarningBottom" or above the ceiling.</summary>
    public string? Problem()
    {
        if (BrickCount == 0) return "it has no brick";
        float half = BrickField.SpaceBrick / 2f;
        foreach (var cell in Cells())
        {
            float x = cell.Local.X, y = BrickField.WallHomeY + cell.Local.Y;
            if (x - half < -BrickField.HalfWidth - 1e-3f || x + half > BrickField.HalfWidth + 1e-3f)
                return $"record {cell.Column + 1} lies outside the walls";
            if (y - half < BrickField.WarningTop - 1e-3f) return $"cell {cell.Row + 1} of record {cell.Column + 1} starts below the warning line";
            if (y + half > BrickField.CeilingY + 1e-3f) return $"cell {cell.Row + 1} of record {cell.Column + 1} lies above the ceiling";
        }
        return null;
    }

    /// <summary>The text of a level given as rows of kinds, bottom row first: one record per column.</summary>
    public static string Write(CellKind[,] grid)
    {
        int columns = grid.GetLength(0), rows = grid.GetLength(1);
        var sb = new StringBuilder();
        for (int i = 0; i < columns; i++)
        {
            if (i > 0) sb.Append(';');
            for (int c = 0; c < rows; c++)
            {
                if (c > 0) sb.Append(',');
                sb.Append((int)grid[i, c]);
            }
        }
        return sb.ToString();
    }
}
