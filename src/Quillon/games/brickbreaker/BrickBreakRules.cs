using System.Numerics;

namespace GameAdd_BrickBreak;

/// <summary>The game's numbers: level files, hit points, score, stars, aiming and the ball's path.</summary>
public static class BrickBreakRules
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
