using System.Numerics;
using System.Text;

namespace GameAdd_BrickBreak;

/// <summary>What a cell of a level file holds.</summary>
public enum CellKind { Empty = 0, Brick = 1, AddBall = 2, CrashRow = 3, CrashColumn = 4, CrashCross = 5 }

/// <summary>One filled cell of a level: its record (column, x grows with it), its index in the record
/// (row, y grows with it) and where the wall puts it, in the wall's own units.</summary>
public readonly record struct LevelCell(int Column, int Row, CellKind Kind, Vector2 Local);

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

/// <summary>The game's numbers: level files, hit points, score, stars, aiming and the ball's path.</summary>
public static class BrickRules
{
    public const int limitLevel = 100;
    public const int BallsPerLevel = 40;
    public const float ShootInterval = 0.05f;
    /// <summary>Highest level a stored value may name; beyond it the number is clamped.</summary>
    public const int MaxLevel = 99_999;
    public const float MinAngle = 10f, MaxAngle = 170f;
    /// <summary>A ball whose path climbs or falls less than this share of its speed is pushed down.</summary>
    public const float MinVerticalShare = 0.1f;

    /// <summary>The level file a level plays: its own up to the last file, else one of 30–99 at random.</summary>
    public static int FileNumber(int level, Random rng) => level <= limitLevel ? level : rng.Next(30, 100);

    /// <summary>The resource key of a level file.</summary>
    public static string FileKey(int file) => "LevelData\\lv" + file;

    /// <summary>A brick's hit points: 10–24 below level 40, 25–29 for 40–70, 30–44 above 70.</summary>
    public static int GetHpBrick(int level, Random rng) => level switch
    {
        > 70 => rng.Next(30, 45),
        >= 40 => rng.Next(25, 30),
        _ => rng.Next(10, 25),
    };

    public static (int Min, int Max) HpRange(int level) => level switch
    {
        > 70 => (30, 44),
        >= 40 => (25, 29),
        _ => (10, 24),
    };

    /// <summary>The points of the <paramref name="brokenThisShot"/>-th brick broken in one shot.</summary>
    public static long PointsForBreak(int level, int brokenThisShot) => (long)level * brokenThisShot * 15;

    public static float TargetScore(int bricks, int level) => (float)bricks * level * 10;

    /// <summary>Stars lit at a share of the target score: one above 0, two from 0.7, three from 1.</summary>
    public static int Stars(float ratio) => ratio >= 1f ? 3 : ratio >= 0.7f ? 2 : ratio > 0f ? 1 : 0;

    /// <summary>A stored level in range, and whether it had to be brought back.</summary>
    public static (int Level, bool Changed) ClampLevel(int stored)
    {
        int level = Math.Clamp(stored, 1, MaxLevel);
        return (level, level != stored);
    }

    /// <summary>The aim in degrees from the launcher to the pointer, kept between 10 and 170; a pointer
    /// below the launcher aims at the nearer end.</summary>
    public static float AimAngle(Vector2 launcher, Vector2 pointer)
    {
        var d = pointer - launcher;
        if (d == Vector2.Zero) return 90f;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        if (angle < 0f) return angle < -90f ? MaxAngle : MinAngle;
        return Math.Clamp(angle, MinAngle, MaxAngle);
    }

    public static Vector2 Direction(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The aim line: the launcher (a hair to the left), the first hit, and two units along the bounce.</summary>
    public static Vector2[] GuideLine(Vector2 launcher, Vector2 direction, Vector2 hit, Vector2 normal)
    {
        var bounce = Vector2.Reflect(Vector2.Normalize(direction), normal);
        if (bounce != Vector2.Zero) bounce = Vector2.Normalize(bounce);
        return [launcher with { X = launcher.X - 0.03f }, hit, hit + 2f * bounce];
    }

    /// <summary>The velocity a flying ball keeps: its speed exactly (bounces lose nothing), and a path
    /// that is not near horizontal (such a ball could cross between the side walls for ever).</summary>
    public static Vector2 KeepPath(Vector2 velocity, float speed)
    {
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || velocity == Vector2.Zero) return new Vector2(0, -speed);
        var v = Vector2.Normalize(velocity);
        if (MathF.Abs(v.Y) < MinVerticalShare)
        {
            float x = MathF.Sqrt(1f - MinVerticalShare * MinVerticalShare) * (v.X < 0 ? -1f : 1f);
            v = new Vector2(x, -MinVerticalShare);
        }
        return v * speed;
    }
}
