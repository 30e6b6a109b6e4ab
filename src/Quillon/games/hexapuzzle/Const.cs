namespace GameAdd_HexaPuzzle;

/// <summary>The game's fixed numbers: worlds, board and tray sizes, and the drag's distances and speeds.</summary>
public static class Const
{
    /// <summary>Worlds 1 to 4 in that order.</summary>
    public static readonly string[] WORLD_NAME = ["Beginner", "Advanced", "Master", "Expert"];

    public const int WorldCount = 4;
    public const int LevelsPerWorld = 60;

    /// <summary>Every authored board fits this many columns and rows.</summary>
    public const int BoardColumns = 9, BoardRows = 7;
    public const int TrayColumns = 16, TrayRows = 7;
    /// <summary>Pieces in the tray are drawn at this size.</summary>
    public const float TrayScale = 0.5f;

    /// <summary>Interface units in one world unit: the board is laid out in interface units and the
    /// drag's distances and speeds are world units.</summary>
    public const float UnitsPerWorld = 128f;

    /// <summary>A piece snaps when its first tile is nearer than this to a free cell (world units).</summary>
    public const float SnapDistance = 0.4f;
    /// <summary>How far above the finger a lifted piece's lowest tile floats (world units).</summary>
    public const float LiftAboveFinger = 0.3f;
    public const float PickUpSeconds = 0.06f;
    /// <summary>World units a second onto the board, back to the tray, and back on replay.</summary>
    public const float SpeedToBoard = 10f, SpeedToTray = 15f, SpeedReplay = 20f;
    /// <summary>Scale units a second while shrinking back to tray size.</summary>
    public const float SpeedScale = 4f;
    /// <summary>The offset of a tray piece's shadow, interface units.</summary>
    public static readonly System.Numerics.Vector2 ShadowOffset = new(5f, -5f);

    /// <summary>The completion fade: each tile over this long, the next this much later.</summary>
    public const float FadeSeconds = 0.5f, FadeStagger = 0.03f, EndDialogDelay = 0.7f;
}
