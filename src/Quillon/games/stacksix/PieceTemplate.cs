namespace GameAdd_StackSix;

#pragma warning disable IDE1006 // names as the configuration file spells them

/// <summary>
/// A piece: one to four boxes in a band two cells high, its middle at the piece's origin. A tower
/// stacks pieces band on band, so every piece covers the middle four cells along its bottom and its
/// top, every box rests on the band's bottom or on another box, and each row has one box across the
/// middle wider than the hexagon (which then falls straight through when that box breaks).
/// </summary>
public sealed class PieceTemplate
{
    public string name = "";
    public List<BoxCell> boxes = new();

    /// <summary>The middle both the bottom and the top of a piece must cover, in cells either side.</summary>
    public const float CoveredHalfWidth = 2f;
    /// <summary>In each row the box across the middle reaches at least this far either side (cells):
    /// wider than the hexagon, so when it breaks the hexagon drops straight through the gap.</summary>
    public const float MiddleBoxHalfWidth = 1.2f;

    public string? Problem()
    {
        if (boxes == null || boxes.Count is < 1 or > StackSixConfig.MaxBoxesPerPiece)
            return $"it has {boxes?.Count ?? 0} boxes; a piece has 1 to {StackSixConfig.MaxBoxesPerPiece}";
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (b == null) return $"box {i} is empty";
            if (!(b.w > 0f && b.h > 0f)) return $"box {i} has a size of {b.w} × {b.h}";
            if (!(b.x >= -StackSixConfig.MaxHalfWidthCells && b.x + b.w <= StackSixConfig.MaxHalfWidthCells))
                return $"box {i} reaches beyond {StackSixConfig.MaxHalfWidthCells} cells from the middle";
            if (!(b.y >= 0f && b.y + b.h <= 2f)) return $"box {i} is not inside the band (0 to 2 cells high)";
            for (int j = 0; j < i; j++)
                if (Overlaps(b, boxes[j])) return $"boxes {j} and {i} overlap";
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (b.y > 0f && !boxes.Any(o => Same(o.y + o.h, b.y) && SharesEdge(o, b))) return $"box {i} rests on nothing";
        }
        for (int row = 0; row < 2; row++)
        {
            var middle = boxes.FirstOrDefault(b => b.y <= row + 1e-4f && b.y + b.h >= row + 1 - 1e-4f && b.x < 0f && b.x + b.w > 0f);
            if (middle == null || middle.x > -MiddleBoxHalfWidth + 1e-4f || middle.x + middle.w < MiddleBoxHalfWidth - 1e-4f)
                return $"row {row} has no box across the middle as wide as the hexagon";
        }
        if (!Covers(boxes.Where(b => Same(b.y, 0f)))) return "its bottom does not cover the middle";
        if (!Covers(boxes.Where(b => Same(b.y + b.h, 2f)))) return "its top does not cover the middle";
        return null;
    }

    static bool Same(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    static bool Overlaps(BoxCell a, BoxCell b)
        => a.x < b.x + b.w - 1e-4f && b.x < a.x + a.w - 1e-4f && a.y < b.y + b.h - 1e-4f && b.y < a.y + a.h - 1e-4f;

    static bool SharesEdge(BoxCell a, BoxCell b) => a.x < b.x + b.w - 1e-4f && b.x < a.x + a.w - 1e-4f;

    /// <summary>True when the boxes' spans together cover the middle, −2 … 2 cells.</summary>
    static bool Covers(IEnumerable<BoxCell> row)
    {
        float reached = -CoveredHalfWidth;
        foreach (var b in row.OrderBy(b => b.x))
        {
            if (b.x > reached + 1e-4f) break;
            reached = MathF.Max(reached, b.x + b.w);
        }
        return reached >= CoveredHalfWidth - 1e-4f;
    }
}
