using System.Numerics;

namespace MiniGame_Carrom;

/// <summary>
/// The board in world units: a square playing surface inside a wooden frame, a hole in each corner,
/// a baseline on each side and the pieces' rosette at the centre. Sizes follow a real board's
/// proportions; <see cref="Scale"/> turns the board's own lengths of 1.575 to a baseline into ours.
/// </summary>
public static class CarromLayout
{
    /// <summary>Our world units per unit of the board's own drawings (its baseline lies at 1.575).</summary>
    public const float Scale = 2f;

    public const float HalfSurface = 4.3f, FrameWidth = 0.7f;
    public const float HalfOuter = HalfSurface + FrameWidth;
    public const float PieceRadius = 0.2f, StrikerRadius = 0.24f;
    public const float HoleRadius = 0.3f;
    /// <summary>Small against the hole, so a piece falls only once its centre is over the hole.</summary>
    public const float HoleTriggerRadius = 0.1f;
    public const float StartPosY = 1.575f * Scale;
    public const float BaselineHalfLength = 2.7f;
    /// <summary>Within this of a press the striker is picked up.</summary>
    public const float TouchRadius = 0.5f * Scale;
    public const float CentreRing = 1.05f;

    /// <summary>Hole centres, each touching both sides of its corner.</summary>
    public static readonly Vector2[] Holes =
    [
        new(-HalfSurface + HoleRadius, HalfSurface - HoleRadius),
        new(HalfSurface - HoleRadius, HalfSurface - HoleRadius),
        new(-HalfSurface + HoleRadius, -HalfSurface + HoleRadius),
        new(HalfSurface - HoleRadius, -HalfSurface + HoleRadius),
    ];

    /// <summary>Player 1's baseline at the bottom, player 2's at the top.</summary>
    public static Baseline BaselineOf(int side) => new(side == 0 ? -StartPosY : StartPosY, -BaselineHalfLength, BaselineHalfLength);

    /// <summary>The rosette: the red at the centre, six touching it and twelve around them, colours
    /// alternating ring by ring (nine white, nine black). A hair apart, so no two bodies start touching.</summary>
    public static IReadOnlyList<(PieceKind Kind, Vector2 At)> Rosette()
    {
        const float gap = 0.006f;
        float d = 2 * PieceRadius + gap;
        var list = new List<(PieceKind, Vector2)> { (PieceKind.Red, Vector2.Zero) };
        for (int i = 0; i < 6; i++)
            list.Add((i % 2 == 0 ? PieceKind.White : PieceKind.Black, Polar(d, 90 + 60 * i)));
        for (int i = 0; i < 12; i++)
        {
            // the outer ring: the corners of the hexagon two pieces out, and the middles of its sides
            float r = i % 2 == 0 ? 2 * d : d * MathF.Sqrt(3f);
            list.Add((i % 2 == 0 ? PieceKind.Black : PieceKind.White, Polar(r, 90 + 30 * i)));
        }
        return list;
    }

    static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
