using System.Numerics;

namespace GameAdd_Maze;

/// <summary>Which way the character looks while it walks a stretch.</summary>
public enum Facing { Left, Right, Up, Down }

/// <summary>The maze's rules that need no scene: the countdown label, level progress, walking, the
/// skull's push and the camera fit.</summary>
public static class MazeRules
{
    public const string KeyLevel = "GameAdd_Maze_Level";
    /// <summary>Stored after the last authored level is won: from then on levels are picked at random.</summary>
    public const int RandomLevels = MazeContent.LevelCount + 1;
    public const float MinToAddPoint = 0.2f;
    public const float TimeMovePerUnit = 0.05f;
    /// <summary>Share of the screen's height the map may take.</summary>
    public const float PercentMapAndScreen = 0.7f;

    /// <summary>"mm:ss" of the time left, whole seconds rounded down; never below "00:00".</summary>
    public static string CountdownText(float secondsLeft)
    {
        if (!(secondsLeft > 0f)) return "00:00";
        int minutes = (int)MathF.Floor(secondsLeft / 60f);
        int seconds = (int)MathF.Floor(secondsLeft - 60f * minutes);
        return $"{Math.Min(minutes, 99):00}:{seconds:00}";
    }

    /// <summary>The stored level brought into 1…31; null when it already was.</summary>
    public static int? ClampStored(int stored) => stored is >= 1 and <= RandomLevels ? null : Math.Clamp(stored, 1, RandomLevels);

    /// <summary>The level a stored value plays: itself, or a random authored level once all are won.</summary>
    public static int LevelToPlay(int level, Random random) => level > MazeContent.LevelCount ? random.Next(1, MazeContent.LevelCount + 1) : level;

    /// <summary>What a win of <paramref name="current"/> stores.</summary>
    public static int NextLevel(int current) => Math.Clamp(current + 1, 1, RandomLevels);

    public static float WalkSeconds(float distance) => distance * TimeMovePerUnit;

    /// <summary>The look of a stretch from <paramref name="d"/>: sideways when it runs at least as far
    /// across as up or down.</summary>
    public static Facing FacingFor(Vector2 d)
        => MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X < 0f ? Facing.Left : Facing.Right) : (d.Y < 0f ? Facing.Down : Facing.Up);

    /// <summary>The way a skull is pushed: away from the character along the larger axis (a tie pushes
    /// up or down); zero when they stand on one spot.</summary>
    public static Vector2 PushDirection(Vector2 skull, Vector2 character)
    {
        var d = skull - character;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = 0f;
        else d.X = 0f;
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>The camera's half-height that shows the joints' bounds (a unit of margin all round)
    /// across the full width and in at most 70 % of the height, starting from <paramref name="size"/>.</summary>
    public static float FitCamera(float size, float aspect, float minX, float maxX, float minY, float maxY)
    {
        float w = MathF.Abs(maxX - minX + 2f), h = MathF.Abs(maxY - minY + 2f);
        if (2f * size * aspect < w) size = w / (2f * aspect);
        if (2f * size * PercentMapAndScreen < h) size = h / (PercentMapAndScreen * 2f);
        return size;
    }
}
