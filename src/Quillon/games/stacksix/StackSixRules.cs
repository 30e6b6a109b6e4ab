namespace GameAdd_StackSix;

/// <summary>The game's arithmetic: pieces per level, the stored level's range, star-line heights and
/// the camera's step.</summary>
public static class StackSixRules
{
    /// <summary>The highest level stored; a tower of the highest level is as tall as any above 20.</summary>
    public const int MaxLevel = 99_999;

    /// <summary>Pieces of levels 1 to 20; every other level builds <see cref="TallestTower"/>.</summary>
    static readonly int[] PiecesByLevel = [2, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7, 8, 9, 10, 11, 12, 13];

    public const int TallestTower = 14;

    /// <summary>The smallest tower any level builds.</summary>
    public static int ShortestTower => PiecesByLevel.Min();

    public static int GetBlockWithLv(int lv) => lv >= 1 && lv <= PiecesByLevel.Length ? PiecesByLevel[lv - 1] : TallestTower;

    /// <summary>A stored level brought into 1 … <see cref="MaxLevel"/>; null when it already is.</summary>
    public static int? ClampLevel(int stored) => stored < 1 ? 1 : stored > MaxLevel ? MaxLevel : null;

    /// <summary>The level stored after a win.</summary>
    public static int NextLevel(int level) => Math.Clamp(level + 1, 1, MaxLevel);

    /// <summary>Local height of a star line: <paramref name="step"/> × <paramref name="pieces"/> ÷
    /// <paramref name="numberDistance"/> × <paramref name="sixths"/>.</summary>
    public static float StarLineHeight(float step, int pieces, int numberDistance, float sixths)
        => step * pieces / numberDistance * sixths;

    /// <summary>Where the hexagon's centre starts: on top of the last piece.</summary>
    public static float HexagonHeight(float step, int pieces) => step * pieces;

    /// <summary>The camera's height after one frame: toward the wanted height (the higher of the
    /// hexagon's and the ground's anchors) by at most <paramref name="maxStep"/>.</summary>
    public static float CameraStep(float targetY, float hexagonY, float groundY, float anchorWithPlayer, float anchorWithGround, float maxStep)
    {
        float wanted = MathF.Max(hexagonY + anchorWithPlayer, groundY + anchorWithGround);
        if (!float.IsFinite(wanted)) return targetY;
        float d = wanted - targetY;
        return MathF.Abs(d) <= maxStep ? wanted : targetY + MathF.Sign(d) * maxStep;
    }
}
