using System.Numerics;

namespace GameAdd_StrikeWorm;

/// <summary>
/// The track's numbers: how a row is laid (which brick, wall and pick-up points get something),
/// the numbers bricks and pick-ups carry as the run goes on, where the lanes and walls stand, and
/// when a score beats the best.
/// </summary>
public static class StrikeWormRules
{
    public const int BrickLanes = 5, WallPoints = 4, PickUpPoints = 4;
    /// <summary>The power-ups by the names their icons carry.</summary>
    public static readonly string[] listNameItem = ["bonusPoint", "magnet", "shield"];

    /// <summary>Width of a brick lane; lanes are centred on x = 0.</summary>
    public const float LaneWidth = 1f;
    public const float BrickSize = 0.94f;
    public const float WallThickness = 0.12f, WallLength = 1.5f;
    public const float HeadRadius = 0.27f;
    /// <summary>Half the width of the track: the worm's centre keeps a head's radius inside it.</summary>
    public const float TrackHalfWidth = BrickLanes * LaneWidth / 2f;

    /// <summary>Seconds of play at which the numbers step up.</summary>
    public static readonly float[] DifficultySteps = [10f, 30f, 60f];

    public static float LaneX(int lane) => (lane - (BrickLanes - 1) / 2f) * LaneWidth;

    /// <summary>The wall points sit on the lines between two brick lanes.</summary>
    public static float WallX(int point) => (point - (WallPoints - 1) / 2f) * LaneWidth;

    /// <summary>The pick-up points stand on the same lines as the wall points, below them.</summary>
    public static float PickUpX(int point) => WallX(point);

    /// <summary>The band of play time <paramref name="t"/> falls in: 0 before 10 s … 3 from 60 s (a time that
    /// is not a number counts as the start).</summary>
    public static int Band(float t)
    {
        int band = 0;
        foreach (var step in DifficultySteps) if (t >= step) band++;
        return band;
    }

    /// <summary>A new brick's number range (both ends included) after <paramref name="t"/> seconds of play.</summary>
    public static (int Min, int Max) BrickRange(float t) => Band(t) switch
    {
        0 => (1, 5),
        1 => (3, 10),
        2 => (5, 30),
        _ => (5, 40),
    };

    /// <summary>A new pick-up's number range (both ends included) after <paramref name="t"/> seconds of play.</summary>
    public static (int Min, int Max) PickUpRange(float t) => Band(t) switch
    {
        0 => (2, 4),
        1 => (4, 8),
        2 => (6, 12),
        _ => (8, 14),
    };

    public static int BrickNumber(float t, Random rng)
    {
        var (min, max) = BrickRange(t);
        return rng.Range(min, max + 1);
    }

    public static int PickUpNumber(float t, Random rng)
    {
        var (min, max) = PickUpRange(t);
        return rng.Range(min, max + 1);
    }

    /// <summary>Whether a brick point gets a brick: a draw of 0..4 that is odd (two in five).</summary>
    public static bool PlaceBrick(Random rng) => rng.Range(0, 5) % 2 == 1;

    /// <summary>Whether a brick carries a power-up: a draw of 0..2 that is 1 (one in three).</summary>
    public static bool CarriesItem(Random rng) => rng.Range(0, 3) == 1;

    /// <summary>The power-up of a brick that carries one, chosen evenly.</summary>
    public static string ItemName(Random rng) => listNameItem[rng.Range(0, listNameItem.Length)];

    /// <summary>Whether a wall point gets a wall: a draw of 0..7 whose remainder by 4 is 1 (one in four).</summary>
    public static bool PlaceWall(Random rng) => rng.Range(0, 8) % 4 == 1;

    /// <summary>Whether a pick-up point gets a pick-up: a draw of 0..4 that is 2 (one in five).</summary>
    public static bool PlacePickUp(Random rng) => rng.Range(0, 5) == 2;

    public static PowerUp ItemOf(string? name) => name switch
    {
        "bonusPoint" => PowerUp.BonusPoint,
        "magnet" => PowerUp.Magnet,
        "shield" => PowerUp.Shield,
        _ => PowerUp.None,
    };

    public static string NameOf(PowerUp item) => item switch
    {
        PowerUp.BonusPoint => "bonusPoint",
        PowerUp.Magnet => "magnet",
        PowerUp.Shield => "shield",
        _ => "",
    };

    /// <summary>Only a score above the best read at the start is a new best: 0 never beats 0, an equal score loses.</summary>
    public static bool IsNewBest(int point, int best) => point > best;

    /// <summary>A stored best in range (never negative), and whether it had to be brought back.</summary>
    public static (int Best, bool Changed) ClampBest(int stored)
    {
        int best = Math.Clamp(stored, 0, WormRun.MaxPoint);
        return (best, best != stored);
    }

    /// <summary>The x spans (left, right) that the walls of a row close, the head's radius added on each side:
    /// a worm whose centre is inside one of them meets that wall.</summary>
    public static List<(float Left, float Right)> ClosedSpans(IReadOnlyList<bool> walls, float headRadius = HeadRadius)
    {
        var spans = new List<(float, float)>();
        float half = WallThickness / 2f + headRadius;
        for (int i = 0; i < walls.Count && i < WallPoints; i++)
            if (walls[i]) spans.Add((WallX(i) - half, WallX(i) + half));
        return spans;
    }

    /// <summary>The lanes a worm can crawl up through a wall row: a lane is open when its centre is
    /// clear of every wall by a head's radius.</summary>
    public static bool[] OpenLanes(IReadOnlyList<bool> walls, float headRadius = HeadRadius)
    {
        var spans = ClosedSpans(walls, headRadius);
        var open = new bool[BrickLanes];
        for (int lane = 0; lane < BrickLanes; lane++)
        {
            float x = LaneX(lane);
            open[lane] = MathF.Abs(x) <= TrackHalfWidth - headRadius && !spans.Any(s => x > s.Left && x < s.Right);
        }
        return open;
    }

    /// <summary>The nearest lane centre to <paramref name="x"/>.</summary>
    public static int LaneAt(float x)
    {
        if (!float.IsFinite(x)) return BrickLanes / 2;
        int lane = (int)MathF.Round(x / LaneWidth + (BrickLanes - 1) / 2f);
        return Math.Clamp(lane, 0, BrickLanes - 1);
    }

    /// <summary>Keeps a head's centre on the track.</summary>
    public static float ClampToTrack(float x, float headRadius = HeadRadius)
    {
        float limit = TrackHalfWidth - headRadius;
        return float.IsFinite(x) ? Math.Clamp(x, -limit, limit) : 0f;
    }

    /// <summary>The points a brick row, a pick-up row and a wall row are laid at, relative to the spawner.</summary>
    public static Vector2 BrickPoint(int lane) => new(LaneX(lane), 0f);

    /// <summary>Pick-ups are laid with the wall row, a little more than half a cycle below it, on the
    /// lines between the lanes.</summary>
    public static Vector2 PickUpPoint(int point) => new(PickUpX(point), PickUpBelowWalls);

    public static Vector2 WallPoint(int point) => new(WallX(point), WallAboveRow);

    /// <summary>Where the wall row's walls and pick-ups stand against the spawner when it lays them.</summary>
    public const float WallAboveRow = 0.175f, PickUpBelowWalls = -1.025f;
}
