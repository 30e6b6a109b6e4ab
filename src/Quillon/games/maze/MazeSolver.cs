using System.Numerics;

namespace GameAdd_Maze;

/// <summary>A way through a map: the paths to draw (a new one after each gate), how long they are
/// and how long the character takes.</summary>
public sealed class MazeSolution
{
    /// <summary>One drawn path per leg, each starting where the character stands.</summary>
    public List<List<Vector2>> Legs { get; } = new();
    public float Length { get; set; }
    public int Gates { get; set; }
    /// <summary>Walking and teleporting.</summary>
    public float Seconds => MazeRules.WalkSeconds(Length) + Gates * MazeSolver.TeleportSeconds;
}

/// <summary>
/// Proves a map can be won the way a player can win it: paths whose points keep the drawing clearance
/// from walls and joints, a character that never touches fire or a skull (so no skull has to move), a
/// gate used only by stopping on it (it puts the character on its partner), the tomb touched at the end.
/// A fine grid over the map is searched by time (walking plus the gate's fades), then each leg is
/// pulled straight where the clearance allows.
/// </summary>
public static class MazeSolver
{
    public const float Step = 0.25f;
    /// <summary>Out, then in: two fades of 0.2 s.</summary>
    public const float TeleportSeconds = 0.4f;
    /// <summary>Kept on top of every distance, so rounding in the physics never decides.</summary>
    public const float Margin = 0.08f;

    readonly record struct Box(Vector2 Centre, float Cos, float Sin, Vector2 Half);
    readonly record struct Circle(Vector2 Centre, float Radius);

    sealed class Map
    {
        public readonly List<Box> Walls = new();
        public readonly List<Circle> Avoid = new();
        public readonly List<Circle> Goals = new();
        public readonly List<(Circle zone, Vector2 to)> Gates = new();
    }

    /// <summary>The fastest win from the first character, or null (with the reason) when there is none.</summary>
    public static MazeSolution? Solve(MapConfig config, out string? reason)
    {
        reason = null;
        var start = config.obstacles.FirstOrDefault(o => o.nameObstacle == MazeTemplates.Player);
        if (start == null) { reason = "no character"; return null; }
        var map = Build(config);
        var s = new Vector2(start.position.x, start.position.y);
        if (map.Avoid.Any(c => Vector2.Distance(c.Centre, s) < c.Radius) || map.Goals.Any(c => Vector2.Distance(c.Centre, s) < c.Radius)
            || map.Gates.Any(g => Vector2.Distance(g.zone.Centre, s) < g.zone.Radius))
        {
            reason = "the character starts on an obstacle";
            return null;
        }

        float minX = s.X, maxX = s.X, minY = s.Y, maxY = s.Y;
        foreach (var j in config.wallConnects)
        {
            minX = MathF.Min(minX, j.postion.x); maxX = MathF.Max(maxX, j.postion.x);
            minY = MathF.Min(minY, j.postion.y); maxY = MathF.Max(maxY, j.postion.y);
        }
        int i0 = (int)MathF.Ceiling((s.X - minX + 1f) / Step), j0 = (int)MathF.Ceiling((s.Y - minY + 1f) / Step);
        int w = i0 + (int)MathF.Ceiling((maxX + 1f - s.X) / Step) + 1, h = j0 + (int)MathF.Ceiling((maxY + 1f - s.Y) / Step) + 1;
        Vector2 At(int n) => s + new Vector2((n % w - i0) * Step, (n / w - j0) * Step);
        int NodeOf(Vector2 p)
        {
            int i = (int)MathF.Round((p.X - s.X) / Step) + i0, j = (int)MathF.Round((p.Y - s.Y) / Step) + j0;
            return i >= 0 && i < w && j >= 0 && j < h ? j * w + i : -1;
        }

        var free = new sbyte[w * h];   // 0 unknown, 1 free, -1 blocked
        bool Free(int n)
        {
            if (free[n] == 0) free[n] = (sbyte)(IsFree(map, At(n)) ? 1 : -1);
            return free[n] > 0;
        }

        // by time: a stretch walked costs its length at the walking pace, a gate its two fades
        var cost = new float[w * h];
        Array.Fill(cost, float.PositiveInfinity);
        var from = new int[w * h];
        var viaGate = new bool[w * h];
        var queue = new PriorityQueue<int, float>();
        int first = j0 * w + i0;
        cost[first] = 0f;
        from[first] = -1;
        queue.Enqueue(first, 0f);
        int goal = -1;
        Span<(int di, int dj)> moves = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
        while (queue.TryDequeue(out int n, out float c))
        {
            if (c > cost[n]) continue;
            var p = At(n);
            if (map.Goals.Any(g => Vector2.Distance(g.Centre, p) < g.Radius)) { goal = n; break; }
            int i = n % w, j = n / w;
            foreach (var (di, dj) in moves)
            {
                int a = i + di, b = j + dj;
                if (a < 0 || a >= w || b < 0 || b >= h) continue;
                int m = b * w + a;
                if (!Free(m)) continue;
                // no corner cut between two blocked neighbours
                if (di != 0 && dj != 0 && (!Free(j * w + a) || !Free(b * w + i))) continue;
                float next = c + MazeRules.WalkSeconds(Step * (di != 0 && dj != 0 ? MathF.Sqrt(2f) : 1f));
                if (next < cost[m]) { cost[m] = next; from[m] = n; viaGate[m] = false; queue.Enqueue(m, next); }
            }
            foreach (var (zone, to) in map.Gates)
            {
                if (Vector2.Distance(zone.Centre, p) >= zone.Radius) continue;
                int m = NodeOf(to);
                if (m < 0 || m == n || !Free(m)) continue;
                float next = c + TeleportSeconds;
                if (next < cost[m]) { cost[m] = next; from[m] = n; viaGate[m] = true; queue.Enqueue(m, next); }
            }
        }
        if (goal < 0) { reason = "the tomb cannot be reached"; return null; }

        // back from the tomb, a leg per gate
        var legs = new List<List<Vector2>> { new() };
        for (int n = goal; n >= 0; n = from[n])
        {
            legs[^1].Add(At(n));
            if (viaGate[n]) legs.Add(new List<Vector2>());
        }
        legs.Reverse();
        var solution = new MazeSolution { Gates = legs.Count - 1 };
        for (int k = 0; k < legs.Count; k++)
        {
            legs[k].Reverse();
            // a leg starts where the character stands: the start, or the gate it came out of
            var leg = Pull(map, legs[k]);
            solution.Legs.Add(leg);
            for (int q = 1; q < leg.Count; q++) solution.Length += Vector2.Distance(leg[q - 1], leg[q]);
        }
        if (solution.Seconds > config.time / 2f)
        {
            reason = $"the way takes {solution.Seconds:F1} s, more than half of {config.time} s";
            return null;
        }
        return solution;
    }

    /// <summary>True when a point can be on a drawn path and the character can stand there.</summary>
    public static bool IsFree(MapConfig config, Vector2 p) => IsFree(Build(config), p);

    static bool IsFree(Map map, Vector2 p)
    {
        foreach (var b in map.Walls)
            if (Distance(b, p) < MazeTemplates.Clearance + Margin) return false;
        foreach (var c in map.Avoid)
            if (Vector2.Distance(c.Centre, p) < c.Radius) return false;
        return true;
    }

    /// <summary>Distance from a point to a turned box (0 inside).</summary>
    static float Distance(Box b, Vector2 p)
    {
        var d = p - b.Centre;
        var local = new Vector2(d.X * b.Cos + d.Y * b.Sin, -d.X * b.Sin + d.Y * b.Cos);
        var q = Vector2.Max(Vector2.Abs(local) - b.Half, Vector2.Zero);
        return q.Length();
    }

    static bool SegmentFree(Map map, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        int n = Math.Max(1, (int)MathF.Ceiling(len / 0.1f));
        for (int k = 1; k <= n; k++)
            if (!IsFree(map, Vector2.Lerp(a, b, k / (float)n))) return false;
        return true;
    }

    /// <summary>The leg pulled straight: from each point on to the furthest one in plain view.</summary>
    static List<Vector2> Pull(Map map, List<Vector2> leg)
    {
        var result = new List<Vector2> { leg[0] };
        int at = 0;
        while (at < leg.Count - 1)
        {
            int next = at + 1;
            for (int k = leg.Count - 1; k > at + 1; k--)
                if (SegmentFree(map, leg[at], leg[k])) { next = k; break; }
            result.Add(leg[next]);
            at = next;
        }
        return result;
    }

    static Map Build(MapConfig config)
    {
        var map = new Map();
        foreach (var wall in config.walls)
            map.Walls.Add(BoxOf(wall.position, wall.euler.z, new Vector2(wall.width / 2f, MazeTemplates.WallThickness / 2f)));
        foreach (var joint in config.wallConnects)
            map.Walls.Add(BoxOf(joint.postion, joint.euler.z, new Vector2(MazeTemplates.JointSize / 2f, MazeTemplates.JointSize / 2f)));

        float reach = MazeTemplates.CharacterRadius;
        var unpaired = new List<Obstacle>();
        foreach (var o in config.obstacles)
        {
            var at = new Vector2(o.position.x, o.position.y);
            float r = MazeTemplates.RadiusOf(o.nameObstacle);
            switch (o.nameObstacle)
            {
                case MazeTemplates.Fire:
                case MazeTemplates.Skull:
                    map.Avoid.Add(new Circle(at, reach + r + Margin));
                    break;
                case MazeTemplates.Tomb:
                    map.Goals.Add(new Circle(at, reach + r - Margin));
                    break;
                default:
                    if (!MazeTemplates.IsGate(o.nameObstacle)) break;
                    // paired as the loader pairs them: with the first earlier gate of the name still alone
                    var partner = unpaired.FirstOrDefault(u => u.nameObstacle == o.nameObstacle);
                    if (partner == null) { unpaired.Add(o); break; }
                    unpaired.Remove(partner);
                    var there = new Vector2(partner.position.x, partner.position.y);
                    map.Gates.Add((new Circle(at, reach + r - Margin), there));
                    map.Gates.Add((new Circle(there, reach + r - Margin), at));
                    break;
            }
        }
        return map;
    }

    static Box BoxOf(Vec3 centre, float degrees, Vector2 half)
    {
        float a = degrees * MathF.PI / 180f;
        return new Box(new Vector2(centre.x, centre.y), MathF.Cos(a), MathF.Sin(a), half);
    }
}
