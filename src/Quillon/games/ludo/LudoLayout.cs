using System.Numerics;

namespace MiniGame_Ludo;

/// <summary>Where things stand on the drawn board: a 15 × 15 grid of cells around the board's
/// centre, with the blue base at the bottom left and the other colours a quarter turn clockwise
/// each (red top left, green top right, yellow bottom right).</summary>
public static class LudoLayout
{
    public const float Cell = 0.53f;   // the board keeps the 48-unit margins at the screen edges
    public const int Side = 15;
    public static readonly Vector2 Centre = new(0f, 0.2f);

    /// <summary>The thirteen ring cells from blue's starting point up to red's.</summary>
    static readonly (float x, float y)[] BlueArm =
        [(6, 1), (6, 2), (6, 3), (6, 4), (6, 5), (5, 6), (4, 6), (3, 6), (2, 6), (1, 6), (0, 6), (0, 7), (0, 8)];

    /// <summary>A grid point turned a quarter clockwise <paramref name="turns"/> times about the middle cell.</summary>
    public static Vector2 Turn(Vector2 cell, int turns)
    {
        var d = cell - new Vector2(7, 7);
        for (int i = 0; i < turns; i++) d = new Vector2(d.Y, -d.X);
        return d + new Vector2(7, 7);
    }

    /// <summary>World position of a grid point (cell centres at whole numbers).</summary>
    public static Vector2 World(Vector2 cell) => Centre + (cell - new Vector2(7, 7)) * Cell;

    /// <summary>The ring's 52 cells in walking order, blue's starting point first.</summary>
    public static Vector2 RingCell(int i) => Turn(new Vector2(BlueArm[i % 13].x, BlueArm[i % 13].y), i / 13);

    /// <summary>Cell k (0..5) of a colour's home column; the last is the finish inside its centre triangle.</summary>
    public static Vector2 HomeColumnCell(int colour, int k) => Turn(new Vector2(7, k < 5 ? 1 + k : 6.05f), colour);

    /// <summary>The centre of a colour's home base.</summary>
    public static Vector2 BaseCentre(int colour) => Turn(new Vector2(2.5f, 2.5f), colour);

    /// <summary>Home point k (0..3) of a colour, on the four white spots of its base.</summary>
    public static Vector2 HomePointCell(int colour, int k)
    {
        var c = new Vector2(2.5f, 2.5f) + new Vector2(k % 2 == 0 ? -1.05f : 1.05f, k < 2 ? 1.05f : -1.05f);
        return Turn(c, colour);
    }

    /// <summary>Where a colour's dice sits: off the board's corner beside its base.</summary>
    public static Vector2 DicePlace(int colour) => colour switch
    {
        0 => new(-3.1f, -5.35f),
        1 => new(-3.1f, 5.75f),
        2 => new(3.1f, 5.75f),
        _ => new(3.1f, -5.35f),
    };
}
