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
