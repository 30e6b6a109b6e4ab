namespace GameAdd_StackSix;

#pragma warning disable IDE1006 // names as the configuration file spells them

/// <summary>
/// The game's configuration file: the tower's step and star heights, the camera's smoothing, the
/// surfaces and masses, and the piece templates a tower is drawn from.
/// </summary>
public sealed class StackSixConfig
{
    /// <summary>Vertical step between stacked pieces (world units); a piece fills one step.</summary>
    public float _distanceBetween2Block = 1.2f;
    public int numberDistance = 6;
    /// <summary>Star-line heights in sixths of the tower (with the default <see cref="numberDistance"/>).</summary>
    public float numberDistance_1Star = 4f, numberDistance_2Star = 2.5f, numberDistance_3Star = 1f;
    /// <summary>Most the camera moves in a frame at 60 frames a second (world units).</summary>
    public float _NumberSmoothLerpCamera = 0.2f;
    /// <summary>Half the ground's width (world units); the lose zones begin beyond it.</summary>
    public float groundHalfWidth = 4.2f;
    public SurfaceConfig box = new() { density = 1f, friction = 0.7f, bounciness = 0f };
    public SurfaceConfig hexagon = new() { density = 1.5f, friction = 0.6f, bounciness = 0.05f };
    public SurfaceConfig ground = new() { density = 1f, friction = 0.8f, bounciness = 0f };
    public List<PieceTemplate> pieces = new();

    /// <summary>Half a piece's width at most, in cells (a cell is half a step).</summary>
    public const float MaxHalfWidthCells = 3f;
    public const int MaxBoxesPerPiece = 4;
    /// <summary>Half the thickness of a star line's trigger (world units).</summary>
    public const float StarLineHalfThickness = 0.05f;

    /// <summary>Half a step: the grid the piece templates are drawn on.</summary>
    public float Cell => _distanceBetween2Block / 2f;

    /// <summary>What is wrong with the file, or null.</summary>
    public string? Problem()
    {
        if (!(_distanceBetween2Block is >= 0.4f and <= 4f)) return $"the step between pieces is {_distanceBetween2Block}; it must be 0.4 to 4";
        if (numberDistance < 1) return $"numberDistance is {numberDistance}; it must be at least 1";
        foreach (var (name, sixths) in new[] { ("1", numberDistance_1Star), ("2", numberDistance_2Star), ("3", numberDistance_3Star) })
            if (StarProblem(sixths) is { } p) return $"star line {name}: {p}";
        if (!(_NumberSmoothLerpCamera is > 0f and <= 10f)) return $"the camera's step is {_NumberSmoothLerpCamera}; it must be above 0 and at most 10";
        if (!(groundHalfWidth >= MaxHalfWidthCells * Cell && groundHalfWidth <= 20f))
            return $"the ground's half width is {groundHalfWidth}; it must hold the widest piece and be at most 20";
        foreach (var (name, s) in new[] { ("box", box), ("hexagon", hexagon), ("ground", ground) })
            if (s?.Problem() is { } p) return $"the {name} surface: {p}";
            else if (s == null) return $"the {name} surface is missing";
        if (pieces == null || pieces.Count == 0) return "there are no piece templates";
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i] == null) return $"piece {i} is empty";
            else if (pieces[i].Problem() is { } p) return $"piece {i} ({pieces[i].name}): {p}";
        return null;
    }

    /// <summary>A star line must sit above the ground and below the hexagon's start on the shortest tower.</summary>
    string? StarProblem(float sixths)
    {
        if (!(sixths > 0f)) return $"its height {sixths} must be above 0";
        int n = StackSixRules.ShortestTower;
        float line = StackSixRules.StarLineHeight(_distanceBetween2Block, n, numberDistance, sixths) + StarLineHalfThickness;
        float hexagonBottom = StackSixRules.HexagonHeight(_distanceBetween2Block, n) - Cell;
        return line < hexagonBottom ? null : $"at {sixths} it would touch the hexagon before play on a tower of {n}";
    }
}

/// <summary>A surface and the mass it gives: density (mass per area), friction and bounciness.</summary>
public sealed class SurfaceConfig
{
    public float density = 1f, friction = 0.5f, bounciness;

    public string? Problem()
    {
        if (!(density is > 0f and <= 100f)) return $"density {density} must be above 0 and at most 100";
        if (!(friction is >= 0f and <= 2f)) return $"friction {friction} must be 0 to 2";
        if (!(bounciness is >= 0f and <= 1f)) return $"bounciness {bounciness} must be 0 to 1";
        return null;
    }
}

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

/// <summary>A box of a piece in cells: its lower-left corner (x from the middle, y from the band's
/// bottom) and its size.</summary>
public sealed class BoxCell
{
    public float x, y, w = 1f, h = 1f;
}
