namespace GameAdd_Maze;

/// <summary>The templates a map names and the sizes of what they collide with, shared by the scene
/// that builds them and the solver that proves a map can be won.</summary>
public static class MazeTemplates
{
    public const string Wall = "Maze_Wall_S";
    public const string JointEnd = "Maze_WallConnect_O", JointCorner = "Maze_WallConnect_L", JointTee = "Maze_WallConnect_T", JointCross = "Maze_WallConnect_X";
    public const string Player = "Maze_Player", Tomb = "Maze_Tomb", Fire = "Maze_HellFire", Skull = "Maze_Skull";
    public const string GatePrefix = "MG_";
    public static readonly string[] Gates = ["MG_Blue", "MG_Pink", "MG_Gold"];
    public const string ShadowPrefix = "Shadow_";

    public static readonly string[] Joints = [JointEnd, JointCorner, JointTee, JointCross];
    public static readonly string[] Obstacles = [Player, Tomb, Fire, Skull, .. Gates];

    /// <summary>Every name a map may use.</summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>([.. Joints, .. Obstacles]);

    public static bool IsGate(string name) => name.Contains(GatePrefix, StringComparison.Ordinal);

    /// <summary>The shadow of a wall or joint template: "Shadow_" and the last letter of its name.</summary>
    public static string ShadowOf(string template) => ShadowPrefix + (template.Length > 0 ? template[^1] : '_');

    // ---- sizes, in world units ----

    /// <summary>Between wall centres.</summary>
    public const float Cell = 3f;
    /// <summary>A wall's collider is this thick; its drawing is <see cref="WallSpriteHeight"/> tall with the wall in its middle.</summary>
    public const float WallThickness = 1.05f, WallSpriteHeight = 3.5f;
    /// <summary>A joint is a square block as wide as a wall.</summary>
    public const float JointSize = WallThickness;
    /// <summary>How far a drawn path keeps from anything it may not cross.</summary>
    public const float Clearance = 0.5f;
    public const float CharacterRadius = 0.85f, TombRadius = 0.7f, FireRadius = 0.7f, SkullRadius = 0.75f, GateRadius = 0.7f;

    /// <summary>Radius of an obstacle's trigger; 0 for names that are not obstacles.</summary>
    public static float RadiusOf(string name) => name switch
    {
        Player => CharacterRadius,
        Tomb => TombRadius,
        Fire => FireRadius,
        Skull => SkullRadius,
        _ when IsGate(name) => GateRadius,
        _ => 0f,
    };
}
