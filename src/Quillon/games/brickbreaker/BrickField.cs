namespace GameAdd_BrickBreak;

/// <summary>
/// The playing field in world units: seven columns of square cells between the side walls, the
/// floor the launcher stands on, the two bottom lines and the ceiling. The wall's home puts a
/// level's first row four cells above the floor, the lowest row that gives a few shots before the
/// bottom line.
/// </summary>
public static class BrickField
{
    public const int Columns = 7;
    /// <summary>Cell size; the wall also steps down one cell a shot.</summary>
    public const float SpaceBrick = 0.6f;
    public const float StepDown = 0.6f;
    public const float ReviveLift = 1.8f;
    /// <summary>Top of the floor ("WallDown").</summary>
    public const float FloorY = -2.75f;
    /// <summary>Inner faces of the side walls.</summary>
    public const float HalfWidth = Columns * SpaceBrick / 2f;
    /// <summary>Rows of cells between the floor and the ceiling.</summary>
    public const int FieldRows = 16;
    public const float CeilingY = FloorY + FieldRows * SpaceBrick;
    /// <summary>The field's middle, where a column laser's beam is centred.</summary>
    public const float CentreY = (FloorY + CeilingY) / 2f;
    /// <summary>The launcher rests on the floor; its ball-count label sits above it.</summary>
    public const float LauncherY = -2.65f;
    public const float LabelY = -2.45f;
    public const float LandedLabelY = -2.4f;
    public const float BallRadius = 0.1f;

    /// <summary>"GameOver": the row of cells on the floor. "WarningBottom": the row above it.</summary>
    public const float GameOverTop = FloorY + SpaceBrick;
    public const float WarningTop = FloorY + 2 * SpaceBrick;
    /// <summary>Where the wall stands when a level starts: its row 0 is the field's row 4.</summary>
    public const float WallHomeY = FloorY + 4.5f * SpaceBrick;

    /// <summary>The centre of field row <paramref name="row"/> (row 0 lies on the floor).</summary>
    public static float RowCentre(int row) => FloorY + (row + 0.5f) * SpaceBrick;
}
